using System.Numerics;

namespace Antarkota;

/// <summary>
/// Derives the traffic's waypoint network from the streets: a chain of nodes down the middle of
/// every lane (at most <see cref="Spacing"/> apart), linked across each junction straight on (lane
/// to lane), left from the kerb lane and right from the lane beside the centre, along curves; where
/// a street ends, every lane turns round into the lane of the same number coming back.
/// </summary>
public sealed class LaneNetworkBuilder
{
    public const float Spacing = 20f, StopBack = 6f;

    readonly TownLayout _layout;
    readonly Transform _parent;
    readonly Dictionary<(RoadGeometry, bool, int), List<Qiro_Waypoint>> _chains = new();

    public List<Qiro_Waypoint> nodes { get; } = new();
    public List<Qiro_Waypoint> starts { get; } = new();

    public LaneNetworkBuilder(TownLayout layout, Transform parent)
    {
        _layout = layout;
        _parent = parent;
    }

    /// <summary>The lane chain of a street for one direction of travel, kerb lane 0.</summary>
    public List<Qiro_Waypoint> Chain(RoadGeometry r, bool forward, int lane) => _chains[(r, forward, lane)];

    public void BuildChains(RoadGeometry r)
    {
        var group = GameObject.CreateChild($"Lanes {r.def.name} ({r.def.from} - {r.def.to})", _parent).transform;
        foreach (bool forward in new[] { true, false })
        {
            string leave = forward ? r.def.from : r.def.to, arrive = forward ? r.def.to : r.def.from;
            float a = ChainEnd(r, leave), b = r.length - ChainEnd(r, arrive);
            for (int lane = 0; lane < r.def.lanesEachWay; lane++)
            {
                var chain = new List<Qiro_Waypoint>();
                int count = Math.Max(1, (int)MathF.Ceiling((b - a) / Spacing));
                for (int k = 0; k <= count; k++)
                {
                    float t = a + (b - a) * k / count;   // metres from the node being left
                    var p = r.Point(r.AlongFrom(leave, t), r.LaneOffset(forward, lane));
                    var wp = Node($"{(forward ? ">" : "<")}{lane} {k}", group, p);
                    if (chain.Count > 0) chain[^1].nextTargets.Add(wp);
                    chain.Add(wp);
                }
                starts.Add(chain[0]);
                _chains[(r, forward, lane)] = chain;
            }
        }
    }

    // Lanes stop short of a junction's stop line; at a street's end they run on to where traffic turns.
    float ChainEnd(RoadGeometry r, string node)
    {
        var n = _layout.NodeOf(node);
        return n.IsDeadEnd ? (n.terminal != null ? 14f : 8f) : r.ClearAt(node) + StopBack;
    }

    Qiro_Waypoint Node(string name, Transform parent, Vector3 p)
    {
        var go = GameObject.CreateChild(name, parent);
        go.transform.position = p;
        var wp = go.AddComponent<Qiro_Waypoint>();
        nodes.Add(wp);
        return wp;
    }

    public void LinkNode(NodeGeometry node)
    {
        var group = GameObject.CreateChild($"Turns {node.node.name}", _parent).transform;
        string here = node.node.name;
        feeders.Clear();
        foreach (var rin in node.roads)
        {
            bool inForward = !rin.StartsAt(here);                 // arriving here means travelling towards this node
            var dIn = -rin.DirectionFrom(here);
            int nIn = rin.def.lanesEachWay;
            if (node.IsDeadEnd)
            {
                for (int lane = 0; lane < nIn; lane++) UTurn(group, rin, inForward, lane, here);
                continue;
            }
            RoadGeometry? straight = null, left = null, rightTurn = null;
            foreach (var rout in node.roads)
            {
                if (rout == rin) continue;
                var dOut = rout.DirectionFrom(here);
                float cross = dIn.Z * dOut.X - dIn.X * dOut.Z;
                if (Vector3.Dot(dIn, dOut) > 0.9f) straight = rout;
                else if (cross < 0f) left = rout;
                else rightTurn = rout;
            }
            for (int lane = 0; lane < nIn; lane++)
            {
                var from = Chain(rin, inForward, lane)[^1];
                var targets = new List<(RoadGeometry road, int lane)>();
                if (straight != null) targets.Add((straight, Math.Min(lane, straight.def.lanesEachWay - 1)));
                // Keeping left: the kerb lane turns left, the lane by the centre turns right. With no
                // street straight on, the lanes share out between the two turns.
                bool turnsLeft = lane == 0 || (straight == null && lane < (nIn + 1) / 2) || (straight == null && rightTurn == null);
                bool turnsRight = lane == nIn - 1 || (straight == null && lane >= nIn / 2) || (straight == null && left == null);
                if (left != null && turnsLeft) targets.Add((left, Math.Min(lane, left.def.lanesEachWay - 1)));
                if (rightTurn != null && turnsRight)
                    targets.Add((rightTurn, Math.Max(0, rightTurn.def.lanesEachWay - nIn + lane)));
                foreach (var (road, outLane) in targets)
                {
                    var to = Chain(road, road.StartsAt(here), outLane)[0];
                    Curve(group, from, to, dIn, road.DirectionFrom(here), $"{rin.def.name} {lane} > {road.def.name} {outLane}");
                    feeders[to] = (from, dIn);
                }
            }
        }
        if (!node.IsDeadEnd) FeedUnfedLanes(group, node, feeders);
    }

    readonly Dictionary<Qiro_Waypoint, (Qiro_Waypoint from, Vector3 dIn)> feeders = new();

    // A wide street leaving a junction with no street straight opposite would leave its middle lanes
    // unfed; each such lane takes the traffic of the lane that feeds its neighbour.
    void FeedUnfedLanes(Transform group, NodeGeometry node, Dictionary<Qiro_Waypoint, (Qiro_Waypoint from, Vector3 dIn)> fed)
    {
        string here = node.node.name;
        foreach (var rout in node.roads)
        {
            var chains = new List<Qiro_Waypoint>();
            for (int lane = 0; lane < rout.def.lanesEachWay; lane++) chains.Add(Chain(rout, rout.StartsAt(here), lane)[0]);
            for (int lane = 0; lane < chains.Count; lane++)
            {
                if (fed.ContainsKey(chains[lane])) continue;
                for (int d = 1; d < chains.Count; d++)
                {
                    int n = lane - d >= 0 && fed.ContainsKey(chains[lane - d]) ? lane - d : lane + d < chains.Count && fed.ContainsKey(chains[lane + d]) ? lane + d : -1;
                    if (n < 0) continue;
                    var (from, dIn) = fed[chains[n]];
                    Curve(group, from, chains[lane], dIn, rout.DirectionFrom(here), $"{rout.def.name} fill {lane}");
                    fed[chains[lane]] = (from, dIn);
                    break;
                }
            }
        }
    }

    void Curve(Transform group, Qiro_Waypoint from, Qiro_Waypoint to, Vector3 dIn, Vector3 dOut, string name)
    {
        Vector3 p0 = from.transform.position, p2 = to.transform.position;
        if (Vector3.Dot(dIn, dOut) > 0.9f) { from.nextTargets.Add(to); return; }
        // Quadratic curve whose control point is where the two lanes' lines cross.
        Vector3 c = p0 + dIn * Vector3.Dot(p2 - p0, dIn);
        var prev = from;
        const int inner = 4;
        for (int i = 1; i <= inner; i++)
        {
            float t = i / (float)(inner + 1);
            var p = (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * c + t * t * p2;
            var wp = Node($"{name} {i}", group, p);
            prev.nextTargets.Add(wp);
            prev = wp;
        }
        prev.nextTargets.Add(to);
    }

    void UTurn(Transform group, RoadGeometry r, bool inForward, int lane, string here)
    {
        var from = Chain(r, inForward, lane)[^1];
        var to = Chain(r, !inForward, lane)[0];
        var dIn = -r.DirectionFrom(here);
        Vector3 p0 = from.transform.position, p2 = to.transform.position;
        Vector3 centre = (p0 + p2) * 0.5f, across = (p0 - p2) * 0.5f;
        // Half an ellipse: as wide as the two lanes are apart, reaching well ahead so cars can make it.
        const float reach = 8f;
        var prev = from;
        const int inner = 5;
        for (int i = 1; i <= inner; i++)
        {
            float th = MathF.PI * i / (inner + 1);
            var p = centre + across * MathF.Cos(th) + dIn * (reach * MathF.Sin(th));
            var wp = Node($"U-turn {r.def.name} {lane} {i}", group, p);
            prev.nextTargets.Add(wp);
            prev = wp;
        }
        prev.nextTargets.Add(to);
    }

    /// <summary>Turns every node to face its first next node, as traffic expects to find them.</summary>
    public void Orient()
    {
        foreach (var wp in nodes)
            if (wp.nextTargets.Count > 0) wp.transform.LookAt(wp.nextTargets[0].transform.position);
    }
}
