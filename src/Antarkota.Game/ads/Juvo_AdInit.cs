namespace Antarkota;

/// <summary>
/// The one way the game shows advertising: the small banner, the big banner (medium rectangle),
/// interstitials and rewarded offers. A rewarded offer shows the loading cover for a second, then
/// the primary network's interstitial; when that closes, the reward of the offer's type is granted
/// (Juvo_AdInit.Rewards.cs). It talks to the two networks through their initialisers and survives
/// scene loads; the first one to wake is <see cref="instance"/>, a later one removes its own object.
/// When the player comes back to the window, the secondary network's app-open advertisement may show.
/// </summary>
public sealed partial class Juvo_AdInit : Component
{
    /// <summary>The cover shows this long before an interstitial (game time).</summary>
    public const float CoverSeconds = 1f;

    public static Juvo_AdInit? instance { get; private set; }
    public static bool Loaded { get; private set; }
    /// <summary>Whether the app-open advertisement may show on return to the window.</summary>
    public static bool OpenApp { get; set; } = true;
    /// <summary>Show requests waiting for a load: 0 none, 2 asked before a banner was loaded, 1 served.</summary>
    public static int ISMRECT, ISBANNERT;

    /// <summary>The covering "loading advertisement" panel.</summary>
    public GameObject? loadingAds;

    string _rewardType = "";

    /// <summary>The reward type of the pending offer ("" for none).</summary>
    public string rewardType => _rewardType;

    protected override void Awake()
    {
        if (instance != null && instance != this && Alive(instance))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        OpenApp = true;
        loadingAds?.SetActive(false);
        AppFocus.Changed += OnFocusChanged;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        AppFocus.Changed -= OnFocusChanged;
        instance = null;
    }

    static Juvo_LPinit? Primary => Juvo_LPinit.Instance is { } p && Alive(p) ? p : null;
    static Juvo_ALinit? Secondary => Juvo_ALinit.Instance is { } s && Alive(s) ? s : null;

    bool CoverShown => loadingAds != null && loadingAds.activeInHierarchy;

    public void AllAdnetworkLoad()
    {
        var secondary = Secondary;
        if (secondary == null) return;
        secondary.InitAppLovin();
        Primary?.InitIron();
    }

    // ---- banners ----

    public void ShowSmallBanner()
    {
        if (!Juvo_FBinit.SmallBanner) return;
        if (CoverShown) Invoke(nameof(ShowDelaySmallBanner), CoverSeconds);
        else ShowDelaySmallBanner();
    }

    void ShowDelaySmallBanner()
    {
        if (!Juvo_FBinit.SmallBanner) return;
        if (Juvo_FBinit.ShowLevelplay) Primary?.ShowIronBanner();
        else Secondary?.ShowAppLovinBanner();
    }

    public void HideSmallBanner()
    {
        if (!Juvo_FBinit.SmallBanner) return;
        if (Juvo_FBinit.ShowLevelplay) Primary?.HideIronBanner();
        else Secondary?.HideAppLovinBanner();
    }

    public void ShowBigBanner()
    {
        if (CoverShown) Invoke(nameof(ShowDelayBigBanner), CoverSeconds);
        else ShowDelayBigBanner();
    }

    void ShowDelayBigBanner()
    {
        if (Juvo_FBinit.ShowLevelplay) Primary?.ShowIronMrec();
        else Secondary?.ShowAppLovinMrec();
    }

    public void HideBigBanner()
    {
        if (Juvo_FBinit.ShowLevelplay) Primary?.HideIronMrec();
        else Secondary?.HideAppLovinMrec();
    }

    // ---- interstitials and rewarded offers ----

    public void ShowInterstitial()
    {
        _rewardType = "";
        loadingAds?.SetActive(true);
        Invoke(nameof(FinalInterstitialAdsShow), CoverSeconds);
    }

    public void ShowInterstitialInGame() => ShowInterstitial();

    void FinalInterstitialAdsShow()
    {
        loadingAds?.SetActive(false);
        Primary?.ShowIronInterstitial();
    }

    /// <summary>Offers a video for <paramref name="rt"/>: closing the advertisement that follows grants it.</summary>
    public void ShowRewardAd(string rt)
    {
        _rewardType = rt ?? "";
        Log.Message($"Rewarded video asked for \"{_rewardType}\"");
        loadingAds?.SetActive(true);
        Invoke(nameof(FinalShowRewardAd), CoverSeconds);
    }

    void FinalShowRewardAd()
    {
        loadingAds?.SetActive(false);
        if (Primary is not { } p || !p.ShowIronInterstitial()) Log.Message($"No advertisement is ready for \"{_rewardType}\"");
    }

    /// <summary>Scene-wired: marks that the lobby loaded.</summary>
    public void LoadScene() => Loaded = true;

    // ---- coming back to the window ----

    void OnFocusChanged(bool focused)
    {
        if (!focused) return;
        if (Juvo_ALinit.isApplovinOpenAppAdLoaded && Secondary is { } s) s.ShowApllovinOpenAd();
    }

    internal static void ResetStatics()
    {
        instance = null;
        Loaded = false;
        OpenApp = true;
        ISMRECT = ISBANNERT = 0;
        ResetReceivers();
    }
}
