using System.Collections;

namespace Antarkota;

/// <summary>
/// Start-up of the advertising: the remote configuration (its four keys, or the local defaults on
/// any failure, or when the fetch has not answered after <see cref="FetchTimeoutSeconds"/>), then
/// the consent flow ("Permission"), then the ad networks through the ad-user check. For the whole
/// life of the game it also watches the connection: while the computer is offline the game stands
/// still behind the network panel, and it runs on at the speed it had when the connection is back.
/// Survives scene loads; the first one to wake is <see cref="Instance"/>.
/// </summary>
public sealed class Juvo_FBinit : Component
{
    public const string AdsTimeKey = "AdsTime", BannerKey = "Banner", PrivacyKey = "privacy", LevelplayKey = "Levelplay";
    public const string PermissionKey = "Permission";
    public const long DefaultAdsTime = 30;
    /// <summary>A fetch that has not answered by then (real seconds) is given up for the local defaults.</summary>
    public const float FetchTimeoutSeconds = 5f;

    public static Juvo_FBinit? Instance { get; private set; }
    public static bool IsRemoteDataReady { get; private set; }
    public static long AdsTime { get; private set; }
    public static bool SmallBanner { get; private set; } = true;
    public static bool PermissionRequired { get; private set; }
    public static bool ShowLevelplay { get; private set; }
    /// <summary>Consent was given or is not needed.</summary>
    public static bool Accepted { get; private set; }
    /// <summary>The computer is online; while false the game is held still.</summary>
    public static bool GameTime { get; private set; } = true;

    // The remote configuration project (build settings; the desktop reads a local file instead).
    public string appId = "", apiKey = "", projectId = "";
    public GameObject? networkPanel;
    public GameObject? permissionPanel;
    /// <summary>The privacy policy, opened by the consent panel's second button (a fixed address of the build).</summary>
    public string privacyPolicyUrl = "";

    Task<RemoteConfigFetch>? _fetch;
    float _fetchWaited;
    bool _initRunning, _resumeRunning;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && Alive(Instance))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        permissionPanel?.SetActive(false);
        networkPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        _initRunning = true;
        Log.Message("Fetching remote config data...");
        try { _fetch = RemoteConfig.FetchAsync(); }
        catch (Exception e)
        {
            _initRunning = false;
            Log.Message("Error initializing Firebase: " + e.Message);
            ApplyLocalDefaults();
        }
        UpdateNetworkState();
    }

    protected override void Update()
    {
        if (_initRunning) WatchFetch();
        UpdateNetworkState();
    }

    // ---- remote configuration ----

    void WatchFetch()
    {
        var fetch = _fetch;
        if (fetch == null) return;
        if (!fetch.IsCompleted)
        {
            // A fetch that never answers must not leave consent unset and the loader waiting for ever.
            _fetchWaited += Time.unscaledDeltaTime;
            if (_fetchWaited < FetchTimeoutSeconds) return;
            _initRunning = false;
            _fetch = null;
            Log.Message("Latest Fetch call still pending.");
            Log.Message($"Remote config fetch failed: no answer after {FetchTimeoutSeconds:0} s, using local defaults.");
            ApplyLocalDefaults();
            return;
        }
        _initRunning = false;
        _fetch = null;
        if (fetch.IsCanceled)
        {
            Log.Message("Remote config fetch canceled.");
            ApplyLocalDefaults();
            return;
        }
        if (fetch.IsFaulted)
        {
            Log.Message("Remote config fetch error: " + (fetch.Exception?.InnerException?.Message ?? "unknown"));
            ApplyLocalDefaults();
            return;
        }
        var result = fetch.Result;
        if (result.Warning != null) Log.Warning(result.Warning);
        if (result.Status != RemoteFetchStatus.Success)
        {
            Log.Message($"Remote config fetch failed: {result.FailureReason}, using local defaults.");
            ApplyLocalDefaults();
            return;
        }
        Log.Message($"Remote data loaded (last fetch time {result.FetchTime:u}).");
        ReadValues(result.Values);
    }

    void ReadValues(RemoteConfigValues values)
    {
        AdsTime = values.GetLong(AdsTimeKey);
        SmallBanner = values.GetBool(BannerKey);
        PermissionRequired = values.GetBool(PrivacyKey);
        ShowLevelplay = values.GetBool(LevelplayKey);
        IsRemoteDataReady = true;
        Log.Message("Remote config data applied.");
        ConsentFlow();
    }

    void ApplyLocalDefaults()
    {
        AdsTime = DefaultAdsTime;
        SmallBanner = true;
        PermissionRequired = false;
        ShowLevelplay = false;
        ConsentFlow();
        IsRemoteDataReady = true;
    }

    // ---- consent ----

    void ConsentFlow()
    {
        Accepted = false;
        if (!PermissionRequired)
        {
            Accepted = true;
            // Without a consent question the networks still have to start, or no offer ever works.
            StartAdNetworks();
            return;
        }
        if (SettingsStore.HasKey(PermissionKey))
        {
            Accepted = true;
            StartAdNetworks();
            return;
        }
        if (permissionPanel == null)
        {
            Log.Message("PermissionPanel reference is missing in inspector.");
            StartAdNetworks();
            return;
        }
        permissionPanel.SetActive(true);
    }

    public void OnAgreeButton()
    {
        SettingsStore.SetInt(PermissionKey, 1);
        permissionPanel?.SetActive(false);
        Accepted = true;
        StartAdNetworks();
    }

    public void OnDisagreeButton()
    {
        if (privacyPolicyUrl.Length > 0) Application.OpenURL(privacyPolicyUrl);
        Accepted = false;
    }

    static void StartAdNetworks()
    {
        try
        {
            if (ButtonManager.ins is { } b && Alive(b)) b.CheckProguard();
            else Juvo_AdInit.instance?.AllAdnetworkLoad();
        }
        catch (Exception e)
        {
            Log.Message("Error during AdNetworkInit: " + e.Message);
        }
    }

    // ---- the connection ----

    void UpdateNetworkState()
    {
        if (Reachability.IsOnline)
        {
            GameTime = true;
            if (networkPanel != null && networkPanel.activeSelf) networkPanel.SetActive(false);
            return;
        }
        GameTime = false;
        if (networkPanel != null && !networkPanel.activeSelf) networkPanel.SetActive(true);
        if (!_resumeRunning) StartCoroutine(HoldWhileOffline());
    }

    IEnumerator HoldWhileOffline()
    {
        _resumeRunning = true;
        // The speed the game had (1, or the pause's 0.01) comes back with the connection.
        float found = Time.timeScale;
        Time.timeScale = 0f;
        while (!GameTime)
        {
            if (Time.timeScale != 0f)
            {
                found = Time.timeScale;
                Time.timeScale = 0f;
            }
            yield return null;
        }
        Time.timeScale = found;
        _resumeRunning = false;
    }

    internal static void ResetStatics()
    {
        Instance = null;
        IsRemoteDataReady = false;
        AdsTime = 0;
        SmallBanner = true;
        PermissionRequired = false;
        ShowLevelplay = false;
        Accepted = false;
        GameTime = true;
    }
}
