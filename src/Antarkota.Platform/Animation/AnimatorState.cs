namespace Antarkota;

/// <summary>
/// A state of an animation controller: the clip it plays, its playback speed (optionally multiplied
/// by a float parameter, as the bus door does with "speed") and the transitions that leave it.
/// </summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> _transitions = new();

    public string name { get; }
    public int index { get; }
    public AnimationClip? clip { get; }
    public float speed = 1f;
    /// <summary>Index of the float parameter that multiplies <see cref="speed"/>, or -1.</summary>
    public int speedParameter { get; internal set; } = -1;

    internal AnimatorState(string name, int index, AnimationClip? clip)
    {
        this.name = name;
        this.index = index;
        this.clip = clip;
    }

    public IReadOnlyList<AnimatorTransition> transitions => _transitions;
    internal void Add(AnimatorTransition t) => _transitions.Add(t);

    /// <summary>Seconds one pass of the state lasts at speed 1 (1 when it has no clip).</summary>
    public float length => clip?.length ?? 1f;
    public bool loop => clip?.loop ?? false;
}
