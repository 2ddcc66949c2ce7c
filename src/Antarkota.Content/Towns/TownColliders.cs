using System.Numerics;

namespace Antarkota;

/// <summary>
/// The solid boxes of a town (ground, kerbs, medians, buildings, barriers, shelters), gathered while
/// the geometry is laid out and turned into static colliders by the scene builder.
/// </summary>
public sealed class TownColliders
{
    public readonly record struct Box(Vector3 centre, Vector3 size, Quaternion rotation, string kind);

    public List<Box> boxes { get; } = new();

    public void AddBox(Vector3 centre, Vector3 size, string kind) => boxes.Add(new Box(centre, size, Quaternion.Identity, kind));
    public void AddBox(Vector3 centre, Vector3 size, string kind, Quaternion rotation) => boxes.Add(new Box(centre, size, rotation, kind));
}
