namespace Antarkota;

/// <summary>
/// The filters of the sound recipes: two-pole (biquad) low-, high- and band-pass, and a gentle
/// one-pole low-pass for smoothing.
/// </summary>
public enum FilterKind { LowPass, HighPass, BandPass, OnePoleLowPass }
