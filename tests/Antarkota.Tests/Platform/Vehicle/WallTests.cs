/*
 * Checks that fast vehicles collide with what is in their way and don't pass through it between
 * two ticks. Each test sets a body's velocity directly, runs the engine and follows positions
 * along Z, the direction of travel. The first two use the thin wall from Wall, and the last puts a
 * free-standing car in front of the bus and expects it to be pushed ahead.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Vehicle;

public class WallTests
{
    /// <summary>
    /// WallZ is the middle of the wall, so its faces are at z = 39.85 and 40.15.
    /// </summary>
    const float WallZ = 40f, WallThickness = 0.3f;

    static GameObject Wall()
    {
        var wall = new GameObject("Wall") { layer = GameLayer.Obstacle };
        // At a height of 3 m, a centre at 1.5 puts the wall's lower edge at y = 0.
        wall.transform.position = new Vector3(0, 1.5f, WallZ);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 3f, WallThickness);
        return wall;
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(140f)]
    public void Bus_at_speed_stops_at_a_thin_wall(float kmh)
    {
        var engine = VehicleFixture.NewEngine();
        Wall();
        var bus = VehicleFixture.Bus(engine, new Vector3(0, 0, 0));
        // Launch it at the wall with the throttle held: 34 m to go, the first ticks cover more than the wall's thickness.
        bus.body.velocity = new Vector3(0, 0, kmh / 3.6f);
        bus.car.gasInput = 1f;
        // The furthest point over the whole run is kept, so a nose that went through and was
        // pushed back out still fails.
        float furthestNose = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            engine.Ticks(1);
            furthestNose = MathF.Max(furthestNose, bus.root.transform.position.Z + BusBuilder.Length * 0.5f);
        }
        // The limit is the wall's far face at 40.15: the nose may press into the wall but not come
        // out behind it.
        Assert.True(furthestNose < WallZ + WallThickness * 0.5f, $"the nose reached z = {furthestNose}");
        Assert.True(bus.root.transform.position.Z < WallZ, "the bus ended beyond the wall");
        Assert.True(bus.car.speed < 15f, $"still going {bus.car.speed} km/h into the wall");
    }

    [Fact]
    public void Fast_small_car_does_not_tunnel_either()
    {
        var engine = VehicleFixture.NewEngine();
        Wall();
        var car = VehicleFixture.WheelCar(engine, new Vector3(0, 0, 10f));
        // This car has its detection mode set by the test, and at 27.8 m/s it covers a multiple of
        // the wall's thickness in a few hundredths of a second.
        car.body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        car.body.velocity = new Vector3(0, 0, 100f / 3.6f);
        for (int i = 0; i < 150; i++) engine.Ticks(1);
        Assert.True(car.root.transform.position.Z < WallZ, $"car at z = {car.root.transform.position.Z}");
    }

    [Fact]
    public void Bus_shoves_a_car_in_its_way_instead_of_passing_through_it()
    {
        var engine = VehicleFixture.NewEngine();
        var car = VehicleFixture.WheelCar(engine, new Vector3(0, 0, 40f));
        var bus = VehicleFixture.Bus(engine, Vector3.Zero);
        bus.body.velocity = new Vector3(0, 0, 100f / 3.6f);
        bus.car.gasInput = 1f;
        // Keeps the smallest gap seen between the bus's nose and the car's tail.
        float worst = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            engine.Ticks(1);
            float nose = bus.body.position.Z + BusBuilder.Length * 0.5f;
            float carTail = car.body.position.Z - CarBuilder.Length * 0.5f;
            // A negative gap is overlap: with the nose at 35.3 and the tail at 35.0 it is -0.3,
            // which is still within the half metre allowed.
            worst = MathF.Min(worst, carTail - nose);
        }
        Assert.True(worst > -0.5f, $"the bus's nose went {-worst} m into the car");
        // Were the bus to pass through the car, the order of the two along Z would be reversed at
        // the end.
        Assert.True(car.body.position.Z > bus.body.position.Z, "the car ended up behind the bus");
        Assert.True(car.body.velocity.Z > 5f, "the car was not pushed along");
    }
}
