/*
 * Plays one train reward video at the level crossing and closes it, then checks that the train
 * object is inactive and that no toll payment was ended. The config fetch is replaced by a failing
 * one before the services are built. Dispose resets the advertising state after the test.
 */
using static Antarkota.Tests.Fixtures.AdvertSteps;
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
        // Subscribed before the video is shown, so a toll ended at any later point is counted.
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
}
