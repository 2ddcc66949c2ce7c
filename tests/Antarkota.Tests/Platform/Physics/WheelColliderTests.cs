/*
 * Checks WheelCollider on a whole car: driving, braking, steering, the pose it reports and a wheel
 * in the air. VehicleFixture supplies the engine and the car, whose wheels 0 and 1 are steered at
 * the front and 2 and 3 are driven. Torques and steering angles are set on the wheels, the engine
 * is ticked at 50 ticks per second, and the results are read from the body, the root transform or
 * the wheel. Tolerances are wide where tyres and springs decide the outcome.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Physics;

public class WheelColliderTests
{
    /// <summary>
    /// Circumference times turns per second: a wheel of 0.3 m radius at 100 rpm rolls at about 3.14
    /// m/s.
    /// </summary>
    static float SpeedFromRpm(WheelCollider w) => 2f * MathF.PI * w.radius * w.rpm / 60f;

    [Fact]
    public void Constant_torque_brings_a_car_to_a_speed_it_then_holds()
    {
        var engine = VehicleFixture.NewEngine();
        var car = VehicleFixture.WheelCar(engine, Vector3.Zero);
        car.wheels[2].motorTorque = 300f;
        car.wheels[3].motorTorque = 300f;
        // 40 s to get up to speed, then 20 s more. The speed can only hold if resistance has grown
        // to match the constant torque.
        engine.Ticks(40 * 50);
        float at40 = car.body.velocity.Z;
        engine.Ticks(20 * 50);
        float at60 = car.body.velocity.Z;
        Assert.True(at60 > 8f, $"only {at60} m/s");
        Assert.True(MathF.Abs(at60 - at40) < 0.3f, $"still changing: {at40} → {at60} m/s");
        // The wheels roll with the car: ground speed = 2π r rpm / 60.
        foreach (var w in car.wheels) Assert.Equal(at60, SpeedFromRpm(w), 1);
        // Straight ahead: no drift sideways.
        Assert.True(MathF.Abs(car.root.transform.position.X) < 0.5f);
    }

    [Fact]
    public void Brake_torque_stops_the_car_and_holds_it()
    {
        var engine = VehicleFixture.NewEngine();
        var car = VehicleFixture.WheelCar(engine, Vector3.Zero);
        car.body.velocity = new Vector3(0, 0, 15f);
        foreach (var w in car.wheels) w.brakeTorque = 3000f;
        // At 0.7 g, 15 m/s is gone in about 2.2 s and 16 m, so 4 s is enough and leaves time to
        // settle.
        engine.Ticks(4 * 50);
        Assert.True(car.body.velocity.Length() < 0.05f, $"still {car.body.velocity} m/s");
        float stopped = car.root.transform.position.Z;
        Assert.InRange(stopped, 10f, 30f); // about 0.7 g: believable, not a wall
        engine.Ticks(100);
        // Two seconds later the car must not have crept on under its locked brakes.
        Assert.Equal(stopped, car.root.transform.position.Z, 2);
        Assert.All(car.wheels, w => Assert.Equal(0f, w.rpm, 1));
    }

    [Fact]
    public void Steered_front_wheels_turn_the_car_on_a_circle_of_the_steering_geometry()
    {
        var engine = VehicleFixture.NewEngine();
        var car = VehicleFixture.WheelCar(engine, Vector3.Zero);
        const float steer = 20f;
        car.wheels[0].steerAngle = steer;
        car.wheels[1].steerAngle = steer;
        var points = new List<Vector2>();
        for (int i = 0; i < 40 * 50; i++)
        {
            float kmh = SpeedFromRpm(car.wheels[2]) * 3.6f;
            // A simple on-off governor keeps the car near 12 km/h, about 3.3 m/s, slow enough for
            // the path to follow the steering geometry closely.
            car.wheels[2].motorTorque = car.wheels[3].motorTorque = kmh < 12f ? 200f : 0f;
            engine.Ticks(1);
            // The first 20 s are left out, so that the run-up does not distort the circle.
            if (i > 20 * 50) points.Add(new Vector2(car.root.transform.position.X, car.root.transform.position.Z));
        }
        // The mean of the points serves as the centre, which holds only if they are spread evenly
        // round the circle. The mean distance from it is then the radius.
        var c = Vector2.Zero;
        foreach (var p in points) c += p;
        c /= points.Count;
        float r = 0f;
        foreach (var p in points) r += (p - c).Length();
        r /= points.Count;
        float wheelbase = CarBuilder.FrontAxle - CarBuilder.RearAxle;
        float rearRadius = wheelbase / MathF.Tan(steer * Mathf.Deg2Rad);
        // The turning centre lies on the rear axle's line, wheelbase / tan(steer) to the side. The
        // measured point is the car's root, which sits RearAxle away along the car, hence the
        // Pythagoras.
        float expected = MathF.Sqrt(rearRadius * rearRadius + CarBuilder.RearAxle * CarBuilder.RearAxle);
        Assert.InRange(r, expected * 0.9f, expected * 1.15f);
        // Positive steering turns right: the circle's centre lies to the right of the start heading (+X).
        Assert.True(c.X > 0f);
    }

    [Fact]
    public void World_pose_follows_the_suspension_steer_and_spin()
    {
        var engine = VehicleFixture.NewEngine();
        var car = VehicleFixture.WheelCar(engine, Vector3.Zero);
        var w = car.wheels[0];
        w.GetWorldPose(out var pos, out var rot);
        Assert.Equal(CarBuilder.WheelRadius, pos.Y, 2); // resting on the ground at mid travel
        w.steerAngle = 30f;
        // Read again without a tick: the pose must take up a new steering angle at once.
        w.GetWorldPose(out _, out rot);
        var heading = Vector3.Transform(Vector3.UnitZ, rot);
        Assert.Equal(30f, MathF.Atan2(heading.X, heading.Z) * Mathf.Rad2Deg, 1);
        Assert.True(w.isGrounded);
        Assert.True(w.GetGroundHit(out var hit));
        Assert.Equal("Ground", hit.collider.name);
        // 1200 kg × 9.81 / 4 is about 2940 N.
        Assert.InRange(hit.force, 2000f, 4000f); // a quarter of 1.2 t
    }

    [Fact]
    public void Lifted_wheel_hangs_at_full_travel_and_spins_up_under_torque()
    {
        var engine = VehicleFixture.NewEngine();
        var car = VehicleFixture.WheelCar(engine, new Vector3(0, 5f, 0));
        // Kinematic, so the car stays up while its wheels hang, and is then set back to exactly 5
        // m.
        car.body.isKinematic = true;
        car.root.transform.position = new Vector3(0, 5f, 0);
        var w = car.wheels[2];
        w.motorTorque = 50f;
        engine.Ticks(50);
        Assert.False(w.isGrounded);
        w.GetWorldPose(out var pos, out _);
        // At mid travel the wheel's centre is one radius above the root. The top of the travel is
        // half a travel higher, and a hanging wheel is a full travel below that, so it ends half a
        // travel under its resting place.
        Assert.Equal(5f + CarBuilder.WheelRadius + CarBuilder.SuspensionTravel * 0.5f - CarBuilder.SuspensionTravel, pos.Y, 2);
        Assert.True(w.rpm > 100f);
    }
}
