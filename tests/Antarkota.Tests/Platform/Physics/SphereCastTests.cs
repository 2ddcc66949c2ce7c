using System.Numerics;

namespace Antarkota.Tests.Platform.Physics;

public class SphereCastTests
{
    static readonly Vector3 East = Vector3.UnitX;

    [Theory]
    // A 1 m sphere meets the wall's face (x 9.5) when its centre is 1 m short of it.
    [InlineData(1f, 0f, LayerMask.AllLayers, 50f, "Wall", 8.5f)]
    // Passing half a metre beside the wall's edge, a thin ray misses but the 1 m sphere grazes the edge
    // when its centre is sqrt(1 - 0.5²) = 0.87 m short of the face.
    [InlineData(1f, 2.5f, LayerMask.AllLayers, 50f, "Wall", 8.63f)]
    [InlineData(0.1f, 2.5f, LayerMask.AllLayers, 50f, null, 0f)]
    // Too short to reach, or the wall's layer left out.
    [InlineData(1f, 0f, LayerMask.AllLayers, 8f, null, 0f)]
    [InlineData(1f, 0f, 1 << GameLayer.Vehicle, 50f, null, 0f)]
    public void A_swept_sphere_stops_where_it_first_touches_what_the_mask_allows(float radius, float side, int mask, float length, string? expected, float distance)
    {
        PhysicsFixture.NewEngine();
        PhysicsFixture.StaticBox("Wall", new Vector3(10, 0, 0), new Vector3(1, 4, 4), GameLayer.Obstacle);
        bool hit = Antarkota.Physics.SphereCast(new Vector3(0, 0, side), radius, East, out var info, length, mask, QueryTriggerInteraction.Ignore);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, info.gameObject.name);
        Assert.Equal(distance, info.distance, 1);
    }

    [Fact]
    public void A_sphere_starting_inside_a_collider_passes_out_of_it_and_finds_the_next()
    {
        PhysicsFixture.NewEngine();
        PhysicsFixture.StaticBox("Around", Vector3.Zero, new Vector3(3, 3, 3));
        PhysicsFixture.StaticBox("Wall", new Vector3(10, 0, 0), new Vector3(1, 4, 4));
        Assert.True(Antarkota.Physics.SphereCast(Vector3.Zero, 0.5f, East, out var info, 50f));
        Assert.Equal("Wall", info.gameObject.name);
    }
}
