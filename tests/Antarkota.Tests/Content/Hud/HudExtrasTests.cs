/*
 * Checks the extra parts of the driving HUD: tutorial lessons, the frame counter and the tips.
 * Each test builds a HudWorld, finds objects by name, acts through keys, clicks or the tutorial
 * manager, and runs frames before reading what is shown. A lesson highlights a control by moving
 * it under the overlay and must give it back to its old parent when it ends.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Content.Hud;

public class HudExtrasTests
{
    [Fact]
    public void A_lesson_covers_the_hud_lifts_the_brake_above_the_cover_and_a_click_on_the_brake_ends_it()
    {
        var w = new HudWorld();
        var tutorial = Qiro_TutorialManager.Instance!;
        var overlay = w.Find("Tutorial");
        var controls = w.Find("Controls");
        var brake = w.Find("BrakePedal");
        Assert.False(overlay.activeSelf);
        Assert.Same(controls.transform, overlay.transform.parent);
        // As the last child, the overlay is drawn after its siblings and so covers them.
        Assert.Equal(controls.transform.childCount - 1, IndexOf(overlay.transform));

        tutorial.HalteTutorial();
        w.Frame();
        Assert.True(overlay.activeSelf);
        Assert.True(w.Find("LessonHalte").activeInHierarchy);
        // The brake becomes a child of the overlay, which keeps it above the cover and clickable.
        Assert.Same(overlay.transform, brake.transform.parent);
        Assert.True(w.Find("LessonArrow").activeInHierarchy);

        w.Click(brake);
        Assert.True(tutorial.halteTut);
        Assert.False(overlay.activeSelf);
        // The click must also undo the move, or the brake would stay hidden with the overlay.
        Assert.Same(controls.transform, brake.transform.parent);
        Assert.False(w.Find("LessonArrow").activeSelf);
    }

    [Fact]
    public void The_reversing_lesson_lifts_the_gear_buttons_too_and_a_telling_lesson_leaves_the_hud_uncovered()
    {
        var w = new HudWorld();
        var tutorial = Qiro_TutorialManager.Instance!;
        var gear = w.Find("GearControl");
        tutorial.MundurTutorial();
        Assert.Same(w.Find("Tutorial").transform, gear.transform.parent);
        tutorial.FinishMundurTutorial();
        Assert.Same(w.Find("Controls").transform, gear.transform.parent);

        tutorial.BensinTutorial();
        w.Frame();
        Assert.True(w.Find("LessonBensin").activeInHierarchy);
        Assert.False(w.Find("Tutorial").activeSelf);
        // This lesson needs no action from the player; it must be gone after 8 s.
        w.Trip.Engine.RunFor(8f);
        Assert.False(w.Find("LessonBensin").activeSelf);
    }

    [Fact]
    public void F3_and_the_settings_switch_show_the_frame_counter_and_the_choice_is_kept()
    {
        var w = new HudWorld();
        var label = w.Find("FpsLabel");
        Assert.False(label.activeSelf);
        w.Keys.Hold(Key.F3);
        w.Frame();
        w.Keys.Release(Key.F3);
        // The extra frames give the counter time to measure and write its text.
        w.Frames(20);
        Assert.True(label.activeSelf);
        Assert.True(FpsSwitch.Stored);
        Assert.True(w.Find("ShowFps").GetComponent<Toggle>()!.isOn);
        Assert.StartsWith("FPS: ", label.GetComponent<Text>()!.text);

        // Changing the toggle from code must act like a click: it hides the label and stores the
        // choice.
        w.Find("ShowFps").GetComponent<Toggle>()!.isOn = false;
        w.Frame();
        Assert.False(label.activeSelf);
        Assert.False(FpsSwitch.Stored);
    }

    [Fact]
    public void A_tip_shows_under_the_dashboard_for_the_first_seconds_of_the_drive()
    {
        var w = new HudWorld();
        w.Trip.Engine.RunFor(1f);
        var panel = w.Find("TipPanel");
        Assert.True(panel.activeInHierarchy);
        Assert.StartsWith("Tips: ", panel.GetComponentInChildren<Text>()!.text);
        // One second has already passed, so the tip is checked at TipSeconds + 1.
        w.Trip.Engine.RunFor(HudExtras.TipSeconds);
        Assert.False(panel.activeSelf);
    }

    /// <summary>
    /// Gives the position among the parent's children, or -1 if it is not found. The transform must
    /// have a parent.
    /// </summary>
    static int IndexOf(Transform t)
    {
        var p = t.parent!;
        for (int i = 0; i < p.childCount; i++) if (p.GetChild(i) == t) return i;
        return -1;
    }
}
