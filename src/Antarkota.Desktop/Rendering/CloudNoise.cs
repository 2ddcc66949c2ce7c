/*
 * Builds a square grey texture by summing five octaves of value noise for each pixel. Build asks
 * Value for each octave, and Value blends four corner values hashed by Lattice, which wraps at the
 * octave's cell count so that opposite edges meet without a seam. Nothing random is drawn, so the
 * same size gives the same picture.
 */
namespace Antarkota;

/// <summary>A tiling fractal value-noise texture (grey in every channel) that the sky reads clouds from.</summary>
internal static class CloudNoise
{
    public static Texture2D Build(int size)
    {
        var t = new Texture2D(size, size) { name = "Cloud noise", Smooth = true, Repeat = true };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float v = 0f, amp = 0.5f, norm = 0f;
                for (int octave = 0; octave < 5; octave++)
                {
                    // 4, 8, 16, 32, then 64 cells across; a whole number of cells per octave is
                    // what lets it tile.
                    int cells = 4 << octave;
                    v += amp * Value(x * cells / (float)size, y * cells / (float)size, cells, octave);
                    norm += amp;
                    amp *= 0.5f;
                }
                // The weights add up to 0.96875, so dividing by their sum restores the full 0 to 1
                // range.
                v /= norm;
                t.SetPixel(x, y, new Color(v, v, v, 1f));
            }
        t.Apply();
        return t;
    }

    // Smoothly interpolated lattice noise that wraps every 'period' cells, so the texture tiles.
    static float Value(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Lattice(x0, y0, period, seed), b = Lattice(x0 + 1, y0, period, seed);
        float c = Lattice(x0, y0 + 1, period, seed), d = Lattice(x0 + 1, y0 + 1, period, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static float Lattice(int x, int y, int period, int seed)
    {
        // The second modulo keeps negatives in range: with period 4, 4 becomes 0 and -1 becomes 3.
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)(x * 73856093 ^ y * 19349663 ^ seed * 83492791);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
