namespace Antarkota;

/// <summary>The bus's own noises: door, air brake, fuel warning, indicator relay, wiper, the driver's call.</summary>
public static class BusSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new SoundRecipe(GameSound.BusDoor, SoundCategory.Effect, Door());
        yield return new SoundRecipe(GameSound.BusBrake, SoundCategory.Effect, AirBrake());
        yield return new SoundRecipe(GameSound.BusEngine, SoundCategory.Effect, Engine(), peak: 0.5f, loop: true, crossfade: 0.25f);
        yield return new SoundRecipe(GameSound.EmptyFuel, SoundCategory.Effect, EmptyFuel(), peak: 0.45f);
        yield return new SoundRecipe(GameSound.WinkerLight, SoundCategory.Effect, Relay(3200f, 1800f), peak: 0.5f);
        yield return new SoundRecipe(GameSound.WinkerDark, SoundCategory.Effect, Relay(2300f, 1250f), peak: 0.45f);
        yield return new SoundRecipe(GameSound.WiperUp, SoundCategory.Effect, Wiper(rising: true), peak: 0.5f);
        yield return new SoundRecipe(GameSound.WiperDown, SoundCategory.Effect, Wiper(rising: false), peak: 0.5f);
        yield return new SoundRecipe(GameSound.Spok2, SoundCategory.Effect, DriverCall(), peak: 0.8f);
    }

    /// <summary>
    /// A six-cylinder diesel at idle: the firing pulse at 33 Hz (three strokes a revolution at 650
    /// rpm) with its harmonics, a rough low rumble, and a clatter of the injectors. The tones fit the
    /// loop's two seconds whole, so it repeats without a beat; the game raises the pitch with the revs.
    /// </summary>
    static Signal Engine()
    {
        const float length = 2.25f; // 2 s of loop plus the cross-fade
        var firing = Signal.Tone(Waveform.Saw, 33f, length).LowPass(380f).Tremolo(16.5f, 0.35f);
        var second = Signal.Tone(Waveform.Square, 66f, length).LowPass(500f).Gain(0.25f);
        var rumble = Signal.Noise(NoiseColor.Brown, length, seed: 31).LowPass(160f).Gain(0.5f);
        var clatter = Signal.Noise(NoiseColor.White, length, seed: 32).BandPass(2400f, 1.2f).Tremolo(33f, 0.8f).Gain(0.06f);
        return Signal.Mix(firing, second, rumble, clatter);
    }

    /// <summary>A pneumatic door: the valve hisses, the leaf slides, and it lands with a thump.</summary>
    static Signal Door()
    {
        var hiss = Signal.Noise(NoiseColor.White, 0.45f, seed: 11).HighPass(2500f).BandPass(5200f, 0.8f)
            .Shape(new Adsr(0.01f, 0.35f, 0.1f, 0.05f));
        var slide = Signal.Noise(NoiseColor.Brown, 0.55f, seed: 12).LowPass(600f).Tremolo(18f, 0.4f)
            .Shape(new Adsr(0.08f, 0.1f, 0.7f, 0.15f)).Gain(0.6f);
        var thump = Signal.Tone(Waveform.Sine, 55f, 0.25f, fromHz: 95f, glide: 0.08f).Shape(Adsr.Hit(0.22f));
        var clack = Signal.Noise(NoiseColor.White, 0.03f, seed: 13).BandPass(1100f, 1.5f).Shape(Adsr.Hit(0.03f)).Gain(0.7f);
        return Signal.Mix(hiss, slide.At(0.2f), thump.At(0.72f), clack.At(0.72f));
    }

    /// <summary>The air brake: a click of the valve, then a burst of compressed air dying away.</summary>
    static Signal AirBrake()
    {
        var click = Signal.Noise(NoiseColor.White, 0.015f, seed: 21).BandPass(1200f, 2f).Shape(Adsr.Hit(0.015f));
        var burst = Signal.Noise(NoiseColor.White, 1.0f, seed: 22).HighPass(1800f).BandPass(4800f, 0.7f, toHz: 3800f)
            .Shape(new Adsr(0.006f, 0.9f, 0f, 0f));
        return Signal.Mix(click, burst.At(0.01f));
    }

    /// <summary>The empty-tank warning: three falling beeps on the dashboard buzzer.</summary>
    static Signal EmptyFuel()
    {
        Signal Beep(float hz) => Signal.Tone(Waveform.Square, hz, 0.16f).LowPass(3000f).Shape(Adsr.Held(0.005f, 0.03f)).Pad(0.24f);
        return Signal.Sequence(Beep(988f), Beep(880f), Beep(659f).Pad(0.4f));
    }

    /// <summary>The indicator relay's tick (or tock): a dry click ringing briefly at the relay's pitch.</summary>
    static Signal Relay(float click, float ring)
    {
        var snap = Signal.Noise(NoiseColor.White, 0.006f, seed: (int)click).BandPass(click, 4f).Shape(Adsr.Hit(0.006f, 0.0005f));
        var body = Signal.Tone(Waveform.Sine, ring, 0.03f).Shape(Adsr.Hit(0.03f, 0.0005f)).Gain(0.35f);
        return Signal.Mix(snap, body).Pad(0.06f);
    }

    /// <summary>One sweep of the wiper: the motor's hum and the rubber swishing over wet glass.</summary>
    static Signal Wiper(bool rising)
    {
        float from = rising ? 95f : 130f, to = rising ? 130f : 95f;
        var motor = Signal.Tone(Waveform.Saw, to, 0.55f, fromHz: from).LowPass(500f).Gain(0.5f);
        var swish = Signal.Noise(NoiseColor.Pink, 0.55f, seed: rising ? 31 : 32)
            .BandPass(rising ? 900f : 2600f, 1.2f, toHz: rising ? 2600f : 900f);
        var squeak = Signal.Tone(Waveform.Triangle, rising ? 1900f : 1500f, 0.08f, fromHz: rising ? 1600f : 1800f)
            .Shape(Adsr.Hit(0.08f, 0.01f)).Gain(0.12f).At(rising ? 0.42f : 0.38f);
        return Signal.Mix(motor, swish, squeak).Shape(new Adsr(0.06f, 0.1f, 0.8f, 0.2f));
    }

    /// <summary>
    /// The driver's call out of the window, "hoi!": a voice (a saw at speaking pitch) shaped by two
    /// vocal formants gliding from "o" to "i", after a breathy "h".
    /// </summary>
    static Signal DriverCall()
    {
        const float length = 0.5f;
        var voice = Signal.Tone(Waveform.Saw, 150f, length, fromHz: 185f, vibratoHz: 6f, vibratoCents: 25f);
        var vowel = Signal.Mix(
            voice.BandPass(520f, 5f, toHz: 300f),
            voice.BandPass(880f, 6f, toHz: 2300f).Gain(0.7f),
            voice.BandPass(2600f, 6f, toHz: 3000f).Gain(0.25f)).Shape(new Adsr(0.04f, 0.1f, 0.8f, 0.18f));
        var breath = Signal.Noise(NoiseColor.White, 0.08f, seed: 41).BandPass(1500f, 1f).Shape(new Adsr(0.02f, 0.04f, 0.3f, 0.02f)).Gain(0.2f);
        return Signal.Mix(breath, vowel.At(0.05f));
    }
}
