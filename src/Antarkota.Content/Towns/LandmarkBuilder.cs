/*
 * Lays out one park per Build call: flat ground layers first, then trees, then the optional
 * monument. Ground and monument meshes go into the shared StaticGeometry, trees go through
 * StreetFurniture, and only the monument adds colliders here. Build must run before that
 * StaticGeometry is emitted, or its pieces miss the emission.
 */
using System.Numerics;

namespace Antarkota;

/// <summary>
/// Parks: lawns crossed by paths and ringed with trees; with a monument, the national monument of
/// Medan Merdeka: a square plinth flaring into a cup, the tall tapering obelisk and its golden flame,
/// seen from across the town.
/// </summary>
public sealed class LandmarkBuilder
{
    readonly StaticGeometry _geo;
    readonly TownMaterials _m;
    readonly TownColliders _colliders;
    readonly StreetFurniture _furniture;
    /// <summary>
    /// One sequence serves all Build calls, so the order of parks, and each tree placed or skipped,
    /// shifts the random values that follow.
    /// </summary>
    readonly Random _rng;

    public LandmarkBuilder(StaticGeometry geometry, TownMaterials materials, TownColliders colliders, StreetFurniture furniture, int seed)
    {
        _geo = geometry;
        _m = materials;
        _colliders = colliders;
        _furniture = furniture;
        _rng = new Random(seed);
    }

    public void Build(ParkDef park)
    {
        float cx = (park.minX + park.maxX) * 0.5f, cz = (park.minZ + park.maxZ) * 0.5f;
        // The layers overlap, so each lies slightly higher than the one below: lawn 0.01, paths
        // 0.02, square 0.025. Equal heights would flicker.
        Tiled(_m.grass, park.minX, park.minZ, park.maxX, park.maxZ, 0.01f, 3f);
        const float path = 8f;
        Tiled(_m.plaza, cx - path * 0.5f, park.minZ, cx + path * 0.5f, park.maxZ, 0.02f, 2f);
        Tiled(_m.plaza, park.minX, cz - path * 0.5f, park.maxX, cz + path * 0.5f, 0.02f, 2f);
        if (park.monument) Tiled(_m.plaza, cx - 45f, cz - 45f, cx + 45f, cz + 45f, 0.025f, 2f);

        // Trees round the edge and in the four lawns, never on the paths or the square.
        for (float x = park.minX + 6f; x < park.maxX - 4f; x += 14f)
            foreach (float z in new[] { park.minZ + 5f, park.maxZ - 5f })
                if (MathF.Abs(x - cx) > path) _furniture.Tree(new Vector3(x, 0.01f, z), 1.0f + 0.3f * (float)_rng.NextDouble());
        for (float z = park.minZ + 18f; z < park.maxZ - 12f; z += 14f)
            foreach (float x in new[] { park.minX + 5f, park.maxX - 5f })
                if (MathF.Abs(z - cz) > path) _furniture.Tree(new Vector3(x, 0.01f, z), 1.0f + 0.3f * (float)_rng.NextDouble());
        // Forty attempts, not forty trees: a spot near a path or the square is dropped without a
        // retry, having used up two random values.
        for (int i = 0; i < 40; i++)
        {
            float x = park.minX + 15f + (float)_rng.NextDouble() * (park.maxX - park.minX - 30f);
            float z = park.minZ + 15f + (float)_rng.NextDouble() * (park.maxZ - park.minZ - 30f);
            if (MathF.Abs(x - cx) < path + 3f || MathF.Abs(z - cz) < path + 3f) continue;
            if (park.monument && MathF.Abs(x - cx) < 50f && MathF.Abs(z - cz) < 50f) continue;
            _furniture.Tree(new Vector3(x, 0.01f, z), 0.9f + 0.5f * (float)_rng.NextDouble());
        }
        if (park.monument) Monument(new Vector3(cx, 0, cz));
    }

    /// <summary>
    /// Cuts the rectangle into pieces of at most one tile, counted from its own corner, and files
    /// each by its centre. From x = -100 to 300 the pieces are -100..150 and 150..300. The
    /// millimetre margin prevents a sliver from float rounding.
    /// </summary>
    void Tiled(Surface m, float minX, float minZ, float maxX, float maxZ, float y, float tile)
    {
        float step = StaticGeometry.TileSize;
        for (float x = minX; x < maxX - 1e-3f; x += step)
            for (float z = minZ; z < maxZ - 1e-3f; z += step)
            {
                float x1 = MathF.Min(maxX, x + step), z1 = MathF.Min(maxZ, z + step);
                _geo.For(m, new Vector3((x + x1) * 0.5f, 0, (z + z1) * 0.5f)).AddFlatRect(x, z, x1, z1, y, tile);
            }
    }

    void Monument(Vector3 c)
    {
        var uv = new Vector2(0.5f, 0.5f);
        // A square frustum is a four-sided cone turned 45 degrees; its corner radius is half the diagonal.
        var square = VectorMath.Euler(0, 45, 0);
        static float R(float side) => side * 0.70710678f;
        // Parts stack without gaps: plinth 0 to 3, cup to 17, obelisk to 115, cap to 117. Finish
        // the marble before fetching gold, because For sets the tint on a builder that surfaces of
        // one material share.
        var marble = _geo.For(_m.marble, c);
        marble.AddBox(c + new Vector3(0, 1.5f, 0), new Vector3(46f, 3f, 46f), uv);
        marble.AddCylinder(c + new Vector3(0, 3f, 0), square, R(30f), R(45f), 14f, 4, uv);
        marble.AddCylinder(c + new Vector3(0, 17f, 0), square, R(8.5f), R(5f), 98f, 4, uv);
        marble.AddBox(c + new Vector3(0, 116f, 0), new Vector3(7.5f, 2f, 7.5f), uv);
        var gold = _geo.For(_m.gold, c);
        gold.AddSphere(c + new Vector3(0, 120f, 0), new Vector3(2.6f, 3.2f, 2.6f), 6, 10, uv);
        gold.AddCylinder(c + new Vector3(0, 121.5f, 0), 2.2f, 0f, 10f, 10, uv);
        // One block from 0 to 18 covers plinth and cup, so the space under the flare is solid too.
        // The next spans 17 to 115.
        _colliders.AddBox(c + new Vector3(0, 9f, 0), new Vector3(46f, 18f, 46f), "Monument");
        _colliders.AddBox(c + new Vector3(0, 66f, 0), new Vector3(8f, 98f, 8f), "Monument");
    }
}
