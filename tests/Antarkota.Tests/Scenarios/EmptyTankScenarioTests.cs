using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Scenarios;

/// <summary>The empty tank on the real driving scene: the dialog that answers it, whenever the tank ran dry.</summary>
public class EmptyTankScenarioTests
{
    [Fact]
    public void A_tank_left_dry_when_the_player_quit_brings_up_the_empty_tank_dialog_on_the_next_drive()
    {
        var w = new IntercityWorld(seed: 5);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));
        // The tank runs dry on the way (what the bus raises when its burn reaches nothing).
        Qiro_BusElementAssistant.Fuel = 0f;
        Qiro_GameManager.StartEmptyFuel();
        Assert.True(w.Scene.hud.emptyFuelGo!.activeSelf);

        // The player quits to the lobby without paying and drives again: the tank is still dry.
        w.Restart();
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));
        Assert.Equal(0f, Qiro_BusElementAssistant.Fuel);
        var dialog = w.Scene.hud.emptyFuelGo!;
        Assert.True(dialog.activeInHierarchy, "the bus stands dry with no empty-tank dialog");
        Assert.Equal("2,924", w.Scene.hud.emptyFuelPriceLabel!.text);
        var car = w.Scene.chassis.car;
        Assert.False(car.canControl);
        // The gauge reads the empty tank.
        Assert.Equal(0f, w.Bus.fuelImg!.fillAmount);

        // Buying the refill gives the bus back.
        int money = Qiro_MoneyManager.Money;
        Qiro_UIManager.Instance!.BuyEmptyFuel();
        Assert.False(dialog.activeSelf);
        Assert.Equal(money - 2924, Qiro_MoneyManager.Money);
        Assert.True(Qiro_BusElementAssistant.Fuel > 0f);
        Assert.True(car.canControl);
        w.Run(0.5f);
        Assert.Equal(Qiro_BusElementAssistant.Fuel / Qiro_BusElementAssistant.MaxFuel, w.Bus.fuelImg.fillAmount, 3);
    }
}
