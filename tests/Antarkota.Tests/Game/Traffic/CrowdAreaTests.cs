using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Traffic;

/// <summary>A crowd area releases its column only onto a clear node, and a spawner driven into again and again leaves no garbage.</summary>
[Collection(RunsAlone.Name)]
public class CrowdAreaTests
{
    static Qiro_CrowdArea Area(Qiro_Waypoint at, int total)
    {
        var area = new GameObject("Crowd Area").AddComponent<Qiro_CrowdArea>();
        area.spawnPoint = at;
        area.totalAI = total;
        return area;
    }

    [Fact]
    public void No_car_is_placed_on_the_node_while_another_stands_there()
    {
        var w = new TrafficWorld(maxAI: 10);
        var lane = TrafficWorld.Lane(0f, 4);
        var waiting = TrafficWorld.Counted(lane[0]);
        waiting.enabled = false; // stands on the node, going nowhere
        w.Step(10);
        var area = Area(lane[0], 3);
        area.Populate();
        w.Run(5f);

        Assert.Equal(1, w.Manager.spawnedAI);
        Assert.Equal(1, TrafficWorld.ActiveCounted());
    }

    [Fact]
    public void A_turn_waits_for_the_node_to_clear_then_places_its_car_and_gives_up_on_a_node_that_stays_blocked()
    {
        var w = new TrafficWorld(maxAI: 10);
        var lane = TrafficWorld.Lane(0f, 4);
        var waiting = TrafficWorld.Counted(lane[0]);
        waiting.enabled = false;
        w.Step(10);
        var area = Area(lane[0], 1);
        area.Populate();
        w.Run(2f);
        Assert.Equal(1, w.Manager.spawnedAI);
        Qiro_AIManager.Return(waiting);
        w.Run(0.5f);
        Assert.Equal(1, w.Manager.spawnedAI);
        Assert.Equal(1, TrafficWorld.ActiveCounted());

        // Blocked for good (a car left standing there): the turn is given up, and the column goes on.
        w.Run(5f); // the car placed has driven off
        var stuck = TrafficWorld.Counted(lane[0]);
        stuck.enabled = false;
        w.Step(10);
        var column = Area(lane[0], 2);
        column.Populate();
        w.Run(Qiro_CrowdArea.MaxWait * 2 + 4f);
        Assert.Equal(2, w.Manager.spawnedAI);
    }

    [Fact]
    public void A_clear_node_takes_a_car_on_each_turn()
    {
        var w = new TrafficWorld(maxAI: 10);
        var lane = TrafficWorld.Lane(0f, 4);
        var area = Area(lane[0], 1);
        area.Populate();
        w.Run(2f);

        Assert.Equal(1, w.Manager.spawnedAI);
        var car = EngineObject.FindObjectsOfType<Qiro_AIWheelDrive>().Single(c => c.counted);
        Assert.True(Vector3.Distance(car.transform.position, lane[0].transform.position) < 3f);
    }

    [Fact]
    public void Driving_into_a_zone_spawner_and_a_crowd_area_again_allocates_nothing()
    {
        var w = new TrafficWorld(maxAI: 0);
        var lane = TrafficWorld.Lane(0f, 6);
        var zone = new GameObject("Zone").AddComponent<Qiro_Artificial_Spawner>();
        zone.wp.AddRange(lane.Take(5));
        var area = Area(lane[0], 2);
        // At the cap: the passes run their course and place nothing, as on a full road.
        for (int i = 0; i < 2; i++) { zone.Spawn(); area.Populate(); w.Run(6f); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            zone.Spawn();
            area.Populate();
            w.Run(6f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
