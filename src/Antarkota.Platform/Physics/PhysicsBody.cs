using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Antarkota;

/// <summary>
/// One Jitter body and the colliders that make its shape: either a <see cref="Rigidbody"/>'s body
/// (dynamic or kinematic) or the static body of one collider that has no rigid body.
/// The Jitter body's origin is the centre of mass; shapes sit relative to it.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly PhysicsWorld World;
    public readonly RigidBody Jitter;
    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public readonly Rigidbody? Owner;
    public readonly List<Collider> Colliders = new();
    public readonly List<WheelCollider> Wheels = new();
    /// <summary>The transform version last read or written; a different one means the game moved the object.</summary>
    public int SyncedVersion = -1;
    /// <summary>Where a kinematic body is headed in the current step.</summary>
    public Vector3 KinematicTarget;
    public Quaternion KinematicTargetRotation = Quaternion.Identity;
    public bool HasKinematicTarget;
    // Interpolation: the transform poses after the last two ticks, and the version of the transform
    // when it was last given an in-between pose.
    public Vector3 PreviousPosition, CurrentPosition;
    public Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;
    public int InterpolatedVersion = -1;
    public bool ShowsInterpolatedPose;
    /// <summary>Gravity was added to this body's velocity in the current tick.</summary>
    public bool FellThisTick;
    /// <summary>Static load of each wheel at rest (same order as <see cref="Wheels"/>), newtons.</summary>
    public float[] WheelLoads = Array.Empty<float>();
    /// <summary>How many wheels <see cref="WheelLoads"/> was last worked out for (-1: not yet).</summary>
    public int PreparedWheels = -1;
    public bool IsStatic => Owner == null;
    public bool IsKinematic => Owner != null && Owner.isKinematic;
    public bool IsDynamic => Owner != null && !Owner.isKinematic;

    readonly Transform _transform;
    Vector3 _comLocal;

    public PhysicsBody(PhysicsWorld world, Rigidbody? owner, Transform transform)
    {
        World = world;
        Owner = owner;
        _transform = transform;
        Jitter = world.Jitter.CreateRigidBody();
        JitterReserve.ForBody(world.Jitter, Jitter, moves: owner != null);
        Jitter.Tag = this;
        Revive();
    }

    /// <summary>
    /// Sets the Jitter body up from the component and the transform: on creation, and when a parked
    /// body (see <see cref="Park"/>) comes back with its object.
    /// </summary>
    public void Revive()
    {
        var owner = Owner;
        HasKinematicTarget = false;
        FellThisTick = false;
        InterpolatedVersion = -1;
        Jitter.Friction = 0.6f;
        Jitter.Restitution = 0f;
        RefreshMotionType();
        // A static body of a scene streaming in goes to sleep at once. Awake until the next tick,
        // its shapes would enter the broad phase as moving ones and that tick would look up what
        // each of them overlaps: for a town (thousands of boxes side by side) tens of milliseconds.
        // Nothing rests on a scene that is only now arriving; a collider switched on in play (a
        // gate's arm before a waiting bus) takes the usual way, so the bodies it meets find it.
        if (owner == null && SceneManager.WakingStreamedScene) World.Jitter.ForceSleepIsland(Jitter.Island);
        RefreshSettings();
        PlaceAtTransform();
        if (owner != null)
        {
            Jitter.Velocity = owner.velocity.ToJ();
            Jitter.AngularVelocity = owner.angularVelocity.ToJ();
        }
    }

    /// <summary>
    /// The object was switched off: its colliders and wheels let go, its shapes leave the Jitter
    /// body (the colliders keep them for next time) and the body stays in the world as a static one
    /// without shapes, which touches nothing and costs nothing, until <see cref="Revive"/> takes it up
    /// again. So switching a pooled object off and on builds no new physics objects.
    /// </summary>
    public void Park()
    {
        LetGoOfColliders();
        foreach (var w in Wheels) if (ReferenceEquals(w.Body, this)) w.Body = null;
        Wheels.Clear();
        PreparedWheels = -1;
        if (!Jitter.IsValid) return;
        // Taking the shapes off drops their contacts too. (Walking the body's contact set instead
        // would go in hash order, which differs from run to run and so would the solver's order.)
        DropShapes();
        // Going static clears the velocities too.
        if (Jitter.MotionType != MotionType.Static) Jitter.MotionType = MotionType.Static;
        ShowsInterpolatedPose = false;
    }

    public Transform Transform => _transform;
    public Vector3 Velocity { get => Jitter.Velocity.ToV(); set { Jitter.Velocity = value.ToJ(); if (value != Vector3.Zero) WakeUp(); } }
    public Vector3 AngularVelocity { get => Jitter.AngularVelocity.ToV(); set { Jitter.AngularVelocity = value.ToJ(); if (value != Vector3.Zero) WakeUp(); } }
    public bool IsAwake => Jitter.IsActive;
    public Vector3 CenterOfMass => Jitter.Position.ToV();
    public float Mass => Owner?.mass ?? 0f;

    public void WakeUp() { if (!IsStatic) Jitter.SetActivationState(true); }

    /// <summary>
    /// Puts the body (and whatever rests on it) to sleep now, standing still: a moving body that meets
    /// it, a teleport, a push or a wheel's engine wakes it. Wheel impulses keep a body from ever
    /// falling asleep on its own, so a body on wheels that should rest is put to sleep this way.
    /// </summary>
    public void Sleep()
    {
        if (!IsDynamic || !Jitter.IsActive) return;
        // Straight into the data: the setters would wake it.
        Jitter.Data.Velocity = JVector.Zero;
        Jitter.Data.AngularVelocity = JVector.Zero;
        World.Jitter.ForceSleepIsland(Jitter.Island);
    }

    public void RefreshMotionType()
    {
        var type = Owner == null ? MotionType.Static : Owner.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Jitter.MotionType != type) Jitter.MotionType = type;
        if (type == MotionType.Dynamic) RefreshMass();
    }

    public void RefreshSettings()
    {
        if (Owner == null) return;
        // The world adds gravity itself (before the wheels answer it); Jitter's own stays off.
        Jitter.AffectedByGravity = false;
        float dt = Time.fixedDeltaTime;
        // Drag as a per-step damping factor: v ← v / (1 + drag·dt).
        float lin = 1f - 1f / (1f + Owner.drag * dt);
        float ang = 1f - 1f / (1f + Owner.angularDrag * dt);
        Jitter.Damping = (Math.Clamp(lin, 0f, 1f), Math.Clamp(ang, 0f, 1f));
        Jitter.EnableCcd = Owner.collisionDetectionMode == CollisionDetectionMode.Continuous;
    }

    /// <summary>Mass from the component, inertia from the solid shapes (triggers weigh nothing): a shape rebuild sets both.</summary>
    public void RefreshMass()
    {
        if (Owner == null) return;
        RebuildShapes();
    }

    /// <summary>Puts the Jitter body at the transform's pose (centre of mass included).</summary>
    public void PlaceAtTransform()
    {
        _comLocal = Owner?.centerOfMass ?? Vector3.Zero;
        var pos = _transform.TransformPoint(_comLocal);
        var rot = _transform.rotation;
        Jitter.Position = pos.ToJ();
        Jitter.Orientation = rot.ToJ();
        SyncedVersion = _transform.Version;
        // A jump is not interpolated.
        PreviousPosition = CurrentPosition = _transform.position;
        PreviousRotation = CurrentRotation = rot;
        ShowsInterpolatedPose = false;
    }

    /// <summary>Where the object stands in the physics (its transform's origin as of the last step).</summary>
    public Vector3 PhysicsPosition => Jitter.Position.ToV() - Vector3.Transform(_comLocal * _transform.lossyScale, Jitter.Orientation.ToQ());
    public Quaternion PhysicsRotation => Jitter.Orientation.ToQ();

    public void TeleportToTransform()
    {
        PlaceAtTransform();
        World.RefreshShapeBounds(this);
    }

    /// <summary>After a step: the dynamic body's pose becomes the transform's.</summary>
    public void WriteBack()
    {
        var rot = Jitter.Orientation.ToQ();
        var pos = Jitter.Position.ToV() - Vector3.Transform(_comLocal * _transform.lossyScale, rot);
        _transform.SetPositionAndRotation(pos, rot);
        SyncedVersion = _transform.Version;
        PreviousPosition = CurrentPosition;
        PreviousRotation = CurrentRotation;
        CurrentPosition = pos;
        CurrentRotation = rot;
    }

    /// <summary>Shows the pose <paramref name="alpha"/> of the way from the previous tick's to the last tick's.</summary>
    public void ShowInterpolated(float alpha)
    {
        var pos = Vector3.Lerp(PreviousPosition, CurrentPosition, alpha);
        var rot = Quaternion.Slerp(PreviousRotation, CurrentRotation, alpha);
        _transform.SetPositionAndRotation(pos, rot);
        InterpolatedVersion = _transform.Version;
        ShowsInterpolatedPose = true;
    }

    /// <summary>Before the next ticks: back to the physics pose, unless the game has moved the object since.</summary>
    public void RestorePhysicsPose()
    {
        if (!ShowsInterpolatedPose) return;
        ShowsInterpolatedPose = false;
        if (_transform.Version != InterpolatedVersion) return;
        _transform.SetPositionAndRotation(CurrentPosition, CurrentRotation);
        SyncedVersion = _transform.Version;
    }

    /// <summary>Where the transform would put the body's origin (for kinematic following).</summary>
    public void TransformPose(out Vector3 pos, out Quaternion rot)
    {
        rot = _transform.rotation;
        pos = _transform.TransformPoint(_comLocal);
    }

    public Vector3 InertiaTimes(Vector3 angularAcceleration)
    {
        // I·α in world space: invert the world inverse inertia's action by solving with the body-space tensor.
        var inv = Jitter.InverseInertia;
        if (!JSymmetricMatrix.Inverse(in inv, out var inertia)) return angularAcceleration * Mass;
        var q = Jitter.Orientation.ToQ();
        var local = Vector3.Transform(angularAcceleration, Quaternion.Conjugate(q)).ToJ();
        return Vector3.Transform(JVector.Transform(in local, in inertia).ToV(), q);
    }

    /// <summary>Applies an angular impulse (newton metre seconds, world space) at once.</summary>
    public void ApplyAngularImpulse(Vector3 impulse)
    {
        var j = impulse.ToJ();
        var dw = JVector.Transform(j, Jitter.Data.InverseInertiaWorld);
        Jitter.AngularVelocity += dw;
    }

    public void AddCollider(Collider c)
    {
        if (!Colliders.Contains(c)) Colliders.Add(c);
        c.Body = this;
        RebuildShapes();
    }

    public void RemoveCollider(Collider c)
    {
        Colliders.Remove(c);
        if (c.Shape != null) World.ForgetShape(c.Shape);
        c.Shape = null;
        c.Body = null;
        RebuildShapes();
    }

    /// <summary>Recreates every shape: solids first so mass and inertia come from them, triggers after.</summary>
    public void RebuildShapes()
    {
        if (!Jitter.IsValid) return;
        foreach (var c in Colliders) if (c.Shape != null) World.ForgetShape(c.Shape);
        DropShapes();

        // The origin may have moved (a new centre of mass): place the body first, then its shapes.
        if (Owner != null && _comLocal != Owner.centerOfMass) PlaceAtTransform();
        bool anySolid = false;
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var c in Colliders)
            {
                if (c.isTrigger != (pass == 1)) continue;
                var shape = MakeShape(c);
                c.Shape = shape;
                Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
                World.RememberShape(shape);
                if (pass == 0) anySolid = true;
            }
            if (pass == 0 && Owner != null && !Owner.isKinematic)
            {
                if (anySolid) Jitter.SetMassInertia(Owner.mass);
                else
                {
                    // A body without solid shapes still needs a sane inertia: that of a 1 m ball of its mass.
                    float i = 0.4f * Owner.mass * 0.25f;
                    var inertia = new JSymmetricMatrix(i, 0, 0, i, 0, i);
                    Jitter.SetMassInertia(inertia, Owner.mass);
                }
            }
        }
        float friction = 0f;
        foreach (var c in Colliders) if (!c.isTrigger) friction = MathF.Max(friction, c.friction);
        if (friction > 0f) Jitter.Friction = friction;
    }

    /// <summary>Takes every shape off the Jitter body, last first.</summary>
    void DropShapes()
    {
        var shapes = Jitter.Shapes;
        for (int i = shapes.Count - 1; i >= 0; i--) Jitter.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    ColliderShape MakeShape(Collider c)
    {
        var t = c.transform;
        var scale = t.lossyScale;
        // Placed against the body's transform, not its physics pose: between ticks a moving body's
        // transform shows an in-between pose, and so do its colliders' transforms, so the two only
        // agree with each other. A collider switched on in an update of a moving bus would otherwise
        // sit up to a tick's travel out of place (and never match the shape it kept).
        var inv = Quaternion.Conjugate(_transform.rotation);
        Vector3 worldCenter = t.TransformPoint(c.center);
        Vector3 local = Vector3.Transform(worldCenter - _transform.TransformPoint(_comLocal), inv);
        Quaternion localRot = Quaternion.Normalize(inv * t.rotation * c.ShapeRotation);
        var rotation = JMatrix.CreateFromQuaternion(localRot.ToJ());
        // The collider's last shape serves again while its size, scale and place on the body are
        // the same (a pooled object switched on again, a body rebuilt for a new mass).
        var kept = c.KeptShape;
        if (kept != null && kept.RigidBody == null && c.KeptShapeVersion == c.ShapeVersion
            && Vector3.DistanceSquared(c.KeptShapeScale, scale) < 1e-10f
            && Vector3.DistanceSquared(kept.Translation.ToV(), local) < SamePlaceSquared
            && SameRotation(kept.Transformation, rotation))
            return kept;
        var shape = new ColliderShape(c, c.CreateShape(scale), local.ToJ(), rotation);
        c.KeptShape = shape;
        c.KeptShapeVersion = c.ShapeVersion;
        c.KeptShapeScale = scale;
        return shape;
    }

    /// <summary>A millimetre: the rounding of a body placed far from the origin is well below it.</summary>
    const float SamePlaceSquared = 1e-6f;

    static bool SameRotation(in JMatrix a, in JMatrix b) =>
        MathF.Abs(a.M11 - b.M11) < 1e-4f && MathF.Abs(a.M12 - b.M12) < 1e-4f && MathF.Abs(a.M13 - b.M13) < 1e-4f
        && MathF.Abs(a.M21 - b.M21) < 1e-4f && MathF.Abs(a.M22 - b.M22) < 1e-4f && MathF.Abs(a.M23 - b.M23) < 1e-4f
        && MathF.Abs(a.M31 - b.M31) < 1e-4f && MathF.Abs(a.M32 - b.M32) < 1e-4f && MathF.Abs(a.M33 - b.M33) < 1e-4f;

    /// <summary>The colliders leave the body; their shapes are forgotten by the world.</summary>
    void LetGoOfColliders()
    {
        foreach (var c in Colliders)
        {
            if (c.Shape != null) World.ForgetShape(c.Shape);
            c.Shape = null;
            c.Body = null;
        }
        Colliders.Clear();
    }

    public void Destroy()
    {
        LetGoOfColliders();
        if (Jitter.IsValid && !World.IsDisposed) World.Jitter.Remove(Jitter);
    }
}
