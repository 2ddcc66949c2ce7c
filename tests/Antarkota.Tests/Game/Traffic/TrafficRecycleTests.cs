/*
 * Checks the ways a traffic car gets back to the pool and what it carries into its next use. The
 * manager reuses the same car object, so a pending timer or old driving values could otherwise
 * reach the next spawn. The tests take cars through TrafficWorld.Counted, trigger a return by
 * timer, mass recycle, fuel station or distance, and then check the active state, the recycling
 * flag and the count. TestBus supplies the player's bus where a return depends on its position.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Traffic;

/// <summary>
/// How cars leave the road: the timed return, its cancelling by a mass recycle or a new spawn, a
/// fuel station's volume clearing its lane, and the distance check sending far cars home.
/// </summary>
public class TrafficRecycleTests
{
    [Fact]
    public void A_mass_recycle_cancels_a_pending_timed_return_so_the_reused_car_stays_on_the_road()
    {
        var w = new TrafficWorld(maxAI: 1, oneKind: true);
        var lane = TrafficWorld.Lane(0f, 10);
        var car = TrafficWorld.Counted(lane[0]);
        car.StartRecycle(1f);
        // The mass recycle returns the car at once, while its timer still has a second to go. If
        // the timer lived on, it would fire during the two seconds after the car is reused and
        // take it off the road again.
        w.Manager.Recycle();

        var again = TrafficWorld.Counted(lane[4]);
        Assert.Same(car, again);
        w.Run(2f);

        Assert.True(again.gameObject.activeSelf);
        Assert.False(again.recycling);
        Assert.Equal(1, w.Manager.spawnedAI);
    }

    [Fact]
    public void A_second_timed_return_replaces_the_first()
    {
        var w = new TrafficWorld(maxAI: 1);
        var car = TrafficWorld.Counted(TrafficWorld.Lane(0f, 10)[0]);
        car.StartRecycle(1f);
        car.StartRecycle(3f);
        // Two seconds is past the first timer but short of the second. The next 1.5 seconds bring
        // the total to 3.5, past the second one.
        w.Run(2f);
        Assert.True(car.gameObject.activeSelf);
        w.Run(1.5f);
        Assert.False(car.gameObject.activeSelf);
        Assert.Equal(0, w.Manager.spawnedAI);
    }

    [Fact]
    public void A_car_taken_from_the_pool_starts_without_the_brakes_torque_or_steering_of_its_last_life()
    {
        var w = new TrafficWorld(maxAI: 1, oneKind: true);
        var lane = TrafficWorld.Lane(0f, 10);
        var car = TrafficWorld.Counted(lane[0]);
        // These are the leftovers of the car's last use. No step of the world runs between its
        // return and the checks, so they must be cleared by the return or by the new spawn itself.
        car.braking = true;
        car.targetTorque = 300f;
        car.targetSteerAngle = 25f;
        car.parked = true;
        Qiro_AIManager.Return(car);

        var again = TrafficWorld.Counted(lane[3]);

        Assert.Same(car, again);
        Assert.False(again.braking);
        Assert.False(again.parked);
        Assert.Equal(0f, again.targetTorque);
        Assert.Equal(0f, again.targetSteerAngle);
    }

    [Fact]
    public void A_fuel_station_clearing_its_lane_hands_the_cars_back_with_the_count_lowered()
    {
        var w = new TrafficWorld(maxAI: 2);
        var lane = TrafficWorld.Lane(0f, 10);
        var car = TrafficWorld.Counted(lane[1]);
        // The pool counts parked cars per template, so the template this car was made from has to
        // be found first; the car's name begins with the template's name.
        var template = w.Manager.ais.Find(t => car.name.StartsWith(t.name))!.gameObject;
        int parkedBefore = ObjectPool.ParkedCount(template);

        var stationGo = new GameObject("Pump") { layer = GameLayer.Trigger };
        stationGo.transform.position = car.transform.position;
        var volume = stationGo.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(8f, 4f, 12f);
        var station = stationGo.AddComponent<Qiro_PlayerDetector>();
        station.isfulestation = true;
        car.parked = true; // waiting at the pump
        // The bus stands at x = 3, inside the volume, which reaches 4 to either side of the car.
        var bus = TestBus(new Vector3(3f, 1.2f, lane[1].transform.position.Z));
        w.Step(5);
        Assert.Contains(car, station.aiInside);

        // The bus leaving the volume is what makes the station clear its lane, and the waiting car
        // goes even though it is parked.
        bus.transform.position = new Vector3(80f, 1.2f, 0f);
        w.Step(5);

        Assert.False(car.gameObject.activeSelf);
        Assert.Equal(parkedBefore + 1, ObjectPool.ParkedCount(template));
        Assert.Equal(0, w.Manager.spawnedAI);
    }

    [Fact]
    public void A_car_left_far_behind_out_of_sight_goes_back_to_the_pool_and_one_that_comes_near_again_stays()
    {
        var w = new TrafficWorld(maxAI: 2);
        var lane = TrafficWorld.Lane(0f, 20);
        var far = TrafficWorld.Counted(lane[0]);
        var returning = TrafficWorld.Counted(lane[3]);
        // Parked cars stay where they are, so the distance to the bus changes just when the bus is
        // moved.
        far.parked = returning.parked = true;
        var bus = TestBus(new Vector3(0f, 1.2f, 400f));
        w.Run(1.5f);
        Assert.True(far.GetComponent<Qiro_CheckDistance>()!.isFar);
        Assert.True(returning.recycling);

        // The bus comes back to the second car before its return is due.
        bus.transform.position = returning.transform.position + new Vector3(6f, 0f, 0f);
        // This runs past the moment when both returns were due. The far car is gone by then, while
        // the other must have had its return called off when the bus came near.
        w.Run(TrafficCarBuilder.RecycleDelay + 1.5f);

        Assert.False(far.gameObject.activeSelf);
        Assert.True(returning.gameObject.activeSelf);
        Assert.False(returning.recycling);
        Assert.Equal(1, w.Manager.spawnedAI);
    }

    /// <summary>A stand-in for the player's bus: a kinematic box tagged "Player" with the bus component the cars look for.</summary>
    internal static GameObject TestBus(Vector3 at)
    {
        var go = new GameObject("Bus") { tag = GameTag.Player, layer = GameLayer.Player };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(2.5f, 2.4f, 12f);
        // Being kinematic, the bus neither falls nor gets pushed, and the tests can move it by
        // setting its position.
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<Qiro_BusElementAssistant>();
        return go;
    }
}
