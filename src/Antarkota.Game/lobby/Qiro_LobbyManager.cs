using System.Globalization;

namespace Antarkota;

/// <summary>
/// The lobby's screens: the bottom and right menus (one page shown at a time, shared by both), the
/// garage's accessory pages, the settings, the driver's name, the lifetime statistics, the weather
/// and the start city for the next drive, the offer to resume an interrupted trip, and a promotion
/// panel shown at most once per launch.
///
/// Lifecycle: Start shows the promotion, lays out the control-side toggles and applies the stored
/// weather choice; OnEnable refreshes the name, the settings toggles and the statistics.
/// </summary>
public class Qiro_LobbyManager : Component
{
    // ---- prices ----
    public static int liveryPrice = 100_000;
    public static int velgPrice = 50_000;
    public static int bumperPrice = 50_000;
    public static int klaksonPrice = 20_000;
    public static int stroboPrice = 1_000_000;
    public static int upgradeSHD = 250_000;
    public static int sddPrice = 1_000_000;

    // ---- keys ----
    public const string StartKey = "START";
    public const string HidePromotionKey = "HidePromotion";
    public const string StartCityKey = "StartCity";
    public const string DefaultCity = "Jakarta";
    public const string WeatherKey = "SELECTED_WHEATHER_CUSTOM";
    public const string AutoWeather = "autoWheather", DayWeather = "dayWheather", NightWeather = "nightWheather", SunsetWeather = "sunsetWheather";
    /// <summary>The app the promotion panel advertises.</summary>
    public const string PromotedApp = "id.antarkota.parapap";

    // ---- menus ----
    public GameObject[] bottomMenusScreen = Array.Empty<GameObject>();
    public GameObject[] rightMenusScreen = Array.Empty<GameObject>();
    public GameObject? activatedScreen;
    public GameObject[] accList = Array.Empty<GameObject>();
    public GameObject? activatedAccList;

    // ---- trip start ----
    public GameObject? lastSessionScreen;
    public GameObject? LocationPanel;
    public Text? journey_destination;

    public GameObject? parapapPromotion;

    // ---- settings ----
    public Toggle[] highGraphicToggle = Array.Empty<Toggle>();
    public Toggle[] steerToggle = Array.Empty<Toggle>();
    public Toggle[] languageToggle = Array.Empty<Toggle>();
    public Toggle[] positionToggle = Array.Empty<Toggle>();
    public Toggle? muteSound, spionToggle, notifToggle;

    // ---- driver and statistics ----
    public InputField? playerName;
    public Text? playerName2;
    public Text? statisticIncome, statisticPassenger, statisticDistance, statisticPlaytime;

    // ---- weather overlays: the chosen button is the one not dimmed ----
    public GameObject? DayDark, NightDark, AutoDark, CloudDark;

    /// <summary>Panels that close before the page under them when the player goes back (buy prompts, notices).</summary>
    public List<GameObject> backFirst = new();
    /// <summary>Runs when a garage page is left, to put the stored parts back on the preview.</summary>
    public SceneEvent onLeaveGarage = new();

    /// <summary>Answers whether an app is installed; a desktop has none of the phone's apps.</summary>
    public static Func<string, bool> isAppInstalled = _ => false;

    public static Qiro_LobbyManager? Instance;

    // The loaders clear "START" on every way into the lobby, so it cannot say "shown this launch".
    static bool _promotionShownThisLaunch;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (!isAppInstalled(PromotedApp) && !SaveStore.Exists(HidePromotionKey) && !_promotionShownThisLaunch)
        {
            _promotionShownThisLaunch = true;
            SaveStore.SetBool(StartKey, true);
            parapapPromotion?.SetActive(true);
        }
        SetToggle(positionToggle, 0, Qiro_EasySaveManager.ReverseControl);
        SetToggle(positionToggle, 1, !Qiro_EasySaveManager.ReverseControl);
        if (!SettingsStore.HasKey(WeatherKey)) SettingsStore.SetString(WeatherKey, AutoWeather);
        SelectWheatherFromCustom(SettingsStore.GetString(WeatherKey, AutoWeather));
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        string name = DriverName.Clean(Qiro_EasySaveManager.PlayerName);
        playerName?.SetTextWithoutNotify(name);
        if (playerName2 != null) playerName2.text = name;

        SetToggle(highGraphicToggle, Qiro_EasySaveManager.Quality, true);
        SetToggle(languageToggle, SettingsStore.GetInt("Localization", 0), true);
        muteSound?.SetIsOnWithoutNotify(Qiro_EasySaveManager.Mute);
        spionToggle?.SetIsOnWithoutNotify(Qiro_EasySaveManager.Spion);
        notifToggle?.SetIsOnWithoutNotify(Qiro_EasySaveManager.Notification);
        AudioManager.Mute = Qiro_EasySaveManager.Mute;

        RefreshStatistics();
        SetToggle(steerToggle, Qiro_EasySaveManager.SteerInput, true);
        SelectSteerMethod(Qiro_EasySaveManager.SteerInput);
    }

    public void RefreshStatistics()
    {
        var culture = CultureInfo.CurrentCulture;
        if (statisticDistance != null) statisticDistance.text = Qiro_EasySaveManager.Distance.ToString("N0", culture);
        if (statisticIncome != null) statisticIncome.text = Qiro_EasySaveManager.Income.ToString("N0", culture);
        if (statisticPassenger != null) statisticPassenger.text = Qiro_EasySaveManager.Passenger.ToString("N0", culture);
        if (statisticPlaytime != null) statisticPlaytime.text = FormatPlayTime(Qiro_EasySaveManager.PlayTime);
    }

    /// <summary>Hours, minutes and seconds with two digits each; a day or more leads with the days and a point.</summary>
    public static string FormatPlayTime(TimeSpan t) =>
        t.ToString(t.Days > 0 ? @"d\.hh\:mm\:ss" : @"hh\:mm\:ss", CultureInfo.InvariantCulture);

    static void SetToggle(Toggle[] toggles, int index, bool on)
    {
        if (index >= 0 && index < toggles.Length) toggles[index].SetIsOnWithoutNotify(on);
    }

    // ---- menus ----

    public void ToggleBottomMenu(int id)
    {
        AudioManager.Play(GameSound.ButtonOk);
        ShowPage(bottomMenusScreen, id);
    }

    public void ToggleRightMenu(int id) => ShowPage(rightMenusScreen, id);

    void ShowPage(GameObject[] pages, int id)
    {
        if (id < 0 || id >= pages.Length) return;
        if (activatedScreen != null && activatedScreen != pages[id]) LeavePage(activatedScreen);
        activatedScreen = pages[id];
        activatedScreen.SetActive(true);
    }

    public void ToggleAccList(int id)
    {
        AudioManager.Play(GameSound.ButtonOk);
        if (id < 0 || id >= accList.Length) return;
        if (activatedAccList != null && activatedAccList != accList[id])
        {
            activatedAccList.SetActive(false);
            onLeaveGarage.Invoke();
        }
        activatedAccList = accList[id];
        activatedAccList.SetActive(true);
    }

    public void DeactivateMenu()
    {
        if (activatedScreen != null && activatedScreen.activeSelf) LeavePage(activatedScreen);
        activatedScreen = null;
    }

    void LeavePage(GameObject page)
    {
        page.SetActive(false);
        if (activatedAccList != null)
        {
            activatedAccList.SetActive(false);
            activatedAccList = null;
            onLeaveGarage.Invoke();
        }
    }

    /// <summary>
    /// Esc: one step back. An open prompt closes first, then the accessory page (back to the garage's
    /// tabs), then the page itself (back to the showroom). False when there was nothing to close.
    /// </summary>
    public bool Back()
    {
        for (int i = backFirst.Count - 1; i >= 0; i--)
            if (backFirst[i].activeInHierarchy)
            {
                backFirst[i].SetActive(false);
                return true;
            }
        if (activatedAccList != null && activatedAccList.activeSelf)
        {
            activatedAccList.SetActive(false);
            activatedAccList = null;
            onLeaveGarage.Invoke();
            return true;
        }
        if (activatedScreen != null && activatedScreen.activeSelf)
        {
            DeactivateMenu();
            return true;
        }
        return false;
    }

    // ---- trip start ----

    public void CheckLastSession()
    {
        if (!SaveStore.Exists(Qiro_EasySaveManager.LAST_POS)) ShowPanel(LocationPanel);
        else
        {
            SelectCity(Qiro_EasySaveManager.LastMap);
            ShowPanel(lastSessionScreen);
        }
    }

    // The city and resume pages are pages like the menus' own, so Esc closes them the same way.
    void ShowPanel(GameObject? panel)
    {
        if (panel == null) return;
        if (activatedScreen != null && activatedScreen != panel) LeavePage(activatedScreen);
        activatedScreen = panel;
        panel.SetActive(true);
    }

    public void SelectCity(string c)
    {
        Log.Message(c);
        if (journey_destination != null) journey_destination.text = c;
        SettingsStore.SetString(StartCityKey, c);
    }

    /// <summary>The player starts afresh instead of resuming: the interrupted trip's place goes.</summary>
    public void DeleteLastSession()
    {
        SaveStore.DeleteKey(Qiro_EasySaveManager.LAST_POS);
        SaveStore.DeleteKey(Qiro_EasySaveManager.LAST_ROT);
        SaveStore.DeleteKey(Qiro_EasySaveManager.LAST_DISTANCE);
        SaveStore.DeleteKey(Qiro_EasySaveManager.LAST_PASSENGER);
    }

    /// <summary>The city the next drive starts in.</summary>
    public static string StartCity => SettingsStore.GetString(StartCityKey, DefaultCity);

    // ---- weather ----

    public void SelectWheatherFromCustom(string? getWheatherName)
    {
        bool auto, day, night, sunset;
        switch (getWheatherName)
        {
            case AutoWeather: (auto, day, night, sunset) = (true, false, false, false); break;
            case DayWeather: (auto, day, night, sunset) = (false, true, false, false); break;
            case NightWeather: (auto, day, night, sunset) = (false, false, true, false); break;
            case SunsetWeather: (auto, day, night, sunset) = (false, false, false, true); break;
            default: return;
        }
        SettingsStore.SetString(WeatherKey, getWheatherName);
        AutoDark?.SetActive(!auto);
        DayDark?.SetActive(!day);
        NightDark?.SetActive(!night);
        CloudDark?.SetActive(!sunset);
    }

    // ---- settings ----

    public void SelectSteerMethod(int index)
    {
        if (index < 0 || index > 2) return;
        VehicleControls.useSteeringWheel = index == 1;
        VehicleControls.useTiltSteering = index == 2;
        AudioManager.Play(GameSound.ButtonOk);
        Qiro_EasySaveManager.SteerInput = index;
    }

    public void SetHighQuality(int i)
    {
        if (i < 0 || i > 2) return;
        AudioManager.Play(GameSound.ButtonOk);
        Qiro_EasySaveManager.Quality = i;
    }

    public void SetMute(bool b)
    {
        AudioManager.Mute = b;
        Qiro_EasySaveManager.Mute = b;
        AudioManager.Play(GameSound.ButtonOk);
    }

    public void SetSpion(bool b) => Qiro_EasySaveManager.Spion = b;
    public void SetNotification(bool b) => Qiro_EasySaveManager.Notification = b;
    public void ToggleLeftRight(bool b) => Qiro_EasySaveManager.ReverseControl = b;

    /// <summary>Stores the name as it will be shown: trimmed, without control characters, at most 24 characters.</summary>
    public void SavePlayerName(string n)
    {
        string name = DriverName.Clean(n);
        if (name.Length == 0) name = DriverName.Default;
        Qiro_EasySaveManager.PlayerName = name;
        if (playerName2 != null) playerName2.text = name;
        playerName?.SetTextWithoutNotify(name);
    }

    public void HideParapapPromotion(bool b)
    {
        if (b) SaveStore.SetBool(HidePromotionKey, true);
        else SaveStore.DeleteKey(HidePromotionKey);
    }

    internal static void ResetStatics()
    {
        Instance = null;
        _promotionShownThisLaunch = false;
        isAppInstalled = _ => false;
    }
}
