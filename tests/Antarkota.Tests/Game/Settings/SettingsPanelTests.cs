/*
 * Works the settings window through simulated clicks and key presses, first from the driving HUD
 * and then from the lobby. Each test finds objects by name, clicks or taps them, and compares what
 * the window shows with what KeyBindings, PcSettings and SettingsStore hold. A rebinding takes two
 * steps: a click on a key cell opens the prompt, and the next key tapped is the answer. Esc
 * therefore has two meanings, cancel while the prompt is open and go back otherwise, and both
 * windows are tested for it.
 */
namespace Antarkota.Tests.Game.Settings;

/// <summary>The desktop pages of the HUD's settings window, clicked and typed at like a player would.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// Cells are named by the action's place in the key map, so the index is looked up and the
    /// tests do not depend on the order of the map.
    /// </summary>
    static int IndexOf(DrivingAction a) => DrivingKeys.Map.IndexOf(DrivingKeys.ActionName(a));

    /// <summary>
    /// Leaves the window open on the controls page, and checks on the way that opening one page
    /// hides the other.
    /// </summary>
    static HudWorld OpenControls()
    {
        var hud = new HudWorld();
        hud.Click(hud.Find("Settings"));
        Assert.True(hud.Find("SettingsPanel").activeSelf);
        hud.Click(hud.Find("SettingsPanel", "Tab3"));
        Assert.True(hud.Find("SettingsPanel", "ControlsPage").activeSelf);
        Assert.False(hud.Find("SettingsPanel", "GeneralPage").activeSelf);
        return hud;
    }

    static void Tap(HudWorld hud, Key key)
    {
        // One frame with the key down and one with it up, so that a second tap of the same key
        // counts as a new press.
        hud.Keys.Hold(key);
        hud.Frame();
        hud.Keys.Release(key);
        hud.Frame();
    }

    static string KeyCellText(HudWorld hud, DrivingAction a) =>
        hud.Find("SettingsPanel", "KeyCell" + IndexOf(a), "Label").GetComponent<Text>()!.text;

    [Fact]
    public void Clicking_a_key_cell_and_pressing_a_free_key_rebinds_the_action_and_shows_it()
    {
        var hud = OpenControls();
        // Confirms the starting key; without it the G below would prove nothing about a change.
        Assert.Equal("F", KeyCellText(hud, DrivingAction.Door));

        hud.Click(hud.Find("SettingsPanel", "KeyCell" + IndexOf(DrivingAction.Door)));
        Assert.True(hud.Find("SettingsPanel", "RebindPrompt").activeSelf);
        Tap(hud, Key.G);

        Assert.Equal(Key.G, KeyBindings.Binding(DrivingAction.Door).Key);
        Assert.Equal("G", KeyCellText(hud, DrivingAction.Door));
        Assert.False(hud.Find("SettingsPanel", "RebindPrompt").activeSelf);
        // The binding is stored as the key's name, under "Key." and the action's name.
        Assert.Equal("G", SettingsStore.GetString("Key.Door"));
    }

    [Fact]
    public void A_key_another_action_has_asks_first_and_keeps_or_swaps_as_the_player_chooses()
    {
        var hud = OpenControls();
        var doorCell = hud.Find("SettingsPanel", "KeyCell" + IndexOf(DrivingAction.Door));

        hud.Click(doorCell);
        // H belongs to Horn, so this press must raise the question instead of binding.
        Tap(hud, Key.H);
        Assert.True(hud.Find("SettingsPanel", "ConflictButtons").activeSelf);
        Assert.Contains("\"Horn\"", hud.Find("SettingsPanel", "PromptText").GetComponent<Text>()!.text);
        // Nothing may change until the player has chosen.
        Assert.Equal(Key.F, KeyBindings.Binding(DrivingAction.Door).Key);
        hud.Click(hud.Find("SettingsPanel", "Keep"));
        Assert.Equal(Key.F, KeyBindings.Binding(DrivingAction.Door).Key);
        Assert.Equal(Key.H, KeyBindings.Binding(DrivingAction.Horn).Key);
        Assert.False(hud.Find("SettingsPanel", "RebindPrompt").activeSelf);

        hud.Click(doorCell);
        // Keep left both actions as they were, so the same clash can be raised again for the other
        // choice.
        Tap(hud, Key.H);
        hud.Click(hud.Find("SettingsPanel", "Swap"));
        // The two actions trade keys: Door gets H and Horn takes Door's old F, so neither is left
        // without a key or shares one.
        Assert.Equal(Key.H, KeyBindings.Binding(DrivingAction.Door).Key);
        Assert.Equal(Key.F, KeyBindings.Binding(DrivingAction.Horn).Key);
        Assert.Equal("H", KeyCellText(hud, DrivingAction.Door));
        Assert.Equal("F", KeyCellText(hud, DrivingAction.Horn));
    }

    [Fact]
    public void Esc_cancels_the_rebinding_without_closing_the_settings()
    {
        var hud = OpenControls();
        hud.Click(hud.Find("SettingsPanel", "KeyCell" + IndexOf(DrivingAction.Door)));
        Tap(hud, Key.Escape);

        Assert.Equal(Key.F, KeyBindings.Binding(DrivingAction.Door).Key);
        Assert.False(hud.Find("SettingsPanel", "RebindPrompt").activeSelf);
        Assert.True(hud.Find("SettingsPanel").activeSelf, "the Esc that cancelled also closed the settings");
        // Cancelling has to end the suspension as well, or InputMap would stay suspended after the
        // prompt has gone.
        Assert.False(InputMap.Suspended);

        // The next Esc is the back key again.
        Tap(hud, Key.Escape);
        Assert.False(hud.Find("SettingsPanel").activeSelf);
    }

    [Fact]
    public void Reset_to_defaults_restores_the_shipped_map_and_forgets_the_stored_bindings()
    {
        var hud = OpenControls();
        // H is Horn's key, so the swap changes two actions. That is why Key.Horn is checked below
        // along with Key.Door.
        KeyBindings.RebindKey(DrivingAction.Door, Key.H, swap: true);
        KeyBindings.RebindPad(DrivingAction.Wiper, GamepadButton.Guide);
        PcSettings.SetSteerSensitivity(180);

        hud.Click(hud.Find("SettingsPanel", "ResetDefaults"));

        Assert.Equal(DrivingKeys.Defaults, DrivingKeys.Map.Bindings);
        Assert.Equal(PcSettings.DefaultSensitivity, PcSettings.SteerSensitivity);
        // The stored entries must be removed, not overwritten with the default values.
        Assert.False(SettingsStore.HasKey("Key.Door"));
        Assert.False(SettingsStore.HasKey("Key.Horn"));
        Assert.False(SettingsStore.HasKey("Pad.Wiper"));
        Assert.Equal("F", KeyCellText(hud, DrivingAction.Door));
    }

    [Fact]
    public void The_volume_sliders_and_display_switches_store_their_values()
    {
        var hud = new HudWorld();
        hud.Click(hud.Find("Settings"));
        hud.Click(hud.Find("SettingsPanel", "Tab1"));
        var horns = hud.Find("SettingsPanel", "VolumeSlider2").GetComponent<Slider>()!;
        // Setting the value stands for dragging the slider; the store, the category volume and the
        // number beside it must all follow, 35 becoming 0.35 for the audio.
        horns.value = 35;
        Assert.Equal(35, SettingsStore.GetInt(PcSettings.HornVolumeKey));
        Assert.Equal(0.35f, AudioManager.CategoryVolume(SoundCategory.Parapap), 3);
        Assert.Equal("35", hud.Find("SettingsPanel", "VolumeSlider2Value").GetComponent<Text>()!.text);

        hud.Click(hud.Find("SettingsPanel", "Tab2"));
        // Taken before the clicks, because the check is only that the version has grown, not by
        // how much.
        int version = PcSettings.DisplayVersion;
        hud.Click(hud.Find("SettingsPanel", "ShowFps"));
        hud.Click(hud.Find("SettingsPanel", "FrameCap1"));
        Assert.True(PcSettings.ShowFps);
        Assert.Equal(60, PcSettings.FrameCap);
        Assert.Equal(60, SettingsStore.GetInt(PcSettings.FrameCapKey));
        Assert.True(PcSettings.DisplayVersion > version);
    }
}

/// <summary>The same desktop pages reached from the lobby's settings page.</summary>
public class LobbySettingsPanelTests
{
    [Fact]
    public void The_lobby_settings_page_opens_the_desktop_settings_and_a_rebinding_there_holds()
    {
        var w = new LobbyWorld();
        w.Click(w.Find("Menu2"));
        w.Click(w.Find("MoreSettings"));
        var window = w.Find("PcSettingsPanel");
        Assert.True(window.activeSelf);
        // Searches below this window at any depth, so the clicks land on its own controls.
        GameObject In(string name) => window.transform.FindDeep(name)!.gameObject;
        w.Click(In("Tab3"));
        Assert.True(In("ControlsPage").activeSelf);

        int door = DrivingKeys.Map.IndexOf(DrivingKeys.ActionName(DrivingAction.Door));
        w.Click(In("KeyCell" + door));
        w.Tap(Key.Escape);
        Assert.True(w.Find("PcSettingsPanel").activeSelf, "the Esc that cancelled the rebinding also closed the window");
        // The cancelled attempt ended the wait for a key, so the cell must be clicked again before
        // G can be taken.
        w.Click(In("KeyCell" + door));
        w.Tap(Key.G);
        Assert.Equal(Key.G, KeyBindings.Binding(DrivingAction.Door).Key);

        // Esc now goes back: the window closes.
        w.Tap(Key.Escape);
        Assert.False(w.Find("PcSettingsPanel").activeSelf);
    }
}
