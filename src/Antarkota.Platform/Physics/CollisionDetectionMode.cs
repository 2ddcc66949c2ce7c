namespace Antarkota;

/// <summary>Discrete bodies are tested at the end of each tick; continuous ones along their path, so fast ones cannot skip thin walls.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
}
