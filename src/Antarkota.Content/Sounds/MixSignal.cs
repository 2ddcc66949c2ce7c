/*
 * Sums child signals into one buffer, which also makes it the node behind gain, delay, padding,
 * sequence and silence. The constructor fixes the length, and Render adds the parts one by one
 * through pooled scratch buffers.
 */
namespace Antarkota;

/// <summary>Parts added together, each with its own start offset and gain; at least <c>minFrames</c> long.</summary>
public sealed class MixSignal : Signal
{
    readonly Signal[] _parts;
    readonly int[] _offsets;
    readonly float[] _gains;
    readonly int _frames;

    public MixSignal(Signal[] parts, int[] offsets, float[] gains, int minFrames)
    {
        _parts = parts;
        _offsets = offsets;
        _gains = gains;
        int frames = minFrames;
        // A part of 100 frames at offset 50 forces at least 150, so its slice in Render fits; with
        // no parts, minFrames alone sets the length.
        for (int i = 0; i < parts.Length; i++) frames = Math.Max(frames, offsets[i] + parts[i].Frames);
        _frames = frames;
    }

    public IReadOnlyList<Signal> Parts => _parts;
    public override int Frames => _frames;

    public override void Render(Span<float> output)
    {
        // The parts are added onto what is already there, and a rented buffer can hold old
        // samples.
        output[.._frames].Clear();
        for (int p = 0; p < _parts.Length; p++)
        {
            var part = _parts[p];
            int n = part.Frames;
            if (n == 0) continue;
            var scratch = RentScratch(n);
            part.Render(scratch);
            float gain = _gains[p];
            var dst = output.Slice(_offsets[p], n);
            for (int i = 0; i < n; i++) dst[i] += scratch[i] * gain;
            ReturnScratch(scratch);
        }
    }
}
