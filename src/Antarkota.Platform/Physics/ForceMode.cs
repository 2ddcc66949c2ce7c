namespace Antarkota;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the physics tick (mass matters).</summary>
    Force,
    /// <summary>Metres per second squared, applied over the physics tick (mass does not matter).</summary>
    Acceleration,
    /// <summary>Newton seconds, applied at once.</summary>
    Impulse,
    /// <summary>Metres per second, applied at once.</summary>
    VelocityChange,
}
