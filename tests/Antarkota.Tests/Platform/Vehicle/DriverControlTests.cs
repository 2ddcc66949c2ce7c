/*
 * Checks how the player's controls reach the car and what can override them: brake, throttle cut,
 * loss of control and a stopped engine. Most tests start from PlayerBusAt40, which drives the bus
 * through the static VehicleControls and leaves the accelerator down, so any slowing afterwards
 * comes from the override under test. The engine test sets the car's own gasInput instead.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Vehicle;

public class DriverControlTests
{
    /// <summary>The bus driven by the player through the HUD's accelerator, up to 40 km/h.</summary>
    static (Antarkota.Engine engine, BusBuilder.Bus bus) PlayerBusAt40()
    {
        var engine = VehicleFixture.NewEngine();
        // With testDrives false the pedals come from VehicleControls; the tests that use the
        // default write to the car's inputs themselves.
        var bus = VehicleFixture.Bus(engine, Vector3.Zero, testDrives: false);
        VehicleControls.gasPedal = 1f;
        // The tick limit ends the loop if the bus never gets to 40 km/h, and the assertion after
        // it then reports that.
        for (int i = 0; i < 3000 && bus.car.speed < 40f; i++) engine.Ticks(1);
        Assert.True(bus.car.speed >= 40f);
        return (engine, bus);
    }

    [Fact]
    public void Holding_the_bus_stops_it_while_the_player_keeps_the_accelerator_down()
    {
        var (engine, bus) = PlayerBusAt40();
        var car = bus.car;
        // What a toll gate or an open door does.
        car.brakeInput = 1f;
        car.throttleCut = true;
        car.canControl = false;
        engine.Ticks(8 * 50);
        Assert.True(car.speed < 0.5f, $"still moving at {car.speed} km/h");
        // The position is taken only after eight seconds of braking, so the next check measures
        // creeping and not the stopping distance.
        var held = bus.root.transform.position;
        engine.Ticks(5 * 50);
        Assert.True((bus.root.transform.position - held).Length() < 0.01f, "crept while held");

        // Released, the player's accelerator drives again.
        car.canControl = true;
        car.throttleCut = false;
        engine.Ticks(5 * 50);
        Assert.True(car.speed > 10f, $"only {car.speed} km/h after release");
    }

    [Fact]
    public void Throttle_cut_alone_leaves_the_bus_coasting_down()
    {
        var (engine, bus) = PlayerBusAt40();
        var car = bus.car;
        car.throttleCut = true;
        float before = car.speed;
        engine.Ticks(3 * 50);
        // The cut must act behind the pedal: gasInput still shows what the player asks for while
        // no drive results.
        Assert.True(car.gasInput > 0.9f, "the pedal is still down");
        Assert.True(car.speed < before - 1f, $"went from {before} to {car.speed} km/h with the throttle cut");
    }

    [Fact]
    public void Without_driver_control_the_players_pedals_are_ignored()
    {
        var (engine, bus) = PlayerBusAt40();
        var car = bus.car;
        car.canControl = false;
        float before = car.speed;
        engine.Ticks(3 * 50);
        Assert.True(car.speed < before - 1f, $"went from {before} to {car.speed} km/h without control");
        // Here the input itself drops to zero although VehicleControls.gasPedal is still 1, unlike
        // with the throttle cut.
        Assert.Equal(0f, car.gasInput);
    }

    [Fact]
    public void A_stopped_engine_gives_no_drive_and_starting_it_takes_the_start_duration()
    {
        var engine = VehicleFixture.NewEngine();
        var car = VehicleFixture.Bus(engine, Vector3.Zero).car;
        Assert.True(car.engineRunning);
        // Stopping takes effect within the call, while starting goes through engineStarting first.
        car.ToggleEngine();
        Assert.False(car.engineRunning);
        Assert.False(car.engineStarting);
        car.gasInput = 1f;
        engine.Ticks(100);
        Assert.True(car.speed < 0.5f);

        car.ToggleEngine();
        Assert.True(car.engineStarting);
        Assert.False(car.engineRunning);
        int ticks = 0;
        while (car.engineStarting && ticks < 500) { engine.Ticks(1); ticks++; }
        // The ticks counted while starting, times the tick length, must match the set duration to
        // two decimals.
        Assert.Equal(car.engineStartDuration, ticks * VehicleFixture.Tick, 2);
        Assert.True(car.engineRunning);
        engine.Ticks(100);
        // gasInput has stayed at 1 since the engine was off, so the running engine alone is what
        // makes the bus move now.
        Assert.True(car.speed > 5f);
    }

    [Theory]
    [InlineData(false, false, -0.5f)] // buttons
    [InlineData(true, false, 0.8f)]   // on-screen steering wheel
    [InlineData(false, true, -0.3f)]  // tilt
    public void Player_steers_with_the_chosen_method(bool wheel, bool tilt, float expected)
    {
        var engine = VehicleFixture.NewEngine();
        var bus = VehicleFixture.Bus(engine, Vector3.Zero, testDrives: false);
        VehicleControls.useSteeringWheel = wheel;
        VehicleControls.useTiltSteering = tilt;
        // All three sources are set at once to different values, so the resulting steerInput tells
        // which one was read.
        VehicleControls.steerButtons = -0.5f;
        VehicleControls.steeringWheel = 0.8f;
        VehicleControls.tilt = -0.3f;
        engine.Ticks(100);
        Assert.Equal(expected, bus.car.steerInput, 3);
        // The front wheel must turn the same way as the input, with a negative angle for a
        // negative value.
        Assert.Equal(MathF.Sign(expected), MathF.Sign(bus.car.frontLeftWheel!.steerAngle));
    }
}
