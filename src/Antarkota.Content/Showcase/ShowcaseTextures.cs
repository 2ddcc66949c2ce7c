namespace Antarkota;

/// <summary>The showcase's textures, drawn pixel by pixel at start: building facades and the ground with its avenues and plaza.</summary>
public static class ShowcaseTextures
{
    /// <summary>Pixels per texture tile of a facade (one tile is <see cref="ShowcaseLayout.MetresPerTile"/> metres).</summary>
    public const int FacadeSize = 32;

    /// <summary>The facade of the textured material <paramref name="index"/>: wall colour and window style vary by index.</summary>
    public static Texture2D Facade(int index)
    {
        var wall = ShowcaseLayout.MaterialColor(index);
        var t = new Texture2D(FacadeSize, FacadeSize) { name = $"Facade {index}", Smooth = true };
        int style = index / 4 % 3;
        for (int y = 0; y < FacadeSize; y++)
            for (int x = 0; x < FacadeSize; x++)
            {
                // Render plaster grain so walls are not flat paint.
                float grain = 0.92f + 0.08f * Hash(x + index * 131, y);
                t.SetPixel(x, y, Shade(wall, grain));
            }
        switch (style)
        {
            case 0: // office: wide glass band with a sky reflection rising to the top
                for (int y = 8; y < 28; y++)
                    for (int x = 2; x < 30; x++)
                    {
                        float k = (y - 8) / 20f;
                        var glass = Color.Lerp(new Color(0.16f, 0.24f, 0.34f), new Color(0.52f, 0.66f, 0.8f), k * k);
                        t.SetPixel(x, y, x % 7 == 1 ? Shade(wall, 0.7f) : glass);
                    }
                break;
            case 1: // brick with two small windows and sills
                for (int y = 0; y < FacadeSize; y++)
                    for (int x = 0; x < FacadeSize; x++)
                        if (y % 4 == 0 || (x + (y / 4 % 2) * 4) % 8 == 0) t.SetPixel(x, y, Shade(wall, 0.72f));
                Window(t, 5, 12, 8, 12, new Color(0.2f, 0.22f, 0.28f), Shade(wall, 0.55f));
                Window(t, 19, 12, 8, 12, new Color(0.2f, 0.22f, 0.28f), Shade(wall, 0.55f));
                break;
            default: // plaster with shuttered windows
                Window(t, 9, 10, 14, 14, new Color(0.25f, 0.3f, 0.35f), new Color(0.95f, 0.95f, 0.92f));
                t.FillRect(6, 10, 3, 14, new Color(0.25f, 0.45f, 0.32f));
                t.FillRect(23, 10, 3, 14, new Color(0.25f, 0.45f, 0.32f));
                break;
        }
        t.Apply();
        return t;
    }

    /// <summary>The ground under the whole showcase: grass, two asphalt avenues with lane marks, and the paved plaza.</summary>
    public static Texture2D Ground()
    {
        const int size = 512;
        var t = new Texture2D(size, size) { name = "Showcase ground", Smooth = true, Repeat = false };
        float metresPerPixel = ShowcaseLayout.GroundSize / size;
        var grass = new Color(0.36f, 0.5f, 0.27f);
        var asphalt = new Color(0.23f, 0.24f, 0.26f);
        var paving = new Color(0.68f, 0.64f, 0.58f);
        var curb = new Color(0.8f, 0.79f, 0.75f);
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                // Pixel centre in world metres: u runs along +X, v along +Z.
                float x = (px + 0.5f) * metresPerPixel - ShowcaseLayout.GroundSize / 2f;
                float z = (py + 0.5f) * metresPerPixel - ShowcaseLayout.GroundSize / 2f;
                float ax = MathF.Abs(x), az = MathF.Abs(z);
                float r = MathF.Sqrt(x * x + z * z);
                float n = Hash(px, py);
                Color c;
                if (r < ShowcaseLayout.PlazaRadius)
                {
                    // Flagstones in rings around the middle.
                    bool joint = MathF.Abs(r % 3f) < metresPerPixel || r < 2.5f && r > 2.5f - metresPerPixel;
                    c = joint ? Shade(paving, 0.8f) : Shade(paving, 0.95f + 0.05f * n);
                }
                else if (r < ShowcaseLayout.PlazaRadius + 0.6f) c = curb;
                else if (ax < ShowcaseLayout.AvenueHalfWidth || az < ShowcaseLayout.AvenueHalfWidth)
                {
                    float across = ax < ShowcaseLayout.AvenueHalfWidth ? ax : az;
                    float along = ax < ShowcaseLayout.AvenueHalfWidth ? z : x;
                    if (across > ShowcaseLayout.AvenueHalfWidth - 0.6f) c = curb;
                    else if (across < metresPerPixel && (int)MathF.Floor(along / 3f) % 2 == 0) c = new Color(0.92f, 0.88f, 0.6f);
                    else c = Shade(asphalt, 0.94f + 0.06f * n);
                }
                else c = Shade(grass, 0.85f + 0.2f * n);
                t.SetPixel(px, py, c);
            }
        t.Apply();
        return t;
    }

    static void Window(Texture2D t, int x, int y, int w, int h, Color glass, Color frame)
    {
        t.FillRect(x - 1, y - 2, w + 2, h + 3, frame);
        t.FillRect(x, y, w, h, glass);
        // A pale reflection in the upper pane.
        t.FillRect(x + 1, y + h - 4, w / 2, 2, Color.Lerp(glass, Color.White, 0.35f));
    }

    static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
