namespace Antarkota;

/// <summary>
/// A view's opaque draws in the order to draw them: one group before the other (the textured
/// surfaces before the plain ones, so each shader variant is switched to once), nearest first
/// within each, so the depth test spares the rasteriser what lies behind. Draws at the same
/// distance (to the whole square metre) keep the order they were added in, so the order, and with
/// it which of two surfaces in one plane shows, is the same from frame to frame. Reused view after
/// view: nothing is allocated once the arrays have grown to the scene.
/// </summary>
public sealed class NearFirstOrder<T> where T : class
{
    // The group, then whole square metres of distance, then the place the draw was added at.
    const int PlaceBits = 20;
    const long SecondGroup = 1L << 62;
    const float FarthestSquared = 1e12f;

    T[] _items = new T[64];
    long[] _keys = new long[64];
    int _count;

    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    public void Clear()
    {
        // Drop the references so a streamed-out town's batches are not kept alive by the last view.
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    /// <summary>A draw <paramref name="distanceSquared"/> from the camera, in the first group or the second.</summary>
    public void Add(T item, bool firstGroup, float distanceSquared)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        long near = (long)Math.Clamp(distanceSquared, 0f, FarthestSquared);
        _keys[_count] = (firstGroup ? 0L : SecondGroup) | near << PlaceBits | (long)(_count & ((1 << PlaceBits) - 1));
        _items[_count++] = item;
    }

    public void Sort() => Array.Sort(_keys, _items, 0, _count);
}
