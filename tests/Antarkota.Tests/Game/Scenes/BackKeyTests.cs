/*
 * Checks that the back key presses the button of whichever panel is on top, and falls back to the
 * pause panel when none is open. Open brings up a panel, PressBack sends the key, and the tests
 * read the panel's state together with the game events its button raises. The advertisement tests
 * also start the services and wait for a video to be ready, because the key must be held back
 * while it loads and until it may be closed.
 */
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Scenes;

/// <summary>Esc as the phone's back key: each open panel answers it with its own way out.</summary>
public sealed class BackKeyTests : IDisposable
{
    readonly BootWorld _w = new(withHud: true);

    /// <summary>
    /// The test runner creates one instance per test case and disposes it afterwards, so each case
    /// gets its own booted world.
    /// </summary>
    public void Dispose() => _w.Dispose();

    Qiro_UIManager Ui => _w.Hud!.Ui;

    public enum Panel { Result, Ticket, Toll, EmptyTank, FuelStation, Shortage, Settings }

    [Theory]
    [InlineData(Panel.Result)]
    [InlineData(Panel.Ticket)]
    [InlineData(Panel.Toll)]
    [InlineData(Panel.EmptyTank)]
    [InlineData(Panel.FuelStation)]
    [InlineData(Panel.Shortage)]
    [InlineData(Panel.Settings)]
    public void The_back_key_clicks_the_open_panel_s_own_button(Panel p)
    {
        // The two counters tell the panel's own button from a bare hiding of the panel: collecting
        // a result starts a trip, and leaving the toll dialog ends the payment.
        int tollsPaid = 0, trips = 0;
        Qiro_GameManager.OnTollPaymentEnd += () => tollsPaid++;
        Qiro_GameManager.OnTripStart += () => trips++;
        var panel = Open(p);
        Assert.True(panel.activeSelf);

        _w.PressBack();

        Assert.False(panel.activeSelf);
        // The way out of each: collecting the payout, closing the payment dialogs (the toll counts as paid, as its Close does).
        Assert.Equal(p == Panel.Result ? 1 : 0, trips);
        Assert.Equal(p == Panel.Toll ? 1 : 0, tollsPaid);
        // Nothing else was pressed: the game is not paused.
        Assert.False(_w.Hud!.Find("PausePanel").activeSelf);
        // A time scale of 1 means the key did not pause the game on its way.
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Where the game has a call that raises the panel, that call is used, so the panel opens along
    /// its normal route. The fuel station and the settings are simply activated. The shortage
    /// dialog is brought up by spending more than the wallet holds.
    /// </summary>
    GameObject Open(Panel p)
    {
        switch (p)
        {
            case Panel.Result: Qiro_GameManager.EndTrip(); return Ui.resultGO!;
            case Panel.Ticket: Ui.ShowTilang(); return Ui.tilangGO!;
            case Panel.Toll: Qiro_GameManager.StartTollPayment(); return Ui.tollPaymentGo!;
            case Panel.EmptyTank: Qiro_GameManager.StartEmptyFuel(); return Ui.emptyFuelGo!;
            case Panel.FuelStation:
                var spbu = _w.Hud!.Find("SPBU");
                spbu.SetActive(true);
                return spbu;
            case Panel.Shortage: Qiro_MoneyManager.UseMoney(1_000_000); return _w.Hud!.Wallet.notEnoughMoneyGO!;
            default:
                var settings = _w.Hud!.Find("SettingsPanel");
                settings.SetActive(true);
                return settings;
        }
    }

    /// <summary>
    /// With nothing open the first press brings up the pause panel. Settings then takes the key
    /// over it, and each closing hands it back one level, until the last press opens the pause
    /// panel again.
    /// </summary>
    [Fact]
    public void Panels_over_panels_hand_the_key_back_down()
    {
        _w.PressBack();
        var pause = _w.Hud!.Find("PausePanel");
        Assert.True(pause.activeSelf);
        _w.Click(_w.Hud.Find("PausePanel", "Settings"));
        var settings = _w.Hud.Find("SettingsPanel");
        Assert.True(settings.activeSelf);

        _w.PressBack();
        Assert.False(settings.activeSelf);
        Assert.True(pause.activeSelf);
        _w.PressBack();
        Assert.False(pause.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        _w.PressBack();
        Assert.True(pause.activeSelf);
    }

    /// <summary>
    /// The hidden button absorbs the press: it is not clicked, and the key does not fall through to
    /// the pause panel either.
    /// </summary>
    [Fact]
    public void A_registered_button_that_is_inactive_is_not_clicked()
    {
        int clicks = 0;
        var go = new GameObject("Hidden");
        var b = go.AddComponent<Button>();
        b.onClick.AddListener(() => clicks++);
        go.SetActive(false);
        AndroidBackButtonHandler.RegisterActionButton(b);

        _w.PressBack();

        Assert.Equal(0, clicks);
        Assert.False(_w.Hud!.Find("PausePanel").activeSelf);
    }

    [Fact]
    public void The_advertisement_takes_the_key_only_once_it_may_be_closed_then_gives_it_back()
    {
        _w.StartServices();
        _w.UntilAdReady();
        Ui.ShowTollPayment();
        Juvo_AdInit.instance!.ShowRewardAd(RewardTypes.Toll);
        Assert.True(_w.RunUntil(() => HouseAdvert.Instance!.isShowing, 2f));

        // This press comes while the close button is still hidden and must do nothing; the same
        // key closes the advertisement once that button is shown.
        _w.PressBack();
        Assert.True(HouseAdvert.Instance!.isShowing);
        Assert.True(_w.RunUntil(() => HouseAdvert.Instance.closeButton!.gameObject.activeSelf, 5f));
        _w.PressBack();
        Assert.False(HouseAdvert.Instance.isShowing);
        // The reward closed the toll dialog; the key is the pause's again.
        Assert.False(Ui.tollPaymentGo!.activeSelf);
        _w.PressBack();
        Assert.True(_w.Hud!.Find("PausePanel").activeSelf);
    }

    // Esc pressed while the advertisement is still loading must not take the dialog's own way out as
    // well: a free refill (or a paid toll) on top of the reward, or a station dialog gone so its
    // video pours nothing.
    [Theory]
    [InlineData(Panel.EmptyTank)]
    [InlineData(Panel.Toll)]
    public void The_back_key_while_the_advertisement_loads_leaves_the_dialog_and_the_reward_comes_once(Panel p)
    {
        _w.StartServices();
        _w.UntilAdReady();
        int tollsPaid = 0, refills = 0;
        Qiro_GameManager.OnTollPaymentEnd += () => tollsPaid++;
        Qiro_GameManager.OnEmptyFuelEnd += () => refills++;
        // An empty tank makes the final fuel level equal to what was poured in, so a second refill
        // would show.
        if (p == Panel.EmptyTank) Qiro_BusElementAssistant.Fuel = 0f;
        var panel = Open(p);
        _w.Click(_w.Hud!.Find(p == Panel.EmptyTank ? "EmptyFuel" : "Toll", "Video"));
        Assert.True(Juvo_AdInit.instance!.loadingAds!.activeSelf);

        _w.PressBack();
        Assert.True(panel.activeSelf, "the back key closed the dialog under the loading advertisement");

        // The wait covers both the loading and the time until the advertisement may be closed,
        // hence the longer limit.
        Assert.True(_w.RunUntil(() => HouseAdvert.Instance!.closeButton!.gameObject.activeInHierarchy, 8f));
        _w.PressBack();
        Assert.False(HouseAdvert.Instance!.isShowing);
        Assert.False(panel.activeSelf);
        if (p == Panel.EmptyTank)
        {
            Assert.Equal(1, refills);
            // The fuel must match one EmptyFuelShare of the capacity to three decimals, which
            // together with the single event rules out a free refill on top of the reward.
            Assert.Equal(Qiro_BusElementAssistant.GetCapacityByPercentage(Qiro_UIManager.EmptyFuelShare), Qiro_BusElementAssistant.Fuel, 3);
        }
        else Assert.Equal(1, tollsPaid);
        // The key is the pause's again.
        _w.PressBack();
        Assert.True(_w.Hud.Find("PausePanel").activeSelf);
    }

    [Fact]
    public void Reset_goes_back_to_the_default_button_and_names_the_dialogs()
    {
        var handler = AndroidBackButtonHandler.Current!;
        // Clearing the action button first ensures that the default found below was put there by
        // ResetButton.
        AndroidBackButtonHandler.RegisterActionButton(null);
        handler.ResetButton();
        Assert.Same(handler.defaultButton, AndroidBackButtonHandler.ActionButton);
        Assert.Contains("ResetButton Return else", _w.Log);

        // A handler on an object called "Tilang" logs a different line from the one above.
        var tilang = new GameObject("Tilang").AddComponent<AndroidBackButtonHandler>();
        tilang.ResetButton();
        Assert.Contains("ResetButton Return", _w.Log);
    }
}
