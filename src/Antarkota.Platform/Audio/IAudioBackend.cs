namespace Antarkota;

/// <summary>
/// Where sound items really play: the sound device in the desktop, a recorder in tests, nothing on a
/// headless run. Sounds are addressed by the handle <see cref="Load"/> gave out; each handle is one
/// voice, so playing it again restarts it. Volumes are final (0 to 1): the manager has already
/// applied the item's volume, the play volume, the master volume and the mute.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Takes in the clip's samples and returns the handle to play it by.</summary>
    int Load(AudioClip clip, bool loop);
    /// <summary>Starts the sound from its beginning at <paramref name="volume"/>.</summary>
    void Play(int sound, float volume);
    void Stop(int sound);
    void SetVolume(int sound, float volume);
    /// <summary>Plays the sound faster and higher (above 1) or slower and lower; a backend that cannot ignores it.</summary>
    void SetPitch(int sound, float pitch) { }
    /// <summary>True while the sound is audible (a loop until it is stopped, a one-shot until its end).</summary>
    bool IsPlaying(int sound);
}
