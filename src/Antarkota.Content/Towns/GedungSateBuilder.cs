using System.Numerics;

namespace Antarkota;

/// <summary>
/// The Gedung Sate, Bandung's landmark: a long white colonial building of two storeys under red
/// tiled roofs, with a raised central pavilion crowned by a stepped tower and its thin spire of six
/// "sate" beads, set back on its green behind a fountain, facing the street to the south.
/// </summary>
public sealed class GedungSateBuilder
{
    readonly StaticGeometry _geo;
    readonly TownMaterials _m;
    readonly TownColliders _colliders;

    public GedungSateBuilder(StaticGeometry geometry, TownMaterials materials, TownColliders colliders)
    {
        _geo = geometry;
        _m = materials;
        _colliders = colliders;
    }

    /// <summary>Builds it centred at <paramref name="c"/>, its front facing <paramref name="front"/> (level unit vector).</summary>
    public void Build(Vector3 c, Vector3 front)
    {
        var uv = new Vector2(0.5f, 0.5f);
        var rot = VectorMath.LookRotation(front);
        Vector3 At(float x, float y, float z) => c + Vector3.Transform(new Vector3(x, y, z), rot);
        var walls = _m.facades[District.OldTown][0];
        var tiles = new Vector2(TownMaterials.BayWidth, TownMaterials.StoreyHeight);

        // The long wings and the raised centre, on a plinth.
        _geo.For(_m.marble, c).AddBox(At(0, 0.4f, 0), new Vector3(112f, 0.8f, 26f), rot, uv);
        _geo.For(walls, c).AddTiledBox(At(0, 0.8f + 4.5f, 0), new Vector3(104f, 9f, 20f), rot, tiles);
        _geo.For(_m.roofTiles, c).AddGableRoof(At(0, 9.8f, 0), 106f, 22f, 0.8f, 4.5f, VectorMath.LookRotation(Vector3.Transform(VectorMath.Right, rot)), new Vector2(2f, 2f));
        _geo.For(walls, c).AddTiledBox(At(0, 0.8f + 7f, 2f), new Vector3(26f, 14f, 24f), rot, tiles);
        _geo.For(_m.roofTiles, c).AddGableRoof(At(0, 14.8f, 2f), 28f, 26f, 0.8f, 5f, rot, new Vector2(2f, 2f));
        // The porch of arches in front of the centre.
        var marble = _geo.For(_m.marble, c);
        for (int i = -3; i <= 3; i++) marble.AddCylinder(At(i * 3.2f, 0.8f, 14.5f), 0.45f, 0.4f, 6f, 8, uv, caps: false);
        marble.AddBox(At(0, 7.2f, 14.5f), new Vector3(22f, 0.8f, 2.4f), rot, uv);

        // The tower: stepped storeys, each narrower, then the spire with its six beads.
        float y = 19.5f;
        (float size, float height)[] steps = { (10f, 5f), (7.5f, 4f), (5.5f, 3.5f) };
        foreach (var (size, height) in steps)
        {
            _geo.For(walls, c).AddTiledBox(At(0, y + height * 0.5f, 2f), new Vector3(size, height, size), rot, tiles);
            _geo.For(_m.roofTiles, c).AddCylinder(At(0, y + height, 2f), VectorMath.Euler(0, 45f, 0) * rot, size * 0.78f, size * 0.45f, 1.2f, 4, uv);
            y += height + 1.2f;
        }
        _geo.For(_m.metal, c).AddCylinder(At(0, y, 2f), 0.18f, 0.08f, 9f, 6, uv, caps: false);
        var gold = _geo.For(_m.gold, c);
        for (int i = 0; i < 6; i++) gold.AddSphere(At(0, y + 1.5f + i * 1.1f, 2f), new Vector3(0.45f, 0.4f, 0.45f), 4, 8, uv);

        // The fountain on the lawn in front.
        var fountain = At(0, 0, 40f);
        _geo.For(_m.marble, fountain).AddCylinder(fountain, 7f, 7f, 0.6f, 20, uv);
        _geo.For(_m.darkGlass, fountain).AddCylinder(fountain + new Vector3(0, 0.6f, 0), 6.3f, 6.3f, 0.02f, 20, uv);
        _geo.For(_m.marble, fountain).AddCylinder(fountain, 0.7f, 0.4f, 3f, 10, uv);

        _colliders.AddBox(At(0, 5f, 0), new Vector3(112f, 10f, 26f), "Gedung Sate", rot);
        _colliders.AddBox(fountain + new Vector3(0, 0.3f, 0), new Vector3(10f, 0.6f, 10f), "Fountain");
    }
}
