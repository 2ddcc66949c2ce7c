/*
 * Checks where the driving controls sit in the normal and the mirrored layout, that the choice is
 * stored and restored, and that controls and dialog buttons can really be clicked. Each test
 * builds a HudWorld, in some cases after writing the stored setting, since the layout is read when
 * the HUD starts. AssertReachable does the work for the last two tests by casting a UI ray at each
 * control's centre.
 */
using System.Numerics;

namespace Antarkota.Tests.Game.UI;

public class ControlLayoutTests
{
    /// <summary>
    /// A positive x counts from the left edge and a negative one from the right. The pedals change
    /// sides but not their order: the brake stays left of the gas, at 123 against 343, and at -343
    /// against -123 when mirrored.
    /// </summary>
    [Theory]
    [InlineData(false, "gas", 0f, 343f, 186.4f)]
    [InlineData(false, "brake", 0f, 123f, 158.1f)]
    [InlineData(false, "direction", 1f, -360f, 227f)]
    [InlineData(true, "gas", 1f, -123f, 186.4f)]
    [InlineData(true, "brake", 1f, -343f, 158.1f)]
    [InlineData(true, "direction", 0f, 220f, 227f)]
    public void Each_control_takes_its_anchor_and_position_for_the_layout(bool mirrored, string control, float anchorX, float x, float y)
    {
        var w = new HudWorld();
        // Null means that nothing was announced, which keeps a missing event apart from an
        // announced false.
        bool? announced = null;
        Qiro_UIManager.OnReverse += r => announced = r;

        w.Ui.ToggleLeftRight(mirrored);

        var rt = control switch { "gas" => w.Ui.gasControl!, "brake" => w.Ui.brakeControl!, _ => w.Ui.directionControl! };
        Assert.Equal(new Vector2(anchorX, 0f), rt.anchorMin);
        Assert.Equal(new Vector2(anchorX, 0f), rt.anchorMax);
        Assert.Equal(new Vector2(x, y), rt.anchoredPosition);
        Assert.Equal(mirrored, Qiro_EasySaveManager.ReverseControl);
        Assert.Equal(mirrored, announced);
    }

    [Theory]
    [InlineData(null, true)] // a first start: the mirrored layout is the default
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_stored_layout_is_restored_at_start(bool? stored, bool mirrored)
    {
        // The setting has to be written before the HUD is built. With null nothing is written, so
        // the default applies.
        var w = new HudWorld(beforeBuild: () => { if (stored is { } s) Qiro_EasySaveManager.ReverseControl = s; });

        Assert.Equal(mirrored ? 1f : 0f, w.Ui.gasControl!.anchorMin.X);
        // The first toggle stands for the mirrored layout and the second for the other, so exactly
        // one of them is on.
        Assert.Equal(mirrored, w.Ui.positionToggle[0].isOn);
        Assert.Equal(!mirrored, w.Ui.positionToggle[1].isOn);
    }

    [Fact]
    public void Choosing_the_other_pedal_side_in_the_settings_lays_the_controls_out_once()
    {
        var w = new HudWorld();
        // The calls are collected in a list because their number matters. One click switches one
        // toggle on and the other off, and reacting to both would leave two entries instead of a
        // single false.
        var calls = new List<bool>();
        Qiro_UIManager.OnReverse += calls.Add;
        w.Find("SettingsPanel").SetActive(true);

        w.Click(w.Find("SettingsPanel", "Layout1"));

        Assert.Equal(new[] { false }, calls);
        Assert.Equal(0f, w.Ui.gasControl!.anchorMin.X);
        Assert.False(Qiro_EasySaveManager.ReverseControl);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_control_lies_on_the_screen_and_takes_the_clicks_at_its_centre(bool mirrored)
    {
        var w = new HudWorld(beforeBuild: () => Qiro_EasySaveManager.ReverseControl = mirrored);
        // Everything that can be shown while driving, shown at once.
        w.Bus.Bus.doorButton!.SetActive(true);
        w.Ui.aiRemovalAd!.SetActive(true);
        w.Ui.ToggleHornPanel();
        w.Trip.Engine.RunFor(0.5f);
        // Both steering methods are tried, as each may show other controls. The layout is worked
        // out anew each time, so that the rectangles read below belong to the controls now shown.
        foreach (var method in new[] { 0, 1 })
        {
            w.Ui.SelectSteerMethod(method);
            Canvas.LayoutAll();
            AssertReachable(w, w.Find("Controls"));
        }
    }

    [Theory]
    [InlineData("TripResult")]
    [InlineData("Tilang")]
    [InlineData("Toll")]
    [InlineData("EmptyFuel")]
    [InlineData("PausePanel")]
    [InlineData("SettingsPanel")]
    [InlineData("NotEnoughMoney")]
    public void Every_button_of_a_dialog_takes_the_clicks_at_its_centre(string dialog)
    {
        var w = new HudWorld();
        var panel = w.Find(dialog);
        panel.SetActive(true);
        Canvas.LayoutAll();

        AssertReachable(w, panel);
    }

    /// <summary>
    /// Walks through the active controls under an object and requires each to lie within the 1280
    /// by 720 screen and to be hit at its centre.
    /// </summary>
    static void AssertReachable(HudWorld w, GameObject under)
    {
        int checkedCount = 0;
        foreach (var c in under.GetComponentsInChildren<Component>())
        {
            if (c is not (Selectable or EventTrigger or SteeringWheelControl) || !c.gameObject.activeInHierarchy) continue;
            var rt = c.gameObject.GetComponent<RectTransform>()!;
            var r = rt.screenRect;
            Assert.True(r.xMin >= 0f && r.yMin >= 0f && r.xMax <= 1280f && r.yMax <= 720f, $"{c.name} lies outside the screen: {r}");
            var hit = UiRaycaster.Raycast(r.center);
            // A hit on a child, such as a button's label, counts as a hit on the control itself; a
            // hit on anything else means that something covers it.
            Assert.True(hit != null && (hit.gameObject == c.gameObject || hit.transform.IsChildOf(c.transform)),
                $"{c.name} is covered at its centre by {hit?.name ?? "nothing"}");
            checkedCount++;
        }
        // Without this, a panel in which no control was found would pass unchecked.
        Assert.True(checkedCount > 0);
    }
}
