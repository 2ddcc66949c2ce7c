namespace Antarkota;

/// <summary>
/// A piece of sound: 16-bit mono samples at a sample rate. Sound items and audio sources play
/// clips; the content synthesises them at start.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public string name { get; }
    public int frequency { get; }
    public short[] samples { get; }

    public AudioClip(string name, short[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        this.name = name;
        this.samples = samples;
        frequency = sampleRate;
    }

    public int sampleCount => samples.Length;
    public float length => samples.Length / (float)frequency;

    public override string ToString() => $"{name} ({length:0.00} s)";
}
