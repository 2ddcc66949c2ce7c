using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Traffic;

/// <summary>How far the self-driving bus sees the vehicle ahead of it.</summary>
public class TrafficGapTests
{
    /// <summary>
    /// A car round a bend: the way from the nose bends 28° off the heading and the car stands on it
    /// 15 m on, facing along it. Nothing on the heading is in the way.
    /// </summary>
    [Fact]
    public void A_car_round_the_bend_ahead_is_seen_along_the_route_though_the_rays_along_the_heading_miss_it()
    {
        var w = new TrafficWorld(oneKind: true);
        var car = TrafficWorld.Counted(TrafficWorld.Lane(0f, 3)[0]);
        var along = Vector3.Normalize(new Vector3(0.468f, 0f, 0.884f));
        car.transform.SetPositionAndRotation(along * 15f + new Vector3(0f, 0.2f, 0f), VectorMath.LookRotation(along));
        var bus = new GameObject("Bus");
        Antarkota.Physics.SyncTransforms();

        Assert.Equal(TrafficGap.Reach, TrafficGap.Ahead(bus.transform, 0f));
        float seen = TrafficGap.Ahead(bus.transform, 0f, along * 8f, along * 20f);
        Assert.InRange(seen, 15f - TrafficCarKinds.Sedan.length * 0.5f - 1f, 15f);
        // Straight ahead, the way adds nothing to the rays along the heading.
        Assert.Equal(TrafficGap.Reach, TrafficGap.Ahead(bus.transform, 0f, Vector3.UnitZ * 8f, Vector3.UnitZ * 20f));
    }
}
