namespace Antarkota;

/// <summary>
/// A move to another state, taken as soon as all its conditions hold, blending over
/// <see cref="duration"/> seconds. Triggers a transition tests are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorState destination { get; }
    public float duration;
    /// <summary>Only for any-state transitions: may restart the state that is already playing.</summary>
    public bool canTransitionToSelf;
    internal readonly AnimatorCondition[] Conditions;
    internal readonly int[] ParameterIndices;

    internal AnimatorTransition(AnimatorState destination, float duration, AnimatorCondition[] conditions, int[] parameterIndices)
    {
        this.destination = destination;
        this.duration = duration;
        Conditions = conditions;
        ParameterIndices = parameterIndices;
    }

    public IReadOnlyList<AnimatorCondition> conditions => Conditions;
}
