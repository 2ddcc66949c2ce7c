/*
 * Takes the bus through the pump lanes of one station and checks the refuelling dialog, the charge
 * and the flow of fuel. Most tests call StopInLane, which sets the tank level and leaves the bus
 * standing in a lane with its engine on. EngineButton then opens the transaction, the slider picks
 * the target level, and CheckMoney or one of the free paths closes the dialog and starts the pour.
 * Fuel and money are static state, so tests set the levels they need and compare money against a
 * value read just before.
 */
using Antarkota.Tests.Fixtures;
using System.Numerics;

namespace Antarkota.Tests.Scenarios;

/// <summary>The fuel station on Jl. Jenderal Sudirman just out of the Blok M terminal.</summary>
public class FuelStationScenarioTests
{
    /// <summary>
    /// Single makes the lookup a check as well: it throws unless exactly one lane of that name
    /// hangs under this station.
    /// </summary>
    static Qiro_PomBehaviour Lane(int n) =>
        EngineObject.FindObjectsOfType<Qiro_PomBehaviour>().Single(p => p.name == "Pump lane " + n && p.transform.parent!.name == "SPBU Senayan");

    /// <summary>
    /// A lane is driven along its local left axis, turned here into world space.
    /// </summary>
    static Vector3 Travel(Qiro_PomBehaviour p) => p.transform.TransformDirection(VectorMath.Left);

    /// <summary>The bus rolls into the lane and stops in its middle in first gear; returns the manager.</summary>
    static Qiro_SPBUManager StopInLane(RoadScene s, Qiro_PomBehaviour lane, float fuelShare)
    {
        // fuelShare is a fraction of the tank, so 0.25 of 65 litres leaves 16.25.
        Qiro_BusElementAssistant.Fuel = fuelShare * Qiro_BusElementAssistant.MaxFuel;
        // The bus is set down 20 units before the lane and later moved to its middle, with the
        // scene running after each placement, so it is first simulated outside the lane and then
        // inside it.
        s.PlaceMiddle(lane.transform.position - Travel(lane) * 20f, Travel(lane));
        s.Run(0.5f);
        s.PlaceMiddle(lane.transform.position, Travel(lane));
        s.Run(1.5f);
        Assert.True(lane.IsInside);
        return Qiro_SPBUManager._Instance!;
    }

    /// <summary>
    /// The same button stops and starts the engine, so what a click does depends on the engine's
    /// state at that moment.
    /// </summary>
    static void EngineButton() => Qiro_SPBUManager.EngineButton!.onClick.Invoke();

    [Fact]
    public void Jakarta_has_a_fuel_station_with_two_pump_lanes_beside_the_route()
    {
        // The scene is built only for its town; the lanes and the button are then looked up in it.
        new RoadScene();
        Assert.NotNull(Lane(1));
        Assert.NotNull(Lane(2));
        Assert.NotNull(Qiro_SPBUManager.EngineButton);
    }

    [Fact]
    public void Refilling_from_a_quarter_to_full_charges_the_litres_and_the_gauge_over_the_bus_rises_to_full()
    {
        var s = new RoadScene();
        var m = StopInLane(s, Lane(1), 0.25f);
        Assert.True(m.spbuWarning!.activeSelf, "no prompt to switch the engine off");
        int starts = 0, ends = 0;
        // Counted from before the click, so the start raised by switching off is included.
        Qiro_GameManager.OnTransactionStart += () => starts++;
        Qiro_GameManager.OnTransactionEnd += () => ends++;

        EngineButton();
        Assert.False(s.Car.engineRunning);
        Assert.True(Qiro_SPBUManager.DialogOpen);
        Assert.False(m.spbuWarning.activeSelf);
        Assert.Equal(1, starts);
        // The slider opens at the tank's present level, which is why the amount begins at 0.00.
        Assert.Equal(0.25f, m.amountSlider!.value, 3);
        Assert.Equal("0.00", m.amountLabel!.text);

        // Dragging below the tank's level snaps back; to full is three quarters of 65 litres.
        m.amountSlider.value = 0.1f;
        Assert.Equal(0.25f, m.amountSlider.value, 3);
        m.amountSlider.value = 1f;
        Assert.Equal("48.75", m.amountLabel.text);
        // 48.75 litres at 250 each come to 12,187.5, shown rounded up as 12,188.
        Assert.Equal("12,188", m.priceLabel!.text);

        // Tops up the wallet so that it covers the price; the balance is read afterwards.
        Qiro_MoneyManager.GetMoney(20000);
        int money = Qiro_MoneyManager.Money;
        m.CheckMoney();
        // The label rounds, the charge truncates.
        Assert.Equal(money - 12187, Qiro_MoneyManager.Money);
        Assert.False(Qiro_SPBUManager.DialogOpen);
        Assert.Equal(1, ends);
        Assert.True(Qiro_SPBUManager.Refilling);
        Assert.True(m.refillGauge!.activeSelf);
        var gauge = m.refillImage!;
        Assert.Equal(0.25f, gauge.fillAmount, 2);

        // 0.2 of a tank a second: three quarters take 3.75 s; the gauge rises with the fuel.
        s.Run(2f);
        // Two seconds add 0.4 to the starting 0.25, so about 0.65 is expected.
        Assert.InRange(gauge.fillAmount, 0.6f, 0.7f);
        Assert.Equal(gauge.fillAmount * 65f, Qiro_BusElementAssistant.Fuel, 0);
        // Four seconds in all, just past the 3.75 that the pour takes.
        s.Run(2f);
        Assert.False(Qiro_SPBUManager.Refilling);
        Assert.Equal(65f, Qiro_BusElementAssistant.Fuel, 3);
        Assert.Equal(1f, gauge.fillAmount, 3);
        // The gauge is not required to vanish with the last drop, only to be gone 1.1 seconds
        // later.
        s.Run(1.1f);
        Assert.False(m.refillGauge.activeSelf);
    }

    [Fact]
    public void Short_of_money_the_dialog_stays_open_and_no_fuel_flows()
    {
        var s = new RoadScene();
        var m = StopInLane(s, Lane(2), 0.25f);
        EngineButton();
        m.amountSlider!.value = 1f;
        // Leaves exactly 100 in the wallet, far below the price of three quarters of a tank.
        Qiro_MoneyManager.UseMoney(Qiro_MoneyManager.Money - 100);
        m.CheckMoney();
        Assert.True(Qiro_SPBUManager.DialogOpen);
        Assert.False(Qiro_SPBUManager.Refilling);
        Assert.Equal(100, Qiro_MoneyManager.Money);
    }

    [Fact]
    public void Switching_the_engine_off_again_with_the_dialog_open_starts_no_second_transaction()
    {
        var s = new RoadScene();
        StopInLane(s, Lane(1), 0.3f);
        int starts = 0;
        Qiro_GameManager.OnTransactionStart += () => starts++;
        EngineButton();                 // off: the dialog
        s.Run(0.2f);
        EngineButton();                 // on: the starter turns, nothing opens
        // Gives the starter two seconds to finish, so that the next click switches the engine off
        // instead of interrupting the start.
        s.Run(2f);
        EngineButton();                 // off again while the dialog is still up
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_tank_above_its_capacity_offers_nothing_and_paying_nothing_closes_the_dialog()
    {
        var s = new RoadScene();
        var m = StopInLane(s, Lane(1), 0.5f);
        // The profile's fuel is loaded straight into the tank, however much it is (the default 100 litres).
        s.Bus.fuel = 100f;
        int ends = 0;
        Qiro_GameManager.OnTransactionEnd += () => ends++;
        EngineButton();
        // The tank already holds more than full, so even the top of the slider asks for no litres.
        m.amountSlider!.value = 1f;
        Assert.Equal("0.00", m.amountLabel!.text);
        Assert.Equal("0", m.priceLabel!.text);
        int money = Qiro_MoneyManager.Money;
        m.CheckMoney();
        Assert.False(Qiro_SPBUManager.DialogOpen);
        Assert.Equal(money, Qiro_MoneyManager.Money);
        Assert.False(Qiro_SPBUManager.Refilling);
        // Paying nothing must still end the transaction, once, although no fuel flows.
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_refill_whose_target_lies_beyond_a_full_tank_stops_at_full()
    {
        var s = new RoadScene();
        var m = StopInLane(s, Lane(1), 0.5f);
        EngineButton();
        // From half a tank this orders 32.5 litres. Poured on top of the 60 set below, they would
        // make 92.5, so the refill has to stop at 65.
        m.amountSlider!.value = 1f;
        // The tank fills another way while the dialog is open.
        Qiro_BusElementAssistant.Fuel = 60f;
        m.CheckMoney();
        Assert.True(s.RunUntil(() => !Qiro_SPBUManager.Refilling, 5f), "the refill never stopped");
        Assert.Equal(65f, Qiro_BusElementAssistant.Fuel, 3);
    }

    [Theory]
    [InlineData("video")]
    [InlineData("buy_reward_fuel")]
    public void The_free_refills_end_the_transaction_once_and_pour_the_chosen_fuel(string path)
    {
        var s = new RoadScene();
        var m = StopInLane(s, Lane(1), 0.25f);
        int ends = 0;
        Qiro_GameManager.OnTransactionEnd += () => ends++;
        EngineButton();
        m.amountSlider!.value = 0.75f;
        int money = Qiro_MoneyManager.Money;
        if (path == "video") m.Adtobuyfuel(); else m.buy_reward_fuel();
        // Checked before any frame runs: the transaction ends when the free refill is chosen, not
        // when the pour finishes.
        Assert.Equal(1, ends);
        Assert.Equal(money, Qiro_MoneyManager.Money);
        Assert.True(s.RunUntil(() => !Qiro_SPBUManager.Refilling, 5f));
        // The slider sets the final level, not the amount added: 0.75 of 65 is 48.75 litres, of
        // which 32.5 are poured.
        Assert.Equal(0.75f * 65f, Qiro_BusElementAssistant.Fuel, 0);
    }

    [Fact]
    public void The_reward_refill_fills_the_tank_to_its_capacity_and_the_tank_never_holds_more()
    {
        var s = new RoadScene();
        var m = Qiro_SPBUManager._Instance!;
        Qiro_BusElementAssistant.Fuel = 10f;
        m.Refill_reward();
        Assert.Equal(65f, Qiro_BusElementAssistant.Fuel);
        // The setter clamps to the range from empty to full, so 100 reads back as 65 and -5 as 0.
        Qiro_BusElementAssistant.Fuel = 100f;
        Assert.Equal(65f, Qiro_BusElementAssistant.Fuel);
        Qiro_BusElementAssistant.Fuel = -5f;
        Assert.Equal(0f, Qiro_BusElementAssistant.Fuel);
    }

    [Fact]
    public void The_roadside_fuel_offer_is_priced_from_the_station()
    {
        var s = new RoadScene();
        Qiro_SPBUManager._Instance!.pricePerLitre = 300;
        // Truncated twice: 300 x 9.75 is 2925, and a fifth more gives 3510. The inner cast shows
        // at a price of 250, where 2437.5 is cut to 2437 before the markup and the offer becomes
        // 2924.
        Assert.Equal((int)((int)(300 * 9.75f) * 1.2f), Qiro_UIManager.EmptyFuelOffer(9.75f));
    }
}
