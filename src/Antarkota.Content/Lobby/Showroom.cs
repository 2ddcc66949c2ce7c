/*
 * Builds the lobby's 3D scene: global light settings, the room, the platform, the bus and the
 * camera, in that order. The bus is assembled and dressed while inactive, stripped of its driving
 * parts, set on the platform and then activated. It is a child of the platform, so the Turntable
 * there carries it round, while the camera manager orbits a separate fixed point. The returned
 * record lets the lobby's screen reach the bus, its dressing and the camera.
 */
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The lobby's 3D half: a lit showroom (floor, walls, light bars), a slowly turning platform with
/// the player's bus dressed by the same builder as the driving scene's, and the orbiting camera.
/// The showroom bus is only for looking at: its physics, wheels' colliders and trip logic are taken
/// off before it wakes, so it never writes the trip record.
/// </summary>
public static class Showroom
{
    public const string CameraName = "Main Camera";
    /// <summary>
    /// The bus is raised by PlatformHeight to stand on the disc, and the ring's size is derived
    /// from both values, so a change here moves all three.
    /// </summary>
    public const float PlatformRadius = 7.5f, PlatformHeight = 0.25f;
    /// <summary>
    /// The point the camera looks at and orbits, 1.8 above the floor.
    /// </summary>
    public static readonly Vector3 Centre = new(0f, 1.8f, 0f);
    /// <summary>
    /// About 16.4 from the centre measured along the floor (10.5 and 12.6 on the two axes), which
    /// keeps the camera inside the walls, whose inner faces are at 21.8.
    /// </summary>
    public static readonly Vector3 CameraStart = new(10.5f, 4.6f, 12.6f);

    public sealed record Built(GameObject bus, BusDressing.Dressed dressed, Turntable turntable, Camera camera, Qiro_LobbyCameraManager orbit, Transform centre);

    public static Built Build(GarageCatalogue catalogue)
    {
        // These settings are global and not tied to an object, so what another scene left, such as
        // fog, is replaced here. The sun stays empty until the key light below exists.
        RenderSettings.ambientSkyColor = new Color(0.78f, 0.79f, 0.84f);
        RenderSettings.ambientGroundColor = new Color(0.42f, 0.4f, 0.38f);
        RenderSettings.fog = false;
        RenderSettings.sun = null;

        var key = new GameObject("Showroom key light");
        var sun = key.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 1.25f;
        sun.color = new Color(1f, 0.97f, 0.92f);
        key.transform.rotation = VectorMath.Euler(52f, -35f, 0f);
        RenderSettings.sun = sun;

        BuildRoom();
        var platform = BuildPlatform();
        var turntable = platform.AddComponent<Turntable>();

        var busGo = new GameObject("Bus");
        // Inactive until the driving parts are gone; otherwise they would wake and begin their
        // work in the lobby.
        busGo.SetActive(false);
        BusBuilder.Build(busGo);
        // Dressing comes before stripping, so the builder gets the bus complete.
        var dressed = BusDressing.Dress(busGo, catalogue);
        MakeDisplayOnly(busGo);
        // With false the bus takes its place relative to the platform, so it turns with it, and
        // the local position set next puts it on top of the disc.
        busGo.transform.SetParent(platform.transform, false);
        busGo.transform.localPosition = new Vector3(0f, PlatformHeight, 0f);
        busGo.SetActive(true);

        var centre = new GameObject("Rotation centre").transform;
        centre.position = Centre;
        // The tag is what marks a camera as the scene's main one for code that looks it up that
        // way.
        var camGo = new GameObject(CameraName) { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        // Far enough for the whole room: the floor is 60 by 60, about 85 from corner to corner.
        cam.farClipPlane = 120f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.09f, 0.1f, 0.12f);
        camGo.transform.position = CameraStart;
        camGo.transform.LookAt(Centre);
        var orbit = camGo.AddComponent<Qiro_LobbyCameraManager>();
        orbit.rotationCenter = centre;
        orbit.isY = true;
        // The pages take the right of the screen: the bus sits a little left of the middle.
        orbit.lookOffsetYaw = 16f;
        orbit.Zoom(0f);
        return new Built(busGo, dressed, turntable, cam, orbit, centre);
    }

    /// <summary>Takes off what drives: the trip component, the car controller, the wheels' and the body's physics.</summary>
    static void MakeDisplayOnly(GameObject bus)
    {
        // The argument true includes inactive objects, needed because the bus is still inactive
        // here. Removal is immediate because the bus is activated in the same run of code, and a
        // delayed removal would let these parts wake first. Scripts go before the colliders and
        // the body they work with.
        foreach (var c in bus.GetComponentsInChildren<Qiro_BusElementAssistant>(true)) EngineObject.DestroyImmediate(c);
        foreach (var c in bus.GetComponentsInChildren<CarController>(true)) EngineObject.DestroyImmediate(c);
        foreach (var c in bus.GetComponentsInChildren<WheelCollider>(true)) EngineObject.DestroyImmediate(c);
        foreach (var c in bus.GetComponentsInChildren<Collider>(true)) EngineObject.DestroyImmediate(c);
        foreach (var c in bus.GetComponentsInChildren<Rigidbody>(true)) EngineObject.DestroyImmediate(c);
    }

    /// <summary>
    /// Gathers the boxes by material, one GeometryBuilder for floor, walls, trim and light bars
    /// each, and turns each set into a single mesh. The boxes are given by centre and full size.
    /// </summary>
    static void BuildRoom()
    {
        var floor = new Material("Showroom floor", new Color(0.3f, 0.31f, 0.34f));
        var wall = new Material("Showroom wall", new Color(0.62f, 0.66f, 0.72f));
        var trim = new Material("Showroom trim", new Color(0.85f, 0.55f, 0.12f));
        var glow = new Material("Showroom light bar", new Color(1f, 0.97f, 0.9f)) { unlit = true };

        var room = new GameObject("Showroom");
        var f = new GeometryBuilder();
        // Centred at -0.05 with a thickness of 0.1, so the upper face lies at height 0, where the
        // walls begin.
        f.AddBox(new Vector3(0f, -0.05f, 0f), new Vector3(60f, 0.1f, 60f), Vector2.Zero);
        Part(room, "Floor", f, floor);

        var w = new GeometryBuilder();
        // The walls are centred at 22 and 0.4 thick, so their inner faces are at 21.8. At a centre
        // height of 7 and 14 tall they reach from the floor to 14.
        w.AddBox(new Vector3(0f, 7f, -22f), new Vector3(60f, 14f, 0.4f), Vector2.Zero);
        w.AddBox(new Vector3(-22f, 7f, 0f), new Vector3(0.4f, 14f, 60f), Vector2.Zero);
        w.AddBox(new Vector3(22f, 7f, 0f), new Vector3(0.4f, 14f, 60f), Vector2.Zero);
        w.AddBox(new Vector3(0f, 7f, 22f), new Vector3(60f, 14f, 0.4f), Vector2.Zero);
        Part(room, "Walls", w, wall);

        var t = new GeometryBuilder();
        // The trim follows three walls and leaves out the one at z = 22. Centred at 21.7 and 0.2
        // thick, it lies against the inner face at 21.8.
        foreach (float z in new[] { -21.7f })
            t.AddBox(new Vector3(0f, 0.6f, z), new Vector3(44f, 0.3f, 0.2f), Vector2.Zero);
        t.AddBox(new Vector3(-21.7f, 0.6f, 0f), new Vector3(0.2f, 0.3f, 44f), Vector2.Zero);
        t.AddBox(new Vector3(21.7f, 0.6f, 0f), new Vector3(0.2f, 0.3f, 44f), Vector2.Zero);
        Part(room, "Trim", t, trim);

        var bars = new GeometryBuilder();
        // Five bars on each of two walls, centred at -14, -7, 0, 7 and 14; with a length of 4.5
        // they leave gaps of 2.5.
        for (int i = -2; i <= 2; i++)
        {
            bars.AddBox(new Vector3(i * 7f, 9.5f, -21.6f), new Vector3(4.5f, 0.25f, 0.1f), Vector2.Zero);
            bars.AddBox(new Vector3(-21.6f, 9.5f, i * 7f), new Vector3(0.1f, 0.25f, 4.5f), Vector2.Zero);
        }
        Part(room, "Light bars", bars, glow);

        // Warm lamps round the platform light the bus from every side as it turns.
        foreach (var p in new[] { new Vector3(9f, 7f, 9f), new Vector3(-9f, 7f, 9f), new Vector3(9f, 7f, -9f), new Vector3(-9f, 7f, -9f) })
        {
            var lamp = new GameObject("Showroom lamp");
            lamp.transform.position = p;
            var l = lamp.AddComponent<Light>();
            l.type = LightType.Point;
            l.color = new Color(1f, 0.93f, 0.82f);
            // Each lamp is about 13.7 from the point the camera looks at, so a range of 22 reaches
            // past the bus.
            l.range = 22f;
            l.intensity = 0.9f;
        }
    }

    static GameObject BuildPlatform()
    {
        var go = new GameObject("Platform");
        var disc = new GeometryBuilder();
        disc.AddCylinder(Vector3.Zero, PlatformRadius, PlatformRadius, PlatformHeight, 48, Vector2.Zero);
        Part(go, "Disc", disc, new Material("Platform", new Color(0.42f, 0.44f, 0.48f)));
        var ring = new GeometryBuilder();
        // Wider than the disc by 0.35 and lower at the top, so it shows as a rim around the disc
        // without their upper faces meeting at one height.
        ring.AddCylinder(new Vector3(0f, -0.02f, 0f), PlatformRadius + 0.35f, PlatformRadius + 0.35f, PlatformHeight - 0.05f, 48, Vector2.Zero);
        Part(go, "Ring", ring, new Material("Platform ring", new Color(0.95f, 0.6f, 0.12f)) { unlit = true });
        return go;
    }

    /// <summary>
    /// Turns what the builder has collected into one mesh with one material on a child of parent.
    /// Geometry that needs another material therefore needs its own builder and its own call.
    /// </summary>
    static void Part(GameObject parent, string name, GeometryBuilder g, Material m)
    {
        var go = GameObject.CreateChild(name, parent.transform);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = g.ToMesh(name);
        r.material = m;
    }
}
