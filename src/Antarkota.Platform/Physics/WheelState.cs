namespace Antarkota;

/// <summary>What a wheel remembers between physics ticks.</summary>
internal struct WheelState
{
    public bool Grounded;
    /// <summary>Current suspension length below the mount, metres.</summary>
    public float Length;
    public bool HasLength;
    /// <summary>How far the ground reaches into the tyre beyond full compression.</summary>
    public float Penetration;
    public float Compression;
    public float Rpm;
    /// <summary>Rim angular speed, radians per second.</summary>
    public float AngularVelocity;
    public float SpinAngle;
    public WheelHit Hit;
    public float SubstepThreshold;
    public int StepsBelow, StepsAbove;
    public bool SubstepsConfigured;
    /// <summary>Ticks left before the next ground ray (see <see cref="WheelCollider.GroundCastEvery"/>).</summary>
    public int CastCountdown;

    /// <summary>How far below the mount the wheel centre is.</summary>
    public readonly float Travel(float suspensionDistance) => HasLength ? Length : suspensionDistance;
}
