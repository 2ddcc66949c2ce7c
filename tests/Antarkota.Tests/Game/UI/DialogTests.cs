/*
 * Checks the ticket, toll and empty-tank dialogs from opening to payment, reward or refusal, and
 * the offer to clear a traffic queue. Open starts a dialog through the game manager's events and
 * returns its panel; PayButton and PanelName give the path to the button that a test clicks.
 * Wallet, fuel, bus controls and the manager's end events are then compared with their state
 * before the click. The wallet starts with 300, which is less than any of the three prices.
 */
namespace Antarkota.Tests.Game.UI;

public class DialogTests
{
    public enum Dialog { Ticket, Toll, EmptyTank }

    readonly HudWorld _w;

    /// <summary>
    /// xUnit creates the class anew for each test case, so every case begins with its own world and
    /// 300 in the wallet.
    /// </summary>
    public DialogTests() => _w = new HudWorld(storedMoney: 300);

    // Opens a dialog the way the road does; the ticket waits for the police scene.
    GameObject Open(Dialog d)
    {
        switch (d)
        {
            case Dialog.Ticket:
                // The exit detector holds the bus before the police stop begins.
                _w.Bus.Car.canControl = false;
                _w.Bus.Car.throttleCut = true;
                Qiro_GameManager.StartTilang();
                // The ticket's panel is not up at once, so 3.1 seconds are run before it is handed
                // back. The other two dialogs are returned without waiting.
                _w.Trip.Engine.RunFor(3.1f);
                return _w.Ui.tilangGO!;
            case Dialog.Toll:
                Qiro_GameManager.StartTollPayment();
                return _w.Ui.tollPaymentGo!;
            default:
                // The tank has run dry (the tank holds at most its capacity, so a refill shows from empty).
                Qiro_BusElementAssistant.Fuel = 0f;
                Qiro_GameManager.StartEmptyFuel();
                return _w.Ui.emptyFuelGo!;
        }
    }

    /// <summary>
    /// The empty tank's dialog sells fuel, so its button has another name than those that settle a
    /// fine or a toll.
    /// </summary>
    static string PayButton(Dialog d) => d == Dialog.EmptyTank ? "Buy" : "Pay";
    static string PanelName(Dialog d) => d switch { Dialog.Ticket => "Tilang", Dialog.Toll => "Toll", _ => "EmptyFuel" };

    /// <summary>
    /// The missing sum is the price less the 300 in the wallet: 1000 - 300 = 700, 500 - 300 = 200
    /// and 2924 - 300 = 2624. The price is shown with a thousands separator, the shortage without
    /// one.
    /// </summary>
    [Theory]
    [InlineData(Dialog.Ticket, "1,000", 700)]
    [InlineData(Dialog.Toll, "500", 200)]
    [InlineData(Dialog.EmptyTank, "2,924", 2624)]
    public void Paying_without_enough_money_shows_the_shortage_and_the_dialog_stays(Dialog d, string price, int missing)
    {
        var panel = Open(d);
        Assert.True(panel.activeSelf);
        Assert.Equal(price, panel.transform.FindDeep("Amount")!.gameObject.GetComponent<Text>()!.text);
        Assert.True(_w.Wallet.moneyGO!.activeSelf);
        float fuel = Qiro_BusElementAssistant.Fuel;

        _w.Click(_w.Find(PanelName(d), PayButton(d)));

        Assert.True(panel.activeSelf);
        Assert.True(_w.Wallet.notEnoughMoneyGO!.activeSelf);
        Assert.Equal($"you are short of <color=red>{missing}</color>", _w.Wallet.notEnoughLabel!.text);
        Assert.Equal(300, _w.Wallet.money);
        Assert.Equal(fuel, Qiro_BusElementAssistant.Fuel);
        // The bus stays held and the money panel stays up: the transaction is not over.
        Assert.True(_w.Wallet.moneyGO.activeSelf);
        // Open does not take the controls away for the toll, so just the other two dialogs are
        // checked for a bus that is still held.
        if (d != Dialog.Toll) Assert.False(_w.Bus.Car.canControl);

        // The shortage notice closes on its own button and leaves the dialog with its other choices.
        _w.Click(_w.Find("NotEnoughMoney", "Ok"));
        Assert.False(_w.Wallet.notEnoughMoneyGO.activeSelf);
        Assert.True(panel.activeSelf);
    }

    [Theory]
    [InlineData(Dialog.Ticket, 1000)]
    [InlineData(Dialog.Toll, 500)]
    [InlineData(Dialog.EmptyTank, 2924)]
    public void Paying_with_enough_money_closes_the_dialog_ends_the_transaction_and_frees_the_bus(Dialog d, int price)
    {
        var panel = Open(d);
        // The payment comes out of 300 + 5000 = 5300; after buying fuel, for example, 5300 - 2924
        // = 2376 is left.
        Qiro_MoneyManager.GetMoney(5000);
        // Each event has its own counter, so that a payment which also ended one of the other
        // transactions, or ended its own twice, would show.
        int ended = 0, tilangEnded = 0, tollPaid = 0, fuelEnded = 0;
        Qiro_GameManager.OnTransactionEnd += () => ended++;
        Qiro_GameManager.OnTilangEnd += () => tilangEnded++;
        Qiro_GameManager.OnTollPaymentEnd += () => tollPaid++;
        Qiro_GameManager.OnEmptyFuelEnd += () => fuelEnded++;
        float fuel = Qiro_BusElementAssistant.Fuel;

        _w.Click(_w.Find(PanelName(d), PayButton(d)));

        Assert.False(panel.activeSelf);
        Assert.Equal(5300 - price, _w.Wallet.money);
        Assert.Equal(1, ended);
        Assert.False(_w.Wallet.moneyGO!.activeSelf);
        Assert.Equal(d == Dialog.Ticket ? 1 : 0, tilangEnded);
        Assert.Equal(d == Dialog.Toll ? 1 : 0, tollPaid);
        Assert.Equal(d == Dialog.EmptyTank ? 1 : 0, fuelEnded);
        // Fuel rises by 9.75 litres for the empty tank and stays as it was for a fine or a toll.
        // The 3 is the number of decimals compared.
        Assert.Equal(d == Dialog.EmptyTank ? fuel + 9.75f : fuel, Qiro_BusElementAssistant.Fuel, 3);
        Assert.True(_w.Bus.Car.canControl);
        Assert.False(_w.Bus.Car.throttleCut);
    }

    /// <summary>
    /// The refill of 9.75 litres is 15 percent of a 65 litre tank, and the price of 2924 is worked
    /// out from those litres.
    /// </summary>
    [Fact]
    public void The_empty_tank_stops_the_bus_and_prices_15_percent_of_the_tank_at_the_station_price_plus_a_fifth()
    {
        Open(Dialog.EmptyTank);

        Assert.Equal(1f, _w.Bus.Car.brakeInput);
        Assert.True(_w.Bus.Car.throttleCut);
        Assert.False(_w.Bus.Car.canControl);
        Assert.Equal(2924, _w.Ui.emptyFuelPrice);
    }

    /// <summary>
    /// Both truncations show in the numbers. At 250 a litre, 9.75 litres cost 2437.5, cut to 2437;
    /// a fifth more is 2924.4, cut to 2924. Without the first cut the result would be 2925. In the
    /// same way 15.01 litres give 3752 and then 4502, not 4503.
    /// </summary>
    [Theory]
    [InlineData(9.75f, 2924)] // the default tank: a base of 2437
    [InlineData(15.01f, 4502)] // a base of 3752
    [InlineData(4f, 1200)]
    [InlineData(0f, 0)]
    public void The_roadside_offer_is_the_truncated_station_price_plus_20_percent_truncated(float litres, int offer) =>
        Assert.Equal(offer, Qiro_UIManager.EmptyFuelOffer(litres));

    [Theory]
    [InlineData(null, "1,000")]
    [InlineData(2500, "2,500")]
    public void The_fine_comes_from_the_settings_store(int? stored, string shown)
    {
        // A stored fine has to be there before the dialog opens, as its label is read right
        // afterwards. With null the key is left unset and the default of 1,000 shows.
        if (stored is { } s) SettingsStore.SetInt(Qiro_UIManager.FineKey, s);

        Open(Dialog.Ticket);

        Assert.Equal(shown, _w.Ui.tilangLabel!.text);
    }

    [Theory]
    [InlineData(Dialog.Ticket)]
    [InlineData(Dialog.Toll)]
    [InlineData(Dialog.EmptyTank)]
    public void A_video_button_without_an_advertisement_changes_nothing(Dialog d)
    {
        var panel = Open(d);

        // With no advertisement ready the click must not give the reward: the dialog stays, the
        // money is untouched and a log line tells why.
        _w.Click(_w.Find(PanelName(d), "Video"));

        Assert.True(panel.activeSelf);
        Assert.Equal(300, _w.Wallet.money);
        Assert.Contains(_w.Trip.LogLines, l => l.Contains("No advertisement is ready"));
    }

    [Fact]
    public void The_ticket_s_video_reward_waives_the_fine_and_gives_the_bus_back()
    {
        Open(Dialog.Ticket);

        // The reward is called directly, as no advertisement can play here. It must free the bus
        // just as a payment does, but without touching the wallet.
        _w.Ui.RewardTraffic();

        Assert.False(_w.Ui.tilangGO!.activeSelf);
        Assert.True(_w.Bus.Car.canControl);
        Assert.Equal(300, _w.Wallet.money);
    }

    [Fact]
    public void The_fuel_reward_refills_15_percent_without_payment()
    {
        Open(Dialog.EmptyTank);
        // Open has emptied the tank, so the fuel counts up from zero.
        float fuel = Qiro_BusElementAssistant.Fuel;

        _w.Ui.RewardFuel();

        Assert.Equal(fuel + 9.75f, Qiro_BusElementAssistant.Fuel, 3);
        Assert.False(_w.Ui.emptyFuelGo!.activeSelf);
        Assert.Equal(300, _w.Wallet.money);
    }

    [Fact]
    public void A_cleared_queue_keeps_the_offer_hidden_until_the_bus_leaves_the_zone()
    {
        const string offer = "Traffic jam ahead";
        Qiro_GameManager.StartTrafficStuck(offer);
        Assert.True(_w.Ui.aiRemovalAd!.activeSelf);
        Assert.Equal(offer, _w.Ui.aiRemovalText!.text);

        // What the finished queue video does.
        Qiro_UIManager.Removed = true;
        _w.Ui.aiRemovalAd.SetActive(false);
        Qiro_GameManager.StartTrafficStuck(offer);
        Assert.False(_w.Ui.aiRemovalAd.activeSelf);

        Qiro_GameManager.EndTrafficStuck(offer);
        Assert.False(Qiro_UIManager.Removed);
        Assert.Contains("Removed: False", _w.Trip.LogLines);
        Qiro_GameManager.StartTrafficStuck(offer);
        Assert.True(_w.Ui.aiRemovalAd.activeSelf);
    }
}
