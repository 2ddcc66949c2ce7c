using System.Numerics;

namespace Antarkota;

/// <summary>
/// The showcase's static town as plain data, so the scene and the bare-raylib floor benchmark draw
/// exactly the same boxes: 2,000 blocks 2 to 8 m wide and 2 to 22 m tall over 200 x 200 m, in
/// 20 materials (every fourth one textured), with a clear plaza in the middle and two avenues
/// crossing it, seen from (60, 40, 60).
/// </summary>
public static class ShowcaseLayout
{
    public const int BoxCount = 2000;
    public const int MaterialCount = 20;
    /// <summary>Half the side of the square the boxes stand in.</summary>
    public const float HalfExtent = 100f;
    public const float PlazaRadius = 16f;
    public const float AvenueHalfWidth = 5f;
    /// <summary>Ground plane side, a margin beyond the boxes.</summary>
    public const float GroundSize = 260f;
    /// <summary>Texture tiles are this many metres on a textured box.</summary>
    public const float MetresPerTile = 4f;

    public static readonly Vector3 CameraPosition = new(60f, 40f, 60f);
    public static readonly Vector3 CameraTarget = Vector3.Zero;
    public const float CameraFieldOfView = 60f;

    static readonly Color[] Palette =
    {
        new(0.78f, 0.74f, 0.68f), new(0.55f, 0.57f, 0.6f), new(0.72f, 0.45f, 0.35f), new(0.9f, 0.86f, 0.75f),
        new(0.42f, 0.55f, 0.68f), new(0.62f, 0.7f, 0.55f), new(0.85f, 0.7f, 0.45f), new(0.6f, 0.52f, 0.62f),
        new(0.95f, 0.95f, 0.92f), new(0.35f, 0.38f, 0.42f), new(0.8f, 0.55f, 0.5f), new(0.5f, 0.66f, 0.7f),
        new(0.88f, 0.8f, 0.62f), new(0.66f, 0.6f, 0.5f), new(0.74f, 0.78f, 0.84f), new(0.58f, 0.42f, 0.32f),
        new(0.93f, 0.76f, 0.7f), new(0.45f, 0.5f, 0.45f), new(0.82f, 0.82f, 0.78f), new(0.7f, 0.62f, 0.78f),
    };

    public static Color MaterialColor(int index) => Palette[index % Palette.Length];
    public static bool IsTextured(int index) => index % 4 == 0;
    public static string MaterialName(int index) => $"Showcase block {index}";

    /// <summary>A block's mesh: a box whose facade texture repeats every few metres, with plain roofs (no windows on top).</summary>
    public static Mesh BlockMesh(ShowcaseBox b)
    {
        var m = PrimitiveMeshes.Box(b.size, MetresPerTile);
        // Faces 4 and 5 are the top and the bottom: pin them to a corner of the tile, which is plain wall.
        for (int i = 16; i < 24; i++) m.uv[i] = new System.Numerics.Vector2(0.03f, 0.03f);
        return m;
    }

    /// <summary>The same 2,000 boxes every time (a fixed seed of their own, so the game's random stream is untouched).</summary>
    public static ShowcaseBox[] Boxes()
    {
        var rng = new Random(7310);
        var boxes = new ShowcaseBox[BoxCount];
        int n = 0;
        while (n < BoxCount)
        {
            float w = 2f + 6f * (float)rng.NextDouble();
            float d = 2f + 6f * (float)rng.NextDouble();
            // Mostly low blocks with a few towers, as towns grow.
            float u = (float)rng.NextDouble();
            float h = 2f + 20f * u * u;
            float x = ((float)rng.NextDouble() * 2f - 1f) * (HalfExtent - w / 2f);
            float z = ((float)rng.NextDouble() * 2f - 1f) * (HalfExtent - d / 2f);
            if (MathF.Abs(x) < AvenueHalfWidth + w / 2f || MathF.Abs(z) < AvenueHalfWidth + d / 2f) continue;
            if (x * x + z * z < (PlazaRadius + 4f) * (PlazaRadius + 4f)) continue;
            boxes[n] = new ShowcaseBox(new Vector3(x, h / 2f, z), new Vector3(w, h, d), n % MaterialCount);
            n++;
        }
        return boxes;
    }
}
