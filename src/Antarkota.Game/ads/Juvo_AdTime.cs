namespace Antarkota;

/// <summary>
/// In a driving scene: for an advertising user ("AdUser" 1) an interstitial every
/// <see cref="adstime"/> seconds of driving (the remote "AdsTime"; 0 switches it off). The count is
/// game time, so it runs slowly in the pause and not at all while the game is frozen, and starts
/// again after each interstitial. It fires when the count reaches the interval, whatever its length.
/// </summary>
public sealed class Juvo_AdTime : Component
{
    public long adstime;
    public float _notime;
    /// <summary>Whole seconds of the count within the minute (kept for the display of old).</summary>
    public int sec;
    public bool stop, play;

    public int shown { get; private set; }

    protected override void Start()
    {
        stop = false;
        play = false;
        adstime = Juvo_FBinit.AdsTime;
        if (adstime != 0) play = true;
    }

    protected override void Update()
    {
        if (!play || SettingsStore.GetInt(ButtonManager.AdUserKey) != 1) return;
        _notime += Time.deltaTime;
        sec = (int)(_notime % 60f);
        if (!stop && _notime >= adstime)
        {
            _notime = 0f;
            stop = true;
            Ads();
        }
    }

    public void Ads()
    {
        stop = false;
        shown++;
        Log.Message("Show Ads");
        if (SettingsStore.GetInt(ButtonManager.AdUserKey) == 1) Juvo_AdInit.instance?.ShowInterstitialInGame();
    }
}
