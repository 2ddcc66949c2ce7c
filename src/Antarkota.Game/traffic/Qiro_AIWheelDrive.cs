using System.Numerics;

namespace Antarkota;

/// <summary>
/// The driver of a traffic car, on the car's root object: it steers and powers the car's wheel
/// colliders along the waypoint network. Every frame tick, in order: <see cref="Sensor"/> (swerve or
/// stop, by what the rays ahead saw at their last look, cast every <see cref="SenseEveryNear"/> frames
/// near the bus and every <see cref="SenseEveryFar"/> farther off), <see cref="ApplySteering"/> toward the node, <see cref="CheckWaypointDistance"/>
/// and <see cref="Drive"/> (torques, brakes, visual wheels); every late tick the roll is kept level.
/// The car goes back to the object pool through <see cref="StartRecycle"/>, the traffic manager's
/// mass recycle, or the manager's <see cref="Qiro_AIManager.Return"/>.
///
/// Besides solid obstacles the straight-ahead ray of the stop mode sees a red lamp's volume, so a
/// car stops at the line, and the same ray sees the standing bus or the car ahead, so cars queue.
/// </summary>
public class Qiro_AIWheelDrive : Component, IPreparedForPool
{
    public float maxAngle = 30f;
    public float maxTorque = 300f;
    public float brakeTorque = 30000f;
    public float criticalSpeed = 5f;
    public int stepsBelow = 5, stepsAbove = 1;
    public Qiro_Waypoint? waypoint;
    public int obstacleLayer = LayerMask.DefaultRaycastLayers;
    public float arriveDistance = 5f;
    public float mediumRayLength = 5f, longRayLength = 12f, shortRayLength = 3f;
    public float targetSteerAngle;
    public float targetTorque;
    public float turnSpeed = 4f;
    /// <summary>km/h, negative while rolling backwards.</summary>
    public float currentSpeed;
    public float maxSpeed = 20f;
    public bool canAvoid;
    public bool avoiding;
    public bool braking;
    public bool recycling;
    public Transform[] frontWheels = Array.Empty<Transform>();
    public Transform[] rearWheels = Array.Empty<Transform>();
    public Transform[] extraWheel = Array.Empty<Transform>();
    public Transform? sensor;
    Vector3 frontPos, rearPos;
    Quaternion frontRot = Quaternion.Identity, rearRot = Quaternion.Identity;
    public bool useLocal = true;
    public Qiro_DriveType driveType = Qiro_DriveType.RearWheelDrive;
    WheelCollider[] m_Wheels = Array.Empty<WheelCollider>();
    bool _wheelsFound;

    /// <summary>Taken with the traffic count raised (<see cref="Qiro_AIManager.AI"/>): only such a car lowers it again.</summary>
    public bool counted;
    /// <summary>The last sensing pass saw something ahead (what the tests and the debug view read).</summary>
    public bool obstacleAhead;
    /// <summary>Standing on a parking spot: brakes on, no sensing, until the car goes back to the pool.</summary>
    public bool parked;
    /// <summary>Seconds a car may stand blocked before it gives up and leaves the road (two drivers waiting on each other).</summary>
    public float giveUpAfter = 20f;
    /// <summary>Seconds the car has stood blocked by the player's bus.</summary>
    public float blockedFor;
    /// <summary>The last sensing pass saw the player's bus ahead.</summary>
    public bool blockedByBus;
    /// <summary>The last sensing pass found another vehicle touching the car's nose (two cars that met at a merge and lock each other).</summary>
    public bool lockedWithCar;
    /// <summary>Nearer than this (metres from the sensor) a vehicle ahead counts as touching: a queue stops well short of it.</summary>
    public const float TouchDistance = 0.5f;
    /// <summary>Seconds two touching cars stand before one leaves the road.</summary>
    public const float LockedGiveUpAfter = 5f;
    /// <summary>
    /// Seconds a driving car may go without getting <see cref="ProgressDistance"/> from where it stood
    /// before it leaves the road, whatever holds it: longer than any red lamp, closed crossing or queue
    /// keeps a car standing, so only a car wedged for good (a swerve that cannot get past, a lane end it
    /// cannot turn out of) ever reaches it. 0 switches the rule off.
    /// </summary>
    public float stuckGiveUpAfter = 45f;
    /// <summary>Metres a car must get from where it stood for its standing time to start again.</summary>
    public const float ProgressDistance = 3f;
    /// <summary>Seconds since the car was last <see cref="ProgressDistance"/> from <see cref="_progressAnchor"/>.</summary>
    public float stuckFor;
    Vector3 _progressAnchor;

    float ArriveDistance => avoiding ? arriveDistance * 3f : arriveDistance;

    /// <summary>The first wheel collider: the speed reference.</summary>
    public WheelCollider? SpeedWheel => m_Wheels.Length > 0 ? m_Wheels[0] : null;

    protected override void Start() => FindWheels();

    /// <summary>Cloned into the pool: it finds its wheels now rather than on its first trip out.</summary>
    public void PrepareForPool() => FindWheels();

    /// <summary>Seconds a parked car stands still on its springs before its body is put to sleep, and the speed (m/s) under which it counts as still.</summary>
    public const float ParkedSettleTime = 1f, ParkedStillSpeed = 0.05f;
    float _stillFor;
    Rigidbody? _body;

    // A parked car that has come to rest away from the bus sleeps in the physics world, costing nothing
    // until something runs into it (it wakes, is pushed, and settles again). Near the bus it stays
    // awake on its springs, as it always was, for the bus to brush past.
    void SettleParked()
    {
        var body = _body ??= GetComponent<Rigidbody>();
        if (body == null) return;
        var bus = Qiro_BusElementAssistant.Instance;
        if (bus != null && Vector3.DistanceSquared(bus.transform.position, transform.position) < NearSenseDistance * NearSenseDistance)
        {
            _stillFor = 0f;
            if (body.IsSleeping()) body.WakeUp();
            return;
        }
        if (body.IsSleeping()) { _stillFor = 0f; return; }
        if (body.velocity.LengthSquared() > ParkedStillSpeed * ParkedStillSpeed || body.angularVelocity.LengthSquared() > ParkedStillSpeed * ParkedStillSpeed)
        {
            _stillFor = 0f;
            return;
        }
        _stillFor += Time.deltaTime;
        if (_stillFor >= ParkedSettleTime) body.Sleep();
    }

    void FindWheels()
    {
        if (_wheelsFound) return;
        _wheelsFound = true;
        m_Wheels = GetComponentsInChildren<WheelCollider>(true);
    }

    protected override void Update()
    {
        if (parked)
        {
            braking = true;
            targetTorque = 0f;
            // Standing still, its wheels keep to the ground they stand on: they cast as seldom as a far car's.
            if (_near) SetNear(false);
            Drive();
            SettleParked();
            return;
        }
        Sensor();
        ApplySteering();
        CheckWaypointDistance();
        Drive();
        // A car and the bus that each wait for the other (nose to nose in a turn, at a terminal's turning
        // place), or two cars that met side by side where lanes merge and now touch, would stand for
        // good: after a while the car gives way by leaving the road.
        // Touching cars never come apart by waiting, so they give up sooner than a car facing the bus.
        blockedFor = obstacleAhead && (blockedByBus || lockedWithCar) && MathF.Abs(currentSpeed) < 1f ? blockedFor + Time.deltaTime : 0f;
        float patience = lockedWithCar && !blockedByBus ? MathF.Min(giveUpAfter, LockedGiveUpAfter) : giveUpAfter;
        if (giveUpAfter > 0f && blockedFor > patience) { Qiro_AIManager.Return(this); return; }
        WatchProgress();
    }

    void WatchProgress()
    {
        var p = transform.position;
        if (Vector3.DistanceSquared(p, _progressAnchor) > ProgressDistance * ProgressDistance)
        {
            _progressAnchor = p;
            stuckFor = 0f;
            return;
        }
        stuckFor += Time.deltaTime;
        if (stuckGiveUpAfter > 0f && stuckFor > stuckGiveUpAfter) Qiro_AIManager.Return(this);
    }

    protected override void LateUpdate()
    {
        // Asleep on its spot the body does not move; writing its pose would wake it again.
        if (parked && _body != null && _body.IsSleeping()) return;
        var e = useLocal ? transform.localEulerAngles : transform.eulerAngles;
        if (MathF.Abs(Mathf.DeltaAngle(0f, e.Z)) <= 0.0001f) return;
        e.Z = 0f;
        if (useLocal) transform.localEulerAngles = e; else transform.eulerAngles = e;
    }

    /// <summary>Frames between two looks ahead for a car within <see cref="NearSenseDistance"/> of the bus, and for one farther off.</summary>
    public const int SenseEveryNear = 2, SenseEveryFar = 4;
    /// <summary>Metres from the player's bus within which a car looks ahead at the near rate.</summary>
    public const float NearSenseDistance = 60f;
    /// <summary>Spreads the looks of cars taken in the same frame over the frames between looks (set when taken from the pool).</summary>
    public int SensePhase;
    int _senseCountdown, _drivenFrames;
    bool _firstLook;
    // What the last look saw: something ahead (or, avoiding, beside), and which way to swerve.
    bool _seenFront, _seenSide;
    float _swerve;

    Vector3 Nose
    {
        get
        {
            var self = transform;
            return sensor != null ? sensor.position : self.position + self.up * 0.7f + self.forward * 2f;
        }
    }

    // The rays are the dear part of driving, so a car casts them every few frames only (more seldom
    // far from the bus) and acts on what it last saw in between; the closed barrier and the speed
    // are looked at every frame.
    void Sensor()
    {
        if (_senseCountdown <= 0)
        {
            Look();
            bool near = NearBus();
            if (near != _near) SetNear(near);
            int every = near ? SenseEveryNear : SenseEveryFar;
            _senseCountdown = _firstLook ? 1 + SensePhase % every : every;
            _firstLook = false;
        }
        // Counted in frames in which the game goes on: frames of a pause or a load, however many
        // there are, leave the cadence where it was, so a seeded run repeats itself.
        if (Time.deltaTime > 0f) _senseCountdown--;
        avoiding = false;
        if (canAvoid)
        {
            if (_seenFront || _seenSide)
            {
                avoiding = true;
                targetSteerAngle = _swerve * maxAngle;
                obstacleAhead = true;
                return;
            }
        }
        else if (_seenFront || WaitsAtGate(Nose))
        {
            obstacleAhead = true;
            slowing = false;
            targetTorque = 0f;
            if (currentSpeed > 0f) braking = true;
            return;
        }
        obstacleAhead = false;
        braking = false;
        float top = TopSpeed;
        // Into a slower stretch (a toll plaza after the open road) the car brakes gently down to its pace.
        slowing = currentSpeed > top + SlowingMargin;
        bool coast = currentSpeed >= top || (currentSpeed > 10f && MathF.Abs(targetSteerAngle) > maxAngle * 0.5f);
        // The open road's pace is held against the air: the pull grows with the pace of the stretch.
        targetTorque = coast ? 0f : maxTorque * MathF.Max(1f, waypoint != null ? waypoint.speedScale : 1f);
    }

    /// <summary>
    /// Physics ticks between two ground rays of a wheel of a car far from the bus or parked (its wheels
    /// follow the road's plane in between). Held at 1 for now: with 3, two seeded intercity runs of
    /// 54,000 frames ended with the bus a fraction of a millimetre apart, and until that is understood
    /// every wheel casts every tick.
    /// </summary>
    public const int FarGroundCastEvery = 1;
    bool _near = true;

    void SetNear(bool near)
    {
        _near = near;
        FindWheels();
        for (int i = 0; i < m_Wheels.Length; i++) m_Wheels[i].GroundCastEvery = near ? 1 : FarGroundCastEvery;
    }

    bool NearBus()
    {
        var bus = Qiro_BusElementAssistant.Instance;
        return bus == null || Vector3.DistanceSquared(bus.transform.position, transform.position) < NearSenseDistance * NearSenseDistance;
    }

    /// <summary>Casts the rays ahead: in the avoiding mode four to swerve by, otherwise the stop rays.</summary>
    void Look()
    {
        var self = transform;
        Vector3 f = self.forward, u = self.up;
        Vector3 o = Nose;
        lockedWithCar = false;
        bool front = false, side = false;
        if (canAvoid)
        {
            float factor = 0f;
            if (TrafficRays.Solid(o, TrafficRays.Turn(f, u, 80f), shortRayLength, obstacleLayer, self, out _)) { side = true; factor = -0.15f; }
            if (TrafficRays.Solid(o, TrafficRays.Turn(f, u, -80f), shortRayLength, obstacleLayer, self, out _)) { side = true; factor = 0.15f; }
            if (TrafficRays.SolidOrRed(o, TrafficRays.Turn(f, u, 7f), longRayLength, obstacleLayer, self, out _)) { front = true; factor = -0.5f; }
            if (TrafficRays.SolidOrRed(o, TrafficRays.Turn(f, u, -7f), longRayLength, obstacleLayer, self, out _)) { front = true; factor = 0.5f; }
            _swerve = factor;
        }
        else
        {
            blockedByBus = false;
            float reach = LongReach;
            front = TrafficRays.SolidOrRed(o, f, reach, obstacleLayer, self, out _);
            front |= SeesSolid(o, TrafficRays.Turn(f, u, -25f), mediumRayLength);
            front |= SeesSolid(o, TrafficRays.Turn(f, u, 25f), mediumRayLength);
            if (front && TrafficRays.Solid(o, f, reach, obstacleLayer, self, out var ahead))
                Note(ahead);
        }
        _seenFront = front;
        _seenSide = side;
    }

    /// <summary>km/h over the pace of the stretch at which the car starts braking gently.</summary>
    public const float SlowingMargin = 6f;
    /// <summary>Share of the full brake used to come down to a slower pace.</summary>
    public const float SlowingBrake = 0.04f;
    /// <summary>Braking gently to the pace of the stretch ahead.</summary>
    public bool slowing;

    /// <summary>The car's top speed on the stretch it drives: its own, scaled by the node it heads for.</summary>
    public float TopSpeed => waypoint != null ? maxSpeed * waypoint.speedScale : maxSpeed;

    /// <summary>
    /// The straight-ahead ray: its town length up to the car's own top speed, growing with the
    /// square of the speed beyond it (the distance it takes to stop) on the open road.
    /// </summary>
    float LongReach
    {
        get
        {
            float r = maxSpeed > 1f ? currentSpeed / maxSpeed : 0f;
            return r <= 1f ? longRayLength : longRayLength * MathF.Min(r * r, 5f);
        }
    }

    /// <summary>
    /// A closed barrier across the lane just ahead (the node's <see cref="Qiro_Waypoint.gate"/>): the
    /// car stops at its line, as far short as it needs to stop from its speed, and asks it to open.
    /// </summary>
    bool WaitsAtGate(Vector3 nose)
    {
        var g = waypoint?.gate;
        if (g == null || g.isOpen || g.IsDestroyed) return false;
        var gt = g.transform;
        float ahead = Vector3.Dot(gt.position - nose, gt.forward);
        if (ahead < 0f) return false;
        float v = MathF.Max(0f, currentSpeed) / 3.6f;
        if (ahead > GateStopLine + v * v / (2f * GateDeceleration)) return false;
        if (MathF.Abs(currentSpeed) < 3f) g.RequestOpening();
        return true;
    }

    /// <summary>Metres short of a closed barrier a car comes to stand, and the braking it plans with (m/s²).</summary>
    public const float GateStopLine = 2f, GateDeceleration = 5f;

    bool SeesSolid(Vector3 o, Vector3 dir, float length)
    {
        if (!TrafficRays.Solid(o, dir, length, obstacleLayer, transform, out var hit)) return false;
        Note(hit);
        return true;
    }

    void Note(in RaycastHit hit)
    {
        var root = hit.collider.transform.root.gameObject;
        if (root.CompareTag(GameTag.Player)) blockedByBus = true;
        else if (hit.distance < TouchDistance && hit.collider.attachedRigidbody != null) lockedWithCar = true;
    }

    void ApplySteering()
    {
        if (waypoint == null) return;
        Vector3 l = transform.InverseTransformPoint(waypoint.transform.position);
        float d = l.Length();
        targetSteerAngle = d > 1e-4f ? l.X / d * maxAngle : 0f;
    }

    void CheckWaypointDistance()
    {
        if (waypoint == null) return;
        if (Vector3.Distance(transform.position, waypoint.transform.position) < ArriveDistance) waypoint = waypoint.Next;
    }

    void Drive()
    {
        FindWheels();
        if (m_Wheels.Length == 0) return;
        var first = m_Wheels[0];
        first.ConfigureVehicleSubsteps(criticalSpeed, stepsBelow, stepsAbove);
        currentSpeed = first.radius * 6.2831855f * first.rpm * 60f / 1000f;
        float brake = braking ? brakeTorque : slowing ? brakeTorque * SlowingBrake : 0f;
        float steerStep = Mathf.Clamp01(Time.deltaTime * turnSpeed);
        // Far from the bus, or standing on its spot, a car turns its visible wheels every fourth frame only.
        if (Time.deltaTime > 0f) _drivenFrames++;
        bool pose = (_near && !parked) || ((_drivenFrames + SensePhase) & 3) == 0;
        for (int i = 0; i < m_Wheels.Length; i++)
        {
            var w = m_Wheels[i];
            if (w.transform.localPosition.Z > 0f)
            {
                w.steerAngle += (targetSteerAngle - w.steerAngle) * steerStep;
                if (pose)
                {
                    w.GetWorldPose(out frontPos, out frontRot);
                    SetRotation(frontWheels, frontRot);
                }
                if (driveType != Qiro_DriveType.RearWheelDrive) w.motorTorque = targetTorque;
            }
            else
            {
                if (pose)
                {
                    w.GetWorldPose(out rearPos, out rearRot);
                    SetRotation(rearWheels, rearRot);
                    SetRotation(extraWheel, rearRot);
                }
                if (driveType != Qiro_DriveType.FrontWheelDrive) w.motorTorque = targetTorque;
            }
            w.brakeTorque = brake;
        }
    }

    // The visual wheels come in pairs; a template with fewer than two simply turns what it has.
    static void SetRotation(Transform[] wheels, Quaternion rotation)
    {
        int n = Math.Min(wheels.Length, 2);
        for (int i = 0; i < n; i++)
            if (wheels[i] != null) wheels[i].rotation = rotation;
    }

    /// <summary>The node to drive to next; what the "SetWaypoint" message of an alternative-route volume sets.</summary>
    public void SetWaypoint(Qiro_Waypoint wp) => waypoint = wp;

    /// <summary>Goes back to the pool in <paramref name="d"/> seconds; a pending return is replaced.</summary>
    public void StartRecycle(float d)
    {
        CancelInvoke(nameof(Recycling));
        recycling = true;
        Invoke(nameof(Recycling), d);
    }

    /// <summary>Seconds a car left far behind lingers before it goes (<see cref="RecycleWhenFar"/>).</summary>
    public float farRecycleDelay = 2f;

    /// <summary>For the distance check's far event: <see cref="StartRecycle"/> with <see cref="farRecycleDelay"/>.</summary>
    public void RecycleWhenFar() => StartRecycle(farRecycleDelay);

    public void CancelRecycle()
    {
        recycling = false;
        CancelInvoke(nameof(Recycling));
    }

    void Recycling()
    {
        recycling = false;
        Qiro_AIManager.Return(this);
    }

    /// <summary>Share of the stretch's pace a car placed on the open road starts at.</summary>
    public const float LaunchShare = 0.9f;

    /// <summary>
    /// A car placed where the pace is above a town's (the open road) starts rolling near that pace,
    /// as it would have come along the road, instead of from a standstill in a lane doing 80.
    /// </summary>
    public void StartAtPace()
    {
        if (waypoint == null || waypoint.speedScale <= 1f) return;
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        body.velocity = transform.forward * (TopSpeed * LaunchShare / 3.6f);
    }

    /// <summary>
    /// A car taken from the pool starts afresh: no pending return, no brake or torque or steering
    /// left over from its last life, standing still.
    /// </summary>
    public void ResetDrive()
    {
        CancelRecycle();
        targetTorque = 0f;
        targetSteerAngle = 0f;
        braking = slowing = avoiding = obstacleAhead = parked = lockedWithCar = false;
        blockedFor = stuckFor = 0f;
        _seenFront = _seenSide = false;
        _stillFor = 0f;
        _senseCountdown = 0;
        _firstLook = true;
        SetNear(true);
        _progressAnchor = transform.position;
        currentSpeed = 0f;
        FindWheels();
        for (int i = 0; i < m_Wheels.Length; i++)
        {
            m_Wheels[i].motorTorque = 0f;
            m_Wheels[i].brakeTorque = 0f;
            m_Wheels[i].steerAngle = 0f;
        }
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
    }
}
