using System.Numerics;

namespace Antarkota;

/// <summary>
/// The visible part of a filled image as a fan polygon in the image's normalised coordinates
/// (0..1, y up): triangles (p0, pi, pi+1). A radial fill sweeps an angle proportional to the fill
/// amount, as a clock hand does, so a quarter fill covers one quarter turn.
/// </summary>
public static class ImageFill
{
    public const int MaxPoints = 7;

    /// <summary>Writes the polygon into <paramref name="points"/> (at least <see cref="MaxPoints"/> long) and returns its length; 0 when nothing shows.</summary>
    public static int Compute(FillMethod method, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException($"Needs room for {MaxPoints} points.", nameof(points));
        amount = float.IsNaN(amount) ? 0f : Mathf.Clamp01(amount);
        switch (method)
        {
            case FillMethod.Horizontal:
                if (amount <= 0f) return 0;
                return Quad(points, origin == 1 ? 1f - amount : 0f, 0f, origin == 1 ? 1f : amount, 1f);
            case FillMethod.Vertical:
                if (amount <= 0f) return 0;
                return Quad(points, 0f, origin == 1 ? 1f - amount : 0f, 1f, origin == 1 ? 1f : amount);
            case FillMethod.Radial:
                if (amount <= 0f) return 0;
                if (amount >= 1f) return Quad(points, 0f, 0f, 1f, 1f);
                return Radial(points, amount, origin, clockwise);
            default:
                return Quad(points, 0f, 0f, 1f, 1f);
        }
    }

    static int Quad(Span<Vector2> p, float x0, float y0, float x1, float y1)
    {
        p[0] = new(x0, y0); p[1] = new(x1, y0); p[2] = new(x1, y1); p[3] = new(x0, y1);
        return 4;
    }

    static int Radial(Span<Vector2> p, float amount, int origin, bool clockwise)
    {
        // Mathematical angles (counter-clockwise from +x); the origin names where the sweep starts.
        float start = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float dir = clockwise ? -1f : 1f;
        float sweep = amount * 360f;
        int n = 0;
        p[n++] = new(0.5f, 0.5f);
        p[n++] = OnEdge(start);

        // Corners the sweep passes, in sweep order.
        Span<float> at = stackalloc float[4];
        int k = 0;
        for (int c = 0; c < 4; c++)
        {
            float corner = 45f + 90f * c;
            float s = (corner - start) * dir;
            s %= 360f;
            if (s < 0f) s += 360f;
            if (s > 0f && s < sweep) at[k++] = s;
        }
        at[..k].Sort();
        for (int i = 0; i < k; i++) p[n++] = OnEdge(start + dir * at[i]);
        p[n++] = OnEdge(start + dir * sweep);
        return n;
    }

    // Where a ray from the centre at this angle meets the unit square's edge.
    static Vector2 OnEdge(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        float cx = MathF.Cos(r), sy = MathF.Sin(r);
        float t = 0.5f / MathF.Max(MathF.Abs(cx), MathF.Abs(sy));
        return new Vector2(Mathf.Clamp01(0.5f + cx * t), Mathf.Clamp01(0.5f + sy * t));
    }
}
