using System.Numerics;

namespace Antarkota;

/// <summary>
/// Where a road of its own scene (the toll road) meets a town, the join of their lanes. The lanes
/// arriving at the town end in <see cref="arrivals"/>, those leaving it begin in <see cref="departures"/>.
/// Once a second, while no town is joined, it looks through the loaded towns' networks: each
/// arriving lane runs on into the town lane that begins in line just ahead of it, and each town lane
/// that ends in line just behind a departing lane runs on into it. Either scene may go first: the
/// other's nodes drop out of the lists as they are destroyed, and a town loaded again is joined again.
/// Without a town the arriving lanes simply end, and a car standing there goes when left far behind.
/// While joined, the town lanes that turned round at the road's end run on into it instead; they
/// turn round again when the road goes.
/// </summary>
public class LaneJoin : Component
{
    public const float Period = 1f;
    /// <summary>Farthest apart two nodes may be to join, metres.</summary>
    public const float Reach = 30f;
    /// <summary>Farthest a node may stand to the side of the line of the lane it joins, metres.</summary>
    public const float Across = 1.5f;

    public List<Qiro_Waypoint> arrivals = new();
    public List<Qiro_Waypoint> departures = new();
    /// <summary>The town joined now, if any.</summary>
    public TownNetwork? joined;
    float _next;

    protected override void OnEnable() => _next = 0f;

    protected override void Update()
    {
        if (joined != null && (joined.IsDestroyed || !joined.isActiveAndEnabled)) joined = null;
        if (joined != null || Time.time < _next) return;
        _next = Time.time + Period;
        foreach (var town in TownNetwork.Loaded)
            if (Join(town) > 0) { joined = town; break; }
    }

    /// <summary>Links this road's lane ends with <paramref name="town"/>'s; how many of its lane ends are linked with the town now.</summary>
    public int Join(TownNetwork town)
    {
        int links = 0;
        foreach (var a in arrivals)
        {
            if (a == null || a.IsDestroyed) continue;
            var s = InLine(a.transform, town.laneStarts, ahead: true);
            if (s == null) continue;
            if (!a.nextTargets.Contains(s)) a.nextTargets.Add(s);
            links++;
        }
        foreach (var d in departures)
        {
            if (d == null || d.IsDestroyed) continue;
            var e = InLine(d.transform, town.laneNodes, ahead: false);
            if (e == null) continue;
            links++;
            if (e.nextTargets.Contains(d)) continue;
            // The town's lane turned round here, where the road ended; now it goes on, and the
            // turn (which would run into the road's median barrier) waits for the road to go again.
            foreach (var turn in e.nextTargets) _turns.Add((e, turn));
            e.nextTargets.Clear();
            e.nextTargets.Add(d);
        }
        return links;
    }

    readonly List<(Qiro_Waypoint end, Qiro_Waypoint turn)> _turns = new();

    // The road goes (its scene unloads): the town's lanes that ran on into it turn round again.
    protected override void OnDisable()
    {
        foreach (var (end, turn) in _turns)
            if (end != null && !end.IsDestroyed && turn != null && !turn.IsDestroyed && !end.nextTargets.Contains(turn))
                end.nextTargets.Add(turn);
        _turns.Clear();
        joined = null;
    }

    /// <summary>The nearest node facing the way <paramref name="lane"/> does, in its line, ahead of it or behind it.</summary>
    static Qiro_Waypoint? InLine(Transform lane, List<Qiro_Waypoint> nodes, bool ahead)
    {
        Vector3 p = lane.position, f = lane.forward;
        Qiro_Waypoint? best = null;
        float bestD = Reach;
        foreach (var n in nodes)
        {
            if (n == null || n.IsDestroyed) continue;
            var t = n.transform;
            var rel = t.position - p;
            float along = Vector3.Dot(rel, f);
            if (ahead ? along <= 0f : along >= 0f) continue;
            if (Vector3.Dot(t.forward, f) < 0.9f) continue;
            var side = rel - f * along;
            if (side.X * side.X + side.Z * side.Z > Across * Across) continue;
            float d = MathF.Abs(along);
            if (d < bestD) { bestD = d; best = n; }
        }
        return best;
    }
}
