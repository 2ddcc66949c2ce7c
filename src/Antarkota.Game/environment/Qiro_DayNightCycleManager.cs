using System.Numerics;

namespace Antarkota;

/// <summary>
/// A simple sun: turns by <see cref="daySpeed"/> degrees every frame (not scaled by frame time) and
/// takes its intensity from its height: <see cref="minIntensity"/> while it points no further down
/// than <see cref="minPoint"/>, rising to <see cref="maxIntensity"/> with it straight overhead.
/// </summary>
public class Qiro_DayNightCycleManager : Component
{
    public Light? sun_;
    public Vector3 daySpeed;
    public float minIntensity;
    public float maxIntensity = 1f;
    public float minPoint;
    /// <summary>The scene's sky; its atmosphere thickness is what <see cref="SetAtmosphereThickness"/> sets.</summary>
    public Sky? sky;

    protected override void Awake()
    {
        sun_ ??= GetComponent<Light>();
        if (sky == null) sky = FindObjectOfType<Sky>();
    }

    protected override void Update()
    {
        if (sun_ == null) return;
        sun_.transform.Rotate(daySpeed);
        sun_.intensity = Intensity(Vector3.Dot(sun_.transform.forward, -Vector3.UnitY));
    }

    /// <summary>
    /// The intensity for a sun pointing <paramref name="down"/> (the dot of its forward axis with
    /// world down). A threshold of 1 or more leaves no range to fade over: the sun is then at full
    /// strength only pointing straight down, and at its least otherwise.
    /// </summary>
    public float Intensity(float down)
    {
        float t = minPoint < 1f ? Mathf.Clamp01((down - minPoint) / (1f - minPoint)) : down >= minPoint ? 1f : 0f;
        return minIntensity + (maxIntensity - minIntensity) * t;
    }

    /// <summary>How thick the atmosphere looks: the sky's Rayleigh scattering (1 is a clear blue day).</summary>
    public void SetAtmosphereThickness(float value)
    {
        if (sky != null) sky.rayleighMultiplier = value;
    }
}
