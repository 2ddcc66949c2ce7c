/*
 * Keeps a private copy of the particles last passed to SetParticles and exposes the live ones as a
 * read-only span.
 */
namespace Antarkota;

// Stand-in until the particle system lands on main.
public sealed class ParticleSystem : Component
{
    public float emissionRate = 10f;
    public int maxParticles = 1000;
    public bool worldSpace = true;
    public Material? material;
    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    public int particleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);
    public void SetParticles(Particle[] from, int count)
    {
        count = Math.Min(count, from.Length);
        // Grows but never shrinks: 10 particles after 50 reuse the array, and _count hides the 40
        // stale ones.
        if (_particles.Length < count) _particles = new Particle[count];
        Array.Copy(from, _particles, count);
        _count = count;
    }
}
