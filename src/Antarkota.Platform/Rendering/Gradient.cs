namespace Antarkota;

/// <summary>
/// Colour over a 0..1 range from colour keys and alpha keys, blended linearly between keys and
/// held flat before the first and after the last. A new gradient is plain white.
/// </summary>
public sealed class Gradient
{
    GradientColorKey[] _colorKeys = { new(Color.White, 0f), new(Color.White, 1f) };
    GradientAlphaKey[] _alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public GradientColorKey[] colorKeys { get => (GradientColorKey[])_colorKeys.Clone(); set => SetKeys(value, _alphaKeys); }
    public GradientAlphaKey[] alphaKeys { get => (GradientAlphaKey[])_alphaKeys.Clone(); set => SetKeys(_colorKeys, value); }

    public Gradient() { }
    public Gradient(Color from, Color to) => SetKeys(new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) },
        new[] { new GradientAlphaKey(from.a, 0f), new GradientAlphaKey(to.a, 1f) });

    /// <summary>Replaces the keys (kept in time order; an empty array counts as plain white or opaque).</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        _colorKeys = colors.Length == 0 ? new[] { new GradientColorKey(Color.White, 0f) } : (GradientColorKey[])colors.Clone();
        _alphaKeys = alphas.Length == 0 ? new[] { new GradientAlphaKey(1f, 0f) } : (GradientAlphaKey[])alphas.Clone();
        Array.Sort(_colorKeys, static (a, b) => a.time.CompareTo(b.time));
        Array.Sort(_alphaKeys, static (a, b) => a.time.CompareTo(b.time));
    }

    public Color Evaluate(float time)
    {
        var keys = _colorKeys;
        Color c = keys[^1].color;
        if (time <= keys[0].time) c = keys[0].color;
        else
            for (int i = 1; i < keys.Length; i++)
                if (time <= keys[i].time)
                {
                    float t = Mathf.InverseLerp(keys[i - 1].time, keys[i].time, time);
                    c = Color.Lerp(keys[i - 1].color, keys[i].color, t);
                    break;
                }

        var ak = _alphaKeys;
        float a = ak[^1].alpha;
        if (time <= ak[0].time) a = ak[0].alpha;
        else
            for (int i = 1; i < ak.Length; i++)
                if (time <= ak[i].time)
                {
                    a = Mathf.Lerp(ak[i - 1].alpha, ak[i].alpha, Mathf.InverseLerp(ak[i - 1].time, ak[i].time, time));
                    break;
                }
        return c with { a = a };
    }
}
