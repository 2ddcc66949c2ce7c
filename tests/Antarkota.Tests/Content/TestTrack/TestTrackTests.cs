/*
 * Steps the engine by hand through the test track: one test drives the bus through the stop bay
 * and compares the lamp with the bus's position after each step, the other loads the registered
 * scene by name and checks that the camera is bound to the player's car. The Engine is created
 * before the scene in both.
 */
using System.Numerics;

namespace Antarkota.Tests.Content.TestTrack;

public class TestTrackTests
{
    [Fact]
    public void Stop_bay_lights_while_the_bus_is_inside_and_goes_dark_when_it_has_left()
    {
        var engine = new Antarkota.Engine();
        Log.ToConsole = false;
        VehicleControls.Reset();
        var track = TestTrackScene.Build();
        var car = track.bus.car;
        car.isAIControlled = true;
        engine.RunFrames(50, 0.02f);
        Assert.False(track.stopLamp.isLit);

        // Drive north up the west straight through the bay.
        car.gasInput = 0.6f;
        bool litOnce = false;
        float stopStart = TestTrackScene.StopCentre.Z - 9f, stopEnd = TestTrackScene.StopCentre.Z + 9f;
        // At most 60 s of game time, 3000 steps of 0.02 s; the loop ends earlier once the tail is
        // 5 units past the bay.
        for (int i = 0; i < 60 * 50; i++)
        {
            engine.Step(0.02f);
            float z = track.bus.root.transform.position.Z;
            float nose = z + BusBuilder.Length * 0.5f, tail = z - BusBuilder.Length * 0.5f;
            // The margins leave a gap in which neither state is asserted, so the exact step of the
            // switch is free. With the nose 0.1 past the start, both flags are false.
            bool overlapping = nose > stopStart + 0.2f && tail < stopEnd - 0.2f;
            bool clear = nose < stopStart - 0.5f || tail > stopEnd + 0.5f;
            if (overlapping) Assert.True(track.stopLamp.isLit, $"dark with the bus at z = {z}");
            if (clear) Assert.False(track.stopLamp.isLit, $"lit with the bus at z = {z}");
            litOnce |= track.stopLamp.isLit;
            if (tail > stopEnd + 5f) break;
        }
        // Guards against a bus that never reaches the bay, for which the dark checks alone would
        // pass.
        Assert.True(litOnce);
        Assert.Equal(0, track.stopLamp.insideCount);
    }

    [Fact]
    public void Registered_scene_loads_by_name_with_bus_and_camera()
    {
        var engine = new Antarkota.Engine();
        Log.ToConsole = false;
        TestTrackScene.Register();
        SceneManager.LoadScene(TestTrackScene.Name);
        engine.RunFrames(5, 0.02f);
        var bus = GameObject.FindWithTag("Player");
        Assert.NotNull(bus);
        Assert.NotNull(bus!.GetComponent<CarController>());
        var cam = EngineObject.FindObjectOfType<DrivingCamera>();
        Assert.NotNull(cam);
        Assert.Same(bus.GetComponent<CarController>(), cam!.playerCar);
    }
}
