using System.Numerics;

namespace Antarkota;

/// <summary>A body the physics world moves (dynamic) or that moves with its object (kinematic).</summary>
public class Rigidbody : Component
{
    public float mass = 1f;
    public bool isKinematic;
    public bool useGravity = true;
    public float drag;
    public float angularDrag = 0.05f;
    public Vector3 velocity;
    public Vector3 angularVelocity;
}
