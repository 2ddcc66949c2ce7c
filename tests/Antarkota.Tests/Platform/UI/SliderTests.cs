/*
 * Checks a slider's value, its events and the anchors of its fill and handle under pointer and
 * code changes. Make returns the world, the slider and the list of announced values. At turns a
 * fraction of the track into a window point, so a test can name a position by the value it should
 * give. With the default range of 0 to 10, a fraction of 0.25 means 2.5.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.UI;

public class SliderTests
{
    /// <summary>
    /// The slider starts at min. The width of 424 leaves 400 units of travel once the two insets of
    /// 12 are taken off.
    /// </summary>
    static (UiWorld w, Slider s, List<float> seen) Make(float min = 0f, float max = 10f, bool whole = false)
    {
        var w = new UiWorld();
        var s = UiFactory.CreateSlider("Volume", w.Root, min, max, min, new Vector2(424f, 28f));
        s.wholeNumbers = whole;
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        w.Layout();
        return (w, s, seen);
    }

    // The handle slides over the track inset by 12 on each side: 400 units of travel.
    static Vector2 At(UiWorld w, Slider s, float t)
    {
        // Lays out first so that the rectangle is current. The fraction may lie outside 0..1,
        // which gives points beyond the track's ends.
        w.Layout();
        var r = s.GetComponent<RectTransform>()!.screenRect;
        return new Vector2(r.x + 12f + 400f * t, r.center.Y);
    }

    [Fact]
    public void Pressing_jumps_to_the_pointer_and_dragging_follows_it()
    {
        var (w, s, seen) = Make();
        w.Press(At(w, s, 0.25f));
        Assert.Equal(2.5f, s.value, 3);
        w.MoveTo(At(w, s, 0.5f));
        w.MoveTo(At(w, s, 0.8f));
        w.Release(At(w, s, 0.8f));
        Assert.Equal(8f, s.value, 3);
        // Three values from four pointer actions: the release happens where the pointer already
        // was, so it announces nothing.
        Assert.Equal(new[] { 2.5f, 5f, 8f }, seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0.8f, s.fillRect!.anchorMax.X, 3);
        Assert.Equal(0.8f, s.handleRect!.anchorMin.X, 3);
    }

    [Fact]
    public void Dragging_past_the_ends_holds_the_value_at_the_ends()
    {
        var (w, s, _) = Make();
        w.Drag(At(w, s, 0.5f), At(w, s, 1.5f));
        Assert.Equal(10f, s.value);
        w.Drag(At(w, s, 0.5f), At(w, s, -1f));
        Assert.Equal(0f, s.value);
    }

    [Fact]
    public void Whole_numbers_round_and_only_real_changes_are_announced()
    {
        var (w, s, seen) = Make(0f, 2f, whole: true);
        w.Press(At(w, s, 0.6f));   // 1.2 -> 1
        w.MoveTo(At(w, s, 0.65f)); // 1.3 -> 1, no change
        w.MoveTo(At(w, s, 0.9f));  // 1.8 -> 2
        w.Release(At(w, s, 0.9f));
        // The move from 1.2 to 1.3 rounds to 1 again and is not announced, so listeners see the
        // rounded values and no repeats.
        Assert.Equal(new[] { 1f, 2f }, seen);
    }

    /// <summary>
    /// Values outside the range go to the nearer end, and NaN, which has no nearer end, becomes the
    /// minimum.
    /// </summary>
    [Theory]
    [InlineData(15f, 10f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_value_stays_in_range(float set, float expected)
    {
        var (_, s, _) = Make();
        s.value = set;
        Assert.Equal(expected, s.value);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var (w, s, seen) = Make();
        s.interactable = false;
        w.Drag(At(w, s, 0.2f), At(w, s, 0.9f));
        Assert.Equal(0f, s.value);
        Assert.Empty(seen);
    }
}
