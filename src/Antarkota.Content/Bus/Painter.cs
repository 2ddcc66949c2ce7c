using System.Numerics;

namespace Antarkota;

/// <summary>
/// Draws into a texture's pixel buffer in pixel coordinates (x right, y up from the bottom row):
/// filled rectangles, discs, rings, thick lines, bands that follow a curve and vertical gradients,
/// each with soft one-pixel edges so the shapes do not shimmer when the texture is filtered.
/// </summary>
public sealed class Painter
{
    readonly Texture2D _t;

    public Painter(Texture2D texture) { _t = texture; }

    public int Width => _t.width;
    public int Height => _t.height;

    public void Fill(Color c) => _t.Fill(c);

    public void Rect(float x0, float y0, float x1, float y1, Color c)
    {
        for (int y = Math.Max(0, (int)MathF.Floor(y0)); y < Math.Min(_t.height, (int)MathF.Ceiling(y1)); y++)
            for (int x = Math.Max(0, (int)MathF.Floor(x0)); x < Math.Min(_t.width, (int)MathF.Ceiling(x1)); x++)
            {
                float cover = Overlap(x, x0, x1) * Overlap(y, y0, y1);
                if (cover > 0f) Blend(x, y, c, cover);
            }
    }

    /// <summary>Top to bottom colour ramp over rows [y0, y1).</summary>
    public void VerticalGradient(float y0, float y1, Color bottom, Color top)
    {
        for (int y = Math.Max(0, (int)y0); y < Math.Min(_t.height, (int)MathF.Ceiling(y1)); y++)
        {
            var c = Color.Lerp(bottom, top, (y + 0.5f - y0) / MathF.Max(1f, y1 - y0));
            for (int x = 0; x < _t.width; x++) _t.SetPixel(x, y, c);
        }
    }

    public void Disc(float cx, float cy, float r, Color c) => Ring(cx, cy, 0f, r, c);

    /// <summary>The area between radii <paramref name="r0"/> and <paramref name="r1"/>.</summary>
    public void Ring(float cx, float cy, float r0, float r1, Color c)
    {
        for (int y = Math.Max(0, (int)(cy - r1 - 1)); y <= Math.Min(_t.height - 1, (int)(cy + r1 + 1)); y++)
            for (int x = Math.Max(0, (int)(cx - r1 - 1)); x <= Math.Min(_t.width - 1, (int)(cx + r1 + 1)); x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float cover = Math.Clamp(r1 - d + 0.5f, 0f, 1f) * (r0 <= 0f ? 1f : Math.Clamp(d - r0 + 0.5f, 0f, 1f));
                if (cover > 0f) Blend(x, y, c, cover);
            }
    }

    /// <summary>A straight stroke of the given width between two points.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color c)
    {
        Vector2 lo = Vector2.Min(a, b) - new Vector2(width), hi = Vector2.Max(a, b) + new Vector2(width);
        Vector2 ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int y = Math.Max(0, (int)lo.Y); y <= Math.Min(_t.height - 1, (int)hi.Y); y++)
            for (int x = Math.Max(0, (int)lo.X); x <= Math.Min(_t.width - 1, (int)hi.X); x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
                float d = Vector2.Distance(p, a + ab * t);
                float cover = Math.Clamp(width * 0.5f - d + 0.5f, 0f, 1f);
                if (cover > 0f) Blend(x, y, c, cover);
            }
    }

    /// <summary>A band whose centre line is y = <paramref name="centre"/>(x) and whose half height is <paramref name="halfHeight"/>(x).</summary>
    public void Band(Func<float, float> centre, Func<float, float> halfHeight, Color c, float x0 = 0f, float x1 = float.MaxValue)
    {
        for (int x = Math.Max(0, (int)x0); x < Math.Min(_t.width, x1); x++)
        {
            float cy = centre(x + 0.5f), h = halfHeight(x + 0.5f);
            Rect(x, cy - h, x + 1, cy + h, c);
        }
    }

    /// <summary>Every pixel where <paramref name="inside"/>(x, y) holds gets the colour (for patterns).</summary>
    public void Where(Func<int, int, bool> inside, Color c, int y0 = 0, int y1 = int.MaxValue)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(_t.height, y1); y++)
            for (int x = 0; x < _t.width; x++)
                if (inside(x, y)) _t.SetPixel(x, y, c);
    }

    void Blend(int x, int y, Color c, float cover)
    {
        float a = c.a * cover;
        if (a >= 0.999f) { _t.SetPixel(x, y, c.WithAlpha(1f)); return; }
        var under = _t.GetPixel(x, y);
        _t.SetPixel(x, y, new Color(under.r + (c.r - under.r) * a, under.g + (c.g - under.g) * a, under.b + (c.b - under.b) * a,
            MathF.Max(under.a, a)));
    }

    static float Overlap(int pixel, float from, float to) => Math.Clamp(MathF.Min(pixel + 1, to) - MathF.Max(pixel, from), 0f, 1f);
}
