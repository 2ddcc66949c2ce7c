namespace Antarkota;

/// <summary>
/// Asks the player to rate the game. "Agree" opens the store page (with the desktop's URL opener,
/// a fixed address) and ends the asking, as does "Never"; "Later" asks again after five more
/// countdown steps.
/// </summary>
public class Qiro_RateManager : Component
{
    public const string RateKey = "Rate";
    public const string Already = "Already", NeverAnswer = "Never", LaterAnswer = "Later";

    public GameObject? ratePopup;
    public int rateCounter = 5;
    public Button? noButton;

    public static Qiro_RateManager? Instance;

    // Asked at most once per launch, on coming back to the lobby from a drive (never as the game opens),
    // and only once the player has been paid for a trip.
    static bool _askedThisLaunch;
    static int _arrivals;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        _arrivals++;
        if (_arrivals < 2 || _askedThisLaunch || Qiro_EasySaveManager.Income <= 0) return;
        _askedThisLaunch = true;
        Check();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Asks unless the player has rated or said never.</summary>
    public static void Check()
    {
        string answer = SettingsStore.GetString(RateKey, "");
        if (answer is Already or NeverAnswer) return;
        Instance?.Ask();
    }

    public void Ask() => ratePopup?.SetActive(true);

    public void CountingDown(int step)
    {
        rateCounter -= step;
        Log.Message("counting " + rateCounter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (rateCounter <= 0) Check();
    }

    public void Agree()
    {
        // The wallet opens the page and pays its one-time thanks; without one, the page still opens.
        if (Qiro_MoneyManager.Instance is { } wallet && Alive(wallet)) wallet.Rate_Us();
        else Application.OpenURL(GameInfo.StorePageUrl);
        SettingsStore.SetString(RateKey, Already);
        ratePopup?.SetActive(false);
    }

    public void Never()
    {
        SettingsStore.SetString(RateKey, NeverAnswer);
        ratePopup?.SetActive(false);
    }

    public void Later()
    {
        SettingsStore.SetString(RateKey, LaterAnswer);
        rateCounter = 5;
        ratePopup?.SetActive(false);
    }

    internal static void ResetStatics()
    {
        Instance = null;
        _askedThisLaunch = false;
        _arrivals = 0;
    }
}
