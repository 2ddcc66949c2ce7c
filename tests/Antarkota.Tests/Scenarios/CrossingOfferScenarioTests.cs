using static Antarkota.Tests.Fixtures.AdvertSteps;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Scenarios;

/// <summary>
/// The bus waiting at the closed crossing of Jl. Gerbang Pemuda: the HUD's offer panel with
/// "REMOVE THE TRAIN", the video it asks for, and what closing that video does.
/// </summary>
public sealed class CrossingOfferScenarioTests : IDisposable
{
    readonly RoadScene _s = new();
    readonly Qiro_TrainGate _gate = RoadScene.Named<Qiro_TrainGate>("Perlintasan Gerbang Pemuda");
    readonly List<string> _hub = new();

    public CrossingOfferScenarioTests()
    {
        Qiro_GameManager.OnTrafficStuck += t => _hub.Add("stuck " + t);
        Qiro_GameManager.OnTrafficEnd += t => _hub.Add("end " + t);
    }

    public void Dispose() => AdvertisingState.Reset();

    GameObject Panel => _s.Hud.aiRemovalAd!;
    string ButtonLabel => _s.Hud.aiRemovalButton!.Child_text!.text;
    int Offers => _hub.Count(h => h.StartsWith("stuck ", StringComparison.Ordinal));

    /// <summary>The bus comes down the street (waking the train) and stands in the volume before arm <paramref name="side"/>.</summary>
    void WaitAtTheArm(string side = "A")
    {
        var wake = _gate.transform.Find("Wake" + side)!;
        _s.PlaceMiddle(wake.position - wake.forward * 10f, wake.forward);
        _s.Run(0.2f);
        _s.PlaceMiddle(wake.position, wake.forward);
        _s.Run(0.2f);
        StandInOffer(side);
    }

    void StandInOffer(string side)
    {
        var offer = _gate.transform.Find("Offer" + side)!;
        // Nose a metre short of the volume's near end, at the blocker.
        _s.PlaceNose(offer.position + offer.forward * (LevelCrossingBuilder.OfferLength * 0.5f - 1f), offer.forward);
        _s.Run(1.2f);
    }

    void LeaveOffer(string side)
    {
        var offer = _gate.transform.Find("Offer" + side)!;
        _s.PlaceMiddle(offer.position - offer.forward * (LevelCrossingBuilder.OfferLength + 20f), offer.forward);
        _s.Run(0.6f);
    }

    void StartAds()
    {
        RemoteConfig.fetchOverride = () => Task.FromResult(RemoteConfigFetch.Failed("no file in this test"));
        BootServices.Build(appOpenAd: false);
        Assert.True(Frames(() => Juvo_LPinit.Instance?.interstitialReady == true, 600));
    }

    [Theory]
    [InlineData("A")]
    [InlineData("B")]
    public void Pressing_REMOVE_THE_TRAIN_shows_the_video_and_closing_it_takes_the_train_away_and_raises_the_barriers(string side)
    {
        StartAds();
        WaitAtTheArm(side);
        Assert.True(_gate.IsClosed);

        // The bus stands at the closed crossing: the offer panel shows the train's offer.
        Assert.True(Panel.activeInHierarchy, "no offer while the bus waits at the closed crossing");
        Assert.Equal("REMOVE THE TRAIN", ButtonLabel);
        Assert.Equal(RewardTypes.Train, _s.Hud.OfferButtonRewardType);
        Assert.Equal(LevelCrossingBuilder.OfferText[0], _s.Hud.aiRemovalText!.text);

        // The player presses the button: our house advertisement shows; the train waits behind it.
        var button = _s.Hud.aiRemovalButton!.GetComponent<Button>()!;
        button.onClick.Invoke();
        Assert.True(Frames(() => HouseAdvert.Instance!.isShowing, 120), "the button showed no advertisement");
        Assert.True(_gate.train!.activeSelf);
        Close();

        // Closed: the train is gone, the offer with it, and a second later the blockers are up.
        Assert.False(_gate.train.activeSelf);
        Assert.False(Panel.activeInHierarchy);
        Assert.False(_gate.IsClosed);
        _s.Run(1.2f);
        Assert.All(_gate.gate, b => Assert.Equal(Qiro_TrainGate.BlockerUp, b.transform.localPosition.Y));
        Assert.All(_gate.posAnim, a => Assert.False(a.GetBool(Qiro_TrainGate.Blink)));
        Assert.False(_gate.IsRunning);
    }

    [Fact]
    public void After_the_skip_the_volume_offers_nothing_more_until_the_bus_comes_into_it_again()
    {
        WaitAtTheArm();
        Assert.True(Offers >= 1, "no offer while the bus waits at the closed crossing");
        Qiro_TrainGate.RemoveTrainReward();
        Assert.False(Panel.activeInHierarchy);
        int offersThen = Offers;

        // The bus still stands there, and the next train closes the road again: no offer.
        _s.Run(3f);
        _gate.SetTrain();
        _s.Run(3f);
        Assert.True(_gate.IsClosed);
        Assert.Equal(offersThen, Offers);
        Assert.False(Panel.activeInHierarchy);

        // Out of the volume and back in: the closed crossing is offered again.
        LeaveOffer("A");
        StandInOffer("A");
        Assert.True(Offers > offersThen);
        Assert.True(Panel.activeInHierarchy);
        Assert.Equal("REMOVE THE TRAIN", ButtonLabel);
    }

    [Fact]
    public void The_offer_goes_when_the_bus_leaves_and_when_the_train_has_passed_and_an_open_crossing_offers_nothing()
    {
        // Standing at the arms with no train about: nothing to remove.
        StandInOffer("A");
        Assert.False(_gate.IsRunning);
        Assert.Equal(0, Offers);
        Assert.False(Panel.activeInHierarchy);

        WaitAtTheArm();
        Assert.True(Panel.activeInHierarchy);
        LeaveOffer("A");
        Assert.False(Panel.activeInHierarchy);

        StandInOffer("A");
        Assert.True(Panel.activeInHierarchy);
        // The player waits the train out: once the crossing opens, the offer is gone and stays gone.
        Assert.True(_s.RunUntil(() => !_gate.IsClosed, 60f));
        Assert.False(Panel.activeInHierarchy);
        _s.Run(2f);
        Assert.False(Panel.activeInHierarchy);
    }

    [Fact]
    public void The_queue_offer_after_a_crossing_asks_for_the_queue_video_again()
    {
        WaitAtTheArm();
        Assert.Equal(RewardTypes.Train, _s.Hud.OfferButtonRewardType);
        LeaveOffer("A");

        // An offer raised with no reward type of its own is the traffic queue's.
        Qiro_GameManager.StartTrafficStuck("Queue ahead");
        Assert.True(Panel.activeInHierarchy);
        Assert.Equal(RewardTypes.Queue, _s.Hud.OfferButtonRewardType);
        Assert.Equal(HudTexts.ClearQueue[0], ButtonLabel);
    }
}
