using System.Numerics;

namespace Antarkota;

/// <summary>
/// Emits, moves and ages particles (rain, sparks, strobe flashes). Each frame it emits
/// <see cref="emissionRate"/> x frame time new particles (the fraction carries over to the next
/// frame), moves every particle by its velocity and gravity, and drops those whose lifetime ran out.
/// The buffer holds at most <see cref="maxParticles"/>; emission beyond that is skipped. Particles can
/// also be placed by hand with <see cref="SetParticles"/> (strobe rigs).
/// </summary>
public sealed class ParticleSystem : Component
{
    public bool playOnAwake = true;
    /// <summary>New particles per second of game time.</summary>
    public float emissionRate = 10f;
    public int maxParticles = 1000;
    public float startLifetime = 5f;
    public float startSpeed = 5f;
    /// <summary>Each particle's speed is startSpeed times a random factor in 1 +- this.</summary>
    public float speedVariation;
    public float startSize = 1f;
    public float sizeVariation;
    public Color startColor = Color.White;
    /// <summary>Multiplies the start colour over a particle's life (0 born .. 1 dying); none keeps it.</summary>
    public Gradient? colorOverLifetime;
    /// <summary>Size at death relative to the start size, reached linearly.</summary>
    public float endSizeMultiplier = 1f;
    /// <summary>Fraction of world gravity (9.81 m/s^2 down) acting on the particles.</summary>
    public float gravityModifier;
    public ParticleShape shape = ParticleShape.Cone;
    /// <summary>Sphere or cone-disc radius, metres.</summary>
    public float shapeRadius = 1f;
    /// <summary>Half-angle of the cone's spread, degrees.</summary>
    public float shapeAngle = 25f;
    public Vector3 shapeBoxSize = Vector3.One;
    /// <summary>Direction new particles fly in the system's own space (sphere shapes fly outward instead).</summary>
    public Vector3 startDirection = VectorMath.Forward;
    /// <summary>Particles stay where they were emitted when the system moves; otherwise they ride along with it.</summary>
    public bool worldSpace = true;
    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;
    /// <summary>Stretched particles are as long as the distance they travel in this many seconds (plus their size).</summary>
    public float lengthScale = 0.05f;
    /// <summary>Texture, tint and blending; none draws soft white dots blended normally.</summary>
    public Material? material;

    public const float Gravity = 9.81f;

    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    float _emitDebt;
    bool _playing;
    Random _rng = new(1);
    RenderWorld? _world;

    public bool isPlaying => _playing;
    public int particleCount => _count;
    /// <summary>The live particles, for the renderer.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected internal override void Awake()
    {
        EnsureCapacity();
        if (playOnAwake) _playing = true;
    }

    // A copy still shares its template's generator here: each copy is seeded from the template's own
    // stream, so copies scatter differently from one another and a replayed game scatters them alike.
    protected internal override void OnCloned() => _rng = new Random(_rng.Next());

    protected internal override void OnEnable() { _world = RenderWorld.Current; _world.Add(this); }
    protected internal override void OnDisable() { _world?.Remove(this); _world = null; }

    protected internal override void Update() => Simulate(Time.deltaTime);

    public void Play() => _playing = true;

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitDebt = 0f;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (as far as the buffer has room).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && _count < _particles.Length; i++) _particles[_count++] = NewParticle();
    }

    /// <summary>Copies the live particles into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] into)
    {
        int n = Math.Min(into.Length, _count);
        Array.Copy(_particles, into, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of <paramref name="from"/>; those with no lifetime left are dropped at the next step.</summary>
    public void SetParticles(Particle[] from, int count)
    {
        count = Math.Min(count, from.Length);
        if (count > maxParticles) maxParticles = count;
        EnsureCapacity();
        Array.Copy(from, _particles, count);
        _count = count;
    }

    public void Simulate(float dt)
    {
        EnsureCapacity();
        if (dt <= 0f) return;
        var fall = new Vector3(0f, -Gravity * gravityModifier * dt, 0f);
        if (!worldSpace && fall.Y != 0f) fall = transform.InverseTransformDirection(fall);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity += fall;
            p.position += p.velocity * dt;
        }

        if (!_playing || emissionRate <= 0f) return;
        _emitDebt += emissionRate * dt;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        for (int i = 0; i < due && _count < _particles.Length; i++) _particles[_count++] = NewParticle();
    }

    /// <summary>A particle's colour now: its start colour times the lifetime gradient.</summary>
    public Color CurrentColor(in Particle p) =>
        colorOverLifetime == null ? p.startColor : p.startColor * colorOverLifetime.Evaluate(p.NormalizedAge);

    public float CurrentSize(in Particle p) => p.startSize * Mathf.LerpUnclamped(1f, endSizeMultiplier, p.NormalizedAge);

    void EnsureCapacity()
    {
        int cap = Math.Max(0, maxParticles);
        if (_particles.Length == cap) return;
        if (_count > cap) _count = cap;
        Array.Resize(ref _particles, cap);
    }

    Particle NewParticle()
    {
        Vector3 pos, dir;
        Vector3 forward = VectorMath.NormalizedOrZero(startDirection);
        switch (shape)
        {
            case ParticleShape.Sphere:
                dir = RandomUnitVector();
                pos = dir * shapeRadius * MathF.Cbrt(Next());
                break;
            case ParticleShape.Box:
                pos = new Vector3((Next() - 0.5f) * shapeBoxSize.X, (Next() - 0.5f) * shapeBoxSize.Y, (Next() - 0.5f) * shapeBoxSize.Z);
                dir = forward;
                break;
            case ParticleShape.Cone:
            {
                // A point on the disc across the cone's base, flying out at an angle growing with its distance from the axis.
                var basis = VectorMath.LookRotation(forward.LengthSquared() > 0f ? forward : VectorMath.Forward);
                float a = Next() * MathF.Tau, r = MathF.Sqrt(Next());
                var disc = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                pos = Vector3.Transform(disc * shapeRadius, basis);
                float spread = MathF.Tan(shapeAngle * Mathf.Deg2Rad);
                dir = Vector3.Normalize(Vector3.Transform(new Vector3(disc.X * spread, disc.Y * spread, 1f), basis));
                break;
            }
            default:
                pos = Vector3.Zero;
                dir = forward;
                break;
        }
        float speed = startSpeed * (1f + (Next() * 2f - 1f) * speedVariation);
        Vector3 vel = dir * speed;
        if (worldSpace)
        {
            pos = transform.TransformPoint(pos);
            vel = transform.TransformDirection(vel);
        }
        return new Particle
        {
            position = pos,
            velocity = vel,
            startSize = startSize * (1f + (Next() * 2f - 1f) * sizeVariation),
            startColor = startColor,
            remainingLifetime = startLifetime,
            startLifetime = startLifetime,
        };
    }

    float Next() => (float)_rng.NextDouble();

    Vector3 RandomUnitVector()
    {
        float z = Next() * 2f - 1f, a = Next() * MathF.Tau, r = MathF.Sqrt(1f - z * z);
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }
}
