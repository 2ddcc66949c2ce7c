/*
 * Drives the static AudioManager through a RecordingAudioBackend and checks which clips are
 * audible, at what volume and after which calls. Setup replaces the engine, resets the manager and
 * fills a small catalogue, so each test calls it before touching AudioManager. Tests then play
 * items by name and compare the backend's record with the manager's own IsPlaying answer. The two
 * can differ on purpose: a muted sound still counts as playing although nothing is heard. Time
 * moves only when a test runs the engine, which makes the clip lengths exact.
 */
namespace Antarkota.Tests.Platform.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// The samples are silent; only their count matters, since it sets the length. With 0.5f the
    /// array holds half of DefaultSampleRate, so the clip lasts half a second.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 1f) => new(name, new short[(int)(seconds * AudioClip.DefaultSampleRate)]);

    /// <summary>A fresh engine and catalogue on a recording backend: two horns, a tune, a door and the rain loop.</summary>
    static RecordingAudioBackend Setup()
    {
        // The instance is not kept here, because tests that need time to pass reach it through
        // Engine.Current.
        new Antarkota.Engine();
        // The manager is static, so without the reset items from an earlier test would remain and
        // the counts of five below would fail.
        AudioManager.Reset();
        var backend = new RecordingAudioBackend();
        AudioManager.UseBackend(backend);
        AudioManager.Add(new SoundItem("Klakson-1", SoundCategory.Klakson, Clip("Klakson-1")));
        AudioManager.Add(new SoundItem("Klakson-2", SoundCategory.Klakson, Clip("Klakson-2")));
        AudioManager.Add(new SoundItem("Parapap-1", SoundCategory.Parapap, Clip("Parapap-1", 2f)));
        AudioManager.Add(new SoundItem("Bus_Door", SoundCategory.Effect, Clip("Bus_Door")));
        AudioManager.Add(new SoundItem("Rain", SoundCategory.Ambience, Clip("Rain", 0.5f), loop: true));
        return backend;
    }

    [Fact]
    public void Stopping_the_horn_categories_silences_every_horn_and_nothing_else()
    {
        var backend = Setup();
        foreach (var name in new[] { "Klakson-1", "Klakson-2", "Parapap-1", "Bus_Door", "Rain" }) AudioManager.Play(name);

        AudioManager.StopCategory(SoundCategory.Klakson);
        AudioManager.StopCategory(SoundCategory.Parapap);

        // Bus_Door and Rain belong to other categories and must survive both category stops.
        Assert.Equal(new[] { "Bus_Door", "Rain" }, backend.Audible());
        Assert.False(AudioManager.IsPlaying("Klakson-1"));
        Assert.False(AudioManager.IsPlaying("Parapap-1"));
        Assert.True(AudioManager.IsPlaying("Bus_Door"));
    }

    [Fact]
    public void Mute_silences_what_plays_and_what_starts_later_and_lifting_it_brings_loops_back()
    {
        var backend = Setup();
        AudioManager.Play("Rain");
        AudioManager.Mute = true;
        AudioManager.Play("Klakson-1");
        AudioManager.Play("Bus_Door", 0.5f);
        Assert.Empty(backend.Audible());
        // Mute changes what is heard, not what is playing, and that is how the loop can return
        // without a new Play.
        Assert.True(AudioManager.IsPlaying("Rain"));

        AudioManager.Mute = false;
        // The names come in catalogue order, not play order: Rain was played first but is listed
        // last.
        Assert.Equal(new[] { "Klakson-1", "Bus_Door", "Rain" }, backend.Audible());
        // The play volume given while muted must be remembered, so lifting the mute yields 0.5 and
        // not 0 or 1.
        Assert.Equal(0.5f, backend.VolumeOf("Bus_Door"));
        Assert.Equal(1f, backend.VolumeOf("Rain"));
    }

    [Fact]
    public void A_one_shot_ends_with_its_clip_but_a_loop_plays_until_stopped()
    {
        Setup();
        AudioManager.Play("Bus_Door");
        AudioManager.Play("Rain");
        // The door clip lasts one second: 0.9 is still inside it, and the further 0.2 brings the
        // total to 1.1, past its end. Rain, half a second long, has by then gone round twice.
        Antarkota.Engine.Current.RunFor(0.9f);
        Assert.True(AudioManager.IsPlaying("Bus_Door"));
        Antarkota.Engine.Current.RunFor(0.2f);
        Assert.False(AudioManager.IsPlaying("Bus_Door"));
        Assert.True(AudioManager.IsPlaying("Rain"));
        AudioManager.Stop("Rain");
        Assert.False(AudioManager.IsPlaying("Rain"));
    }

    [Fact]
    public void Playing_a_one_shot_again_restarts_it_while_a_running_loop_keeps_going()
    {
        var backend = Setup();
        AudioManager.Play("Klakson-1");
        AudioManager.Play("Klakson-1");
        AudioManager.Play("Rain");
        AudioManager.Play("Rain", 0.25f);

        // The horn reaches the backend twice, but the second Play of Rain adds no Play call and
        // only changes the volume of the running loop.
        Assert.Equal(new[] { "Play Klakson-1 1", "Play Klakson-1 1", "Play Rain 1" }, backend.Lines(AudioCallKind.Play));
        Assert.Equal(0.25f, backend.VolumeOf("Rain"));
    }

    /// <summary>
    /// The three factors multiply, as in 0.5 * 0.5 * 0.5 = 0.125. The play volume is limited first,
    /// so 2 counts as 1 and -1 counts as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.125f)]
    [InlineData(1f, 2f, 1f, 1f)]      // a play volume above 1 is taken as 1
    [InlineData(1f, -1f, 1f, 0f)]
    public void A_sound_plays_at_item_volume_times_play_volume_times_master(float item, float play, float master, float expected)
    {
        var backend = Setup();
        AudioManager.Add(new SoundItem("Spok2", SoundCategory.Effect, Clip("Spok2"), volume: item));
        AudioManager.Volume = master;
        AudioManager.Play("Spok2", play);
        Assert.Equal(expected, backend.VolumeOf("Spok2"), 5);
    }

    [Fact]
    public void Changing_the_master_volume_reaches_sounds_already_playing()
    {
        var backend = Setup();
        AudioManager.Play("Rain", 0.8f);
        AudioManager.Volume = 0.5f;
        // The play volume of 0.8 is kept apart from the master, giving 0.8 * 0.5 = 0.4 without
        // playing again.
        Assert.Equal(0.4f, backend.VolumeOf("Rain"), 5);
    }

    [Fact]
    public void An_unknown_item_is_reported_once_and_changes_nothing()
    {
        var backend = Setup();
        var lines = new List<string>();
        // Held in a variable so that the finally block removes the same delegate; a listener left
        // on the static event would go on collecting in later tests.
        Action<LogLevel, string> listen = (level, text) => { if (level == LogLevel.Warning) lines.Add(text); };
        Log.Written += listen;
        try
        {
            AudioManager.Play("Klakson-9");
            AudioManager.Play("Klakson-9");
            AudioManager.Stop("Klakson-9");
        }
        finally { Log.Written -= listen; }

        // Two plays and a stop of the same unknown name give a single warning between them.
        Assert.Equal(new[] { "Audio item \"Klakson-9\" is not in the catalogue" }, lines);
        Assert.Empty(backend.Lines(AudioCallKind.Play));
        Assert.False(AudioManager.IsPlaying("Klakson-9"));
    }

    [Fact]
    public void A_new_backend_receives_the_whole_catalogue_and_the_old_one_is_silenced()
    {
        var first = Setup();
        AudioManager.Play("Rain");
        var second = new RecordingAudioBackend();
        AudioManager.UseBackend(second);

        Assert.Empty(first.Audible());
        // Five loads match the five items of Setup, made by UseBackend before anything is played
        // on the new backend.
        Assert.Equal(5, second.Lines(AudioCallKind.Load).Count);
        AudioManager.Play("Parapap-1");
        Assert.Equal(new[] { "Parapap-1" }, second.Audible());
    }

    [Fact]
    public void An_item_added_under_a_taken_name_replaces_the_old_one()
    {
        var backend = Setup();
        AudioManager.Play("Klakson-1");
        AudioManager.Add(new SoundItem("Klakson-1", SoundCategory.Klakson, Clip("Klakson-1b")));
        // The prefix matches both the old clip and "Klakson-1b", so this shows that the old sound
        // was cut off and that the new one did not start by itself.
        Assert.Empty(backend.Audible().FindAll(n => n.StartsWith("Klakson-1")));
        AudioManager.Play("Klakson-1");
        // The backend lists clip names, while Play takes the item name, which is still
        // "Klakson-1".
        Assert.Contains("Klakson-1b", backend.Audible());
        Assert.Equal(5, AudioManager.Items.Count);
    }
}
