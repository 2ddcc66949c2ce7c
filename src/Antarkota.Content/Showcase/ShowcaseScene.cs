/*
 * Builds the whole scene in code when the scene manager calls the registered Build. The helpers
 * make their own objects and hand back what another part must use: the sky, the minimap's texture,
 * the lamps with their shared bulb material, the beacon's light, and the headlights with their
 * pools. Build gives the lights and the sky to one ShowcaseLamps, which sets their strength from
 * the daylight, and the texture to the widget panel. The blocks' places, sizes and materials come
 * from ShowcaseLayout, and a ShowcaseMover on each moving object does the moving.
 */
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The built-in showcase (<c>--scene Showcase</c>): a town of 2,000 static blocks in 20 materials
/// around a plaza with a beacon column, 50 moving objects (cars on the ring and avenues, walkers,
/// balloons), a fountain, street lamps and headlights that come on at dusk, a police car's strobe,
/// a sky whose sun turns through the day, a minimap camera drawing into a texture, and a panel
/// with one widget of every kind (<see cref="ShowcaseWidgets"/>).
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const string MainCameraName = "Main Camera";
    public const string MinimapCameraName = "Minimap Camera";
    /// <summary>The glowing orb on the plaza's column; tests look for its colour on screen.</summary>
    public const string BeaconName = "Beacon";
    /// <summary>
    /// The orb is 4.5 m across, so it spans heights from 20.75 m to 25.25 m, just clear of the
    /// column's top at 20 m.
    /// </summary>
    public static readonly Vector3 BeaconPosition = new(0f, 23f, 0f);
    public static readonly Color BeaconColor = new(1f, 0.1f, 0.85f);
    /// <summary>
    /// Made up of 12 ring cars, 14 avenue cars, 16 walkers and, for the rest, balloons; BuildMovers
    /// checks the sum.
    /// </summary>
    public const int MovingObjectCount = 50;
    /// <summary>
    /// Hours as a decimal: 15.5 is half past three in the afternoon.
    /// </summary>
    public const float StartHour = 15.5f;

    public static void Register() => SceneManager.Register(new SceneDefinition(Name, Build));

    static void Build(Scene scene)
    {
        var sky = BuildSky();
        var minimap = BuildCameras();
        BuildGround();
        BuildBlocks();
        var bulb = BuildPlaza(out var lamps, out var beaconGlow);
        var (headlights, pools) = BuildMovers();
        var lampControl = new GameObject("Lamp switch").AddComponent<ShowcaseLamps>();
        lampControl.sky = sky;
        lampControl.lamps = lamps;
        lampControl.headlights = headlights;
        lampControl.pools = pools;
        lampControl.bulb = bulb;
        // ShowcaseLamps notes this light's strength in its Start and scales it by the darkness, so
        // the 0.8 set in BuildPlaza is its full night strength; at half darkness it shines at 0.4.
        lampControl.nightGlows = new[] { beaconGlow };

        // One widget of every kind, and the minimap camera's picture in a corner.
        ShowcaseWidgets.Build(minimap);
    }

    static Sky BuildSky()
    {
        var go = new GameObject("Sky");
        var sunGo = new GameObject("Sun");
        var sun = sunGo.AddComponent<Light>();
        sun.type = LightType.Directional;
        var sky = go.AddComponent<Sky>();
        sky.sun = sun;
        sky.hour = StartHour;
        sky.sunAzimuth = 200f;
        sky.cloudCoverage = 0.45f;
        var turner = go.AddComponent<ShowcaseSun>();
        turner.sky = sky;
        return sky;
    }

    /// <summary>The main camera and the minimap camera; returns the texture the minimap draws into.</summary>
    static RenderTexture BuildCameras()
    {
        var main = new GameObject(MainCameraName) { tag = "MainCamera" };
        var cam = main.AddComponent<Camera>();
        cam.fieldOfView = ShowcaseLayout.CameraFieldOfView;
        cam.farClipPlane = 600f;
        main.transform.position = ShowcaseLayout.CameraPosition;
        // Comes after the position, because the aim is worked out from where the camera stands.
        main.transform.LookAt(ShowcaseLayout.CameraTarget);

        var mini = new GameObject(MinimapCameraName);
        var mc = mini.AddComponent<Camera>();
        mc.orthographic = true;
        // The orthographic size is half the height of the view, so 130 fits the 260 m ground
        // exactly into the square texture, at about one metre a pixel.
        mc.orthographicSize = ShowcaseLayout.GroundSize / 2f;
        // Seen from 150 m up, these two planes take in heights from 149 m down to -50 m, which
        // covers the beacon as well as the fields just below the ground.
        mc.nearClipPlane = 1f;
        mc.farClipPlane = 200f;
        mc.clearFlags = CameraClearFlags.SolidColor;
        mc.backgroundColor = new Color(0.12f, 0.14f, 0.16f);
        mc.depth = -1f;
        mc.targetTexture = new RenderTexture(256, 256) { name = "Minimap" };
        // A map needs no more than 20 pictures a second.
        mc.renderInterval = 3;
        // Straight down, north (+Z) at the top of the map.
        mini.transform.SetPositionAndRotation(new Vector3(0f, 150f, 0f), VectorMath.Euler(90f, 0f, 0f));
        return mc.targetTexture;
    }

    static void BuildGround()
    {
        var mat = new Material("Showcase ground", Color.White) { mainTexture = ShowcaseTextures.Ground() };
        var go = PrimitiveMeshes.CreateObject(PrimitiveType.Plane, "Ground", mat);
        // The plane primitive is 10 m a side, so the scale is 26 for 260 m; the fields' scale of
        // 200 makes them 2 km wide.
        float k = ShowcaseLayout.GroundSize / 10f;
        go.transform.localScale = new Vector3(k, 1f, k);
        go.GetComponent<MeshRenderer>()!.isStatic = true;

        // Fields beyond the town out to the haze, a little lower so the town's ground always wins.
        var fields = PrimitiveMeshes.CreateObject(PrimitiveType.Plane, "Fields", new Material("Fields", new Color(0.34f, 0.46f, 0.26f)));
        fields.transform.localPosition = new Vector3(0f, -0.05f, 0f);
        fields.transform.localScale = new Vector3(200f, 1f, 200f);
        fields.GetComponent<MeshRenderer>()!.isStatic = true;
    }

    static void BuildBlocks()
    {
        // One material per index, shared by the blocks that carry that index: 2,000 blocks over 20
        // materials gives 100 each. The array must be as long as the range of indices
        // ShowcaseLayout.Boxes hands out.
        var materials = new Material[ShowcaseLayout.MaterialCount];
        for (int i = 0; i < materials.Length; i++)
        {
            bool textured = ShowcaseLayout.IsTextured(i);
            // Textured blocks get white, so the facade's own colours show without a tint; the
            // others take their palette colour.
            materials[i] = new Material(ShowcaseLayout.MaterialName(i), textured ? Color.White : ShowcaseLayout.MaterialColor(i))
            {
                mainTexture = textured ? ShowcaseTextures.Facade(i) : null,
            };
        }
        var town = new GameObject("Town");
        foreach (var b in ShowcaseLayout.Boxes())
        {
            var go = GameObject.CreateChild("Block", town.transform);
            go.transform.localPosition = b.center;
            var r = go.AddComponent<MeshRenderer>();
            // Each block has a mesh of its own size instead of a scaled unit box, since scaling
            // would stretch the facade, whose tiles are to stay 4 m on blocks of any size.
            r.mesh = ShowcaseLayout.BlockMesh(b);
            r.material = materials[b.material];
            r.isStatic = true;
        }
    }

    /// <summary>The column with its beacon, benches of lamps round the plaza, and the fountain. Returns the lamps' bulb material.</summary>
    static Material BuildPlaza(out Light[] lamps, out Light beaconGlow)
    {
        var stone = new Material("Plaza stone", new Color(0.82f, 0.8f, 0.74f));
        var column = PrimitiveMeshes.CreateObject(PrimitiveType.Cylinder, "Column", stone);
        // The cylinder primitive is 2 m tall, so a scale of 10 makes 20 m, and a centre at 10 m
        // puts its foot on the ground. The lamp posts follow the same rule with 2.5.
        column.transform.localPosition = new Vector3(0f, 10f, 0f);
        column.transform.localScale = new Vector3(2.2f, 10f, 2.2f);
        column.GetComponent<MeshRenderer>()!.isStatic = true;
        var plinth = PrimitiveMeshes.CreateObject(PrimitiveType.Cube, "Plinth", stone);
        plinth.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        plinth.transform.localScale = new Vector3(6f, 1.2f, 6f);
        plinth.GetComponent<MeshRenderer>()!.isStatic = true;

        // Unlit, so the orb keeps its exact colour at any hour.
        var beaconMat = new Material("Beacon", BeaconColor) { unlit = true };
        var beacon = PrimitiveMeshes.CreateObject(PrimitiveType.Sphere, BeaconName, beaconMat);
        beacon.transform.localPosition = BeaconPosition;
        beacon.transform.localScale = new Vector3(4.5f, 4.5f, 4.5f);
        var beaconLight = GameObject.CreateChild("Beacon light", beacon.transform).AddComponent<Light>();
        beaconLight.color = BeaconColor;
        beaconLight.range = 18f;
        beaconLight.intensity = 0.8f;
        beaconGlow = beaconLight;

        var pole = new Material("Lamp pole", new Color(0.2f, 0.21f, 0.23f));
        // The lamp heads share this one material, so ShowcaseLamps makes them all glow by changing
        // a single emission.
        var bulb = new Material("Lamp bulb", new Color(1f, 0.95f, 0.85f));
        const int lampCount = 8;
        lamps = new Light[lampCount];
        for (int i = 0; i < lampCount; i++)
        {
            // The half step turns the ring by 22.5 degrees, which keeps the lamps off the avenues.
            // The first stands at about (5.5, 13.4), just outside the avenue's half width of 5 m.
            float a = MathF.Tau * (i + 0.5f) / lampCount;
            var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (ShowcaseLayout.PlazaRadius - 1.5f);
            var post = PrimitiveMeshes.CreateObject(PrimitiveType.Cylinder, "Lamp post", pole);
            post.transform.localPosition = at + new Vector3(0f, 2.5f, 0f);
            post.transform.localScale = new Vector3(0.25f, 2.5f, 0.25f);
            post.GetComponent<MeshRenderer>()!.isStatic = true;
            var head = PrimitiveMeshes.CreateObject(PrimitiveType.Sphere, "Lamp", bulb);
            head.transform.localPosition = at + new Vector3(0f, 5.2f, 0f);
            head.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
            head.GetComponent<MeshRenderer>()!.isStatic = true;
            var light = GameObject.CreateChild("Lamp light", head.transform).AddComponent<Light>();
            light.color = new Color(1f, 0.8f, 0.55f);
            light.range = 16f;
            // Dark until ShowcaseLamps sets the strength in its LateUpdate, which overwrites any
            // value given here.
            light.intensity = 0f;
            lamps[i] = light;
        }

        var fountain = new GameObject("Fountain");
        // Just above the plinth's top at 1.2 m; the spray's radius of 2.6 m also stays within the
        // plinth's half width of 3 m.
        fountain.transform.SetPositionAndRotation(new Vector3(0f, 1.3f, 0f), Quaternion.Identity);
        var spray = fountain.AddComponent<ParticleSystem>();
        spray.shape = ParticleShape.Cone;
        spray.startDirection = VectorMath.Up;
        spray.shapeRadius = 2.6f;
        spray.shapeAngle = 12f;
        spray.startSpeed = 7f;
        spray.speedVariation = 0.2f;
        spray.gravityModifier = 1f;
        spray.startLifetime = 1.4f;
        // With a life of 1.4 s this keeps about 364 drops in the air, below the limit of 500.
        // Raising the rate or the lifetime much further would run into that limit and thin the
        // spray.
        spray.emissionRate = 260f;
        spray.maxParticles = 500;
        spray.startSize = 0.35f;
        spray.sizeVariation = 0.3f;
        spray.startColor = new Color(0.8f, 0.9f, 1f, 0.7f);
        spray.colorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
        spray.endSizeMultiplier = 1.8f;
        spray.renderMode = ParticleRenderMode.Stretched;
        spray.lengthScale = 0.06f;
        return bulb;
    }

    /// <summary>The 50 moving objects. Returns the headlights and their pools, which the lamp switch drives.</summary>
    static (Light[] headlights, Projector[] pools) BuildMovers()
    {
        var paints = new[]
        {
            new Material("Car red", new Color(0.8f, 0.12f, 0.1f)), new Material("Car blue", new Color(0.12f, 0.3f, 0.75f)),
            new Material("Car yellow", new Color(0.95f, 0.75f, 0.1f)), new Material("Car white", new Color(0.92f, 0.92f, 0.9f)),
            new Material("Car green", new Color(0.1f, 0.55f, 0.3f)), new Material("Car black", new Color(0.1f, 0.1f, 0.12f)),
        };
        var clothes = new[]
        {
            new Material("Shirt orange", new Color(0.95f, 0.5f, 0.15f)), new Material("Shirt teal", new Color(0.1f, 0.6f, 0.6f)),
            new Material("Shirt purple", new Color(0.5f, 0.25f, 0.7f)),
        };
        var balloon = new Material("Balloon", new Color(0.95f, 0.3f, 0.35f, 0.75f));
        // A fixed seed gives the same speeds and places on each run. The loops draw from it in
        // turn, so an extra draw in one of them changes everything drawn after it.
        var rng = new Random(4242);
        var headlights = new List<Light>();
        var pools = new List<Projector>();
        var movers = new GameObject("Movers");
        int made = 0;

        // 12 cars round the plaza ring (one a police car with strobes), 14 on the avenues.
        for (int i = 0; i < 12; i++, made++)
        {
            var car = Car($"Ring car {i}", paints[i % paints.Length]);
            var m = car.AddComponent<ShowcaseMover>();
            m.path = ShowcaseMover.Path.Circle;
            // At 18.2 m the cars pass outside the lamps, which stand at 14.5 m, and inside the 20
            // m circle that ShowcaseLayout keeps free of block centres.
            m.radius = ShowcaseLayout.PlazaRadius + 2.2f;
            // Half the car's height of 1.5 m, so that it rests on the ground.
            m.center = new Vector3(0f, 0.75f, 0f);
            m.speed = 7f;
            // Twelfths of the circle, which puts about 9.5 m between the centres of cars 4.4 m
            // long. They share one speed, so the gaps hold.
            m.phase = i / 12f;
            if (i == 0) Strobe(car);
            // Picks cars 1, 4, 7 and 10, and so passes over the police car, number 0.
            if (i % 3 == 1) Headlight(car);
        }
        for (int i = 0; i < 14; i++, made++)
        {
            var car = Car($"Avenue car {i}", paints[(i + 2) % paints.Length]);
            var m = car.AddComponent<ShowcaseMover>();
            m.path = ShowcaseMover.Path.Line;
            bool alongX = i % 2 == 0;
            // Whole-number division pairs the cars: 0 and 1 take the lane at +2.2 m, 2 and 3 the
            // one at -2.2 m, and so on. As even cars run along X and odd ones along Z, both
            // avenues get both lanes.
            float lane = (i / 2 % 2 == 0 ? 1f : -1f) * 2.2f;
            m.direction = alongX ? Vector3.UnitX : Vector3.UnitZ;
            m.center = alongX ? new Vector3(0f, 0.75f, lane) : new Vector3(lane, 0.75f, 0f);
            // The cars turn round 15 m beyond the blocks' square, still on the ground plane, which
            // reaches 130 m from the middle.
            m.radius = ShowcaseLayout.HalfExtent + 15f;
            m.speed = 9f + 4f * (float)rng.NextDouble();
            m.phase = (float)rng.NextDouble();
            // Picks cars 0, 4, 8 and 12, which makes eight pairs of headlight and pool with the
            // four on the ring.
            if (i % 4 == 0) Headlight(car);
        }
        // 16 walkers round the plaza.
        for (int i = 0; i < 16; i++, made++)
        {
            var walker = PrimitiveMeshes.CreateObject(PrimitiveType.Capsule, $"Walker {i}", clothes[i % clothes.Length], movers.transform);
            walker.transform.localScale = new Vector3(0.55f, 0.9f, 0.55f);
            var m = walker.AddComponent<ShowcaseMover>();
            m.path = ShowcaseMover.Path.Circle;
            // Between 6 m and 12 m, clear of the plinth and inside the ring of lamps.
            m.radius = 6f + 6f * (float)rng.NextDouble();
            m.center = new Vector3(0f, 0.9f + 1.2f, 0f);
            // The sign sets the way round: even and odd walkers go opposite ways at 1.2 to 2.2
            // m/s, and ShowcaseMover turns them to match.
            m.speed = (i % 2 == 0 ? 1f : -1f) * (1.2f + (float)rng.NextDouble());
            m.phase = (float)rng.NextDouble();
        }
        // 8 balloons bobbing over the plaza.
        for (int i = 0; i < MovingObjectCount - 42; i++, made++)
        {
            var b = PrimitiveMeshes.CreateObject(PrimitiveType.Sphere, $"Balloon {i}", balloon, movers.transform);
            b.transform.localScale = new Vector3(1.6f, 1.9f, 1.6f);
            // Spaced for eight balloons. With a higher MovingObjectCount the ninth would share the
            // first one's bearing, so this divisor and the one for the phase must change too.
            float a = MathF.Tau * i / 8f;
            var m = b.AddComponent<ShowcaseMover>();
            m.path = ShowcaseMover.Path.Bob;
            // Heights repeat as 9, 11 and 13 m; with the bob of 1.2 m the balloons' centres stay
            // between 7.8 m and 14.2 m.
            m.center = new Vector3(MathF.Sin(a) * 9f, 9f + 2f * (i % 3), MathF.Cos(a) * 9f);
            m.speed = 0.2f + 0.05f * i;
            m.phase = i / 8f;
            m.bobHeight = 1.2f;
        }
        // Guards the 42 in the balloon loop, which stands for the 12, 14 and 16 made before it.
        // Changing one of those loops alone, say to 13 ring cars, gives 51 and stops the build
        // here.
        if (made != MovingObjectCount) throw new InvalidOperationException($"The showcase made {made} movers, not {MovingObjectCount}.");
        return (headlights.ToArray(), pools.ToArray());

        // The box takes its size from its scale, which its children inherit; Headlight and Strobe
        // undo it with the inverse of these same three numbers, so change them together.
        GameObject Car(string name, Material paint)
        {
            var car = PrimitiveMeshes.CreateObject(PrimitiveType.Cube, name, paint, movers.transform);
            car.transform.localScale = new Vector3(2f, 1.5f, 4.4f);
            return car;
        }

        void Headlight(GameObject car)
        {
            // Lights hang off an unscaled child so the car's box scale does not stretch their aim.
            var mount = new GameObject(car.name + " lights");
            // Passing false keeps the local values, so the mount sits at the car's centre and
            // moves with it.
            mount.transform.SetParent(car.transform, false);
            mount.transform.localScale = new Vector3(1f / 2f, 1f / 1.5f, 1f / 4.4f);
            var lamp = GameObject.CreateChild("Headlight", mount.transform);
            // In metres, thanks to the mount's scale: 2.3 m forward is 0.1 m ahead of the car's
            // nose, so the lamp is outside the box.
            lamp.transform.localPosition = new Vector3(0f, 0.1f, 2.3f);
            // Tilted down by 8 degrees from 0.85 m above the ground, the beam's middle meets the
            // road about 6 m ahead, well within the pool's 14 m reach.
            lamp.transform.localRotation = VectorMath.Euler(8f, 0f, 0f);
            var spot = lamp.AddComponent<Light>();
            spot.type = LightType.Spot;
            spot.color = new Color(1f, 0.95f, 0.8f);
            spot.range = 22f;
            spot.spotAngle = 40f;
            spot.drawBeam = true;
            spot.beamAlpha = 0.18f;
            // No strength is set here, because ShowcaseLamps works it out from the darkness every
            // frame; a lamp left out of this list would not follow the daylight.
            headlights.Add(spot);
            var pool = lamp.AddComponent<Projector>();
            pool.material = new Material("Headlight pool", new Color(1f, 0.93f, 0.75f, 0.7f));
            pool.fieldOfView = 30f;
            pool.farClipPlane = 14f;
            pool.aspectRatio = 1.4f;
            pools.Add(pool);
        }

        void Strobe(GameObject car)
        {
            var rig = new GameObject("Strobe rig");
            rig.transform.SetParent(car.transform, false);
            // The same inverse scale as for the headlights, so the flashes are not stretched by
            // the car's box.
            rig.transform.localScale = new Vector3(1f / 2f, 1f / 1.5f, 1f / 4.4f);
            var flash = rig.AddComponent<ShowcaseStrobe>();
            flash.flashes = rig.AddComponent<ParticleSystem>();
        }
    }
}
