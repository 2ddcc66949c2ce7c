using System.Collections;

namespace Antarkota;

/// <summary>
/// After consent, asks the ad-user plugin (here <see cref="AdUserStandIn"/>) whether this is an
/// advertising user, stores the answer as "AdUser" (1 timed interstitials, 0 none) and then has
/// the facade load the networks. The plugin is polled every 2 seconds of game time; one that has
/// not answered after <see cref="MaxPolls"/> polls counts as "not an advertising user", so the
/// networks still load.
/// </summary>
public sealed class ButtonManager : Component
{
    public const string AdUserKey = "AdUser";
    public const float PollSeconds = 2f;
    public const int MaxPolls = 5;

    public static ButtonManager? ins { get; private set; }

    AdUserStandIn? pluginInstance;
    bool ActivityCheck;
    int _polls;

    public bool answered => ActivityCheck;

    protected override void Start()
    {
        if (ins == null || !Alive(ins)) ins = this;
    }

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public void CheckProguard()
    {
        if (ins == null || !Alive(ins)) ins = this;
        pluginInstance = AdUserStandIn.Create();
        if (pluginInstance == null)
        {
            Log.Warning("Failed to initialize plugin instance.");
            Juvo_AdInit.instance?.AllAdnetworkLoad();
            SettingsStore.SetInt(AdUserKey, 0);
            return;
        }
        AdUserStandIn.CallActivity();
        _polls = 0;
        if (!ActivityCheck) StartCoroutine(Recheck());
    }

    IEnumerator Recheck()
    {
        yield return new WaitForSeconds(PollSeconds);
        if (!ActivityCheck)
        {
            int a = AdUserStandIn.getActivity();
            _polls++;
            switch (a)
            {
                case AdUserStandIn.NoAnswerYet when _polls < MaxPolls:
                    StartCoroutine(Recheck());
                    yield break;
                case AdUserStandIn.NoAnswerYet:
                    Log.Message($"The ad-user check gave no answer in {MaxPolls} tries; counting as no advertising user.");
                    ActivityCheck = true;
                    SettingsStore.SetInt(AdUserKey, 0);
                    break;
                case AdUserStandIn.AdvertisingUser:
                    ActivityCheck = true;
                    SettingsStore.SetInt(AdUserKey, 1);
                    break;
                case AdUserStandIn.NotAdvertisingUser:
                    ActivityCheck = true;
                    SettingsStore.SetInt(AdUserKey, 0);
                    break;
            }
        }
        Juvo_AdInit.instance?.AllAdnetworkLoad();
    }

    internal static void ResetStatics() => ins = null;
}
