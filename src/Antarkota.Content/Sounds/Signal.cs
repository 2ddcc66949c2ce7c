using System.Buffers;

namespace Antarkota;

/// <summary>
/// A sound recipe is a tree of signals: oscillators and noise at the leaves, envelopes, filters,
/// gains, delays and mixes above them. A signal knows its length and renders itself into a buffer
/// of mono samples at 44.1 kHz (roughly -1 to 1; the recipe normalises the result).
/// <code>
/// var horn = Signal.Mix(Signal.Tone(Waveform.Saw, 330, 1.2f), Signal.Tone(Waveform.Saw, 415, 1.2f))
///     .LowPass(2200).Shape(Adsr.Held(0.03f, 0.15f));
/// </code>
/// </summary>
public abstract class Signal
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Length in samples.</summary>
    public abstract int Frames { get; }
    public float Seconds => Frames / (float)SampleRate;

    /// <summary>Writes <see cref="Frames"/> samples to the start of <paramref name="output"/>.</summary>
    public abstract void Render(Span<float> output);

    public float[] Render()
    {
        var buffer = new float[Frames];
        Render(buffer);
        return buffer;
    }

    public static int ToFrames(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    // ---- leaves ----

    /// <summary>
    /// An oscillator at <paramref name="hz"/> for <paramref name="seconds"/>. With <paramref name="fromHz"/>
    /// it slides from there to <paramref name="hz"/> over <paramref name="glide"/> seconds (the whole
    /// length when 0); <paramref name="vibratoHz"/> and <paramref name="vibratoCents"/> wobble the pitch;
    /// <paramref name="detuneCents"/> shifts it for a chorus of several oscillators.
    /// </summary>
    public static Signal Tone(Waveform wave, float hz, float seconds, float fromHz = 0f, float glide = 0f,
        float vibratoHz = 0f, float vibratoCents = 0f, float detuneCents = 0f, float phase = 0f) =>
        new ToneSignal(wave, hz, ToFrames(seconds), fromHz > 0f ? fromHz : hz, glide, vibratoHz, vibratoCents, detuneCents, phase);

    /// <summary>Noise of a colour; the seed makes every render the same.</summary>
    public static Signal Noise(NoiseColor color, float seconds, int seed) => new NoiseSignal(color, ToFrames(seconds), seed);

    public static Signal Silence(float seconds) => new MixSignal(Array.Empty<Signal>(), Array.Empty<int>(), Array.Empty<float>(), ToFrames(seconds));

    // ---- combinations ----

    /// <summary>The signals sounding together from the same start.</summary>
    public static Signal Mix(params Signal[] parts) => new MixSignal(parts, new int[parts.Length], Filled(parts.Length, 1f), 0);

    /// <summary>The signals one after another.</summary>
    public static Signal Sequence(params Signal[] parts)
    {
        var offsets = new int[parts.Length];
        int at = 0;
        for (int i = 0; i < parts.Length; i++) { offsets[i] = at; at += parts[i].Frames; }
        return new MixSignal(parts, offsets, Filled(parts.Length, 1f), 0);
    }

    public Signal Gain(float gain) => new MixSignal(new[] { this }, new[] { 0 }, new[] { gain }, 0);

    /// <summary>This signal starting <paramref name="seconds"/> later (silence before it).</summary>
    public Signal At(float seconds) => new MixSignal(new[] { this }, new[] { ToFrames(seconds) }, new[] { 1f }, 0);

    /// <summary>This signal padded with silence to at least <paramref name="seconds"/>.</summary>
    public Signal Pad(float seconds) => new MixSignal(new[] { this }, new[] { 0 }, new[] { 1f }, ToFrames(seconds));

    public Signal Shape(Adsr envelope) => new EnvelopeSignal(this, envelope);

    /// <summary>A low-pass at <paramref name="hz"/>; with <paramref name="toHz"/> the cutoff sweeps there over the length.</summary>
    public Signal LowPass(float hz, float q = 0.707f, float toHz = 0f) => new FilterSignal(this, FilterKind.LowPass, hz, toHz > 0f ? toHz : hz, q);
    public Signal HighPass(float hz, float q = 0.707f, float toHz = 0f) => new FilterSignal(this, FilterKind.HighPass, hz, toHz > 0f ? toHz : hz, q);
    public Signal BandPass(float hz, float q = 1f, float toHz = 0f) => new FilterSignal(this, FilterKind.BandPass, hz, toHz > 0f ? toHz : hz, q);
    /// <summary>A gentle one-pole low-pass, for dulling without resonance.</summary>
    public Signal Smooth(float hz) => new FilterSignal(this, FilterKind.OnePoleLowPass, hz, hz, 0.707f);

    /// <summary>The loudness throbbing <paramref name="hz"/> times a second, down by <paramref name="depth"/> (0 to 1) at the dips.</summary>
    public Signal Tremolo(float hz, float depth) => new TremoloSignal(this, hz, depth);

    public static Signal operator +(Signal a, Signal b) => Mix(a, b);

    static float[] Filled(int n, float v)
    {
        var a = new float[n];
        Array.Fill(a, v);
        return a;
    }

    /// <summary>A scratch buffer for a child's render, returned with <see cref="ReturnScratch"/>.</summary>
    protected static float[] RentScratch(int frames) => ArrayPool<float>.Shared.Rent(Math.Max(frames, 1));
    protected static void ReturnScratch(float[] buffer) => ArrayPool<float>.Shared.Return(buffer);
}
