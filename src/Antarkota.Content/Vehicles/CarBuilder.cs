/*
 * Assembles a saloon on a root object the caller supplies: Build hangs the body and cabin meshes
 * under it through Part, puts the hull collider and rigid body on the root itself, then makes a
 * wheel collider and a separate visual wheel for each corner. Nothing here moves the car; the
 * returned Car record hands over the colliders to drive and the models to pose. Materials and
 * meshes are made afresh on each call, so repainting one car leaves the others alone.
 */
using System.Numerics;

namespace Antarkota;

/// <summary>
/// A small saloon on four wheel colliders, built from boxes and cylinders: what traffic cars are
/// made of. It has a 1.2 t rigid body with a little air drag, a body collider on the root and the
/// wheels' visual objects; whatever drives it sets the wheel colliders' torques and steer angles.
/// Local frame: origin on the ground, +Z forward, wheelbase 2.6 m, track 1.5 m.
/// </summary>
public static class CarBuilder
{
    public const float Length = 4.3f, Width = 1.8f, WheelRadius = 0.33f, SuspensionTravel = 0.2f;
    public const float FrontAxle = 1.35f, RearAxle = -1.25f, HalfTrack = 0.75f;

    /// <summary>
    /// Both arrays run FL, FR, RL, RR, so an index names the same corner in each.
    /// </summary>
    public sealed record Car(GameObject root, Rigidbody body, WheelCollider[] wheels, Transform[] wheelModels, Material paint);

    public static Car Build(GameObject root, Color paintColour, int layer = GameLayer.Vehicle)
    {
        root.layer = layer;
        var paint = new Material("CarPaint", paintColour);
        var glass = new Material("CarGlass", new Color(0.1f, 0.14f, 0.2f));
        var dark = new Material("CarTrim", new Color(0.08f, 0.08f, 0.08f));

        var body = new GeometryBuilder();
        body.AddBox(new Vector3(0, 0.72f, 0), new Vector3(Width, 0.62f, Length), Vector2.Zero);
        body.AddBox(new Vector3(0, 1.28f, -0.25f), new Vector3(Width - 0.15f, 0.08f, 2.0f), Vector2.Zero);
        Part(root, "Body", body, paint);
        var cabin = new GeometryBuilder();
        cabin.AddBox(new Vector3(0, 1.12f, -0.25f), new Vector3(Width - 0.2f, 0.5f, 2.1f), Vector2.Zero);
        Part(root, "Cabin", cabin, glass);

        var hull = root.AddComponent<BoxCollider>();
        // Spans 0.35 m to 1.35 m above the ground, leaving the wheels to carry the car.
        hull.center = new Vector3(0, 0.85f, 0);
        hull.size = new Vector3(Width, 1.0f, Length);
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 1200f;
        rb.drag = 0.1f;
        rb.angularDrag = 0.5f;
        // Low down, to resist rolling over; 0.05 m forward is midway between the axles, (1.35 -
        // 1.25) / 2, so both carry equal load at rest.
        rb.centerOfMass = new Vector3(0, 0.45f, 0.05f);

        var wheels = new WheelCollider[4];
        var models = new Transform[4];
        (string name, float x, float z)[] at =
        {
            ("FL", -HalfTrack, FrontAxle), ("FR", HalfTrack, FrontAxle), ("RL", -HalfTrack, RearAxle), ("RR", HalfTrack, RearAxle),
        };
        for (int i = 0; i < 4; i++)
        {
            var go = GameObject.CreateChild("WheelCollider." + at[i].name, root.transform);
            // The mount is 0.33 + 0.1 = 0.43 m up; with the spring at rest at half its 0.2 m
            // travel, the tyre just touches the ground.
            go.transform.localPosition = new Vector3(at[i].x, WheelRadius + SuspensionTravel * 0.5f, at[i].z);
            var w = go.AddComponent<WheelCollider>();
            w.radius = WheelRadius;
            w.suspensionDistance = SuspensionTravel;
            w.suspensionSpring = new JointSpring(40000f, 4000f, 0.5f);
            w.forceAppPointDistance = 0.25f;
            w.groundMask = LayerMask.DefaultRaycastLayers;
            wheels[i] = w;

            var model = GameObject.CreateChild("Wheel." + at[i].name, root.transform);
            var t = new GeometryBuilder();
            t.AddCylinder(new Vector3(-0.11f, 0, 0), VectorMath.Euler(0, 0, -90f), WheelRadius, WheelRadius, 0.22f, 14, Vector2.Zero);
            // The tyre ends 0.11 m out; this bar covers 0.11 to 0.13 m on the outer side, chosen
            // by the sign of x, and shows the spin.
            t.AddBox(new Vector3(at[i].x < 0 ? -0.12f : 0.12f, 0, 0), new Vector3(0.02f, 0.4f, 0.06f), Vector2.Zero);
            Part(model, "Tyre", t, dark);
            models[i] = model.transform;
        }
        return new Car(root, rb, wheels, models, paint);
    }

    static void Part(GameObject parent, string name, GeometryBuilder geometry, Material material)
    {
        var go = GameObject.CreateChild(name, parent.transform);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = geometry.ToMesh(name);
        mr.material = material;
    }
}
