using System.Numerics;

namespace Antarkota;

// Stand-in until the particle system lands on main.
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startSize;
    public Color startColor;
    public float remainingLifetime;
    public float startLifetime;
}
