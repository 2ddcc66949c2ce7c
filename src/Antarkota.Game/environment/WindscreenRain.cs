using System.Numerics;

namespace Antarkota;

/// <summary>
/// Rain on the windscreen: the drops trickle slowly down the glass, and while the wiper sweeps
/// fewer of them cling to it.
/// </summary>
public sealed class WindscreenRain : Component
{
    public Material? Drops;
    public Animator? Wiper;
    public string WiperOnParameter = "BoolOn";
    /// <summary>How fast the drops run down, texture heights per second.</summary>
    public float Trickle = 0.04f;
    public float Alpha = 0.95f, WipedAlpha = 0.5f;

    protected override void Update()
    {
        if (Drops == null) return;
        var o = Drops.mainTextureOffset;
        Drops.mainTextureOffset = new Vector2(o.X, Mathf.Repeat(o.Y + Trickle * Time.deltaTime, 1f));
        float target = Wiper != null && Wiper.GetBool(WiperOnParameter) ? WipedAlpha : Alpha;
        var c = Drops.color;
        if (c.a != target) Drops.color = c with { a = Mathf.MoveTowards(c.a, target, Time.deltaTime) };
    }
}
