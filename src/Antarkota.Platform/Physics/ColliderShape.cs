using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Antarkota;

/// <summary>A collider's Jitter shape, placed in its body's frame, that knows which collider it belongs to.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;

    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Owner = owner;
    }
}
