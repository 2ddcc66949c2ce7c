using System.Numerics;

namespace Antarkota;

/// <summary>
/// Where a street lies: the segment between its nodes' centres, its direction from the first
/// node, the half width of the carriageway, and where its carriageway begins and ends (the edge of
/// the junction at either node). Lateral offsets are measured to the right of the from-to direction;
/// traffic keeps left, so the from-to lanes lie at negative offsets.
/// </summary>
public sealed class RoadGeometry
{
    public RoadDef def { get; }
    public Vector3 start { get; }
    public Vector3 end { get; }
    public Vector3 direction { get; }
    public Vector3 right { get; }
    public float length { get; }
    /// <summary>Centre line to the kerb face.</summary>
    public float halfWidth { get; }
    /// <summary>Distance from each node's centre to where this street's own carriageway begins.</summary>
    public float clearStart { get; internal set; }
    public float clearEnd { get; internal set; }

    public RoadGeometry(RoadDef def, RoadNode from, RoadNode to)
    {
        this.def = def;
        start = new Vector3(from.x, 0, from.z);
        end = new Vector3(to.x, 0, to.z);
        var d = end - start;
        length = d.Length();
        if (length < 1f) throw new ArgumentException($"Road {def.name} from {from.name} to {to.name} has no length.");
        direction = d / length;
        right = new Vector3(direction.Z, 0, -direction.X);
        halfWidth = def.median * 0.5f + def.lanesEachWay * TownLayout.LaneWidth + TownLayout.Gutter;
    }

    public bool IsNorthSouth => MathF.Abs(direction.Z) > 0.5f;

    /// <summary>The point <paramref name="along"/> metres from the first node, <paramref name="lateral"/> to the right.</summary>
    public Vector3 Point(float along, float lateral, float height = 0f) =>
        start + direction * along + right * lateral + new Vector3(0, height, 0);

    /// <summary>
    /// Lateral offset of a lane's centre: lane 0 runs along the kerb, the last one beside the centre.
    /// <paramref name="forward"/> is traffic going from the first node to the second.
    /// </summary>
    public float LaneOffset(bool forward, int lane)
    {
        float fromCentre = def.median * 0.5f + (def.lanesEachWay - 0.5f - lane) * TownLayout.LaneWidth;
        return forward ? -fromCentre : fromCentre;
    }

    /// <summary>True when <paramref name="node"/> is this street's first node.</summary>
    public bool StartsAt(string node) => def.from == node;

    public string OtherEnd(string node) => def.from == node ? def.to : def.from;

    /// <summary>Direction of travel leaving <paramref name="node"/> along this street.</summary>
    public Vector3 DirectionFrom(string node) => StartsAt(node) ? direction : -direction;

    /// <summary>Distance from the first node of a point given as metres from <paramref name="node"/>.</summary>
    public float AlongFrom(string node, float metres) => StartsAt(node) ? metres : length - metres;

    public float ClearAt(string node) => StartsAt(node) ? clearStart : clearEnd;
}
