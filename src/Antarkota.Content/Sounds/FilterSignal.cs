/*
 * Renders the source into the output buffer and filters it in place, either with a one-pole
 * smoother or with a Biquad whose coefficients are recomputed as the cutoff sweeps.
 */
namespace Antarkota;

/// <summary>A signal through a filter whose cutoff may sweep (log-linearly) from one frequency to another.</summary>
public sealed class FilterSignal : Signal
{
    const int SweepBlock = 32; // recomputing the coefficients every 32 samples is smooth enough for a sweep

    readonly Signal _source;
    readonly FilterKind _kind;
    readonly float _fromHz, _toHz, _q;

    public FilterSignal(Signal source, FilterKind kind, float fromHz, float toHz, float q)
    {
        _source = source;
        _kind = kind;
        _fromHz = fromHz;
        _toHz = toHz;
        _q = q;
    }

    public Signal Source => _source;
    public override int Frames => _source.Frames;

    public override void Render(Span<float> output)
    {
        int n = _source.Frames;
        _source.Render(output);
        if (_kind == FilterKind.OnePoleLowPass)
        {
            // This branch uses only the starting cutoff; the target frequency and q have no effect
            // on it.
            float a = 1f - MathF.Exp(-2f * MathF.PI * _fromHz / SampleRate), y = 0f;
            for (int i = 0; i < n; i++) output[i] = y += a * (output[i] - y);
            return;
        }
        // A new filter per call starts with zero history, so nothing rings over from an earlier
        // render.
        var filter = new Biquad();
        bool sweep = _fromHz != _toHz;
        filter.Set(_kind, _fromHz, _q, SampleRate);
        float ratio = _toHz / _fromHz;
        for (int i = 0; i < n; i++)
        {
            // Equal times give equal frequency ratios: from 400 to 1600 Hz, the halfway cutoff is
            // 400 * 4^0.5 = 800 Hz, not 1000.
            if (sweep && i % SweepBlock == 0) filter.Set(_kind, _fromHz * MathF.Pow(ratio, i / (float)n), _q, SampleRate);
            output[i] = filter.Process(output[i]);
        }
    }
}
