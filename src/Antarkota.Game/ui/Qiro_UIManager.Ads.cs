namespace Antarkota;

// The HUD's side of the advertising: banners and video requests go through the facade, and the
// pause listens to the online watch (the game is held still while offline). Without the facade (a
// scene started on its own) banners stay away and a video request grants nothing, so every dialog
// keeps its pay and close buttons as the way out.
public partial class Qiro_UIManager
{
    static bool DeviceOnline => Juvo_FBinit.GameTime;

    static Juvo_AdInit? Ads => Juvo_AdInit.instance is { } a && Alive(a) ? a : null;

    void ShowBigBanner() => Ads?.ShowBigBanner();

    void HideBigBanner() => Ads?.HideBigBanner();

    /// <summary>Every video button of the driving screen asks here (the fuel station's and the crossing's too).</summary>
    public void RequestVideo(string rewardType) => RequestRewardVideo(rewardType);

    void RequestRewardVideo(string rewardType)
    {
        HideBigBanner();
        if (Ads is { } ads) ads.ShowRewardAd(rewardType);
        else Log.Message($"No advertisement is ready for \"{rewardType}\"");
    }
}
