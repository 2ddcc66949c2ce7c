namespace Antarkota;

/// <summary>
/// The lightning of the thunder: while the weather's animator plays its "Thunder" state, the sky
/// flashes: a bright stroke at the start, a weaker second one, then nothing until the next.
/// </summary>
public sealed class ThunderFlash : Component
{
    public Animator? Anim;
    public Sky? Sky;

    protected override void Awake() => Anim ??= GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (Sky == null || Anim == null) return;
        var state = Anim.GetCurrentAnimatorStateInfo(0);
        Sky.flash = state.IsName(Qiro_WeatherManager.ThunderState) ? Strokes(state.normalizedTime) : 0f;
    }

    /// <summary>The flash over the state's run (0..1): strokes at 0.1..0.18 and 0.3..0.36.</summary>
    public static float Strokes(float t)
    {
        if (t >= 0.1f && t < 0.18f) return 1f - (t - 0.1f) / 0.08f;
        if (t >= 0.3f && t < 0.36f) return 0.6f * (1f - (t - 0.3f) / 0.06f);
        return 0f;
    }
}
