namespace Antarkota;

/// <summary>
/// A component that does its one-time setup (finding its parts, sizing its lists) when its object is
/// cloned into a pool ahead of time, so the object's first trip out of the pool mid-game costs as
/// little as any later one. It is asked once, while the new instance is parked (switched off).
/// </summary>
public interface IPreparedForPool
{
    void PrepareForPool();
}
