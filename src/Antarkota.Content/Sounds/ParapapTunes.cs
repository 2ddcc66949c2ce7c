namespace Antarkota;

/// <summary>
/// The ten tunes of the musical horn, "Parapap-1" to "Parapap-10": short calls in the manner of the
/// telolet horns of Indonesian intercity buses, each with its own shape so a listener can tell them
/// apart: rising, falling, repeated, arpeggiated, trilled, scalar, minor, see-sawing, a fanfare.
/// </summary>
public static class ParapapTunes
{
    const float Step = 0.11f;

    static TuneNote N(int semitone, int steps) => new(semitone, steps);

    public static readonly ParapapTune[] Tunes =
    {
        new("Parapap-1", 440.00f, Step, N(0, 2), N(4, 2), N(7, 6)),                                     // te-lo-leeet, rising
        new("Parapap-2", 392.00f, Step, N(12, 2), N(7, 2), N(9, 2), N(4, 6)),                           // falling with a bounce
        new("Parapap-3", 440.00f, Step, N(7, 1), N(7, 1), N(4, 2), N(7, 1), N(7, 1), N(4, 2), N(12, 6)), // call, call, answer
        new("Parapap-4", 493.88f, Step, N(0, 1), N(4, 1), N(7, 1), N(12, 1), N(7, 1), N(4, 1), N(0, 4)), // up and down the chord
        new("Parapap-5", 392.00f, Step, N(4, 1), N(5, 1), N(4, 1), N(5, 1), N(4, 1), N(5, 1), N(11, 2), N(12, 6)), // trill, then a leap
        new("Parapap-6", 440.00f, Step, N(0, 1), N(0, 1), N(0, 1), N(5, 3), N(9, 6)),                   // three knocks and a rise
        new("Parapap-7", 440.00f, Step, N(12, 1), N(11, 1), N(9, 1), N(7, 1), N(5, 1), N(4, 1), N(2, 1), N(0, 5)), // down the scale
        new("Parapap-8", 415.30f, Step, N(0, 3), N(3, 3), N(7, 3), N(10, 2), N(7, 6)),                  // a minor wail
        new("Parapap-9", 392.00f, Step, N(9, 2), N(4, 2), N(9, 2), N(4, 2), N(9, 2), N(7, 1), N(12, 6)), // see-saw like a siren, then up
        new("Parapap-10", 440.00f, Step, N(0, 1), N(0, 1), N(7, 2), N(4, 1), N(4, 1), N(9, 2), N(7, 1), N(12, 6)), // fanfare
    };

    public static IEnumerable<SoundRecipe> All()
    {
        foreach (var tune in Tunes) yield return new SoundRecipe(tune.Name, SoundCategory.Parapap, tune.ToSignal());
    }
}
