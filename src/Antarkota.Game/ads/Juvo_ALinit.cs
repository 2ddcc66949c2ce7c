/*
 * Creates and drives the secondary network's three advertisement slots. InitAppLovin only records
 * the request; the next Update builds the slots and starts their loads, and from then on Update
 * ticks them, while their events lead back into the handlers here. The remote settings must be
 * applied before that, because the choice of slots reads them once. Show requests go through
 * Juvo_AdInit.ISBANNERT and ISMRECT, which the primary network uses too: a request made before the
 * load leaves 2, and the Loaded handler turns it into 1 and shows the strip.
 */
namespace Antarkota;

/// <summary>
/// The secondary advertising network: the small banner and medium rectangle unless the remote
/// switch "Levelplay" gives them to the primary network, and the app-open advertisement shown when
/// the player comes back to the window. On the desktop its units are placeholder strips and our
/// house advertisement. Failed loads are tried again after a wait that doubles up to a cap.
/// </summary>
public sealed class Juvo_ALinit : Component
{
    public static Juvo_ALinit? Instance { get; private set; }
    /// <summary>
    /// True from a load until the next failure or dismissal; Juvo_AdInit checks it when the window
    /// regains focus.
    /// </summary>
    public static bool isApplovinOpenAppAdLoaded;
    public static bool isApplovinOpenAppFirstTime = true;

    /// <summary>Not passed to the network (it starts without one).</summary>
    public string SdkKey = "";
    /// <summary>
    /// An empty id leaves its slot uncreated, so the slot property stays null.
    /// </summary>
    public string MrecAppLovinId = "", SmallBannerAppLovinId = "", AppOpenAdUnitId = "";
    public GameObject? bannerStrip, mrecStrip;

    /// <summary>
    /// Counts failures since the last load that worked; the wait itself comes from _appOpenRetry.
    /// </summary>
    public int _retryAppLovinOpenappAttempt;

    public bool initialised { get; private set; }
    bool _initRequested, _initPending, _openAppHandlersRegistered, _showOpenAppOnLoad;
    bool _bannerShowing, _mrecShowing;

    public HouseAdSlot? banner { get; private set; }
    public HouseAdSlot? mrec { get; private set; }
    public HouseAdSlot? appOpen { get; private set; }

    RetryBackoff _mrecRetry, _appOpenRetry;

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

    /// <summary>
    /// A duplicate removed in Awake also ends here, and must not clear the survivor's Instance.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Works once per component: the flag is not taken back, so repeated calls cannot build a
    /// second set of slots.
    /// </summary>
    public void InitAppLovin()
    {
        if (_initRequested) return;
        _initRequested = true;
        Log.Message("Secondary advertising network starting");
        _initPending = true;
    }

    protected override void Update()
    {
        if (_initPending)
        {
            _initPending = false;
            OnInitialised();
        }
        // Unscaled time keeps the slots running while Time.timeScale is 0.
        float dt = Time.unscaledDeltaTime;
        banner?.Tick(dt);
        mrec?.Tick(dt);
        appOpen?.Tick(dt);
    }

    void OnInitialised()
    {
        initialised = true;
        isApplovinOpenAppFirstTime = false;
        if (!Juvo_FBinit.ShowLevelplay)
        {
            if (MrecAppLovinId.Length > 0)
            {
                mrec = new HouseAdSlot(HouseAdKind.Mrec, MrecAppLovinId, mrecStrip);
                // Handlers are attached before Load, so no result can be missed.
                mrec.Loaded += OnMrecLoaded;
                mrec.LoadFailed += () => RetryLater(nameof(LoadMrec), ref _mrecRetry);
                mrec.Load();
            }
            if (Juvo_FBinit.SmallBanner && SmallBannerAppLovinId.Length > 0)
            {
                banner = new HouseAdSlot(HouseAdKind.Banner, SmallBannerAppLovinId, bannerStrip);
                banner.Loaded += OnBannerLoaded;
                // A banner that fails to load is not asked again.
                banner.Load();
            }
        }
        if (AppOpenAdUnitId.Length > 0)
        {
            appOpen = new HouseAdSlot(HouseAdKind.AppOpen, AppOpenAdUnitId);
            if (!_openAppHandlersRegistered)
            {
                _openAppHandlersRegistered = true;
                appOpen.Loaded += OnAppOpenLoaded;
                appOpen.LoadFailed += OnAppOpenFailed;
                appOpen.Closed += OnAppOpenDismissed;
            }
            // The first advertisement after the start shows as soon as it is there.
            _showOpenAppOnLoad = true;
            appOpen.Load();
        }
    }

    /// <summary>
    /// Invoke finds the method by name, so load must name a parameterless method of this component.
    /// The backoff comes by ref so that Fail advances the caller's field.
    /// </summary>
    void RetryLater(string load, ref RetryBackoff backoff)
    {
        float wait = backoff.Fail();
        Log.Message($"Advertisement load failed; trying again in {wait:0} s");
        Invoke(load, wait);
    }

    void LoadMrec() => mrec?.Load();
    void LoadAppOpen() => appOpen?.Load();

    // ---- small banner ----

    void OnBannerLoaded()
    {
        banner?.HideStrip();
        if (Juvo_AdInit.ISBANNERT != 2) return;
        Juvo_AdInit.ISBANNERT = 1;
        banner?.ShowStrip();
        _bannerShowing = true;
    }

    /// <summary>
    /// A banner that is ready shows at once and leaves the state at 0, so _bannerShowing is what
    /// stops a repeated show.
    /// </summary>
    public void ShowAppLovinBanner()
    {
        if (Juvo_AdInit.ISBANNERT != 0 || !Juvo_FBinit.SmallBanner || !initialised) return;
        if (banner == null || !banner.isReady) { Juvo_AdInit.ISBANNERT = 2; return; }
        if (_bannerShowing) return;
        banner.ShowStrip();
        _bannerShowing = true;
    }

    public void HideAppLovinBanner()
    {
        if (!Juvo_FBinit.SmallBanner || !_bannerShowing) return;
        banner?.HideStrip();
        _bannerShowing = false;
        // Back to 0, since ShowAppLovinBanner ignores requests in any other state.
        Juvo_AdInit.ISBANNERT = 0;
    }

    // ---- medium rectangle ----

    void OnMrecLoaded()
    {
        _mrecRetry.Succeed();
        mrec?.HideStrip();
        if (Juvo_AdInit.ISMRECT != 2) return;
        Juvo_AdInit.ISMRECT = 1;
        mrec?.ShowStrip();
        _mrecShowing = true;
    }

    /// <summary>
    /// Unlike the small banner, this does not depend on the SmallBanner switch.
    /// </summary>
    public void ShowAppLovinMrec()
    {
        if (Juvo_AdInit.ISMRECT != 0 || !initialised) return;
        if (mrec == null || !mrec.isReady) { Juvo_AdInit.ISMRECT = 2; return; }
        if (_mrecShowing) return;
        mrec.ShowStrip();
        _mrecShowing = true;
    }

    public void HideAppLovinMrec()
    {
        if (!_mrecShowing) return;
        mrec?.HideStrip();
        _mrecShowing = false;
        Juvo_AdInit.ISMRECT = 0;
    }

    /// <summary>Starts the medium rectangle's automatic refresh (nothing to refresh in a house strip).</summary>
    public void RefreshApplovinMrec() { }

    // ---- app-open advertisement ----

    void OnAppOpenLoaded()
    {
        _retryAppLovinOpenappAttempt = 0;
        _appOpenRetry.Succeed();
        isApplovinOpenAppAdLoaded = true;
        if (!_showOpenAppOnLoad) return;
        // Cleared before the attempt, so even if OpenApp blocks it, later loads wait for the
        // player's return.
        _showOpenAppOnLoad = false;
        ShowApllovinOpenAd();
    }

    void OnAppOpenFailed()
    {
        isApplovinOpenAppAdLoaded = false;
        _retryAppLovinOpenappAttempt++;
        RetryLater(nameof(LoadAppOpen), ref _appOpenRetry);
    }

    /// <summary>
    /// The shown advertisement is used up, so the next one is loaded for a later return.
    /// </summary>
    void OnAppOpenDismissed()
    {
        isApplovinOpenAppAdLoaded = false;
        appOpen?.Load();
    }

    public void ShowApllovinOpenAd()
    {
        // OpenApp is false from the moment a primary interstitial shows until 3 seconds after it
        // closes, which keeps this advertisement from following straight on it.
        if (!initialised || appOpen == null || !appOpen.isReady || !Juvo_AdInit.OpenApp) return;
        appOpen.ShowFullScreen();
    }

    internal static void ResetStatics()
    {
        Instance = null;
        isApplovinOpenAppAdLoaded = false;
        isApplovinOpenAppFirstTime = true;
    }
}
