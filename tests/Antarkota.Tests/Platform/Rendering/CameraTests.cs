/*
 * Checks how Camera picks the main camera, recognises a plan view, projects points and sizes to
 * pixels, and yields the matrices a Frustum is cut from. Each test first constructs an engine,
 * which clears the cameras left by the one before, then makes cameras through Cam and compares
 * results with values worked out by hand. Screen size is static on Camera, so it outlives the test
 * that sets it.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Rendering;

public class CameraTests
{
    /// <summary>
    /// Without a target the camera draws to the screen and can become Camera.main; with one it is
    /// passed over whatever its depth.
    /// </summary>
    static Camera Cam(string name, float depth, RenderTexture? target = null)
    {
        var c = new GameObject(name).AddComponent<Camera>();
        c.depth = depth;
        c.targetTexture = target;
        return c;
    }

    [Fact]
    public void Main_is_the_deepest_enabled_screen_camera_and_costs_no_allocation()
    {
        new Antarkota.Engine();
        var low = Cam("low", 0);
        var high = Cam("high", 5);
        // Depth 10 would win over both others if cameras drawing into a texture were counted.
        Cam("minimap", 10, new RenderTexture(64, 64));
        Assert.Same(high, Camera.main);
        high.enabled = false;
        Assert.Same(low, Camera.main);
        low.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        low.gameObject.SetActive(true);

        // Reads once before measuring, so that any work left over from switching cameras is not
        // charged to the loop.
        _ = Camera.main;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) _ = Camera.main;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Theory]
    [InlineData(true, 90f, 37f, true)]     // a map turning with the bus
    [InlineData(true, 89.5f, 0f, true)]    // the bus's nose dipping a little
    [InlineData(true, 87f, 0f, false)]     // tilted enough to show the walls of tall buildings
    [InlineData(false, 90f, 0f, false)]    // a perspective view down still sees walls off its centre
    public void A_plan_view_is_an_orthographic_camera_looking_straight_down(bool orthographic, float pitch, float yaw, bool expected)
    {
        new Antarkota.Engine();
        var c = Cam("map", 0);
        c.orthographic = orthographic;
        // Pitch 90 turns the view from +Z to straight down. The rows put the tolerance between
        // half a degree, which passes, and three degrees, which does not.
        c.transform.rotation = VectorMath.Euler(pitch, yaw, 0f);
        Assert.Equal(expected, c.isPlanView);
    }

    /// <summary>
    /// In perspective, 60 degrees of view at depth 10 shows 10 * tan 30 = 5.77 units above the
    /// centre, so 10 units to the right lie 360 * 10 / 5.77 = 623.5 pixels from the middle. The
    /// orthographic row relies on the default half height of 50: y = 50 is the top edge, 720, and x
    /// = 25 of a half width of 88.9 gives 820.
    /// </summary>
    public static TheoryData<bool, float, float, float, float, float> Points => new()
    {
        // orthographic, world x, y, z -> expected screen x, y (1280 x 720, from the bottom-left)
        { false, 0f, 0f, 10f, 640f, 360f },
        { false, 10f, 0f, 10f, 640f + 360f / MathF.Tan(MathF.PI / 6f), 360f },
        { false, 0f, -10f, 10f, 640f, 360f - 360f / MathF.Tan(MathF.PI / 6f) },
        { true, 25f, 50f, 30f, 640f + 640f * 25f / (50f * 16f / 9f), 720f },
    };

    [Theory, MemberData(nameof(Points))]
    public void World_points_land_where_the_projection_puts_them(bool ortho, float x, float y, float z, float sx, float sy)
    {
        new Antarkota.Engine();
        var cam = Cam("cam", 0);
        cam.orthographic = ortho;
        cam.fieldOfView = 60f;
        Camera.ScreenWidth = 1280;
        Camera.ScreenHeight = 720;
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(sx, p.X, 2);
        Assert.Equal(sy, p.Y, 2);
        // The third component is the distance ahead in world units, not a depth scaled to 0..1.
        Assert.Equal(z, p.Z, 3);
    }

    /// <summary>
    /// At distance 10 the view is 2 * 10 * 0.577 = 11.55 high, so a ball 2 across covers 720 * 2 /
    /// 11.55 = 124.7 pixels. The orthographic view is 100 high at any distance, giving 14.4. At
    /// distance 0.5 the camera is inside the ball of radius 1, and the answer is infinity.
    /// </summary>
    [Theory]
    // orthographic, distance ahead, radius -> pixels across a 720-pixel view
    [InlineData(false, 10f, 1f, 720f / 10f / 0.57735026f)]
    [InlineData(false, 20f, 1f, 720f / 20f / 0.57735026f)]
    [InlineData(false, 0.5f, 1f, float.PositiveInfinity)]
    [InlineData(true, 10f, 1f, 720f / 50f)]
    [InlineData(true, 500f, 1f, 720f / 50f)]
    public void A_ball_covers_fewer_pixels_the_farther_it_is_unless_the_view_is_orthographic(bool ortho, float distance, float radius, float expected)
    {
        new Antarkota.Engine();
        var cam = Cam("cam", 0);
        cam.orthographic = ortho;
        cam.orthographicSize = 50f;
        cam.fieldOfView = 60f;
        // Away from the origin, so that measuring the distance from the origin instead of the
        // camera would fail.
        cam.transform.position = new Vector3(3f, 2f, 1f);
        float pixels = cam.PixelsAcross(new Vector3(3f, 2f, 1f + distance), radius, 720f);
        if (float.IsPositiveInfinity(expected)) Assert.True(float.IsPositiveInfinity(pixels));
        else Assert.Equal(expected, pixels, 2);
    }

    [Fact]
    public void A_turned_camera_sees_what_it_looks_at_in_the_middle_and_things_behind_it_get_negative_depth()
    {
        new Antarkota.Engine();
        var cam = Cam("cam", 0);
        cam.transform.position = new Vector3(60, 40, 60);
        cam.transform.LookAt(Vector3.Zero);
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        // Twice the camera's own position, seen from a camera looking at the origin, lies exactly
        // behind it.
        Assert.True(cam.WorldToScreenPoint(new Vector3(120, 80, 120)).Z < 0f);
        var dir = cam.ScreenPointToDirection(new Vector2(640, 360));
        Assert.True(Vector3.Distance(Vector3.Normalize(-cam.transform.position), dir) < 1e-4f);
    }

    [Fact]
    public void Frustum_keeps_boxes_in_view_and_drops_those_behind_beside_or_beyond_the_far_plane()
    {
        new Antarkota.Engine();
        var cam = Cam("cam", 0);
        cam.farClipPlane = 100f;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection.
        var f = Frustum.FromViewProjection(cam.worldToCameraMatrix * cam.projectionMatrix);
        Assert.True(f.Intersects(new Vector3(-1, -1, 9), new Vector3(1, 1, 11)));
        // All eight corners are outside the view though the box crosses it, so testing corners
        // alone would wrongly drop it.
        Assert.True(f.Intersects(new Vector3(-500, -1, 50), new Vector3(500, 1, 51)), "a long wall across the view");
        Assert.False(f.Intersects(new Vector3(-1, -1, -11), new Vector3(1, 1, -9)), "behind");
        Assert.False(f.Intersects(new Vector3(50, -1, 9), new Vector3(52, 1, 11)), "far to the right");
        Assert.False(f.Intersects(new Vector3(-1, -1, 150), new Vector3(1, 1, 160)), "beyond the far plane");
    }
}
