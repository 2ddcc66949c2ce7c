namespace Antarkota;

/// <summary>
/// Turns the strobe rig's light records into particles of its particle system: the first half of
/// the records is the left side, the second half the right side. The rig's animations call the
/// display and hide steps in the rhythm of the selected pattern.
/// </summary>
public class Qiro_StrobeLightController : Component
{
    public ParticleSystem? strobeParticleSystem;
    public Particle[] particles = Array.Empty<Particle>();
    public int maxDecal = 6;
    public List<Qiro_ParticleDecalData> decalData = new();
    /// <summary>The palette the random colours are drawn from.</summary>
    public Gradient colorGradient = new();

    // A placed light never dies of age; it lives until it is hidden or replaced.
    const float Lifetime = float.MaxValue;
    bool _awake;

    protected override void Awake()
    {
        strobeParticleSystem = GetComponentInChildren<ParticleSystem>(true);
        maxDecal = decalData.Count;
        particles = new Particle[maxDecal];
        _awake = true;
    }

    public void DisplayParticle(Qiro_eStrobeSide side)
    {
        int half = (int)(maxDecal * 0.5f);
        int from = side == Qiro_eStrobeSide.RIGHT ? half : 0;
        int to = side == Qiro_eStrobeSide.LEFT ? half : maxDecal;
        for (int i = from; i < to && i < decalData.Count && i < particles.Length; i++)
        {
            var light = decalData[i];
            ref var p = ref particles[i];
            p.position = light.position;
            p.startSize = light.size;
            p.startColor = To8Bit(light.color);
            p.remainingLifetime = p.startLifetime = Lifetime;
        }
        if (strobeParticleSystem == null) return;
        strobeParticleSystem.gameObject.SetActive(true);
        strobeParticleSystem.SetParticles(particles, particles.Length);
    }

    /// <summary>Every light goes dark (whatever the side) and the particle system is switched off.</summary>
    public void HideParticle(Qiro_eStrobeSide side)
    {
        for (int i = 0; i < particles.Length && i < decalData.Count; i++)
            particles[i].startColor = To8Bit(decalData[i].color.WithAlpha(0f));
        strobeParticleSystem?.gameObject.SetActive(false);
    }

    public void HideAllParticle()
    {
        HideParticle(Qiro_eStrobeSide.ALL);
        HideParticle(Qiro_eStrobeSide.ALL);
    }

    public void RandomColor()
    {
        for (int i = 0; i < decalData.Count; i++) decalData[i].color = colorGradient.Evaluate(GameRandom.value);
    }

    public void UniformRandomColor()
    {
        var c = colorGradient.Evaluate(GameRandom.value);
        for (int i = 0; i < decalData.Count; i++) decalData[i].color = c;
    }

    public void ChangeColor(Color c)
    {
        for (int i = 0; i < decalData.Count; i++) decalData[i].color = c;
    }

    /// <summary>Appends a copy of every light mirrored across the rig's centre line, walking from the last light back.</summary>
    public void Mirror()
    {
        for (int i = decalData.Count - 1; i >= 0; i--)
        {
            var d = decalData[i];
            decalData.Add(new Qiro_ParticleDecalData(d.position with { X = -d.position.X }, d.size, d.color));
        }
        // Mirrored after waking, the new lights need particles too.
        if (_awake && particles.Length < decalData.Count)
        {
            maxDecal = decalData.Count;
            Array.Resize(ref particles, maxDecal);
        }
    }

    // Particle colours are held in 8-bit channels.
    static Color To8Bit(Color c) => Color.FromBytes(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
    static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
