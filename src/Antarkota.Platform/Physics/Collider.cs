namespace Antarkota;

/// <summary>Base of the box, sphere and capsule colliders; the physics world fills in the body behind it.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and leave but does not collide.</summary>
    public bool isTrigger;

    /// <summary>The rigid body this collider moves with, if any (on this object or a parent).</summary>
    public virtual Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}
