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

    readonly List<(float time, string function)> _events = new();
    /// <summary>Calls made at points of the clip: at each pass of <c>time</c> (0..1) the animator sends <c>function</c> to its object.</summary>
    public IReadOnlyList<(float time, string function)> events => _events;

    public AnimationClip(string name, float length, bool loop, PoseSampler? sampler)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts longer than 0 seconds.");
        this.name = name;
        this.length = length;
        this.loop = loop;
        this.sampler = sampler;
    }

    /// <summary>Adds a call of <paramref name="function"/> on the animator's object at <paramref name="time"/> (0..1) of each pass.</summary>
    public AnimationClip AddEvent(float time, string function)
    {
        _events.Add((time, function));
        return this;
    }
}
