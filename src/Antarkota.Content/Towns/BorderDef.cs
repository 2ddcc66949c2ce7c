using System.Numerics;

namespace Antarkota;

/// <summary>
/// A town detector's volume: while the bus is inside this axis-aligned box the scene
/// <paramref name="connectionScene"/> is wanted; leaving it unloads that scene shortly after.
/// </summary>
public sealed record BorderDef(string connectionScene, Vector3 min, Vector3 max)
{
    public Vector3 centre => (min + max) * 0.5f;
    public Vector3 size => max - min;
}
