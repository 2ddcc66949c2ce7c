namespace Antarkota;

/// <summary>Sounds of the world around the bus: the police whistle, cheering children, rain and thunder.</summary>
public static class WorldSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new SoundRecipe(GameSound.PolicePeluit, SoundCategory.World, PoliceWhistle(), peak: 0.75f);
        yield return new SoundRecipe(GameSound.BocahCheer, SoundCategory.World, Cheer());
        yield return new SoundRecipe(GameSound.BocahCall, SoundCategory.World, CrowdCall(), peak: 0.8f, loop: true, crossfade: 0.25f);
        yield return new SoundRecipe(GameSound.CrossingBell, SoundCategory.World, CrossingBell(), peak: 0.7f, loop: true, crossfade: 0f);
        yield return new SoundRecipe(GameSound.Rain, SoundCategory.Ambience, Rain(), peak: 0.6f, loop: true, crossfade: 0.6f);
        yield return new SoundRecipe(GameSound.Thunder, SoundCategory.Ambience, Thunder(), peak: 0.95f);
    }

    /// <summary>A pea whistle, short then long: a high tone warbled by the rattling pea, plus breath.</summary>
    static Signal PoliceWhistle()
    {
        Signal Blast(float seconds, int seed) => Signal.Mix(
                Signal.Tone(Waveform.Sine, 2850f, seconds, fromHz: 2650f, glide: 0.03f, vibratoHz: 27f, vibratoCents: 70f).Tremolo(27f, 0.55f),
                Signal.Tone(Waveform.Sine, 5700f, seconds, vibratoHz: 27f, vibratoCents: 70f).Gain(0.12f),
                Signal.Noise(NoiseColor.White, seconds, seed).BandPass(2900f, 2f).Gain(0.25f))
            .Shape(new Adsr(0.015f, 0.05f, 0.85f, 0.05f));
        return Signal.Sequence(Blast(0.18f, 51).Pad(0.27f), Blast(0.75f, 52));
    }

    /// <summary>
    /// Children cheering "yeee!": a dozen voices at children's pitches, each sliding up with its own
    /// vibrato through an "e" vowel, entering one after another, over a bed of breath and claps.
    /// </summary>
    static Signal Cheer()
    {
        var random = new Random(61);
        float R(float a, float b) => a + (float)random.NextDouble() * (b - a);
        var parts = new List<Signal>();
        for (int v = 0; v < 12; v++)
        {
            float pitch = R(300f, 520f), seconds = R(1.1f, 1.7f);
            var voice = Signal.Tone(Waveform.Saw, pitch * R(1.08f, 1.25f), seconds, fromHz: pitch, glide: R(0.15f, 0.35f),
                vibratoHz: R(5f, 8f), vibratoCents: R(30f, 70f), phase: R(0f, 1f));
            var vowel = Signal.Mix(voice.BandPass(R(550f, 700f), 4f), voice.BandPass(R(2000f, 2500f), 5f).Gain(0.8f));
            parts.Add(vowel.Shape(new Adsr(R(0.03f, 0.1f), 0.2f, 0.7f, R(0.2f, 0.5f))).Gain(R(0.5f, 1f)).At(R(0f, 0.35f)));
        }
        for (int c = 0; c < 16; c++)
        {
            var clap = Signal.Noise(NoiseColor.White, 0.03f, seed: 600 + c).BandPass(R(1100f, 1700f), 1.5f).Shape(Adsr.Hit(0.03f, 0.001f));
            parts.Add(clap.Gain(R(0.4f, 0.8f)).At(0.25f + c * 0.1f + R(0f, 0.04f)));
        }
        parts.Add(Signal.Noise(NoiseColor.Pink, 2f, seed: 62).BandPass(1800f, 0.8f).Shape(new Adsr(0.2f, 0.5f, 0.5f, 0.8f)).Gain(0.35f));
        return Signal.Mix(parts.ToArray());
    }

    /// <summary>
    /// Children by the road calling for the horn, "om te-lo-let om!", over and over: a few voices
    /// chanting the five syllables a little out of step, each syllable a vowel ("o" or "e") on a
    /// child's pitch, the "let" pushed up; a murmur underneath. A loop for the crowd's own audio source.
    /// </summary>
    static Signal CrowdCall()
    {
        const float cycle = 2.2f;
        (float At, float Length, float F1, float F2, float Lift)[] syllables =
        {
            (0.00f, 0.26f, 500f, 900f, 1.00f),  // om
            (0.34f, 0.12f, 550f, 1900f, 1.06f), // te
            (0.48f, 0.12f, 500f, 900f, 1.12f),  // lo
            (0.62f, 0.26f, 550f, 1900f, 1.26f), // let
            (0.96f, 0.40f, 500f, 900f, 1.00f),  // om
        };
        var random = new Random(63);
        float R(float a, float b) => a + (float)random.NextDouble() * (b - a);
        var parts = new List<Signal>();
        for (int child = 0; child < 6; child++)
        {
            float pitch = R(330f, 460f), lag = R(0f, 0.05f), gain = R(0.6f, 1f);
            foreach (var (at, length, f1, f2, lift) in syllables)
            {
                var voice = Signal.Tone(Waveform.Saw, pitch * lift, length, vibratoHz: R(5f, 7f), vibratoCents: 30f, phase: R(0f, 1f));
                var vowel = Signal.Mix(voice.BandPass(f1, 4f), voice.BandPass(f2, 5f).Gain(0.7f))
                    .Shape(new Adsr(0.025f, 0.05f, 0.8f, 0.06f));
                parts.Add(vowel.Gain(gain).At(at + lag));
            }
        }
        parts.Add(Signal.Noise(NoiseColor.Pink, cycle + 0.25f, seed: 64).BandPass(700f, 0.7f).Gain(0.08f));
        return Signal.Mix(parts.ToArray()).Pad(cycle + 0.25f);
    }

    /// <summary>
    /// A level crossing's warning: an electric bell struck twice a second, alternating between two
    /// pitches. Four strikes make the loop, each dying away before the next, so it repeats exactly.
    /// </summary>
    static Signal CrossingBell()
    {
        const float every = 0.45f;
        Signal Strike(float hz) => Signal.Mix(
            Signal.Tone(Waveform.Sine, hz, 0.42f).Shape(Adsr.Hit(0.42f, 0.001f)),
            Signal.Tone(Waveform.Sine, hz * 2.32f, 0.25f).Shape(Adsr.Hit(0.25f, 0.001f)).Gain(0.5f),
            Signal.Tone(Waveform.Sine, hz * 4.1f, 0.12f).Shape(Adsr.Hit(0.12f, 0.001f)).Gain(0.25f));
        return Signal.Mix(Strike(1400f), Strike(1180f).At(every), Strike(1400f).At(2 * every), Strike(1180f).At(3 * every)).Pad(4 * every);
    }

    /// <summary>
    /// Steady rain: a wash of pink noise, a soft low roar, and a few hundred droplets of random pitch
    /// and loudness. Made six seconds long so the repetition of the loop is not noticed.
    /// </summary>
    static Signal Rain()
    {
        const float length = 6.6f; // 6 s of loop plus the cross-fade
        var random = new Random(71);
        float R(float a, float b) => a + (float)random.NextDouble() * (b - a);
        var parts = new List<Signal>
        {
            Signal.Noise(NoiseColor.Pink, length, seed: 72).HighPass(400f).LowPass(7000f),
            Signal.Noise(NoiseColor.Brown, length, seed: 73).LowPass(300f).Gain(0.35f),
        };
        for (int d = 0; d < 260; d++)
        {
            var drop = Signal.Noise(NoiseColor.White, 0.008f, seed: 700 + d).BandPass(R(2000f, 6500f), 3f).Shape(Adsr.Hit(R(0.003f, 0.008f), 0.0005f));
            parts.Add(drop.Gain(R(0.2f, 1.0f)).At(R(0f, length - 0.01f)));
        }
        return Signal.Mix(parts.ToArray());
    }

    /// <summary>Thunder: a sharp crack, then rolls of low rumble that come back weaker and fade out.</summary>
    static Signal Thunder()
    {
        var crack = Signal.Noise(NoiseColor.White, 0.35f, seed: 81).HighPass(700f).LowPass(5000f).Shape(Adsr.Hit(0.3f, 0.003f)).Gain(0.6f);
        Signal Roll(float seconds, int seed, float gain) => Signal.Noise(NoiseColor.Brown, seconds, seed).LowPass(170f, 0.9f)
            .Shape(new Adsr(0.08f, seconds * 0.6f, 0.3f, seconds * 0.35f)).Gain(gain);
        return Signal.Mix(
            crack,
            Roll(2.5f, 82, 1.0f).At(0.05f),
            Roll(2.2f, 83, 0.8f).At(0.7f),
            Roll(2.8f, 84, 0.6f).At(1.6f),
            Roll(2.6f, 85, 0.4f).At(2.9f)).HighPass(28f);
    }
}
