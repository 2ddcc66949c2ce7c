/*
 * Computes a second-order recursive filter one sample at a time: Set must run before Process,
 * because all-zero coefficients give silence.
 */
namespace Antarkota;

/// <summary>A two-pole filter section (the audio cookbook's low-, high- and band-pass) with its state.</summary>
public struct Biquad
{
    float _b0, _b1, _b2, _a1, _a2;
    float _x1, _x2, _y1, _y2;

    public void Set(FilterKind kind, float hz, float q, int sampleRate)
    {
        // The clamp keeps the cutoff below half the sample rate, where the sine in alpha would
        // reach zero. Set leaves the sample history alone, so a sweep can retune mid-signal.
        float w = 2f * MathF.PI * Math.Clamp(hz, 10f, sampleRate * 0.45f) / sampleRate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float b0, b1, b2;
        switch (kind)
        {
            case FilterKind.HighPass: b0 = (1f + cos) / 2f; b1 = -(1f + cos); b2 = b0; break;
            case FilterKind.BandPass: b0 = alpha; b1 = 0f; b2 = -alpha; break; // 0 dB at the centre
            default: b0 = (1f - cos) / 2f; b1 = 1f - cos; b2 = b0; break;
        }
        float a0 = 1f + alpha;
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2f * cos / a0; _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older slot is filled first; the other order would lose the previous sample.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
