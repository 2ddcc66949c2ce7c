/*
 * Checks AudioSource components, which play a clip from a game object instead of a catalogue name.
 * Setup gives a fresh engine, manager and recording backend with no catalogue items, so the
 * recorded calls come from the sources alone. Source then builds an object with the component on
 * it, and the tests compare isPlaying with what the backend reports as audible. Much of this
 * concerns voices, the backend's playing slots: a source has one at a time, and a finished one can
 * pass to another source.
 */
namespace Antarkota.Tests.Platform.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Equal lengths, both outlasted by the 1.1 seconds that the reuse test runs.
    /// </summary>
    static readonly AudioClip TuneA = new("TuneA", new short[44100]);
    static readonly AudioClip TuneB = new("TuneB", new short[44100]);

    static RecordingAudioBackend Setup()
    {
        new Antarkota.Engine();
        AudioManager.Reset();
        var backend = new RecordingAudioBackend();
        AudioManager.UseBackend(backend);
        return backend;
    }

    /// <summary>
    /// The clip may be left null for the test of a source with nothing to play.
    /// </summary>
    static AudioSource Source(string name, AudioClip? clip = null)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    [Fact]
    public void A_new_clip_on_a_playing_source_cuts_off_the_earlier_one()
    {
        var backend = Setup();
        var bus = Source("bus", TuneA);
        bus.Play();
        bus.clip = TuneB;
        bus.Play();
        Assert.Equal(new[] { "TuneB" }, backend.Audible());
        Assert.True(bus.isPlaying);
    }

    [Fact]
    public void Two_sources_of_one_clip_sound_together_and_a_finished_voice_is_reused()
    {
        var backend = Setup();
        var first = Source("first", TuneA);
        var second = Source("second", TuneA);
        first.Play();
        second.Play();
        // The same name twice means two separate voices, so the second source did not restart the
        // first.
        Assert.Equal(new[] { "TuneA", "TuneA" }, backend.Audible());

        Antarkota.Engine.Current.RunFor(1.1f);
        Assert.False(first.isPlaying);
        var third = Source("third", TuneA);
        third.Play();
        // Three plays but two loads: the third source took over a voice whose clip had ended.
        Assert.Equal(2, backend.Lines(AudioCallKind.Load).Count);
        Assert.True(third.isPlaying);
        // The voice went from the first source to the third: the first does not claim its sound.
        Assert.False(first.isPlaying);
        // A stale hold on the passed-on voice would make this Stop silence the third source.
        first.Stop();
        Assert.True(third.isPlaying);
    }

    [Fact]
    public void Volume_and_mute_apply_while_playing_and_the_managers_mute_reaches_sources()
    {
        var backend = Setup();
        var crowd = Source("crowd", TuneA);
        crowd.loop = true;
        crowd.Play();
        // At volume 0 the voice is inaudible but still running, so raising the volume brings it
        // back without another Play.
        crowd.volume = 0f;
        Assert.Empty(backend.Audible());
        crowd.volume = 1f;
        Assert.Equal(new[] { "TuneA" }, backend.Audible());

        AudioManager.Mute = true;
        Assert.Empty(backend.Audible());
        // Playing again under mute must neither break the silence nor leave a second voice, hence
        // one TuneA after the mute is lifted.
        crowd.Play();
        Assert.Empty(backend.Audible());
        AudioManager.Mute = false;
        Assert.Equal(new[] { "TuneA" }, backend.Audible());
        AudioManager.Volume = 0.5f;
        Assert.Equal(0.5f, backend.VolumeOf("TuneA"), 5);
    }

    [Fact]
    public void A_source_stops_with_its_object_and_starts_with_it_when_it_plays_on_awake()
    {
        var backend = Setup();
        var bell = Source("bell", TuneA);
        bell.loop = true;
        bell.playOnAwake = true;
        // The component woke when it was added, before playOnAwake was set, so switching the
        // object off and on is what starts the sound.
        bell.gameObject.SetActive(false);
        bell.gameObject.SetActive(true);
        Assert.True(bell.isPlaying);
        bell.gameObject.SetActive(false);
        Assert.False(bell.isPlaying);
        Assert.Empty(backend.Audible());
    }

    [Fact]
    public void A_copy_of_a_playing_source_is_silent_and_gets_its_own_voice()
    {
        var backend = Setup();
        var original = Source("bus", TuneA);
        original.Play();
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.isPlaying);
        // If the copy shared the voice of the source it came from, its Stop would silence that one
        // too.
        copy.Play();
        copy.Stop();
        Assert.True(original.isPlaying);
        Assert.Equal(new[] { "TuneA" }, backend.Audible());
    }

    [Fact]
    public void A_source_without_a_clip_says_so_and_plays_nothing()
    {
        var backend = Setup();
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        Log.Written += listen;
        try { Source("crowd").Play(); }
        finally { Log.Written -= listen; }
        Assert.Equal(new[] { "crowd: the audio source has no clip to play" }, warnings);
        // Not even a load may reach the backend, as the missing clip is noticed first.
        Assert.Empty(backend.Calls);
    }
}
