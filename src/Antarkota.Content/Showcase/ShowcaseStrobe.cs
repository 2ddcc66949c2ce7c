/*
 * Start turns off the particle system's own emission, and each Update rebuilds both lights from
 * the game clock and hands them over, so no flash state carries between frames.
 */
using System.Numerics;

namespace Antarkota;

/// <summary>A police car's roof strobe: two particles placed by hand, flashing red and blue in turn.</summary>
public sealed class ShowcaseStrobe : Component
{
    public ParticleSystem? flashes;
    /// <summary>Flashes per second on each side.</summary>
    public float rate = 3f;
    readonly Particle[] _lights = new Particle[2];

    protected override void Start()
    {
        if (flashes == null) return;
        flashes.emissionRate = 0f;
        flashes.worldSpace = false;
        flashes.material = new Material("Strobe", Color.White) { additive = true };
    }

    protected override void Update()
    {
        if (flashes == null) return;
        // At rate 3 and time 0.25 s the phase is 0.75, the right side's half, and the pulse is
        // sin(0.5 * pi) = 1, its brightest; the left light gets alpha 0.
        float phase = Time.time * rate % 1f;
        bool left = phase < 0.5f;
        float pulse = MathF.Sin(phase * 2f % 1f * MathF.PI);
        _lights[0] = Flash(new Vector3(-0.5f, 0.9f, 0.2f), new Color(1f, 0.1f, 0.1f, left ? pulse : 0f));
        _lights[1] = Flash(new Vector3(0.5f, 0.9f, 0.2f), new Color(0.15f, 0.3f, 1f, left ? 0f : pulse));
        flashes.SetParticles(_lights, 2);
    }

    static Particle Flash(Vector3 at, Color c) => new()
    {
        position = at, startSize = 2.2f, startColor = c, remainingLifetime = 1f, startLifetime = 1f,
    };
}
