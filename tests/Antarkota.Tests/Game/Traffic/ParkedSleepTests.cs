/*
 * Follows a traffic car's rigidbody through falling asleep, being hit, and being reused from the
 * pool. Parked takes a car outside the traffic count and sets it down by hand, facing a node. The
 * tests then run the world for long enough to let it settle, and read IsSleeping and the
 * positions.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Traffic;

/// <summary>A parked car comes to rest asleep in the physics world, wakes when something runs into it, and sleeps again once it has settled.</summary>
public class ParkedSleepTests
{
    /// <summary>
    /// A TrafficWorld must exist before this is called, because the car comes from the manager's
    /// pool. The car is placed 0.3 above the node, and the transforms are synced so that physics
    /// knows the new pose before the next step.
    /// </summary>
    static Qiro_AIWheelDrive Parked(Vector3 at, Qiro_Waypoint target)
    {
        var car = Qiro_AIManager.GetAI(false)!;
        car.waypoint = target;
        car.parked = true;
        car.transform.position = at + new Vector3(0f, 0.3f, 0f);
        car.transform.LookAt(target.transform.position);
        Physics.SyncTransforms();
        return car;
    }

    [Fact]
    public void A_parked_car_falls_asleep_is_woken_and_pushed_by_a_body_running_into_it_and_sleeps_again()
    {
        var w = new TrafficWorld(maxAI: 10, oneKind: true);
        var lane = TrafficWorld.Lane(0f, 4);
        var car = Parked(lane[0].transform.position, lane[1]);
        var body = car.GetComponent<Rigidbody>()!;
        w.Run(3f);
        Assert.True(body.IsSleeping(), "the parked car never fell asleep");
        var rested = car.transform.position;
        w.Run(2f);
        // The comparison is exact: a sleeping car must not creep even slightly during these two
        // seconds.
        Assert.Equal(rested, car.transform.position);

        // A crate thrown at its flank.
        var crate = new GameObject("Crate") { layer = GameLayer.Obstacle };
        // The crate starts 6 to the side and moves at 12 a second, so it arrives within half a
        // second and the run of 1.5 seconds covers the impact.
        crate.transform.position = rested + new Vector3(-6f, 0.8f, 0f);
        crate.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);
        var cb = crate.AddComponent<Rigidbody>();
        cb.mass = 800f;
        cb.velocity = new Vector3(12f, 0f, 0f);
        Physics.SyncTransforms();
        w.Run(1.5f);
        Assert.True(crate.transform.position.X < rested.X, $"the crate went through the sleeping car (crate at {crate.transform.position})");
        Assert.True(car.transform.position.X > rested.X + 0.05f, $"the car was not pushed (at {car.transform.position}, rested at {rested}, crate at {crate.transform.position})");

        w.Run(6f);
        Assert.True(body.IsSleeping(), $"the car never settled asleep again (v {body.velocity} w {body.angularVelocity} at {car.transform.position} crate {crate.transform.position})");
    }

    [Fact]
    public void A_car_taken_back_from_the_pool_to_drive_is_awake_and_drives_off()
    {
        var w = new TrafficWorld(maxAI: 10, oneKind: true);
        var lane = TrafficWorld.Lane(0f, 6);
        var car = Parked(lane[0].transform.position, lane[1]);
        w.Run(3f);
        Assert.True(car.GetComponent<Rigidbody>()!.IsSleeping());
        // The car goes into the pool asleep, so the next taker would get a sleeping body if
        // nothing woke it.
        Qiro_AIManager.Return(car);
        w.Step(2);

        var again = TrafficWorld.Counted(lane[0]);
        Assert.Same(car, again);
        w.Run(3f);
        Assert.False(again.GetComponent<Rigidbody>()!.IsSleeping());
        Assert.True(Vector3.Distance(again.transform.position, lane[0].transform.position) > 3f, "the car did not drive off");
    }
}
