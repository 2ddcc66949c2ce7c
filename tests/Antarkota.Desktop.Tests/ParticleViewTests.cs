using System.Numerics;

namespace Antarkota.Desktop.Tests;

public class ParticleViewTests
{
    // A camera at the origin looking down +Z with a 60-degree vertical field, 16:9: the sides of the
    // view at 10 m lie 5.77 m up and down and 10.26 m left and right.
    static readonly ParticleView Camera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, MathF.Tan(MathF.PI / 6f), 16f / 9f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]      // straight ahead
    [InlineData(0f, 0f, -3f, 0.5f, false)]     // behind
    [InlineData(0f, 0f, -0.3f, 0.5f, true)]    // its centre behind, but it reaches past the camera
    [InlineData(9.5f, 0f, 10f, 0.1f, true)]    // inside the wide left-right field
    [InlineData(11f, 0f, 10f, 0.1f, false)]    // past the right side
    [InlineData(-11f, 0f, 10f, 0.1f, false)]   // past the left side
    [InlineData(11f, 0f, 10f, 1.5f, true)]     // its centre outside, its reach inside
    [InlineData(0f, 6.5f, 10f, 0.1f, false)]   // above: the upright field is the narrow one
    [InlineData(0f, -6.5f, 10f, 0.1f, false)]  // below
    [InlineData(0f, 5.5f, 10f, 0.1f, true)]    // just inside the top
    public void A_particle_is_kept_while_any_of_it_is_in_the_view(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, Camera.Sees(new Vector3(x, y, z), radius));

    [Fact]
    public void A_turned_camera_judges_by_its_own_axes()
    {
        // Looking along +X, with its right along -Z.
        var turned = new ParticleView(Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, MathF.Tan(MathF.PI / 6f), 16f / 9f);
        Assert.True(turned.Sees(new Vector3(10f, 0f, 9.5f), 0.1f));
        Assert.False(turned.Sees(new Vector3(0f, 0f, 10f), 0.1f));
        Assert.False(turned.Sees(new Vector3(10f, 6.5f, 0f), 0.1f));
    }

    [Fact]
    public void An_orthographic_view_is_limited_only_at_its_front()
    {
        var map = new ParticleView(Vector3.Zero, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0f, 1f);
        Assert.True(map.Sees(new Vector3(80f, -5f, 80f), 0.1f));
        Assert.False(map.Sees(new Vector3(0f, 5f, 0f), 0.1f));
    }
}
