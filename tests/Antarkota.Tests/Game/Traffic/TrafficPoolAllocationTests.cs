using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Traffic;

/// <summary>Cars leaving the road and coming back from the pool allocate nothing once the pool is warm.</summary>
public class TrafficPoolAllocationTests
{
    [Fact]
    public void Recycling_and_respawning_a_pooled_car_allocates_nothing_after_a_warm_up()
    {
        var w = new TrafficWorld(maxAI: 1, oneKind: true);
        var lane = TrafficWorld.Lane(0f, 10);
        for (int i = 0; i < 5; i++)
        {
            var car = TrafficWorld.Counted(lane[i % 3]);
            w.Step(30);
            Qiro_AIManager.Return(car);
            w.Step(2);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // Taken (the same sedan every time), placed on the lane, driven half a second, handed back.
            var car = TrafficWorld.Counted(lane[i % 3]);
            w.Step(30);
            Qiro_AIManager.Return(car);
            w.Step(2);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, w.Manager.spawnedAI);
    }
}
