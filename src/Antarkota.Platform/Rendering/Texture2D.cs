namespace Antarkota;

/// <summary>
/// A texture drawn into a pixel buffer at run time (liveries, signs, sprites). Pixels are RGBA
/// bytes, row 0 at the bottom. <see cref="Apply"/> tells the renderer to upload the change.
/// </summary>
public sealed class Texture2D
{
    public int width { get; }
    public int height { get; }
    public string name { get; set; } = "";
    public readonly byte[] Pixels;
    /// <summary>Bumped by <see cref="Apply"/>; the renderer re-uploads when it changes.</summary>
    public int Version { get; private set; }
    /// <summary>Bilinear filtering when true, nearest when false.</summary>
    public bool Smooth { get; set; } = true;
    public bool Repeat { get; set; } = true;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.width = width;
        this.height = height;
        Pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        Pixels[i] = ToByte(c.r); Pixels[i + 1] = ToByte(c.g); Pixels[i + 2] = ToByte(c.b); Pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1); y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>
    /// The colour at normalised coordinates (0..1 each), blended from the four nearest pixel centres;
    /// outside the texture it wraps when <see cref="Repeat"/> is set and clamps otherwise. Hit tests on
    /// transparent edges depend on the blend, so this is a true bilinear sample.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float x = u * width - 0.5f, y = v * height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var bottom = Color.Lerp(Texel(x0, y0), Texel(x0 + 1, y0), fx);
        var top = Color.Lerp(Texel(x0, y0 + 1), Texel(x0 + 1, y0 + 1), fx);
        return Color.Lerp(bottom, top, fy);
    }

    Color Texel(int x, int y)
    {
        if (Repeat)
        {
            x %= width; if (x < 0) x += width;
            y %= height; if (y < 0) y += height;
        }
        return GetPixel(x, y);
    }

    public void Fill(Color c) => FillRect(0, 0, width, height, c);

    public void FillRect(int x0, int y0, int w, int h, Color c)
    {
        byte r = ToByte(c.r), g = ToByte(c.g), b = ToByte(c.b), a = ToByte(c.a);
        int x1 = Math.Min(width, x0 + w), y1 = Math.Min(height, y0 + h);
        for (int y = Math.Max(0, y0); y < y1; y++)
            for (int x = Math.Max(0, x0); x < x1; x++)
            {
                int i = (y * width + x) * 4;
                Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
            }
    }

    public void Apply() => Version++;

    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
