namespace Antarkota;

/// <summary>Feedback of the screens: button presses, money paid and received, the camera shutter.</summary>
public static class InterfaceSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new SoundRecipe(GameSound.ButtonOk, SoundCategory.Interface, ButtonOk(), peak: 0.6f);
        yield return new SoundRecipe(GameSound.UseMoney, SoundCategory.Interface, UseMoney(), peak: 0.7f);
        yield return new SoundRecipe(GameSound.GetMoney, SoundCategory.Interface, GetMoney(), peak: 0.75f);
        yield return new SoundRecipe(GameSound.CameraClick, SoundCategory.Interface, CameraClick(), peak: 0.75f);
    }

    /// <summary>A bell partial set: the fundamental with the inharmonic overtones of a small metal bar.</summary>
    static Signal Bell(float hz, float seconds) => Signal.Mix(
        Signal.Tone(Waveform.Sine, hz, seconds).Shape(Adsr.Hit(seconds)),
        Signal.Tone(Waveform.Sine, hz * 2.76f, seconds * 0.5f).Shape(Adsr.Hit(seconds * 0.5f)).Gain(0.4f),
        Signal.Tone(Waveform.Sine, hz * 5.40f, seconds * 0.25f).Shape(Adsr.Hit(seconds * 0.25f)).Gain(0.2f));

    /// <summary>Two soft rising blips: "done".</summary>
    static Signal ButtonOk() => Signal.Mix(
        Signal.Tone(Waveform.Triangle, 1046.5f, 0.07f).Shape(Adsr.Held(0.004f, 0.03f)),
        Signal.Tone(Waveform.Triangle, 1568f, 0.11f).Shape(new Adsr(0.004f, 0.03f, 0.6f, 0.06f)).At(0.07f));

    /// <summary>Paying: two coins dropping, the second lower, then a soft purse thud.</summary>
    static Signal UseMoney() => Signal.Mix(
        Bell(1568f, 0.25f),
        Bell(1174.7f, 0.35f).At(0.09f),
        Signal.Noise(NoiseColor.Brown, 0.08f, seed: 91).LowPass(400f).Shape(Adsr.Hit(0.08f)).Gain(0.5f).At(0.2f));

    /// <summary>Being paid: a till's "ka-ching", a click and a bright major chord, with a shower of coins.</summary>
    static Signal GetMoney()
    {
        var click = Signal.Noise(NoiseColor.White, 0.02f, seed: 92).BandPass(2200f, 2f).Shape(Adsr.Hit(0.02f));
        var ching = Signal.Mix(Bell(2093f, 0.8f), Bell(2637f, 0.7f).Gain(0.8f), Bell(3136f, 0.6f).Gain(0.6f));
        var coins = Signal.Mix(Bell(3520f, 0.15f).At(0.05f), Bell(2960f, 0.15f).At(0.16f), Bell(3951f, 0.2f).At(0.27f)).Gain(0.4f);
        return Signal.Mix(click, ching.At(0.06f), coins.At(0.06f));
    }

    /// <summary>A shutter: the blades open with a click, the mirror whirs, and they close with a second click.</summary>
    static Signal CameraClick()
    {
        Signal Click(float hz, int seed) => Signal.Noise(NoiseColor.White, 0.012f, seed).BandPass(hz, 2.5f).Shape(Adsr.Hit(0.012f, 0.0005f));
        var whir = Signal.Noise(NoiseColor.Pink, 0.05f, seed: 93).BandPass(900f, 1.5f).Shape(new Adsr(0.005f, 0.02f, 0.4f, 0.02f)).Gain(0.3f);
        return Signal.Mix(Click(4200f, 94), whir.At(0.01f), Click(2600f, 95).At(0.075f)).Pad(0.15f);
    }
}
