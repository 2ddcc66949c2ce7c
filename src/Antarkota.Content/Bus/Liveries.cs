using System.Numerics;

namespace Antarkota;

/// <summary>
/// The garage's liveries, each painted in code into a side-view texture (see <see cref="LiveryLayout"/>):
/// a base coat, the pattern that gives the livery its character, a dark skirt along the bottom
/// and the glass strip with its tint.
/// </summary>
public static class Liveries
{
    public static readonly string[] Names =
    {
        "Putih Klasik", "Merah Sumatra", "Hijau Rimba", "Biru Samudra", "Kuning Mentari",
        "Hitam Neon", "Batik Parang", "Pelangi", "Kotak Balap", "Merah Putih",
    };

    public static int Count => Names.Length;

    public static Texture2D[] PaintAll()
    {
        var all = new Texture2D[Count];
        for (int i = 0; i < Count; i++) all[i] = Paint(i);
        return all;
    }

    public static Texture2D Paint(int id)
    {
        var t = new Texture2D(LiveryLayout.Width, LiveryLayout.Height) { name = "Livery " + Names[id], Repeat = false };
        var p = new Painter(t);
        float skirt = LiveryLayout.Row(0.62f), waist = LiveryLayout.Row(1.75f), sill = LiveryLayout.Row(1.9f);
        int w = LiveryLayout.Width;
        Color glassTint = new(0.1f, 0.16f, 0.2f);
        switch (id)
        {
            case 0: // white coach with the classic blue and red stripes
                p.Fill(new Color(0.95f, 0.95f, 0.93f));
                p.Rect(0, LiveryLayout.Row(0.8f), w, LiveryLayout.Row(1.05f), new Color(0.08f, 0.25f, 0.62f));
                p.Rect(0, LiveryLayout.Row(1.12f), w, LiveryLayout.Row(1.2f), new Color(0.8f, 0.1f, 0.1f));
                p.Rect(0, LiveryLayout.Row(3.0f), w, LiveryLayout.Row(3.08f), new Color(0.08f, 0.25f, 0.62f));
                break;
            case 1: // deep red with a golden swoosh running forward
                p.Fill(new Color(0.62f, 0.05f, 0.07f));
                p.Band(x => LiveryLayout.Row(1.15f) + MathF.Sin(x / w * MathF.PI * 2.2f) * 18f, x => 6f + 10f * x / w, new Color(0.95f, 0.75f, 0.2f));
                p.Band(x => LiveryLayout.Row(1.15f) + MathF.Sin(x / w * MathF.PI * 2.2f) * 18f + 22f, _ => 2.5f, new Color(0.98f, 0.9f, 0.55f));
                break;
            case 2: // forest green with lime slashes
                p.Fill(new Color(0.08f, 0.35f, 0.16f));
                for (int k = -4; k < 18; k++)
                    p.Line(new Vector2(k * 36f, LiveryLayout.Row(0.7f)), new Vector2(k * 36f + 70f, LiveryLayout.Row(1.75f)), 9f, new Color(0.6f, 0.88f, 0.2f));
                break;
            case 3: // ocean: navy to sky blue with white waves
                p.VerticalGradient(0, LiveryLayout.Row(4.4f), new Color(0.02f, 0.1f, 0.35f), new Color(0.45f, 0.75f, 0.95f));
                for (int k = 0; k < 3; k++)
                {
                    float baseRow = LiveryLayout.Row(0.85f + 0.3f * k);
                    p.Band(x => baseRow + MathF.Sin(x / 26f + k) * 5f, _ => 2f, new Color(0.95f, 0.98f, 1f));
                }
                glassTint = new Color(0.08f, 0.18f, 0.3f);
                break;
            case 4: // sun yellow with orange rays from the rear
                p.Fill(new Color(0.98f, 0.8f, 0.12f));
                for (int k = 0; k < 9; k++)
                {
                    float a = k * 0.16f;
                    p.Line(new Vector2(0, LiveryLayout.Row(0.6f)), new Vector2(MathF.Cos(a) * 700f, LiveryLayout.Row(0.6f) + MathF.Sin(a) * 700f), 10f, new Color(0.95f, 0.45f, 0.08f));
                }
                p.Disc(0, LiveryLayout.Row(0.6f), 45f, new Color(0.93f, 0.3f, 0.05f));
                break;
            case 5: // black with neon zigzags
                p.Fill(new Color(0.05f, 0.05f, 0.07f));
                Zigzag(p, LiveryLayout.Row(0.95f), 14f, 32f, 4f, new Color(0.1f, 0.95f, 0.95f));
                Zigzag(p, LiveryLayout.Row(1.35f), 14f, 32f, 4f, new Color(1f, 0.15f, 0.75f));
                p.Rect(0, LiveryLayout.Row(3.05f), w, LiveryLayout.Row(3.12f), new Color(0.1f, 0.95f, 0.95f));
                glassTint = new Color(0.05f, 0.05f, 0.1f);
                break;
            case 6: // batik: parang waves and kawung dots in brown on cream
                p.Fill(new Color(0.93f, 0.86f, 0.7f));
                for (int k = -6; k < 20; k++)
                {
                    float x0 = k * 30f;
                    for (float s = 0; s < 140; s += 3f)
                    {
                        float x = x0 + s * 0.9f, y = LiveryLayout.Row(0.6f) + s + MathF.Sin(s / 10f) * 6f;
                        p.Disc(x, y, 3.2f, new Color(0.45f, 0.25f, 0.1f));
                    }
                }
                for (int k = 0; k < 26; k++) p.Ring(10 + k * 20f, LiveryLayout.Row(2.0f) - 6f, 3f, 6f, new Color(0.55f, 0.3f, 0.12f));
                break;
            case 7: // rainbow diagonals
                {
                    var colours = new[]
                    {
                        new Color(0.9f, 0.1f, 0.1f), new Color(0.95f, 0.5f, 0.05f), new Color(0.95f, 0.85f, 0.1f),
                        new Color(0.15f, 0.7f, 0.2f), new Color(0.1f, 0.4f, 0.9f), new Color(0.45f, 0.15f, 0.7f),
                    };
                    for (int x = 0; x < w; x++)
                        for (int y = 0; y < LiveryLayout.GlassRow0; y++)
                        {
                            int band = (int)MathF.Floor((x + y * 0.8f) / 28f) % colours.Length;
                            t.SetPixel(x, y, colours[band]);
                        }
                }
                break;
            case 8: // racing: orange with a black and white chequered band
                p.Fill(new Color(0.95f, 0.42f, 0.05f));
                {
                    float y0 = LiveryLayout.Row(0.85f), cell = 12f;
                    for (int row = 0; row < 3; row++)
                        for (int col = 0; col < w / (int)cell; col++)
                            p.Rect(col * cell, y0 + row * cell, col * cell + cell, y0 + row * cell + cell,
                                (row + col) % 2 == 0 ? new Color(0.97f, 0.97f, 0.97f) : new Color(0.08f, 0.08f, 0.08f));
                }
                break;
            default: // red over white, like the flag, with a gold line between
                p.Fill(new Color(0.96f, 0.96f, 0.95f));
                p.Rect(0, LiveryLayout.Row(1.5f), w, LiveryLayout.Height, new Color(0.8f, 0.05f, 0.08f));
                p.Rect(0, LiveryLayout.Row(1.46f), w, LiveryLayout.Row(1.54f), new Color(0.92f, 0.75f, 0.25f));
                break;
        }
        // The skirt along the bottom and a shadow line at the waist give every livery the same body lines.
        p.Rect(0, 0, w, skirt, new Color(0.12f, 0.12f, 0.13f));
        p.Rect(0, waist, w, sill, Color.Lerp(t.GetPixel(w / 2, (int)waist), Color.Black, 0.35f));
        PaintGlass(p, glassTint, id);
        t.Apply();
        return t;
    }

    static void Zigzag(Painter p, float row, float amplitude, float period, float width, Color c)
    {
        for (float x = -period; x < LiveryLayout.Width + period; x += period)
        {
            p.Line(new Vector2(x, row - amplitude), new Vector2(x + period * 0.5f, row + amplitude), width, c);
            p.Line(new Vector2(x + period * 0.5f, row + amplitude), new Vector2(x + period, row - amplitude), width, c);
        }
    }

    // The glass strip: tinted glass, darker towards the head of the window, with a sun strip in the livery's accent on some.
    static void PaintGlass(Painter p, Color tint, int id)
    {
        int g0 = LiveryLayout.GlassRow0;
        for (int y = g0; y < LiveryLayout.Height; y++)
        {
            float k = (y - g0) / (float)(LiveryLayout.Height - g0);
            p.Rect(0, y, LiveryLayout.Width, y + 1, Color.Lerp(tint * 1.6f, tint * 0.7f, k).WithAlpha(1f));
        }
        if (id is 1 or 5 or 7)
        {
            var strip = id == 1 ? new Color(0.95f, 0.75f, 0.2f) : id == 5 ? new Color(1f, 0.15f, 0.75f) : new Color(0.1f, 0.4f, 0.9f);
            p.Rect(0, LiveryLayout.Height - 4, LiveryLayout.Width, LiveryLayout.Height, strip);
        }
    }
}
