using System.Globalization;

namespace Antarkota;

/// <summary>
/// The driving screen's controller: the passenger counters, the pause, and the five dialogs a trip
/// raises (trip result, police ticket, toll, empty tank, traffic-queue offer). Dialogs charge through
/// the wallet and offer a rewarded video instead of paying. The driving controls and the settings
/// panel live on the same component (Qiro_UIManager.Controls.cs), each dialog in its own partial file
/// (Result, Ticket, Toll, EmptyTank, QueueOffer, Pause); buttons are wired to these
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

    // ---- dashboard objects the camera handler switches ----
    public GameObject? dashboardGO;
    public GameObject? supirIndicatorGO;

    /// <summary>The driving camera whose view changes bring the dashboard back; found in the scene when not set.</summary>
    public DrivingCamera? drivingCamera;

    DrivingCamera? _subscribedCamera;
    Qiro_GameManager.OnTrafficEventHandler? _hideAIRemoval;

    /// <summary>The HUD's one listener that hides the stuck-traffic offer (a pump lane takes it off while the bus is in it).</summary>
    public Qiro_GameManager.OnTrafficEventHandler HideAIRemovalHandler => _hideAIRemoval ??= HideAIRemoval;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        RestoreSteering();

        Qiro_GameManager.OnTripEnd += ShowResult;
        Qiro_GameManager.OnTilangStart += ShowTilang;
        Qiro_GameManager.OnEmptyFuelStart += ShowEmptyFuel;
        Qiro_GameManager.OnTrafficStuck += ShowAIRemoval;
        Qiro_GameManager.OnTrafficEnd += HideAIRemovalHandler;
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
        Qiro_GameManager.OnTrafficEnd -= HideAIRemovalHandler;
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
        if (!Alive(Qiro_BusElementAssistant.Instance)) return;
        string n = CachedNumbers.Plain(Qiro_BusElementAssistant.TotalPassenger);
        SetText(passengerLabel, n);
        SetText(passengerLabel2, n);
    }

    // ---- helpers ----

    // The dialogs read the trip from the bus; a driving scene without one is a scene error, reported once per call.
    static bool HasBus(string operation)
    {
        if (Alive(Qiro_BusElementAssistant.Instance)) return true;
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
        OfferRewardType = RewardTypes.Queue;
        DevMode = false;
        OnTreeToggle = null;
        OnQualitySet = null;
        OnReverse = null;
        OnMute = null;
        OnContinue = null;
    }
}
