using System.Numerics;

namespace Antarkota;

/// <summary>
/// The player's 12 m intercity coach, built from boxes and cylinders: body with a window band and
/// pillars, windscreen, passenger door on the left front (Indonesia drives on the left, the driver
/// sits on the right), bumpers, lamps, mirrors, a roof air-conditioning pod, seats and a dashboard
/// with a steering wheel, and four wheels that steer and spin. Physics: one body box collider on the
/// root (tagged "Player", layer Player), a 12 t rigid body with a low centre of mass, four wheel
/// colliders, and the <see cref="CarController"/> tuned for a heavy coach.
///
/// Local frame: origin on the ground midway along the body, +Z forward; front axle 3.3 m ahead,
/// rear axle 2.9 m behind (wheelbase 6.2 m), track 2.1 m, wheels of 0.5 m radius.
/// </summary>
public static class BusBuilder
{
    public const float Length = 12f, Width = 2.5f, Height = 3.4f;
    public const float FrontAxle = 3.3f, RearAxle = -2.9f, HalfTrack = 1.05f, WheelRadius = 0.5f;
    public const float SuspensionTravel = 0.3f;
    public const float Mass = 12000f;

    /// <summary>What the rest of the game holds on to.</summary>
    public sealed record Bus(GameObject root, CarController car, Rigidbody body, BoxCollider hull,
        Material livery, Material glass, Material headlights, Material tailLights, Transform door);

    /// <summary>Builds the coach under <paramref name="root"/> (a scene object or a template).</summary>
    public static Bus Build(GameObject root, Color? liveryColour = null)
    {
        root.tag = GameTag.Player;
        root.layer = GameLayer.Player;

        var livery = new Material("BusLivery", liveryColour ?? new Color(0.93f, 0.93f, 0.9f));
        var stripe = new Material("BusStripe", new Color(0.05f, 0.45f, 0.6f));
        var glass = new Material("BusGlass", new Color(0.12f, 0.18f, 0.24f, 0.6f));
        var trim = new Material("BusTrim", new Color(0.12f, 0.12f, 0.13f));
        var interior = new Material("BusInterior", new Color(0.55f, 0.1f, 0.12f));
        var cabin = new Material("BusCabin", new Color(0.25f, 0.25f, 0.27f));
        var headlights = new Material("BusHeadlights", new Color(0.95f, 0.95f, 0.85f));
        var tail = new Material("BusTailLights", new Color(0.6f, 0.05f, 0.05f));

        float hl = Length * 0.5f, hw = Width * 0.5f;
        // Body: a hollow shell of panels, so the cabin view looks out through glass and not at the
        // inside of a solid block. Skirt, nose and tail panels, underbody and roof in the livery.
        var body = new GeometryBuilder();
        body.AddBox(new Vector3(-hw + 0.03f, 1.2f, 0), new Vector3(0.06f, 1.5f, Length), Vector2.Zero);
        body.AddBox(new Vector3(hw - 0.03f, 1.2f, 0), new Vector3(0.06f, 1.5f, Length), Vector2.Zero);
        body.AddBox(new Vector3(0, 1.0f, hl - 0.03f), new Vector3(Width, 1.1f, 0.06f), Vector2.Zero);
        body.AddBox(new Vector3(0, 1.2f, -hl + 0.03f), new Vector3(Width, 1.5f, 0.06f), Vector2.Zero);
        body.AddBox(new Vector3(0, 0.48f, 0), new Vector3(Width, 0.06f, Length), Vector2.Zero);
        body.AddBox(new Vector3(0, 3.15f, 0), new Vector3(Width, 0.5f, Length), Vector2.Zero);
        for (float z = -4.6f; z < 4.2f; z += 1.75f)
        {
            body.AddBox(new Vector3(-hw + 0.01f, 2.4f, z), new Vector3(0.05f, 1.0f, 0.16f), Vector2.Zero);
            body.AddBox(new Vector3(hw - 0.01f, 2.4f, z), new Vector3(0.05f, 1.0f, 0.16f), Vector2.Zero);
        }
        foreach (float side in new[] { -1f, 1f })
            body.AddBox(new Vector3(side * (hw - 0.04f), 2.25f, hl - 0.05f), new Vector3(0.08f, 1.45f, 0.1f), Vector2.Zero); // windscreen pillars
        Part(root, "Body", body, livery);

        var stripes = new GeometryBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            stripes.AddBox(new Vector3(side * (hw + 0.005f), 0.85f, 0), new Vector3(0.02f, 0.25f, Length - 0.2f), Vector2.Zero);
            stripes.AddBox(new Vector3(side * (hw + 0.005f), 1.75f, -0.5f), new Vector3(0.02f, 0.08f, Length - 1.4f), Vector2.Zero);
        }
        Part(root, "Stripes", stripes, stripe);

        // Tinted glass all round: side windows, a deep windscreen and a rear window.
        var windows = new GeometryBuilder();
        windows.AddBox(new Vector3(-hw + 0.015f, 2.42f, 0.05f), new Vector3(0.03f, 0.95f, Length - 0.3f), Vector2.Zero);
        windows.AddBox(new Vector3(hw - 0.015f, 2.42f, 0.05f), new Vector3(0.03f, 0.95f, Length - 0.3f), Vector2.Zero);
        windows.AddBox(new Vector3(0, 2.25f, hl - 0.02f), new Vector3(Width - 0.16f, 1.4f, 0.04f), Vector2.Zero);
        windows.AddBox(new Vector3(0, 2.45f, -hl + 0.02f), new Vector3(Width - 0.3f, 0.8f, 0.04f), Vector2.Zero);
        Part(root, "Windows", windows, glass);

        var trimB = new GeometryBuilder();
        trimB.AddBox(new Vector3(0, 0.55f, hl + 0.06f), new Vector3(Width, 0.4f, 0.12f), Vector2.Zero);   // front bumper
        trimB.AddBox(new Vector3(0, 0.55f, -hl - 0.04f), new Vector3(Width, 0.4f, 0.12f), Vector2.Zero);  // rear bumper
        foreach (float side in new[] { -1f, 1f })
        {
            // Mirrors on arms ahead of the windscreen, coach style.
            trimB.AddBox(new Vector3(side * 1.2f, 3.0f, hl + 0.25f), new Vector3(0.5f, 0.05f, 0.05f), Vector2.Zero);
            trimB.AddBox(new Vector3(side * 1.45f, 2.6f, hl + 0.3f), new Vector3(0.08f, 0.5f, 0.22f), Vector2.Zero);
            foreach (float z in new[] { FrontAxle, RearAxle })
                trimB.AddBox(new Vector3(side * (Width * 0.5f + 0.006f), 0.75f, z), new Vector3(0.015f, 0.95f, 1.3f), Vector2.Zero);
        }
        trimB.AddBox(new Vector3(0, 3.5f, -1f), new Vector3(1.7f, 0.25f, 3.2f), Vector2.Zero); // roof air conditioning
        Part(root, "Trim", trimB, trim);

        // The passenger door, its own object so the door animation can swing it.
        var door = GameObject.CreateChild("Door", root.transform);
        door.transform.localPosition = new Vector3(-Width * 0.5f - 0.015f, 0.45f, 4.55f);
        var doorMesh = new GeometryBuilder();
        doorMesh.AddBox(new Vector3(0, 1.1f, 0), new Vector3(0.03f, 2.2f, 1.05f), Vector2.Zero);
        Part(door, "DoorPanel", doorMesh, new Material("BusDoor", new Color(0.15f, 0.2f, 0.26f)));

        var lamps = new GeometryBuilder();
        lamps.AddBox(new Vector3(-0.85f, 0.95f, hl + 0.02f), new Vector3(0.55f, 0.22f, 0.06f), Vector2.Zero);
        lamps.AddBox(new Vector3(0.85f, 0.95f, hl + 0.02f), new Vector3(0.55f, 0.22f, 0.06f), Vector2.Zero);
        Part(root, "Headlights", lamps, headlights);
        var tails = new GeometryBuilder();
        tails.AddBox(new Vector3(-1.0f, 1.1f, -hl - 0.02f), new Vector3(0.3f, 0.55f, 0.06f), Vector2.Zero);
        tails.AddBox(new Vector3(1.0f, 1.1f, -hl - 0.02f), new Vector3(0.3f, 0.55f, 0.06f), Vector2.Zero);
        Part(root, "TailLights", tails, tail);

        // Inside: floor, inner side panels below the windows, seats, and the driver's corner.
        var inside = new GeometryBuilder();
        inside.AddBox(new Vector3(0, 0.98f, 0), new Vector3(Width - 0.1f, 0.04f, Length - 0.4f), Vector2.Zero);
        inside.AddBox(new Vector3(-1.15f, 1.45f, 0), new Vector3(0.04f, 0.9f, Length - 0.5f), Vector2.Zero);
        inside.AddBox(new Vector3(1.15f, 1.45f, 0), new Vector3(0.04f, 0.9f, Length - 0.5f), Vector2.Zero);
        for (float z = -5.2f; z < 3.6f; z += 0.85f)
            foreach (float x in new[] { -0.85f, -0.4f, 0.4f, 0.85f })
            {
                inside.AddBox(new Vector3(x, 1.25f, z), new Vector3(0.42f, 0.12f, 0.45f), Vector2.Zero);
                inside.AddBox(new Vector3(x, 1.65f, z - 0.2f), new Vector3(0.42f, 0.75f, 0.08f), Vector2.Zero);
            }
        inside.AddBox(new Vector3(0.65f, 1.3f, 4.75f), new Vector3(0.5f, 0.12f, 0.5f), Vector2.Zero);   // driver's seat
        inside.AddBox(new Vector3(0.65f, 1.75f, 4.5f), new Vector3(0.5f, 0.85f, 0.1f), Vector2.Zero);
        Part(root, "Seats", inside, interior);

        var dash = new GeometryBuilder();
        dash.AddBox(new Vector3(0.2f, 1.72f, 5.72f), new Vector3(2.3f, 0.3f, 0.5f), Vector2.Zero);
        Part(root, "Dashboard", dash, cabin);

        // The steering wheel turns about its column, which leans back towards the driver.
        var column = GameObject.CreateChild("SteeringColumn", root.transform);
        column.transform.localPosition = new Vector3(0.65f, 2.0f, 5.35f);
        column.transform.localRotation = VectorMath.Euler(35f, 180f, 0f);
        var steering = GameObject.CreateChild("SteeringWheel", column.transform);
        var wheelMesh = new GeometryBuilder();
        wheelMesh.AddCylinder(new Vector3(0, 0, -0.02f), VectorMath.Euler(90f, 0, 0), 0.23f, 0.23f, 0.04f, 16, Vector2.Zero);
        wheelMesh.AddBox(Vector3.Zero, new Vector3(0.44f, 0.05f, 0.06f), Vector2.Zero);
        Part(steering, "SteeringWheelMesh", wheelMesh, trim);

        // Physics.
        var hull = root.AddComponent<BoxCollider>();
        hull.center = new Vector3(0, 1.9f, 0);
        hull.size = new Vector3(Width, 2.9f, Length);
        hull.friction = 0.4f;
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = Mass;
        rb.centerOfMass = new Vector3(0, 1.0f, -0.4f);
        rb.angularDrag = 0.3f;
        rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
        rb.interpolation = RigidbodyInterpolation.Interpolate;

        // The player's keys and HUD reach the car through this, so it ticks ahead of the car.
        root.AddComponent<PlayerDrivingInput>();
        root.AddComponent<BusEngineSound>();
        var car = root.AddComponent<CarController>();
        car.frontLeftWheel = Wheel(root, "WheelCollider.FL", -HalfTrack, FrontAxle);
        car.frontRightWheel = Wheel(root, "WheelCollider.FR", HalfTrack, FrontAxle);
        car.rearLeftWheel = Wheel(root, "WheelCollider.RL", -HalfTrack, RearAxle);
        car.rearRightWheel = Wheel(root, "WheelCollider.RR", HalfTrack, RearAxle);
        var tyre = new Material("BusTyre", new Color(0.07f, 0.07f, 0.07f));
        var rim = new Material("BusRim", new Color(0.75f, 0.76f, 0.78f));
        // The four wheels share their meshes (a left and a right rim), so each part draws as one instanced draw.
        var tyreMesh = TyreMesh();
        Mesh leftRim = RimMesh(-1f), rightRim = RimMesh(1f);
        car.frontLeftWheelModel = WheelModel(root, "Wheel.FL", tyreMesh, leftRim, tyre, rim);
        car.frontRightWheelModel = WheelModel(root, "Wheel.FR", tyreMesh, rightRim, tyre, rim);
        car.rearLeftWheelModel = WheelModel(root, "Wheel.RL", tyreMesh, leftRim, tyre, rim);
        car.rearRightWheelModel = WheelModel(root, "Wheel.RR", tyreMesh, rightRim, tyre, rim);
        car.steeringWheelModel = steering.transform;
        car.headlightMaterial = headlights;
        car.brakeLightMaterial = tail;

        car.maxEngineTorque = 1150f;
        car.peakTorqueRPM = 1300f;
        car.maxEngineRPM = 2300f;
        car.maxSpeed = 100f;
        car.brakeTorque = 9000f;
        car.maxSteerAngle = 33f;
        car.highSpeedSteerAngle = 6f;
        car.antiRoll = 120000f;
        car.dragArea = 3f;
        car.downforce = 0f;

        return new Bus(root, car, rb, hull, livery, glass, headlights, tail, door.transform);
    }

    static WheelCollider Wheel(GameObject root, string name, float x, float z)
    {
        var go = GameObject.CreateChild(name, root.transform);
        // The mount sits so that at the spring's rest point the tyre just touches the ground.
        go.transform.localPosition = new Vector3(x, WheelRadius + SuspensionTravel * 0.5f, z);
        var w = go.AddComponent<WheelCollider>();
        w.radius = WheelRadius;
        w.mass = 90f;
        w.suspensionDistance = SuspensionTravel;
        w.suspensionSpring = new JointSpring(220000f, 22000f, 0.5f);
        w.forwardGrip = 1.0f;
        w.sidewaysGrip = 0.85f;
        w.rollingResistance = 0.008f;
        // Tyre forces act near the centre of mass height: the body leans a little and never tips.
        w.forceAppPointDistance = 0.7f;
        w.groundMask = LayerMask.DefaultRaycastLayers & ~(1 << GameLayer.Player);
        return w;
    }

    /// <summary>The cylinders' Y axis turned to become the axle (X).</summary>
    static readonly Quaternion WheelAxis = VectorMath.Euler(0, 0, -90f);

    static Mesh TyreMesh()
    {
        var t = new GeometryBuilder();
        t.AddCylinder(new Vector3(-0.17f, 0, 0), WheelAxis, WheelRadius, WheelRadius, 0.34f, 20, Vector2.Zero);
        return t.ToMesh("Tyre");
    }

    /// <summary>The rim of a wheel on the <paramref name="side"/> (-1 left, 1 right), set towards the outside.</summary>
    static Mesh RimMesh(float side)
    {
        var r = new GeometryBuilder();
        r.AddCylinder(new Vector3(side * 0.1f - 0.01f, 0, 0), WheelAxis, 0.3f, 0.3f, 0.1f, 16, Vector2.Zero);
        // A bar across the hub makes the spin visible.
        r.AddBox(new Vector3(side * 0.16f, 0, 0), new Vector3(0.03f, 0.5f, 0.08f), Vector2.Zero);
        return r.ToMesh("Rim");
    }

    static Transform WheelModel(GameObject root, string name, Mesh tyreMesh, Mesh rimMesh, Material tyre, Material rim)
    {
        var go = GameObject.CreateChild(name, root.transform);
        Part(go, "Tyre", tyreMesh, tyre);
        Part(go, "Rim", rimMesh, rim);
        return go.transform;
    }

    static void Part(GameObject parent, string name, GeometryBuilder geometry, Material material) =>
        Part(parent, name, geometry.ToMesh(name), material);

    static void Part(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = GameObject.CreateChild(name, parent.transform);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.material = material;
    }
}
