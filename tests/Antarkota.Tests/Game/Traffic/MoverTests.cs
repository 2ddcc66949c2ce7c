using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Traffic;

/// <summary>The kinematic movers and the wheel drive's visual wheels.</summary>
public class MoverTests
{
    [Theory]
    [InlineData(90f, 0f, 10f)]   // facing east, node to the north: on its left
    [InlineData(90f, 0f, -10f)]  // node to the south: on its right
    [InlineData(0f, -10f, 5f)]   // facing north, node ahead on the left
    public void The_smallest_mover_turns_toward_where_its_node_lies(float yaw, float nodeX, float nodeZ)
    {
        var w = new TrafficWorld();
        var go = new GameObject("Mover");
        go.transform.rotation = VectorMath.Euler(0f, yaw, 0f);
        var mover = go.AddComponent<Qiro_VanduAI2>();
        var node = new GameObject("Node").AddComponent<Qiro_Waypoint>();
        node.transform.position = new Vector3(nodeX, 0f, nodeZ);
        mover.wp = node;
        var toNode = Vector3.Normalize(node.transform.position);
        float before = Vector3.Dot(go.transform.forward, toNode);

        w.Run(1f);

        Assert.True(Vector3.Dot(go.transform.forward, toNode) > before + 0.1f, $"turned away: {go.transform.forward}");
    }

    [Fact]
    public void A_car_with_single_visual_wheels_in_its_arrays_still_drives()
    {
        var w = new TrafficWorld(oneKind: true);
        var lane = TrafficWorld.Lane(0f, 10);
        var car = TrafficWorld.Counted(lane[0]);
        car.frontWheels = new[] { car.frontWheels[0] };
        car.extraWheel = new[] { car.rearWheels[0] };
        car.rearWheels = Array.Empty<Transform>();

        w.Run(3f);

        Assert.True(car.currentSpeed > 5f);
    }
}
