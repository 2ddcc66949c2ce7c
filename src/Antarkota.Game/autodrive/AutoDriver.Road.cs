using System.Numerics;

namespace Antarkota;

// The road rules for the self-driving bus: it stops short of a red lamp (and of a yellow one it
// can stop for), waits before a closed barrier or a closed level crossing, pays tickets and tolls
// through their dialogs, and below a quarter of a tank pulls into the next pump lane on its route,
// switches the engine off, fills up through the station's dialog and drives on. The facilities
// are found once, when the route is known, as points along it; nothing is allocated per frame.
public sealed partial class AutoDriver
{
    /// <summary>Share of the tank below which the driver stops at the next fuel station.</summary>
    public float refuelBelow = 0.25f;
    /// <summary>Road-rule stops since the driver began: red lamps waited at, tolls and tickets paid, fill-ups.</summary>
    public int redLampsWaited, tollsPaid, ticketsPaid, refuels;

    /// <summary>From the bus's middle to its nose, metres.</summary>
    const float HalfLength = 6f;
    /// <summary>How far short of a stop line, barrier or crossing arm the nose stays.</summary>
    const float NoseGap = 1.2f;
    /// <summary>Depth of a lamp's red-light volume beyond its stop line, metres.</summary>
    const float RedVolumeDepth = 3f;
    /// <summary>Seconds between two presses of a dialog's pay button while the wallet is short.</summary>
    const float PayRetry = 2f;

    enum Facility { Lamp, Gate, Crossing, Pump }

    struct RoadPoint
    {
        public Facility kind;
        public float along;
        public Component owner;
    }

    RoadPoint[] _road = Array.Empty<RoadPoint>();
    // What the road has asked for, told by the game's events.
    bool _ticketAsked, _tollAsked;

    void ListenToRoad(bool on)
    {
        if (on)
        {
            Qiro_GameManager.OnTilangStart += TicketAsked;
            Qiro_GameManager.OnTilangEnd += TicketSettled;
            Qiro_GameManager.OnTollPaymentStart += TollAsked;
            Qiro_GameManager.OnTollPaymentEnd += TollSettled;
        }
        else
        {
            Qiro_GameManager.OnTilangStart -= TicketAsked;
            Qiro_GameManager.OnTilangEnd -= TicketSettled;
            Qiro_GameManager.OnTollPaymentStart -= TollAsked;
            Qiro_GameManager.OnTollPaymentEnd -= TollSettled;
        }
    }

    void TicketAsked() => _ticketAsked = true;
    void TicketSettled() { if (_ticketAsked) ticketsPaid++; _ticketAsked = false; }
    void TollAsked() => _tollAsked = true;
    void TollSettled() { if (_tollAsked) tollsPaid++; _tollAsked = false; }
    float _payClock;
    int _pumpStop = -1;
    bool _refuelStarted, _engineWasOff, _countedRed;

    /// <summary>A town streamed in or out: the lamps, gates, crossings and pumps along the route are looked up again.</summary>
    public void RoadChanged()
    {
        if (_route.Count == 0) return;
        // The pump being driven to keeps its place in the new list, or is given up when it went.
        var pump = _pumpStop >= 0 && _pumpStop < _road.Length ? _road[_pumpStop].owner : null;
        FindRoadFacilities();
        _pumpStop = -1;
        for (int i = 0; i < _road.Length && pump != null; i++)
            if (ReferenceEquals(_road[i].owner, pump)) _pumpStop = i;
        if (_pumpStop < 0) _refuelStarted = false;
    }

    void FindRoadFacilities()
    {
        var found = new List<RoadPoint>();
        foreach (var lamp in FindObjectsOfType<Qiro_TrafficLamp>())
        {
            if (lamp.collider == null) continue;
            var volume = lamp.collider.transform;
            for (int i = 0; i < volume.childCount; i++)
            {
                var box = volume.GetChild(i);
                var c = box.gameObject.GetComponent<BoxCollider>();
                if (c == null) continue;
                Vector3 line = box.position - box.forward * (c.size.Z * 0.5f);
                if (AlongRoute(line, box.forward, c.size.X * 0.5f, out float at)) found.Add(new RoadPoint { kind = Facility.Lamp, along = at, owner = lamp });
            }
        }
        foreach (var gate in FindObjectsOfType<Qiro_StopGate>())
            if (AlongRoute(gate.transform.position, gate.transform.forward, 1.6f, out float at)) found.Add(new RoadPoint { kind = Facility.Gate, along = at, owner = gate });
        foreach (var crossing in FindObjectsOfType<Qiro_TrainGate>())
        {
            Vector3 track = crossing.transform.forward;
            Vector3 street = new(track.Z, 0, -track.X);
            foreach (float sign in new[] { 1f, -1f })
                if (AlongRoute(crossing.transform.position - street * sign * LevelCrossingArm, street * sign, 8f, out float at))
                    found.Add(new RoadPoint { kind = Facility.Crossing, along = at, owner = crossing });
        }
        foreach (var pump in FindObjectsOfType<Qiro_PomBehaviour>())
            if (AlongRoute(pump.transform.position, pump.transform.TransformDirection(VectorMath.Left), 1.4f, out float at))
                found.Add(new RoadPoint { kind = Facility.Pump, along = at, owner = pump });
        _road = found.ToArray();
    }

    /// <summary>How far short of a crossing's track the arm across the road stands.</summary>
    const float LevelCrossingArm = 4.5f;

    /// <summary>Where along the loop a point lies that the route runs through heading <paramref name="heading"/>, within <paramref name="lateral"/> metres.</summary>
    bool AlongRoute(Vector3 p, Vector3 heading, float lateral, out float along)
    {
        along = 0f;
        Vector3 h = RouteFollower.Flat(heading);
        if (h.LengthSquared() < 1e-6f) return false;
        h = Vector3.Normalize(h);
        for (int i = 0; i < _route.Count; i++)
        {
            Vector3 a = _route.Point(i);
            Vector3 seg = RouteFollower.Flat(_route.Point(_route.Next(i)) - a);
            float len = seg.Length();
            if (len < 1e-3f || Vector3.Dot(seg / len, h) < 0.85f) continue;
            float t = Vector3.Dot(RouteFollower.Flat(p - a), seg) / (len * len);
            if (t < 0f || t > 1f) continue;
            Vector3 q = a + seg * t;
            if (RouteFollower.Flat(p - q).Length() > lateral) continue;
            along = _route.Along(i) + t * len;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The nearest place ahead the bus must stand short of now, as a distance from its middle to
    /// where its middle should stop (infinity when none); a pump the bus is to fill up at counts.
    /// </summary>
    float RoadHoldAhead(float speed)
    {
        float best = float.PositiveInfinity;
        float v = speed / 3.6f;
        bool wantFuel = Qiro_BusElementAssistant.Instance != null
                        && Qiro_BusElementAssistant.Fuel < refuelBelow * Qiro_BusElementAssistant.MaxFuel;
        for (int i = 0; i < _road.Length; i++)
        {
            ref var r = ref _road[i];
            float d = AheadOf(r.along);
            if (d < -HalfLength || d > 150f) continue;
            float hold;
            switch (r.kind)
            {
                case Facility.Lamp:
                {
                    var lamp = (Qiro_TrafficLamp)r.owner;
                    hold = d - HalfLength - NoseGap;
                    if (hold < -0.5f) continue;
                    // Whether it can still stop short of the line, braking hard but not in full.
                    bool canStop = hold > 0f && v * v / (2f * hold) < fullBrakeDeceleration * 0.8f;
                    if (!lamp.isRed)
                    {
                        // Green: go on unless the light will change before the nose is across its volume
                        // (a standing bus pulls away at a walking pace's worth, 2.5 m/s, on average).
                        float clear = (hold + NoseGap + RedVolumeDepth + 1f) / MathF.Max(v, 2.5f);
                        if (clear < lamp.lightDuration - 1f || !canStop) continue;
                    }
                    else if (!canStop && hold > 0.5f) continue;
                    break;
                }
                case Facility.Gate:
                {
                    var gate = (Qiro_StopGate)r.owner;
                    if (gate.isOpen) continue;
                    hold = d - HalfLength - NoseGap;
                    if (hold < -2f) continue;
                    break;
                }
                case Facility.Crossing:
                {
                    var crossing = (Qiro_TrainGate)r.owner;
                    hold = d - HalfLength - NoseGap;
                    if (!crossing.IsClosed || hold < -1f) continue;
                    break;
                }
                default:
                {
                    if (_pumpStop != i && (!wantFuel || _pumpStop >= 0)) continue;
                    hold = d;
                    // Rolled past the lane's middle: this pump is missed.
                    if (hold < -4f) { if (_pumpStop == i) _pumpStop = -1; continue; }
                    _pumpStop = i;
                    break;
                }
            }
            if (hold < best) best = hold;
        }
        return best;
    }

    /// <summary>
    /// Dialogs and holds that the road puts on the bus: pays what is asked (trying again while the
    /// wallet is short) and fills up at a pump. True while the driver must leave the pedals alone.
    /// </summary>
    bool ServingRoad()
    {
        var hud = Qiro_UIManager.Instance;
        if (!Alive(hud)) return false;
        if (_ticketAsked)
        {
            if (Pay()) hud!.BayarTilang();
            return true;
        }
        if (_tollAsked)
        {
            if (Pay()) hud!.BayarToll();
            return true;
        }
        if (Qiro_SPBUManager.DialogOpen && Qiro_SPBUManager._Instance is { } spbu)
        {
            if (Pay())
            {
                if (spbu.amountSlider != null) spbu.amountSlider.value = 1f;
                spbu.CalculateAmount();
                spbu.CheckMoney();
            }
            return true;
        }
        return Refuelling();
    }

    /// <summary>Signed distance along the loop from the bus to a point <paramref name="along"/> metres round it.</summary>
    float AheadOf(float along)
    {
        float d = along - _route.Position;
        if (d < -_route.LoopLength * 0.5f) d += _route.LoopLength;
        else if (d > _route.LoopLength * 0.5f) d -= _route.LoopLength;
        return d;
    }

    bool Pay()
    {
        _payClock -= Time.deltaTime;
        if (_payClock > 0f) return false;
        _payClock = PayRetry;
        return true;
    }

    /// <summary>Standing in the pump lane: engine off for the dialog, wait while the fuel flows, engine on and away.</summary>
    bool Refuelling()
    {
        if (_pumpStop < 0 || _car == null) return false;
        var pump = (Qiro_PomBehaviour)_road[_pumpStop].owner;
        float d = AheadOf(_road[_pumpStop].along);
        if (!_refuelStarted)
        {
            if (!pump.IsInside || MathF.Abs(d) > 1.5f || _car.speed > 0.5f) return false;
            Hold();
            var button = Qiro_SPBUManager.EngineButton;
            if (button == null) { _pumpStop = -1; return false; }
            if (_car.engineRunning && Qiro_SPBUManager._Instance?.spbuWarning is { activeSelf: true })
            {
                button.onClick.Invoke();
                _refuelStarted = true;
                _engineWasOff = true;
            }
            return true;
        }
        Hold();
        if (Qiro_SPBUManager.Refilling) return true;
        if (!_car.engineRunning && !_car.engineStarting && _engineWasOff)
        {
            Qiro_SPBUManager.EngineButton?.onClick.Invoke();
            _engineWasOff = false;
            refuels++;
            return true;
        }
        if (!_car.engineRunning) return true;
        _refuelStarted = false;
        _pumpStop = -1;
        return false;
    }

    void LogTrip() => Log.Message($"AutoDriver: trip {tripsCompleted} paid at frame {Time.frameCount}; red lamps waited {redLampsWaited}, tickets {ticketsPaid}, tolls {tollsPaid}, fill-ups {refuels}");

    void CountRedWait(float hold, float speed)
    {
        bool waiting = hold < 3f && speed < 1f && LampHoldsNow();
        if (waiting && !_countedRed) redLampsWaited++;
        _countedRed = waiting;
    }

    bool LampHoldsNow()
    {
        for (int i = 0; i < _road.Length; i++)
        {
            if (_road[i].kind != Facility.Lamp) continue;
            float d = AheadOf(_road[i].along);
            if (d > 0f && d < HalfLength + NoseGap + 4f && ((Qiro_TrafficLamp)_road[i].owner).isRed) return true;
        }
        return false;
    }
}
