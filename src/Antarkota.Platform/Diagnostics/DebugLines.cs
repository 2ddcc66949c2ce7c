using System.Numerics;

namespace Antarkota;

/// <summary>
/// Lines drawn over the scene for one frame (rays of sensors while debugging). Added during the
/// frame, drawn by the renderer after the views, then cleared. The buffer is fixed: lines beyond
/// <see cref="Capacity"/> in one frame are dropped, so debugging never allocates.
/// </summary>
public static class DebugLines
{
    public const int Capacity = 4096;

    public readonly record struct Line(Vector3 Start, Vector3 End, Color Color);

    static readonly Line[] Buffer = new Line[Capacity];
    static int _count;

    public static ReadOnlySpan<Line> Lines => Buffer.AsSpan(0, _count);

    public static void Add(Vector3 start, Vector3 end, Color color)
    {
        if (_count < Capacity) Buffer[_count++] = new Line(start, end, color);
    }

    /// <summary>A ray from <paramref name="start"/> along <paramref name="direction"/> (its length is the line's).</summary>
    public static void Ray(Vector3 start, Vector3 direction, Color color) => Add(start, start + direction, color);

    public static void Clear() => _count = 0;
}
