/*
 * Checks how a canvas group's alpha reaches the graphics below it and which values it accepts. The
 * drawn alpha is read after a layout pass, once the groups have been applied.
 */
namespace Antarkota.Tests.Platform.UI;

public class CanvasGroupTests
{
    [Fact]
    public void Alpha_multiplies_down_through_nested_groups()
    {
        var w = new UiWorld();
        var hud = UiFactory.CreateRect("Hud", w.Root);
        var outer = hud.gameObject.AddComponent<CanvasGroup>();
        var panel = UiFactory.CreateRect("Panel", hud.transform);
        var inner = panel.gameObject.AddComponent<CanvasGroup>();
        var img = UiFactory.CreateImage("Icon", panel.transform, new Color(1f, 0f, 0f, 0.8f));
        var label = UiFactory.CreateText("Label", hud.transform, "km");

        outer.alpha = 0.5f;
        inner.alpha = 0.5f;
        w.Layout();
        // Icon sits under both groups: 0.8 x 0.5 x 0.5 = 0.2. Label is under the outer one only
        // and gets 0.5.
        Assert.Equal(0.8f * 0.25f, img.drawColor.a, 4);
        Assert.Equal(0.5f, label.drawColor.a, 4);

        outer.enabled = false; // a switched-off group has no say
        w.Layout();
        Assert.Equal(0.8f * 0.5f, img.drawColor.a, 4);
    }

    [Fact]
    public void Alpha_is_kept_between_zero_and_one()
    {
        new Antarkota.Engine();
        var g = new GameObject("g").AddComponent<CanvasGroup>();
        g.alpha = 2f;
        Assert.Equal(1f, g.alpha);
        // Comparisons with NaN are false, so a plain clamp would let it through and spoil the
        // products below it.
        g.alpha = float.NaN;
        Assert.Equal(0f, g.alpha);
    }
}
