/*
 * Runs scenes with the bus under its own control and checks how the driver deals with fuel, red
 * lamps, headlights, tolls and tickets. Each test builds its own scene, puts shared static state
 * such as the fuel, the money or the street-light flag where it wants it, lets game time run, and
 * then reads the driver's counters, the bus and the HUD.
 */
using Antarkota.Tests.Fixtures;
namespace Antarkota.Tests.Scenarios;

/// <summary>The self-driving bus on the real town with the road rules in place.</summary>
public class AutodriveRoadTests
{
    [Fact]
    public void With_a_low_tank_the_driver_fills_up_at_the_station_waits_at_red_lamps_and_completes_a_paid_trip_without_a_ticket()
    {
        var s = new RoadScene(autodrive: true, seed: 11);
        // A fifth of the tank is 13 of 65 litres. The 20000 covers the dearest fill that the range
        // check below lets through: (65 - 9.75) * 250 = 13812.
        Qiro_BusElementAssistant.Fuel = 0.2f * Qiro_BusElementAssistant.MaxFuel;
        Qiro_MoneyManager.GetMoney(20000);
        int atDialog = -1, afterRefill = -1;
        float fuelAtDialog = -1f;
        // Money is read at the two events rather than at the end, so that whatever else the trip
        // earns or costs stays out of the difference. If no dialog opened, the fuel would still be
        // -1 and fail the range check.
        Qiro_SPBUManager.DialogOpened += () => { atDialog = Qiro_MoneyManager.Money; fuelAtDialog = Qiro_BusElementAssistant.Fuel; };
        Qiro_SPBUManager.RefillEnded += () => afterRefill = Qiro_MoneyManager.Money;
        int tickets = 0;
        Qiro_GameManager.OnTilangStart += () => tickets++;
        var driver = s.World.Driver;
        int frames = 0;
        // Only red heads stop it: at no moment is the bus's nose well over the line of a red approach it drives.
        bool done = s.RunUntil(() => { frames++; return driver.tripsCompleted > 0; }, 330f);
        Assert.True(done, $"no trip within the budget; stops served {driver.stopsServed}, phase {driver.phase}");
        Assert.True(frames < 20000, $"{frames} frames");
        Assert.Equal(1, driver.refuels);
        Assert.True(driver.redLampsWaited >= 1, "the route's lamps never held the bus");
        Assert.Equal(0, tickets);
        Assert.Equal(0, driver.ticketsPaid);
        // The fill-up was paid for: the tank from where it stood to full, at 250 a litre.
        Assert.InRange(fuelAtDialog, 0.15f * 65f, 0.2f * 65f);
        // With 11.5 litres left, for example, the price is 53.5 * 250 = 13375. The last argument
        // allows a difference of 1 for rounding.
        Assert.Equal((int)((65f - fuelAtDialog) * 250f), atDialog - afterRefill, 1f);
    }

    [Fact]
    public void The_driver_drives_with_dipped_headlights_while_the_street_lights_are_on_and_without_by_day()
    {
        var w = new DrivingSceneWorld(seed: 11);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));
        Qiro_WeatherManager.SLight = false;
        w.Frames(10);
        Assert.Equal(0, w.Bus.lightIndex);

        Qiro_WeatherManager.SLight = true;
        // The index is 0 for off, 1 for dipped and 2 for full beam. The driver acts as frames
        // pass, so each change gets ten of them before the index is read.
        w.Frames(10);
        Assert.Equal(1, w.Bus.lightIndex);
        Assert.True(w.Bus.lights!.activeSelf, "the beams are off");

        // Left on full beam, it dips them again; at daybreak it switches them off.
        w.Bus.ToggleLight();
        Assert.Equal(2, w.Bus.lightIndex);
        w.Frames(10);
        Assert.Equal(1, w.Bus.lightIndex);
        Qiro_WeatherManager.SLight = false;
        w.Frames(10);
        Assert.Equal(0, w.Bus.lightIndex);
    }

    [Fact]
    public void The_driver_pays_a_toll_and_a_ticket_through_their_dialogs()
    {
        var s = new RoadScene(autodrive: true, seed: 11);
        Qiro_MoneyManager.GetMoney(5000);
        s.Run(5f);
        // Taken after the first five seconds, so both payments below are measured from the same
        // settled sum.
        int money = Qiro_MoneyManager.Money;
        Qiro_GameManager.StartTollPayment();
        Assert.True(s.Hud.tollPaymentGo!.activeSelf);
        Assert.True(s.RunUntil(() => !s.Hud.tollPaymentGo.activeSelf, 5f), "the toll was not paid");
        Assert.Equal(money - 500, Qiro_MoneyManager.Money);
        Assert.Equal(1, s.World.Driver.tollsPaid);

        // Control is taken away by hand so that finding it back at the end shows that paying the
        // ticket restored it.
        s.Car.canControl = false;
        Qiro_GameManager.StartTilang();
        Assert.True(s.RunUntil(() => s.Hud.tilangGO!.activeSelf, 5f));
        Assert.True(s.RunUntil(() => !s.Hud.tilangGO!.activeSelf, 5f), "the ticket was not paid");
        // 500 for the toll and 1000 for the ticket, both counted from the first reading.
        Assert.Equal(money - 1500, Qiro_MoneyManager.Money);
        Assert.True(s.Car.canControl);
        Assert.Equal(1, s.World.Driver.ticketsPaid);
    }
}
