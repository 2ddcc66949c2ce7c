/*
 * Drives the real scene through its keyboard bindings with the self-driving bus switched off.
 * PlacedScene builds the world and waits until the town is placed, and both tests start from it.
 * The first test works through the key map in one long run, so each step inherits the state the
 * previous one left, such as a stopped bus or running time. It records the actions it has struck
 * and at the end compares them with the whole enum. The second holds the accelerator alone and
 * measures how far the bus strays.
 */
using System.Numerics;

namespace Antarkota.Tests.Scenarios;

/// <summary>
/// The real driving scene on the real town with keys struck through the input backend, as a player
/// at the keyboard strikes them: every action of the key map does what its line in the help says.
/// </summary>
public class DrivingSceneKeysTests
{
    /// <summary>The two the desktop window itself answers (the help overlay and full screen); its window tests cover them.</summary>
    static readonly DrivingAction[] WindowActions = { DrivingAction.Help, DrivingAction.FullScreen };

    /// <summary>
    /// Looks the key up in the binding table, so the tests follow the key map when a binding
    /// changes.
    /// </summary>
    static Key KeyOf(DrivingAction action) => DrivingKeys.BindingOf(action).Key;

    /// <summary>
    /// The strobe settings are written after the world is built but before the town is placed.
    /// </summary>
    static DrivingSceneWorld PlacedScene()
    {
        // With autodrive off, the keys struck by the test are the driver's only input.
        var w = new DrivingSceneWorld(seed: 3, autodrive: false);
        // A strobe set bought and fitted, so its key has something to switch.
        SaveStore.SetBool("strobo-1", true);
        Qiro_EasySaveManager.USED_STROBO = 1;
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f), "the town never loaded");
        // Thirty more frames pass after placement before a test takes its first reading.
        w.Frames(30);
        return w;
    }

    [Fact]
    public void Every_action_of_the_key_map_has_its_effect_in_the_driving_scene()
    {
        var w = PlacedScene();
        var bus = w.Bus;
        var car = w.Scene.chassis.car;
        var cam = w.Scene.camera;
        var checkedActions = new HashSet<DrivingAction>();
        // Taps the key and ticks the action off. Actions tested by holding a key do not go through
        // here and must be added to the set by hand.
        void Pressed(DrivingAction a) { w.Tap(KeyOf(a)); checkedActions.Add(a); }

        // Pedals and steering.
        w.Keys.Hold(KeyOf(DrivingAction.Throttle));
        // Four seconds at 60 frames a second.
        w.Frames(4 * 60);
        Assert.True(car.speed > 10f, $"{car.speed:0.0} km/h after 4 s on the accelerator");
        w.Keys.Release(KeyOf(DrivingAction.Throttle));
        checkedActions.Add(DrivingAction.Throttle);
        w.Keys.Hold(KeyOf(DrivingAction.SteerLeft));
        w.Frames(20);
        Assert.True(car.steerInput < -0.1f, $"steer {car.steerInput} with the left key held");
        w.Keys.Release(KeyOf(DrivingAction.SteerLeft));
        w.Keys.Hold(KeyOf(DrivingAction.SteerRight));
        // Twice as long as for the left, because the steering starts from the left side, below
        // -0.1, and has to cross the centre before it can pass 0.1.
        w.Frames(40);
        Assert.True(car.steerInput > 0.1f, $"steer {car.steerInput} with the right key held");
        w.Keys.Release(KeyOf(DrivingAction.SteerRight));
        checkedActions.Add(DrivingAction.SteerLeft);
        checkedActions.Add(DrivingAction.SteerRight);
        w.Keys.Hold(KeyOf(DrivingAction.Brake));
        // The gear checks below rely on this: the bus must be almost at rest and back in gear 0.
        Assert.True(w.RunUntil(() => car.speed < 0.5f, 15f), "the brake key did not stop the bus");
        w.Keys.Release(KeyOf(DrivingAction.Brake));
        checkedActions.Add(DrivingAction.Brake);
        w.Frames(30);

        // Gears: up by hand, down again, into reverse and back to first.
        Assert.Equal(0, car.currentGear);
        Pressed(DrivingAction.GearUp);
        w.Frames(40);
        // Gears count from 0 for first, so one step up gives 1, and reverse is -1.
        Assert.Equal(1, car.currentGear);
        Pressed(DrivingAction.GearDown);
        w.Frames(40);
        Assert.Equal(0, car.currentGear);
        Pressed(DrivingAction.Reverse);
        w.Frames(40);
        Assert.Equal(-1, car.currentGear);
        Pressed(DrivingAction.Drive);
        w.Frames(40);
        Assert.Equal(0, car.currentGear);

        // Cabin switches.
        Pressed(DrivingAction.Headlights);
        Assert.Equal(1, bus.lightIndex);
        Assert.True(bus.lights!.activeSelf);
        Pressed(DrivingAction.SignalLeft);
        Assert.True(bus.seinKiri!.activeSelf);
        Pressed(DrivingAction.SignalRight);
        // Both halves matter: the right signal must come on and must also put out the left one lit
        // just before.
        Assert.True(bus.seinKanan!.activeSelf && !bus.seinKiri.activeSelf);
        Pressed(DrivingAction.Hazard);
        Assert.True(bus.emergency && bus.BlinkLight!.activeSelf);
        // The lamp blinks: within a second it has been both lit and dark.
        var blinker = bus.BlinkLight.GetComponent<SignalBlinker>()!;
        bool lit = false, dark = false;
        // Sampled frame by frame, since a single reading could fall in either half of the blink.
        for (int i = 0; i < 60; i++) { w.Frames(1); if (blinker.IsLit) lit = true; else dark = true; }
        Assert.True(lit && dark, "the hazard lamp does not blink");
        var arm = w.Bus.transform.FindDeep(BusAnimations.WiperArmLeft)!;
        // Read before the key is struck; the sweep is proved by comparing against this pose.
        var armAtRest = arm.localRotation;
        Pressed(DrivingAction.Wiper);
        Assert.True(w.Scene.dressed.wiper.GetBool(BusAnimations.WiperOn));
        w.Frames(30);
        Assert.NotEqual(armAtRest, arm.localRotation); // the wiper sweeps
        Pressed(DrivingAction.Strobe);
        Assert.True(w.Scene.dressed.strobe.root.activeSelf);
        int flashes = 0;
        // Keeps the highest particle count over two seconds, because a flash may have died out by
        // the last frame.
        for (int i = 0; i < 120; i++) { w.Frames(1); flashes = Math.Max(flashes, w.Scene.dressed.strobe.flashes.particleCount); }
        Assert.True(flashes > 0, "the strobe never flashed");
        Pressed(DrivingAction.Traffic);
        Assert.Equal("AI\nFalse", bus.spawnerLabel!.text);
        Assert.False(Qiro_SpawnSphere.TrafficOn);
        // The second tap turns traffic back on, which also proves that the key toggles.
        Pressed(DrivingAction.Traffic);
        Assert.Equal("AI\nTrue", bus.spawnerLabel.text);

        // Horns.
        int soundsBefore = w.Trip.Sounds.Count;
        w.Keys.Hold(KeyOf(DrivingAction.Horn));
        w.Frames(2);
        Assert.True(AudioManager.IsPlaying("Klakson-1"), "the horn key sounds no horn");
        w.Keys.Release(KeyOf(DrivingAction.Horn));
        w.Frames(2);
        // The horn lasts only as long as its key is held: two frames after the release it must be
        // silent.
        Assert.False(AudioManager.IsPlaying("Klakson-1"));
        checkedActions.Add(DrivingAction.Horn);
        Pressed(DrivingAction.ParapapA);
        Pressed(DrivingAction.ParapapB);
        // The order is checked too, and holding the horn for two frames must log a single
        // Klakson-1.
        Assert.Equal(new[] { "Klakson-1", "Parapap-1", "Parapap-2" },
            w.Trip.Sounds.Skip(soundsBefore).Where(n => n.StartsWith("Parapap") || n.StartsWith("Klakson")));

        // The camera steps through its views.
        Assert.Equal(DrivingCamera.BehindView, cam.viewIndex);
        Pressed(DrivingAction.CameraCycle);
        Assert.Equal(DrivingCamera.CabinView, cam.viewIndex);
        Pressed(DrivingAction.CameraCycle);
        Assert.Equal(DrivingCamera.OrbitView, cam.viewIndex);

        // The HUD's own keys: fading it, and Esc pausing and resuming.
        Pressed(DrivingAction.HudVisibility);
        // One tap fades the HUD to half rather than hiding it.
        Assert.Equal(0.5f, w.Scene.hud.hudGroup!.alpha);
        Pressed(DrivingAction.Back);
        // Pausing slows time to a hundredth instead of stopping it.
        Assert.Equal(0.01f, Time.timeScale);
        // A plain tap is enough, as Back is already ticked off. It must resume the game, because
        // the door steps below count on time running normally.
        w.Tap(KeyOf(DrivingAction.Back));
        Assert.Equal(1f, Time.timeScale);

        // The door, at the first stop's bay.
        Assert.False(Qiro_BusElementAssistant.DoorOpen);
        // Struck away from any stop first, to show that the key cannot open the door unless a stop
        // has offered it.
        Pressed(DrivingAction.Door);
        Assert.False(Qiro_BusElementAssistant.DoorOpen); // no stop offers it here
        PutInFirstBay(w);
        // The door button becoming active is the stop's offer; the key is struck only after that.
        Assert.True(w.RunUntil(() => bus.doorButton!.activeSelf, 10f), "the first stop never offered the door: " + string.Join(" / ", w.Trip.LogLines.TakeLast(12)) + $" gear {car.currentGear} v {car.speed} at {bus.transform.position}");
        Pressed(DrivingAction.Door);
        Assert.True(Qiro_BusElementAssistant.DoorOpen);
        w.Frames(120);
        Pressed(DrivingAction.Door);
        Assert.False(Qiro_BusElementAssistant.DoorOpen);

        // Guards completeness: a new DrivingAction fails here until this test exercises it or it
        // is listed in WindowActions.
        var all = Enum.GetValues<DrivingAction>().Except(WindowActions).ToHashSet();
        Assert.Empty(all.Except(checkedActions));
    }

    [Fact]
    public void Holding_the_accelerator_from_the_start_keeps_the_bus_in_its_lane_without_touching_anything()
    {
        var w = PlacedScene();
        var bumps = w.Bus.GetComponent<BusBumpReporter>()!;
        var guide = w.Scene.guide;
        // Bumps counted while the scene was settling are not held against the drive.
        int before = bumps.Bumps;
        float worst = 0f;
        w.Keys.Hold(KeyOf(DrivingAction.Throttle));
        for (int i = 0; i < 10 * 60; i++)
        {
            w.Frames(1);
            // Keeps the largest deviation of the whole ten seconds, so a swerve that corrects
            // itself still fails.
            worst = MathF.Max(worst, guide.OffRoute);
        }

        Assert.Equal(before, bumps.Bumps);
        Assert.True(worst < 1.5f, $"the bus wandered {worst:0.0} m off its lane");
        Assert.True(w.Scene.chassis.car.speed > 30f, $"only {w.Scene.chassis.car.speed:0} km/h after 10 s");
    }

    /// <summary>Stands the bus still on the first stop's node, heading along the route.</summary>
    internal static void PutInFirstBay(DrivingSceneWorld w)
    {
        // Each entry of routeStops is an index into busRoute.
        var net = w.Scene.loader.network!;
        int node = net.routeStops[0];
        // Picks the first stop that is not a terminal. A stop beyond the end of the flag list
        // counts as no terminal: with five stops and the flags holding only one true, k = 1 is
        // chosen. If every stop is a terminal, the first one stands.
        for (int k = 0; k < net.routeStops.Count; k++)
            if (k >= net.routeStopIsTerminal.Count || !net.routeStopIsTerminal[k]) { node = net.routeStops[k]; break; }
        var at = net.busRoute[node].transform.position;
        // The modulo lets the last node of the route look ahead to the first.
        var next = net.busRoute[(node + 1) % net.busRoute.Count].transform.position;
        // Height is dropped so that the bus stands level even where the route climbs.
        var heading = Vector3.Normalize(new Vector3(next.X - at.X, 0f, next.Z - at.Z));
        Qiro_BusElementAssistant.SpawnBus(at, VectorMath.LookRotation(heading, Vector3.UnitY));
    }
}
