using System.Numerics;

namespace Antarkota;

/// <summary>
/// Dresses a drivable coach (the chassis of <see cref="BusBuilder"/>: body collider, rigid body,
/// wheels and car controller on the root) into the player's bus: the single- and double-deck
/// shells in the livery, rims and bumper holders for the garage's parts, seats with the ones that
/// stay free, the passengers' path up the steps, the driver and his seat, the door's animation,
/// headlights with their beams, turn signals and hazard lights, the wiper, the side mirror, the
/// strobe rig and the police-ticket scene, all wired to a <see cref="Qiro_BusElementAssistant"/>.
/// The HUD's objects (door button, gauges, labels, canvas) and the traffic spawner switch are
/// wired by the scene that holds the HUD.
/// </summary>
public static class BusDressing
{
    /// <summary>Seats in rows of four along the aisle, as the chassis lays them out.</summary>
    public const int SeatRows = 11, SeatsPerRow = 4;
    public const float FirstRowZ = -5.2f, RowPitch = 0.85f;
    static readonly float[] SeatColumns = { -0.85f, -0.4f, 0.4f, 0.85f };
    /// <summary>Seats that always stay free (the conductor's bench and the row behind the door).</summary>
    public const int SeatsKeptFree = 4;
    public const int BonusPerDistanceUnit = 40;
    const float FloorHeight = 1.0f;
    static readonly Vector3 DriverSeat = new(0.65f, FloorHeight, 4.78f);

    public sealed record Dressed(
        GameObject root, Qiro_BusElementAssistant bus, GameObject singleDeck, GameObject doubleDeck,
        Material livery, Material glass, Material velg, Material lamp,
        Qiro_IntereriorChair seats, Animator door, Animator wiper, StrobeRig.Rig strobe, Qiro_StroboController stroboController,
        SignalBlinker[] blinkers);

    public static Dressed Dress(GameObject root, GarageCatalogue catalogue, DrivingCamera? camera = null)
    {
        // Components wake only once every reference is in place.
        bool wasActive = root.activeSelf;
        root.SetActive(false);
        var t = root.transform;
        var car = root.GetComponent<CarController>();

        var livery = new Material("BusLivery", Color.White) { mainTexture = catalogue.liveries.Length > 0 ? catalogue.liveries[0] : null };
        var glass = new Material("BusKaca", new Color(1f, 1f, 1f, 0.9f)) { mainTexture = livery.mainTexture };
        var velg = new Material("BusVelg", Color.White) { mainTexture = catalogue.rims, mainTextureScale = RimDesigns.Scale };

        // The chassis's plain body makes way for the shells that wear the livery.
        foreach (var plain in new[] { "Body", "Stripes", "Windows" })
            if (t.Find(plain) is { } part) EngineObject.DestroyImmediate(part.gameObject);
        var single = BusBodies.SingleDeck(t, livery, glass);
        var @double = BusBodies.DoubleDeck(t, livery, glass);
        var roof = GameObject.CreateChild("Roof", t);
        var deck = root.AddComponent<BusDeckSwitch>();
        deck.singleDeck = single;
        deck.doubleDeck = @double;
        deck.roof = roof.transform;
        deck.doubleDeckRaise = BusBodies.DoubleDeckTop - BusBodies.SingleDeckTop;

        if (car != null) DressRims(car, velg);
        var lamp = DressHeadlamps(root, car);

        var b = root.AddComponent<Qiro_BusElementAssistant>();
        b.cam = camera;
        b.bodySHD = single;
        b.liveryMaterial = livery;
        b.kacaMaterial = glass;
        b.velgMaterial = velg;
        b.livery = catalogue.liveries;
        b.velgOffset = catalogue.velgOffset;
        b.bumperFront = catalogue.bumperFront;
        b.bumperRear = catalogue.bumperRear;
        b.bonusDistance = BonusPerDistanceUnit;
        b.frontBumperMeshFilter = BumperHolder(t, "FrontBumperHolder", BusBodies.HalfLength, 0f);
        b.rearBumperMeshFilter = BumperHolder(t, "RearBumperHolder", -BusBodies.HalfLength, 180f);

        var seats = Seats(t);
        BuildPaths(t, b);
        // The instruments in front of the driver, for the cabin view.
        CabinPanel.Build(root, car?.totalGears ?? 6);
        b.supirGO = Driver(t);
        b.sceneTilangGO = TicketScene.Build(t);
        if (RoadFacilities.Built) TicketDetectorsBuilder.Add(t);

        var doorTransform = t.Find("Door") ?? GameObject.CreateChild("Door", t).transform;
        var door = doorTransform.gameObject.AddComponent<Animator>();
        door.runtimeAnimatorController = BusAnimations.Door();
        b.doorAnim = door;

        b.lampMaterial = lamp;
        BuildHeadlights(t, b);
        var blinkers = BuildSignals(t, b);
        b.wiperAnim = BuildWiper(t);
        b.sideMirror = SideMirror(t);

        var rig = StrobeRig.Build(roof.transform, BusBodies.SingleDeckTop);
        b.strobo = rig.root;
        var chooserGo = GameObject.CreateChild("StroboController", t);
        var chooser = chooserGo.AddComponent<Qiro_StroboController>();
        chooser.strobeListMat = rig.material;
        chooser.stroboAnim = new[] { rig.animator };
        chooser.strobeListColor = (Color[])catalogue.stroboColours.Clone();
        b.stroboController = chooser;

        root.SetActive(wasActive);
        return new Dressed(root, b, single, @double, livery, glass, velg, lamp, seats, door, b.wiperAnim, rig, chooser, blinkers);
    }

    // ---- rims and bumpers ----

    static void DressRims(CarController car, Material velg)
    {
        var models = new (Transform? model, float side)[]
        {
            (car.frontLeftWheelModel, -1f), (car.frontRightWheelModel, 1f), (car.rearLeftWheelModel, -1f), (car.rearRightWheelModel, 1f),
        };
        // One face mesh per side, shared by the wheels on it, so the four draw as two instanced draws.
        Mesh? left = null, right = null;
        foreach (var (model, side) in models)
        {
            if (model == null) continue;
            ref var mesh = ref side < 0f ? ref left : ref right;
            if (mesh == null)
            {
                var face = new GeometryBuilder();
                // The design faces outwards and turns with the wheel.
                Faces.Disc(face, new Vector3(side * 0.176f, 0, 0), new Vector3(side, 0, 0), VectorMath.Forward, 0.34f, 24);
                mesh = face.ToMesh("VelgFace");
            }
            var go = GameObject.CreateChild("VelgFace", model);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = velg;
        }
    }

    static MeshRenderer BumperHolder(Transform parent, string name, float z, float yaw)
    {
        var go = GameObject.CreateChild(name, parent);
        go.transform.localPosition = new Vector3(0, 0, z);
        go.transform.localRotation = VectorMath.Euler(0, yaw, 0);
        var mr = go.AddComponent<MeshRenderer>();
        mr.material = new Material("Bumper", new Color(0.72f, 0.73f, 0.76f));
        go.SetActive(false);
        return mr;
    }

    // ---- seats, paths, driver ----

    static Qiro_IntereriorChair Seats(Transform parent)
    {
        var go = GameObject.CreateChild("Chairs", parent);
        var chairs = go.AddComponent<Qiro_IntereriorChair>();
        for (int row = 0; row < SeatRows; row++)
            foreach (float x in SeatColumns)
            {
                // A seat's point is on the floor under the passenger's hips, facing the front.
                var seat = GameObject.CreateChild($"Seat {row + 1}{(char)('A' + Array.IndexOf(SeatColumns, x))}", go.transform);
                seat.transform.localPosition = new Vector3(x, FloorHeight, FirstRowZ + row * RowPitch + 0.08f);
                chairs.chairs.Add(seat.transform);
            }
        chairs.Limit = SeatsKeptFree;
        return chairs;
    }

    /// <summary>
    /// Up the steps: the kerb outside the door (0), the step (1), the top of the steps (2), then the
    /// aisle where the path ends and a seat is taken. Getting off runs back from the top of the steps.
    /// </summary>
    static void BuildPaths(Transform parent, Qiro_BusElementAssistant b)
    {
        var path = GameObject.CreateChild("PassengerPath", parent);
        Vector3[] points = { new(-2.0f, 0f, 4.55f), new(-1.05f, 0.5f, 4.55f), new(-0.55f, FloorHeight, 4.4f), new(0f, FloorHeight, 3.7f) };
        var nodes = new Qiro_PassengerWaypoint[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var go = GameObject.CreateChild(i < 3 ? "Stair " + i : "Aisle", path.transform);
            go.transform.localPosition = points[i];
            nodes[i] = go.AddComponent<Qiro_PassengerWaypoint>();
            nodes[i].gizmoRadius = 0.2f;
        }
        for (int i = 0; i + 1 < nodes.Length; i++) nodes[i].nextTargets.Add(nodes[i + 1]);
        for (int i = 1; i < 3; i++) nodes[i].previousTarget.Add(nodes[i - 1]);
        b.stair = new Qiro_Waypoint[] { nodes[0], nodes[1], nodes[2] };

        var step = new GeometryBuilder();
        step.AddBox(new Vector3(-1.05f, 0.48f, 4.55f), new Vector3(0.5f, 0.06f, 1.0f), Vector2.Zero);
        step.AddBox(new Vector3(-0.8f, 0.74f, 4.55f), new Vector3(0.3f, 0.5f, 1.0f), Vector2.Zero);
        BusBodies.Renderer(path, "Steps", step, new Material("BusSteps", new Color(0.2f, 0.2f, 0.22f)));

        var seat = GameObject.CreateChild("DriverSeat", parent);
        seat.transform.localPosition = DriverSeat;
        b.driverSeat = seat.AddComponent<Qiro_Waypoint>();
    }

    static GameObject Driver(Transform parent)
    {
        var go = GameObject.CreateChild("Supir", parent);
        go.transform.localPosition = DriverSeat;
        var uniform = FigurePalette.Make(new Color(0.62f, 0.44f, 0.32f), new Color(0.55f, 0.7f, 0.85f), new Color(0.15f, 0.17f, 0.22f),
            new Color(0.08f, 0.07f, 0.06f), new Color(0.05f, 0.05f, 0.05f), new Color(0.1f, 0.2f, 0.45f));
        uniform.name = "Driver uniform";
        FigureBuilder.Build(go, new FigureShape("Supir", 1f, 1.05f), new Material("Driver uniform", Color.White) { mainTexture = uniform }, FigureClips.Passenger);
        var clips = go.AddComponent<Qiro_NPCAnimation>();
        clips.clipName = (string[])FigureClips.PassengerClipNames.Clone();
        clips.defaultClip = Array.IndexOf(FigureClips.PassengerClipNames, FigureClips.Sit);
        return go;
    }

    // ---- lamps ----

    static Material DressHeadlamps(GameObject root, CarController? car)
    {
        var lamp = new Material("BusLamp", Color.White) { mainTexture = LampTexture.Paint(), unlit = true };
        var lamps = new GeometryBuilder();
        float z = BusBodies.HalfLength + 0.02f;
        foreach (float x in new[] { -0.85f, 0.85f })
            Faces.Quad(lamps, VectorMath.Forward,
                new Vector3(x - 0.3f, 0.84f, z), new Vector3(x - 0.3f, 1.06f, z), new Vector3(x + 0.3f, 1.06f, z), new Vector3(x + 0.3f, 0.84f, z),
                new Vector2(0, 0), new Vector2(0, LampTexture.PictureHeight), new Vector2(1, LampTexture.PictureHeight), new Vector2(1, 0));
        if (root.transform.Find("Headlights") is { } plain) EngineObject.DestroyImmediate(plain.gameObject);
        BusBodies.Renderer(root, "Headlights", lamps, lamp);
        // The light switch drives this glass now, not the car's own low-beam flag.
        if (car != null) car.headlightMaterial = null;
        return lamp;
    }

    static void BuildHeadlights(Transform parent, Qiro_BusElementAssistant b)
    {
        var group = GameObject.CreateChild("Lights", parent);
        group.SetActive(false);
        var pool = new Material("HeadlightPool", new Color(0.5f, 0.46f, 0.38f)) { unlit = true, additive = true };
        var flare = new Material("HeadlightFlare", new Color(0.9f, 0.85f, 0.75f)) { unlit = true, additive = true, doubleSided = true };
        var projectors = new Projector[2];
        var flares = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.85f : 0.85f;
            var go = GameObject.CreateChild(i == 0 ? "ProjectorLeft" : "ProjectorRight", group.transform);
            go.transform.localPosition = new Vector3(x, 0.95f, BusBodies.HalfLength + 0.1f);
            // Tipped down so the pool of light lands about 12 m ahead; the beam itself reaches as far as the switch says.
            go.transform.localRotation = VectorMath.Euler(4.4f, 0, 0);
            var projector = go.AddComponent<Projector>();
            projector.material = pool;
            projector.fieldOfView = 38f;
            projector.farClipPlane = Qiro_BusElementAssistant.LowBeamReach;
            projectors[i] = projector;
            var spot = go.AddComponent<Light>();
            spot.type = LightType.Spot;
            spot.color = new Color(1f, 0.95f, 0.85f);
            spot.intensity = 1.6f;
            spot.spotAngle = 24f;
            spot.range = projector.farClipPlane;
            spot.drawBeam = true;
            spot.beamAlpha = 0.05f;
            var beam = go.AddComponent<HeadlightBeam>();
            beam.projector = projector;
            beam.spot = spot;

            var glow = GameObject.CreateChild(i == 0 ? "FlareLeft" : "FlareRight", group.transform);
            glow.transform.localPosition = new Vector3(x, 0.95f, BusBodies.HalfLength + 0.05f);
            var quad = new GeometryBuilder();
            Faces.Quad(quad, VectorMath.Forward, new Vector3(-0.45f, -0.3f, 0), new Vector3(-0.45f, 0.3f, 0), new Vector3(0.45f, 0.3f, 0), new Vector3(0.45f, -0.3f, 0),
                Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            BusBodies.Renderer(glow, "Glow", quad, flare);
            flares[i] = glow;
        }
        b.lights = group;
        b.lightLeft = projectors[0];
        b.lightRight = projectors[1];
        b.lightFlare1 = flares[0];
        b.lightFlare2 = flares[1];
    }

    /// <summary>
    /// Amber lenses at the four corners and on the sides. Each side's signal lights its lenses and,
    /// with the side-only glow (binar), its lamps; the hazard switch lights both sides' lenses and
    /// the four corner glows of the blink light, all blinking in step.
    /// </summary>
    static SignalBlinker[] BuildSignals(Transform parent, Qiro_BusElementAssistant b)
    {
        var dark = new Material("SeinLens", new Color(0.45f, 0.25f, 0.05f));
        var lit = new Material("SeinLit", new Color(1f, 0.62f, 0.08f)) { unlit = true, emission = new Color(1f, 0.55f, 0.05f) };
        var glow = new Material("SeinGlow", new Color(0.6f, 0.3f, 0.02f)) { unlit = true, additive = true };
        var amber = new Color(1f, 0.6f, 0.1f);
        var lenses = new GeometryBuilder();
        foreach (float side in new[] { -1f, 1f })
            foreach (var (p, size) in LensSpots(side)) lenses.AddBox(p, size, Vector2.Zero);
        BusBodies.Renderer(parent.gameObject, "SeinLenses", lenses, dark);

        var blinkers = new List<SignalBlinker>();
        GameObject Side(string name, float side)
        {
            var go = GameObject.CreateChild(name, parent);
            go.SetActive(false);
            var overlay = new GeometryBuilder();
            var halo = new GeometryBuilder();
            foreach (var (p, size) in LensSpots(side))
            {
                overlay.AddBox(p, size * 1.06f, Vector2.Zero);
                halo.AddBox(p, size * 2.4f + new Vector3(0.05f, 0.05f, 0.05f), Vector2.Zero);
            }
            var blinker = go.AddComponent<SignalBlinker>();
            blinker.lamps = new[] { BusBodies.Renderer(go, "Lit", overlay, lit), BusBodies.Renderer(go, "Halo", halo, glow) };
            blinkers.Add(blinker);
            return go;
        }
        GameObject Glow(string name, IEnumerable<Vector3> at)
        {
            var go = GameObject.CreateChild(name, parent);
            go.SetActive(false);
            var lights = new List<Light>();
            foreach (var p in at)
            {
                var lamp = GameObject.CreateChild("Glow", go.transform);
                lamp.transform.localPosition = p;
                var l = lamp.AddComponent<Light>();
                l.type = LightType.Point;
                l.color = amber;
                l.range = 4f;
                l.intensity = 1.2f;
                lights.Add(l);
            }
            var blinker = go.AddComponent<SignalBlinker>();
            blinker.lights = lights.ToArray();
            blinkers.Add(blinker);
            return go;
        }
        b.seinKiri = Side("SeinKiri", -1f);
        b.seinKanan = Side("SeinKanan", 1f);
        b.binarSeinKiri = Glow("BinarSeinKiri", Corners(-1f));
        b.binarSeinKanan = Glow("BinarSeinKanan", Corners(1f));
        b.BlinkLight = Glow("BlinkLight", Corners(-1f).Concat(Corners(1f)));
        return blinkers.ToArray();
    }

    static IEnumerable<(Vector3 p, Vector3 size)> LensSpots(float side)
    {
        float hl = BusBodies.HalfLength, hw = BusBodies.HalfWidth;
        yield return (new Vector3(side * (hw - 0.12f), 1.12f, hl + 0.02f), new Vector3(0.2f, 0.1f, 0.05f));   // front corner
        yield return (new Vector3(side * (hw - 0.12f), 1.55f, -hl - 0.02f), new Vector3(0.18f, 0.22f, 0.05f)); // rear corner
        yield return (new Vector3(side * (hw + 0.01f), 0.9f, 2.6f), new Vector3(0.04f, 0.08f, 0.18f));        // side repeater
    }

    static IEnumerable<Vector3> Corners(float side)
    {
        float hl = BusBodies.HalfLength, hw = BusBodies.HalfWidth;
        yield return new Vector3(side * (hw - 0.12f), 1.12f, hl + 0.3f);
        yield return new Vector3(side * (hw - 0.12f), 1.55f, -hl - 0.3f);
    }

    // ---- wiper and mirror ----

    static Animator BuildWiper(Transform parent)
    {
        var go = GameObject.CreateChild("Wiper", parent);
        var metal = new Material("WiperArm", new Color(0.05f, 0.05f, 0.05f));
        foreach (var (name, x) in new[] { (BusAnimations.WiperArmLeft, -0.55f), (BusAnimations.WiperArmRight, 0.45f) })
        {
            var arm = GameObject.CreateChild(name, go.transform);
            arm.transform.localPosition = new Vector3(x, 1.6f, BusBodies.HalfLength + 0.03f);
            var mesh = new GeometryBuilder();
            mesh.AddBox(new Vector3(0, 0.45f, 0), new Vector3(0.03f, 0.9f, 0.02f), Vector2.Zero);
            mesh.AddBox(new Vector3(0, 0.55f, 0.01f), new Vector3(0.05f, 0.7f, 0.02f), Vector2.Zero);
            BusBodies.Renderer(arm, "Blade", mesh, metal);
        }
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = BusAnimations.Wiper();
        go.AddComponent<Qiro_WiperSound>();
        return anim;
    }

    /// <summary>The driver's-side mirror as he sees it from the cabin, off until the profile asks for it.</summary>
    static GameObject SideMirror(Transform parent)
    {
        var go = GameObject.CreateChild("SideMirror", parent);
        go.transform.localPosition = new Vector3(1.32f, 2.55f, 5.75f);
        go.transform.localRotation = VectorMath.Euler(0, -30f, 0);
        var housing = new GeometryBuilder();
        housing.AddBox(Vector3.Zero, new Vector3(0.08f, 0.42f, 0.26f), Vector2.Zero);
        BusBodies.Renderer(go, "Housing", housing, new Material("MirrorHousing", new Color(0.1f, 0.1f, 0.11f)));
        var glass = new GeometryBuilder();
        glass.AddBox(new Vector3(-0.045f, 0, 0), new Vector3(0.01f, 0.36f, 0.2f), Vector2.Zero);
        BusBodies.Renderer(go, "MirrorGlass", glass, new Material("MirrorGlass", new Color(0.7f, 0.8f, 0.88f)) { emission = new Color(0.15f, 0.18f, 0.2f) });
        go.SetActive(false);
        return go;
    }
}
