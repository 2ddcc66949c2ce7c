namespace Antarkota;

/// <summary>A trigger volume where AI-driven cars keep below <see cref="targetSpeed"/> (bends, junctions).</summary>
public sealed class AIBrakeZone : Component
{
    /// <summary>km/h.</summary>
    public float targetSpeed = 25f;
}
