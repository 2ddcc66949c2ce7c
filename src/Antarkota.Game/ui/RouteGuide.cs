using System.Numerics;

namespace Antarkota;

/// <summary>
/// Knows where the player is along the town's bus route and which stop comes next: the next stop
/// (or terminal), how far along the route it is, and which stops of this trip were served. A stop
/// is served when the door opens at it; one the bus drives past is left behind; a new trip starts a
/// fresh list, and after a terminal the next stop is the first of the next trip, further round the
/// route. What shows the way (the minimap's route line, the marker over the stop, the list beside
/// the map) reads it and moves the pieces it is given: <see cref="beacon"/> stands over the next
/// stop, and of <see cref="legs"/> (one line per stop, the stretch of route leading to it) only the
/// next stop's is shown.
/// </summary>
public sealed class RouteGuide : Component
{
    /// <summary>The marker floating over the next stop in the driving view.</summary>
    public GameObject? beacon;
    /// <summary>Per stop of the route, the minimap's line along the stretch of route that leads to it.</summary>
    public GameObject?[] legs = Array.Empty<GameObject?>();
    /// <summary>How high over the stop's node the marker floats, metres.</summary>
    public float BeaconHeight = 10f;

    /// <summary>A stop counts as served when the door opens within this many metres of it.</summary>
    public const float ServeRadius = 30f;
    /// <summary>Driven this far past a stop without serving it, the next one is shown.</summary>
    public const float PassedBy = 20f;
    /// <summary>Further than this from the route, the guide looks for the nearest stretch again.</summary>
    const float LostDistance = 25f;

    RouteFollower _route = new(new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX });
    // Every route the guide can show (the town's, the intercity loop's), each with its minimap lines;
    // the one shown is the one the bus drives on.
    readonly List<(TownNetwork network, GameObject?[] legs)> _routes = new();
    TownNetwork? _shown;
    int[] _stopNodes = Array.Empty<int>();
    bool[] _stopIsTerminal = Array.Empty<bool>();
    string[] _stopNames = Array.Empty<string>();
    bool[] _served = Array.Empty<bool>();
    float _lostClock, _reportClock;

    /// <summary>Index of the next stop, or -1 before a route is known.</summary>
    public int nextStop { get; private set; } = -1;
    /// <summary>Metres along the route to the next stop (negative just after passing it).</summary>
    public float NextStopDistance { get; private set; }
    /// <summary>Grows by one each time the next stop or the served list changes, so readers redraw only then.</summary>
    public int Version { get; private set; }

    public int StopCount => _stopNodes.Length;
    public string StopName(int stop) => _stopNames[stop];
    public bool IsTerminal(int stop) => _stopIsTerminal[stop];
    public bool Served(int stop) => _served[stop];
    public string NextStopName => nextStop >= 0 ? _stopNames[nextStop] : "";
    public bool NextIsTerminal => nextStop >= 0 && _stopIsTerminal[nextStop];
    public Vector3 NextStopPosition => nextStop >= 0 ? _route.Point(_stopNodes[nextStop]) : Vector3.Zero;
    /// <summary>Where the marker over the next stop floats.</summary>
    public Vector3 BeaconPosition => NextStopPosition + Vector3.UnitY * BeaconHeight;

    protected override void OnEnable()
    {
        Qiro_BusElementAssistant.OnBusDoorOpen += DoorOpened;
        Qiro_GameManager.OnTripStart += TripStarted;
    }

    protected override void OnDisable()
    {
        Qiro_BusElementAssistant.OnBusDoorOpen -= DoorOpened;
        Qiro_GameManager.OnTripStart -= TripStarted;
    }

    /// <summary>Takes the town's route; the next stop is the first one ahead of the bus.</summary>
    public void Begin(TownNetwork network, Vector3 busPosition)
    {
        if (network.busRoute.Count < 3) { Log.Warning("RouteGuide: the town has no bus route"); return; }
        if (!_routes.Exists(r => ReferenceEquals(r.network, network))) _routes.Add((network, legs));
        Show(network, legs, busPosition);
    }

    /// <summary>
    /// Another route the guide may show, with its own minimap lines (hidden until then): a bus that
    /// leaves the route shown and drives onto this one is guided along it. A bus heading out of town
    /// for the toll road is shown the way to the next town's stops and terminal this way.
    /// </summary>
    public void Offer(TownNetwork network, GameObject?[] routeLegs)
    {
        if (network.busRoute.Count < 3 || _routes.Exists(r => ReferenceEquals(r.network, network))) return;
        foreach (var leg in routeLegs) leg?.SetActive(false);
        _routes.Add((network, routeLegs));
    }

    /// <summary>The route whose stops are shown now.</summary>
    public TownNetwork? ShownRoute => _shown;

    void Show(TownNetwork network, GameObject?[] routeLegs, Vector3 busPosition)
    {
        foreach (var leg in legs) leg?.SetActive(false);
        legs = routeLegs;
        _shown = network;
        var route = network.busRoute;
        var points = new Vector3[route.Count];
        for (int i = 0; i < points.Length; i++) points[i] = route[i].transform.position;
        _route = new RouteFollower(points);
        int n = network.routeStops.Count;
        _stopNodes = network.routeStops.ToArray();
        _stopIsTerminal = new bool[n];
        _stopNames = new string[n];
        _served = new bool[n];
        for (int k = 0; k < n; k++)
        {
            _stopIsTerminal[k] = k < network.routeStopIsTerminal.Count && network.routeStopIsTerminal[k];
            _stopNames[k] = StopNameOf(route[_stopNodes[k]].name);
        }
        _route.StartAt(busPosition);
        nextStop = FirstStopAhead();
        ShowNext();
    }

    /// <summary>The route node's name without its "Route stop " or "Route terminal " prefix.</summary>
    public static string StopNameOf(string nodeName)
    {
        foreach (var prefix in new[] { "Route stop ", "Route terminal " })
            if (nodeName.StartsWith(prefix, StringComparison.Ordinal)) return nodeName.Substring(prefix.Length);
        return nodeName;
    }

    protected override void LateUpdate()
    {
        var bus = Qiro_BusElementAssistant.Instance;
        if (nextStop < 0 || bus == null || !Alive(bus)) return;
        Vector3 p = bus.transform.position;
        _route.Track(p);
        // Off the route (a wrong turn, a tow): find the nearest stretch again now and then.
        _lostClock -= Time.deltaTime;
        if (_lostClock <= 0f)
        {
            _lostClock = 0.5f;
            if (RouteFollower.Flat(_route.PointAhead(0f) - p).Length() > LostDistance)
            {
                _route.StartAt(p);
                if (RouteFollower.Flat(_route.PointAhead(0f) - p).Length() > LostDistance) TakeRouteUnder(p);
            }
        }
        NextStopDistance = _route.Ahead(_stopNodes[nextStop]);
        OffRoute = RouteFollower.Flat(_route.PointAhead(0f) - p).Length();
        if (NextStopDistance < -PassedBy) Advance();
        if (Log.Verbose) Report(bus);
    }

    // Off the route shown: when another route runs under the bus, it is shown from here on.
    void TakeRouteUnder(Vector3 p)
    {
        int best = -1;
        float bestD = LostDistance;
        for (int i = 0; i < _routes.Count; i++)
        {
            // A town that streamed out takes its route with it.
            if (ReferenceEquals(_routes[i].network, _shown) || _routes[i].network.IsDestroyed) continue;
            float d = DistanceToRoute(_routes[i].network, p);
            if (d < bestD) { bestD = d; best = i; }
        }
        if (best < 0) return;
        Show(_routes[best].network, _routes[best].legs, p);
        Log.Debug($"guide: now along {_routes[best].network.name}, next {NextStopName}");
    }

    /// <summary>How far <paramref name="p"/> is from the nearest stretch of the network's bus route, seen from above.</summary>
    public static float DistanceToRoute(TownNetwork network, Vector3 p)
    {
        var route = network.busRoute;
        float best = float.PositiveInfinity;
        var flat = RouteFollower.Flat(p);
        for (int i = 0; i < route.Count; i++)
        {
            var a = RouteFollower.Flat(route[i].transform.position);
            var b = RouteFollower.Flat(route[(i + 1) % route.Count].transform.position);
            var ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector3.Dot(flat - a, ab) / len2, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector3.Distance(flat, a + ab * t));
        }
        return best;
    }

    /// <summary>How far the bus is from the route's line (the kerb lane), metres.</summary>
    public float OffRoute { get; private set; }

    // Four times a second with --verbose: where the bus is on the way, for whoever follows the drive.
    void Report(Qiro_BusElementAssistant bus)
    {
        _reportClock -= Time.unscaledDeltaTime;
        if (_reportClock > 0f) return;
        _reportClock = 0.25f;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        Log.Debug(string.Format(inv, "guide: next={0} ahead={1:0.0} off={2:0.0} speed={3:0.0}",
            NextStopName, NextStopDistance, OffRoute, bus.vehicle?.speed ?? 0f));
    }

    void DoorOpened()
    {
        var bus = Qiro_BusElementAssistant.Instance;
        if (nextStop < 0 || bus == null || !Alive(bus)) return;
        if (Vector3.Distance(bus.transform.position, NextStopPosition) > ServeRadius) return;
        _served[nextStop] = true;
        Advance();
    }

    void TripStarted()
    {
        if (_served.Length == 0) return;
        Array.Clear(_served);
        Version++;
    }

    void Advance()
    {
        nextStop = (nextStop + 1) % _stopNodes.Length;
        NextStopDistance = _route.Ahead(_stopNodes[nextStop]);
        ShowNext();
    }

    void ShowNext()
    {
        Version++;
        if (beacon != null) beacon.transform.position = BeaconPosition;
        for (int k = 0; k < legs.Length; k++) legs[k]?.SetActive(k == nextStop);
    }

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

    /// <summary>The route's nodes from the stop before <paramref name="stop"/> to it, for its minimap line.</summary>
    public static List<Vector3> LegPoints(TownNetwork network, int stop)
    {
        var route = network.busRoute;
        int n = network.routeStops.Count;
        int to = network.routeStops[stop], from = network.routeStops[(stop - 1 + n) % n];
        var points = new List<Vector3>();
        for (int i = from; ; i = (i + 1) % route.Count)
        {
            points.Add(route[i].transform.position);
            if (i == to || points.Count > route.Count) break;
        }
        return points;
    }
}
