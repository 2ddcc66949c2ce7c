using System.Numerics;

namespace Antarkota;

/// <summary>What a collision-enter notification says about the other body (a value: a notification allocates nothing).</summary>
public struct Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider collider { get; internal set; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>A contact point in world space.</summary>
    public Vector3 point { get; internal set; }
    /// <summary>Contact normal pointing from the other collider towards this one.</summary>
    public Vector3 normal { get; internal set; }
    /// <summary>Velocity of this body relative to the other at first contact.</summary>
    public Vector3 relativeVelocity { get; internal set; }
}
