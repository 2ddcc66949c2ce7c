/*
 * Checks how a body's drawn pose, its transform, relates to its physics pose when frames and ticks
 * differ in length. Glider supplies a weightless box moving at 10 m/s along X, so it covers 0.2 m
 * in each 0.02 s tick. The tests then step the engine with chosen frame times and compare the
 * transform with that motion. Moves made by game code through the transform must survive both
 * ticks and frames without one.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Physics;

public class InterpolationTests
{
    sealed class FixedProbe : Component
    {
        public Rigidbody? body;
        public readonly List<float> seen = new();
        /// <summary>
        /// Records the gap between transform and body during a tick; body must be assigned before
        /// the first tick.
        /// </summary>
        protected internal override void FixedUpdate() => seen.Add(transform.position.X - body!.position.X);
    }

    static (Antarkota.Engine engine, GameObject go, Rigidbody rb) Glider()
    {
        var engine = PhysicsFixture.NewEngine();
        var (go, rb) = PhysicsFixture.DynamicBox("Glider", new Vector3(0, 10, 0), Vector3.One);
        // Without gravity the height stays put and the speed along X stays even, so expected
        // positions are plain multiplication.
        rb.useGravity = false;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        engine.RunFrames(1, 0.02f);
        rb.velocity = new Vector3(10f, 0, 0);
        return (engine, go, rb);
    }

    [Fact]
    public void Drawn_pose_moves_evenly_at_frames_shorter_than_the_tick()
    {
        var (engine, go, _) = Glider();
        engine.RunFrames(10, 0.02f);
        var xs = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            engine.Step(1f / 75f); // five frames for every four ticks
            xs.Add(go.transform.position.X);
        }
        // Each frame should show 10 / 75 = 0.133 m of movement. Without interpolation it would be
        // 0.2 m or nothing.
        for (int i = 1; i < xs.Count; i++)
            Assert.Equal(10f / 75f, xs[i] - xs[i - 1], 2);
    }

    [Fact]
    public void Without_interpolation_the_pose_jumps_tick_by_tick()
    {
        var (engine, go, rb) = Glider();
        rb.interpolation = RigidbodyInterpolation.None;
        engine.RunFrames(10, 0.02f);
        var steps = new List<float>();
        float last = go.transform.position.X;
        for (int i = 0; i < 30; i++)
        {
            engine.Step(1f / 75f);
            steps.Add(go.transform.position.X - last);
            last = go.transform.position.X;
        }
        // Four ticks spread over five frames leave one frame in five with no tick.
        Assert.Contains(steps, d => d < 1e-4f); // a frame without a tick shows no movement
    }

    [Fact]
    public void Physics_ticks_see_the_physics_pose_and_a_move_by_the_game_is_kept()
    {
        var (engine, go, rb) = Glider();
        var probe = go.AddComponent<FixedProbe>();
        probe.body = rb;
        for (int i = 0; i < 20; i++) engine.Step(1f / 75f);
        // Interpolation moves the transform for drawing, so it has to be back at the physics pose
        // before FixedUpdate runs.
        Assert.All(probe.seen, d => Assert.Equal(0f, d, 4));

        go.transform.position = new Vector3(-50f, 10f, 0f); // a teleport between frames
        engine.Step(0.02f);
        // One tick moves the glider about 0.2 m on from the teleport, well within the half metre
        // allowed.
        Assert.InRange(go.transform.position.X, -50.5f, -49.5f);
    }

    [Fact]
    public void A_move_by_the_game_survives_frames_without_a_physics_tick()
    {
        var (engine, go, _) = Glider();
        engine.RunFrames(10, 0.02f);
        // Frames a quarter of a tick long: the next three take no tick at all.
        engine.Step(0.005f);
        go.transform.position = new Vector3(-50f, 10f, 0f);
        engine.Step(0.005f);
        // No tick has carried the new position to the body yet; drawing the old interpolated pose
        // here would undo the move.
        Assert.InRange(go.transform.position.X, -50.5f, -49.5f);
        engine.Step(0.005f);
        engine.Step(0.02f);
        Assert.InRange(go.transform.position.X, -50.5f, -49f);
    }

    [Fact]
    public void A_collider_switched_on_between_ticks_sits_where_its_transform_does_on_the_moving_body()
    {
        var (engine, go, rb) = Glider();
        var sensor = GameObject.CreateChild("Sensor", go.transform);
        sensor.transform.localPosition = new Vector3(2f, 0f, 0f);
        var box = sensor.AddComponent<BoxCollider>();
        box.isTrigger = true;
        sensor.SetActive(false);
        engine.RunFrames(10, 0.02f);
        // Two frames make 0.0267 s: one tick, and a third of the next left over. The drawn pose
        // then trails the body by about two thirds of 0.2 m, or 0.13 m.
        engine.Step(1f / 75f);
        engine.Step(1f / 75f);
        // The drawn pose is between two ticks, a good way short of the physics pose.
        Assert.True(rb.position.X - go.transform.position.X > 0.03f);

        sensor.SetActive(true); // as the bus's ticket detectors are switched on near a lamp, in an update

        var shape = box.Shape!;
        // The offset is relative to the body. Measuring from the drawn sensor to the physics pose
        // would give about 1.87 instead of 2.
        Assert.Equal(2f, shape.Translation.X, 3);
        Assert.Equal(0f, shape.Translation.Y, 3);
    }
}
