namespace Antarkota;

/// <summary>
/// The primary advertising network: the interstitials (which also serve the rewarded offers), and
/// the small banner and medium rectangle when the remote switch "Levelplay" picks it for banners.
/// On the desktop its units are our house advertisement and placeholder strips. A failed load is
/// tried again after a wait that doubles up to a cap (offline, every load fails).
/// </summary>
public sealed class Juvo_LPinit : Component
{
    public const string BannerPlacement = "bannerPlacement", MrecPlacement = "mrecPlacement";

    public static Juvo_LPinit? Instance { get; private set; }

    public string AppKey = "";
    public string InterstitalAdUnitId = "", BannerAdUnitId = "", MrecAdUnitId = "";
    /// <summary>The placeholder strips its banners show as.</summary>
    public GameObject? bannerStrip, mrecStrip;

    public bool initialised { get; private set; }
    bool _initRequested, _adsEnabled, _initPending;

    public HouseAdSlot? interstitial { get; private set; }
    public HouseAdSlot? banner { get; private set; }
    public HouseAdSlot? mrec { get; private set; }
    public bool interstitialReady { get; private set; }

    RetryBackoff _interstitialRetry, _bannerRetry, _mrecRetry;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && Alive(Instance))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        bannerStrip?.SetActive(false);
        mrecStrip?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the network once (consent for its partners given, no sale of data, not child-directed).</summary>
    public void InitIron()
    {
        if (_initRequested) return;
        _initRequested = true;
        Log.Message($"Primary advertising network starting (app key '{AppKey}')");
        // The network answers on a later frame, as a real one does.
        _initPending = true;
    }

    protected override void Update()
    {
        if (_initPending)
        {
            _initPending = false;
            OnInitSuccess();
        }
        float dt = Time.unscaledDeltaTime;
        interstitial?.Tick(dt);
        banner?.Tick(dt);
        mrec?.Tick(dt);
    }

    void OnInitSuccess()
    {
        initialised = true;
        if (_adsEnabled) return;
        _adsEnabled = true;
        if (InterstitalAdUnitId.Length > 0)
        {
            interstitial = new HouseAdSlot(HouseAdKind.Interstitial, InterstitalAdUnitId);
            interstitial.Loaded += () => { interstitialReady = true; _interstitialRetry.Succeed(); };
            interstitial.LoadFailed += () => { interstitialReady = false; RetryLater(nameof(LoadInterstitial), ref _interstitialRetry); };
            interstitial.Closed += OnInterstitialClosed;
            interstitial.Load();
        }
        if (!Juvo_FBinit.ShowLevelplay) return;
        if (Juvo_FBinit.SmallBanner && BannerAdUnitId.Length > 0)
        {
            banner = new HouseAdSlot(HouseAdKind.Banner, BannerAdUnitId, bannerStrip);
            banner.Loaded += OnBannerLoaded;
            banner.LoadFailed += () => RetryLater(nameof(LoadBanner), ref _bannerRetry);
            banner.Load();
        }
        if (MrecAdUnitId.Length > 0)
        {
            mrec = new HouseAdSlot(HouseAdKind.Mrec, MrecAdUnitId, mrecStrip);
            mrec.Loaded += OnMrecLoaded;
            mrec.LoadFailed += () => RetryLater(nameof(LoadMrec), ref _mrecRetry);
            mrec.Load();
        }
    }

    void RetryLater(string load, ref RetryBackoff backoff)
    {
        float wait = backoff.Fail();
        Log.Message($"Advertisement load failed; trying again in {wait:0} s");
        Invoke(load, wait);
    }

    void LoadInterstitial() => interstitial?.Load();
    void LoadBanner() => banner?.Load();
    void LoadMrec() => mrec?.Load();

    // ---- interstitial ----

    /// <summary>Shows the interstitial when one is ready; true when it showed.</summary>
    public bool ShowIronInterstitial()
    {
        if (interstitial == null || !interstitialReady) return false;
        if (!interstitial.ShowFullScreen()) return false;
        interstitialReady = false;
        Juvo_AdInit.OpenApp = false;
        return true;
    }

    void OnInterstitialClosed()
    {
        Juvo_AdInit.instance?.HandleShowResult();
        Invoke(nameof(AllowOpenApp), 3f);
        interstitial?.Load();
    }

    void AllowOpenApp() => Juvo_AdInit.OpenApp = true;

    // ---- small banner ----

    public void ShowIronBanner()
    {
        if (Juvo_AdInit.ISBANNERT != 0 || !Juvo_FBinit.SmallBanner) return;
        if (banner == null || !banner.isReady) { Juvo_AdInit.ISBANNERT = 2; return; }
        banner.ShowStrip();
    }

    void OnBannerLoaded()
    {
        _bannerRetry.Succeed();
        if (Juvo_AdInit.ISBANNERT != 2) return;
        Juvo_AdInit.ISBANNERT = 1;
        banner?.ShowStrip();
    }

    public void HideIronBanner()
    {
        if (!Juvo_FBinit.SmallBanner) return;
        banner?.HideStrip();
        Juvo_AdInit.ISBANNERT = 0;
    }

    // ---- medium rectangle ----

    public void ShowIronMrec()
    {
        if (Juvo_AdInit.ISMRECT != 0) return;
        if (mrec == null || !mrec.isReady) { Juvo_AdInit.ISMRECT = 2; return; }
        mrec.ShowStrip();
    }

    void OnMrecLoaded()
    {
        _mrecRetry.Succeed();
        if (Juvo_AdInit.ISMRECT != 2) return;
        Juvo_AdInit.ISMRECT = 1;
        mrec?.ShowStrip();
    }

    public void HideIronMrec()
    {
        mrec?.HideStrip();
        Juvo_AdInit.ISMRECT = 0;
    }

    internal static void ResetStatics() => Instance = null;
}
