using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Traffic;

/// <summary>What a traffic car's rays count as in its way.</summary>
public class TrafficRaysTests
{
    [Theory]
    [InlineData(true, 30f)]  // a parked car is looked past: the wall behind it is what the ray reports
    [InlineData(false, 10f)] // a car on the move is in the way
    public void A_ray_looks_past_a_parked_car_to_what_stands_behind_it_but_not_past_a_moving_one(bool parked, float expected)
    {
        var w = new TrafficWorld(oneKind: true);
        var lane = TrafficWorld.Lane(0f, 3);
        var car = TrafficWorld.Counted(lane[0]);
        car.transform.position = new Vector3(0f, 0.2f, 10f + TrafficCarKinds.Sedan.length * 0.5f);
        car.parked = parked;
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 1f, 30.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 3f, 1f);
        Antarkota.Physics.SyncTransforms();

        Assert.True(TrafficRays.Solid(new Vector3(0f, 0.8f, 0f), Vector3.UnitZ, 40f, LayerMask.DefaultRaycastLayers, null!, out var hit));
        Assert.Equal(expected, hit.distance, 0.3f);
        Assert.Equal(parked ? "Wall" : car.name, hit.collider.transform.root.name);
    }
}
