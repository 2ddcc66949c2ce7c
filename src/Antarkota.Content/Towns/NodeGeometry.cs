using System.Numerics;

namespace Antarkota;

/// <summary>
/// A node as laid out: the streets that meet there and, where north-south and east-west streets
/// cross, the junction's paved rectangle (half sizes along x and z).
/// </summary>
public sealed class NodeGeometry
{
    public RoadNode node { get; }
    public Vector3 position { get; }
    public List<RoadGeometry> roads { get; } = new();
    public float halfX { get; internal set; }
    public float halfZ { get; internal set; }
    /// <summary>A terminal's plaza lies beyond this node.</summary>
    public TerminalDef? terminal { get; internal set; }

    public NodeGeometry(RoadNode node)
    {
        this.node = node;
        position = new Vector3(node.x, 0, node.z);
    }

    public bool IsJunction => halfX > 0f && halfZ > 0f;
    public bool IsDeadEnd => roads.Count == 1;

    /// <summary>The street leaving this node in <paramref name="direction"/> (a unit grid direction), or null.</summary>
    public RoadGeometry? RoadTowards(Vector3 direction)
    {
        foreach (var r in roads)
            if (Vector3.Dot(r.DirectionFrom(node.name), direction) > 0.9f) return r;
        return null;
    }
}
