namespace Antarkota;

/// <summary>
/// A tune of the musical multi-tone horn: notes on the air-horn voice, each a number of steps long
/// (a step is a sixteenth at the tune's speed), played legato with a breath between notes so that
/// repeated notes are heard as separate blasts. The last note rings out.
/// </summary>
public sealed class ParapapTune
{
    public string Name { get; }
    public float RootHz { get; }
    public float StepSeconds { get; }
    public IReadOnlyList<TuneNote> Notes { get; }

    public ParapapTune(string name, float rootHz, float stepSeconds, params TuneNote[] notes)
    {
        Name = name;
        RootHz = rootHz;
        StepSeconds = stepSeconds;
        Notes = notes;
    }

    public float FrequencyOf(TuneNote note) => RootHz * MathF.Pow(2f, note.Semitone / 12f);

    /// <summary>When the note at <paramref name="index"/> starts, in seconds from the tune's start.</summary>
    public float StartOf(int index)
    {
        int steps = 0;
        for (int i = 0; i < index; i++) steps += Notes[i].Steps;
        return steps * StepSeconds;
    }

    public float DurationOf(int index) => Notes[index].Steps * StepSeconds;

    public Signal ToSignal()
    {
        var parts = new Signal[Notes.Count];
        for (int i = 0; i < Notes.Count; i++)
        {
            bool last = i == Notes.Count - 1;
            float length = DurationOf(i) - (last ? 0f : 0.018f);
            var envelope = last ? new Adsr(0.012f, 0.05f, 0.85f, 0.2f) : new Adsr(0.012f, 0.03f, 0.9f, 0.025f);
            parts[i] = HornVoice.Note(FrequencyOf(Notes[i]), length).Shape(envelope).At(StartOf(i));
        }
        return Signal.Mix(parts);
    }
}
