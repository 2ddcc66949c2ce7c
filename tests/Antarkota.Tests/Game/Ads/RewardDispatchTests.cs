/*
 * Takes rewarded offers through a booted world with a HUD and checks which effect the closed
 * advertisement has for a given reward type. The constructor starts the services, registers a
 * counting callback for the types the HUD list leaves out, and waits until an advertisement is
 * ready. A test then makes a request through Juvo_AdInit or a button, runs the world until
 * HouseAdvert shows, closes it, and reads the HUD, the counters, the wallet or the log. The grant
 * is looked for after the close, so a test that skips the closing step proves nothing about
 * rewards.
 */
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Ads;

/// <summary>Rewarded offers end to end: the offer, the cover, our house advertisement, its close, and the reward of the offer's type.</summary>
public sealed class RewardDispatchTests : IDisposable
{
    readonly BootWorld _w = new(withHud: true);
    /// <summary>
    /// A type that was not granted has no key here, so reads go through GetValueOrDefault and an
    /// empty dictionary proves that no callback ran.
    /// </summary>
    readonly Dictionary<string, int> _received = new();
    /// <summary>
    /// Keeps the very delegate handed to Receive, because Forget is later called with that same
    /// instance.
    /// </summary>
    readonly Dictionary<string, Action> _receivers = new();

    public RewardDispatchTests()
    {
        _w.StartServices();
        // The owners that come with the garage and the road hand the facade their callbacks.
        foreach (var t in RewardTypes.All)
            if (!HudTypes.Contains(t)) Juvo_AdInit.Receive(t, _receivers[t] = () => _received[t] = _received.GetValueOrDefault(t) + 1);
        // The tests ask for an offer straight away, and without a ready advertisement the request
        // would end in the log and not in a grant.
        _w.UntilAdReady();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Types checked by their effect on the HUD or on game events, not by a counter. Queue is
    /// absent on purpose of the checks below: it is tested both by the HUD state and by its counted
    /// callback.
    /// </summary>
    static readonly string[] HudTypes = { RewardTypes.Result, RewardTypes.Double, RewardTypes.Traffic, RewardTypes.Toll, RewardTypes.Fuel };

    Qiro_UIManager Ui => _w.Hud!.Ui;

    /// <summary>
    /// Plays one offer from request to close, and needs an advertisement that is ready. The cover
    /// must be up at once and gone by the time the advertisement shows; two seconds leave room for
    /// the cover's one second at normal game speed.
    /// </summary>
    void WatchAndClose(string type)
    {
        Juvo_AdInit.instance!.ShowRewardAd(type);
        Assert.True(Juvo_AdInit.instance.loadingAds!.activeSelf, "the loading cover shows first");
        Assert.True(_w.RunUntil(() => HouseAdvert.Instance!.isShowing, 2f), "the house advertisement did not show");
        Assert.False(Juvo_AdInit.instance.loadingAds.activeSelf);
        _w.CloseAdvert();
    }

    /// <summary>
    /// Builds the cases from RewardTypes.All, so a type added there gets its own run without a
    /// change here.
    /// </summary>
    public static TheoryData<string> AllTypes()
    {
        var d = new TheoryData<string>();
        foreach (var t in RewardTypes.All) d.Add(t);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_reward_type_reaches_its_effect_once(string type)
    {
        // The handlers are attached before the offer, so that an event raised on the close is
        // counted, and a count of 2 would reveal a double grant.
        int tollsPaid = 0, tilangEnded = 0, fuelEnded = 0;
        Qiro_GameManager.OnTollPaymentEnd += () => tollsPaid++;
        Qiro_GameManager.OnTilangEnd += () => tilangEnded++;
        Qiro_GameManager.OnEmptyFuelEnd += () => fuelEnded++;
        // The dialogs are all opened and the total is set to a known 7450, whatever the type under
        // test, so a reward that reaches the wrong target shows up as a change there.
        Ui.total = 7450;
        Ui.resultGO!.SetActive(true);
        Ui.tilangGO!.SetActive(true);
        Ui.tollPaymentGo!.SetActive(true);
        Ui.emptyFuelGo!.SetActive(true);
        Ui.aiRemovalAd!.SetActive(true);
        // A tank with room for the refill (a full one takes no more).
        Qiro_BusElementAssistant.Fuel = 10f;
        float fuel = Qiro_BusElementAssistant.Fuel;

        WatchAndClose(type);

        // The effects are read for all types and then compared with the one type that may cause
        // them. For Toll, tollGone must be true and tollsPaid 1, while doubled, ticketGone,
        // refilled and queueGone must be false. Only Result and Double share an effect: 7450
        // becomes 14900.
        bool doubled = Ui.total == 14900, tollGone = !Ui.tollPaymentGo.activeSelf, ticketGone = !Ui.tilangGO.activeSelf;
        bool refilled = Qiro_BusElementAssistant.Fuel > fuel, queueGone = Qiro_UIManager.Removed && !Ui.aiRemovalAd.activeSelf;
        Assert.Equal(type is RewardTypes.Result or RewardTypes.Double, doubled);
        Assert.Equal(type == RewardTypes.Toll, tollGone);
        Assert.Equal(type == RewardTypes.Toll ? 1 : 0, tollsPaid);
        Assert.Equal(type == RewardTypes.Traffic, ticketGone);
        Assert.Equal(type == RewardTypes.Traffic ? 1 : 0, tilangEnded);
        Assert.Equal(type == RewardTypes.Fuel, refilled);
        Assert.Equal(type == RewardTypes.Fuel ? 1 : 0, fuelEnded);
        Assert.Equal(type == RewardTypes.Queue, queueGone);
        // The counted types are checked as a whole: one call for the type under test, none for the
        // others. For a HUD type this means that no counter has moved.
        foreach (var t in RewardTypes.All)
            if (!HudTypes.Contains(t)) Assert.Equal(t == type ? 1 : 0, _received.GetValueOrDefault(t));
        Assert.DoesNotContain("Reward Not Found", _w.Log);
    }

    [Fact]
    public void The_doubled_payout_is_what_collecting_pays()
    {
        Ui.total = 7450;
        Ui.resultGO!.SetActive(true);
        Ui.resultIklan!.interactable = true;

        // Goes through the real button, so the link from the button to the offer is tested along
        // with the grant.
        _w.Click(_w.Hud!.Find("TripResult", "DoubleVideo"));
        Assert.True(_w.RunUntil(() => HouseAdvert.Instance!.isShowing, 2f));
        _w.CloseAdvert();

        Assert.Equal("14,900", Ui.totalLabel!.text);
        // With the button disabled, the same payout cannot be doubled again before it is
        // collected.
        Assert.False(Ui.resultIklan.interactable);
        Ui.CloseResult();
        // The wallet must end at 15200: the doubled 14900 on top of 300 that does not come from
        // the total. An undoubled payout would leave 7750.
        Assert.Equal(300 + 14900, _w.Hud.Wallet.money);
    }

    [Fact]
    public void The_fuel_station_s_video_pours_the_chosen_fuel_without_payment()
    {
        // The counting callback is withdrawn before the station is created, so the effects below
        // have to come from the station's own handling.
        Juvo_AdInit.Forget(RewardTypes.StationFuel, _receivers[RewardTypes.StationFuel]);
        var go = new GameObject("SPBU");
        var station = go.AddComponent<Qiro_SPBUManager>();
        station.spbuAmount = new GameObject("Amount");
        int ends = 0;
        Qiro_GameManager.OnTransactionEnd += () => ends++;
        // Taken before the offer, since equality afterwards is what proves the fuel cost nothing.
        int money = _w.Hud!.Wallet.money;

        WatchAndClose(RewardTypes.StationFuel);

        Assert.False(station.spbuAmount.activeSelf);
        Assert.Equal(1, ends);
        Assert.Equal(money, _w.Hud.Wallet.money);
        Assert.Contains("Reward \"WatchToadBuyFuel\" granted", _w.Log);
    }

    [Fact]
    public void The_result_s_banner_goes_when_the_payout_is_collected()
    {
        var banner = _w.Services!.secondary.mrecStrip!;
        // The banner has to be loaded before the result opens, or the check that it appears could
        // fail for lack of an advertisement. The comparison with true also covers a null mrec.
        Assert.True(_w.RunUntil(() => _w.Services.secondary.mrec?.isReady == true, 3f));
        Ui.ShowResult();
        Assert.True(banner.activeSelf);

        Ui.CloseResult();

        Assert.False(banner.activeSelf);
    }

    /// <summary>
    /// The advertisement still plays for these types; the lookup fails only after the close. The
    /// toll dialog is open so that a match that ignored case would be noticed by its closing.
    /// </summary>
    [Theory]
    [InlineData("klakson")]
    [InlineData("rewardtoll")]
    [InlineData("Remove the queue")]
    [InlineData("")]
    public void A_type_in_another_case_or_unknown_is_not_found(string type)
    {
        Ui.tollPaymentGo!.SetActive(true);
        WatchAndClose(type);

        Assert.Contains("Reward Not Found", _w.Log);
        Assert.Empty(_received);
        Assert.True(Ui.tollPaymentGo.activeSelf);
    }

    [Fact]
    public void A_second_close_callback_grants_nothing()
    {
        // Mended: the type used to stay set after the grant, so every later close granted it again.
        Ui.total = 1000;
        WatchAndClose(RewardTypes.Result);
        Assert.Equal(2000, Ui.total);

        // Calls the close handler directly, with no second advertisement. A type still pending
        // would double 2000 to 4000.
        Juvo_AdInit.instance!.HandleShowResult();

        Assert.Equal(2000, Ui.total);
        Assert.Contains("Reward Not Found", _w.Log);
    }

    [Fact]
    public void A_plain_interstitial_clears_the_pending_offer()
    {
        Ui.tollPaymentGo!.SetActive(true);
        Juvo_AdInit.instance!.ShowRewardAd(RewardTypes.Toll);
        // The interstitial is requested while the toll offer is still behind its cover. The close
        // that follows must find no pending type, so the toll dialog stays open.
        Juvo_AdInit.instance.ShowInterstitial();
        Assert.True(_w.RunUntil(() => HouseAdvert.Instance!.isShowing, 2f));
        _w.CloseAdvert();

        Assert.True(Ui.tollPaymentGo.activeSelf);
        Assert.Contains("Reward Not Found", _w.Log);
    }

    [Fact]
    public void No_advertisement_ready_grants_nothing_and_the_dialog_stays()
    {
        // The one interstitial is used up and its reload fails.
        HouseAds.FailLoads = true;
        // Uses up the loaded advertisement. Loads must be set to fail before this, or the reload
        // could succeed and the second offer would show.
        WatchAndClose(RewardTypes.Result);
        // Read after the first grant, so the comparison below concerns only the second offer.
        int before = Ui.total;
        Ui.tollPaymentGo!.SetActive(true);

        Juvo_AdInit.instance!.ShowRewardAd(RewardTypes.Toll);
        // Longer than the cover's one second, so the attempt to show has been made by the time of
        // the checks. The cover must be gone too, or it would stay over the dialog.
        _w.Seconds(1.5f);

        Assert.False(HouseAdvert.Instance!.isShowing);
        Assert.False(Juvo_AdInit.instance.loadingAds!.activeSelf);
        Assert.True(Ui.tollPaymentGo.activeSelf);
        Assert.Equal(before, Ui.total);
        Assert.Contains(_w.Log, l => l.Contains("No advertisement is ready"));
    }

    [Fact]
    public void The_train_offer_skips_the_train_whatever_its_label_says()
    {
        // Mended: the button used to read its (translated) label and, for the train, pay the toll.
        int tollsPaid = 0;
        Qiro_GameManager.OnTollPaymentEnd += () => tollsPaid++;
        var go = new GameObject("TrainOffer");
        var label = go.AddComponent<Text>();
        label.text = "REMOVE THE TRAIN";
        var button = go.AddComponent<reward_call>();
        button.Child_text = label;
        // The type is set apart from the label text, and the checks below depend on this field
        // alone deciding the reward.
        button.rewardType = RewardTypes.Train;

        button.call_reward();
        Assert.True(_w.RunUntil(() => HouseAdvert.Instance!.isShowing, 2f));
        _w.CloseAdvert();

        Assert.Equal(0, tollsPaid);
        Assert.Equal(1, _received[RewardTypes.Train]);
        // The sum over all counters rules out a second counted reward beside the train's.
        Assert.Equal(1, _received.Values.Sum());
    }

    [Fact]
    public void The_advertisement_holds_the_game_still_and_gives_back_the_speed_it_found()
    {
        // Pausing first gives the advertisement a speed other than 1 to restore. If the close
        // simply set 1, the game would run on behind the pause menu.
        Ui.TogglePause(true);
        Juvo_AdInit.instance!.ShowInterstitial();
        // The cover's second is game time: a hundred seconds at the pause's speed.
        Assert.True(_w.RunUntil(() => HouseAdvert.Instance!.isShowing, 200f));
        Assert.Equal(0f, Time.timeScale);
        _w.CloseAdvert();
        Assert.Equal(Qiro_UIManager.PauseTimeScale, Time.timeScale);
    }
}
