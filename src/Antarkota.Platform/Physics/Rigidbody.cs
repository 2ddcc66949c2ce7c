using System.Numerics;

namespace Antarkota;

/// <summary>
/// A body the physics world moves (dynamic) or that follows its object's transform (kinematic).
/// The colliders on its object and below it (down to another body) are its shape. Forces added
/// during a tick act in the next physics step; the body's pose is written back to the transform
/// after each step.
/// </summary>
public sealed class Rigidbody : Component
{
    float _mass = 1f;
    bool _isKinematic, _useGravity = true;
    float _drag, _angularDrag = 0.05f;
    Vector3 _centerOfMass;
    CollisionDetectionMode _detection;
    // Values kept while the body is not in a world (set before activation, read when switched off).
    Vector3 _velocity, _angularVelocity;
    internal PhysicsBody? Body;
    /// <summary>The body this component had when it was last switched off, taken up again when it is switched on.</summary>
    internal PhysicsBody? ParkedBody;
    internal Vector3 PendingForce, PendingTorque, PendingImpulse, PendingAngularImpulse;
    internal bool HasPendingMove;
    internal Vector3 PendingPosition;
    internal Quaternion PendingRotation = Quaternion.Identity;
    internal bool HasPendingRotation;

    public float mass { get => _mass; set { _mass = MathF.Max(1e-4f, value); Body?.RefreshMass(); } }

    /// <summary>A kinematic body is moved by its transform (or MovePosition) and pushes dynamic ones without being pushed.</summary>
    public bool isKinematic { get => _isKinematic; set { if (_isKinematic == value) return; _isKinematic = value; Body?.RefreshMotionType(); } }

    public bool useGravity { get => _useGravity; set { _useGravity = value; Body?.RefreshSettings(); } }

    /// <summary>Linear air drag: the velocity shrinks by a factor 1 / (1 + drag × tick) each tick.</summary>
    public float drag { get => _drag; set { _drag = MathF.Max(0f, value); Body?.RefreshSettings(); } }

    public float angularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); Body?.RefreshSettings(); } }

    /// <summary>Centre of mass in the object's local space (a low one keeps a tall vehicle upright).</summary>
    public Vector3 centerOfMass { get => _centerOfMass; set { _centerOfMass = value; Body?.RebuildShapes(); } }

    public CollisionDetectionMode collisionDetectionMode { get => _detection; set { _detection = value; Body?.RefreshSettings(); } }

    /// <summary>Smooth drawing between physics ticks (the player's bus and whatever the camera follows).</summary>
    public RigidbodyInterpolation interpolation;

    /// <summary>Linear velocity of the centre of mass, world space, metres per second.</summary>
    public Vector3 velocity
    {
        get => Body != null ? Body.Velocity : _velocity;
        set { _velocity = value; if (Body != null) Body.Velocity = value; }
    }

    /// <summary>Angular velocity, world space, radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => Body != null ? Body.AngularVelocity : _angularVelocity;
        set { _angularVelocity = value; if (Body != null) Body.AngularVelocity = value; }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 worldCenterOfMass => transform.TransformPoint(_centerOfMass);

    /// <summary>The body's world position as of the last physics step (an interpolated transform may lag behind it).</summary>
    public Vector3 position
    {
        get => Body != null && Body.IsDynamic ? Body.PhysicsPosition : transform.position;
        set { Body?.RestorePhysicsPose(); transform.position = value; Body?.TeleportToTransform(); }
    }

    public Quaternion rotation
    {
        get => Body != null && Body.IsDynamic ? Body.PhysicsRotation : transform.rotation;
        set { Body?.RestorePhysicsPose(); transform.rotation = value; Body?.TeleportToTransform(); }
    }

    public bool IsSleeping() => Body != null && !Body.IsAwake;
    public void WakeUp() => Body?.WakeUp();
    /// <summary>Sleeps now, standing still, until something meets, moves or drives it (<see cref="PhysicsBody.Sleep"/>).</summary>
    public void Sleep() => Body?.Sleep();

    /// <summary>Velocity of a world point carried by the body (centre velocity plus spin).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            case ForceMode.VelocityChange: PendingImpulse += force * _mass; break;
        }
    }

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(transform.TransformDirection(localForce), mode);

    /// <summary>A force at a world point: it pushes and, off the centre of mass, turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - worldCenterOfMass, force), mode);
    }

    /// <summary>Torque in world space (newton metres for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            // Acceleration-style torques need the inertia; the world converts them when it applies them.
            case ForceMode.Acceleration: PendingTorque += Body?.InertiaTimes(torque) ?? torque * _mass; break;
            case ForceMode.VelocityChange: PendingAngularImpulse += Body?.InertiaTimes(torque) ?? torque * _mass; break;
        }
    }

    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(transform.TransformDirection(localTorque), mode);

    /// <summary>
    /// Moves the body to a world position during the next physics step: a kinematic body sweeps
    /// there (pushing what is in the way), a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 worldPosition)
    {
        PendingPosition = worldPosition;
        HasPendingMove = true;
    }

    public void MoveRotation(Quaternion worldRotation)
    {
        PendingRotation = Quaternion.Normalize(worldRotation);
        HasPendingRotation = true;
    }

    protected internal override void OnEnable() => PhysicsWorld.ForCurrentEngine().AddRigidbody(this);

    protected internal override void OnDisable()
    {
        if (Body != null)
        {
            _velocity = Body.Velocity;
            _angularVelocity = Body.AngularVelocity;
            Body.World.RemoveRigidbody(this);
        }
    }

    protected internal override void OnDestroy()
    {
        PhysicsWorld.DropParked(ParkedBody);
        ParkedBody = null;
    }

    protected internal override void OnCloned()
    {
        Body = null;
        ParkedBody = null;
        PendingForce = PendingTorque = PendingImpulse = PendingAngularImpulse = Vector3.Zero;
        HasPendingMove = HasPendingRotation = false;
    }

    internal void ClearPending()
    {
        PendingForce = PendingTorque = PendingImpulse = PendingAngularImpulse = Vector3.Zero;
    }
}
