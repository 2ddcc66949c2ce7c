namespace Antarkota;

/// <summary>
/// A procedural clip: a length in seconds, whether it loops, and the function that poses the bones
/// for a point in the clip. A clip without a sampler holds the bind pose.
/// </summary>
public sealed class AnimationClip
{
    public string name { get; }
    public float length { get; }
    public bool loop { get; }
    public PoseSampler? sampler { get; }

    public AnimationClip(string name, float length, bool loop, PoseSampler? sampler)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts longer than 0 seconds.");
        this.name = name;
        this.length = length;
        this.loop = loop;
        this.sampler = sampler;
    }
}
