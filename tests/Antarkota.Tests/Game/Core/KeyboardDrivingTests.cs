/*
 * Drives a complete bus with scripted keys and checks steering, speed, gears, lights and the
 * camera. PlayerBus builds the engine, the input and the bus; tests then hold or tap keys and let
 * ticks pass. Fifty ticks make one second, so tick counts are durations, and a shorter wait can
 * catch the wheel or the gearbox halfway.
 */
using System.Numerics;

namespace Antarkota.Tests.Game.Core;

public class KeyboardDrivingTests
{
    /// <summary>
    /// The test driver is turned off, so the pedals and the wheel answer to the scripted keys.
    /// </summary>
    static (Antarkota.Engine engine, BusBuilder.Bus bus, ScriptedInputBackend keys) PlayerBus()
    {
        var engine = VehicleFixture.NewEngine();
        var keys = new ScriptedInputBackend();
        engine.AddSystem(new InputSystem(keys));
        var bus = VehicleFixture.Bus(engine, Vector3.Zero, testDrives: false);
        return (engine, bus, keys);
    }

    /// <summary>
    /// Two ticks, one with the key down and one with it up. Without the second, a following tap of
    /// the same key would look like one long hold.
    /// </summary>
    static void Tap(Antarkota.Engine engine, ScriptedInputBackend keys, Key key)
    {
        keys.Hold(key);
        engine.Ticks(1);
        keys.Release(key);
        engine.Ticks(1);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(200)]
    public void Steering_sensitivity_sets_how_fast_the_keys_turn_the_wheel_and_full_lock_stays_in_reach(int percent)
    {
        var (engine, bus, keys) = PlayerBus();
        var input = bus.root.GetComponent<PlayerDrivingInput>()!;
        keys.Hold(Key.D);
        engine.Ticks(10); // 0.2 s at the game's own feel
        float normal = input.KeySteer;
        keys.Release(Key.D);
        // Two seconds bring the wheel back to the centre, so both measurements start from 0.
        engine.Ticks(100);
        Assert.Equal(0f, input.KeySteer, 3);

        PcSettings.SetSteerSensitivity(percent);
        keys.Hold(Key.D);
        engine.Ticks(10);
        float scaled = input.KeySteer;
        // The proportion holds only short of full lock. Ten ticks at normal feel stay below 0.45,
        // as another test here requires, so even 200 percent ends under 0.9.
        Assert.Equal(normal * percent / 100f, scaled, 2);
        // Five seconds are enough for the slow setting too: sensitivity changes how soon full lock
        // comes, not how far the wheel goes.
        engine.Ticks(5 * 50);
        Assert.Equal(1f, input.KeySteer, 3);
    }

    [Fact]
    public void Accelerator_and_steering_keys_drive_and_turn_the_bus()
    {
        var (engine, bus, keys) = PlayerBus();
        keys.Hold(Key.W);
        engine.Ticks(5 * 50);
        Assert.True(bus.car.speed > 15f, $"{bus.car.speed} km/h after 5 s on W");
        keys.Hold(Key.D);
        engine.Ticks(3 * 50);
        Assert.Equal(1f, bus.car.steerInput, 3);
        // The bus turns right toward positive X, so this component of its forward direction grows
        // from about 0.
        Assert.True(bus.root.transform.forward.X > 0.2f, "did not turn right");
        keys.Release(Key.W);
        keys.Release(Key.D);
        keys.Hold(Key.S);
        engine.Ticks(6 * 50);
        Assert.True(bus.car.speed < 0.5f);
    }

    [Fact]
    public void Reverse_and_first_gear_keys_select_the_direction()
    {
        var (engine, bus, keys) = PlayerBus();
        Tap(engine, keys, Key.R);
        // Gives the gear change 0.6 seconds to finish. Reverse reads -1 and first gear 0, so 0
        // does not mean neutral here.
        engine.Ticks(30);
        Assert.Equal(-1, bus.car.currentGear);
        Tap(engine, keys, Key.Digit1);
        engine.Ticks(30);
        Assert.Equal(0, bus.car.currentGear);
    }

    [Fact]
    public void Light_key_cycles_off_low_high()
    {
        var (engine, bus, keys) = PlayerBus();
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Tap(engine, keys, Key.L);
            seen.Add($"{bus.car.lowBeamHeadLightsOn}/{bus.car.highBeamHeadLightsOn}");
        }
        // High beam keeps the low beam on, so the second press reads True/True.
        Assert.Equal(new[] { "True/False", "True/True", "False/False" }, seen);
        // A fourth press returns to low beam, because the lamp's glow can only be checked while
        // the lights are on.
        Tap(engine, keys, Key.L);
        Assert.NotEqual(Color.Black, bus.headlights.emission);
    }

    [Fact]
    public void Camera_key_cycles_the_views_and_the_right_mouse_button_orbits()
    {
        var (engine, bus, keys) = PlayerBus();
        var go = new GameObject("DrivingCamera");
        go.AddComponent<Camera>();
        var cam = go.AddComponent<DrivingCamera>();
        cam.playerCar = bus.car;
        cam.readCameraKey = true;
        engine.Ticks(2);
        Tap(engine, keys, Key.V);
        Assert.Equal(DrivingCamera.CabinView, cam.viewIndex);
        Tap(engine, keys, Key.V);
        Assert.Equal(DrivingCamera.OrbitView, cam.viewIndex);

        var p = cam.transform.position;
        // Gives the mouse a known position first, so the later moves are plain steps of 100
        // pixels.
        keys.MoveMouseTo(600, 300);
        engine.Ticks(1);
        keys.MoveMouseTo(700, 300); // moving without a button does nothing
        // The camera must hold still here; without this check, the movement after the button press
        // could not be credited to the button.
        engine.Ticks(1);
        Assert.True(Vector3.Distance(p, cam.transform.position) < 1e-3f);
        keys.SetMouseButton(1, true);
        keys.MoveMouseTo(800, 300);
        engine.Ticks(1);
        Assert.True(Vector3.Distance(p, cam.transform.position) > 1f);
    }

    [Fact]
    public void A_held_steering_key_eases_toward_full_lock_more_slowly_at_speed_and_the_wheel_comes_back_when_let_go()
    {
        var (engine, bus, keys) = PlayerBus();
        var input = bus.root.GetComponent<PlayerDrivingInput>()!;
        keys.Hold(Key.D);
        engine.Ticks(10); // 0.2 s
        float standing = input.KeySteer;
        // The range shows that the key neither snaps to full lock nor barely moves the wheel, and
        // the value is the yardstick for the moving case.
        Assert.InRange(standing, 0.2f, 0.45f);
        engine.Ticks(50);
        Assert.Equal(1f, input.KeySteer, 3);
        keys.Release(Key.D);
        engine.Ticks(30);
        Assert.Equal(0f, input.KeySteer, 3);

        // At 40 km/h the same 0.2 s turns the wheel much less: a tap corrects the line.
        keys.Hold(Key.W);
        Assert.True(RunUntil(engine, () => bus.car.speed > 40f, 30f), "never reached 40 km/h");
        // The accelerator is let go first, so the speed stays near 40 km/h while the wheel turns.
        keys.Release(Key.W);
        keys.Hold(Key.D);
        engine.Ticks(10);
        // The lower bound makes sure that the key still steers at speed; the upper one allows at
        // most 60 percent of the standing value, such as 0.18 against 0.3.
        Assert.InRange(input.KeySteer, 0.05f, standing * 0.6f);
    }

    /// <summary>
    /// Tests the condition before each tick and once more after the last, so success on the final
    /// tick counts. Thirty seconds allow at most 1500 ticks.
    /// </summary>
    static bool RunUntil(Antarkota.Engine engine, Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 50; i++) { if (done()) return true; engine.Ticks(1); }
        return done();
    }
}
