/*
 * Exercises the lobby's menus and what they store: statistics, weather, city choice, resuming a
 * trip, driver name, promotion and settings. Each test loads a fresh lobby through LobbyWorld, and
 * whatever the lobby must find at start is written in the beforeLoad callback. The tests then act
 * through clicks, key taps, toggles or direct calls, and compare the interface with the values in
 * SaveStore, SettingsStore and Qiro_EasySaveManager. A few tests load the scene a second time to
 * see what survives a return to the lobby or a new launch.
 */
using System.Numerics;

namespace Antarkota.Tests.Game.Lobby;

public class LobbyManagerTests
{
    [Fact]
    public void Statistics_show_whole_numbers_grouped_and_the_play_time_with_its_days()
    {
        var w = new LobbyWorld(beforeLoad: () =>
        {
            Qiro_EasySaveManager.Distance = 12345.6f;
            Qiro_EasySaveManager.Income = 9876543;
            Qiro_EasySaveManager.Passenger = 1200;
            // 25 h 70 min 70 s, as drives add them up without carrying.
            SaveStore.SetInt(Qiro_EasySaveManager.PLAYTIMEHOUR, 25);
            SaveStore.SetInt(Qiro_EasySaveManager.PLAYTIMEMINUTE, 70);
            SaveStore.SetInt(Qiro_EasySaveManager.PLAYTIMESECOND, 70);
        });
        w.Lobby.ToggleBottomMenu(1);
        // The distance is rounded, not cut: 12345.6 shows as 12,346.
        Assert.Equal("12,346", w.Lobby.statisticDistance!.text);
        Assert.Equal("9,876,543", w.Lobby.statisticIncome!.text);
        Assert.Equal("1,200", w.Lobby.statisticPassenger!.text);
        // The carry runs upwards: 70 s is 1 min 10 s, 71 min is 1 h 11 min, and 26 h is 1 day 2 h.
        // The day part stands before the dot.
        Assert.Equal("1.02:11:10", w.Lobby.statisticPlaytime!.text);
    }

    /// <summary>
    /// TimeSpan does the carrying, so 70 min 70 s becomes 1 h 11 min 10 s. The day part appears
    /// only from 24 hours on: 23:59:59 has none, while 49 h reads as 2 days and 1 hour.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "00:00:00")]
    [InlineData(0, 70, 70, "01:11:10")]
    [InlineData(23, 59, 59, "23:59:59")]
    [InlineData(49, 0, 5, "2.01:00:05")]
    public void Play_time_reads_as_hours_minutes_seconds(int h, int m, int s, string shown) =>
        Assert.Equal(shown, Qiro_LobbyManager.FormatPlayTime(new TimeSpan(h, m, s)));

    /// <summary>
    /// Each row expects exactly one dark overlay to be off, the one on the chosen button. The
    /// sunset choice belongs to the overlay named CloudDark.
    /// </summary>
    [Theory]
    [InlineData("autoWheather", false, true, true, true)]
    [InlineData("dayWheather", true, false, true, true)]
    [InlineData("nightWheather", true, true, false, true)]
    [InlineData("sunsetWheather", true, true, true, false)]
    public void A_weather_choice_is_stored_and_only_its_button_is_not_dimmed(string name, bool autoDark, bool dayDark, bool nightDark, bool cloudDark)
    {
        var w = new LobbyWorld();
        w.Lobby.SelectWheatherFromCustom(name);
        Assert.Equal(name, SettingsStore.GetString("SELECTED_WHEATHER_CUSTOM"));
        Assert.Equal((autoDark, dayDark, nightDark, cloudDark),
            (w.Lobby.AutoDark!.activeSelf, w.Lobby.DayDark!.activeSelf, w.Lobby.NightDark!.activeSelf, w.Lobby.CloudDark!.activeSelf));
    }

    [Fact]
    public void The_lobby_stores_auto_weather_when_there_is_no_choice_and_ignores_an_unknown_name()
    {
        var w = new LobbyWorld();
        // Nothing has been selected yet, so this value was written while the lobby loaded.
        Assert.Equal("autoWheather", SettingsStore.GetString("SELECTED_WHEATHER_CUSTOM"));
        w.Lobby.SelectWheatherFromCustom("dayWheather");
        // The unknown name and null come after a valid choice, so that a write or a reset by
        // either of them would show as a change from dayWheather.
        w.Lobby.SelectWheatherFromCustom("rain");
        w.Lobby.SelectWheatherFromCustom(null);
        Assert.Equal("dayWheather", SettingsStore.GetString("SELECTED_WHEATHER_CUSTOM"));
        Assert.False(w.Lobby.DayDark!.activeSelf);
    }

    [Fact]
    public void Without_an_interrupted_trip_drive_opens_the_city_page_and_leaves_the_city_as_it_was()
    {
        var w = new LobbyWorld(beforeLoad: () => SettingsStore.SetString("StartCity", "Jakarta"));
        // Going through the HUD's own button also checks that it is wired to the trip check, which
        // other tests call directly as CheckLastSession.
        w.Click(w.Home.hud.drive.gameObject);
        Assert.True(w.Lobby.LocationPanel!.activeInHierarchy);
        Assert.False(w.Lobby.lastSessionScreen!.activeSelf);
        Assert.Equal("Jakarta", SettingsStore.GetString("StartCity"));
    }

    [Fact]
    public void With_an_interrupted_trip_in_Bandung_drive_offers_to_resume_it_there()
    {
        var w = new LobbyWorld(beforeLoad: () =>
        {
            Qiro_EasySaveManager.LastPosition = new Vector3(10, 0, 20);
            Qiro_EasySaveManager.LastMap = "Bandung";
        });
        w.Lobby.CheckLastSession();
        w.Frame();
        Assert.True(w.Lobby.lastSessionScreen!.activeInHierarchy);
        Assert.False(w.Lobby.LocationPanel!.activeSelf);
        // The interrupted trip's map is copied into StartCity when the offer appears, before the
        // player has answered it.
        Assert.Equal("Bandung", SettingsStore.GetString("StartCity"));
        Assert.Equal("Bandung", w.Find("ResumePage").transform.FindDeep("Destination")!.gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_new_trip_instead_of_resuming_forgets_where_the_last_one_stopped_and_shows_the_cities()
    {
        var w = new LobbyWorld(beforeLoad: () =>
        {
            // The test stores a position but no LastMap, and the resume page with its NewTrip
            // button must still come up.
            Qiro_EasySaveManager.LastPosition = new Vector3(10, 0, 20);
            Qiro_EasySaveManager.LastRotation = Quaternion.Identity;
            SaveStore.SetFloat(Qiro_EasySaveManager.LAST_DISTANCE, 3f);
            SaveStore.SetInt(Qiro_EasySaveManager.LAST_PASSENGER, 5);
        });
        w.Lobby.CheckLastSession();
        w.Click(w.Find("NewTrip"));
        // The key doubles as the failure message, so a value left behind is named in the test
        // result.
        foreach (var key in new[] { "lastposition", "lastrotation", "lastdistance", "lastpassenger" }) Assert.False(SaveStore.Exists(key), key);
        Assert.True(w.Lobby.LocationPanel!.activeInHierarchy);
        Assert.False(w.Lobby.lastSessionScreen!.activeSelf);
    }

    [Fact]
    public void Picking_a_city_stores_it_for_the_drive_and_shows_it()
    {
        var w = new LobbyWorld();
        // With no interrupted trip this opens the city page, which has to be showing before a city
        // on it can be clicked.
        w.Lobby.CheckLastSession();
        w.Frame();
        w.Click(w.Find("Jakarta"));
        Assert.Equal("Jakarta", SettingsStore.GetString("StartCity"));
        Assert.Equal("Jakarta", w.Lobby.journey_destination!.text);
        // A city whose map the game does not have yet cannot be picked.
        var bandung = w.Find("Bandung").GetComponent<Button>()!;
        // The expectation is taken from the scene list, so the test holds whether or not the
        // Bandung scene exists.
        Assert.Equal(SceneManager.Exists("Bandung"), bandung.interactable);
    }

    [Fact]
    public void Both_menus_share_one_shown_page_and_Esc_goes_back_one_step()
    {
        var w = new LobbyWorld();
        var pages = w.Lobby.bottomMenusScreen;
        // Page 0 of the right menu is opened first so that opening a page of the bottom menu has
        // something to close.
        w.Lobby.ToggleRightMenu(0);
        w.Lobby.ToggleBottomMenu(1);
        Assert.False(w.Lobby.rightMenusScreen[0].activeSelf);
        Assert.True(pages[1].activeSelf);

        w.OpenGarage(2);
        Assert.False(pages[1].activeSelf);
        Assert.True(w.Lobby.accList[2].activeInHierarchy);
        // Back unwinds from the inside out: the first Esc closes the accessory list and returns to
        // page 0 of the bottom menu, the second closes that page.
        w.Tap(Key.Escape);
        Assert.False(w.Lobby.accList[2].activeSelf);
        Assert.True(pages[0].activeSelf);
        w.Tap(Key.Escape);
        Assert.False(pages[0].activeSelf);
        // Back returns false when there is nothing left to close.
        Assert.False(w.Lobby.Back());
    }

    /// <summary>
    /// Control characters are dropped without a space in their place, which joins the words around
    /// them. The 30-character name is cut to its first 24, ending at x. A name of blanks becomes
    /// the placeholder text. Markup is kept as plain characters, and at 23 characters it fits under
    /// the cap.
    /// </summary>
    [Theory]
    [InlineData("  Budi  ", "Budi")]
    [InlineData("Si\u0007Budi\n\tSupir", "SiBudiSupir")]
    [InlineData("Abcdefghijklmnopqrstuvwxyz0123", "Abcdefghijklmnopqrstuvwx")]
    [InlineData("   ", "- Driver Name -")]
    [InlineData("<color=red>Budi</color>", "<color=red>Budi</color>")]
    public void The_driver_name_is_trimmed_capped_and_cleaned_before_it_is_stored_and_shown(string typed, string stored)
    {
        var w = new LobbyWorld();
        w.Lobby.SavePlayerName(typed);
        Assert.Equal(stored, Qiro_EasySaveManager.PlayerName);
        Assert.Equal(stored, w.Lobby.playerName2!.text);
        Assert.True(stored.Length <= DriverName.MaxLength);
    }

    [Fact]
    public void Markup_in_the_driver_name_shows_as_typed_not_as_colour()
    {
        var w = new LobbyWorld();
        w.Lobby.SavePlayerName("<color=red>Budi</color>");
        // Both the label and the input field's text must have rich text off, since the same name
        // is drawn in each.
        Assert.False(w.Lobby.playerName2!.supportRichText);
        Assert.False(w.Lobby.playerName!.textComponent!.supportRichText);
        Canvas.LayoutAll();
        // Every character is laid out to be drawn, the markup included.
        var layout = w.Lobby.playerName2.layout;
        // All 23 characters must be counted. If the tags were parsed, only the four letters of the
        // name would be left to show.
        Assert.Equal("<color=red>Budi</color>".Length, layout.characterCount);
        Assert.Equal('<', layout.GetChar(0));
    }

    [Fact]
    public void A_name_typed_into_the_field_is_stored_when_editing_ends()
    {
        var w = new LobbyWorld();
        w.Lobby.ToggleBottomMenu(1);
        // Raising the end-of-edit event directly stands for the player leaving the field. The name
        // must pass through the same trimming as SavePlayerName.
        w.Lobby.playerName!.onEndEdit.Invoke("  Pak Joko  ");
        Assert.Equal("Pak Joko", Qiro_EasySaveManager.PlayerName);
        Assert.Equal("Pak Joko", w.Lobby.playerName2!.text);
    }

    [Fact]
    public void The_promotion_shows_once_per_launch_although_the_loaders_clear_START()
    {
        var w = new LobbyWorld(beforeLoad: () => SaveStore.DeleteKey("HidePromotion"));
        Assert.True(w.Lobby.parapapPromotion!.activeSelf);
        Assert.True(SaveStore.GetBool("START"));

        // Back from a drive: the loader deletes "START" and loads the lobby again.
        SaveStore.DeleteKey("START");
        SceneManager.LoadScene(HomeScene.Name);
        w.Frame();
        // START is gone from the store and HidePromotion was never set, so the lobby has to
        // remember outside the store that the promotion was already shown in this launch.
        Assert.False(w.Lobby.parapapPromotion!.activeSelf);
    }

    [Fact]
    public void Hiding_the_promotion_for_good_keeps_it_away_in_later_launches()
    {
        var w = new LobbyWorld(beforeLoad: () => SaveStore.DeleteKey("HidePromotion"));
        w.Click(w.Find("DontShow"));
        Assert.True(SaveStore.GetBool("HidePromotion"));

        // Without this reset the once-per-launch rule alone would keep the promotion away, and the
        // stored HidePromotion flag would not be tested.
        Qiro_LobbyManager.ResetStatics();  // a new launch
        SceneManager.LoadScene(HomeScene.Name);
        w.Frame();
        Assert.False(w.Lobby.parapapPromotion!.activeSelf);
    }

    [Fact]
    public void Settings_are_stored_as_they_change()
    {
        var w = new LobbyWorld();
        w.Lobby.ToggleBottomMenu(2);
        // Setting isOn raises the toggle's change event, and that alone must store the value. No
        // save or close step follows.
        w.Lobby.highGraphicToggle[2].isOn = true;
        w.Lobby.steerToggle[1].isOn = true;
        w.Lobby.spionToggle!.isOn = true;
        w.Lobby.positionToggle[1].isOn = true;
        w.Lobby.muteSound!.isOn = true;
        Assert.Equal(2, Qiro_EasySaveManager.Quality);
        Assert.Equal(1, Qiro_EasySaveManager.SteerInput);
        // Steering choice 1 is also applied to the vehicle controls at once, with the wheel on and
        // tilt off.
        Assert.True(VehicleControls.useSteeringWheel);
        Assert.False(VehicleControls.useTiltSteering);
        Assert.True(Qiro_EasySaveManager.Spion);
        // Position toggle 1 is the one that stands for controls that are not reversed.
        Assert.False(Qiro_EasySaveManager.ReverseControl);
        Assert.True(Qiro_EasySaveManager.Mute);
        Assert.True(AudioManager.Mute);
    }
}
