/*
 * Checks how the lobby camera orbits and zooms around a centre point. The first three tests build
 * a bare camera with a helper and call its rotate and zoom methods directly. The last one loads
 * the whole lobby and drives a simulated pointer frame by frame, so the choice between orbiting
 * and scrolling a list is covered as well.
 */
using System.Numerics;

namespace Antarkota.Tests.Game.Lobby;

public class LobbyCameraTests
{
    /// <summary>
    /// The centre sits at height 2, so a camera placed at y = 2 is level with it and one at y = 5
    /// looks down on it.
    /// </summary>
    static (Qiro_LobbyCameraManager cam, Transform centre) Camera(Vector3 at, bool isY = true)
    {
        new TripWorld();
        var centre = new GameObject("Centre").transform;
        centre.position = new Vector3(0f, 2f, 0f);
        var go = new GameObject("Cam");
        go.transform.position = at;
        var cam = go.AddComponent<Qiro_LobbyCameraManager>();
        cam.rotationCenter = centre;
        cam.isY = isY;
        return (cam, centre);
    }

    [Fact]
    public void A_sideways_drag_turns_the_camera_round_the_centre_at_the_same_distance_and_height()
    {
        var (cam, centre) = Camera(new Vector3(0f, 5f, 12f));
        float distance = cam.Distance;
        cam.RotateArround(1f, 0f);
        // With the call above this makes 90 calls of one unit. The camera starts at (0, 5, 12) and
        // must end with z near 0 and |x| near 12, so one unit turns it by one degree.
        for (int i = 0; i < 89; i++) cam.RotateArround(1f, 0f);
        var p = cam.transform.position;
        Assert.Equal(distance, cam.Distance, 3);
        Assert.Equal(5f, p.Y, 3);
        // A quarter turn about the vertical axis.
        Assert.Equal(0f, p.Z, 2);
        Assert.Equal(12f, MathF.Abs(p.X), 2);
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.Normalize(centre.position - p)) > 0.999f);
    }

    [Fact]
    public void Level_with_the_centre_an_upward_drag_does_not_move_the_camera_down_below_it_but_the_other_way_does()
    {
        var (cam, centre) = Camera(new Vector3(0f, 2f, 12f));
        cam.RotateArround(0f, 1f);
        Assert.Equal(2f, cam.transform.position.Y, 3);
        cam.RotateArround(0f, -1f);
        // On a radius of 12, a rise of 0.1 needs a tilt of only about half a degree.
        Assert.True(cam.transform.position.Y > 2.1f, $"y {cam.transform.position.Y}");
        Assert.True(cam.transform.position.Y >= centre.position.Y);
    }

    [Fact]
    public void The_wheel_zooms_only_within_the_limits()
    {
        var (cam, _) = Camera(new Vector3(0f, 2f, 15f));
        // A positive amount moves the camera closer. An amount of 100 overshoots either limit from
        // the starting distance of 15, so the result must be clamped.
        cam.Zoom(100f);
        Assert.Equal(cam.minDistance, cam.Distance, 3);
        cam.Zoom(-100f);
        Assert.Equal(cam.maxDistance, cam.Distance, 3);
    }

    [Fact]
    public void A_mouse_drag_across_the_empty_showroom_orbits_and_a_drag_on_a_list_does_not()
    {
        var w = new LobbyWorld();
        var cam = w.Home.showroom.orbit;
        var before = cam.transform.position;
        Canvas.LayoutAll();
        w.Pointer.PointerPosition = new Vector2(300f, 360f);
        w.Frame();
        w.Pointer.Press();
        w.Frame();
        for (int i = 0; i < 10; i++)
        {
            // One move per frame makes the 200 units arrive as a drag in ten steps instead of a
            // single jump.
            w.Pointer.PointerPosition += new Vector2(20f, 0f);
            w.Frame();
        }
        w.Pointer.Release();
        w.Frame();
        var after = cam.transform.position;
        Assert.True(Vector3.Distance(before, after) > 1f, $"the camera stayed at {after}");

        // The same drag over the garage's list scrolls the list instead.
        w.OpenGarage(0);
        var list = w.Find("LiveryList").transform.FindDeep("Scroll")!.gameObject;
        Canvas.LayoutAll();
        var at = list.GetComponent<RectTransform>()!.screenRect.center;
        w.Pointer.PointerPosition = at;
        w.Frame();
        w.Pointer.Press();
        w.Frame();
        for (int i = 0; i < 10; i++)
        {
            w.Pointer.PointerPosition += new Vector2(0f, -15f);
            w.Frame();
        }
        w.Pointer.Release();
        w.Frame();
        Assert.Equal(after, cam.transform.position);
    }
}
