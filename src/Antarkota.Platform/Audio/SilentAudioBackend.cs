namespace Antarkota;

/// <summary>
/// The backend when there is no sound: headless runs, a machine without a sound device. Everything
/// is accepted and nothing is heard, so the game runs the same way.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    int _next;

    public int Load(AudioClip clip, bool loop) => _next++;
    public void Play(int sound, float volume) { }
    public void Stop(int sound) { }
    public void SetVolume(int sound, float volume) { }
    public bool IsPlaying(int sound) => false;
}
