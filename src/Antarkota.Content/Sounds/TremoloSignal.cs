namespace Antarkota;

/// <summary>A signal whose loudness throbs at a rate: full at the peaks, down by the depth at the dips.</summary>
public sealed class TremoloSignal : Signal
{
    readonly Signal _source;
    readonly float _hz, _depth;

    public TremoloSignal(Signal source, float hz, float depth)
    {
        _source = source;
        _hz = hz;
        _depth = Math.Clamp(depth, 0f, 1f);
    }

    public override int Frames => _source.Frames;

    public override void Render(Span<float> output)
    {
        int n = _source.Frames;
        _source.Render(output);
        float w = 2f * MathF.PI * _hz / SampleRate;
        for (int i = 0; i < n; i++) output[i] *= 1f - _depth * (0.5f - 0.5f * MathF.Cos(w * i));
    }
}
