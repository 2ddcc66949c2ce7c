namespace Antarkota;

/// <summary>One note of a horn tune: semitones above the tune's root, and its length in steps.</summary>
public readonly record struct TuneNote(int Semitone, int Steps);
