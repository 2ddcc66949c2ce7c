using System.Numerics;

namespace Antarkota;

/// <summary>
/// A figure is coloured by one small palette texture: each body part's texture coordinates sit in
/// one cell (skin, shirt, trousers, hair or hijab, shoes, eyes). Swapping the material swaps the
/// clothes of every part at once, so a template carries a handful of outfits.
/// </summary>
public static class FigurePalette
{
    public const int Skin = 0, Shirt = 1, Trousers = 2, Hair = 3, Shoes = 4, Eyes = 5, Accent = 6;
    const int Columns = 4, Rows = 2, CellPixels = 4;

    /// <summary>The texture coordinate of a cell's centre.</summary>
    public static Vector2 Cell(int cell) => new((cell % Columns + 0.5f) / Columns, (cell / Columns + 0.5f) / Rows);

    static readonly Color[] SkinTones =
    {
        new(0.93f, 0.78f, 0.63f), new(0.86f, 0.67f, 0.50f), new(0.77f, 0.58f, 0.42f),
        new(0.66f, 0.47f, 0.32f), new(0.55f, 0.38f, 0.25f), new(0.45f, 0.30f, 0.20f),
    };

    static readonly Color[] Shirts =
    {
        new(0.85f, 0.15f, 0.15f), new(0.15f, 0.35f, 0.75f), new(0.95f, 0.95f, 0.93f), new(0.20f, 0.55f, 0.30f),
        new(0.95f, 0.75f, 0.20f), new(0.55f, 0.55f, 0.58f), new(0.50f, 0.12f, 0.18f), new(0.95f, 0.50f, 0.15f),
        new(0.45f, 0.30f, 0.60f), new(0.30f, 0.70f, 0.75f), new(0.60f, 0.40f, 0.22f), new(0.12f, 0.14f, 0.18f),
    };

    static readonly Color[] TrouserColours =
    {
        new(0.12f, 0.16f, 0.30f), new(0.08f, 0.08f, 0.09f), new(0.62f, 0.55f, 0.40f),
        new(0.35f, 0.36f, 0.38f), new(0.30f, 0.22f, 0.15f), new(0.22f, 0.30f, 0.45f),
    };

    static readonly Color[] HairColours = { new(0.05f, 0.04f, 0.04f), new(0.10f, 0.07f, 0.05f), new(0.20f, 0.13f, 0.08f) };
    static readonly Color[] GreyHair = { new(0.55f, 0.55f, 0.55f), new(0.75f, 0.75f, 0.73f), new(0.35f, 0.34f, 0.33f) };

    static readonly Color[] Hijabs =
    {
        new(0.92f, 0.72f, 0.78f), new(0.15f, 0.20f, 0.40f), new(0.95f, 0.95f, 0.92f), new(0.80f, 0.70f, 0.55f),
        new(0.50f, 0.12f, 0.20f), new(0.30f, 0.55f, 0.50f), new(0.10f, 0.10f, 0.10f), new(0.60f, 0.45f, 0.70f),
    };

    static readonly Color[] ShoeColours = { new(0.06f, 0.06f, 0.06f), new(0.35f, 0.22f, 0.12f), new(0.90f, 0.90f, 0.88f), new(0.25f, 0.25f, 0.30f) };

    /// <summary><paramref name="count"/> outfits for a figure of this shape, drawn from a fixed seed so a town always looks the same.</summary>
    public static Material[] Outfits(FigureShape shape, int count, int seed)
    {
        var rng = new Random(seed);
        var result = new Material[count];
        for (int i = 0; i < count; i++)
        {
            var hair = shape.hijab ? Hijabs[rng.Next(Hijabs.Length)]
                : shape.stoop ? GreyHair[rng.Next(GreyHair.Length)] : HairColours[rng.Next(HairColours.Length)];
            var tex = Make(SkinTones[rng.Next(SkinTones.Length)], Shirts[rng.Next(Shirts.Length)],
                TrouserColours[rng.Next(TrouserColours.Length)], hair, ShoeColours[rng.Next(ShoeColours.Length)],
                Shirts[rng.Next(Shirts.Length)]);
            tex.name = $"{shape.name} outfit {i}";
            result[i] = new Material(tex.name, Color.White) { mainTexture = tex };
        }
        return result;
    }

    /// <summary>A palette texture with the given colours in their cells.</summary>
    public static Texture2D Make(Color skin, Color shirt, Color trousers, Color hair, Color shoes, Color accent)
    {
        var tex = new Texture2D(Columns * CellPixels, Rows * CellPixels) { Smooth = false, Repeat = false };
        Put(tex, Skin, skin);
        Put(tex, Shirt, shirt);
        Put(tex, Trousers, trousers);
        Put(tex, Hair, hair);
        Put(tex, Shoes, shoes);
        Put(tex, Eyes, new Color(0.05f, 0.04f, 0.04f));
        Put(tex, Accent, accent);
        Put(tex, 7, skin);
        tex.Apply();
        return tex;
    }

    static void Put(Texture2D tex, int cell, Color c) =>
        tex.FillRect(cell % Columns * CellPixels, cell / Columns * CellPixels, CellPixels, CellPixels, c);
}
