/*
 * Checks that ObjectPool parks recycled instances of a template and hands them out again before it
 * clones new ones. The constructor builds an engine and an inactive template with a journalling
 * component and a child, and the tests then call Spawn, Recycle and Preload and compare
 * ParkedCount, object identity and journalled calls. Pools, journal and scene are reached through
 * static members, so the order engine, cleared journal, template gives a test its clean start.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Pooling;

public class PoolTests
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine exists before the template
    /// is made. xUnit builds a new instance of this class for each test, and a new engine empties
    /// the pools.
    /// </summary>
    readonly Antarkota.Engine _engine = new();
    readonly GameObject _template;

    public PoolTests()
    {
        // The journal is static and would still hold calls from an earlier test.
        Journal.Clear();
        _template = GameObject.CreateTemplate("car");
        _template.AddComponent<JournalComponent>();
        GameObject.CreateChild("wheel", _template.transform);
    }

    [Fact]
    public void A_template_never_wakes()
    {
        _engine.RunFrames(3);
        Assert.False(_template.activeInHierarchy);
        Assert.Empty(Journal.Calls);
        Assert.Null(GameObject.Find("car"));
    }

    [Fact]
    public void A_recycled_instance_is_parked_and_reused_at_the_new_pose()
    {
        var first = ObjectPool.Spawn(_template, new Vector3(1, 0, 0), Quaternion.Identity);
        Assert.True(first.activeInHierarchy);
        ObjectPool.Recycle(first);
        Assert.False(first.activeSelf);
        Assert.Equal(1, ObjectPool.ParkedCount(_template));
        // Drains the calls of the first spawn and the recycle, so that the later Take shows what
        // the second spawn alone caused.
        Journal.Take();

        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var again = ObjectPool.Spawn(_template, new Vector3(5, 0, 2), rot);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(5, 0, 2), again.transform.position);
        Assert.Equal(rot, again.transform.rotation);
        Assert.Equal(new[] { "car(Clone).OnEnable" }, Journal.Take()); // enabled again, not woken again
        Assert.Equal(0, ObjectPool.ParkedCount(_template));
    }

    [Fact]
    public void Spawning_with_nothing_parked_makes_a_new_copy_with_its_children()
    {
        var a = ObjectPool.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        var b = ObjectPool.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.NotNull(b.transform.Find("wheel"));
        Assert.True(ObjectPool.IsSpawned(b));
    }

    [Fact]
    public void Recycling_twice_parks_once()
    {
        var a = ObjectPool.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        ObjectPool.Recycle(a);
        ObjectPool.Recycle(a);
        Assert.Equal(1, ObjectPool.ParkedCount(_template));
        Assert.Same(a, ObjectPool.Spawn(_template, Vector3.Zero, Quaternion.Identity));
        // The single parked copy went out on the line above, so this spawn must clone. Had the
        // second Recycle parked it again, two callers would now hold the same object.
        Assert.NotSame(a, ObjectPool.Spawn(_template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Recycling_an_object_the_pool_did_not_spawn_destroys_it()
    {
        var stranger = new GameObject("stranger");
        stranger.AddComponent<JournalComponent>();
        ObjectPool.Recycle(stranger);
        // The checks wait for one step, which gives a deferred destruction time to run.
        _engine.Step(0.02f);
        Assert.False(EngineObject.Alive(stranger));
        Assert.Contains("stranger.OnDestroy", Journal.Calls);
        Assert.Equal(0, ObjectPool.ParkedCount(_template));
    }

    [Fact]
    public void Preloaded_instances_wait_parked_and_are_handed_out_first()
    {
        ObjectPool.Preload(_template, 3);
        Assert.Equal(3, ObjectPool.ParkedCount(_template));
        var spawned = ObjectPool.Spawn(_template, Vector3.One, Quaternion.Identity);
        Assert.Equal(2, ObjectPool.ParkedCount(_template));
        Assert.True(spawned.activeInHierarchy);
    }

    [Fact]
    public void An_instance_destroyed_with_its_scene_is_not_handed_out_again()
    {
        var a = ObjectPool.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        ObjectPool.Recycle(a);
        // The instance dies while parked, so the pool must not hand out the dead object it had put
        // by.
        EngineObject.DestroyImmediate(a);
        var b = ObjectPool.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.True(EngineObject.Alive(b));
    }

    [Fact]
    public void A_new_engine_forgets_every_pool()
    {
        ObjectPool.Preload(_template, 2);
        // Constructing the engine is the act under test; the instance itself is not needed.
        _ = new Antarkota.Engine();
        Assert.Equal(0, ObjectPool.ParkedCount(_template));
    }

    /// <summary>
    /// Counts its preparations and records whether its object was active at the last one; false
    /// means it was still parked.
    /// </summary>
    sealed class Wheels : Component, IPreparedForPool
    {
        public int prepared;
        public bool onWhenPrepared;
        public void PrepareForPool() { prepared++; onWhenPrepared = gameObject.activeInHierarchy; }
    }

    [Fact]
    public void Instances_cloned_ahead_of_time_prepare_themselves_once_while_parked()
    {
        var template = GameObject.CreateTemplate("bus");
        // The component sits on a child, so preparation has to reach below the root of the copy.
        GameObject.CreateChild("axle", template.transform).AddComponent<Wheels>();
        ObjectPool.Preload(template, 2);

        var a = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var b = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var c = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity); // the pool ran dry: cloned now, not prepared
        // Both preloaded copies are out, so a is the one parked instance and the next spawn takes
        // it. Its count must stay at 1 through this second round.
        ObjectPool.Recycle(a);
        ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);

        Assert.Equal((1, false), (a.GetComponentInChildren<Wheels>()!.prepared, a.GetComponentInChildren<Wheels>()!.onWhenPrepared));
        Assert.Equal(1, b.GetComponentInChildren<Wheels>()!.prepared);
        Assert.Equal(0, c.GetComponentInChildren<Wheels>()!.prepared);
        // The template is inactive, so the search has to be told to include inactive objects.
        Assert.Equal(0, template.GetComponentInChildren<Wheels>(true)!.prepared);
    }
}
