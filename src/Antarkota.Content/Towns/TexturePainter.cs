namespace Antarkota;

/// <summary>
/// Small drawing helpers for the town's textures: filled rectangles, speckle noise for asphalt,
/// concrete and grass, and shading. Noise comes from a hash of the pixel and a seed, so every
/// texture is the same each time it is drawn.
/// </summary>
public sealed class TexturePainter
{
    public Texture2D texture { get; }
    readonly int _seed;

    public TexturePainter(int width, int height, int seed, string name)
    {
        texture = new Texture2D(width, height) { name = name };
        _seed = seed;
    }

    public int width => texture.width;
    public int height => texture.height;

    public TexturePainter Fill(Color c) { texture.Fill(c); return this; }

    public TexturePainter Rect(int x, int y, int w, int h, Color c) { texture.FillRect(x, y, w, h, c); return this; }

    /// <summary>Varies every pixel's brightness by up to ± <paramref name="amount"/>, in blobs of <paramref name="grain"/> pixels.</summary>
    public TexturePainter Speckle(float amount, int grain = 1)
    {
        grain = Math.Max(1, grain);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float n = (Hash(x / grain, y / grain) - 0.5f) * 2f * amount;
                Shade(x, y, 1f + n);
            }
        return this;
    }

    /// <summary>Darkens or lightens a rectangle by a factor.</summary>
    public TexturePainter ShadeRect(int x0, int y0, int w, int h, float factor)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(width, x0 + w); x++)
                Shade(x, y, factor);
        return this;
    }

    /// <summary>A vertical gradient inside a rectangle, from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public TexturePainter Gradient(int x0, int y0, int w, int h, Color bottom, Color top)
    {
        for (int y = 0; y < h; y++)
        {
            var c = Color.Lerp(bottom, top, h <= 1 ? 0f : y / (float)(h - 1));
            texture.FillRect(x0, y0 + y, w, 1, c);
        }
        return this;
    }

    void Shade(int x, int y, float factor)
    {
        var c = texture.GetPixel(x, y);
        texture.SetPixel(x, y, new Color(Math.Clamp(c.r * factor, 0f, 1f), Math.Clamp(c.g * factor, 0f, 1f), Math.Clamp(c.b * factor, 0f, 1f), c.a));
    }

    /// <summary>A repeatable value in [0, 1) for a cell.</summary>
    public float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + _seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    public Texture2D Done()
    {
        texture.Apply();
        return texture;
    }
}
