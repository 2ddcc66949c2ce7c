namespace Antarkota;

/// <summary>White is flat (hiss), pink falls 3 dB an octave (rain, wind), brown 6 dB (rumble).</summary>
public enum NoiseColor { White, Pink, Brown }
