/*
 * Checks that PcSettings and KeyBindings keep their values in the settings store, replace bad
 * stored values with defaults and one warning, and pass volumes on to the audio backend. These
 * classes hold static state, so GameState.Reset runs before a test loads or sets anything. A
 * restart is played by calling Restart and then Reopen on the same TempDataFolder: the first
 * changes and writes, the second loads again and checks.
 */
namespace Antarkota.Tests.Game.Settings;

public class PcSettingsTests
{
    /// <summary>Sets, writes at the end of a frame, forgets, and reads again from the files: a restart.</summary>
    static void Restart(TempDataFolder tmp, Action change)
    {
        var engine = new Antarkota.Engine();
        GameState.Reset();
        using (tmp.Open(engine))
        {
            PcSettings.Load();
            KeyBindings.Load();
            change();
            // The step supplies the end of frame at which the changes are written, so it has to
            // follow change().
            engine.Step(1f / 60f);
        }
        // Drops the values held in memory, so that Reopen can find only what reached the files.
        GameState.Reset();
        // Opens and closes the folder once more without changing a setting; the stored values must
        // outlive such a session too.
        tmp.Open(new Antarkota.Engine()).Dispose();
    }

    static void Reopen(TempDataFolder tmp, Action check)
    {
        GameState.Reset();
        using (tmp.Open(new Antarkota.Engine()))
        {
            // Both loads are needed before check(): PcSettings reads the volumes and display
            // values, KeyBindings the keys and buttons.
            PcSettings.Load();
            KeyBindings.Load();
            check();
        }
    }

    [Fact]
    public void Every_setting_survives_a_restart()
    {
        using var tmp = new TempDataFolder();
        Restart(tmp, () =>
        {
            // Gives each channel its own value (10, 30, 50 for channels 0, 1, 2), so two channels
            // stored under each other's key would be noticed.
            for (int i = 0; i < PcSettings.Channels.Length; i++) PcSettings.SetVolume(i, 10 + i * 20);
            PcSettings.SetFullScreen(true);
            PcSettings.RememberWindowSize(1600, 900);
            PcSettings.SetVSync(false);
            PcSettings.SetFrameCap(120);
            PcSettings.SetShowFps(true);
            PcSettings.SetSteerSensitivity(150);
            PcSettings.SetStickDeadZone(30);
            // Bound is the result for a key no other action has, so G and Guide must stay free in
            // the default map for this test to work.
            Assert.Equal(RebindResult.Bound, KeyBindings.RebindKey(DrivingAction.Door, Key.G));
            Assert.Equal(RebindResult.Bound, KeyBindings.RebindPad(DrivingAction.Wiper, GamepadButton.Guide));
        });
        Reopen(tmp, () =>
        {
            for (int i = 0; i < PcSettings.Channels.Length; i++) Assert.Equal(10 + i * 20, PcSettings.Volume(i));
            Assert.True(PcSettings.FullScreen);
            Assert.Equal((1600, 900), (PcSettings.WindowWidth, PcSettings.WindowHeight));
            Assert.False(PcSettings.VSync);
            Assert.Equal(120, PcSettings.FrameCap);
            Assert.True(PcSettings.ShowFps);
            Assert.Equal(150, PcSettings.SteerSensitivity);
            Assert.Equal(30, PcSettings.StickDeadZone);
            // Loading must also apply the values, not just read them: the dead zone is stored in
            // percent and reaches Input as a fraction, 30 as 0.30.
            Assert.Equal(0.30f, Input.StickDeadZone, 3);
            Assert.Equal(Key.G, KeyBindings.Binding(DrivingAction.Door).Key);
            Assert.Equal(GamepadButton.Guide, KeyBindings.Binding(DrivingAction.Wiper).Button);
            // Channel 0 is the master volume, stored as 10 and applied as 0.1.
            Assert.Equal(0.1f, AudioManager.Volume, 3);
        });
        Assert.Empty(tmp.Warnings);
        // Stored flat, one value per key, like the game's own settings.
        string json = File.ReadAllText(tmp.SettingsFile);
        // Horns are channel 2, so the stored value is 10 + 2 * 20 = 50.
        Assert.Contains("\"VolumeHorns\": 50", json);
        Assert.Contains("\"Key.Door\": \"G\"", json);
    }

    /// <summary>
    /// Each row holds a store key, a bad value and the name the warning must contain. 101 and -1
    /// lie one step outside the volume range. "7" is there because .NET's enum parsing accepts
    /// digits, and Escape and South because they are real names that are still refused for that
    /// action. 12 and "fast" have the wrong type for their key.
    /// </summary>
    public static TheoryData<string, object, string> BadValues => new()
    {
        { PcSettings.MasterVolumeKey, 101, "VolumeMaster" },
        { PcSettings.WorldVolumeKey, -1, "VolumeWorld" },
        { PcSettings.FrameCapKey, 75, "FrameCap" },
        { PcSettings.FullScreenKey, 2, "FullScreen" },
        { PcSettings.WindowWidthKey, 100, "WindowWidth" },
        { PcSettings.SteerSensitivityKey, "fast", "SteerSensitivity" },
        { PcSettings.StickDeadZoneKey, 90, "StickDeadZone" },
        { KeyBindings.KeyPrefix + "Door", "Gee", "Key.Door" },
        { KeyBindings.KeyPrefix + "Door", "7", "Key.Door" },
        { KeyBindings.KeyPrefix + "Door", "Escape", "Key.Door" },
        { KeyBindings.KeyPrefix + "Door", 12, "Key.Door" },
        { KeyBindings.PadPrefix + "Throttle", "South", "Pad.Throttle" },
        { KeyBindings.PadPrefix + "Door", "Triangle", "Pad.Door" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_stored_value_out_of_range_or_unknown_gives_the_default_and_one_warning(string key, object stored, string named)
    {
        using var tmp = new TempDataFolder();
        GameState.Reset();
        // The value's type picks the setter, so a row can store text where a number belongs and
        // the other way round. A row that is not an int must be a string, or the cast throws.
        if (stored is int i) SettingsStore.SetInt(key, i); else SettingsStore.SetString(key, (string)stored);

        PcSettings.Load();
        KeyBindings.Load();
        PcSettings.Load(); // read again: still one warning

        // The same checks run for every row. Only one value was stored, so they show both that it
        // fell back to its default and that the settings around it were left alone.
        Assert.Equal(100, PcSettings.Volume(0));
        Assert.Equal(100, PcSettings.Volume(3));
        Assert.Equal(PcSettings.DefaultFrameCap, PcSettings.FrameCap);
        Assert.False(PcSettings.FullScreen);
        Assert.Equal(PcSettings.DefaultWidth, PcSettings.WindowWidth);
        Assert.Equal(PcSettings.DefaultSensitivity, PcSettings.SteerSensitivity);
        Assert.Equal(PcSettings.DefaultDeadZone, PcSettings.StickDeadZone);
        Assert.Equal(DrivingKeys.Defaults, DrivingKeys.Map.Bindings);
        // Single returns the one warning, whose text must then name the setting at fault.
        var warning = Assert.Single(tmp.Warnings);
        Assert.Contains(named, warning);
    }

    [Fact]
    public void Stored_keys_that_give_one_key_to_two_actions_fall_back_to_the_default_keys_with_one_warning()
    {
        using var tmp = new TempDataFolder();
        GameState.Reset();
        SettingsStore.SetString(KeyBindings.KeyPrefix + "Door", "H"); // Horn keeps H: a clash
        SettingsStore.SetString(KeyBindings.PadPrefix + "Wiper", "Guide"); // fine on its own

        KeyBindings.Load();

        // The clash throws out the stored keys only: Door is back on F, while the pad button,
        // which clashes with nothing, is kept.
        Assert.Equal(Key.F, KeyBindings.Binding(DrivingAction.Door).Key);
        Assert.Equal(GamepadButton.Guide, KeyBindings.Binding(DrivingAction.Wiper).Button);
        Assert.Single(tmp.Warnings);
    }

    [Fact]
    public void Volumes_reach_the_backend_per_category_and_the_mute_still_silences_everything()
    {
        GameState.Reset();
        // The backend records the volume each sound is given, so the results can be read by sound
        // name without playing anything.
        var backend = new RecordingAudioBackend();
        AudioManager.UseBackend(backend);
        short[] pcm = new short[100];
        AudioManager.Add(new SoundItem("Klakson-1", SoundCategory.Klakson, new AudioClip("Klakson-1", pcm)));
        AudioManager.Add(new SoundItem("Bus_Door", SoundCategory.Effect, new AudioClip("Bus_Door", pcm)));
        AudioManager.Add(new SoundItem("Rain", SoundCategory.Ambience, new AudioClip("Rain", pcm), loop: true));
        AudioManager.Add(new SoundItem("Button_OK", SoundCategory.Interface, new AudioClip("Button_OK", pcm)));

        // Channel 1 is not touched and stays at 100, which is why the door sound below gets the
        // master volume alone.
        PcSettings.SetVolume(0, 50);  // master
        PcSettings.SetVolume(2, 40);  // horns
        PcSettings.SetVolume(3, 20);  // world
        PcSettings.SetVolume(4, 0);   // interface
        AudioManager.Play("Klakson-1");
        AudioManager.Play("Bus_Door");
        AudioManager.Play("Rain");
        AudioManager.Play("Button_OK");

        // Master times category: 0.5 * 0.4 = 0.2 for the horn and 0.5 * 0.2 = 0.1 for the rain.
        // The interface channel at 0 gives silence whatever the master says.
        Assert.Equal(0.5f * 0.4f, backend.VolumeOf("Klakson-1"), 4);
        Assert.Equal(0.5f, backend.VolumeOf("Bus_Door"), 4);
        Assert.Equal(0.5f * 0.2f, backend.VolumeOf("Rain"), 4);
        Assert.Equal(0f, backend.VolumeOf("Button_OK"), 4);

        // A slider moved while a loop plays reaches it at once.
        PcSettings.SetVolume(3, 80);
        // There is no second Play, so the change from 0.1 to 0.4 must reach the loop that is
        // already running.
        Assert.Equal(0.5f * 0.8f, backend.VolumeOf("Rain"), 4);

        AudioManager.Mute = true;
        Assert.Equal(0f, backend.VolumeOf("Rain"), 4);
        // A sound started while muted must be silent too, not just those that were playing when
        // the mute was set.
        AudioManager.Play("Klakson-1");
        Assert.Equal(0f, backend.VolumeOf("Klakson-1"), 4);
    }
}
