/*
 * Builds a throwaway Jitter world, steps it until its bodies have landed, then calls the tree
 * queries and overlap tests that PhysicsWorld relies on and drops their answers. What counts is
 * that each call runs, so the scene has to put real shapes in its way. The shapes list links the
 * two halves: filled while building, it feeds the overlap loops at the end.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Antarkota;

/// <summary>
/// Runs the physics engine's code once in a world of its own (a few boxes, balls and capsules
/// falling onto static ones, a ray, a swept ball, a box query, the overlap tests of triggers), so
/// that its generic code is compiled before the game's first contacts need it. Safe on any thread:
/// it touches nothing of the game's world.
/// </summary>
public static class PhysicsWarmup
{
    public static void Run()
    {
        // Substeps and solver iterations match those PhysicsWorld sets.
        using var world = new World { SubstepCount = 4, SolverIterations = (8, 4) };
        // Jitter's own gravity pulls here, whereas PhysicsWorld keeps it at zero and adds gravity
        // itself.
        world.Gravity = new JVector(0f, -9.81f, 0f);
        var shapes = new List<TransformedShape>();
        for (int i = 0; i < 6; i++)
        {
            var ground = world.CreateRigidBody();
            ground.MotionType = MotionType.Static;
            // Put to sleep before its shape is added, as PhysicsBody.Revive does for streamed
            // scenery.
            world.ForceSleepIsland(ground.Island);
            ground.Position = new JVector(i * 4f, 0f, 0f);
            var box = new TransformedShape(new BoxShape(4f, 1f, 4f), JVector.Zero, JMatrix.Identity);
            ground.AddShape(box, MassInertiaUpdateMode.Preserve);
            shapes.Add(box);
        }
        RigidBodyShape[] movers = { new BoxShape(1f), new SphereShape(0.5f), new CapsuleShape(0.3f, 1f) };
        for (int i = 0; i < movers.Length; i++)
        {
            var body = world.CreateRigidBody();
            body.Position = new JVector(i * 4f, 2f + i, 0.3f * i);
            var shape = new TransformedShape(movers[i], new JVector(0f, 0.1f, 0f), JMatrix.Identity);
            // Without Preserve, mass and inertia are worked out from the shape.
            body.AddShape(shape);
            shapes.Add(shape);
        }
        var kinematic = world.CreateRigidBody();
        kinematic.MotionType = MotionType.Kinematic;
        kinematic.AddShape(new TransformedShape(new BoxShape(2f), JVector.Zero, JMatrix.Identity), MassInertiaUpdateMode.Preserve);
        kinematic.Position = new JVector(20f, 0.5f, 0f);
        kinematic.Velocity = new JVector(1f, 0f, 0f);
        // 90 steps of 0.02 s make 1.8 s; the capsule, highest at 4 m, lands in under one.
        for (int step = 0; step < 90; step++) world.Step(1f / 50f, multiThread: false);

        var down = new JVector(0f, -1f, 0f);
        // Unbounded and bounded rays are separate overloads, and PhysicsWorld.Raycast picks
        // between them by maxDistance.
        world.DynamicTree.RayCast(new JVector(1f, 5f, 0f), down, null, null, out _, out _, out _);
        world.DynamicTree.RayCast(new JVector(1f, 5f, 0f), down, 20f, null, null, out _, out _, out _);
        var from = new JVector(1f, 5f, 0f);
        world.DynamicTree.SweepCastSphere(0.4f, in from, in down, 20f, null, null, out _, out _, out _, out _, out _);
        var found = new List<IDynamicTreeProxy>();
        var all = new JBoundingBox(new JVector(-10f), new JVector(40f));
        world.DynamicTree.Query(found, in all);
        // Both orders of each pair are tested: 9 shapes give 72 calls.
        for (int a = 0; a < shapes.Count; a++)
            for (int b = 0; b < shapes.Count; b++)
            {
                var ra = shapes[a].RigidBody; var rb = shapes[b].RigidBody;
                if (ra == null || rb == null || a == b) continue;
                var oa = ra.Orientation; var ob = rb.Orientation;
                var pa = ra.Position; var pb = rb.Position;
                var sa = shapes[a]; var sb = shapes[b];
                NarrowPhase.Overlap(in sa, in sb, in oa, in ob, in pa, in pb);
            }
        // A bare sphere against a body's shape, the test PhysicsWorld.OverlapSphere makes.
        var sphere = SupportPrimitives.CreateSphere(0.5f);
        var identity = JQuaternion.Identity;
        foreach (var s in shapes)
        {
            var body = s.RigidBody!;
            var o = body.Orientation; var p = body.Position;
            NarrowPhase.Overlap(in sphere, in s, in identity, in o, in from, in p);
        }
    }
}
