namespace Antarkota.Tests.Platform.Rendering;

public class GradientTests
{
    public static TheoryData<float, float, float> Samples => new()
    {
        // time -> red, alpha of a gradient black (t 0.2) .. red (t 0.6) .. white (t 1), alpha 1 -> 0
        { 0f, 0f, 1f }, { 0.2f, 0f, 0.8f }, { 0.4f, 0.5f, 0.6f }, { 0.6f, 1f, 0.4f }, { 1f, 1f, 0f }, { 2f, 1f, 0f },
    };

    [Theory, MemberData(nameof(Samples))]
    public void Keys_blend_linearly_and_hold_outside_their_range(float t, float red, float alpha)
    {
        var g = new Gradient();
        // Given out of order on purpose: keys are kept sorted by time.
        g.SetKeys(new[] { new GradientColorKey(Color.Red, 0.6f), new GradientColorKey(Color.Black, 0.2f), new GradientColorKey(Color.White, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        var c = g.Evaluate(t);
        Assert.Equal(red, c.r, 3);
        Assert.Equal(alpha, c.a, 3);
    }

    [Fact]
    public void Keys_all_at_one_time_give_that_colour_everywhere()
    {
        var g = new Gradient();
        var grey = new Color(0.5f, 0.5f, 0.5f);
        g.SetKeys(new[] { new GradientColorKey(grey, 0f), new GradientColorKey(grey, 0f), new GradientColorKey(grey, 0f) },
            new[] { new GradientAlphaKey(1f, 0f) });
        Assert.Equal(grey, g.Evaluate(0.7f));
    }
}
