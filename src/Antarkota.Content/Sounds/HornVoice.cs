namespace Antarkota;

/// <summary>
/// The air-horn timbre every horn is made of: a few reeds (saws a few cents apart, so they beat like
/// the trumpets of a real set) plus a hollow square, through a low-pass, with the nasal resonance of
/// a trumpet bell on top. Each note starts a little flat and settles, as a reed does when the air hits it.
/// </summary>
public static class HornVoice
{
    public static Signal Note(float hz, float seconds)
    {
        // Quick notes of a tune settle sooner, or they would be all slide and no pitch.
        float settle = MathF.Min(1f, seconds / 0.4f);
        var reeds = Signal.Mix(
            Signal.Tone(Waveform.Saw, hz, seconds, fromHz: hz * 0.93f, glide: 0.06f * settle, detuneCents: -9f, phase: 0.10f),
            Signal.Tone(Waveform.Saw, hz, seconds, fromHz: hz * 0.95f, glide: 0.05f * settle, phase: 0.55f),
            Signal.Tone(Waveform.Saw, hz, seconds, fromHz: hz * 0.94f, glide: 0.07f * settle, detuneCents: 8f, phase: 0.80f),
            Signal.Tone(Waveform.Square, hz, seconds, detuneCents: 3f, phase: 0.30f).Gain(0.35f));
        var body = reeds.LowPass(MathF.Min(hz * 7f, 5000f), 0.9f);
        var bell = reeds.BandPass(1400f, 2.5f).Gain(0.6f);
        return Signal.Mix(body, bell).HighPass(hz * 0.6f);
    }
}
