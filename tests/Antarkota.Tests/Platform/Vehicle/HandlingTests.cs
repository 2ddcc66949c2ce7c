using System.Numerics;

namespace Antarkota.Tests.Platform.Vehicle;

public class HandlingTests
{
    [Fact]
    public void Parked_bus_does_not_move_or_shiver()
    {
        var engine = VehicleFixture.NewEngine();
        var bus = VehicleFixture.Bus(engine, new Vector3(5, 0, 5));
        engine.Ticks(100);
        var t = bus.root.transform;
        var pos = t.position;
        var rot = t.rotation;
        float maxMove = 0f, maxTurn = 0f;
        for (int i = 0; i < 5 * 50; i++)
        {
            engine.Ticks(1);
            maxMove = MathF.Max(maxMove, (t.position - pos).Length());
            maxTurn = MathF.Max(maxTurn, VectorMath.Angle(t.rotation, rot));
        }
        Assert.True(maxMove < 0.001f, $"moved {maxMove * 1000f} mm");
        Assert.True(maxTurn < 0.05f, $"turned {maxTurn}°");
        // At rest it sits on its springs at their middle, tyres on the ground.
        Assert.InRange(pos.Y, -0.03f, 0.03f);
    }

    [Fact]
    public void Bus_leans_a_little_in_a_hard_turn_and_stays_on_its_wheels()
    {
        var engine = VehicleFixture.NewEngine();
        var bus = VehicleFixture.Bus(engine, Vector3.Zero);
        var car = bus.car;
        engine.Accelerate(car, 60f);
        car.gasInput = 0.6f;
        car.steerInput = 1f;
        float maxLean = 0f;
        for (int i = 0; i < 8 * 50; i++)
        {
            engine.Ticks(1);
            Vector3 up = bus.root.transform.up;
            maxLean = MathF.Max(maxLean, MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * Mathf.Rad2Deg);
            Assert.True(car.frontLeftWheel!.isGrounded || car.rearLeftWheel!.isGrounded);
            Assert.True(car.frontRightWheel!.isGrounded || car.rearRightWheel!.isGrounded);
        }
        Assert.InRange(maxLean, 0.3f, 6f);
        Assert.True(bus.root.transform.up.Y > 0.99f);
    }

    [Fact]
    public void Full_lock_turns_round_the_rear_axle_line()
    {
        var engine = VehicleFixture.NewEngine();
        var bus = VehicleFixture.Bus(engine, Vector3.Zero);
        var car = bus.car;
        car.steerInput = 1f;
        // Crawl so the tyres do not slide: the path is then set by the geometry alone.
        for (int i = 0; i < 20 * 50; i++)
        {
            float err = 8f - car.speed;
            car.gasInput = Mathf.Clamp01(err * 0.3f);
            car.brakeInput = Mathf.Clamp01(-err * 0.3f);
            engine.Ticks(1);
        }
        // The rear axle's middle moves straight back-to-front: no sideways slip at the rear.
        var rb = bus.body;
        var t = bus.root.transform;
        var rearAxle = t.TransformPoint(new Vector3(0, 0, BusBuilder.RearAxle));
        var v = rb.GetPointVelocity(rearAxle);
        float sideways = Vector3.Dot(v, t.right);
        Assert.True(MathF.Abs(sideways) < 0.05f * v.Length() + 0.02f, $"rear axle slides at {sideways} m/s of {v.Length()}");
        // And the front of the bus swings wide of the rear: the yaw centre is level with the rear axle.
        var front = rb.GetPointVelocity(t.TransformPoint(new Vector3(0, 0, BusBuilder.FrontAxle)));
        Assert.True(Vector3.Dot(front, t.right) > 0.2f);
    }
}
