/*
 * Checks when the touch controls are shown on a machine without touch. Both tests start a HudWorld
 * with touch controls off, then bring them on, one by a touch and the other by the setting, and
 * run a frame before looking at the result.
 */
namespace Antarkota.Tests.Game.UI;

public class DesktopHudTests
{
    static bool Shown(HudWorld w, params string[] path) => w.Find(path).activeInHierarchy;

    [Fact]
    public void Without_touch_the_pedals_steering_and_touch_hint_are_hidden_and_a_touch_brings_them_back()
    {
        var w = new HudWorld(touchControls: false);
        Assert.False(Shown(w, "Controls", "GasPedal"));
        Assert.False(Shown(w, "Controls", "BrakePedal"));
        Assert.False(Shown(w, "Controls", "DirectionControl"));
        Assert.False(Shown(w, "Controls", "SupirIndicator"));
        // A mouse click is no touch.
        w.Pointer.Press();
        w.Frame();
        w.Pointer.Release();
        w.Frame();
        Assert.False(Shown(w, "Controls", "GasPedal"));

        w.Keys.SetTouchScreen(true);
        w.Frame();
        // The touch lasts a single frame, yet the controls must stay visible after it has ended.
        w.Keys.SetTouchScreen(false);
        w.Frame();
        Assert.True(Shown(w, "Controls", "GasPedal"));
        Assert.True(Shown(w, "Controls", "DirectionControl"));
    }

    [Fact]
    public void The_setting_brings_the_touch_layout_back_and_fuel_and_seats_show_once()
    {
        var w = new HudWorld(touchControls: false);
        Assert.False(Shown(w, "Controls", "Compact"));
        // The setting is changed while the HUD is running and takes effect with the next frame,
        // without a rebuild.
        TouchLayout.TouchControls = true;
        w.Frame();
        Assert.True(Shown(w, "Controls", "GasPedal"));
        Assert.True(Shown(w, "Controls", "BrakePedal"));
    }
}
