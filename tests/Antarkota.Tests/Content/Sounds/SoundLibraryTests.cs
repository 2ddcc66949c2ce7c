/*
 * Measures the synthesised sounds instead of comparing them with stored recordings. Samples come
 * from the shared RenderedSounds catalogue and the measurements mostly from SoundAnalysis; the
 * repeatability test alone renders again, through SoundLibrary.Recipes. HornSounds.Chords and
 * ParapapTunes.Tunes supply the expected frequencies and timings, so those tests follow a change
 * in the tables, while level, seam and loudness limits are fixed here.
 */
namespace Antarkota.Tests.Content.Sounds;

public class SoundLibraryTests
{
    public SoundLibraryTests() => new Antarkota.Engine();

    /// <summary>
    /// Listed by hand: a name the catalogue lacks makes the dictionary lookup throw, which fails
    /// its case.
    /// </summary>
    public static readonly TheoryData<string> Named = new()
    {
        "Bus_Door", "Empty_Fuel", "Use_Money", "Get_Money",
        "Klakson-1", "Klakson-2", "Klakson-3", "Klakson-4", "Klakson-5",
        "Parapap-1", "Parapap-2", "Parapap-3", "Parapap-4", "Parapap-5",
        "Parapap-6", "Parapap-7", "Parapap-8", "Parapap-9", "Parapap-10",
        "Bus_Brake", "Spok2", "Police_Peluit", "Bocah_Cheer", "Winker_1", "Winker_2",
        "Wiper_Up", "Wiper_Down", "Button_OK", "Rain", "Thunder", "Camera_Click",
        "Bocah_Call", "Crossing_Bell",
    };

    /// <summary>
    /// The seam test covers the names in this list, so a further looping item has to be added here
    /// to be checked.
    /// </summary>
    public static readonly TheoryData<string> Loops = new() { "Rain", "Bocah_Call", "Crossing_Bell" };

    [Theory]
    [MemberData(nameof(Named))]
    public void Every_named_item_is_synthesised_audible_unclipped_and_of_a_sane_length(string name)
    {
        var item = RenderedSounds.Get(name);
        var pcm = item.clip.samples;
        Assert.Equal(44100, item.clip.frequency);
        Assert.InRange(item.clip.length, 0.04f, 8f);

        int peak = 0;
        // Widening to int matters: Math.Abs on the short value -32768 would throw, whereas the int
        // gives 32768, which the range below rejects.
        foreach (var s in pcm) peak = Math.Max(peak, Math.Abs((int)s));
        Assert.InRange(peak, 32768 / 3, 32766); // loud enough to hear, never at full scale
        Assert.True(SoundAnalysis.Rms(SoundAnalysis.ToFloats(pcm)) > 0.03, "the sound is too quiet overall");
        // It starts and ends near silence, so it does not click on or off (a loop is continuous instead).
        if (!item.loop)
        {
            Assert.InRange(Math.Abs((int)pcm[0]), 0, 1000);
            Assert.InRange(Math.Abs((int)pcm[^1]), 0, 1000);
        }
    }

    [Fact]
    public void Horns_and_tunes_are_filed_under_the_categories_the_horn_buttons_stop()
    {
        foreach (var item in RenderedSounds.All.Values)
        {
            // Comparing two booleans checks both directions: items with the prefix have the
            // category, and items without it do not.
            Assert.Equal(item.name.StartsWith("Klakson-"), item.category == SoundCategory.Klakson);
            Assert.Equal(item.name.StartsWith("Parapap-"), item.category == SoundCategory.Parapap);
        }
        Assert.Equal(SoundLibrary.KlaksonCount, CountStarting("Klakson-"));
        Assert.Equal(SoundLibrary.ParapapCount, CountStarting("Parapap-"));
        Assert.False(RenderedSounds.Get("Thunder").loop);
    }

    static int CountStarting(string prefix)
    {
        int n = 0;
        foreach (var name in RenderedSounds.All.Keys) if (name.StartsWith(prefix)) n++;
        return n;
    }

    [Fact]
    public void Every_plain_horn_sounds_both_tones_of_its_chord()
    {
        for (int i = 0; i < HornSounds.Chords.Length; i++)
        {
            var (low, high) = HornSounds.Chords[i];
            // Starting 0.3 s in leaves the onset out, so the power is measured on the held part of
            // the horn.
            var sustain = SoundAnalysis.Window(RenderedSounds.Samples($"Klakson-{i + 1}"), 0.3f, 1.1f);
            // The reference points lie off the chord: the geometric mean is halfway between the
            // tones in pitch, and low * 0.84 is about three semitones under the low one. Each tone
            // must have over 20 times their power, roughly 13 dB more.
            double between = SoundAnalysis.PowerAt(sustain, Math.Sqrt(low * high));
            double below = SoundAnalysis.PowerAt(sustain, low * 0.84);
            double atLow = SoundAnalysis.PowerAt(sustain, low), atHigh = SoundAnalysis.PowerAt(sustain, high);
            Assert.True(atLow > 20 * between && atLow > 20 * below, $"Klakson-{i + 1}: its low tone {low} Hz does not stand out");
            Assert.True(atHigh > 20 * between && atHigh > 20 * below, $"Klakson-{i + 1}: its high tone {high} Hz does not stand out");
        }
    }

    [Fact]
    public void Every_tune_plays_the_pitches_of_its_notes_in_order()
    {
        foreach (var tune in ParapapTunes.Tunes)
        {
            var samples = RenderedSounds.Samples(tune.Name);
            for (int n = 0; n < tune.Notes.Count; n++)
            {
                float start = tune.StartOf(n), length = tune.DurationOf(n);
                // The middle of the note, from 35 % to 80 % of its length, keeps its onset, its
                // end and its neighbours out of the measurement. A note of 0.2 s starting at 1 s
                // is measured from 1.07 s to 1.16 s.
                var window = SoundAnalysis.Window(samples, start + 0.35f * length, start + 0.8f * length);
                double expected = tune.FrequencyOf(tune.Notes[n]);
                // The search range excludes the octaves: for 440 Hz it runs from about 293 to 660
                // Hz, leaving out 220 and 880. Without a peak in range Pitch returns NaN, and the
                // comparison below is then false, so the note fails.
                double measured = SoundAnalysis.Pitch(window, expected / 1.5, expected * 1.5);
                // A semitone is 100 cents, so a tolerance of 40 still tells a note from its
                // neighbours.
                Assert.True(Math.Abs(SoundAnalysis.Cents(measured, expected)) < 40,
                    $"{tune.Name} note {n + 1}: {measured:0.0} Hz where {expected:0.0} Hz belongs");
            }
        }
    }

    [Fact]
    public void The_tunes_have_melodies_of_their_own_not_copies_or_transpositions_of_each_other()
    {
        // A melody's shape: the steps between successive notes and the rhythm, wherever it starts.
        static string Shape(ParapapTune t)
        {
            // Semitones 0, 4, 7 held for 2, 2, 4 steps give "0/2 4/2 3/4". Starting at 5 instead
            // gives the same text, because the first note counts as 0 and the others as
            // differences.
            var parts = new List<string>();
            for (int i = 0; i < t.Notes.Count; i++)
                parts.Add($"{(i == 0 ? 0 : t.Notes[i].Semitone - t.Notes[i - 1].Semitone)}/{t.Notes[i].Steps}");
            return string.Join(" ", parts);
        }
        var seen = new Dictionary<string, string>();
        foreach (var tune in ParapapTunes.Tunes)
        {
            var distinct = new HashSet<int>();
            foreach (var note in tune.Notes) distinct.Add(note.Semitone);
            Assert.True(distinct.Count >= 3, $"{tune.Name} is not a multi-tone melody");
            // TryAdd returns false when the shape is already present, and the message then names
            // the tune that had it first.
            Assert.True(seen.TryAdd(Shape(tune), tune.Name), $"{tune.Name} has the same melody as {seen.GetValueOrDefault(Shape(tune))}");
        }
        Assert.Equal(10, seen.Count);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_on_from_its_last_sample_into_its_first_without_a_jump(string name)
    {
        Assert.True(RenderedSounds.Get(name).loop);
        var loop = RenderedSounds.Samples(name);
        var steps = new float[loop.Length - 1];
        for (int i = 1; i < loop.Length; i++) steps[i - 1] = Math.Abs(loop[i] - loop[i - 1]);
        Array.Sort(steps);
        // The 99.9 % point of the sorted steps: of 88199 steps it takes index 88110, with 88
        // entries above it. Leaving those out keeps a few extreme steps within the loop from
        // excusing a jump at the seam.
        float largeStep = steps[(int)(steps.Length * 0.999)];
        float seam = Math.Abs(loop[0] - loop[^1]);
        Assert.True(seam <= largeStep, $"the seam jumps {seam:0.000}, more than all but the largest steps ({largeStep:0.000})");
    }

    [Fact]
    public void The_rain_keeps_an_even_loudness_across_its_seam_and_its_cross_fade()
    {
        var rain = RenderedSounds.Samples("Rain");
        // Heard as it plays: the loop twice in a row, so the seam sits in the middle.
        var twice = new float[rain.Length * 2];
        rain.CopyTo(twice, 0);
        rain.CopyTo(twice, rain.Length);

        // Loudness in 50 ms windows everywhere, the seam and the cross-fade included, stays even.
        const int window = 2205;
        var levels = new List<double>();
        // Windows start 1102 samples apart (2205 / 2 in integers), so they overlap by half and a
        // dip at the edge of one falls well inside another.
        for (int at = 0; at + window <= twice.Length; at += window / 2) levels.Add(SoundAnalysis.Rms(twice.AsSpan(at, window)));
        var sorted = new List<double>(levels);
        sorted.Sort();
        // The median stands for the usual level because a few odd windows around the seam hardly
        // move it, as they could a mean.
        double median = sorted[sorted.Count / 2];
        for (int i = 0; i < levels.Count; i++)
            Assert.True(levels[i] > 0.75 * median && levels[i] < 1.3 * median,
                $"the rain is {levels[i] / median:P0} as loud as usual {i * window / 2 / (float)SoundAnalysis.Rate:0.00} s into two loops");
    }

    [Fact]
    public void Thunder_is_a_rumble_most_of_its_energy_below_300_hz()
    {
        var thunder = RenderedSounds.Samples("Thunder");
        // Two one-pole low-passes at 300 Hz keep the rumble and drop the crack.
        float a = 1f - MathF.Exp(-2f * MathF.PI * 300f / SoundAnalysis.Rate), y1 = 0, y2 = 0;
        double low = 0, all = 0;
        foreach (var x in thunder)
        {
            y1 += a * (x - y1);
            y2 += a * (y1 - y2);
            low += y2 * (double)y2;
            all += x * (double)x;
        }
        // Both sums run over the same samples, so their ratio does not depend on how loud the
        // thunder is.
        Assert.True(low / all > 0.5, $"only {low / all:P0} of the thunder's energy is below 300 Hz");
    }

    [Fact]
    public void Synthesis_gives_the_same_samples_every_time()
    {
        // Rendered anew from the recipe instead of read from the shared catalogue, so any
        // randomness in it has to repeat exactly.
        var again = SoundLibrary.Recipes().Find(r => r.Name == "Bocah_Cheer")!.ToClip();
        Assert.Equal(RenderedSounds.Get("Bocah_Cheer").clip.samples, again.samples);
        var rain = SoundLibrary.Recipes().Find(r => r.Name == "Rain")!.ToClip();
        Assert.Equal(RenderedSounds.Get("Rain").clip.samples, rain.samples);
    }
}
