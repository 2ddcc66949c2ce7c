/*
 * Checks that DrivingCamera shortens its distance behind the bus when an obstacle is in the way,
 * and returns to the free distance once the obstacle is deactivated.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Vehicle;

public class ChaseCameraClearanceTests
{
    [Fact]
    public void The_view_behind_the_bus_stops_short_of_a_wall_and_moves_back_out_once_the_wall_is_gone()
    {
        var engine = VehicleFixture.NewEngine();
        var bus = VehicleFixture.Bus(engine, Vector3.Zero);
        var go = new GameObject("DrivingCamera");
        go.AddComponent<Camera>();
        var cam = go.AddComponent<DrivingCamera>();
        cam.playerCar = bus.car;
        cam.obstacleMask = 1 << GameLayer.Obstacle;
        engine.Ticks(5);
        // The bus stands at the origin facing +Z, so the negated Z is the distance behind it.
        float free = -cam.transform.position.Z;
        Assert.True(free > 12f, $"the eye stands {free:0.0} m behind with nothing in the way");

        // A wall across the road 8 m behind the bus: the eye comes in to this side of it.
        var wall = new GameObject("Wall") { layer = GameLayer.Obstacle };
        wall.transform.position = new Vector3(0f, 3f, -8f);
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 8f, 0.5f);
        engine.Ticks(5);
        // The wall's near face is at 8 - 0.25 = 7.75 m. The lower bound keeps the eye from being
        // pulled into the bus.
        Assert.InRange(-cam.transform.position.Z, cam.obstacleMinDistance - 0.5f, 7.75f);

        wall.SetActive(false);
        engine.Ticks(100);
        Assert.Equal(free, -cam.transform.position.Z, 1);
    }
}
