namespace Antarkota;

/// <summary>
/// A bus driven by the package's AI car controller round a route, with this game's own obstacle
/// sensing and reset rule, and aware of red lamps: while it is inside a volume tagged "TrafficLamp"
/// (live only while red) its blocked state holds. Without <see cref="canOvertake"/> one ray ahead,
/// as long as the bus needs to stop from its speed, blocks it behind a vehicle.
///
/// A red lamp's volume that switches off sends no leave; the bus notices that the volume it stood
/// in has gone dark and drives on.
/// </summary>
public class Qiro_VanduBusAI : AICarController
{
    public const string TrafficLampTag = TrafficRays.TrafficLampTag;

    public int vehicleLayer = LayerMask.AllLayers;
    public int layerMask = LayerMask.AllLayers;
    public float brakeRayLength;
    public float minRayLength = 2.5f;
    public bool canOvertake;
    public bool inTrafficLamp;
    public bool canReverse;
    /// <summary>Held where it stands (a coach waiting to turn round at the end of its road), as at a red lamp.</summary>
    public bool held;

    Collider? _lamp;

    protected override void OnEnable()
    {
        SetLayerMask();
        brakeRayLength = wideRayLength * 1.2f;
    }

    // The union of the two masks: a layer in both counts once.
    void SetLayerMask() => layerMask = canOvertake ? obstacleLayers | vehicleLayer : obstacleLayers;

    protected override void FixedRaycasts()
    {
        var car = carController!;
        if (inTrafficLamp && (_lamp == null || !_lamp.enabled || !_lamp.gameObject.activeInHierarchy))
        {
            inTrafficLamp = false;
            _lamp = null;
        }
        brakeRayLength = car.speed * 0.6f + minRayLength;
        var o = VanduRays.Origin(transform, car);
        if (canOvertake)
        {
            var r = VanduRays.Steering(transform, o, layerMask, wideRayLength, tightRayLength, sideRayLength);
            raycasting = r.any;
            rayInput = r.any ? r.sum : 0f;
            ignoreWaypointNow = r.any && MathF.Abs(rayInput) > 0.5f;
            return;
        }
        if (held)
        {
            inBrakeZone = true;
            maximumSpeedInBrakeZone = 0f;
        }
        else if (!inTrafficLamp)
        {
            inBrakeZone = TrafficRays.Solid(o, transform.forward, brakeRayLength, vehicleLayer, transform.root, out _);
            maximumSpeedInBrakeZone = 0f;
        }
        raycasting = false;
        rayInput = 0f;
        ignoreWaypointNow = false;
    }

    protected override void Resetting()
    {
        if (!inTrafficLamp) base.Resetting();
        var car = carController!;
        if (car.direction == -1 && !canReverse) car.direction = 1;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!other.CompareTag(TrafficLampTag)) return;
        inTrafficLamp = true;
        _lamp = other;
        // Red: stand still behind the line until it turns.
        inBrakeZone = true;
        maximumSpeedInBrakeZone = 0f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (!other.CompareTag(TrafficLampTag)) return;
        inTrafficLamp = false;
        _lamp = null;
    }
}
