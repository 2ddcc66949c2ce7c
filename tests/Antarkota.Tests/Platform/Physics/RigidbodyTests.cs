/*
 * Checks how a Rigidbody turns forces, torque, gravity, drag and direct moves into motion, by
 * ticking an engine and comparing the outcome with hand calculations. Most tests start from
 * FloatingBox, a box in mid-air on which nothing acts but what the test adds. The numbers rest on
 * 50 ticks making one second, 0.02 s each. A push is added first and shows in the velocity only
 * after a tick.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Gravity and angular drag are switched off, so that a change of velocity or spin comes from
    /// the test's own push.
    /// </summary>
    static (Antarkota.Engine engine, Rigidbody body) FloatingBox(float mass = 4f)
    {
        var engine = PhysicsFixture.NewEngine();
        var (_, rb) = PhysicsFixture.DynamicBox("Box", new Vector3(0, 10, 0), Vector3.One, mass);
        rb.useGravity = false;
        rb.angularDrag = 0f;
        return (engine, rb);
    }

    [Theory]
    [InlineData(ForceMode.Force, 50, 1f)]          // 4 N on 4 kg for 1 s
    [InlineData(ForceMode.Acceleration, 50, 1f)]   // 1 m/s² for 1 s
    [InlineData(ForceMode.Impulse, 1, 0.25f)]      // 1 N s on 4 kg, once
    [InlineData(ForceMode.VelocityChange, 1, 1f)]  // 1 m/s, once
    public void Force_modes_change_the_velocity_by_the_right_amount(ForceMode mode, int ticks, float expected)
    {
        var (engine, rb) = FloatingBox();
        Vector3 push = mode == ForceMode.Force ? new Vector3(4f, 0, 0) : Vector3.UnitX;
        for (int i = 0; i < ticks; i++) { rb.AddForce(push, mode); engine.Ticks(1); }
        // One more tick without a push: the speed must hold. A force that outlived its tick would
        // add another 0.02 m/s here.
        engine.Ticks(1);
        Assert.Equal(expected, rb.velocity.X, 3);
        Assert.Equal(0f, rb.velocity.Y, 4);
    }

    [Fact]
    public void Falling_body_follows_gravity()
    {
        var (engine, rb) = FloatingBox();
        rb.useGravity = true;
        engine.Ticks(50);
        Assert.Equal(-9.81f, rb.velocity.Y, 2);
        // The exact drop after 1 s is 4.905 m. Summing in steps gives a little more, about 5.0 m
        // when velocity is updated before position, which the 0.2 m margin allows for.
        Assert.InRange(rb.transform.position.Y, 10f - 0.5f * 9.81f - 0.2f, 10f - 0.5f * 9.81f + 0.2f);
    }

    [Fact]
    public void Off_centre_force_pushes_and_spins()
    {
        var (engine, rb) = FloatingBox();
        // The push counts in full for the speed, 2 N s / 4 kg = 0.5 m/s, wherever it lands. Its
        // 0.5 m lever adds a spin of 1 N m s over an inertia of 4 / 6, about 1.5 rad/s, or some
        // 17° in ten ticks.
        rb.AddForceAtPosition(new Vector3(0, 0, 2f), rb.worldCenterOfMass + new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        engine.Ticks(1);
        Assert.Equal(0.5f, rb.velocity.Z, 3);
        // Pushing +Z at +X turns the box about -Y (its nose swings left).
        Assert.True(rb.angularVelocity.Y < -0.5f, $"angular velocity {rb.angularVelocity}");
        var before = rb.transform.rotation;
        engine.Ticks(10);
        Assert.True(VectorMath.Angle(before, rb.transform.rotation) > 5f);
    }

    [Fact]
    public void Torque_spins_up_by_the_inertia_of_the_box()
    {
        var (engine, rb) = FloatingBox(6f);
        // A 1 m cube of 6 kg has I = m a² / 6 = 1 kg m² about each axis.
        for (int i = 0; i < 50; i++) { rb.AddTorque(new Vector3(0, 2f, 0)); engine.Ticks(1); }
        engine.Ticks(1);
        // 2 N m on 1 kg m² for 1 s gives 2 rad/s.
        Assert.Equal(2f, rb.angularVelocity.Y, 1);
    }

    [Fact]
    public void Drag_slows_a_sliding_body()
    {
        var (engine, rb) = FloatingBox();
        rb.drag = 1f;
        rb.velocity = new Vector3(10f, 0, 0);
        engine.Ticks(50);
        Assert.InRange(rb.velocity.X, 3.4f, 3.9f); // 10 × (1 / 1.02)^50 ≈ 3.7
    }

    [Fact]
    public void Moving_a_dynamic_body_places_it_and_a_kinematic_one_sweeps_there()
    {
        var (engine, rb) = FloatingBox();
        rb.MovePosition(new Vector3(5, 10, 0));
        engine.Ticks(1);
        Assert.Equal(new Vector3(5, 10, 0), rb.transform.position);

        var (kin, kb) = PhysicsFixture.KinematicSphere("Kinematic", Vector3.Zero);
        kb.MovePosition(new Vector3(0, 0, 2f));
        engine.Ticks(1);
        Assert.Equal(new Vector3(0, 0, 2f), kin.transform.position);
    }

    [Fact]
    public void Centre_of_mass_sets_where_the_body_balances()
    {
        var engine = PhysicsFixture.NewEngine();
        PhysicsFixture.Ground();
        // A tall narrow block, tipped 20°: with a high centre of mass it falls, with a low one it rights itself.
        float Tip(float comHeight)
        {
            // Both blocks end up in the same world, so each is placed by its centre of mass
            // height, at x 2 and x 40, out of each other's reach.
            var go = new GameObject("Block");
            go.transform.SetPositionAndRotation(new Vector3(comHeight * 40f, 0.01f, 0), VectorMath.Euler(0, 0, 20f));
            var box = go.AddComponent<BoxCollider>();
            // The box is raised by half its height so that the object's origin is at its base,
            // from which comHeight is measured.
            box.center = new Vector3(0, 1f, 0);
            box.size = new Vector3(0.5f, 2f, 0.5f);
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = 50f;
            rb.centerOfMass = new Vector3(0, comHeight, 0);
            engine.Ticks(200);
            return VectorMath.Angle(go.transform.up, Vector3.UnitY);
        }
        // A block tips over once its centre of mass passes its lower edge, at atan(0.25 / height):
        // about 79° for 0.05 m but 14° for 1 m, and the start at 20° lies between the two.
        float low = Tip(0.05f), high = Tip(1.0f);
        Assert.True(low < 10f, $"low block at {low}°");
        Assert.True(high > 60f, $"high block at {high}°");
    }
}
