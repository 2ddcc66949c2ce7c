namespace Antarkota;

/// <summary>Seeded noise: white, pink (filtered white) or brown (leaky integrated white).</summary>
public sealed class NoiseSignal : Signal
{
    readonly NoiseColor _color;
    readonly int _frames, _seed;

    public NoiseSignal(NoiseColor color, int frames, int seed)
    {
        _color = color;
        _frames = frames;
        _seed = seed;
    }

    public override int Frames => _frames;

    public override void Render(Span<float> output)
    {
        var random = new Random(_seed);
        float b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0, brown = 0;
        for (int i = 0; i < _frames; i++)
        {
            float white = (float)(random.NextDouble() * 2.0 - 1.0);
            switch (_color)
            {
                case NoiseColor.Pink:
                    // A sum of one-pole filters that falls 3 dB an octave across the audible band.
                    b0 = 0.99886f * b0 + white * 0.0555179f;
                    b1 = 0.99332f * b1 + white * 0.0750759f;
                    b2 = 0.96900f * b2 + white * 0.1538520f;
                    b3 = 0.86650f * b3 + white * 0.3104856f;
                    b4 = 0.55000f * b4 + white * 0.5329522f;
                    b5 = -0.7616f * b5 - white * 0.0168980f;
                    output[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362f) * 0.11f;
                    b6 = white * 0.115926f;
                    break;
                case NoiseColor.Brown:
                    // The leak keeps the walk from drifting away from zero.
                    brown = (brown + 0.02f * white) / 1.02f;
                    output[i] = brown * 3.5f;
                    break;
                default:
                    output[i] = white;
                    break;
            }
        }
    }
}
