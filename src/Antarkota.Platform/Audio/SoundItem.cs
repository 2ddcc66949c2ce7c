namespace Antarkota;

/// <summary>
/// An entry of the audio manager's catalogue: a clip under a name, filed in a category, played once
/// or looped, at a base volume that every play is scaled by.
/// </summary>
public sealed class SoundItem
{
    public string name { get; }
    public string category { get; }
    public AudioClip clip { get; }
    public bool loop { get; }
    public float volume { get; }

    // Run-time state kept by the audio manager.
    internal int Handle = -1;
    internal float PlayVolume = 1f;

    public SoundItem(string name, string category, AudioClip clip, bool loop = false, float volume = 1f)
    {
        this.name = name;
        this.category = category;
        this.clip = clip;
        this.loop = loop;
        this.volume = Math.Clamp(volume, 0f, 1f);
    }

    public override string ToString() => $"{name} [{category}]{(loop ? " loop" : "")}";
}
