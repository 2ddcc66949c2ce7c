/*
 * Records claimed ground in a list that Take extends and IsFree scans; IsFree reserves nothing, so
 * a caller must Take what it uses.
 */
namespace Antarkota;

/// <summary>The ground already taken (streets, junctions, parks, terminals, buildings), as axis-aligned rectangles.</summary>
public sealed class Footprints
{
    public readonly record struct Area(float minX, float minZ, float maxX, float maxZ)
    {
        /// <summary>
        /// Strict comparisons, so areas that only touch, such as x 0 to 5 and 5 to 9, do not
        /// overlap.
        /// </summary>
        public bool Overlaps(Area o) => minX < o.maxX && o.minX < maxX && minZ < o.maxZ && o.minZ < maxZ;
        public Area Grow(float m) => new(minX - m, minZ - m, maxX + m, maxZ + m);
    }

    readonly List<Area> _areas = new();
    public IReadOnlyList<Area> areas => _areas;

    public void Take(Area a) => _areas.Add(a);
    /// <summary>
    /// Accepts corners in either order, while the overload above stores its area unsorted.
    /// </summary>
    public void Take(float minX, float minZ, float maxX, float maxZ) =>
        _areas.Add(new Area(MathF.Min(minX, maxX), MathF.Min(minZ, maxZ), MathF.Max(minX, maxX), MathF.Max(minZ, maxZ)));

    public bool IsFree(Area a)
    {
        foreach (var t in _areas) if (t.Overlaps(a)) return false;
        return true;
    }
}
