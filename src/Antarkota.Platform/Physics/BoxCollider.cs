using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Antarkota;

/// <summary>A box of <see cref="size"/> around <see cref="Collider.center"/>, in the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    public Vector3 size { get => _size; set { if (_size == value) return; _size = value; ShapeChanged(); } }

    internal override RigidBodyShape CreateShape(Vector3 s)
    {
        var dims = Vector3.Abs(_size * s);
        // Jitter refuses degenerate boxes; a flat ground plate still needs some thickness.
        dims = Vector3.Max(dims, new Vector3(0.001f));
        return new BoxShape(dims.X, dims.Y, dims.Z);
    }
}
