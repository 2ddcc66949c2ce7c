namespace Antarkota;

/// <summary>
/// The plain horns "Klakson-1" to "Klakson-5": each a two-tone chord of air horns, from the usual
/// major-third bus horn to a deep fifth like a ship's.
/// </summary>
public static class HornSounds
{
    const float Length = 1.4f;

    /// <summary>The two pitches of each horn, in catalogue order.</summary>
    public static readonly (float Low, float High)[] Chords =
    {
        (311.13f, 392.00f), // E flat and G: the classic bus horn
        (349.23f, 440.00f), // F and A, brighter
        (233.08f, 277.18f), // B flat and C sharp: a low minor third, truck-like
        (415.30f, 523.25f), // G sharp and C: high and urgent
        (196.00f, 293.66f), // G and D: a deep open fifth
    };

    public static IEnumerable<SoundRecipe> All()
    {
        for (int i = 0; i < Chords.Length; i++)
        {
            var (low, high) = Chords[i];
            var chord = Signal.Mix(HornVoice.Note(low, Length), HornVoice.Note(high, Length).Gain(0.9f))
                .Shape(new Adsr(0.025f, 0.08f, 0.85f, 0.12f));
            yield return new SoundRecipe($"Klakson-{i + 1}", SoundCategory.Klakson, chord);
        }
    }
}
