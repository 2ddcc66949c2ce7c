/*
 * Checks that each setting is stored, applied and announced, and that a new HUD starts from what
 * is stored. Tests either click the controls of the settings panel or call the HUD's handlers
 * directly. Values that must exist before the HUD reads them are set in the beforeBuild callback.
 * The events are static, so tests can subscribe before there is a HUD.
 */
namespace Antarkota.Tests.Game.UI;

public class SettingsTests
{
    [Fact]
    public void Picking_a_quality_stores_it_and_announces_it_once()
    {
        var w = new HudWorld();
        var raised = new List<int>();
        Qiro_UIManager.OnQualitySet += raised.Add;
        // The panel has to be active before its controls can be clicked.
        w.Find("SettingsPanel").SetActive(true);

        w.Click(w.Find("SettingsPanel", "Quality2"));

        // The medium toggle that goes off on the way says nothing.
        Assert.Equal(new[] { 2 }, raised);
        Assert.Equal(2, Qiro_EasySaveManager.Quality);
        Assert.True(w.Ui.highGraphicToggle[2].isOn);
        Assert.False(w.Ui.highGraphicToggle[1].isOn);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_quality_handler_switched_on_stores_and_raises_its_level(int level)
    {
        var w = new HudWorld();
        int? raised = null;
        Qiro_UIManager.OnQualitySet += q => raised = q;

        Action<bool> handler = level switch { 0 => w.Ui.SetLowQuality, 1 => w.Ui.SetMediumQuality, _ => w.Ui.SetHighQuality };
        handler(false);
        Assert.Null(raised);
        // Quality would return some value even with nothing stored, so the key itself shows that
        // switching off wrote nothing.
        Assert.False(SaveStore.HasKey(Qiro_EasySaveManager.QUALITY));

        handler(true);
        Assert.Equal(level, raised);
        Assert.Equal(level, Qiro_EasySaveManager.Quality);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Mute_is_stored_applied_to_all_sound_announced_and_clicks(bool mute)
    {
        // Stores the opposite first, so that SetMute has something to change in both cases.
        var w = new HudWorld(beforeBuild: () => Qiro_EasySaveManager.Mute = !mute);
        var raised = new List<bool>();
        Qiro_UIManager.OnMute += raised.Add;
        // Drops the calls recorded while the HUD was built, so they are not mistaken for the
        // effects of SetMute.
        w.Trip.Audio.Calls.Clear();

        w.Ui.SetMute(mute);

        Assert.Equal(mute, Qiro_EasySaveManager.Mute);
        Assert.Equal(mute, AudioManager.Mute);
        Assert.Equal(new[] { mute }, raised);
        Assert.Contains("Button_OK", w.Trip.Sounds);
    }

    [Fact]
    public void The_switches_store_mirror_and_notifications()
    {
        var w = new HudWorld();
        w.Find("SettingsPanel").SetActive(true);

        w.Click(w.Find("SettingsPanel", "Spion"));
        w.Click(w.Find("SettingsPanel", "Notification"));

        // One click each turns the mirror on and notifications off, so the two switches start from
        // opposite states.
        Assert.True(Qiro_EasySaveManager.Spion);
        Assert.False(Qiro_EasySaveManager.Notification);
    }

    [Fact]
    public void The_panel_starts_from_the_profile_without_announcing_anything()
    {
        int announcements = 0;
        var w = new HudWorld(beforeBuild: () =>
        {
            Qiro_EasySaveManager.Quality = 0;
            Qiro_EasySaveManager.Mute = true;
            Qiro_EasySaveManager.Spion = true;
            Qiro_EasySaveManager.Notification = false;
            Qiro_EasySaveManager.SteerInput = 1;
            Qiro_LocalizationManager.Localization = 1;
            // Subscribed before the HUD is built, so that an announcement made while the toggles
            // are being set would be counted.
            Qiro_UIManager.OnQualitySet += _ => announcements++;
            Qiro_UIManager.OnMute += _ => announcements++;
        });
        var ui = w.Ui;

        // The stored number is the position of the toggle that is on: quality 0 is the first of
        // three, steering 1 the second.
        Assert.Equal(new[] { true, false, false }, ui.highGraphicToggle.Select(t => t.isOn));
        Assert.True(ui.muteSoundToggle!.isOn);
        Assert.True(ui.spionToggle!.isOn);
        Assert.False(ui.notifToggle!.isOn);
        Assert.Equal(new[] { false, true, false }, ui.steerToggle.Select(t => t.isOn));
        Assert.Equal(new[] { false, true }, ui.languageToggle.Select(t => t.isOn));
        Assert.True(AudioManager.Mute);
        Assert.True(VehicleControls.useSteeringWheel);
        Assert.Equal(0, announcements);
        // The HUD speaks Indonesian.
        Assert.Equal("Jeda", w.Find("Pause", "Label").GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_damaged_profile_index_leaves_the_toggles_alone_instead_of_failing()
    {
        var w = new HudWorld(beforeBuild: () =>
        {
            // Only 0 to 2 name a toggle, so 7 lies past the end and -3 before the start. No
            // quality toggle is on then, and steering uses neither wheel nor tilt.
            Qiro_EasySaveManager.Quality = 7;
            Qiro_EasySaveManager.SteerInput = -3;
        });

        Assert.All(w.Ui.highGraphicToggle, t => Assert.False(t.isOn));
        Assert.False(VehicleControls.useSteeringWheel || VehicleControls.useTiltSteering);
    }

    [Fact]
    public void Choosing_Bahasa_switches_the_hud_s_words()
    {
        var w = new HudWorld();
        w.Find("SettingsPanel").SetActive(true);
        // Fetched before the switch, so the very same label has to change its word.
        var label = w.Find("Controls", "Lights", "Label").GetComponent<Text>()!;
        Assert.Equal("Lights", label.text);

        w.Click(w.Find("SettingsPanel", "Language1"));

        Assert.Equal(1, Qiro_LocalizationManager.Localization);
        Assert.Equal("Lampu", label.text);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    public void The_steering_method_sets_the_two_switches_shows_its_control_and_is_stored(int method, bool wheel, bool tilt)
    {
        var w = new HudWorld();

        w.Ui.SelectSteerMethod(method);

        // Method 0 leaves both switches off and shows the buttons, 1 is the wheel and 2 is tilt.
        // Just one of the three controls is visible each time.
        Assert.Equal((wheel, tilt), (VehicleControls.useSteeringWheel, VehicleControls.useTiltSteering));
        Assert.Equal(method, Qiro_EasySaveManager.SteerInput);
        Assert.Equal(method == 0, w.Ui.steerButtonsGO!.activeSelf);
        Assert.Equal(wheel, w.Ui.steeringWheelGO!.activeSelf);
        Assert.Equal(tilt, w.Ui.tiltHintGO!.activeSelf);
    }

    [Fact]
    public void The_trees_button_announces_the_toggle()
    {
        var w = new HudWorld();
        int raised = 0;
        Qiro_UIManager.OnTreeToggle += () => raised++;
        w.Find("SettingsPanel").SetActive(true);

        w.Click(w.Find("SettingsPanel", "Trees"));

        Assert.Equal(1, raised);
    }

    [Theory]
    [InlineData("Day", 9f)]
    [InlineData("Evening", 17f)]
    [InlineData("Night", 20f)]
    public void The_time_of_day_buttons_set_the_sky_s_hour(string button, float hour)
    {
        var w = new HudWorld();
        // Added after the HUD was built, so the handler has to reach the sky when the button is
        // clicked.
        var sky = new GameObject("Sky").AddComponent<Sky>();
        w.Find("SettingsPanel").SetActive(true);

        w.Click(w.Find("SettingsPanel", button));

        Assert.Equal(hour, sky.hour);
    }

    [Fact]
    public void The_night_handler_sets_the_hour_whatever_its_argument()
    {
        var w = new HudWorld();
        var sky = new GameObject("Sky").AddComponent<Sky>();

        // Unlike the quality handlers, which ignore false, this one acts on it.
        w.Ui.SetNight(false);

        Assert.Equal(20f, sky.hour);
    }
}
