using System.Numerics;

namespace Antarkota;

/// <summary>
/// Builds the traffic car templates: per kind a root on the vehicle layer with a body box collider,
/// a rigid body and four wheel colliders, visual wheels that steer and spin, a sensor at the nose,
/// the driver (<see cref="Qiro_AIWheelDrive"/>), the paint picker and the distance check that sends
/// a car left far behind back to the pool. Meshes and materials are made once per kind and shared by
/// every car of it (the paint is a per-renderer tint), so a kind draws in a handful of instanced draws.
/// Templates are never active; the traffic manager spawns them from the object pool.
/// </summary>
public static class TrafficCarBuilder
{
    /// <summary>A car farther than this from the bus, and out of sight, goes back to the pool.</summary>
    public const float RecycleDistance = 230f;
    /// <summary>Seconds a far car lingers before it goes (called off if the bus comes back).</summary>
    public const float RecycleDelay = 2f;
    /// <summary>What the cars' rays see: other vehicles and the player's bus.</summary>
    public const int ObstacleLayers = 1 << GameLayer.Vehicle | 1 << GameLayer.Player;

    sealed record Shared(Mesh paint, Mesh glass, Mesh trim, Mesh lamps, Mesh tails, Mesh? detail, Material detailMaterial);

    static readonly Dictionary<TrafficCarKind, Shared> Meshes = new();
    static readonly Dictionary<float, (Mesh tyre, Mesh hub)> Wheels = new();
    static readonly Material PaintBase = new("TrafficPaint", Color.White);
    static readonly Material Glass = new("TrafficGlass", new Color(0.1f, 0.14f, 0.2f));
    static readonly Material Trim = new("TrafficTrim", new Color(0.09f, 0.09f, 0.1f));
    static readonly Material Lamps = new("TrafficLamps", new Color(0.95f, 0.95f, 0.85f)) { emission = new Color(0.25f, 0.25f, 0.2f) };
    static readonly Material Tails = new("TrafficTails", new Color(0.7f, 0.06f, 0.05f)) { emission = new Color(0.15f, 0f, 0f) };
    static readonly Material Tyre = new("TrafficTyre", new Color(0.07f, 0.07f, 0.07f));
    static readonly Material Hub = new("TrafficHub", new Color(0.7f, 0.7f, 0.72f));

    /// <summary>One template per kind of <see cref="TrafficCarKinds.All"/>, in that order.</summary>
    public static List<Qiro_AIWheelDrive> CreateAll()
    {
        var list = new List<Qiro_AIWheelDrive>(TrafficCarKinds.All.Length);
        foreach (var kind in TrafficCarKinds.All) list.Add(Create(kind));
        return list;
    }

    public static Qiro_AIWheelDrive Create(TrafficCarKind kind)
    {
        var root = GameObject.CreateTemplate(kind.name);
        root.layer = GameLayer.Vehicle;
        if (kind == TrafficCarKinds.Bus) root.tag = Qiro_WaypointAlter.BusTag;
        var shared = SharedOf(kind);
        var body = new List<MeshRenderer>();
        body.Add(Part(root, "Body", shared.paint, PaintBase));
        Part(root, "Glass", shared.glass, Glass);
        Part(root, "Trim", shared.trim, Trim);
        Part(root, "Lamps", shared.lamps, Lamps);
        Part(root, "Tails", shared.tails, Tails);
        if (shared.detail != null) Part(root, "Detail", shared.detail, shared.detailMaterial);

        var hull = root.AddComponent<BoxCollider>();
        float bottom = kind.wheelRadius * 0.9f;
        hull.center = new Vector3(0f, (bottom + kind.height) * 0.5f, 0f);
        hull.size = new Vector3(kind.width, kind.height - bottom, kind.length);
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = kind.mass;
        rb.drag = 0.1f;
        rb.angularDrag = 0.8f;
        rb.centerOfMass = new Vector3(0f, kind.wheelRadius + 0.1f, 0f);

        float travel = 0.2f;
        // Springs that hold the car at mid travel: a quarter of its weight over half the travel, a little stiffer.
        float spring = kind.mass * 9.81f / 4f / (travel * 0.5f) * 1.3f;
        var (tyre, hub) = WheelOf(kind.wheelRadius);
        var models = new Transform[4];
        (string name, float x, float z)[] at =
        {
            ("FL", -kind.halfTrack, kind.frontAxle), ("FR", kind.halfTrack, kind.frontAxle),
            ("RL", -kind.halfTrack, kind.rearAxle), ("RR", kind.halfTrack, kind.rearAxle),
        };
        for (int i = 0; i < 4; i++)
        {
            var go = GameObject.CreateChild("WheelCollider." + at[i].name, root.transform);
            go.transform.localPosition = new Vector3(at[i].x, kind.wheelRadius + travel * 0.5f, at[i].z);
            var w = go.AddComponent<WheelCollider>();
            w.radius = kind.wheelRadius;
            w.mass = 20f + kind.mass * 0.005f;
            w.suspensionDistance = travel;
            w.suspensionSpring = new JointSpring(spring, spring * 0.1f, 0.5f);
            w.forceAppPointDistance = 0.3f;
            w.groundMask = 1 << GameLayer.Road | 1 << LayerMask.Default;

            var model = GameObject.CreateChild("Wheel." + at[i].name, root.transform);
            model.transform.localPosition = new Vector3(at[i].x, kind.wheelRadius, at[i].z);
            var t = Part(model, "Tyre", tyre, Tyre);
            t.transform.localScale = at[i].x < 0 ? new Vector3(-1f, 1f, 1f) : Vector3.One;
            Part(model, "Hub", hub, Hub).transform.localScale = t.transform.localScale;
            models[i] = model.transform;
        }

        var sensor = GameObject.CreateChild("Sensor", root.transform).transform;
        sensor.localPosition = new Vector3(0f, 0.75f, kind.length * 0.5f + 0.1f);

        var drive = root.AddComponent<Qiro_AIWheelDrive>();
        drive.maxTorque = kind.maxTorque;
        drive.brakeTorque = kind.mass * 12f;
        drive.maxSpeed = kind.maxSpeed;
        drive.driveType = kind.drive;
        drive.obstacleLayer = ObstacleLayers;
        drive.canAvoid = false;
        drive.sensor = sensor;
        drive.turnSpeed = 4f;
        drive.maxAngle = 30f;
        drive.arriveDistance = MathF.Max(5f, kind.length * 0.6f);
        // Long enough to stop from the cruising speed behind whatever stands in the lane.
        drive.longRayLength = 9f + kind.length * 0.3f;
        drive.mediumRayLength = 4.5f;
        drive.shortRayLength = 3f;
        // Two wheel substeps at a crawl are plenty for a car that only pulls away and stops in a queue.
        drive.stepsBelow = 2;
        drive.frontWheels = new[] { models[0], models[1] };
        drive.rearWheels = new[] { models[2], models[3] };

        var paint = root.AddComponent<TrafficPaint>();
        paint.body = body.ToArray();
        paint.paints = kind.paints;

        var check = root.AddComponent<Qiro_CheckDistance>();
        check.obj = root.transform;
        check.threshold = RecycleDistance;
        drive.farRecycleDelay = RecycleDelay;
        check.OnFar.AddPersistent(drive.RecycleWhenFar);
        check.OnNear.AddPersistent(drive.CancelRecycle);

        if (kind == TrafficCarKinds.Bus) AddHornAnswer(root);
        return drive;
    }

    /// <summary>An intercity bus answers the player's Parapap horn with one of the tunes.</summary>
    public static Qiro_Artificial_Parapap AddHornAnswer(GameObject bus)
    {
        var source = bus.AddComponent<AudioSource>();
        source.volume = 0.7f;
        var answer = bus.AddComponent<Qiro_Artificial_Parapap>();
        answer.audio = source;
        var clips = new List<AudioClip>();
        foreach (var item in AudioManager.Items)
            if (item.name.StartsWith(GameSound.ParapapPrefix, StringComparison.Ordinal)) clips.Add(item.clip);
        answer.parapap = clips.ToArray();
        return answer;
    }

    static MeshRenderer Part(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = GameObject.CreateChild(name, parent.transform);
        go.layer = GameLayer.Vehicle;
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.material = material;
        return mr;
    }

    static Shared SharedOf(TrafficCarKind kind)
    {
        lock (Meshes)
        {
            if (Meshes.TryGetValue(kind, out var s)) return s;
            var p = new TrafficCarParts();
            kind.body(p);
            s = new Shared(p.paint.ToMesh(kind.name + " Body"), p.glass.ToMesh(kind.name + " Glass"), p.trim.ToMesh(kind.name + " Trim"),
                p.lamps.ToMesh(kind.name + " Lamps"), p.tails.ToMesh(kind.name + " Tails"),
                p.detail.IsEmpty ? null : p.detail.ToMesh(kind.name + " Detail"), new Material(kind.name + " Detail", p.detailColour));
            Meshes[kind] = s;
            return s;
        }
    }

    static (Mesh tyre, Mesh hub) WheelOf(float radius)
    {
        lock (Wheels)
        {
            if (Wheels.TryGetValue(radius, out var w)) return w;
            var tyre = new GeometryBuilder();
            tyre.AddCylinder(new Vector3(-0.11f, 0, 0), VectorMath.Euler(0, 0, -90f), radius, radius, 0.22f, 14, Vector2.Zero);
            var hub = new GeometryBuilder();
            hub.AddCylinder(new Vector3(0.11f, 0, 0), VectorMath.Euler(0, 0, -90f), radius * 0.55f, radius * 0.55f, 0.02f, 10, Vector2.Zero);
            hub.AddBox(new Vector3(0.135f, 0, 0), new Vector3(0.02f, radius * 1.1f, 0.07f), Vector2.Zero);
            w = (tyre.ToMesh("Tyre"), hub.ToMesh("Hub"));
            Wheels[radius] = w;
            return w;
        }
    }
}
