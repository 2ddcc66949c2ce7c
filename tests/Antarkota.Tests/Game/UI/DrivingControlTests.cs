/*
 * Plays a trip's HUD the way a player does, with clicks, pointer presses and keys, and checks what
 * reaches the bus, the camera and the HUD's own pictures. xUnit makes a new instance of the class
 * for each test, so the HudWorld in the field is fresh every time. Much of the state checked is
 * static, on VehicleControls, Qiro_UIManager and Qiro_BusElementAssistant, and the class belongs
 * to the collection named by RunsAlone, whose tests xUnit does not run in parallel with one
 * another. Pointer and key changes are followed by Frame, and animated or delayed effects by
 * RunFor, before anything is asserted.
 */
using System.Numerics;

namespace Antarkota.Tests.Game.UI;

[Collection(RunsAlone.Name)]
public class DrivingControlTests
{
    readonly HudWorld _w = new();

    [Fact]
    public void The_transparency_button_cycles_the_whole_hud_through_half_and_clear_and_back()
    {
        var alphas = new List<float>();
        // Three clicks would show the three steps; the fourth proves that the cycle wraps, going
        // from 1 to 0.5 again.
        for (int i = 0; i < 4; i++)
        {
            // The button stays outside the faded group, so it can be found again at alpha 0.
            _w.Click(_w.Find("HudVisibility"));
            alphas.Add(_w.Ui.hudGroup!.alpha);
        }

        Assert.Equal(new[] { 0.5f, 0f, 1f, 0.5f }, alphas);
        // The fourth click left the group at 0.5, so after layout a control inside the group has
        // to inherit that same 0.5.
        Canvas.LayoutAll();
        Assert.Equal(0.5f, _w.Find("Controls", "Lights").GetComponent<Image>()!.inheritedAlpha);
    }

    [Fact]
    public void Two_presses_of_the_horn_panel_button_within_its_animation_leave_it_hidden()
    {
        // The second toggle comes 0.1 s after the first, while the panel is still growing. Half a
        // second more lets the hiding finish; a show animation still running by then would leave
        // the scale above zero.
        _w.Ui.ToggleHornPanel();
        _w.Trip.Engine.RunFor(0.1f);
        _w.Ui.ToggleHornPanel();
        _w.Trip.Engine.RunFor(0.5f);

        Assert.False(_w.Ui.hornPanel!.activeSelf);
        Assert.False(_w.Ui.isVisible);
        Assert.Equal(Vector3.Zero, _w.Ui.hornPanel.transform.localScale);
    }

    [Fact]
    public void Showing_the_horn_panel_again_while_it_is_being_hidden_keeps_it_shown()
    {
        _w.Ui.ToggleHornPanel();
        _w.Trip.Engine.RunFor(0.5f);
        _w.Ui.ToggleHornPanel();
        // Only 0.1 s into the hiding, the third toggle has to count as a show. If the interrupted
        // hiding still ended by deactivating the panel, the 0.5 s that follow would expose it.
        _w.Trip.Engine.RunFor(0.1f);
        _w.Ui.ToggleHornPanel();
        _w.Trip.Engine.RunFor(0.5f);

        Assert.True(_w.Ui.hornPanel!.activeSelf);
        Assert.True(_w.Ui.isVisible);
        Assert.Equal(Vector3.One, _w.Ui.hornPanel.transform.localScale);
    }

    [Fact]
    public void The_horn_panel_plays_the_plain_horn_while_held_and_each_parapap_tune()
    {
        _w.Ui.ToggleHornPanel();
        _w.Trip.Engine.RunFor(0.5f);
        int parapaps = 0;
        // Counts the event apart from the sounds: three clicks must give two, because the plain
        // horn does not raise it.
        Qiro_BusElementAssistant.OnParapap += () => parapaps++;

        _w.Click(_w.Find("HornPanel", "Klakson"));
        _w.Click(_w.Find("HornPanel", "Parapap1"));
        _w.Click(_w.Find("HornPanel", "Parapap2"));

        // Clicks may add Button_OK, so it is filtered out and the list holds the horn sounds in
        // click order.
        Assert.Equal(new[] { "Klakson-1", "Parapap-1", "Parapap-2" }, _w.Trip.Sounds.Where(s => s != "Button_OK"));
        Assert.Equal(2, parapaps);
        // A click includes letting go, and the plain horn sounds only while held, so its release
        // has to stop it.
        Assert.Contains(_w.Trip.Audio.Calls, c => c.Kind == AudioCallKind.Stop);
    }

    [Theory]
    [InlineData("Lights")]
    [InlineData("SignalLeft")]
    [InlineData("Hazard")]
    [InlineData("SignalRight")]
    [InlineData("AirBrake")]
    public void Each_cabin_switch_reaches_the_bus(string button)
    {
        var bus = _w.Bus.Bus;

        _w.Click(_w.Find("Controls", button));

        // Four switches are judged by the state they leave on the bus. AirBrake falls to the
        // default case and is judged by the sound it plays.
        switch (button)
        {
            case "Lights": Assert.Equal(1, bus.lightIndex); break;
            case "SignalLeft": Assert.True(bus.seinKiri!.activeSelf); break;
            case "Hazard": Assert.True(bus.emergency); break;
            case "SignalRight": Assert.True(bus.seinKanan!.activeSelf); break;
            default: Assert.Contains("Bus_Brake", _w.Trip.Sounds); break;
        }
    }

    [Fact]
    public void The_wiper_button_runs_the_wiper_and_lights_its_indicator()
    {
        // Each click flips the wiper, so the animator's flag and the HUD's indicator must agree
        // after both the first and the second.
        _w.Click(_w.Find("Controls", "Wiper"));
        Assert.True(_w.Bus.WiperAnim.GetBool("BoolOn"));
        Assert.True(_w.Ui.WiperOn!.activeSelf);

        _w.Click(_w.Find("Controls", "Wiper"));
        Assert.False(_w.Bus.WiperAnim.GetBool("BoolOn"));
        Assert.False(_w.Ui.WiperOn.activeSelf);
    }

    [Fact]
    public void The_gear_buttons_engage_drive_or_reverse_and_show_which()
    {
        _w.Click(_w.Find("Controls", "Reverse"));
        // The gear is read after half a second, not straight after the click. Reverse is -1 and
        // Drive gives 0, not 1. Both pictures are checked because engaging one gear must also put
        // the other's picture out.
        _w.Trip.Engine.RunFor(0.5f);
        Assert.Equal(-1, _w.Bus.Car.currentGear);
        Assert.True(_w.Bus.Car.semiAutomaticGear);
        Assert.Same(_w.Ui.revarceon, _w.Ui.Revarce!.sprite);
        Assert.Same(_w.Ui.driveoff, _w.Ui.Drivebus!.sprite);

        _w.Click(_w.Find("Controls", "Drive"));
        _w.Trip.Engine.RunFor(0.5f);
        Assert.Equal(0, _w.Bus.Car.currentGear);
        Assert.Same(_w.Ui.driveon, _w.Ui.Drivebus.sprite);
        Assert.Same(_w.Ui.revarceoff, _w.Ui.Revarce.sprite);
    }

    [Fact]
    public void The_engine_button_switches_the_engine_and_its_picture_follows_half_a_second_later()
    {
        Assert.True(_w.Bus.Car.engineRunning);
        // 0.6 s is just past the half second the picture lags. The picture shows what a press
        // would do: powerOff while the engine runs, powerOn once it stands. Right after the click
        // the engine has stopped but the old picture must still be there.
        _w.Trip.Engine.RunFor(0.6f);
        Assert.Same(_w.Ui.powerOff, _w.Ui.powerBtnImg!.sprite);

        _w.Click(_w.Find("Controls", "Power"));
        Assert.False(_w.Bus.Car.engineRunning);
        Assert.Same(_w.Ui.powerOff, _w.Ui.powerBtnImg.sprite);
        _w.Trip.Engine.RunFor(0.6f);
        Assert.Same(_w.Ui.powerOn, _w.Ui.powerBtnImg.sprite);
    }

    [Fact]
    public void The_door_button_a_stop_shows_opens_and_closes_the_door_and_shows_the_state()
    {
        // Shows the button as a stop would; without this there is nothing to click. As with the
        // engine, the picture is the next action, so an open door shows doorClose.
        Qiro_BusElementAssistant.ToggleDoorButton(true);
        var door = _w.Find("Controls", "DoorButton");
        Assert.True(door.activeInHierarchy);

        _w.Click(door);
        Assert.True(Qiro_BusElementAssistant.DoorOpen);
        Assert.Same(_w.Ui.doorClose, _w.Ui.doorBtnImg!.sprite);

        _w.Click(door);
        Assert.False(Qiro_BusElementAssistant.DoorOpen);
        Assert.Same(_w.Ui.doorOpen, _w.Ui.doorBtnImg.sprite);
        // Closing the door hides the button until the next stop.
        Assert.False(door.activeSelf);
    }

    [Fact]
    public void The_hud_s_pictures_follow_a_gear_and_a_wiper_switched_by_key()
    {
        // No button is touched here, so the pictures can only be right if they follow the car's
        // gear and not the HUD's clicks.
        PressKey(Key.R);
        _w.Trip.Engine.RunFor(0.5f);
        Assert.Equal(-1, _w.Bus.Car.currentGear);
        Assert.Same(_w.Ui.revarceon, _w.Ui.Revarce!.sprite);
        Assert.Same(_w.Ui.driveoff, _w.Ui.Drivebus!.sprite);

        // What the bus's own wiper key does, behind the HUD's button.
        Qiro_BusElementAssistant.ToggleWiper();
        // The HUD notices a wiper switched elsewhere on its next frame, so the indicator is read
        // after one.
        _w.Frame();
        Assert.True(_w.Ui.WiperOn!.activeSelf);
        // The HUD's button then switches it off, not on again.
        _w.Click(_w.Find("Controls", "Wiper"));
        Assert.False(_w.Bus.WiperAnim.GetBool("BoolOn"));
        Assert.False(_w.Ui.WiperOn.activeSelf);
    }

    [Fact]
    public void The_pedals_and_the_keys_drive_the_bus_together()
    {
        var gas = _w.Find("Controls", "GasPedal");
        _w.Pointer.PointerPosition = _w.CenterOf(gas);
        _w.Frame();
        _w.Pointer.Press();
        // Two frames give the press time to pass from the pointer through VehicleControls.gasPedal
        // to the car's gasInput.
        _w.Frame();
        _w.Frame();
        Assert.Equal(1f, VehicleControls.gasPedal);
        Assert.Equal(1f, _w.Bus.Car.gasInput);

        _w.Pointer.Release();
        _w.Frame();
        _w.Frame();
        Assert.Equal(0f, VehicleControls.gasPedal);

        // The keys reach the bus beside the HUD's pedals.
        _w.Keys.Hold(Key.S);
        _w.Frame();
        _w.Frame();
        Assert.Equal(1f, _w.Bus.Car.brakeInput);
        _w.Keys.Release(Key.S);
        _w.Frame();
        Assert.Equal(0f, _w.Bus.Car.brakeInput);
    }

    [Fact]
    public void The_tab_key_empties_the_tank_only_in_developer_mode()
    {
        // The check without developer mode has to come first: log lines accumulate and the tank
        // ends up empty, so neither assertion could hold afterwards.
        PressKey(Key.Tab);
        Assert.Equal(100f, Qiro_BusElementAssistant.Fuel);
        Assert.DoesNotContain("Hoi Hoi!!", _w.Trip.LogLines);

        Qiro_UIManager.DevMode = true;
        PressKey(Key.Tab);
        Assert.Contains("Hoi Hoi!!", _w.Trip.LogLines);
        Assert.Equal(0f, Qiro_BusElementAssistant.Fuel);
    }

    [Fact]
    public void Touching_the_empty_screen_lets_the_camera_follow_the_finger()
    {
        var area = _w.Find("TouchArea");
        Assert.False(Qiro_UIManager.IsTouch);
        // A point where no control lies: the middle of the road ahead.
        _w.Pointer.PointerPosition = new Vector2(640f, 330f);
        _w.Frame();
        // Makes sure the touch area is the topmost hit at this point; a control lying there would
        // take the press instead.
        Assert.Same(area, UiRaycaster.Raycast(new Vector2(640f, 330f))!.gameObject);
        _w.Pointer.Press();
        _w.Frame();
        Assert.True(Qiro_UIManager.IsTouch);
        // The camera asks for touches through this delegate, so it is called here as well as
        // reading the static flag.
        Assert.True(_w.Bus.Cam.touchSource!());
        // The mouse counts as one finger: the camera follows touch 0.
        Assert.Equal(0, _w.Bus.Cam.touchIndex);

        _w.Pointer.Release();
        _w.Frame();
        Assert.False(Qiro_UIManager.IsTouch);
    }

    [Fact]
    public void The_dashboard_button_puts_the_dashboard_away_and_brings_it_back()
    {
        var panel = _w.Find("DashboardPanel").GetComponent<RectTransform>()!;
        // Read before the first click, because both later positions are measured against it.
        var home = panel.anchoredPosition;

        _w.Click(_w.Find("Controls", "DashboardToggle"));
        _w.Trip.Engine.RunFor(1f);
        // A multiplier of -1 runs the dashboard's animation backwards and 1 runs it forwards. Away
        // means more than 200 units higher than home.
        Assert.Equal(-1f, _w.Ui.dashboardAnim!.GetFloat(Qiro_UIManager.DashboardMultiplier));
        Assert.True(panel.anchoredPosition.Y > home.Y + 200f);
        Assert.False(_w.Ui.supirIndicatorGO!.activeSelf);

        _w.Click(_w.Find("Controls", "DashboardToggle"));
        _w.Trip.Engine.RunFor(1f);
        Assert.Equal(1f, _w.Ui.dashboardAnim.GetFloat(Qiro_UIManager.DashboardMultiplier));
        // Compared to two decimals, since the animated return need not land on the exact float.
        Assert.Equal(home.Y, panel.anchoredPosition.Y, 2);
    }

    [Fact]
    public void A_camera_change_brings_the_dashboard_back_and_retires_the_driver_hint()
    {
        // Switched off directly and not with the button, so that only the camera change can bring
        // it back.
        _w.Ui.dashboardGO!.SetActive(false);
        Assert.True(_w.Ui.supirIndicatorGO!.activeSelf);

        _w.Bus.Cam.SetView(DrivingCamera.CabinView);

        Assert.True(_w.Ui.dashboardGO.activeSelf);
        Assert.False(_w.Ui.supirIndicatorGO.activeSelf);
    }

    [Fact]
    public void The_dashboard_shows_speed_gear_and_trip_distance()
    {
        _w.Bus.SetSpeed(42.4f);
        // Divided by the scale the readout multiplies by, so that 12.345 is shown. Only the first
        // two characters are compared, which leaves the decimals and unit open.
        _w.Bus.Bus.totalDistance = 12.345f / Qiro_BusElementAssistant.DistanceScale;
        _w.Bus.Car.ChangeGear(-1);
        _w.Trip.Engine.RunFor(0.1f);

        var root = _w.Ui.GetComponent<HudReadouts>()!;
        Assert.Equal("42", root.speedLabel!.text);
        Assert.Equal("R", root.gearLabel!.text);
        Assert.Equal("12", root.distanceLabel!.text[..2]);
    }

    [Fact]
    public void A_driving_frame_of_the_hud_allocates_nothing()
    {
        _w.Bus.SetSpeed(50f);
        // Lets allocations that happen once, on first use, take place before the count starts.
        _w.Trip.Engine.RunFrames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // The speed runs from 20 to 79 and starts over, five times in 300 frames, so the label
            // keeps changing. Showing a new number must therefore not create a string.
            _w.Bus.SetSpeed(20f + i % 60);
            _w.Trip.Engine.Step(1f / 60f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Leaving_for_a_scene_the_build_list_lacks_warns_and_stays()
    {
        // Build indexes run from 0 to the count minus one, so this one lies well past the end.
        _w.Ui.ChangeScebe(SceneManager.sceneCountInBuildSettings + 3);

        Assert.Contains(_w.Trip.LogLines, l => l.Contains("no scene"));
        Assert.True(_w.Ui.isActiveAndEnabled);
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for one, so that a second call with the same
    /// key counts as a new press, as the Tab test needs.
    /// </summary>
    void PressKey(Key key)
    {
        _w.Keys.Hold(key);
        _w.Frame();
        _w.Keys.Release(key);
        _w.Frame();
    }
}
