using System.Globalization;

namespace Antarkota;

/// <summary>
/// The driving screen's controller: the passenger counters, the pause, and the five dialogs a trip
/// raises (trip result, police ticket, toll, empty tank, traffic-queue offer). Dialogs charge through
/// the wallet and offer a rewarded video instead of paying. The driving controls and the settings
/// panel live on the same component (Qiro_UIManager.Controls.cs); buttons are wired to these
/// operations by the HUD layout.
///
/// Lifecycle: Awake publishes <see cref="Instance"/>; OnEnable restores the steering method, then
/// subscribes to the trip events and the driving camera; Start restores the settings panel;
/// OnDisable removes exactly the handlers OnEnable added.
/// </summary>
public partial class Qiro_UIManager : Component
{
    public delegate void TreeEventHandler();
    public delegate void QualityEventHandler(int level);
    public delegate void ControlEventHandler(bool isReverse);
    public delegate void MuteEventHandler(bool mute);
    public delegate void TerminalEventHandler();

    public const string FineKey = "DendaTilang", TollKey = "BiayaToll";
    public const int DefaultFine = 1000, DefaultToll = 500;
    /// <summary>The pause slows the game a hundredfold rather than stopping it.</summary>
    public const float PauseTimeScale = 0.01f;
    /// <summary>The empty-tank offer refills this share of the tank...</summary>
    public const float EmptyFuelShare = 0.15f;
    /// <summary>...at the station's price plus this surcharge.</summary>
    public const float EmptyFuelSurcharge = 0.2f;

    public const string ResultRewardType = RewardTypes.Result, DoubleRewardType = RewardTypes.Double,
        TrafficRewardType = RewardTypes.Traffic, TollRewardType = RewardTypes.Toll, FuelRewardType = RewardTypes.Fuel,
        QueueRewardType = RewardTypes.Queue;

    public static Qiro_UIManager? Instance;

    /// <summary>While true the traffic-queue offer stays hidden (a queue was cleared by video, or the fuel dialog is open).</summary>
    public static bool Removed;

    public static event TreeEventHandler? OnTreeToggle;
    public static event QualityEventHandler? OnQualitySet;
    public static event ControlEventHandler? OnReverse;
    public static event MuteEventHandler? OnMute;
    /// <summary>The player closed a trip result; the next trip begins.</summary>
    public static event TerminalEventHandler? OnContinue;

    // ---- HUD counters ----
    public Text? passengerLabel;
    public Text? passengerLabel2;

    // ---- trip result ----
    public GameObject? resultGO;
    public Text? passengerResult, passengerBonusResult;
    public Text? parapapResult, parapapBonusResult;
    public Text? distanceResult, distanceBonusResult;
    public Text? subTotalLabel, dendaResult, totalLabel;
    /// <summary>The video button that doubles the payout.</summary>
    public Button? resultIklan;
    /// <summary>The payout of the result on screen.</summary>
    public int total;

    // ---- police ticket ----
    public GameObject? tilangGO;
    public GameObject? tilangAds;
    public Text? tilangLabel;

    // ---- toll ----
    public GameObject? tollPaymentGo;
    public GameObject? tollAds;
    public Text? tollLabel;

    // ---- empty tank ----
    public GameObject? emptyFuelGo;
    public Text? emptyFuelPriceLabel;
    public int emptyFuelPrice;

    // ---- traffic-queue offer ----
    public GameObject? aiRemovalAd;
    public Text? aiRemovalText;

    // ---- dashboard objects the camera handler switches ----
    public GameObject? dashboardGO;
    public GameObject? supirIndicatorGO;

    /// <summary>The driving camera whose view changes bring the dashboard back; found in the scene when not set.</summary>
    public DrivingCamera? drivingCamera;

    DrivingCamera? _subscribedCamera;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        RestoreSteering();

        Qiro_GameManager.OnTripEnd += ShowResult;
        Qiro_GameManager.OnTilangStart += ShowTilang;
        Qiro_GameManager.OnEmptyFuelStart += ShowEmptyFuel;
        Qiro_GameManager.OnTrafficStuck += ShowAIRemoval;
        Qiro_GameManager.OnTrafficEnd += HideAIRemoval;
        Qiro_GameManager.OnTollPaymentStart += ShowTollPayment;

        _subscribedCamera = Camera();
        if (_subscribedCamera != null)
        {
            _subscribedCamera.CabinViewEntered += ShowDashboardAfterViewChange;
            _subscribedCamera.TopViewEntered += ShowDashboardAfterViewChange;
        }
    }

    protected override void OnDisable()
    {
        Qiro_GameManager.OnTripEnd -= ShowResult;
        Qiro_GameManager.OnTilangStart -= ShowTilang;
        Qiro_GameManager.OnEmptyFuelStart -= ShowEmptyFuel;
        Qiro_GameManager.OnTrafficStuck -= ShowAIRemoval;
        Qiro_GameManager.OnTrafficEnd -= HideAIRemoval;
        Qiro_GameManager.OnTollPaymentStart -= ShowTollPayment;

        if (_subscribedCamera != null)
        {
            _subscribedCamera.CabinViewEntered -= ShowDashboardAfterViewChange;
            _subscribedCamera.TopViewEntered -= ShowDashboardAfterViewChange;
            _subscribedCamera = null;
        }
    }

    DrivingCamera? Camera()
    {
        if (drivingCamera != null && Alive(drivingCamera)) return drivingCamera;
        return drivingCamera = FindObjectOfType<DrivingCamera>();
    }

    void ShowDashboardAfterViewChange()
    {
        dashboardGO?.SetActive(true);
        supirIndicatorGO?.SetActive(false);
    }

    // ---- counters ----

    /// <summary>Both counters show the seated passengers (called each time a passenger takes a seat).</summary>
    public void UpdatePassengerLabel()
    {
        if (Qiro_BusElementAssistant.Instance == null) return;
        string n = CachedNumbers.Plain(Qiro_BusElementAssistant.TotalPassenger);
        SetText(passengerLabel, n);
        SetText(passengerLabel2, n);
    }

    // ---- trip result ----

    public void ShowResult()
    {
        if (!HasBus("ShowResult")) return;
        ShowBigBanner();
        if (resultIklan != null) resultIklan.interactable = true;

        int distanceBonus = Qiro_BusElementAssistant.DistanceBonus;
        float totalDistance = Qiro_BusElementAssistant.TotalDistance;
        int passengerBonus = Qiro_BusElementAssistant.PassengerBonus;
        int totalPassenger = Qiro_BusElementAssistant.TotalPassenger;
        int parapapBonus = Qiro_BusElementAssistant.ParapapBonus;
        int parapapCount = Qiro_BusElementAssistant.ParapapCount;

        SetText(distanceResult, totalDistance.ToString("N2", CultureInfo.CurrentCulture));
        SetText(distanceBonusResult, distanceBonus.ToString("N0", CultureInfo.CurrentCulture));
        Qiro_EasySaveManager.Distance += totalDistance;

        SetText(passengerResult, Plain(totalPassenger));
        SetText(passengerBonusResult, passengerBonus.ToString("N0", CultureInfo.CurrentCulture));

        SetText(parapapResult, Plain(parapapCount));
        SetText(parapapBonusResult, Plain(parapapBonus));
        // The horn count kept for a resumed trip belongs to the trip that just ended.
        SaveStore.SetInt(Qiro_EasySaveManager.LAST_PARAPAP, 0);

        int subTotal = Saturate((long)passengerBonus + distanceBonus + parapapBonus);
        SetText(subTotalLabel, Plain(subTotal));
        const int fine = 0;
        SetText(dendaResult, fine.ToString("N0", CultureInfo.CurrentCulture));
        total = subTotal - fine;
        SetText(totalLabel, total.ToString("N0", CultureInfo.CurrentCulture));

        // Lifetime income counts the trip's own earnings, before any doubling.
        Qiro_EasySaveManager.Income = Saturate((long)Qiro_EasySaveManager.Income + total);

        SetText(passengerLabel, "0");
        SetText(passengerLabel2, "0");
        resultGO?.SetActive(true);
    }

    /// <summary>The result's video button: a finished video doubles the payout (<see cref="ResultReward"/>).</summary>
    public void DoubleResult() => RequestRewardVideo(ResultRewardType);

    public void double_reward() => RequestRewardVideo(DoubleRewardType);

    public void ResultReward() => DoublePayout();

    public void RewardDouble() => DoublePayout();

    void DoublePayout()
    {
        if (resultIklan != null) resultIklan.interactable = false;
        total = Saturate((long)total * 2);
        SetText(totalLabel, total.ToString("N0", CultureInfo.CurrentCulture));
    }

    /// <summary>Collects the payout and starts the next trip.</summary>
    public void CloseResult()
    {
        Qiro_MoneyManager.GetMoney(total);
        OnContinue?.Invoke();
        resultGO?.SetActive(false);
        Qiro_GameManager.StartTrip();
    }

    // ---- police ticket ----

    public static int Fine => SettingsStore.GetInt(FineKey, DefaultFine);
    public static int Toll => SettingsStore.GetInt(TollKey, DefaultToll);

    public void ShowTilang()
    {
        ShowBigBanner();
        tilangAds?.SetActive(true);
        SetText(tilangLabel, Fine.ToString("N0", CultureInfo.CurrentCulture));
        tilangGO?.SetActive(true);
    }

    public void BayarTilang()
    {
        if (Qiro_MoneyManager.UseMoney(Fine)) HideTilang();
    }

    public void traffic_reward() => RequestRewardVideo(TrafficRewardType);

    public void HideTilang()
    {
        CloseTilang();
        HideBigBanner();
    }

    public void petrolReward() => CloseTilang();

    public void RewardTraffic() => CloseTilang();

    void CloseTilang()
    {
        tilangGO?.SetActive(false);
        GiveControlBack();
        Qiro_GameManager.EndTilang();
    }

    // ---- toll ----

    public void ShowTollPayment()
    {
        ShowBigBanner();
        tollAds?.SetActive(true);
        SetText(tollLabel, Toll.ToString("N0", CultureInfo.CurrentCulture));
        tollPaymentGo?.SetActive(true);
    }

    public void BayarToll()
    {
        if (Qiro_MoneyManager.UseMoney(Toll)) HideTollPayment();
    }

    public void Toll_Reward() => RequestRewardVideo(TollRewardType);

    public void HideTollPayment()
    {
        Qiro_GameManager.PaidTollPayment();
        tollPaymentGo?.SetActive(false);
        HideBigBanner();
    }

    public void RewardToll()
    {
        Qiro_GameManager.PaidTollPayment();
        tollPaymentGo?.SetActive(false);
    }

    public void reward_toll() => RewardToll();

    // ---- empty tank ----

    public void ShowEmptyFuel()
    {
        if (!HasBus("ShowEmptyFuel")) return;
        tilangAds?.SetActive(true);
        if (Qiro_BusElementAssistant.Vehicle is { } v)
        {
            v.brakeInput = 1f;
            v.throttleCut = true;
            v.canControl = false;
        }
        emptyFuelPrice = EmptyFuelOffer(Qiro_BusElementAssistant.GetCapacityByPercentage(EmptyFuelShare));
        SetText(emptyFuelPriceLabel, emptyFuelPrice.ToString("N0", CultureInfo.CurrentCulture));
        emptyFuelGo?.SetActive(true);
        ShowBigBanner();
    }

    /// <summary>The fuel stations' price per litre; the roadside offer is priced from it.</summary>
    public const float StationPricePerLitre = 250f;

    static float StationPrice(float litres) => StationPricePerLitre * litres;

    /// <summary>The roadside refill costs the station's price for <paramref name="litres"/>, truncated, plus 20 %, truncated.</summary>
    public static int EmptyFuelOffer(float litres)
    {
        int basePrice = (int)StationPrice(litres);
        return (int)(basePrice + basePrice * EmptyFuelSurcharge);
    }

    public void BuyEmptyFuel()
    {
        if (Qiro_MoneyManager.UseMoney(emptyFuelPrice)) HideEmptyFuel();
    }

    public void fuel_reward() => RequestRewardVideo(FuelRewardType);

    public void HideEmptyFuel()
    {
        RewardFuel();
        HideBigBanner();
    }

    public void RewardFuel()
    {
        if (!HasBus("RewardFuel")) return;
        Qiro_BusElementAssistant.Fuel += Qiro_BusElementAssistant.GetCapacityByPercentage(EmptyFuelShare);
        Qiro_GameManager.EndEmptyFuel();
        GiveControlBack();
        emptyFuelGo?.SetActive(false);
    }

    static void GiveControlBack()
    {
        if (Qiro_BusElementAssistant.Instance == null || Qiro_BusElementAssistant.Vehicle is not { } v) return;
        v.canControl = true;
        v.throttleCut = false;
    }

    // ---- traffic-queue offer ----

    public void ShowAIRemoval(string text)
    {
        if (Removed)
        {
            aiRemovalAd?.SetActive(false);
            return;
        }
        aiRemovalAd?.SetActive(true);
        SetText(aiRemovalText, text);
    }

    public void HideAIRemoval(string text)
    {
        Removed = false;
        Log.Message("Removed: " + (Removed ? "True" : "False"));
        aiRemovalAd?.SetActive(false);
    }

    /// <summary>The queue offer's video button.</summary>
    public void RemoveQueue() => RequestRewardVideo(QueueRewardType);

    // ---- pause ----

    /// <summary>Slows the game to a hundredth (true) or back to normal (false); ignored while the game is held offline.</summary>
    public void TogglePause(bool b)
    {
        if (!DeviceOnline) return;
        Time.timeScale = b ? PauseTimeScale : 1f;
        if (b)
        {
            Log.Message("Show Big Benner");
            ShowBigBanner();
        }
        else
        {
            Log.Message("Hide Big Benner");
            HideBigBanner();
        }
    }

    public void HideBanner() => HideBigBanner();

    // ---- helpers ----

    // The dialogs read the trip from the bus; a driving scene without one is a scene error, reported once per call.
    static bool HasBus(string operation)
    {
        if (Qiro_BusElementAssistant.Instance is { } b && Alive(b)) return true;
        Log.Error(operation + ": there is no bus in the scene.");
        return false;
    }

    static void SetText(Text? label, string value)
    {
        if (label != null) label.text = value;
    }

    static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Forgets the class-wide state, as at the first launch of a driving scene (tests).</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        Removed = false;
        DevMode = false;
        OnTreeToggle = null;
        OnQualitySet = null;
        OnReverse = null;
        OnMute = null;
        OnContinue = null;
    }
}
