/*
 * Tests contacts between bodies in a running physics world: collision reports, ignored layer pairs
 * and kinematic pushing. Each test builds a fresh engine and its objects through PhysicsFixture,
 * advances in ticks of 0.02 s, and then reads positions or the logs of TriggerRecorder components.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Physics;

public class CollisionTests
{
    [Fact]
    public void Landing_box_reports_collision_enter_once_with_the_other_objects_tag()
    {
        var engine = PhysicsFixture.NewEngine();
        var ground = PhysicsFixture.Ground();
        ground.tag = "Road";
        var groundLog = ground.AddComponent<TriggerRecorder>();
        var (box, _) = PhysicsFixture.DynamicBox("Crate", new Vector3(0, 2, 0), Vector3.One);
        box.tag = "Cargo";
        var log = box.AddComponent<TriggerRecorder>();
        engine.Ticks(150);
        // One entry after 150 ticks, or 3 s, shows that resting contact does not report again.
        Assert.Equal(new[] { "hit Ground Road" }, log.Events);
        Assert.Equal(new[] { "hit Crate Cargo" }, groundLog.Events);
        var hit = log.Collisions[0];
        // Seen from the box, the velocity points down and the normal up, out of the ground.
        Assert.True(hit.relativeVelocity.Y < -3f, $"relative velocity {hit.relativeVelocity}");
        Assert.True(hit.normal.Y > 0.9f, $"normal {hit.normal}");
    }

    [Fact]
    public void Ignored_layer_pair_passes_through()
    {
        var engine = PhysicsFixture.NewEngine();
        Antarkota.Physics.IgnoreLayerCollision(GameLayer.Road, GameLayer.Pedestrian);
        PhysicsFixture.Ground(layer: GameLayer.Road);
        var (walker, _) = PhysicsFixture.DynamicBox("Walker", new Vector3(0, 1, 0), Vector3.One, layer: GameLayer.Pedestrian);
        var (crate, _) = PhysicsFixture.DynamicBox("Crate", new Vector3(3, 1, 0), Vector3.One, layer: LayerMask.Default);
        engine.Ticks(60);
        Assert.True(walker.transform.position.Y < -2f);
        // The crate, on another layer, rests with its centre half its height above the ground, so
        // the ground itself still works.
        Assert.InRange(crate.transform.position.Y, 0.4f, 0.6f);
        // The pair was set as Road, Pedestrian and is asked for the other way round: order does
        // not matter.
        Assert.True(Antarkota.Physics.GetIgnoreLayerCollision(GameLayer.Pedestrian, GameLayer.Road));
    }

    [Fact]
    public void Kinematic_body_moved_by_its_transform_pushes_a_dynamic_one()
    {
        var engine = PhysicsFixture.NewEngine();
        PhysicsFixture.Ground();
        var (crate, _) = PhysicsFixture.DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One, 5f);
        var (pusher, _) = PhysicsFixture.KinematicSphere("Pusher", new Vector3(-2f, 0.5f, 0), 0.5f);
        engine.Ticks(10);
        for (int i = 0; i < 100; i++)
        {
            pusher.transform.position += new Vector3(0.03f, 0, 0);
            engine.Ticks(1);
        }
        // The pusher travels 100 * 0.03 = 3 m, from -2 to 1. Its front meets the crate's face at
        // -0.5 after 1 m and pushes from there on.
        Assert.True(crate.transform.position.X > 0.3f, $"crate at {crate.transform.position}");
        Assert.InRange(pusher.transform.position.X, 0.99f, 1.01f);
    }
}
