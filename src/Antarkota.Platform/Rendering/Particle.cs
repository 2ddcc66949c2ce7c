using System.Numerics;

namespace Antarkota;

/// <summary>One live particle: where it is (world space, or the system's own space when it simulates locally), how it moves, its look and its age.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startSize;
    public Color startColor;
    /// <summary>Seconds left; the particle dies at 0.</summary>
    public float remainingLifetime;
    public float startLifetime;

    /// <summary>0 when born .. 1 when it dies.</summary>
    public readonly float NormalizedAge => startLifetime <= 0f ? 0f : Mathf.Clamp01(1f - remainingLifetime / startLifetime);
}
