using System.Numerics;

namespace Antarkota;

/// <summary>
/// Lets the bus drive itself round the loaded town's bus route through the controls a player
/// uses: it works the key map's actions (<see cref="DrivingKeys.Hold"/>, <see cref="DrivingKeys.Tap"/>)
/// for the accelerator, brake, steering, gears and door, exactly as the keys do, and presses the
/// trip result's close button. A key that does nothing in the driving scene stops this driver too. It steers by pure pursuit of a point ahead on the route, keeps to the speed the
/// bends ahead allow, pulls up with the bus's middle on each stop's route node, stands there until
/// the stop offers the door (the slow-down volume serves a bus in a low gear), opens the door,
/// waits while the passengers board and drives on. At a terminal it waits for the trip result,
/// closes it (collecting the payout, which starts the next trip) and drives the next trip.
///
/// This class is the phase machine; where the bus is along the route and what lies ahead is the
/// <see cref="RouteFollower"/>'s. What the game does (a door offered, a trip ended, the tank dry) it
/// learns from the game's events, not from the HUD's widgets; the axles come from the wheel colliders.
/// The scene's set-up adds it when a self-driving bus is asked for.
///
/// The driver sits on the bus beside its car controller and starts once the scene hands it the
/// town's network (<see cref="Begin"/>). It decides in LateUpdate; what it holds reads like a held
/// key from the next frame on. Nothing is allocated per frame.
/// </summary>
public sealed partial class AutoDriver : Component
{
    // ---- tuning ----
    /// <summary>Speed on the open street, km/h.</summary>
    public float cruiseSpeed = 50f;
    /// <summary>Sideways acceleration allowed in bends, m/s².</summary>
    public float bendAcceleration = 1.3f;
    /// <summary>Deceleration planned for bends and stops ahead, m/s².</summary>
    public float plannedDeceleration = 1.5f;
    /// <summary>What the brakes give at full pedal, m/s² (a 12 t coach on 36 kN·m of brake torque).</summary>
    public float fullBrakeDeceleration = 5.5f;
    /// <summary>Slowest speed while still short of a stop, km/h, so the last metres are not crept.</summary>
    public float creepSpeed = 6f;
    /// <summary>Distance from the bus's middle back to its rear axle, which pure pursuit steers about.</summary>
    /// <remarks>Both read from the car's wheel colliders when driving begins; these are the fallbacks.</remarks>
    public float rearAxleBehind = 2.9f;
    public float wheelbase = 6.2f;
    /// <summary>How far ahead the steering aims: this much plus <see cref="lookAheadPerKmh"/> per km/h.</summary>
    public float lookAheadBase = 6f;
    public float lookAheadPerKmh = 0.14f;
    /// <summary>Seconds standing at a stop without being offered the door before driving on.</summary>
    public float serveTimeout = 8f;
    /// <summary>Seconds the door stays open at a bus stop: at least this, at most <see cref="boardingTimeout"/>, and until nobody is on the way in.</summary>
    public float minimumDwell = 2f;
    public float boardingTimeout = 30f;
    /// <summary>Seconds the trip result stays up at least before it is closed; longer while passengers are still getting off.</summary>
    public float resultDwell = 3f;
    /// <summary>Seconds for the result dialog to open after the door opened at a terminal.</summary>
    public float resultTimeout = 5f;
    /// <summary>Seconds without progress (while asked to move) before backing up.</summary>
    public float stuckTime = 6f;

    // ---- state, for the HUD's curious and the tests ----
    public AutoDriverPhase phase;
    /// <summary>Index into the network's stop list of the stop driven to.</summary>
    public int nextStop = -1;
    /// <summary>Stops served and trips paid since the driver began.</summary>
    public int stopsServed, tripsCompleted;
    /// <summary>The speed asked for this frame, km/h.</summary>
    public float targetSpeed;

    /// <summary>How far behind the middle a passed bend still holds the speed down, metres.</summary>
    const float BodyStillTurning = 8f;
    /// <summary>Steering kept in hand beyond what a bend's arc needs.</summary>
    const float SteeringMargin = 1.15f;
    /// <summary>Speed through bends tighter than the bus's full lock, km/h.</summary>
    const float TightBendSpeed = 8f;
    /// <summary>The longest the result stays up, seconds.</summary>
    const float MaximumSettle = 20f;
    /// <summary>Seconds between two tries to pay for fuel.</summary>
    const float FuelRetry = 2f;
    /// <summary>A turn of more than this many degrees within <see cref="TurnWindow"/> metres picks the axle that steers along the route.</summary>
    const float TurnDegrees = 8f, TurnWindow = 25f;

    /// <summary>How far the bus's nose is ahead of its middle, metres.</summary>
    const float BusNose = 6f;
    /// <summary>How far past the nose, along the route, the gap check also looks where the route bends.</summary>
    const float GapAlongNear = 10f, GapAlongFar = 20f;

    CarController? _car;
    Qiro_BusElementAssistant? _bus;
    TownNetwork? _network;

    // The route as plain arrays: node positions, distance along the loop to each node, and the
    // speed each node's bend allows (m/s). The loop closes from the last node back to the first.
    RouteFollower _route = new(Array.Empty<Vector3>());
    int[] _stopNodes = Array.Empty<int>();
    bool[] _stopIsTerminal = Array.Empty<bool>();
    Qiro_HalteBehaviour?[] _stopHalte = Array.Empty<Qiro_HalteBehaviour?>();

    float _phaseTime, _stuckClock;
    bool _resultSeen;
    // What the game has told us, through its events, rather than read off the HUD's widgets.
    bool _doorOffered, _tripEnded, _tankDry;
    float _settleFor;
    float _fuelClock;
    bool _steerByFront;

    protected override void OnEnable()
    {
        Qiro_BusElementAssistant.OnDoorOffer += DoorOfferChanged;
        Qiro_GameManager.OnTripEnd += TripEnded;
        Qiro_GameManager.OnEmptyFuelStart += TankRanDry;
        Qiro_GameManager.OnEmptyFuelEnd += TankRefilled;
        ListenToRoad(true);
    }

    protected override void OnDisable()
    {
        Qiro_BusElementAssistant.OnDoorOffer -= DoorOfferChanged;
        Qiro_GameManager.OnTripEnd -= TripEnded;
        Qiro_GameManager.OnEmptyFuelStart -= TankRanDry;
        Qiro_GameManager.OnEmptyFuelEnd -= TankRefilled;
        ListenToRoad(false);
        // Hands off the wheel: nothing stays held once the driver is gone.
        Pedals(0f, 0f);
        SteerWheel(0f);
    }

    void DoorOfferChanged(bool offered) => _doorOffered = offered;
    void TripEnded() => _tripEnded = true;
    void TankRanDry() => _tankDry = true;
    void TankRefilled() => _tankDry = false;

    protected override void Awake()
    {
        _car = GetComponent<CarController>();
        _bus = GetComponent<Qiro_BusElementAssistant>();
    }

    /// <summary>Where the axles sit along the bus, from the wheel colliders, so another body needs no retuning.</summary>
    void ReadAxles()
    {
        if (_car is not { frontLeftWheel: { } fl, frontRightWheel: { } fr, rearLeftWheel: { } rl, rearRightWheel: { } rr }) return;
        float front = (Along(fl) + Along(fr)) * 0.5f, rear = (Along(rl) + Along(rr)) * 0.5f;
        if (front - rear < 0.5f) return;
        rearAxleBehind = -rear;
        wheelbase = front - rear;
    }

    float Along(WheelCollider wheel) => transform.InverseTransformPoint(wheel.transform.position).Z;

    /// <summary>Starts driving the network's bus route from wherever the bus stands on it.</summary>
    public void Begin(TownNetwork network)
    {
        _network = network;
        ReadAxles();
        var route = network.busRoute;
        int n = route.Count;
        if (n < 3)
        {
            Log.Warning("AutoDriver: the town has no bus route to follow");
            return;
        }
        var points = new Vector3[n];
        for (int i = 0; i < n; i++) points[i] = route[i].transform.position;
        _route = new RouteFollower(points);
        for (int i = 0; i < n; i++) _route.BendLimits[i] = BendSpeed(i);

        int stops = network.routeStops.Count;
        _stopNodes = network.routeStops.ToArray();
        _stopIsTerminal = new bool[stops];
        _stopHalte = new Qiro_HalteBehaviour?[stops];
        var haltes = FindObjectsOfType<Qiro_HalteBehaviour>();
        for (int k = 0; k < stops; k++)
        {
            _stopIsTerminal[k] = k < network.routeStopIsTerminal.Count && network.routeStopIsTerminal[k];
            if (!_stopIsTerminal[k]) _stopHalte[k] = Nearest(haltes, _route.Point(_stopNodes[k]));
        }

        _route.StartAt(transform.position);
        FindRoadFacilities();
        nextStop = FirstStopAhead();
        Enter(AutoDriverPhase.Driving);
    }

    protected override void LateUpdate()
    {
        if (phase == AutoDriverPhase.Idle || _car == null || _bus == null) return;
        _phaseTime += Time.deltaTime;
        Vector3 centre = transform.position;
        _route.Track(centre);
        LightsForTheHour();
        if (BuyingFuel()) return;
        if (ServingRoad()) return;
        switch (phase)
        {
            case AutoDriverPhase.Driving: Drive(centre); break;
            case AutoDriverPhase.Serving: Serve(); break;
            case AutoDriverPhase.Boarding: Board(); break;
            case AutoDriverPhase.Settling: Settle(); break;
            case AutoDriverPhase.Recovering: Recover(); break;
        }
    }

    bool _lightsTapped;

    // As a driver does: dipped headlights while the street lights are on, none by day. One tap of
    // the headlight switch at a time, read from the next frame on.
    void LightsForTheHour()
    {
        int wanted = Qiro_WeatherManager.SLight ? 1 : 0;
        if (_bus!.lightIndex == wanted || _lightsTapped) { _lightsTapped = false; return; }
        DrivingKeys.Tap(DrivingAction.Headlights);
        _lightsTapped = true;
    }

    // ---- the phases ----

    void Drive(Vector3 centre)
    {
        var car = _car!;
        float speed = car.speed;
        float stopDistance = nextStop >= 0 ? _route.Ahead(_stopNodes[nextStop]) : float.PositiveInfinity;

        // Overshot a stop by more than the stop volume forgives: it is lost for this lap.
        if (stopDistance < -8f)
        {
            Log.Debug($"AutoDriver: missed {StopName(nextStop)}");
            AdvanceStop();
            return;
        }
        if (stopDistance < 0.6f && speed < 1.5f)
        {
            Enter(AutoDriverPhase.Serving);
            Hold();
            return;
        }

        Steer(centre, speed);

        // Red lamps, closed barriers and crossings, and a pump to fill up at are stopped for like a stop.
        float hold = RoadHoldAhead(speed);
        CountRedWait(hold, speed);
        float brakeFor = MathF.Min(stopDistance, hold);
        if (hold < 0.8f)
        {
            Hold();
            WatchProgress(speed);
            return;
        }
        float v = speed / 3.6f;
        float limit = MathF.Min(cruiseSpeed / 3.6f, _route.BendLimitAhead(plannedDeceleration, BodyStillTurning));
        // Queue behind the traffic ahead rather than drive into it.
        limit = MathF.Min(limit, TrafficGap.SafeSpeed(TrafficGap.Ahead(transform, BusNose,
            _route.PointAhead(BusNose + GapAlongNear), _route.PointAhead(BusNose + GapAlongFar))));
        bool stopping = false;
        if (brakeFor < float.PositiveInfinity)
        {
            float d = MathF.Max(0f, brakeFor - 0.3f);
            float forStop = MathF.Sqrt(2f * plannedDeceleration * d);
            if (forStop < limit)
            {
                limit = brakeFor > 1.5f ? MathF.Max(forStop, creepSpeed / 3.6f) : forStop;
                stopping = true;
            }
            // Short of the node and faster than a plain stop allows: brake as hard as it takes.
            float needed = v * v / (2f * MathF.Max(d, 0.1f));
            if (stopping && needed > plannedDeceleration)
            {
                targetSpeed = 0f;
                Pedals(0f, Mathf.Clamp01(needed / fullBrakeDeceleration));
                WatchProgress(speed);
                return;
            }
        }
        targetSpeed = limit * 3.6f;
        Cruise(speed, targetSpeed);
        WatchProgress(speed);
    }

    /// <summary>Standing on the stop's node until its volume shows the door button, or giving up on it.</summary>
    void Serve()
    {
        Hold();
        // The door key works from the next frame on; the stop is being served once the door is open.
        if (Qiro_BusElementAssistant.DoorOpen)
        {
            Enter(_stopIsTerminal[nextStop] ? AutoDriverPhase.Settling : AutoDriverPhase.Boarding);
            return;
        }
        if (DoorOffered())
        {
            // A stop in a town that streamed in after the drive began is found now, once.
            if (!_stopIsTerminal[nextStop] && !Alive(_stopHalte[nextStop]))
                _stopHalte[nextStop] = Nearest(FindObjectsOfType<Qiro_HalteBehaviour>(), _route.Point(_stopNodes[nextStop]));
            _tripEnded = false; // a terminal's door ends the trip as it opens
            OpenDoor();
            return;
        }
        if (_phaseTime > serveTimeout)
        {
            Log.Debug($"AutoDriver: {StopName(nextStop)} offered no door; driving on");
            AdvanceStop();
            Enter(AutoDriverPhase.Driving);
        }
    }

    void Board()
    {
        if (_phaseTime < minimumDwell) return;
        if (_phaseTime < boardingTimeout && PassengersBoarding()) return;
        CloseDoor();
        stopsServed++;
        AdvanceStop();
        Enter(AutoDriverPhase.Driving);
    }

    /// <summary>At a terminal: the door opening ended the trip; the result is collected and the door closed.</summary>
    void Settle()
    {
        var hud = Qiro_UIManager.Instance;
        if (_tripEnded && Alive(hud) && !_resultSeen)
        {
            _resultSeen = true;
            _phaseTime = 0f;
            // The passengers get off one every half second; the result stays up until they are all out.
            _settleFor = MathF.Min(MaximumSettle, MathF.Max(resultDwell, 0.5f * Qiro_BusElementAssistant.TotalPassenger + 1.5f));
        }
        if (!_resultSeen)
        {
            if (_phaseTime < resultTimeout) return;
            // The trip did not end here (no dialog came): close up and drive on.
            Log.Debug($"AutoDriver: no trip result at {StopName(nextStop)}");
        }
        else
        {
            if (_phaseTime < _settleFor) return;
            hud!.CloseResult();
            tripsCompleted++;
            LogTrip();
        }
        CloseDoor();
        stopsServed++;
        AdvanceStop();
        Enter(AutoDriverPhase.Driving);
    }

    /// <summary>Backs up straight for a few seconds, then follows the route again.</summary>
    void Recover()
    {
        var car = _car!;
        SteerWheel(0f);
        if (_phaseTime < 3f)
        {
            if (car.currentGear >= 0 && !car.changingGear) DrivingKeys.Tap(DrivingAction.Reverse);
            Pedals(0.4f, 0f);
            return;
        }
        Pedals(0f, 1f);
        if (car.speed > 1f) return;
        DrivingKeys.Tap(DrivingAction.Drive);
        Enter(AutoDriverPhase.Driving);
    }

    // ---- the controls a player uses ----

    static void Pedals(float gas, float brake)
    {
        DrivingKeys.Hold(DrivingAction.Throttle, gas);
        DrivingKeys.Hold(DrivingAction.Brake, brake);
    }

    /// <summary>The steering keys held in proportion, as a stick would be: -1 full left, 1 full right.</summary>
    static void SteerWheel(float steer)
    {
        DrivingKeys.Hold(DrivingAction.SteerRight, MathF.Max(0f, steer));
        DrivingKeys.Hold(DrivingAction.SteerLeft, MathF.Max(0f, -steer));
    }

    void Hold()
    {
        targetSpeed = 0f;
        Pedals(0f, 1f);
        SteerWheel(0f);
    }

    /// <summary>Accelerator and brake towards the asked-for speed: a little gas for a little gap, brake only when clearly fast.</summary>
    void Cruise(float speed, float target)
    {
        var car = _car!;
        if (car.currentGear < 0 && !car.changingGear) DrivingKeys.Tap(DrivingAction.Drive);
        float error = target - speed;
        if (error > 0f) Pedals(Mathf.Clamp01(0.2f + error * 0.1f), 0f);
        else if (error < -3f) Pedals(0f, Mathf.Clamp01(-error * 0.06f));
        else Pedals(0f, 0f);
    }

    /// <summary>
    /// Pure pursuit of a point on the route ahead. Traffic keeps left, so the kerb is on the bus's
    /// left: through a left turn the rear axle follows the route (the back does not cut over the
    /// corner), through a right turn the front axle does (the nose does not swing out over the kerb).
    /// </summary>
    void Steer(Vector3 centre, float speed)
    {
        var car = _car!;
        float turn = _route.TurnAhead(TurnWindow);
        if (turn > TurnDegrees) _steerByFront = true;
        else if (turn < -TurnDegrees) _steerByFront = false;

        float lookAhead = lookAheadBase + lookAheadPerKmh * speed;
        float wheelAngle;
        if (_steerByFront)
        {
            // The front wheels aim straight at the point: the front axle runs along the route.
            float ahead = wheelbase - rearAxleBehind;
            Vector3 front = centre + transform.forward * ahead;
            Vector3 local = transform.InverseTransformDirection(_route.PointAhead(ahead + lookAhead) - front);
            wheelAngle = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        }
        else
        {
            // The arc from the rear axle through the point: the rear axle runs along the route.
            Vector3 rear = centre - transform.forward * rearAxleBehind;
            Vector3 local = transform.InverseTransformDirection(_route.PointAhead(lookAhead) - rear);
            float distance = MathF.Max(1f, MathF.Sqrt(local.X * local.X + local.Z * local.Z));
            float alpha = MathF.Atan2(local.X, local.Z);
            wheelAngle = MathF.Atan2(2f * wheelbase * MathF.Sin(alpha), distance) * Mathf.Rad2Deg;
        }
        // The car's lock narrows with speed; the input is a share of the lock at this speed.
        float lockAngle = Mathf.Lerp(car.maxSteerAngle, car.highSpeedSteerAngle, MathF.Min(speed, car.maxSpeed) / MathF.Max(1f, car.maxSpeed));
        SteerWheel(Mathf.Clamp(wheelAngle / MathF.Max(1f, lockAngle), -1f, 1f));
    }

    /// <summary>
    /// An empty tank stops the bus behind the HUD's roadside-fuel offer: the driver pays for it, as a
    /// player would, trying again now and then while the wallet is short.
    /// </summary>
    bool BuyingFuel()
    {
        var hud = Qiro_UIManager.Instance;
        if (!_tankDry || !Alive(hud)) return false;
        _fuelClock -= Time.deltaTime;
        if (_fuelClock > 0f) return true;
        _fuelClock = FuelRetry;
        hud!.BuyEmptyFuel();
        return true;
    }

    void WatchProgress(float speed)
    {
        var car = _car!;
        // Held by something else (an open dialog): not stuck.
        if (!car.canControl || car.throttleCut) { _stuckClock = 0f; return; }
        if (targetSpeed > 5f && speed < 1f) _stuckClock += Time.deltaTime;
        else _stuckClock = 0f;
        if (_stuckClock < stuckTime) return;
        Log.Debug($"AutoDriver: stuck at {transform.position.X:0.0}, {transform.position.Z:0.0}; backing up");
        _stuckClock = 0f;
        Enter(AutoDriverPhase.Recovering);
    }

    void OpenDoor()
    {
        if (!Qiro_BusElementAssistant.DoorOpen) ToggleDoor();
    }

    void CloseDoor()
    {
        if (Qiro_BusElementAssistant.DoorOpen) ToggleDoor();
    }

    /// <summary>The door key, which opens where a stop offers the door and closes any time.</summary>
    static void ToggleDoor() => DrivingKeys.Tap(DrivingAction.Door);

    bool DoorOffered() => _doorOffered;

    /// <summary>Someone from this stop is still on the way to a seat.</summary>
    bool PassengersBoarding()
    {
        var halte = _stopHalte[nextStop];
        if (halte == null) return false;
        var waiting = halte.spawnedNPC;
        for (int i = 0; i < waiting.Count; i++)
        {
            var p = waiting[i];
            if (Alive(p) && p.gameObject.activeInHierarchy && p.isWalk && !p.isDrop) return true;
        }
        return false;
    }

    // ---- the route ----

    void Enter(AutoDriverPhase next)
    {
        phase = next;
        _phaseTime = 0f;
        _stuckClock = 0f;
        _resultSeen = false;
    }

    void AdvanceStop()
    {
        if (_stopNodes.Length == 0) { nextStop = -1; return; }
        nextStop = (nextStop + 1) % _stopNodes.Length;
    }

    string StopName(int stop) => stop >= 0 && _network != null ? _network.busRoute[_stopNodes[stop]].name : "no stop";

    int FirstStopAhead()
    {
        int best = -1;
        float bestD = float.PositiveInfinity;
        for (int k = 0; k < _stopNodes.Length; k++)
        {
            float d = _route.Along(_stopNodes[k]) - _route.Position;
            if (d < 0f) d += _route.LoopLength;
            if (d < bestD) { bestD = d; best = k; }
        }
        return best;
    }

    /// <summary>
    /// Speed a node's bend allows (m/s): the turn there read as an arc over the two segments that
    /// meet at it; the sideways acceleration, and the steering lock, which narrows with speed, must both be enough for it.
    /// </summary>
    float BendSpeed(int i)
    {
        var r = _route;
        Vector3 a = RouteFollower.Flat(r.Point(i) - r.Point(r.Previous(i))), b = RouteFollower.Flat(r.Point(r.Next(i)) - r.Point(i));
        float la = a.Length(), lb = b.Length();
        if (la < 1e-3f || lb < 1e-3f) return float.PositiveInfinity;
        float cos = Mathf.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        float turn = MathF.Acos(cos);
        if (turn < 0.02f) return float.PositiveInfinity;
        float radius = 0.5f * (la + lb) / turn;
        float grip = MathF.Sqrt(bendAcceleration * radius);

        var car = _car!;
        float needed = MathF.Atan(wheelbase / radius) * Mathf.Rad2Deg * SteeringMargin;
        float narrowing = car.maxSteerAngle - car.highSpeedSteerAngle;
        float steerable = narrowing > 0.01f ? car.maxSpeed * (car.maxSteerAngle - needed) / narrowing / 3.6f : float.PositiveInfinity;
        // A bend tighter than full lock is taken at a walk, a little wide.
        return MathF.Max(TightBendSpeed / 3.6f, MathF.Min(grip, steerable));
    }

    static T? Nearest<T>(T[] candidates, Vector3 p) where T : Component
    {
        T? best = null;
        float bestD = 40f * 40f;
        foreach (var c in candidates)
        {
            float d = (c.transform.position - p).LengthSquared();
            if (d < bestD) { bestD = d; best = c; }
        }
        return best;
    }
}
