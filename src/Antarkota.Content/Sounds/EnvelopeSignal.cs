/*
 * Renders the source into the caller's buffer and scales it there sample by sample, so the buffer
 * must hold at least Frames samples and the length stays the source's.
 */
namespace Antarkota;

/// <summary>A signal shaped by an envelope over its length.</summary>
public sealed class EnvelopeSignal : Signal
{
    readonly Signal _source;
    readonly Adsr _envelope;

    public EnvelopeSignal(Signal source, Adsr envelope)
    {
        _source = source;
        _envelope = envelope;
    }

    public Signal Source => _source;
    public override int Frames => _source.Frames;

    public override void Render(Span<float> output)
    {
        int n = _source.Frames;
        _source.Render(output);
        for (int i = 0; i < n; i++) output[i] *= _envelope.LevelAt(i, n, SampleRate);
    }
}
