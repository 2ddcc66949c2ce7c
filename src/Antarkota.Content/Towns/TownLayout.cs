using System.Numerics;

namespace Antarkota;

/// <summary>
/// A town plan turned into geometry: every street's segment, widths and lane offsets, every
/// junction's extent. It checks the plan as it goes (streets on the grid, one street per direction
/// at a node, the route joined up, stops clear of the junctions) and says what is wrong.
/// </summary>
public sealed class TownLayout
{
    public const float LaneWidth = 3.3f;
    /// <summary>Strip between the outer lane's edge line and the kerb.</summary>
    public const float Gutter = 0.5f;
    public const float KerbHeight = 0.15f;

    public TownPlan plan { get; }
    public List<RoadGeometry> roads { get; } = new();
    public Dictionary<string, NodeGeometry> nodes { get; } = new();

    public TownLayout(TownPlan plan)
    {
        this.plan = plan;
        foreach (var n in plan.nodes)
        {
            if (nodes.ContainsKey(n.name)) throw new ArgumentException($"{plan.name}: node '{n.name}' is listed twice.");
            nodes[n.name] = new NodeGeometry(n);
        }
        foreach (var def in plan.roads)
        {
            var g = new RoadGeometry(def, plan.Node(def.from), plan.Node(def.to));
            if (MathF.Abs(g.direction.X) < 0.999f && MathF.Abs(g.direction.Z) < 0.999f)
                throw new ArgumentException($"{plan.name}: {def.name} ({def.from} - {def.to}) is not on the north-south / east-west grid.");
            if (def.lanesEachWay < 1) throw new ArgumentException($"{plan.name}: {def.name} needs at least one lane each way.");
            roads.Add(g);
            foreach (var end in new[] { def.from, def.to })
            {
                var node = nodes[end];
                var dir = g.DirectionFrom(end);
                if (node.RoadTowards(dir) != null) throw new ArgumentException($"{plan.name}: two streets leave {end} the same way.");
                node.roads.Add(g);
            }
        }
        foreach (var node in nodes.Values) LayOutNode(node);
        foreach (var t in plan.terminals)
        {
            var node = NodeOf(t.node);
            if (!node.IsDeadEnd) throw new ArgumentException($"{plan.name}: {t.name} must stand at the end of a street, not at {t.node}.");
            node.terminal = t;
        }
        CheckRoute();
        foreach (var s in plan.stops) StopRoad(s);
    }

    public NodeGeometry NodeOf(string name) =>
        nodes.TryGetValue(name, out var n) ? n : throw new ArgumentException($"{plan.name}: no node '{name}'.");

    void LayOutNode(NodeGeometry node)
    {
        float ns = 0f, ew = 0f;
        foreach (var r in node.roads)
        {
            if (r.IsNorthSouth) ns = MathF.Max(ns, r.halfWidth);
            else ew = MathF.Max(ew, r.halfWidth);
        }
        if (ns > 0f && ew > 0f) { node.halfX = ns; node.halfZ = ew; }
        // Streets continuing straight across a node share their kerb lines, so they must be as wide.
        foreach (var a in node.roads)
            foreach (var b in node.roads)
                if (a != b && a.IsNorthSouth == b.IsNorthSouth && MathF.Abs(a.halfWidth - b.halfWidth) > 0.01f)
                    throw new ArgumentException($"{plan.name}: {a.def.name} and {b.def.name} meet straight at {node.node.name} with different widths.");
        // A street's carriageway starts where the crossing streets' carriageways end.
        foreach (var r in node.roads)
        {
            float clear = r.IsNorthSouth ? (ew > 0f ? node.halfZ : 0f) : (ns > 0f ? node.halfX : 0f);
            if (r.StartsAt(node.node.name)) r.clearStart = clear; else r.clearEnd = clear;
        }
    }

    void CheckRoute()
    {
        var route = plan.route;
        if (route.Count < 2) throw new ArgumentException($"{plan.name}: the bus route needs two nodes at least.");
        for (int i = 0; i + 1 < route.Count; i++)
            if (plan.RoadBetween(route[i], route[i + 1]) == null)
                throw new ArgumentException($"{plan.name}: the bus route jumps from {route[i]} to {route[i + 1]} with no street between.");
        if (NodeOf(route[0]).terminal == null || NodeOf(route[^1]).terminal == null)
            throw new ArgumentException($"{plan.name}: the bus route must run from a terminal to a terminal.");
    }

    /// <summary>The street of a stop, checked to leave room for the stop between the junctions.</summary>
    public RoadGeometry StopRoad(StopDef s)
    {
        var def = plan.RoadBetween(s.from, s.towards) ?? throw new ArgumentException($"{plan.name}: {s.name} is on no street ({s.from} - {s.towards}).");
        var g = roads.Find(r => r.def == def)!;
        float from = g.ClearAt(s.from), to = g.length - g.ClearAt(s.towards);
        const float room = 20f;
        if (s.distance < from + room || s.distance > to - room)
            throw new ArgumentException($"{plan.name}: {s.name} at {s.distance} m is too close to a junction.");
        return g;
    }

    public RoadGeometry RoadOf(RoadDef def) => roads.Find(r => r.def == def)!;

    /// <summary>Bounds of everything laid out (x and z), for the ground.</summary>
    public (Vector2 min, Vector2 max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var n in nodes.Values)
        {
            min = Vector2.Min(min, new Vector2(n.node.x, n.node.z));
            max = Vector2.Max(max, new Vector2(n.node.x, n.node.z));
        }
        foreach (var p in plan.parks)
        {
            min = Vector2.Min(min, new Vector2(p.minX, p.minZ));
            max = Vector2.Max(max, new Vector2(p.maxX, p.maxZ));
        }
        return (min, max);
    }
}
