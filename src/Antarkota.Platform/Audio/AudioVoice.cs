namespace Antarkota;

/// <summary>
/// A clip loaded into the backend for audio sources. Sources of the same clip share voices: one
/// that has finished is handed to the next source that plays the clip, so a pool of buses answering
/// with the same tunes loads each tune only as often as it sounds at once.
/// </summary>
internal sealed class AudioVoice
{
    public required AudioClip Clip;
    public required bool Loop;
    public int Handle;
    public AudioSource? Owner;
}
