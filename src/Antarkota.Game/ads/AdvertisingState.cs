namespace Antarkota;

/// <summary>Forgets the class-wide state of the boot and the advertising, as at a fresh launch (tests).</summary>
internal static class AdvertisingState
{
    public static void Reset()
    {
        Juvo_AdInit.ResetStatics();
        Juvo_FBinit.ResetStatics();
        Juvo_LPinit.ResetStatics();
        Juvo_ALinit.ResetStatics();
        ButtonManager.ResetStatics();
        HouseAdvert.ResetStatics();
        HouseAds.Reset();
        AdUserStandIn.Reset();
        LoadScene.ResetStatics();
        AndroidBackButtonHandler.ResetStatics();
        Qiro_LoadingManager.TipSource = null;
        IntroWaits.Shortened = false;
        RemoteConfig.Folder = null;
        RemoteConfig.fetchOverride = null;
        Reachability.Forced = true;
        AppFocus.Reset();
    }
}
