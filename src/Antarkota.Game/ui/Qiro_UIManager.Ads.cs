namespace Antarkota;

// The advertising facade and its online watch come with the advertising work. Until they exist there
// is no advertisement to show: banners stay away and a video request grants nothing, so every dialog
// keeps its pay and close buttons as the way out, and the device counts as online.
public partial class Qiro_UIManager
{
    static bool DeviceOnline => true;

    void ShowBigBanner() { }

    void HideBigBanner() { }

    /// <summary>Every video button of the driving screen asks here (the fuel station's and the crossing's too).</summary>
    public void RequestVideo(string rewardType) => RequestRewardVideo(rewardType);

    void RequestRewardVideo(string rewardType)
    {
        HideBigBanner();
        Log.Message($"No advertisement is ready for \"{rewardType}\"");
    }
}
