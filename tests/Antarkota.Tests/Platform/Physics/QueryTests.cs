/*
 * Checks what ray casts and sphere overlaps report for small hand-placed scenes, and how layer
 * masks, trigger settings, ray length and an ignored hierarchy change the answer. Each test makes
 * a new engine first, then places its colliders and asks the static Antarkota.Physics class.
 * Expected ray distances come from the geometry: the centre of the box minus half its size along
 * the ray, less the ray's start. New, resized and switched-off colliders are queried without a
 * tick in between, while an object moved through its transform is given one tick first.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Physics;

public class QueryTests
{
    static readonly Vector3 East = Vector3.UnitX;

    /// <summary>A trigger 5 m east on layer Trigger, a solid wall 10 m east on layer Obstacle.</summary>
    static void TriggerThenWall()
    {
        // Along the ray the volume spans x 4.5 to 5.5 and the wall 9.5 to 10.5, so a distance of
        // 4.5 or 9.5 tells which of the two was hit.
        PhysicsFixture.TriggerBox("Volume", new Vector3(5, 0, 0), new Vector3(1, 4, 4));
        PhysicsFixture.StaticBox("Wall", new Vector3(10, 0, 0), new Vector3(1, 4, 4), GameLayer.Obstacle);
    }

    /// <summary>
    /// The two UseGlobal rows differ only in the global setting: true stops the ray at the volume,
    /// false lets it through to the wall. The Ignore rows keep the global at true, so they show the
    /// argument winning over it. A null name means a miss, as with a mask of Vehicle alone, a layer
    /// that nothing here is on.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.AllLayers, QueryTriggerInteraction.Collide, true, "Volume", 4.5f)]
    [InlineData(LayerMask.AllLayers, QueryTriggerInteraction.Ignore, true, "Wall", 9.5f)]
    [InlineData(LayerMask.AllLayers, QueryTriggerInteraction.UseGlobal, true, "Volume", 4.5f)]
    [InlineData(LayerMask.AllLayers, QueryTriggerInteraction.UseGlobal, false, "Wall", 9.5f)]
    [InlineData(1 << GameLayer.Obstacle, QueryTriggerInteraction.Collide, true, "Wall", 9.5f)]
    [InlineData(1 << GameLayer.Trigger, QueryTriggerInteraction.Ignore, true, null, 0f)]
    [InlineData(1 << GameLayer.Vehicle, QueryTriggerInteraction.Collide, true, null, 0f)]
    public void Ray_sees_what_mask_and_trigger_flag_allow(int mask, QueryTriggerInteraction qti, bool globalTriggers, string? expected, float distance)
    {
        PhysicsFixture.NewEngine();
        TriggerThenWall();
        Antarkota.Physics.queriesHitTriggers = globalTriggers;
        bool hit = Antarkota.Physics.Raycast(Vector3.Zero, East, out var info, 50f, mask, qti);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, info.gameObject.name);
        Assert.Equal(distance, info.distance, 3);
        Assert.Equal(new Vector3(distance, 0, 0), info.point);
        // The normal points out of the wall's west face, back against the ray.
        Assert.Equal(-1f, info.normal.X, 3);
    }

    [Fact]
    public void Ray_stops_at_its_length()
    {
        PhysicsFixture.NewEngine();
        TriggerThenWall();
        // The wall's face is at 9.5, so 9 falls short and 9.6 below reaches it. Triggers are
        // ignored, or the volume at 4.5 would be hit in both cases.
        Assert.False(Antarkota.Physics.Raycast(Vector3.Zero, East, out _, 9f, LayerMask.AllLayers, QueryTriggerInteraction.Ignore));
        // A direction three units long changes neither reach nor result: length and distance stay
        // in metres, 9.5 and not 9.5 / 3.
        Assert.True(Antarkota.Physics.Raycast(Vector3.Zero, East * 3f, out var hit, 9.6f, LayerMask.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal(9.5f, hit.distance, 3);
    }

    [Fact]
    public void Default_ray_mask_skips_the_ignore_raycast_layer()
    {
        PhysicsFixture.NewEngine();
        // The glass is the nearer one, its face at 2.5 against the wall's 5.5, so only the default
        // mask can make the wall the first hit.
        PhysicsFixture.StaticBox("Glass", new Vector3(3, 0, 0), Vector3.One, LayerMask.IgnoreRaycast);
        PhysicsFixture.StaticBox("Wall", new Vector3(6, 0, 0), Vector3.One);
        Assert.True(Antarkota.Physics.Raycast(Vector3.Zero, East, out var hit));
        Assert.Equal("Wall", hit.gameObject.name);
    }

    /// <summary>A car: a root with a body and a cab collider on a child, and a wall ahead of it.</summary>
    static GameObject CarBeforeWall()
    {
        var car = new GameObject("Car") { layer = GameLayer.Vehicle };
        car.AddComponent<Rigidbody>().isKinematic = true;
        var cab = GameObject.CreateChild("Cab", car.transform);
        cab.layer = GameLayer.Vehicle;
        // The cab spans x 1 to 2 and the wall's face is at 7.5, so a ray from the origin going
        // east meets the cab first.
        cab.transform.localPosition = new Vector3(1.5f, 0, 0);
        cab.AddComponent<BoxCollider>().size = new Vector3(1, 1, 1);
        PhysicsFixture.StaticBox("Wall", new Vector3(8, 0, 0), new Vector3(1, 3, 3));
        return car;
    }

    [Fact]
    public void Caster_can_pass_through_its_own_hierarchy()
    {
        PhysicsFixture.NewEngine();
        var car = CarBeforeWall();
        Assert.True(Antarkota.Physics.Raycast(Vector3.Zero, East, out var own, 20f));
        Assert.Equal("Cab", own.gameObject.name);
        // The hit names the child that holds the collider, while root is the top of its hierarchy,
        // the transform that ignoreRoot takes below.
        Assert.Same(car.transform, own.root);

        Assert.True(Antarkota.Physics.Raycast(Vector3.Zero, East, out var past, 20f, ignoreRoot: car.transform));
        Assert.Equal("Wall", past.gameObject.name);
        // An object without a parent is its own root.
        Assert.Same(past.transform, past.root);
    }

    [Fact]
    public void Ray_starting_inside_a_collider_does_not_hit_it()
    {
        PhysicsFixture.NewEngine();
        CarBeforeWall();
        // The ray starts at the cab's centre, x 1.5, so the wall's face is 7.5 - 1.5 = 6 m away.
        Assert.True(Antarkota.Physics.Raycast(new Vector3(1.5f, 0, 0), East, out var hit, 20f));
        Assert.Equal("Wall", hit.gameObject.name);
        Assert.Equal(6f, hit.distance, 3);
    }

    [Fact]
    public void Colliders_follow_their_moved_object_after_a_tick()
    {
        var engine = PhysicsFixture.NewEngine();
        var wall = PhysicsFixture.StaticBox("Wall", new Vector3(5, 0, 0), Vector3.One);
        wall.transform.position = new Vector3(0, 0, 5);
        // The tick carries the new transform to the collider. After it the old place must be
        // empty, and the wall's near face lies at z 5 - 0.5 = 4.5.
        engine.Ticks(1);
        Assert.False(Antarkota.Physics.Raycast(Vector3.Zero, East, out _, 20f));
        Assert.True(Antarkota.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(4.5f, hit.distance, 3);
    }

    [Fact]
    public void Resized_and_switched_off_colliders_change_what_rays_see()
    {
        PhysicsFixture.NewEngine();
        var wall = PhysicsFixture.StaticBox("Wall", new Vector3(5, 0, 0), Vector3.One);
        // Four metres wide about x 5, the wall now spans 3 to 7, so the hit moves from 4.5 to 3
        // without a tick.
        wall.GetComponent<BoxCollider>()!.size = new Vector3(4, 1, 1);
        Assert.True(Antarkota.Physics.Raycast(Vector3.Zero, East, out var hit, 20f));
        Assert.Equal(3f, hit.distance, 3);
        wall.SetActive(false);
        Assert.False(Antarkota.Physics.Raycast(Vector3.Zero, East, out _, 20f));
    }

    /// <summary>
    /// Laid out for a 2 m sphere at the origin. Near begins at x 1.5 and Zone at y 1.5, so both
    /// reach in, while Far begins at 5.5. Walker's centre is 2.4 m away, outside the sphere, but
    /// its 0.5 m radius brings its side to 1.9 m: shapes count, not centres.
    /// </summary>
    static void Props()
    {
        PhysicsFixture.StaticBox("Near", new Vector3(2, 0, 0), Vector3.One, GameLayer.Obstacle);
        PhysicsFixture.StaticBox("Far", new Vector3(6, 0, 0), Vector3.One, GameLayer.Obstacle);
        PhysicsFixture.TriggerBox("Zone", new Vector3(0, 2, 0), Vector3.One);
        var walker = new GameObject("Walker") { layer = GameLayer.Pedestrian };
        walker.transform.position = new Vector3(-2.4f, 0, 0);
        walker.AddComponent<CapsuleCollider>().radius = 0.5f;
    }

    [Theory]
    [InlineData(LayerMask.AllLayers, QueryTriggerInteraction.Collide, "Near,Walker,Zone")]
    [InlineData(LayerMask.AllLayers, QueryTriggerInteraction.Ignore, "Near,Walker")]
    [InlineData(1 << GameLayer.Obstacle, QueryTriggerInteraction.Collide, "Near")]
    [InlineData(1 << GameLayer.Pedestrian | 1 << GameLayer.Trigger, QueryTriggerInteraction.UseGlobal, "Walker,Zone")]
    public void Sphere_overlap_finds_touching_colliders_on_the_mask(int mask, QueryTriggerInteraction qti, string expected)
    {
        PhysicsFixture.NewEngine();
        Props();
        var found = Antarkota.Physics.OverlapSphere(Vector3.Zero, 2f, mask, qti);
        // Sorted, so the test does not depend on the order in which the overlap returns its
        // colliders.
        var names = found.Select(c => c.name).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(expected, string.Join(",", names));
    }

    [Fact]
    public void Non_allocating_overlap_fills_at_most_the_array()
    {
        PhysicsFixture.NewEngine();
        Props();
        var buffer = new Collider[2];
        // Four colliders lie within 10 m, but the array has two places: the result is the number
        // written, not the number found.
        int n = Antarkota.Physics.OverlapSphereNonAlloc(Vector3.Zero, 10f, buffer);
        Assert.Equal(2, n);
        Assert.All(buffer, Assert.NotNull);
        var big = new Collider[8];
        // With room to spare all four are counted, Zone among them, so the default arguments take
        // in triggers.
        Assert.Equal(4, Antarkota.Physics.OverlapSphereNonAlloc(Vector3.Zero, 10f, big));
    }
}
