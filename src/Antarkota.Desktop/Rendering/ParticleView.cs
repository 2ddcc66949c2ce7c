using System.Numerics;

namespace Antarkota;

/// <summary>
/// The camera's frame and field of view, for telling which particles it can see: a particle is a
/// sphere round its centre, kept while any of it is in front of the camera and inside the four sides
/// of the view. A half-angle tangent of 0 stands for an orthographic view, which only the front limits.
/// </summary>
internal readonly struct ParticleView
{
    public readonly Vector3 Position, Forward, Right, Up;
    readonly float _tanY, _tanX, _secY, _secX;

    public ParticleView(Vector3 position, Vector3 forward, Vector3 right, Vector3 up, float tanHalfFovY, float aspect)
    {
        Position = position;
        Forward = forward;
        Right = right;
        Up = up;
        _tanY = tanHalfFovY;
        _tanX = tanHalfFovY * aspect;
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
    }

    /// <summary>Whether a sphere of <paramref name="radius"/> at <paramref name="offset"/> from the camera reaches into the view.</summary>
    public bool Sees(Vector3 offset, float radius)
    {
        float depth = Vector3.Dot(offset, Forward);
        if (depth < -radius) return false;
        // An orthographic view (a map) is not narrowed by a field of view.
        if (_tanY <= 0f) return true;
        float x = MathF.Abs(Vector3.Dot(offset, Right)), y = MathF.Abs(Vector3.Dot(offset, Up));
        return x <= depth * _tanX + radius * _secX && y <= depth * _tanY + radius * _secY;
    }
}
