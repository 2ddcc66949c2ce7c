namespace Antarkota;

/// <summary>
/// An attack-decay-sustain-release envelope over a sound's whole length, in seconds and a sustain
/// level (0 to 1). The release ends with the sound. Decay and release fall along a square curve,
/// which sounds natural for horns and hits alike. When the stages do not fit in the sound they
/// shrink in proportion.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A hit: a short attack, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Adsr Hit(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0f);

    /// <summary>A held note: quick in, steady, quick out.</summary>
    public static Adsr Held(float attack = 0.01f, float release = 0.04f) => new(attack, 0f, 1f, release);

    /// <summary>The envelope level at frame <paramref name="i"/> of <paramref name="frames"/>.</summary>
    public float LevelAt(int i, int frames, int sampleRate)
    {
        float a = Attack * sampleRate, d = Decay * sampleRate, r = Release * sampleRate;
        float total = a + d + r;
        if (total > frames && total > 0f)
        {
            float k = frames / total;
            a *= k; d *= k; r *= k;
        }
        float s = Math.Clamp(Sustain, 0f, 1f);
        float releaseStart = frames - r;
        if (i >= releaseStart && r > 0f)
        {
            float u = (i - releaseStart) / r;
            return Before(releaseStart, a, d, s) * (1f - u) * (1f - u);
        }
        return Before(i, a, d, s);
    }

    static float Before(float i, float a, float d, float s)
    {
        if (i < a) return i / a;
        i -= a;
        if (i < d)
        {
            float u = 1f - i / d;
            return s + (1f - s) * u * u;
        }
        return s;
    }
}
