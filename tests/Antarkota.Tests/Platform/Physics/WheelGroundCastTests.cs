using System.Numerics;

namespace Antarkota.Tests.Platform.Physics;

/// <summary>Wheels that cast to the ground only every few ticks and follow the plane of their last hit in between.</summary>
public class WheelGroundCastTests
{
    static CarBuilder.Car Car(Antarkota.Engine engine, int castEvery)
    {
        var car = VehicleFixture.WheelCar(engine, Vector3.Zero);
        foreach (var w in car.wheels) w.GroundCastEvery = castEvery;
        return car;
    }

    /// <summary>Height at rest, then height and speed after ten seconds under torque.</summary>
    static (float rest, float driving, float speed) Ride(int castEvery)
    {
        var engine = VehicleFixture.NewEngine();
        var car = Car(engine, castEvery);
        engine.Ticks(100);
        float rest = car.root.transform.position.Y;
        car.wheels[2].motorTorque = car.wheels[3].motorTorque = 300f;
        engine.Ticks(10 * 50);
        Assert.All(car.wheels, w => Assert.True(w.isGrounded));
        return (rest, car.root.transform.position.Y, car.body.velocity.Z);
    }

    [Fact]
    public void A_car_following_the_plane_rides_and_drives_as_one_casting_every_tick()
    {
        var every = Ride(1);
        var seldom = Ride(3);
        Assert.True(every.speed > 4f, $"only {every.speed} m/s");
        Assert.Equal(every.rest, seldom.rest, 3);
        Assert.Equal(every.driving, seldom.driving, 2);
        Assert.Equal(every.speed, seldom.speed, 1);
    }

    [Fact]
    public void Ground_taken_away_is_missed_by_the_next_cast()
    {
        var engine = VehicleFixture.NewEngine();
        var car = Car(engine, 3);
        car.body.isKinematic = true;
        engine.Ticks(10);
        Assert.All(car.wheels, w => Assert.True(w.isGrounded));
        // The road drops a metre away under a car held still: within one round of casts every wheel hangs.
        var ground = GameObject.Find("Ground")!;
        ground.transform.position += new Vector3(0, -1f, 0);
        engine.Ticks(3);
        Assert.All(car.wheels, w => Assert.False(w.isGrounded));
    }
}
