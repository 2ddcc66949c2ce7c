namespace Antarkota;

/// <summary>The oscillator shapes of the sound recipes.</summary>
public enum Waveform { Sine, Square, Saw, Triangle }
