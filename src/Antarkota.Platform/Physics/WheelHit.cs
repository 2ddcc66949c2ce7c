using System.Numerics;

namespace Antarkota;

/// <summary>Where a wheel touches the ground, and how hard.</summary>
public struct WheelHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    /// <summary>The wheel's rolling direction on the ground.</summary>
    public Vector3 forwardDir;
    /// <summary>The wheel's axle direction on the ground.</summary>
    public Vector3 sidewaysDir;
    /// <summary>Suspension force pushing the wheel into the ground, newtons.</summary>
    public float force;
    /// <summary>Ground speed along the wheel minus the wheel's rim speed, metres per second.</summary>
    public float forwardSlip;
    /// <summary>Ground speed along the axle, metres per second.</summary>
    public float sidewaysSlip;
}
