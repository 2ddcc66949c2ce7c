using System.Numerics;

namespace Antarkota;

/// <summary>
/// Base of the box, sphere, capsule and wheel colliders. A collider on an object (or below one)
/// with a <see cref="Rigidbody"/> moves with that body; one without a body is static scenery.
/// A trigger reports enter and leave to the components of both objects but does not collide.
/// Switching a collider off (or its object) drops its contacts without any leave notification.
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;
    Vector3 _center;
    float _friction = 0.6f;
    internal PhysicsWorld? World;
    internal ColliderShape? Shape;
    internal PhysicsBody? Body;
    /// <summary>Stable number for trigger pair bookkeeping, given on first registration.</summary>
    internal int PhysicsId;
    /// <summary>The last shape made for this collider, used again while <see cref="ShapeVersion"/> and the scale stay.</summary>
    internal ColliderShape? KeptShape;
    internal int KeptShapeVersion;
    internal Vector3 KeptShapeScale;
    /// <summary>Counts the changes of size and flags, so a kept shape knows when it is out of date.</summary>
    internal int ShapeVersion;
    /// <summary>The static body this collider had when it was last switched off (a collider without a rigid body).</summary>
    internal PhysicsBody? ParkedBody;

    /// <summary>A trigger reports enter and leave but does not collide.</summary>
    public bool isTrigger { get => _isTrigger; set { if (_isTrigger == value) return; _isTrigger = value; ShapeChanged(); } }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center { get => _center; set { if (_center == value) return; _center = value; ShapeChanged(); } }

    /// <summary>Sliding friction coefficient against other colliders (the larger of the two applies).</summary>
    public float friction { get => _friction; set { _friction = value; ShapeChanged(); } }

    /// <summary>The rigid body this collider moves with, if any (on this object or a parent).</summary>
    public virtual Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>World-space centre of the shape.</summary>
    public Vector3 worldCenter => transform.TransformPoint(_center);

    /// <summary>Whether this collider has a shape in the physics world (wheels cast rays instead).</summary>
    internal virtual bool HasShape => true;

    protected internal override void OnEnable()
    {
        if (HasShape) PhysicsWorld.ForCurrentEngine().AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        World?.RemoveCollider(this);
    }

    protected internal override void OnCloned()
    {
        // A copy starts without the original's physics objects; it builds its own when it activates.
        World = null; Shape = null; Body = null; KeptShape = null; ParkedBody = null;
    }

    protected internal override void OnDestroy()
    {
        PhysicsWorld.DropParked(ParkedBody);
        ParkedBody = null;
        KeptShape = null;
    }

    /// <summary>A size or flag changed: the world rebuilds this collider's shape.</summary>
    protected void ShapeChanged()
    {
        ShapeVersion++;
        World?.RebuildCollider(this);
    }

    /// <summary>The Jitter shape in the collider's own frame (scale applied, centre not yet).</summary>
    internal abstract Jitter2.Collision.Shapes.RigidBodyShape CreateShape(Vector3 lossyScale);

    /// <summary>Extra local rotation of the shape (capsules lie along their axis).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;
}
