using System.Numerics;

namespace Antarkota;

/// <summary>
/// The plaza of a terminal beyond a dead-end node, in its own frame: distance <c>along</c> from the
/// node out into the plaza and <c>lateral</c> to the right of that. Buses keep left, so they arrive
/// down the bay on the left beside the platform and the hall, turn round at the far end and leave up
/// the right side, where a bus also starts its first trip.
/// </summary>
public sealed class TerminalPlaza
{
    public const float Length = 80f, HalfWidth = 17f;
    public const float BayLateral = -13.2f, ReturnLateral = 13f;
    public const float PlatformEdge = -15.6f, PlatformBack = -22f, HallBack = -34f;
    public const float BayStart = 10f, BayEnd = 62f, StopAlong = 35f, StartAlong = 34f;
    /// <summary>The island in the middle that buses drive round.</summary>
    public const float IslandStart = 17f, IslandEnd = 55f, IslandHalfWidth = 8f;

    public TerminalDef def { get; }
    public NodeGeometry node { get; }
    public RoadGeometry road { get; }
    public Vector3 outward { get; }
    public Vector3 right { get; }

    public TerminalPlaza(TerminalDef def, NodeGeometry node)
    {
        this.def = def;
        this.node = node;
        road = node.roads[0];
        outward = -road.DirectionFrom(node.node.name);
        right = new Vector3(outward.Z, 0, -outward.X);
    }

    public Vector3 Point(float along, float lateral, float height = 0f) =>
        node.position + outward * along + right * lateral + new Vector3(0, height, 0);

    /// <summary>World rectangle of a stretch of the plaza.</summary>
    public (float minX, float minZ, float maxX, float maxZ) Rect(float a0, float a1, float l0, float l1)
    {
        Vector3 p = Point(a0, l0), q = Point(a1, l1);
        return (MathF.Min(p.X, q.X), MathF.Min(p.Z, q.Z), MathF.Max(p.X, q.X), MathF.Max(p.Z, q.Z));
    }

    /// <summary>Everything the terminal covers: plaza, platform, hall and the pavements round them.</summary>
    public Footprints.Area Area
    {
        get
        {
            var rc = Rect(-2f, Length + 6f, HallBack - 2f, HalfWidth + 6f);
            return new Footprints.Area(rc.minX, rc.minZ, rc.maxX, rc.maxZ);
        }
    }

    /// <summary>The rotation a bus has driving down the bay.</summary>
    public Quaternion BayHeading => VectorMath.LookRotation(outward);
}
