using System.Numerics;

namespace Antarkota;

/// <summary>
/// Rain on the windscreen: the drops trickle slowly down the glass, and while the wiper sweeps
/// fewer of them cling to it.
/// </summary>
public sealed class WindscreenRain : Component
{
    public Material? drops;
    public Animator? wiper;
    public string wiperOnParameter = "BoolOn";
    /// <summary>How fast the drops run down, texture heights per second.</summary>
    public float trickle = 0.04f;
    public float alpha = 0.85f, wipedAlpha = 0.4f;

    protected override void Update()
    {
        if (drops == null) return;
        var o = drops.mainTextureOffset;
        drops.mainTextureOffset = new Vector2(o.X, Mathf.Repeat(o.Y + trickle * Time.deltaTime, 1f));
        float target = wiper != null && wiper.GetBool(wiperOnParameter) ? wipedAlpha : alpha;
        var c = drops.color;
        if (c.a != target) drops.color = c with { a = Mathf.MoveTowards(c.a, target, Time.deltaTime) };
    }
}
