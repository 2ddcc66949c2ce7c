/*
 * Checks how desktop audio starts with and without a sound device. Both tests hand their
 * assertions to WithAudio, which resets the static AudioManager, starts DesktopAudio on a new
 * engine and undoes it all afterwards, so no sound state carries over to the next test.
 */
namespace Antarkota.Desktop.Tests.Audio;

public class DesktopAudioTests
{
    [Fact]
    public void Start_loads_the_whole_catalogue_and_without_a_device_warns_once_and_plays_silently()
    {
        WithAudio(headless: false, (engine, warnings) =>
        {
            Assert.Equal(SoundLibrary.Recipes().Count, AudioManager.Items.Count);
            // Whether a device opens depends on the machine, so either outcome passes if backend
            // and warnings agree with it.
            if (DesktopAudio.HasDevice)
            {
                Assert.IsType<RaylibAudioBackend>(AudioManager.Backend);
                Assert.Empty(warnings);
            }
            else
            {
                Assert.IsType<SilentAudioBackend>(AudioManager.Backend);
                Assert.Equal(new[] { "No sound device could be opened; the game runs without sound." }, warnings);
            }
            // Nothing is asserted from here on: the test fails only if one of these calls or
            // frames throws.
            AudioManager.Play("Rain");
            AudioManager.Play("Klakson-1");
            AudioManager.StopCategory(SoundCategory.Klakson);
            engine.RunFrames(3);
            AudioManager.Stop("Rain");
        });
    }

    [Fact]
    public void A_headless_run_opens_no_device_and_says_nothing()
    {
        WithAudio(headless: true, (_, warnings) =>
        {
            Assert.False(DesktopAudio.HasDevice);
            Assert.IsType<SilentAudioBackend>(AudioManager.Backend);
            Assert.Empty(warnings);
            Assert.NotNull(AudioManager.Find("Parapap-10"));
        });
    }

    /// <summary>Starts the desktop audio on a fresh engine, collecting every warning it logs, and shuts it down again afterwards.</summary>
    static void WithAudio(bool headless, Action<Antarkota.Engine, List<string>> check)
    {
        var engine = new Antarkota.Engine();
        AudioManager.Reset();
        var warnings = new List<string>();
        // Lower log levels are dropped, so ordinary messages cannot break the checks for an empty
        // list.
        Action<LogLevel, string> listen = (level, text) => { if (level is LogLevel.Warning or LogLevel.Error) warnings.Add(text); };
        Log.Written += listen;
        try
        {
            DesktopAudio.Start(engine, headless);
            check(engine, warnings);
        }
        finally
        {
            // Runs even when an assertion throws; removal needs the same delegate that was added,
            // hence the local variable.
            Log.Written -= listen;
            DesktopAudio.Stop();
            AudioManager.Reset();
        }
    }
}
