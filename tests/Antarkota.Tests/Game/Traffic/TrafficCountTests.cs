/*
 * Checks the manager's spawnedAI count against its cap, maxAI, as cars are taken, returned and
 * recycled. Reading Qiro_AIManager.AI is itself a request: it takes a counted car, or gives null
 * once the cap is reached. GetAI(false) takes a car without counting it. The tests mix both kinds
 * and then read the count or ask for one more car to see whether the cap still holds.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Traffic;

/// <summary>
/// The traffic count: only cars taken counted lower it when they leave, it never goes below
/// nothing, and so the cap holds whatever mix of counted cars, parked cars and movers comes and goes.
/// </summary>
public class TrafficCountTests
{
    [Fact]
    public void A_parked_car_going_back_to_the_pool_leaves_the_count_alone_so_the_cap_still_holds()
    {
        var w = new TrafficWorld(maxAI: 2);
        var lane = TrafficWorld.Lane(0f, 6);
        TrafficWorld.Counted(lane[0]);
        TrafficWorld.Counted(lane[2]);
        // An uncounted car is still handed out although the cap of two is already reached.
        var parked = Qiro_AIManager.GetAI(false)!;
        Assert.Equal(2, w.Manager.spawnedAI);

        Qiro_AIManager.Return(parked);

        Assert.Equal(2, w.Manager.spawnedAI);
        Assert.Null(Qiro_AIManager.AI);
        Assert.Equal(2, TrafficWorld.ActiveCounted());
    }

    [Fact]
    public void A_simple_mover_leaving_after_its_twenty_seconds_does_not_lower_the_count()
    {
        var w = new TrafficWorld(maxAI: 1);
        var lane = TrafficWorld.Lane(0f, 30);
        TrafficWorld.Counted(lane[0]);
        var moverGo = new GameObject("Mover");
        moverGo.transform.position = new Vector3(30f, 0f, 0f);
        var mover = moverGo.AddComponent<Qiro_SimpleAI>();
        mover.waypoint = lane[5];

        // One second beyond the mover's lifetime, so that it has removed itself by the time the
        // count is read.
        w.Run(Qiro_SimpleAI.Lifetime + 1f);

        Assert.True(mover.IsDestroyed);
        Assert.Equal(1, w.Manager.spawnedAI);
        Assert.Null(Qiro_AIManager.AI);
    }

    [Fact]
    public void The_count_never_goes_below_nothing()
    {
        var w = new TrafficWorld(maxAI: 1);
        var lane = TrafficWorld.Lane(0f, 4);
        var car = TrafficWorld.Counted(lane[0]);
        Qiro_AIManager.Return(car);
        // The count is already back at zero here, so this call and the second return must both
        // leave it there. At -2 a cap of one would let three cars out; the checks below allow
        // exactly one.
        Qiro_AIManager.OnRecycle();
        Qiro_AIManager.Return(car);

        Assert.Equal(0, w.Manager.spawnedAI);
        Assert.NotNull(Qiro_AIManager.AI);
        Assert.Null(Qiro_AIManager.AI);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 15)]
    [InlineData(2, 20)]
    public void The_cap_follows_the_stored_quality_from_the_start_without_waiting_for_a_change(int quality, int cap)
    {
        var w = new TrafficWorld(maxAI: -1, quality: quality);
        w.Manager.maxAI = -1;
        // A fresh manager on the same stored quality, never told of a quality change.
        var fresh = new GameObject("Fresh").AddComponent<Qiro_AIManager>();
        w.Step();
        Assert.Equal(cap, fresh.maxAI);
    }

    [Fact]
    public void Raising_the_quality_to_high_allows_twenty_without_taking_any_off_the_road()
    {
        var w = new TrafficWorld(maxAI: 10, quality: 0);
        w.Manager.maxAI = 10;
        var lane = TrafficWorld.Lane(0f, 40, spacing: 12f);
        // The cars stand three nodes apart, 36 units at this spacing, and fill the cap of ten
        // exactly.
        for (int i = 0; i < 10; i++) TrafficWorld.Counted(lane[i * 3]);
        Assert.Null(Qiro_AIManager.AI);

        new GameObject("Settings").AddComponent<Qiro_UIManager>().SetHighQuality(true);

        Assert.Equal(20, w.Manager.maxAI);
        Assert.Equal(10, TrafficWorld.ActiveCounted());
        Assert.NotNull(Qiro_AIManager.AI);
    }

    [Fact]
    public void A_mass_recycle_parks_every_car_and_frees_the_whole_cap()
    {
        var w = new TrafficWorld(maxAI: 3);
        var lane = TrafficWorld.Lane(0f, 12);
        for (int i = 0; i < 3; i++) TrafficWorld.Counted(lane[i * 3]);
        // A car outside the count joins the three counted ones. The mass recycle must park it as
        // well, although it has no share in the number that is reset.
        Qiro_AIManager.GetAI(false);

        w.Manager.remove_queue_reward();

        Assert.Equal(0, w.Manager.spawnedAI);
        Assert.Empty(EngineObject.FindObjectsOfType<Qiro_AIWheelDrive>());
        Assert.Contains("Queue Removed", w.Trip.LogLines);
        // Three requests succeed and the fourth fails, which shows that the cap was freed in full
        // but not exceeded.
        for (int i = 0; i < 3; i++) Assert.NotNull(Qiro_AIManager.AI);
        Assert.Null(Qiro_AIManager.AI);
    }
}
