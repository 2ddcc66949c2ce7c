/*
 * Checks where DrivingCamera stands and looks in its different views, and which events it raises
 * on a change of view. Build places a bus, attaches the camera to it, subscribes to the events and
 * runs one tick, so a test starts from a placed camera in the starting view. Positions are mostly
 * compared in the bus's own frame through CamInBusSpace, which keeps the checks valid wherever the
 * bus stands or heads.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Vehicle;

public class DrivingCameraTests
{
    /// <summary>
    /// Holds what one test needs; heard keeps the notifications in the order they were raised.
    /// </summary>
    sealed class Rig
    {
        public Antarkota.Engine engine = null!;
        public BusBuilder.Bus bus = null!;
        public DrivingCamera cam = null!;
        public readonly List<string> heard = new();
    }

    static Rig Build()
    {
        var rig = new Rig { engine = VehicleFixture.NewEngine() };
        // The bus stands away from the origin, so a camera that mistook bus coordinates for world
        // ones would fail the checks.
        rig.bus = VehicleFixture.Bus(rig.engine, new Vector3(10, 0, 20));
        var go = new GameObject("DrivingCamera");
        go.AddComponent<Camera>();
        rig.cam = go.AddComponent<DrivingCamera>();
        rig.cam.playerCar = rig.bus.car;
        rig.cam.CabinViewEntered += () => rig.heard.Add("cabin");
        rig.cam.CabinViewLeft += () => rig.heard.Add("left cabin");
        rig.cam.TopViewEntered += () => rig.heard.Add("top");
        // The handlers are attached before this first tick, so a notification raised during
        // start-up would also land in heard.
        rig.engine.Ticks(1);
        return rig;
    }

    /// <summary>
    /// In this frame negative Z is behind the bus and negative X is to its left.
    /// </summary>
    static Vector3 CamInBusSpace(Rig r) => r.bus.root.transform.InverseTransformPoint(r.cam.transform.position);

    [Fact]
    public void Starts_behind_the_bus_looking_at_it()
    {
        var r = Build();
        Assert.Equal(DrivingCamera.BehindView, r.cam.viewIndex);
        var local = CamInBusSpace(r);
        Assert.True(local.Z < -10f && local.Y > 2f, $"camera at {local} in the bus's frame");
        var toBus = Vector3.Normalize(r.bus.root.transform.position - r.cam.transform.position);
        // A dot product of 0.95 between unit vectors allows the view to be about 18 degrees off
        // the direction to the bus.
        Assert.True(Vector3.Dot(r.cam.transform.forward, toBus) > 0.95f);
        Assert.Empty(r.heard);
    }

    [Fact]
    public void View_changes_raise_cabin_and_top_notifications()
    {
        var r = Build();
        r.cam.SetView(DrivingCamera.CabinView);
        r.cam.SetView(DrivingCamera.CabinView); // the same view again says nothing
        r.cam.SetView(DrivingCamera.DoorView);
        r.cam.SetView(DrivingCamera.OrbitView);
        r.cam.SetView(5);
        // Cabin gives the first entry and its repeat none. Going to the door gives "left cabin"
        // and then "top"; orbit and view 5 add one "top" each, so moving between two outside views
        // notifies again.
        Assert.Equal(new[] { "cabin", "left cabin", "top", "top", "top" }, r.heard);
        Assert.False(r.cam.isCabinView);
    }

    [Fact]
    public void Cycle_key_steps_through_the_cycle_views_and_wraps()
    {
        var r = Build();
        var seen = new List<int>();
        for (int i = 0; i < 5; i++) { r.cam.NextView(); seen.Add(r.cam.viewIndex); }
        // The cycle is 0, 1, 2, 4. View 3 is passed over, the fourth press wraps to 0 and the
        // fifth gives 1 again.
        Assert.Equal(new[] { 1, 2, 4, 0, 1 }, seen);
        r.cam.SetView(DrivingCamera.DoorView); // not in the cycle: the key goes to the first one
        r.cam.NextView();
        Assert.Equal(0, r.cam.viewIndex);
    }

    [Fact]
    public void Cabin_view_sits_at_the_drivers_eyes_and_moves_with_the_bus()
    {
        var r = Build();
        r.cam.SetView(DrivingCamera.CabinView);
        r.engine.Ticks(1);
        Assert.True(Vector3.Distance(CamInBusSpace(r), r.cam.cabinEye) < 0.01f);
        Assert.True(Vector3.Dot(r.cam.transform.forward, r.bus.root.transform.forward) > 0.99f);
        Assert.True(r.cam.isCabinView);
        r.bus.car.gasInput = 1f;
        r.engine.Ticks(200);
        // cabinEye is a point in the bus's frame, so a camera that lagged behind the moving bus
        // would drift from it here.
        Assert.True(Vector3.Distance(CamInBusSpace(r), r.cam.cabinEye) < 0.01f);
    }

    [Fact]
    public void Door_view_looks_at_the_door_from_outside_on_its_side()
    {
        var r = Build();
        r.cam.SetView(DrivingCamera.DoorView);
        r.engine.Ticks(1);
        var local = CamInBusSpace(r);
        // X counts from the centre line, so a full width to the left is half a width outside the
        // bus's side.
        Assert.True(local.X < -BusBuilder.Width, $"camera at {local}: the door is on the left");
        var door = r.bus.door.position;
        var toDoor = Vector3.Normalize(door - r.cam.transform.position);
        Assert.True(Vector3.Dot(r.cam.transform.forward, toDoor) > 0.9f);
    }

    [Fact]
    public void Orbit_view_turns_round_the_bus_with_drag_and_keeps_its_distance()
    {
        var r = Build();
        r.cam.SetView(DrivingCamera.OrbitView);
        r.engine.Ticks(1);
        // The orbit's centre is this point above the bus and not the bus's own position, so
        // distances and angles are taken from here.
        var aim = r.bus.root.transform.position + Vector3.UnitY * r.cam.orbitAimHeight;
        var before = r.cam.transform.position - aim;
        r.cam.orbitInput = new Vector2(30f, 0f);
        r.engine.Ticks(1);
        var after = r.cam.transform.position - aim;
        Assert.Equal(r.cam.orbitDistance, after.Length(), 2);
        // Height is removed from both vectors to leave only the turn about the vertical axis,
        // which should be the 30 units of drag times the sensitivity.
        float turned = VectorMath.Angle(new Vector3(before.X, 0, before.Z), new Vector3(after.X, 0, after.Z));
        Assert.Equal(30f * r.cam.orbitSensitivity, turned, 0);
    }

    [Fact]
    public void Orbit_ignores_drag_while_the_touch_source_says_no_finger_is_down()
    {
        var r = Build();
        bool touching = false;
        // The lambda reads the local variable at each call, so setting touching later changes the
        // answer without assigning touchSource again.
        r.cam.touchSource = () => touching;
        r.cam.SetView(DrivingCamera.OrbitView);
        r.engine.Ticks(1);
        var p = r.cam.transform.position;
        r.cam.orbitInput = new Vector2(30f, 10f);
        r.engine.Ticks(1);
        Assert.True(Vector3.Distance(p, r.cam.transform.position) < 1e-3f);
        touching = true;
        // The drag is given anew, so the result doesn't depend on what became of the input that
        // was ignored.
        r.cam.orbitInput = new Vector2(30f, 10f);
        r.engine.Ticks(1);
        Assert.True(Vector3.Distance(p, r.cam.transform.position) > 1f);
    }

    [Fact]
    public void Reset_puts_the_camera_straight_behind_a_teleported_bus()
    {
        var r = Build();
        r.bus.root.transform.SetPositionAndRotation(new Vector3(-200, 0, 50), VectorMath.Euler(0, 90f, 0));
        r.cam.ResetCamera();
        // No tick runs between the reset and this check, so ResetCamera itself has to move the
        // camera, without easing over from the old place.
        var local = CamInBusSpace(r);
        Assert.True(MathF.Abs(local.X) < 0.1f && local.Z < -10f, $"camera at {local} in the bus's frame");
    }
}
