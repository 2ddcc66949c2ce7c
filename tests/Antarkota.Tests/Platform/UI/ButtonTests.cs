/*
 * Checks when a button clicks, in which order its handlers run and how its tint follows its state.
 * UiWorld supplies a canvas, an event system and a simulated pointer; PlacedButton returns the
 * button together with a function that reads its click count. Pointer input goes through w, so a
 * click takes the same path as in play: raycast, event system, button, onClick. Tints are applied
 * as frames run, so tests let frames pass before reading them.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.UI;

public class ButtonTests
{
    [Fact]
    public void A_click_runs_the_wired_actions_then_the_listeners_once()
    {
        var w = new UiWorld();
        var b = UiFactory.CreateButton("Pay", w.Root, "Pay");
        var calls = new List<string>();
        // The listener is added first on purpose: the expected order comes from the kind of
        // handler, not from the order of adding.
        b.onClick.AddListener(() => calls.Add("listener"));
        b.onClick.AddPersistent(() => calls.Add("wired"));
        w.Click(w.CenterOf(b));
        Assert.Equal(new[] { "wired", "listener" }, calls);
    }

    /// <summary>
    /// The button is 200 wide, so it reaches 100 to each side of its centre: an offset of 60 is
    /// still on it and 300 is well off it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1)]       // press and release on it
    [InlineData(0f, 0f, 300f, 0f, 0)]     // pressed on it, released off it
    [InlineData(300f, 0f, 0f, 0f, 0)]     // pressed off it, released on it
    [InlineData(0f, 0f, 60f, 0f, 1)]      // moved a little but still on it
    public void Only_a_press_and_release_over_the_button_clicks(float pressDx, float pressDy, float releaseDx, float releaseDy, int expected)
    {
        var w = new UiWorld();
        var (b, clicks) = w.PlacedButton("B", new Vector2(640f, 360f), new Vector2(200f, 60f));
        var c = w.CenterOf(b);
        w.Press(c + new Vector2(pressDx, pressDy));
        w.MoveTo(c + new Vector2(releaseDx, releaseDy));
        w.Release(c + new Vector2(releaseDx, releaseDy));
        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click()
    {
        var w = new UiWorld();
        var (b, clicks) = w.PlacedButton("B", new Vector2(640f, 360f), new Vector2(200f, 60f));
        b.interactable = false;
        w.Click(w.CenterOf(b));
        Assert.Equal(0, clicks());
        // Switching it back on shows that the zero above came from the flag and not from a click
        // that missed.
        b.interactable = true;
        w.Click(w.CenterOf(b));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void The_tint_follows_hover_press_and_disabled_states()
    {
        var w = new UiWorld();
        var (b, _) = w.PlacedButton("B", new Vector2(640f, 360f), new Vector2(200f, 60f));
        // With no fade the tint reaches its target at once, so each state can be compared exactly.
        b.colors = b.colors with { fadeDuration = 0f };
        var g = b.targetGraphic!;
        var c = w.CenterOf(b);

        w.MoveTo(new Vector2(10f, 10f));
        Assert.Equal(b.colors.normalColor, g.tint);
        w.MoveTo(c);
        Assert.Equal(SelectionState.Highlighted, b.currentSelectionState);
        Assert.Equal(b.colors.highlightedColor, g.tint);
        w.Press(c);
        w.Frame();
        Assert.Equal(b.colors.pressedColor, g.tint);
        w.Release(c);
        // The pointer still rests on the button, so this also shows that the disabled state
        // outranks the highlighted one.
        b.interactable = false;
        w.Frame();
        Assert.Equal(b.colors.disabledColor, g.tint);
        Assert.Equal(0.5f, g.drawColor.a, 3); // the disabled tint halves the button's alpha
        Assert.Equal(UiFactory.ButtonColor, g.color);  // the graphic's own colour is never touched
    }

    [Fact]
    public void A_tint_change_fades_over_real_time_even_when_the_game_is_paused()
    {
        var w = new UiWorld();
        var (b, _) = w.PlacedButton("B", new Vector2(640f, 360f), new Vector2(200f, 60f));
        b.colors = b.colors with { highlightedColor = Color.Black, fadeDuration = 0.2f };
        w.Frame();
        // At a time scale of 0 scaled time stands still, so a fade driven by it would stay at its
        // starting tint.
        Time.timeScale = 0f;
        w.MoveTo(w.CenterOf(b));
        var mid = b.targetGraphic!.tint;
        // Lying strictly between the ends rules out both a frozen fade, which would stay at 1, and
        // an instant jump to black, which would give 0.
        Assert.True(mid.r < 1f && mid.r > 0f, $"half way through the fade, got {mid}");
        w.Frames(20);
        Assert.Equal(Color.Black, b.targetGraphic.tint);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_ui_keeps_working()
    {
        var w = new UiWorld();
        var errors = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        // Log.Written is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion fails; otherwise it would go on collecting errors from
        // later tests.
        Log.Written += OnLog;
        try
        {
            var (bad, _) = w.PlacedButton("Bad", new Vector2(300f, 360f), new Vector2(200f, 60f));
            bad.onClick.AddPersistent(() => throw new InvalidOperationException("boom"));
            var (good, goodClicks) = w.PlacedButton("Good", new Vector2(900f, 360f), new Vector2(200f, 60f));
            w.Click(w.CenterOf(bad));
            // Clicking a second button after the exception shows that it neither stopped the event
            // system nor left it stuck on the first button.
            w.Click(w.CenterOf(good));
            Assert.Single(errors);
            Assert.Contains("boom", errors[0]);
            Assert.Equal(1, goodClicks());
        }
        finally { Log.Written -= OnLog; }
    }

    [Fact]
    public void Clicks_reach_the_button_through_its_label()
    {
        var w = new UiWorld();
        var (b, clicks) = w.PlacedButton("B", new Vector2(640f, 360f), new Vector2(200f, 60f));
        var label = b.GetComponentInChildren<Text>()!;
        // Makes the label the topmost hit, as the raycast below confirms. The click then counts
        // only if it is passed up from the label to the button above it in the hierarchy.
        label.raycastTarget = true;
        w.Layout();
        Assert.Same(label, UiRaycaster.Raycast(w.CenterOf(b)));
        w.Click(w.CenterOf(b));
        Assert.Equal(1, clicks());
    }
}
