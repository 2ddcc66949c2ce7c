/*
 * Follows the money at the end of a trip, from the bonuses on the result panel through the
 * optional doubling video to the wallet and the saved figures. FinishTrip fills the bus counters
 * and ends the trip, after which the tests read the labels or click the panel's buttons. HudWorld
 * starts each test with 10000 stored, so wallet checks add the payout to that sum.
 */
namespace Antarkota.Tests.Game.UI;

public class TripResultTests
{
    readonly HudWorld _w = new(storedMoney: 10000);

    // 6 passengers at 1000, 31.25 shown units at 40 a unit, 2 horn points: 6000 + 1250 + 200.
    void FinishTrip(int passengers = 6, int fee = 1000, float shownDistance = 31.25f, int horn = 2)
    {
        // The counters must be in place before EndTrip, which turns them into the result. The
        // distance is divided by DistanceScale because the bus holds it unscaled, while the labels
        // show the scaled figure.
        _w.Bus.Bus.passengerFee = fee;
        _w.Seat(passengers);
        _w.Bus.Bus.totalDistance = shownDistance / Qiro_BusElementAssistant.DistanceScale;
        Qiro_BusElementAssistant.IncreaseParapapScore(horn);
        Qiro_GameManager.EndTrip();
    }

    [Fact]
    public void The_result_shows_each_bonus_and_their_total()
    {
        SaveStore.SetInt(Qiro_EasySaveManager.LAST_PARAPAP, 2);
        FinishTrip();
        var ui = _w.Ui;

        Assert.True(ui.resultGO!.activeSelf);
        Assert.Equal("6", ui.passengerResult!.text);
        Assert.Equal("6,000", ui.passengerBonusResult!.text);
        Assert.Equal("2", ui.parapapResult!.text);
        Assert.Equal("200", ui.parapapBonusResult!.text);
        Assert.Equal("31.25", ui.distanceResult!.text);
        Assert.Equal("1,250", ui.distanceBonusResult!.text);
        // The subtotal is written without a thousands separator, unlike the other amounts.
        Assert.Equal("7450", ui.subTotalLabel!.text);
        Assert.Equal("0", ui.dendaResult!.text);
        Assert.Equal("7,450", ui.totalLabel!.text);
        Assert.Equal(7450, ui.total);
        // The running counters are back at zero although the result above still shows the 6
        // passengers.
        Assert.Equal("0", ui.passengerLabel!.text);
        Assert.Equal("0", ui.passengerLabel2!.text);
        Assert.True(ui.resultIklan!.interactable);
        // The lifetime figures grow at once; the horn count of a resumable trip is spent.
        Assert.Equal(7450, Qiro_EasySaveManager.Income);
        Assert.Equal(31.25f, Qiro_EasySaveManager.Distance);
        // The fallback of -1 tells a stored zero from a missing key.
        Assert.Equal(0, SaveStore.GetInt(Qiro_EasySaveManager.LAST_PARAPAP, -1));
    }

    [Theory]
    [InlineData(nameof(Qiro_UIManager.ResultReward))]
    [InlineData(nameof(Qiro_UIManager.RewardDouble))]
    public void A_finished_doubling_video_doubles_the_payout_once_and_the_income_keeps_the_trip_s_own_earnings(string callback)
    {
        FinishTrip();
        var ui = _w.Ui;

        // The reward callback is called directly, in place of a video that played to its end.
        if (callback == nameof(Qiro_UIManager.ResultReward)) ui.ResultReward(); else ui.RewardDouble();

        Assert.Equal("14,900", ui.totalLabel!.text);
        Assert.False(ui.resultIklan!.interactable);
        // The disabled video button can no longer be pressed.
        _w.Click(ui.resultIklan.gameObject);
        Assert.Equal(14900, ui.total);

        _w.Click(_w.Find("TripResult", "Collect"));

        Assert.Equal(10000 + 14900, _w.Wallet.money);
        Assert.Equal(10000 + 14900, SaveStore.GetInt(Qiro_MoneyManager.MoneyKey));
        // 7450 doubled gives the 14900 paid out, but the lifetime income counts only what the trip
        // earned.
        Assert.Equal(7450, Qiro_EasySaveManager.Income);
        Assert.False(ui.resultGO!.activeSelf);
    }

    [Fact]
    public void Collecting_pays_the_wallet_announces_the_next_trip_and_starts_it_with_free_seats()
    {
        int continued = 0, started = 0;
        Qiro_UIManager.OnContinue += () => continued++;
        Qiro_GameManager.OnTripStart += () => started++;
        FinishTrip();

        _w.Click(_w.Find("TripResult", "Collect"));

        Assert.Equal(17450, _w.Wallet.money);
        // The handlers are attached before FinishTrip, so one call each covers both the end of the
        // trip and the click: ending alone must not start the next trip.
        Assert.Equal((1, 1), (continued, started));
        Assert.Equal(0, Qiro_BusElementAssistant.TotalPassenger);
        Assert.Equal(0f, Qiro_BusElementAssistant.TotalDistance);
        Assert.Equal(0, Qiro_BusElementAssistant.ParapapCount);
    }

    [Fact]
    public void The_video_button_without_an_advertisement_leaves_the_payout_as_it_is()
    {
        FinishTrip();

        _w.Click(_w.Ui.resultIklan!.gameObject);

        // With no video finished the doubling is not granted, and the button stays usable for
        // another try.
        Assert.Equal("7,450", _w.Ui.totalLabel!.text);
        Assert.True(_w.Ui.resultIklan.interactable);
        Assert.True(_w.Ui.resultGO!.activeSelf);
    }

    [Fact]
    public void Passenger_counters_follow_each_seat_taken()
    {
        // No trip ends here, so the labels have to change from the seating alone.
        _w.Seat(3);

        Assert.Equal("3", _w.Ui.passengerLabel!.text);
        Assert.Equal("3", _w.Ui.passengerLabel2!.text);
    }
}
