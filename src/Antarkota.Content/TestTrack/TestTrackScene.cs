using System.Numerics;

namespace Antarkota;

/// <summary>
/// "TestTrack": a flat proving ground for the bus. A loop road of two 200 m straights joined by
/// bends of 40 m radius, concrete barriers round the outside of the north bend, reflector posts
/// along the outer edge, parked cars and loose crates, a bus-stop bay on the west straight whose
/// pad lights up while the bus is inside it, and a 0.3 m crash wall on the grass east of the loop.
/// The bus starts on the west straight heading north, with the driving camera behind it.
/// </summary>
public static class TestTrackScene
{
    public const string Name = "TestTrack";
    public const float StraightHalf = 100f, BendRadius = 40f, RoadWidth = 10f;
    /// <summary>The grass is flat for a kilometre each way: room for top-speed and braking runs.</summary>
    public const float GroundSize = 2000f;
    // Paint sits clear of the grass so far stretches of road do not flicker through it.
    const float RoadHeight = 0.04f, LineHeight = 0.07f;
    public static readonly Vector3 BusStart = new(-BendRadius, 0f, -70f);
    public static readonly Vector3 StopCentre = new(-BendRadius, 0f, 10f);
    public static readonly Vector3 CrashWallCentre = new(90f, 1.5f, 0f);
    public static readonly Vector3 RunwayStart = new(90f, 0f, -150f);

    /// <summary>What a test or the bench reaches for after building the ground.</summary>
    public sealed record Track(BusBuilder.Bus bus, DrivingCamera camera, TriggerLamp stopLamp, GameObject crashWall, int staticColliders);

    public static void Register() => SceneManager.Register(new SceneDefinition(Name, scene => BuildDressed()));

    /// <summary>The ground with the player's bus fully dressed: body, seats, door, lamps, cabin switches on the keys.</summary>
    public static Track BuildDressed()
    {
        var track = Build();
        BusDressing.Dress(track.bus.root, GarageCatalogue.Create(), track.camera);
        track.bus.root.AddComponent<BusCabinKeys>();
        AddSky();
        return track;
    }

    /// <summary>Late afternoon that holds still; [ and ] wind the sun to try the lamps at dusk and night.</summary>
    static void AddSky()
    {
        var go = new GameObject("Sky");
        Light? sun = null;
        foreach (var light in EngineObject.FindObjectsOfType<Light>())
            if (light.type == LightType.Directional) sun = light;
        var sky = go.AddComponent<Sky>();
        sky.sun = sun;
        sky.hour = 16.5f;
        var winder = go.AddComponent<ShowcaseSun>();
        winder.sky = sky;
        winder.hoursPerSecond = 0f;
    }

    public static Track Build()
    {
        int statics = 0;
        var sun = new GameObject("Sun");
        sun.transform.rotation = VectorMath.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.1f;

        // Ground: one big static box, grass on top.
        var ground = new GameObject("Ground") { layer = GameLayer.Road, tag = "Road" };
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(GroundSize, 1f, GroundSize);
        statics++;
        var grass = new GeometryBuilder();
        // In tiles rather than one quad: fog is worked out per vertex, and a kilometre-wide quad would fog whole.
        const int tiles = 40;
        const float tile = GroundSize / tiles;
        for (int i = 0; i < tiles; i++)
            for (int j = 0; j < tiles; j++)
                grass.AddGroundRect(new Vector3(-GroundSize / 2 + (i + 0.5f) * tile, 0.5f, -GroundSize / 2 + (j + 0.5f) * tile),
                    VectorMath.Forward, tile, tile, new Vector2(10, 10));
        Renderer(ground, "Grass", grass, new Material("Grass", new Color(0.32f, 0.5f, 0.24f)), true);

        // Road: straights and bends as flat strips a hair above the grass, with edge lines.
        var road = new GeometryBuilder();
        var lines = new GeometryBuilder();
        var roadGo = new GameObject("Road");
        foreach (float x in new[] { -BendRadius, BendRadius })
        {
            road.AddGroundRect(new Vector3(x, RoadHeight, 0), VectorMath.Forward, 2f * StraightHalf, RoadWidth, new Vector2(10, 10));
            foreach (float e in new[] { -RoadWidth * 0.5f + 0.3f, RoadWidth * 0.5f - 0.3f })
                lines.AddGroundRect(new Vector3(x + e, LineHeight, 0), VectorMath.Forward, 2f * StraightHalf, 0.15f, new Vector2(1, 1));
            for (float z = -StraightHalf + 2f; z < StraightHalf; z += 8f)
                lines.AddGroundRect(new Vector3(x, LineHeight, z + 1.5f), VectorMath.Forward, 3f, 0.15f, new Vector2(1, 1));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            var centre = new Vector3(0, 0, side * StraightHalf);
            const int segments = 48;
            for (int i = 0; i < segments; i++)
            {
                float a0 = MathF.PI * i / segments, a1 = MathF.PI * (i + 1) / segments;
                Vector3 p0 = BendPoint(centre, side, a0, BendRadius), p1 = BendPoint(centre, side, a1, BendRadius);
                Vector3 mid = (p0 + p1) * 0.5f + new Vector3(0, RoadHeight, 0);
                float len = (p1 - p0).Length() + 0.3f;
                road.AddGroundRect(mid, p1 - p0, len, RoadWidth, new Vector2(10, 10));
                foreach (float e in new[] { -RoadWidth * 0.5f + 0.3f, RoadWidth * 0.5f - 0.3f })
                {
                    Vector3 q0 = BendPoint(centre, side, a0, BendRadius + e), q1 = BendPoint(centre, side, a1, BendRadius + e);
                    lines.AddGroundRect((q0 + q1) * 0.5f + new Vector3(0, LineHeight, 0), q1 - q0, (q1 - q0).Length() + 0.05f, 0.15f, new Vector2(1, 1));
                }
            }
        }
        Renderer(roadGo, "Asphalt", road, new Material("Asphalt", new Color(0.2f, 0.2f, 0.22f)), true);
        Renderer(roadGo, "Lines", lines, new Material("RoadLines", new Color(0.95f, 0.95f, 0.9f)), true);

        // Concrete barriers round the outside of the north bend.
        var concrete = new Material("Concrete", new Color(0.7f, 0.7f, 0.68f));
        var barriers = new GameObject("Barriers") { layer = GameLayer.Obstacle };
        var barrierMesh = new GeometryBuilder();
        {
            var centre = new Vector3(0, 0, StraightHalf);
            const int n = 30;
            float r = BendRadius + RoadWidth * 0.5f + 2.5f;
            for (int i = 0; i < n; i++)
            {
                float a0 = MathF.PI * i / n, a1 = MathF.PI * (i + 1) / n;
                Vector3 p0 = BendPoint(centre, 1f, a0, r), p1 = BendPoint(centre, 1f, a1, r);
                Vector3 mid = (p0 + p1) * 0.5f + new Vector3(0, 0.5f, 0);
                var rot = VectorMath.LookRotation(p1 - p0);
                var size = new Vector3(0.6f, 1f, (p1 - p0).Length() - 0.1f);
                var seg = GameObject.CreateChild("Barrier", barriers.transform);
                seg.layer = GameLayer.Obstacle;
                seg.transform.SetPositionAndRotation(mid, rot);
                seg.AddComponent<BoxCollider>().size = size;
                statics++;
                barrierMesh.AddBox(mid, size, rot, Vector2.Zero);
            }
        }
        Renderer(barriers, "BarrierMesh", barrierMesh, concrete, true);

        // Reflector posts every 5 m along the outer edge of the loop.
        var posts = new GameObject("Posts") { layer = GameLayer.Obstacle };
        var postMesh = new GeometryBuilder();
        foreach (var p in OuterEdgePoints(RoadWidth * 0.5f + 1.2f, 5f))
        {
            var post = GameObject.CreateChild("Post", posts.transform);
            post.layer = GameLayer.Obstacle;
            post.transform.position = p + new Vector3(0, 0.5f, 0);
            post.AddComponent<BoxCollider>().size = new Vector3(0.15f, 1f, 0.15f);
            statics++;
            postMesh.AddBox(p + new Vector3(0, 0.5f, 0), new Vector3(0.15f, 1f, 0.15f), Vector2.Zero);
        }
        Renderer(posts, "PostMesh", postMesh, new Material("Posts", new Color(0.95f, 0.95f, 0.95f)), true);

        // Parked cars on the east straight's shoulder, crates inside the south bend.
        var parkedPaint = new[] { new Color(0.7f, 0.1f, 0.1f), new Color(0.1f, 0.3f, 0.7f), new Color(0.8f, 0.8f, 0.2f), new Color(0.2f, 0.2f, 0.2f) };
        for (int i = 0; i < 4; i++)
        {
            var parked = new GameObject("ParkedCar") { layer = GameLayer.Vehicle };
            parked.transform.position = new Vector3(BendRadius + RoadWidth * 0.5f + 3.2f, 0.75f, -40f + i * 9f);
            parked.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.5f, 4.3f);
            statics++;
            var m = new GeometryBuilder();
            m.AddBox(Vector3.Zero, new Vector3(1.8f, 1.5f, 4.3f), Vector2.Zero);
            Renderer(parked, "Shell", m, new Material("Parked", parkedPaint[i]), false);
        }
        var wood = new Material("Crate", new Color(0.6f, 0.42f, 0.2f));
        for (int i = 0; i < 6; i++)
        {
            var crate = new GameObject("Crate") { layer = GameLayer.Obstacle };
            crate.transform.position = new Vector3(-6f + (i % 3) * 1.3f, 0.5f + (i / 3) * 1.02f, -StraightHalf - 10f);
            crate.AddComponent<BoxCollider>().size = Vector3.One;
            crate.AddComponent<Rigidbody>().mass = 150f;
            var m = new GeometryBuilder();
            m.AddBox(Vector3.Zero, Vector3.One, Vector2.Zero);
            Renderer(crate, "Box", m, wood, false);
        }

        // The bus-stop bay: a trigger over the west lane and a pad that lights while the bus is in it.
        var stop = new GameObject("BusStopZone") { layer = GameLayer.Trigger, tag = "BusStop" };
        stop.transform.position = StopCentre + new Vector3(0, 1.5f, 0);
        var zone = stop.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(RoadWidth, 3f, 18f);
        var padMaterial = new Material("StopPad", new Color(0.35f, 0.35f, 0.38f));
        var pad = new GeometryBuilder();
        pad.AddBox(new Vector3(0, -1.42f, 0), new Vector3(RoadWidth - 1f, 0.04f, 17f), Vector2.Zero);
        pad.AddBox(new Vector3(-RoadWidth * 0.5f - 1f, 0.5f, 0), new Vector3(0.15f, 4f, 0.15f), Vector2.Zero);
        pad.AddBox(new Vector3(-RoadWidth * 0.5f - 1f, 2.6f, 0), new Vector3(0.1f, 0.9f, 1.2f), Vector2.Zero);
        Renderer(stop, "Pad", pad, padMaterial, false);
        var lamp = stop.AddComponent<TriggerLamp>();
        lamp.lamp = padMaterial;

        // A thin wall across a run-off lane: the bus must stop at it, not pass through.
        var wall = new GameObject("CrashWall") { layer = GameLayer.Obstacle };
        wall.transform.position = CrashWallCentre;
        wall.AddComponent<BoxCollider>().size = new Vector3(8f, 3f, 0.3f);
        statics++;
        var wm = new GeometryBuilder();
        wm.AddBox(Vector3.Zero, new Vector3(8f, 3f, 0.3f), Vector2.Zero);
        Renderer(wall, "WallMesh", wm, new Material("CrashWall", new Color(0.8f, 0.3f, 0.2f)), true);
        var runway = new GeometryBuilder();
        runway.AddGroundRect(new Vector3(RunwayStart.X, RoadHeight, (RunwayStart.Z + CrashWallCentre.Z) * 0.5f), VectorMath.Forward, CrashWallCentre.Z - RunwayStart.Z, 8f, new Vector2(10, 10));
        Renderer(wall, "Runway", runway, new Material("Runway", new Color(0.25f, 0.25f, 0.27f)), true);

        // The bus and the camera.
        var busGo = new GameObject("Bus");
        busGo.transform.position = BusStart;
        var bus = BusBuilder.Build(busGo);
        var camGo = new GameObject("DrivingCamera");
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.farClipPlane = 1500f;
        var driving = camGo.AddComponent<DrivingCamera>();
        driving.playerCar = bus.car;
        // On the proving ground the camera key steps through every view, the door view and both fixed ones too.
        driving.cycleViews = new[] { 0, 1, 2, 3, 4, 5 };
        driving.readCameraKey = true;
        camGo.transform.position = BusStart + new Vector3(0, 5, -15);

        TestTrackRoadside.Build();
        return new Track(bus, driving, lamp, wall, statics);
    }

    /// <summary>A point of a bend: angle 0 at the west end, π at the east; the north bend bulges north.</summary>
    static Vector3 BendPoint(Vector3 centre, float side, float angle, float radius) =>
        centre + new Vector3(-MathF.Cos(angle) * radius, 0, side * MathF.Sin(angle) * radius);

    /// <summary>Points along the loop's outer edge (offset from the centre line), about every <paramref name="spacing"/> metres.</summary>
    static IEnumerable<Vector3> OuterEdgePoints(float offset, float spacing)
    {
        float r = BendRadius + offset;
        for (float z = -StraightHalf; z < StraightHalf; z += spacing)
        {
            yield return new Vector3(-r, 0, z);
            yield return new Vector3(r, 0, z);
        }
        int n = (int)(MathF.PI * r / spacing);
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i <= n; i++)
                yield return BendPoint(new Vector3(0, 0, side * StraightHalf), side, MathF.PI * i / n, r);
    }

    static void Renderer(GameObject parent, string name, GeometryBuilder geometry, Material material, bool isStatic)
    {
        var go = GameObject.CreateChild(name, parent.transform);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = geometry.ToMesh(name);
        mr.material = material;
        mr.isStatic = isStatic;
    }
}
