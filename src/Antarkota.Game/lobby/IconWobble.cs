using System.Numerics;

namespace Antarkota;

/// <summary>Rocks a UI icon from side to side while enabled (the gift icon while a gift waits).</summary>
public class IconWobble : Component
{
    public float Degrees = 12f;
    /// <summary>Rocks per second.</summary>
    public float Rate = 1.5f;
    float _t;

    protected override void Update()
    {
        _t += Time.deltaTime;
        float a = MathF.Sin(_t * Rate * 2f * MathF.PI) * Degrees * MathF.PI / 180f;
        transform.localRotation = Quaternion.CreateFromAxisAngle(VectorMath.Forward, a);
    }
}
