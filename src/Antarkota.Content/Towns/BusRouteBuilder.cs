using System.Numerics;

namespace Antarkota;

/// <summary>
/// The bus route as one closed loop of waypoints in the kerb lane: from the start point beside the
/// first terminal out onto the streets of the plan's route, past every stop (a node where the bus
/// stands beside each shelter), into the far terminal's bay, round its island, back along the other
/// side of the same streets past the stops there, and through the first terminal's bay to the start.
/// </summary>
public sealed class BusRouteBuilder
{
    /// <summary>How far behind a shelter's centre the bus's centre stands, so its front door is at the shelter.</summary>
    public const float StopBehindShelter = 3f;
    const float Spacing = 20f, PlazaApproach = 14f;

    readonly TownLayout _layout;
    readonly Transform _parent;

    public List<Qiro_Waypoint> route { get; } = new();
    public List<int> stops { get; } = new();
    public List<bool> stopIsTerminal { get; } = new();
    public Transform startPoint { get; private set; } = null!;

    public BusRouteBuilder(TownLayout layout, Transform parent)
    {
        _layout = layout;
        _parent = parent;
    }

    /// <summary>A builder for another town that carries on the route of <paramref name="continuing"/>, for a route across towns.</summary>
    public BusRouteBuilder(TownLayout layout, Transform parent, BusRouteBuilder continuing)
    {
        _layout = layout;
        _parent = parent;
        route = continuing.route;
        stops = continuing.stops;
        stopIsTerminal = continuing.stopIsTerminal;
    }

    /// <summary>
    /// From the start point beside the terminal at <paramref name="nodes"/>[0] out along the streets
    /// to the exit at the last node, where the open road takes over.
    /// </summary>
    public void Outbound(IReadOnlyList<string> nodes)
    {
        var first = Plaza(nodes[0]);
        var start = Add(first.Point(TerminalPlaza.StartAlong, TerminalPlaza.ReturnLateral), "Start " + first.def.code);
        if (route.Count == 1) startPoint = start.transform;
        Add(first.Point(20f, TerminalPlaza.ReturnLateral));
        Add(first.Point(12f, TerminalPlaza.ReturnLateral));
        LeavePlaza(first, nodes[0], nodes[1]);
        for (int i = 0; i + 1 < nodes.Count; i++) Street(nodes[i], nodes[i + 1], i + 2 < nodes.Count ? nodes[i + 2] : null);
    }

    /// <summary>From the exit at <paramref name="nodes"/>[0] in along the streets to the terminal at the last node, its stop and round its island.</summary>
    public void Inbound(IReadOnlyList<string> nodes)
    {
        for (int i = 0; i + 1 < nodes.Count; i++) Street(nodes[i], nodes[i + 1], i + 2 < nodes.Count ? nodes[i + 2] : null);
        EnterPlaza(Plaza(nodes[^1]), nodes[^2], nodes[^1], backToStart: true);
    }

    /// <summary>A plain route node (the open road between towns).</summary>
    public Qiro_Waypoint AddWaypoint(Vector3 p, string? name = null) => Add(p, name);

    /// <summary>Closes the route into a loop and turns every node towards the next.</summary>
    public void CloseLoop()
    {
        route[^1].nextTargets.Add(route[0]);
        foreach (var wp in route) wp.transform.LookAt(wp.nextTargets[0].transform.position);
    }

    public void Build()
    {
        var names = _layout.plan.route;
        var first = Plaza(names[0]);
        var last = Plaza(names[^1]);

        // The bus starts lined up with the street's kerb lane it leaves by, so a newcomer holding the
        // accelerator drives straight out into the lane instead of onto the kerb.
        float startLateral = Vector3.Dot(Kerb(names[0], names[1], PlazaApproach) - first.Point(0f, 0f), first.right);
        var start = Add(first.Point(TerminalPlaza.StartAlong, startLateral), "Start");
        startPoint = start.transform;
        Add(first.Point(20f, startLateral));
        Add(first.Point(12f, startLateral));
        LeavePlaza(first, names[0], names[1]);

        for (int i = 0; i + 1 < names.Count; i++) Street(names[i], names[i + 1], i + 2 < names.Count ? names[i + 2] : null);
        EnterPlaza(last, names[^2], names[^1]);
        LeavePlaza(last, names[^1], names[^2]);
        for (int i = names.Count - 1; i > 0; i--) Street(names[i], names[i - 1], i - 2 >= 0 ? names[i - 2] : null);
        EnterPlaza(first, names[1], names[0], backToStart: true);
        CloseLoop();
    }

    TerminalPlaza Plaza(string node)
    {
        var n = _layout.NodeOf(node);
        return new TerminalPlaza(n.terminal!, n);
    }

    Qiro_Waypoint Add(Vector3 p, string? name = null, bool stop = false, bool terminal = false)
    {
        var go = GameObject.CreateChild(name ?? $"Route {route.Count}", _parent);
        go.transform.position = p;
        var wp = go.AddComponent<Qiro_Waypoint>();
        if (route.Count > 0) route[^1].nextTargets.Add(wp);
        if (stop) { stops.Add(route.Count); stopIsTerminal.Add(terminal); }
        route.Add(wp);
        return wp;
    }

    (RoadGeometry road, bool forward) Leg(string from, string to)
    {
        var r = _layout.RoadOf(_layout.plan.RoadBetween(from, to)!);
        return (r, r.StartsAt(from));
    }

    Vector3 Kerb(string from, string to, float metresFromStart)
    {
        var (r, forward) = Leg(from, to);
        return r.Point(r.AlongFrom(from, metresFromStart), r.LaneOffset(forward, 0));
    }

    /// <summary>One street from <paramref name="from"/> to <paramref name="to"/>, then the turn into the next.</summary>
    void Street(string from, string to, string? next)
    {
        var (r, _) = Leg(from, to);
        var fromNode = _layout.NodeOf(from);
        var toNode = _layout.NodeOf(to);
        float a = fromNode.terminal != null ? PlazaApproach : r.ClearAt(from) + LaneNetworkBuilder.StopBack;
        float b = r.length - (toNode.terminal != null ? PlazaApproach : r.ClearAt(to) + LaneNetworkBuilder.StopBack);

        var marks = new List<(float at, StopDef? stop)>();
        int count = Math.Max(1, (int)MathF.Ceiling((b - a) / Spacing));
        for (int k = 0; k <= count; k++) marks.Add((a + (b - a) * k / count, null));
        foreach (var s in _layout.plan.stops)
            if (s.from == from && s.towards == to) marks.Add((s.distance - StopBehindShelter, s));
        marks.Sort((x, y) => x.at.CompareTo(y.at));
        // Regular nodes that crowd a stop's node are dropped, the ends kept.
        for (int i = marks.Count - 1; i >= 0; i--)
        {
            if (marks[i].stop != null || i == 0 || i == marks.Count - 1) continue;
            bool crowded = (i > 0 && marks[i - 1].stop != null && marks[i].at - marks[i - 1].at < 6f)
                           || (i + 1 < marks.Count && marks[i + 1].stop != null && marks[i + 1].at - marks[i].at < 6f);
            if (crowded) marks.RemoveAt(i);
        }
        foreach (var (at, stop) in marks)
            Add(Kerb(from, to, at), stop != null ? $"Route stop {stop.name}" : null, stop: stop != null);

        if (next == null || toNode.terminal != null) return;
        // Across the junction: straight on, or a curve from kerb lane to kerb lane.
        var dIn = Leg(from, to).road.DirectionFrom(from);
        var (nr, _) = Leg(to, next);
        var dOut = nr.DirectionFrom(to);
        if (Vector3.Dot(dIn, dOut) > 0.9f) return;
        Vector3 p0 = route[^1].transform.position;
        Vector3 p2 = Kerb(to, next, nr.ClearAt(to) + LaneNetworkBuilder.StopBack);
        Vector3 c = p0 + dIn * Vector3.Dot(p2 - p0, dIn);
        for (int i = 1; i <= 4; i++)
        {
            float t = i / 5f;
            Add((1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * c + t * t * p2);
        }
    }

    void LeavePlaza(TerminalPlaza plaza, string node, string towards)
    {
        Vector3 p0 = route[^1].transform.position;
        Vector3 p1 = Kerb(node, towards, PlazaApproach);
        SCurve(p0, p1, -plaza.outward);
    }

    void EnterPlaza(TerminalPlaza plaza, string from, string node, bool backToStart = false)
    {
        Vector3 p0 = route[^1].transform.position;
        Vector3 bay = plaza.Point(TerminalPlaza.BayStart, TerminalPlaza.BayLateral);
        SCurve(p0, bay, plaza.outward);
        Add(bay);
        Add(plaza.Point(22f, TerminalPlaza.BayLateral));
        Add(plaza.Point(TerminalPlaza.StopAlong, TerminalPlaza.BayLateral), $"Route terminal {plaza.def.name}", stop: true, terminal: true);
        Add(plaza.Point(48f, TerminalPlaza.BayLateral));
        Add(plaza.Point(TerminalPlaza.BayEnd, TerminalPlaza.BayLateral));
        // Round the far end of the island on a circle as wide as the plaza's two lanes are apart.
        Vector3 centre = plaza.Point(TerminalPlaza.BayEnd, (TerminalPlaza.BayLateral + TerminalPlaza.ReturnLateral) * 0.5f);
        float radius = (TerminalPlaza.ReturnLateral - TerminalPlaza.BayLateral) * 0.5f;
        for (int i = 1; i < 6; i++)
        {
            float th = MathF.PI * i / 6f;
            Add(centre - plaza.right * (radius * MathF.Cos(th)) + plaza.outward * (radius * MathF.Sin(th)));
        }
        Add(plaza.Point(TerminalPlaza.BayEnd, TerminalPlaza.ReturnLateral));
        if (backToStart) { Add(plaza.Point(48f, TerminalPlaza.ReturnLateral)); return; }
        Add(plaza.Point(40f, TerminalPlaza.ReturnLateral));
        Add(plaza.Point(24f, TerminalPlaza.ReturnLateral));
        Add(plaza.Point(12f, TerminalPlaza.ReturnLateral));
    }

    /// <summary>
    /// The inner nodes of a smooth sideways shift from the last node to <paramref name="to"/>, both
    /// heading <paramref name="heading"/>; the caller's next node is <paramref name="to"/> itself.
    /// </summary>
    void SCurve(Vector3 from, Vector3 to, Vector3 heading)
    {
        float k = Vector3.Dot(to - from, heading) * 0.45f;
        Vector3 c1 = from + heading * k, c2 = to - heading * k;
        const int inner = 4;
        for (int i = 1; i <= inner; i++)
        {
            float t = i / (float)(inner + 1), u = 1 - t;
            Add(u * u * u * from + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * to);
        }
    }
}
