using System.Numerics;

namespace Antarkota.Tests.Platform.Physics;

/// <summary>
/// A pooled object's physics across switching off and on: its body and shapes wait with it and come
/// back whole (colliding, hit by rays, at the new pose, with a size changed meanwhile), are out of
/// the world while it is parked, leave the world when it is destroyed, and cost no allocation.
/// </summary>
public class PooledBodyTests
{
    readonly Antarkota.Engine _engine = PhysicsFixture.NewEngine();

    public PooledBodyTests() => PhysicsFixture.Ground();

    /// <summary>A car-like template: the hull listed before the body, a child bumper ball and a wheel.</summary>
    static GameObject Template()
    {
        var t = GameObject.CreateTemplate("crate");
        t.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
        var rb = t.AddComponent<Rigidbody>();
        rb.mass = 800f;
        rb.centerOfMass = new Vector3(0f, -0.2f, 0f);
        var bumper = GameObject.CreateChild("bumper", t.transform);
        bumper.transform.localPosition = new Vector3(0f, 0f, 2.5f);
        bumper.AddComponent<SphereCollider>().radius = 0.3f;
        var wheel = GameObject.CreateChild("wheel", t.transform);
        wheel.transform.localPosition = new Vector3(0.8f, -0.4f, 1.2f);
        wheel.AddComponent<WheelCollider>().radius = 0.3f;
        return t;
    }

    static int JitterBodies() => PhysicsWorld.ForCurrentEngine().Jitter.RigidBodies.Count;

    [Fact]
    public void Switching_a_pooled_body_off_and_on_allocates_nothing_once_warm()
    {
        var template = Template();
        for (int i = 0; i < 3; i++)
        {
            var go = ObjectPool.Spawn(template, new Vector3(i, 1f, 0f), Quaternion.Identity);
            _engine.Ticks(5);
            ObjectPool.Recycle(go);
            _engine.Ticks(1);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            var go = ObjectPool.Spawn(template, new Vector3(i % 4, 1f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i));
            _engine.Ticks(5);
            ObjectPool.Recycle(go);
            _engine.Ticks(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_parked_body_is_out_of_the_world_and_comes_back_whole_at_its_new_place()
    {
        var template = Template();
        var go = ObjectPool.Spawn(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        _engine.Ticks(150);
        float restingHeight = go.transform.position.Y;
        int bodies = JitterBodies();
        ObjectPool.Recycle(go);
        _engine.Ticks(1);

        // Where it stood, rays reach the ground and a falling box lands on the ground.
        Assert.True(Antarkota.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Ground", hit.collider.gameObject.name);
        var (faller, _) = PhysicsFixture.DynamicBox("faller", new Vector3(0f, 3f, 0f), Vector3.One);
        _engine.Ticks(150);
        Assert.InRange(faller.transform.position.Y, 0.4f, 0.6f);
        EngineObject.DestroyImmediate(faller);
        _engine.Ticks(1);

        var again = ObjectPool.Spawn(template, new Vector3(20f, 1f, 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Assert.Same(go, again);
        Assert.Equal(bodies, JitterBodies()); // the old Jitter body came back, none was made
        _engine.Ticks(150);
        // Rests on its wheel and the ground as in its first life, at the new place, hull and child shape in place, hit by rays.
        Assert.InRange(again.transform.position.Y, restingHeight - 0.05f, restingHeight + 0.05f);
        Assert.InRange(again.transform.position.X, 19.5f, 20.5f);
        Assert.True(Antarkota.Physics.Raycast(new Vector3(20f, 5f, 5f), -Vector3.UnitY, out hit));
        Assert.Same(again, hit.collider.gameObject);
        // Turned a quarter, the bumper sits 2.5 m along +X, past the hull, and its shape is there with it.
        var bumper = again.transform.Find("bumper")!.position;
        Assert.InRange(bumper.X, 22f, 23f);
        Assert.True(Antarkota.Physics.Raycast(new Vector3(bumper.X, 5f, bumper.Z), -Vector3.UnitY, out hit));
        Assert.Equal("bumper", hit.collider.gameObject.name);
    }

    [Fact]
    public void A_size_changed_while_parked_counts_when_the_object_comes_back()
    {
        var template = Template();
        var go = ObjectPool.Spawn(template, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        _engine.Ticks(2);
        ObjectPool.Recycle(go);
        go.GetComponent<BoxCollider>()!.size = new Vector3(8f, 1f, 4f);
        ObjectPool.Spawn(template, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        _engine.Ticks(1);

        Assert.True(Antarkota.Physics.Raycast(new Vector3(3.5f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(go, hit.collider.gameObject);
    }

    [Fact]
    public void Destroying_a_parked_object_takes_its_bodies_out_of_the_world()
    {
        var template = Template();
        int empty = JitterBodies();
        var go = ObjectPool.Spawn(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        var scenery = PhysicsFixture.StaticBox("sign", new Vector3(5f, 1f, 0f), Vector3.One);
        _engine.Ticks(2);
        ObjectPool.Recycle(go);
        scenery.SetActive(false);
        _engine.Ticks(1);
        EngineObject.DestroyImmediate(go);
        EngineObject.DestroyImmediate(scenery);
        _engine.Ticks(1);
        Assert.Equal(empty, JitterBodies());
    }

    sealed class HitCounter : Component
    {
        public int hits;
        protected internal override void OnCollisionEnter(Collision collision) { if (collision.collider != null) hits++; }
    }

    [Fact]
    public void Collision_notifications_allocate_nothing()
    {
        var (box, body) = PhysicsFixture.DynamicBox("box", new Vector3(0f, 2f, 0f), Vector3.One, 50f);
        var counter = box.AddComponent<HitCounter>();
        void Drop()
        {
            body.position = new Vector3(0f, 1.5f, 0f);
            body.velocity = Vector3.Zero;
            _engine.Ticks(40);
        }
        for (int i = 0; i < 3; i++) Drop();
        int hitsBefore = counter.hits;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Drop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counter.hits >= hitsBefore + 10, $"{counter.hits - hitsBefore} landings noticed");
        Assert.Equal(0, allocated);
    }
}
