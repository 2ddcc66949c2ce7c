namespace Antarkota;

/// <summary>An oscillator with an optional pitch slide and vibrato. Saw and square are band-limited (polyBLEP) so high notes do not alias.</summary>
public sealed class ToneSignal : Signal
{
    public Waveform Wave { get; }
    public float Hz { get; }
    public float FromHz { get; }
    readonly int _frames;
    readonly float _glide, _vibratoHz, _vibratoCents, _detune, _phase;

    public ToneSignal(Waveform wave, float hz, int frames, float fromHz, float glide, float vibratoHz, float vibratoCents, float detuneCents, float phase)
    {
        Wave = wave;
        Hz = hz;
        FromHz = fromHz;
        _frames = frames;
        _glide = glide;
        _vibratoHz = vibratoHz;
        _vibratoCents = vibratoCents;
        _detune = MathF.Pow(2f, detuneCents / 1200f);
        _phase = phase - MathF.Floor(phase);
    }

    public override int Frames => _frames;

    public override void Render(Span<float> output)
    {
        int n = _frames;
        int glideFrames = _glide > 0f ? Math.Min(ToFrames(_glide), n) : n;
        // The slide runs along a geometric curve (equal pitch steps), as a horn's reed settles.
        double f = FromHz * _detune, step = FromHz == Hz || glideFrames == 0 ? 1.0 : Math.Pow(Hz / (double)FromHz, 1.0 / glideFrames);
        double target = Hz * _detune;
        double phase = _phase, vibPhase = 0.0, vibStep = _vibratoHz / SampleRate;
        float vibDepth = _vibratoCents / 1200f;
        for (int i = 0; i < n; i++)
        {
            double hz = i < glideFrames ? f : target;
            if (i < glideFrames) f *= step;
            if (vibDepth != 0f)
            {
                hz *= Math.Pow(2.0, vibDepth * Math.Sin(2.0 * Math.PI * vibPhase));
                vibPhase += vibStep;
                if (vibPhase >= 1.0) vibPhase -= 1.0;
            }
            double dt = hz / SampleRate;
            output[i] = Sample((float)phase, (float)dt);
            phase += dt;
            if (phase >= 1.0) phase -= 1.0;
        }
    }

    float Sample(float p, float dt) => Wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
        Waveform.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
        Waveform.Saw => 2f * p - 1f - Blep(p, dt),
        _ => (p < 0.5f ? 1f : -1f) + Blep(p, dt) - Blep(Wrap(p + 0.5f), dt),
    };

    static float Wrap(float p) => p >= 1f ? p - 1f : p;

    // The polyBLEP correction smooths the jump of a saw or square over one sample either side.
    static float Blep(float p, float dt)
    {
        if (dt <= 0f) return 0f;
        if (p < dt) { float t = p / dt; return t + t - t * t - 1f; }
        if (p > 1f - dt) { float t = (p - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }
}
