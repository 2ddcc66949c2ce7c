namespace Antarkota;

/// <summary>
/// Plays a walking figure's clips by number: <see cref="clipName"/> maps the numbers the game uses
/// (idle poses, walk, climb, sit) to the states of the figure's animator.
/// </summary>
public class Qiro_NPCAnimation : Component
{
    public string[] clipName = Array.Empty<string>();
    /// <summary>The idle clip played whenever the figure becomes active (a stop sets it per spot).</summary>
    public int defaultClip;
    public Animator? anim;

    protected override void Awake() => anim = GetComponent<Animator>();

    protected override void OnEnable() => Play(defaultClip);

    public void Play(int index)
    {
        if (Clip(index) is { } state) anim!.Play(state);
    }

    /// <summary>Blends to the clip over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(int index, float duration)
    {
        if (Clip(index) is { } state) anim!.CrossFade(state, duration);
    }

    string? Clip(int index)
    {
        if (anim == null) return null;
        if ((uint)index < (uint)clipName.Length) return clipName[index];
        Log.Warning($"{name}: no clip number {index}");
        return null;
    }
}
