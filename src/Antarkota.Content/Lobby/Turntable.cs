using System.Numerics;

namespace Antarkota;

/// <summary>The showroom's platform: turns slowly about its vertical axis, carrying the bus.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 6f;
    float _angle;

    protected override void Update()
    {
        _angle = (_angle + Speed * Time.deltaTime) % 360f;
        transform.localRotation = Quaternion.CreateFromAxisAngle(VectorMath.Up, _angle * MathF.PI / 180f);
    }
}
