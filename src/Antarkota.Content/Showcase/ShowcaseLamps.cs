namespace Antarkota;

/// <summary>
/// Switches the showcase's street lamps and headlights with the daylight: as the sky darkens the
/// lamps' lights come up and their bulbs glow, and the headlights' beams and pools show.
/// </summary>
public sealed class ShowcaseLamps : Component
{
    public Sky? sky;
    public Light[] lamps = Array.Empty<Light>();
    public Light[] headlights = Array.Empty<Light>();
    public Projector[] pools = Array.Empty<Projector>();
    public Material? bulb;
    public Color bulbGlow = new(1f, 0.82f, 0.5f);
    public float lampIntensity = 1.6f;
    /// <summary>Lights that glow at night only, at their own full intensity (the beacon's halo).</summary>
    public Light[] nightGlows = Array.Empty<Light>();
    float[] _glowIntensity = Array.Empty<float>();

    protected override void Start()
    {
        _glowIntensity = new float[nightGlows.Length];
        for (int i = 0; i < nightGlows.Length; i++) _glowIntensity[i] = nightGlows[i].intensity;
    }

    protected override void LateUpdate()
    {
        float dark = sky == null ? 0f : 1f - sky.Daylight;
        foreach (var l in lamps) l.intensity = lampIntensity * dark;
        // Headlights come on at dusk, not in the afternoon sun.
        foreach (var h in headlights) h.intensity = dark > 0.25f ? 0.5f + 1.5f * dark : 0f;
        for (int i = 0; i < nightGlows.Length && i < _glowIntensity.Length; i++) nightGlows[i].intensity = _glowIntensity[i] * dark;
        foreach (var p in pools) p.enabled = dark > 0.3f;
        if (bulb != null) bulb.emission = bulbGlow * (0.15f + 0.85f * dark);
    }
}
