namespace Antarkota;

/// <summary>One call a <see cref="RecordingAudioBackend"/> received, by clip name.</summary>
public readonly record struct RecordedAudioCall(AudioCallKind Kind, string Clip, float Volume)
{
    public override string ToString() => Kind is AudioCallKind.Play or AudioCallKind.SetVolume
        ? $"{Kind} {Clip} {Volume:0.##}"
        : $"{Kind} {Clip}";
}
