namespace Antarkota;

/// <summary>
/// A sound on a scene object: a crowd's calling, a crossing's bell, an AI bus's answering tune.
/// <see cref="Play"/> starts <see cref="clip"/> from the beginning (cutting off whatever this source
/// was playing); <see cref="volume"/> and <see cref="mute"/> apply at once, also while it plays.
/// The audio manager's mute and master volume reach sources too. A source stops when its object
/// becomes inactive and starts by itself on activation when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    /// <summary>The audio manager's category whose volume this source follows; empty follows only the master volume.</summary>
    public string category = "";

    float _volume = 1f;
    bool _mute;
    internal AudioVoice? Voice;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            AudioManager.RefreshSource(this);
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            AudioManager.RefreshSource(this);
        }
    }

    public bool isPlaying => Voice != null && AudioManager.Backend.IsPlaying(Voice.Handle);

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    // A copy made by Instantiate starts silent; the voice stays with the original.
    protected internal override void OnCloned() => Voice = null;

    public void Play()
    {
        if (clip == null)
        {
            Log.Warning($"{name}: the audio source has no clip to play");
            return;
        }
        AudioManager.PlaySource(this, clip);
    }

    public void Stop()
    {
        if (Voice != null) AudioManager.Backend.Stop(Voice.Handle);
    }

    /// <summary>Its finished voice went to another source; this one is silent now.</summary>
    internal void LoseVoice() => Voice = null;
}
