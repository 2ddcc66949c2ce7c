namespace Antarkota;

/// <summary>
/// How one sound item is made: its name and category, the signal tree, the peak level it is
/// normalised to (items differ in loudness through it), and whether it loops. A loop is rendered a
/// little longer than it plays and its tail is cross-faded into its head, so it repeats without a seam;
/// a loop whose signal repeats exactly by construction (a bell striking in time) takes no cross-fade.
/// </summary>
public sealed class SoundRecipe
{
    public string Name { get; }
    public string Category { get; }
    public Signal Signal { get; }
    public float Peak { get; }
    public bool Loop { get; }
    public float Crossfade { get; }

    public SoundRecipe(string name, string category, Signal signal, float peak = 0.9f, bool loop = false, float crossfade = 0.5f)
    {
        if (peak <= 0f || peak >= 1f) throw new ArgumentOutOfRangeException(nameof(peak), "The peak must stay below full scale.");
        Name = name;
        Category = category;
        Signal = signal;
        Peak = peak;
        Loop = loop;
        Crossfade = crossfade;
    }

    /// <summary>The finished samples, -1 to 1, peaking at <see cref="Peak"/>.</summary>
    public float[] Render()
    {
        var samples = Signal.Render();
        if (Loop && Crossfade > 0f) samples = CloseLoop(samples, Signal.ToFrames(Crossfade));
        Normalise(samples, Peak);
        return samples;
    }

    public AudioClip ToClip() => new(Name, ToPcm16(Render()));

    public SoundItem ToItem() => new(Name, Category, ToClip(), Loop);

    /// <summary>
    /// The loop is the first (length − fade) samples; its head fades in while the rendered tail beyond
    /// the loop's end fades out over it (equal power, as both are noise-like), so the last sample runs on
    /// into the first as if the recording had continued.
    /// </summary>
    static float[] CloseLoop(float[] rendered, int fade)
    {
        fade = Math.Clamp(fade, 1, rendered.Length / 2);
        int length = rendered.Length - fade;
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float u = (i + 0.5f) / fade;
            loop[i] = rendered[i] * MathF.Sin(u * MathF.PI / 2f) + rendered[length + i] * MathF.Cos(u * MathF.PI / 2f);
        }
        return loop;
    }

    static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue + 1, short.MaxValue);
        return pcm;
    }
}
