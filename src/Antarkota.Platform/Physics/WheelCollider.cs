using System.Numerics;

namespace Antarkota;

/// <summary>
/// A wheel on a spring: each physics tick it casts a ray down its suspension, pushes the car's body
/// up with the spring and damper, and passes motor, brake and tyre grip forces to the body at the
/// contact. It has no shape of its own; the car's body collider takes the knocks.
/// </summary>
public sealed class WheelCollider : Collider
{
    public float radius = 0.4f;
    /// <summary>Mass of the wheel, for its spin when off the ground.</summary>
    public float mass = 20f;
    /// <summary>Length of the suspension travel, metres.</summary>
    public float suspensionDistance = 0.3f;
    public JointSpring suspensionSpring = new(35000f, 4500f, 0.5f);
    /// <summary>Tyre grip along the rolling direction (a friction coefficient).</summary>
    public float forwardGrip = 1f;
    /// <summary>Tyre grip across the rolling direction.</summary>
    public float sidewaysGrip = 1f;
    /// <summary>Rolling resistance as a share of the wheel's load.</summary>
    public float rollingResistance = 0.015f;
    /// <summary>How quickly a wheel in the air stops spinning, per second.</summary>
    public float wheelDampingRate = 0.25f;
    /// <summary>Height above the ground where the tyre forces act; towards the centre of mass the body rolls less.</summary>
    public float forceAppPointDistance;
    /// <summary>Layers the wheel rolls on.</summary>
    public int groundMask = LayerMask.DefaultRaycastLayers;
    /// <summary>
    /// Physics ticks from one ground ray to the next. In between the wheel measures to the plane of
    /// its last hit, exact on a flat road; 1 (the default) casts every tick.
    /// </summary>
    public int GroundCastEvery = 1;

    /// <summary>Newton metres driving the wheel (negative turns it backwards).</summary>
    public float motorTorque;
    /// <summary>Newton metres resisting the wheel's roll, never driving it.</summary>
    public float brakeTorque;
    /// <summary>Degrees about the suspension axis; positive turns the wheel to the right.</summary>
    public float steerAngle;

    internal WheelState State;

    /// <summary>Revolutions per minute; the ground speed is 2π × radius × rpm ÷ 60 while the wheel rolls.</summary>
    public float rpm => State.Rpm;

    public bool isGrounded => State.Grounded;

    /// <summary>Suspension compression, 0 fully extended to 1 fully compressed.</summary>
    public float compression => State.Compression;

    internal override bool HasShape => false;

    protected internal override void OnEnable() => PhysicsWorld.ForCurrentEngine().AddWheel(this);
    protected internal override void OnDisable() => World?.RemoveWheel(this);

    protected internal override void OnCloned()
    {
        base.OnCloned();
        State = default;
    }

    internal override Jitter2.Collision.Shapes.RigidBodyShape CreateShape(Vector3 lossyScale) =>
        throw new InvalidOperationException("A wheel has no collision shape.");

    /// <summary>The ground contact of the last physics tick; false while the wheel hangs in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = State.Hit;
        return State.Grounded;
    }

    /// <summary>Where the wheel's visual belongs: at the end of its suspension, steered and spun.</summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion quat)
    {
        var t = transform;
        Vector3 mount = t.TransformPoint(center);
        Vector3 down = -t.up;
        pos = mount + down * State.Travel(suspensionDistance);
        quat = t.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad)
                          * Quaternion.CreateFromAxisAngle(Vector3.UnitX, State.SpinAngle);
    }

    /// <summary>
    /// How many slices the wheel's tyre and suspension forces are worked out in per physics tick:
    /// <paramref name="stepsBelowThreshold"/> while the car is slower than <paramref name="speedThreshold"/>
    /// (metres per second), <paramref name="stepsAboveThreshold"/> otherwise. More slices settle slow
    /// manoeuvres and parking more smoothly. Applies to every wheel of the same body.
    /// </summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold)
    {
        State.SubstepThreshold = MathF.Max(0f, speedThreshold);
        State.StepsBelow = Math.Max(1, stepsBelowThreshold);
        State.StepsAbove = Math.Max(1, stepsAboveThreshold);
        State.SubstepsConfigured = true;
    }
}
