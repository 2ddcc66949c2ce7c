using System.Numerics;

namespace Antarkota.Tests.Platform.UI;

public class ImageFillTests
{
    static Vector2[] Poly(FillMethod m, float amount, int origin = 0, bool clockwise = true)
    {
        var buf = new Vector2[ImageFill.MaxPoints];
        int n = ImageFill.Compute(m, amount, origin, clockwise, buf);
        return buf[..n];
    }

    // Inside one of the fan's triangles (p0, pi, pi+1).
    static bool Covers(Vector2[] fan, Vector2 p)
    {
        for (int i = 1; i + 1 < fan.Length; i++)
            if (InTriangle(p, fan[0], fan[i], fan[i + 1])) return true;
        return false;
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    static float Area(Vector2[] fan)
    {
        float a = 0f;
        for (int i = 1; i + 1 < fan.Length; i++)
            a += MathF.Abs((fan[i].X - fan[0].X) * (fan[i + 1].Y - fan[0].Y) - (fan[i + 1].X - fan[0].X) * (fan[i].Y - fan[0].Y)) * 0.5f;
        return a;
    }

    [Theory]
    // method, amount, origin, clockwise, a point that shows, a point that does not
    [InlineData(FillMethod.Horizontal, 0.3f, 0, true, 0.2f, 0.5f, 0.4f, 0.5f)]
    [InlineData(FillMethod.Horizontal, 0.3f, 1, true, 0.8f, 0.5f, 0.6f, 0.5f)]
    [InlineData(FillMethod.Vertical, 0.25f, 0, true, 0.5f, 0.1f, 0.5f, 0.4f)]
    [InlineData(FillMethod.Vertical, 0.25f, 1, true, 0.5f, 0.9f, 0.5f, 0.6f)]
    // a quarter turn from the top, clockwise: the upper-right quadrant
    [InlineData(FillMethod.Radial, 0.25f, 2, true, 0.7f, 0.9f, 0.3f, 0.9f)]
    // the same counter-clockwise: the upper-left quadrant
    [InlineData(FillMethod.Radial, 0.25f, 2, false, 0.3f, 0.9f, 0.7f, 0.9f)]
    // from the bottom, clockwise: the lower-left quadrant first
    [InlineData(FillMethod.Radial, 0.25f, 0, true, 0.3f, 0.1f, 0.7f, 0.1f)]
    // three quarters from the top, clockwise: everything but the upper-left quadrant
    [InlineData(FillMethod.Radial, 0.75f, 2, true, 0.2f, 0.2f, 0.3f, 0.8f)]
    public void Fill_shows_the_expected_part(FillMethod method, float amount, int origin, bool clockwise,
        float inX, float inY, float outX, float outY)
    {
        var fan = Poly(method, amount, origin, clockwise);
        Assert.True(Covers(fan, new Vector2(inX, inY)), "the filled part should show");
        Assert.False(Covers(fan, new Vector2(outX, outY)), "the rest should not");
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.6f, 0.6f)]
    [InlineData(FillMethod.Radial, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial, 1f, 1f)]
    [InlineData(FillMethod.None, 0.1f, 1f)] // no fill method: always whole
    public void Filled_area(FillMethod method, float amount, float area)
    {
        Assert.Equal(area, Area(Poly(method, amount, origin: 2)), 4);
    }

    [Fact]
    public void Radial_fill_sweeps_by_angle_like_a_clock_hand()
    {
        // 36 degrees from the top: the edge point lies where the hand meets the top edge.
        var fan = Poly(FillMethod.Radial, 0.1f, 2, true);
        var end = fan[^1];
        Assert.Equal(1f, end.Y, 4);
        Assert.Equal(0.5f + 0.5f * MathF.Tan(36f * MathF.PI / 180f), end.X, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Nothing_shows_at_zero_or_nonsense_amounts(float amount)
    {
        Assert.Empty(Poly(FillMethod.Radial, amount));
        Assert.Empty(Poly(FillMethod.Horizontal, amount));
    }

    [Fact]
    public void Fill_amount_is_kept_within_zero_and_one()
    {
        new Antarkota.Engine();
        var img = new GameObject("i").AddComponent<Image>();
        img.fillAmount = 1.7f;
        Assert.Equal(1f, img.fillAmount);
        img.fillAmount = float.NaN; // a fuel gauge computed from an empty tank must not poison drawing
        Assert.Equal(0f, img.fillAmount);
    }
}
