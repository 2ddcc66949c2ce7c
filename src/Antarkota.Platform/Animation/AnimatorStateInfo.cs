namespace Antarkota;

/// <summary>
/// What an animator is playing. <see cref="normalizedTime"/> counts passes of the clip and is not
/// wrapped or clamped (2.5 is halfway through the third pass of a looping clip; a reversed one-shot
/// goes below 0); the pose itself is sampled wrapped (looping) or clamped to 0..1.
/// </summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop, float speed)
{
    public bool IsName(string stateName) => name == stateName;
}
