using System.Numerics;

namespace Antarkota;

/// <summary>
/// Drives a package car (a <see cref="CarController"/>) along the waypoint network by itself. Every
/// physics tick: <see cref="Navigation"/> (steering to the node, pedals), <see cref="ApplyTorques"/>
/// (inputs to the package car), then <see cref="FixedRaycasts"/>, so a tick's inputs use the rays of
/// the tick before. With <see cref="canOvertake"/> six rays steer it round obstacles, otherwise three
/// rays ahead only block it. A red lamp's volume blocks it like an obstacle.
///
/// Blocked with no speed allowed it brakes fully rather than dividing by that nothing, and a node
/// with no successor ends the drive: the car halts there.
/// </summary>
public class Qiro_VanduAI : Component
{
    public CarController? carController;
    public bool canOvertake;
    public int obstacleLayers = LayerMask.AllLayers;
    public int wideRayLength = 20, tightRayLength = 20, sideRayLength = 3;
    public float sideAngle = 15f;
    float rayInput;
    bool raycasting;
    float steerInput, gasInput, brakeInput;
    public bool limitSpeed;
    public float maximumSpeed = 100f;
    public bool smoothedSteer = true;
    /// <summary>Speed allowed while blocked, km/h; 0 (nothing sets it in the town) means stop.</summary>
    public float maximumSpeedInBrakeZone;
    bool inBrakeZone;
    public Qiro_Waypoint? currentWaypoint;
    public int nextWaypointPassRadius = 40;
    public bool ignoreWaypointNow;

    public float RayInput => rayInput;
    public bool InBrakeZone => inBrakeZone;
    public float GasInput => gasInput;
    public float BrakeInput => brakeInput;
    public float SteerInput => steerInput;

    protected override void Awake()
    {
        carController ??= GetComponent<CarController>();
        if (carController != null) carController.isAIControlled = true;
    }

    protected override void FixedUpdate()
    {
        if (carController == null) return;
        Navigation();
        ApplyTorques();
        FixedRaycasts();
    }

    void FixedRaycasts()
    {
        var car = transform;
        var o = VanduRays.Origin(car, carController);
        if (canOvertake)
        {
            var r = VanduRays.Steering(car, o, obstacleLayers, wideRayLength, tightRayLength, sideRayLength);
            if ((r.wideRight && r.wideLeft) || (r.tightRight && r.tightLeft))
            {
                inBrakeZone = true;
                return;
            }
            inBrakeZone = false;
            raycasting = r.any;
            rayInput = r.any ? r.sum : 0f;
            ignoreWaypointNow = r.any && MathF.Abs(rayInput) > 0.5f;
            return;
        }
        Vector3 f = car.forward, u = car.up;
        // The blocking rays count trigger volumes of the mask too, and a red lamp's volume on any layer.
        float ahead = wideRayLength * 0.7f, aside = wideRayLength * 0.6f;
        inBrakeZone = Blocked(o, f, ahead) || TrafficRays.RedLamp(o, f, ahead, car.root, out _)
                      || Blocked(o, TrafficRays.Turn(f, u, sideAngle), aside)
                      || Blocked(o, TrafficRays.Turn(f, u, -sideAngle), aside);
    }

    bool Blocked(Vector3 o, Vector3 dir, float length) =>
        Physics.Raycast(o, dir, out _, length, obstacleLayers, QueryTriggerInteraction.Collide, transform.root);

    void Navigation()
    {
        var car = carController!;
        float v = car.speed;
        if (currentWaypoint == null)
        {
            // The end of the route: stand still there.
            steerInput = 0f;
            gasInput = 0f;
            brakeInput = 1f;
            return;
        }
        var wp = currentWaypoint.transform.position;
        var p = new Vector3(wp.X, transform.position.Y, wp.Z);
        var l = transform.InverseTransformPoint(p);
        float d = l.Length();
        float s = d > 1e-4f ? Mathf.Clamp(l.X / d * 1.5f, -1f, 1f) : 0f;
        float steer = car.direction == 1 ? rayInput + (ignoreWaypointNow ? 0f : s) : -s - rayInput;
        steerInput = Mathf.Clamp(steer, -1f, 1f);

        if (inBrakeZone)
        {
            float z = maximumSpeedInBrakeZone;
            if (z <= 0f)
            {
                // No speed allowed at all: stop.
                brakeInput = 1f;
                gasInput = 0f;
            }
            else
            {
                brakeInput = Mathf.Clamp01((v - z) / z);
                gasInput = car.changingGear ? 0f : v / z < 0f ? 1f : 1f - Mathf.Clamp01(v / z);
            }
        }
        else
        {
            brakeInput = v >= 25f ? 0.25f * MathF.Min(MathF.Abs(steerInput), 1f) : 0f;
            gasInput = car.changingGear ? 0f : v < 10f ? 1f : Mathf.Clamp(MathF.Abs(rayInput / 5f) - 1f + 1f, 0.5f, 1f);
        }
        if (d < nextWaypointPassRadius) currentWaypoint = currentWaypoint.Next;
    }

    void ApplyTorques()
    {
        var car = carController!;
        float v = car.speed;
        float gas = 0f;
        if (car.direction == 1)
        {
            gas = gasInput;
            if (limitSpeed)
            {
                float ratio = v / maximumSpeed;
                gas *= ratio < 0f ? 1f : Mathf.Clamp01(10f - 10f * Mathf.Clamp01(ratio));
            }
        }
        car.gasInput = gas;
        car.steerInput = smoothedSteer ? car.steerInput + (steerInput - car.steerInput) * Mathf.Clamp01(Time.fixedDeltaTime * 20f) : steerInput;
        car.brakeInput = car.direction == 1 ? brakeInput : gasInput;
    }
}
