/*
 * Checks Toggle and ToggleGroup through simulated clicks and through assignments from code.
 * Quality builds a group of three toggles with the first one on, and records each change as
 * "index:state" in Events, so a test can compare both the final states and the order of
 * notifications. The last two tests cover a toggle without a group and one cloned into an existing
 * group.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.UI;

public class ToggleTests
{
    sealed class Quality
    {
        public readonly Toggle[] Toggles = new Toggle[3];
        public readonly List<string> Events = new();
        public readonly ToggleGroup Group;

        public Quality(UiWorld w, bool allowSwitchOff = false)
        {
            var panel = UiFactory.CreateRect("Quality", w.Root, new Vector2(300f, 200f));
            Group = panel.gameObject.AddComponent<ToggleGroup>();
            Group.allowSwitchOff = allowSwitchOff;
            for (int i = 0; i < 3; i++)
            {
                // The listener below captures this variable. A for loop's i is shared by its
                // iterations, so capturing i would make every event report 3.
                int level = i;
                // The first toggle is set on here, before its listener is attached, so the
                // starting choice leaves no entry in Events.
                var t = UiFactory.CreateToggle("Level" + i, panel.transform, "Level " + i, Group, isOn: i == 0);
                // Rows are 36 high and start 50 apart, so they don't overlap and a click on one
                // centre can reach only that toggle.
                t.GetComponent<RectTransform>()!.SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -50f * i), new Vector2(220f, 36f));
                t.onValueChanged.AddListener(on => Events.Add($"{level}:{on}"));
                Toggles[i] = t;
            }
        }

        public bool[] States => Toggles.Select(t => t.isOn).ToArray();
    }

    [Fact]
    public void Switching_one_on_switches_the_other_off_first()
    {
        var w = new UiWorld();
        var q = new Quality(w);
        w.Click(w.CenterOf(q.Toggles[2]));
        Assert.Equal(new[] { false, false, true }, q.States);
        // The order matters: a listener that hears "on" can rely on the old choice having been
        // switched off already.
        Assert.Equal(new[] { "0:False", "2:True" }, q.Events);
        // The graphic follows the state, so it must be hidden on the toggle that the group
        // switched off and not only on a clicked one.
        Assert.False(q.Toggles[0].graphic!.enabled);
        Assert.True(q.Toggles[2].graphic!.enabled);
    }

    [Fact]
    public void Without_switch_off_the_chosen_toggle_stays_on_and_says_nothing()
    {
        var w = new UiWorld();
        var q = new Quality(w);
        w.Click(w.CenterOf(q.Toggles[0]));
        q.Toggles[0].isOn = false; // by code neither
        Assert.Equal(new[] { true, false, false }, q.States);
        // The refused changes must raise no event either, or a listener would see a False that
        // never took effect.
        Assert.Empty(q.Events);
    }

    [Fact]
    public void With_switch_off_a_click_clears_the_choice()
    {
        var w = new UiWorld();
        var q = new Quality(w, allowSwitchOff: true);
        w.Click(w.CenterOf(q.Toggles[0]));
        Assert.Equal(new[] { false, false, false }, q.States);
        Assert.Equal(new[] { "0:False" }, q.Events);
    }

    [Fact]
    public void A_hidden_page_still_keeps_one_choice()
    {
        var w = new UiWorld();
        var q = new Quality(w);
        // The toggles are children of the group's object, so this deactivates them along with the
        // group. The rule of one choice must still hold for changes made from code.
        q.Group.gameObject.SetActive(false);
        q.Toggles[1].isOn = true;
        Assert.Equal(new[] { false, true, false }, q.States);
    }

    [Fact]
    public void Setting_without_notify_changes_state_silently()
    {
        var w = new UiWorld();
        var q = new Quality(w);
        // Only the notifications are skipped: the group still switches toggle 0 off, also
        // silently.
        q.Toggles[1].SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { false, true, false }, q.States);
        Assert.Empty(q.Events);
    }

    [Fact]
    public void A_lone_toggle_flips_on_each_click()
    {
        var w = new UiWorld();
        // No group and no starting state are given. The first click reports True, so the toggle
        // starts off.
        var t = UiFactory.CreateToggle("Mute", w.Root, "Mute");
        var seen = new List<bool>();
        t.onValueChanged.AddListener(seen.Add);
        w.Click(w.CenterOf(t));
        w.Click(w.CenterOf(t));
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void A_copied_toggle_has_its_own_change_event_and_joins_the_group()
    {
        var w = new UiWorld();
        var q = new Quality(w);
        // Toggle 1 is off when cloned, so the copy starts off too, and it already carries the
        // source's recording listener setup at that moment.
        var copy = EngineObject.Instantiate(q.Toggles[1].gameObject, q.Group.transform).GetComponent<Toggle>()!;
        int copyCalls = 0;
        copy.onValueChanged.AddListener(_ => copyCalls++);

        q.Toggles[1].isOn = true; // the original's event must not reach the copy's listener
        Assert.Equal(0, copyCalls);

        // At this point toggle 1 is the chosen one, so the copy turning on has to displace it.
        copy.isOn = true;
        Assert.Equal(1, copyCalls);
        Assert.False(q.Toggles[1].isOn); // the copy is a member: the group turned the original off
    }
}
