using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Scenarios;

/// <summary>The train video at the level crossing of Jl. Gerbang Pemuda, through the advertising to the crossing.</summary>
public sealed class CrossingVideoScenarioTests : IDisposable
{
    public void Dispose() => AdvertisingState.Reset();

    [Fact]
    public void Closing_the_train_video_takes_the_train_away_and_no_toll_is_paid()
    {
        var s = new RoadScene();
        RemoteConfig.fetchOverride = () => Task.FromResult(RemoteConfigFetch.Failed("no file in this test"));
        BootServices.Build(appOpenAd: false);
        Assert.True(Frames(() => Juvo_LPinit.Instance?.interstitialReady == true, 600));
        var gate = RoadScene.Named<Qiro_TrainGate>("Perlintasan Gerbang Pemuda");
        int tolls = 0;
        Qiro_GameManager.OnTollPaymentEnd += () => tolls++;
        gate.OfferSkip();
        gate.SetTrain();
        s.Run(2f);

        Juvo_AdInit.instance!.ShowRewardAd(RewardTypes.Train);
        Assert.True(Frames(() => HouseAdvert.Instance!.isShowing, 120));
        Close();

        Assert.False(gate.train!.activeSelf);
        Assert.Equal(0, tolls);
    }

    // Frames of 1/60 s until the condition holds (the advertisement holds game time still, so no wait on game time).
    static bool Frames(Func<bool> done, int max)
    {
        for (int i = 0; i < max && !done(); i++) Engine.Current.Step(1f / 60f);
        return done();
    }

    static void Close()
    {
        var ad = HouseAdvert.Instance!;
        Assert.True(Frames(() => ad.closeButton!.gameObject.activeSelf, 600));
        ad.Close();
        Assert.False(ad.isShowing);
    }
}
