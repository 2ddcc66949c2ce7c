/*
 * Builds each tree from simple solids added to the caller's static geometry, which emits them
 * elsewhere. Both tree methods draw from one seeded random stream, so an extra or dropped draw
 * alters the trees after it.
 */
using System.Numerics;

namespace Antarkota;

/// <summary>Coconut palms and banana clumps for the countryside, gathered into the static geometry.</summary>
public sealed class CountryTrees
{
    readonly StaticGeometry _geo;
    readonly TownMaterials _m;
    readonly Random _rng;

    public int Count { get; private set; }

    public CountryTrees(StaticGeometry geometry, TownMaterials materials, int seed)
    {
        _geo = geometry;
        _m = materials;
        _rng = new Random(seed);
    }

    float Next() => (float)_rng.NextDouble();

    /// <summary>A coconut palm: a tall slender trunk leaning a little, fronds drooping from the top.</summary>
    public void Palm(Vector3 at)
    {
        Count++;
        float h = 8f + 5f * Next();
        // Up to 4 degrees either way about x and z: a draw of 0.75 gives 4 * 0.25 * 2 = 2.
        var lean = VectorMath.Euler(4f * (Next() - 0.5f) * 2f, 0, 4f * (Next() - 0.5f) * 2f);
        _geo.For(_m.trunk, at).AddCylinder(at, lean, 0.2f, 0.14f, h, 5, new Vector2(0.5f, 0.5f), caps: false);
        // Reuses the trunk's lean and height, so the crown stays on its tip.
        var top = at + Vector3.Transform(new Vector3(0, h, 0), lean);
        var g = _geo.For(_m.leaves with { tint = Color.Lerp(_m.leaves.tint, _m.leavesDark.tint, Next() * 0.6f) }, at);
        // Fronds stand 60 degrees apart, so a larger turn would only repeat the pattern.
        float turn = Next() * 60f;
        for (int i = 0; i < 6; i++)
        {
            var rot = VectorMath.Euler(30f, turn + i * 60f, 0);
            g.AddBox(top + Vector3.Transform(new Vector3(0, -0.4f, 1.8f), rot), new Vector3(0.7f, 0.05f, 3.6f), rot, new Vector2(0.5f, 0.5f));
        }
        _geo.For(_m.trunk, at).AddSphere(top - new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.4f, 0.5f), 3, 5, new Vector2(0.5f, 0.5f));
    }

    /// <summary>A low clump of broad banana leaves.</summary>
    public void Banana(Vector3 at)
    {
        Count++;
        var g = _geo.For(_m.leavesDark, at);
        g.AddCylinder(at, 0.15f, 0.12f, 2.2f, 5, new Vector2(0.5f, 0.5f), caps: false);
        float turn = Next() * 90f;
        for (int i = 0; i < 4; i++)
        {
            var rot = VectorMath.Euler(-20f, turn + i * 90f, 0);
            // A leaf 2.2 long centred 1 out spans -0.1 to 2.1, so the leaves overlap in the
            // middle.
            g.AddBox(at + new Vector3(0, 2.4f, 0) + Vector3.Transform(new Vector3(0, 0, 1f), rot), new Vector3(0.8f, 0.04f, 2.2f), rot, new Vector2(0.5f, 0.5f));
        }
    }
}
