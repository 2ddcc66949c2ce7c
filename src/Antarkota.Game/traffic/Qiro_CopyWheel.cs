using System.Numerics;

namespace Antarkota;

/// <summary>
/// A decorative wheel that follows another one: it keeps its own world x and z, takes the other
/// wheel's world height, and spins about its own x axis by the other wheel's local x angle.
/// </summary>
public class Qiro_CopyWheel : Component
{
    public Transform? wheel;
    Quaternion targetRot = Quaternion.Identity;
    Vector3 rotEuler;

    protected override void Update()
    {
        if (wheel == null) return;
        var p = transform.position;
        transform.position = new Vector3(p.X, wheel.position.Y, p.Z);
        float x = wheel.localEulerAngles.X;
        x = ((x % 360f) + 360f) % 360f;
        rotEuler = new Vector3(x, 0f, 0f);
        targetRot = VectorMath.Euler(rotEuler);
        transform.localRotation = targetRot;
    }
}
