/*
 * Plays an interrupted trip on the full intercity world and checks where the bus comes back and
 * what it still carries. The first test drives until a checkpoint has saved passengers, goes on a
 * little, restarts the world and compares the resumed state with the values read before the
 * restart. The second uses the tow button before anything has been saved, when the start point is
 * the only place to return to.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Scenarios;

/// <summary>An interrupted trip on the real content: written by the checkpoints, continued on the next drive, and the tow.</summary>
public class ResumeTests
{
    [Fact]
    public void Quitting_mid_trip_and_starting_again_resumes_at_the_last_checkpoint_with_the_same_passengers_distance_and_fuel()
    {
        var w = new IntercityWorld(seed: 11, autodrive: true);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));
        // Drive until a checkpoint past a stop has recorded passengers on board, then a little further.
        Assert.True(w.RunUntil(() => SaveStore.Exists(Qiro_EasySaveManager.LAST_POS) && SaveStore.GetInt(Qiro_EasySaveManager.LAST_PASSENGER, 0) > 0, 300f),
            "no checkpoint recorded passengers");
        // The saved pose is read before driving on, so the resumed bus is compared with the
        // checkpoint and not with the place where the trip was broken off.
        var checkpoint = Qiro_EasySaveManager.LastPosition;
        var heading = Qiro_EasySaveManager.LastRotation;
        // Four more seconds take the bus away from the checkpoint; without them, resuming there
        // could not be told from resuming where it stopped.
        w.Run(4f);
        int passengers = Qiro_BusElementAssistant.TotalPassenger;
        float distance = Qiro_BusElementAssistant.Distance, fuel = Qiro_BusElementAssistant.Fuel;
        Assert.True(passengers > 0);
        Assert.NotEqual(checkpoint, w.BusTransform.position);

        w.Restart();
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));

        Assert.True(Vector3.Distance(checkpoint, w.BusTransform.position) < 0.5f, $"the bus stands at {w.BusTransform.position}, not at {checkpoint}");
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.999 allows about 5 degrees.
        Assert.True(Quaternion.Dot(heading, w.BusTransform.rotation) > 0.999f);
        Assert.Equal(passengers, Qiro_BusElementAssistant.TotalPassenger);
        // The same within what settling on the springs after the resume can add (a few metres).
        Assert.InRange(Qiro_BusElementAssistant.Distance - distance, -0.0001f, 0.005f);
        // The operands are swapped compared with the distance check, because fuel can only go down
        // while the bus settles.
        Assert.InRange(fuel - Qiro_BusElementAssistant.Fuel, -0.0001f, 0.05f);
        Assert.Equal(passengers, w.Bus.GetComponentsInChildren<Qiro_PassengerBehaviour>().Length);
    }

    [Fact]
    public void The_pause_panels_tow_before_any_checkpoint_goes_back_to_the_start_point_not_the_world_origin()
    {
        var w = new IntercityWorld(seed: 5);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));
        var start = w.Scene.loader.network!.startPoint!;
        var startPosition = start.position;
        // Moves the bus well away from the start by hand, so the tow has a distance to cover.
        w.BusTransform.position = new Vector3(0f, 1f, 480f);
        w.Run(1f);
        Assert.False(SaveStore.Exists(Qiro_EasySaveManager.LAST_POS));

        // The search includes inactive objects, as the button belongs to a panel that has not been
        // opened.
        var tow = Array.Find(w.Scene.hud.GetComponentsInChildren<Button>(true), b => b.name == "Tow");
        Assert.NotNull(tow);
        tow!.onClick.Invoke();
        w.Trip.Engine.Step(IntercityWorld.Frame);

        Assert.True(Vector3.Distance(startPosition, w.BusTransform.position) < 0.3f, $"towed to {w.BusTransform.position}");
        Assert.Equal(0, Qiro_MapManager._Instance!.FreeTows);
    }
}
