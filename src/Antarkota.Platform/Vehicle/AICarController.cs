using System.Numerics;

namespace Antarkota;

/// <summary>
/// Drives a <see cref="CarController"/> along a list of waypoints by itself. Every physics tick:
/// obstacle sensing (<see cref="FixedRaycasts"/>), route following and input application, then the
/// reset rule (<see cref="Resetting"/>) that backs out a car stuck against something.
/// Derived drivers replace the sensing, the reset rule and the trigger handlers; the outputs of the
/// sensing (<see cref="rayInput"/>, <see cref="raycasting"/>, <see cref="ignoreWaypointNow"/>,
/// <see cref="inBrakeZone"/>, <see cref="maximumSpeedInBrakeZone"/>) are what the route following uses.
/// Volumes with an <see cref="AIBrakeZone"/> slow the car to the zone's speed while it is inside.
/// </summary>
public class AICarController : Component
{
    public CarController? carController;
    /// <summary>The route, driven in order and round again from the start.</summary>
    public List<Transform> waypoints = new();
    public int currentWaypoint;
    /// <summary>Distance at which a waypoint counts as reached.</summary>
    public float nextWaypointPassRadius = 12f;
    /// <summary>Cruising speed, km/h.</summary>
    public float maximumSpeed = 60f;

    public int obstacleLayers = LayerMask.DefaultRaycastLayers;
    public int wideRayLength = 20, tightRayLength = 20, sideRayLength = 3;

    /// <summary>Steering contribution of the obstacle rays (negative steers left).</summary>
    public float rayInput;
    /// <summary>An obstacle ray hit in the last sensing pass.</summary>
    public bool raycasting;
    /// <summary>Obstacle steering overrides the waypoint.</summary>
    public bool ignoreWaypointNow;
    /// <summary>The car must not go faster than <see cref="maximumSpeedInBrakeZone"/>.</summary>
    public bool inBrakeZone;
    public float maximumSpeedInBrakeZone;

    /// <summary>Seconds stuck (throttle on, barely moving) before the reset rule backs out.</summary>
    public float resetTime = 3f;
    /// <summary>Seconds spent reversing out.</summary>
    public float reverseTime = 1.5f;

    float _stuckTime, _reverseLeft;

    protected internal override void Awake()
    {
        carController ??= GetComponent<CarController>();
        if (carController != null)
        {
            carController.isAIControlled = true;
            carController.semiAutomaticGear = true;
        }
    }

    protected internal override void FixedUpdate()
    {
        if (carController == null) return;
        FixedRaycasts();
        Navigation();
        Resetting();
    }

    /// <summary>Steers toward the waypoint (or away from obstacles) and sets the pedals for the speed allowed.</summary>
    protected virtual void Navigation()
    {
        var car = carController!;
        float steer = 0f;
        if (waypoints.Count > 0)
        {
            currentWaypoint = Math.Clamp(currentWaypoint, 0, waypoints.Count - 1);
            var target = waypoints[currentWaypoint];
            Vector3 local = transform.InverseTransformPoint(new Vector3(target.position.X, transform.position.Y, target.position.Z));
            float d = local.Length();
            if (d > 1e-3f) steer = Mathf.Clamp(local.X / d * 1.5f, -1f, 1f);
            if (d < nextWaypointPassRadius) currentWaypoint = (currentWaypoint + 1) % waypoints.Count;
        }
        if (car.direction < 0) steer = -steer;
        steer = ignoreWaypointNow ? rayInput : steer + rayInput;
        car.steerInput = Mathf.Clamp(steer, -1f, 1f);

        float allowed = inBrakeZone ? maximumSpeedInBrakeZone : maximumSpeed;
        float v = car.speed;
        if (_reverseLeft > 0f)
        {
            car.gasInput = 0f;
            car.brakeInput = 0f;
            return;
        }
        if (v > allowed + 2f)
        {
            car.gasInput = 0f;
            car.brakeInput = Mathf.Clamp01((v - allowed) / 10f);
        }
        else
        {
            car.brakeInput = 0f;
            car.gasInput = car.changingGear ? 0f : Mathf.Clamp01((allowed - v) / 10f + 0.2f);
            if (allowed <= 0.5f) { car.gasInput = 0f; car.brakeInput = 1f; }
        }
    }

    /// <summary>Obstacle sensing: two wide, two tight and two side rays from the front of the car.</summary>
    protected virtual void FixedRaycasts()
    {
        Vector3 origin = transform.position + transform.up * 0.6f;
        float sum = 0f;
        bool any = false;
        any |= Ray(origin, 25f, wideRayLength, 0.5f, -0.5f, ref sum);
        any |= Ray(origin, -25f, wideRayLength, -0.5f, 0.5f, ref sum);
        any |= Ray(origin, 7f, tightRayLength, 1f, -1f, ref sum);
        any |= Ray(origin, -7f, tightRayLength, -1f, 1f, ref sum);
        any |= Ray(origin, 90f, sideRayLength, 1f, -1f, ref sum);
        any |= Ray(origin, -90f, sideRayLength, -1f, 1f, ref sum);
        raycasting = any;
        rayInput = any ? sum : 0f;
        ignoreWaypointNow = any && MathF.Abs(rayInput) > 0.5f;
    }

    // A hit at distance d of length L adds slope × t + offset with t = d / L: the nearer, the harder it steers away.
    bool Ray(Vector3 origin, float angle, float length, float slope, float offset, ref float sum)
    {
        Vector3 dir = Vector3.Transform(transform.forward, VectorMath.AngleAxis(angle, transform.up));
        if (!Physics.Raycast(origin, dir, out var hit, length, obstacleLayers, QueryTriggerInteraction.Ignore, transform.root)) return false;
        float t = Mathf.Clamp01(hit.distance / length);
        sum += slope * t + offset;
        return true;
    }

    /// <summary>A car that has been stuck with the throttle on for <see cref="resetTime"/> backs out for <see cref="reverseTime"/>.</summary>
    protected virtual void Resetting()
    {
        var car = carController!;
        float dt = Time.fixedDeltaTime;
        if (_reverseLeft > 0f)
        {
            _reverseLeft -= dt;
            // A car with automatic reverse backs up on its brake pedal.
            if (car.automaticReverse) { car.brakeInput = 0.6f; car.gasInput = 0f; }
            else car.gasInput = 0.6f;
            if (_reverseLeft <= 0f) car.direction = 1;
            return;
        }
        if (car.gasInput > 0.3f && car.speed < 2f) _stuckTime += dt; else _stuckTime = 0f;
        if (_stuckTime >= resetTime)
        {
            _stuckTime = 0f;
            _reverseLeft = reverseTime;
            car.direction = -1;
        }
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        var zone = other.GetComponent<AIBrakeZone>();
        if (zone == null) return;
        inBrakeZone = true;
        maximumSpeedInBrakeZone = zone.targetSpeed;
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<AIBrakeZone>() != null) inBrakeZone = false;
    }
}
