using System.Numerics;

namespace Antarkota;

/// <summary>
/// The time-of-day sky. From <see cref="hour"/> it places the sun (overhead at 12, on the horizon
/// at 6 and 18, below it at night), and works out the light's colour and intensity, the sky's
/// zenith and horizon colours, the clouds' colour, the ambient light and the fog, which it hands
/// to <see cref="RenderSettings"/> and to its <see cref="sun"/> light every frame. The day
/// gradients are read at the sun's height: 0 with the sun on the horizon, 1 with it overhead.
/// </summary>
public sealed class Sky : Component
{
    /// <summary>Hour of the day cycle, 0..24.</summary>
    public float hour = 12f;
    /// <summary>Compass direction the sun's path is turned by, degrees (0: it rises in -Z and sets in +Z).</summary>
    public float sunAzimuth = 35f;
    /// <summary>The directional light the sky aims and colours; none leaves the lights alone.</summary>
    public Light? sun;

    public float dayLightIntensity = 1f;
    /// <summary>The moon's light, as the sun's intensity at night.</summary>
    public float nightLightIntensity = 0.12f;
    /// <summary>1: shaded sides get only ambient light; lower values fill shade in (overcast).</summary>
    public float shadowStrength = 1f;
    /// <summary>How deep a blue the clear sky is; 0 is a white haze.</summary>
    public float rayleighMultiplier = 1f;
    public float cloudCoverage = 0.35f;
    /// <summary>How much the clouds dim the sun.</summary>
    public float cloudAttenuation = 0.5f;
    public float cloudSize = 1f;
    public float cloudOpacity = 0.8f;

    public Gradient daySkyColor = new(new Color(0.62f, 0.66f, 0.78f), new Color(0.26f, 0.5f, 0.92f));
    public Gradient dayCloudColor = new(new Color(1f, 0.78f, 0.62f), new Color(1f, 1f, 1f));
    public Gradient dayLightColor = Gradient3(new Color(1f, 0.55f, 0.3f), new Color(1f, 0.9f, 0.78f), new Color(1f, 0.97f, 0.93f));
    public Color nightSkyColor = new(0.02f, 0.03f, 0.07f);
    public Color nightCloudColor = new(0.09f, 0.1f, 0.13f);
    public Color nightLightColor = new(0.55f, 0.62f, 0.85f);
    /// <summary>The least ambient light at night (moonlit haze), so a dark town still shows its shapes.</summary>
    public Color nightAmbientColor = new(0.07f, 0.08f, 0.12f);

    public bool fog = true;
    public float fogDensity = 0.0035f;

    /// <summary>Lightning: 0 none .. 1 the whole sky and everything under it lit pale blue-white for an instant.</summary>
    public float flash;
    static readonly Color FlashColor = new(0.85f, 0.9f, 1f);

    // ---- what it works out each frame ----

    /// <summary>Unit vector toward the sun (toward the moon's side is its opposite).</summary>
    public Vector3 SunDirection { get; private set; }
    /// <summary>Sine of the sun's elevation: 1 overhead, 0 on the horizon, negative below.</summary>
    public float SunHeight { get; private set; }
    /// <summary>0 at night .. 1 by day, blending through dusk and dawn.</summary>
    public float Daylight { get; private set; }
    public Color LightColor { get; private set; }
    public float LightIntensity { get; private set; }
    public Color ZenithColor { get; private set; }
    public Color HorizonColor { get; private set; }
    public Color GroundColor { get; private set; }
    public Color CloudColor { get; private set; }
    public Color FogColor { get; private set; }
    public Color AmbientSkyColor { get; private set; }
    public Color AmbientGroundColor { get; private set; }

    RenderWorld? _world;

    protected internal override void OnEnable()
    {
        _world = RenderWorld.Current;
        _world.Add(this);
        Evaluate();
    }

    protected internal override void OnDisable() { _world?.Remove(this); _world = null; }

    // After the game's Update has set the hour, before the frame is drawn.
    protected internal override void LateUpdate() => Evaluate();

    /// <summary>The sun's rotation for an hour: pitched by -(15 x hour + 90) degrees, then turned by the azimuth.</summary>
    public Quaternion SunRotation(float h) => VectorMath.Euler(-(15f * h + 90f), sunAzimuth, 0f);

    /// <summary>Recomputes everything from the fields and hands it on (also run every frame).</summary>
    public void Evaluate()
    {
        hour = Mathf.Repeat(hour, 24f);
        var rot = SunRotation(hour);
        var forward = Vector3.Transform(VectorMath.Forward, rot);
        SunDirection = -forward;
        SunHeight = SunDirection.Y;
        Daylight = Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(-0.1f, 0.15f, SunHeight));
        float up = Mathf.Clamp01(SunHeight);
        float cover = Mathf.Clamp01(cloudCoverage) * Mathf.Clamp01(cloudOpacity);

        LightColor = Color.Lerp(nightLightColor, dayLightColor.Evaluate(up), Daylight);
        float dim = 1f - Mathf.Clamp01(cloudAttenuation) * cover * 0.6f;
        LightIntensity = Mathf.Lerp(nightLightIntensity, dayLightIntensity, Daylight) * dim;

        // The day's tint is deeper at the zenith the more Rayleigh scattering; the horizon stays pale.
        var tint = daySkyColor.Evaluate(up);
        var haze = new Color(0.8f, 0.83f, 0.87f);
        float rayleigh = Mathf.Clamp(rayleighMultiplier, 0f, 2f);
        var dayZenith = Color.Lerp(haze, tint, Mathf.Clamp01(rayleigh)) * (1f - 0.15f * Mathf.Clamp01(rayleigh - 1f));
        var dayHorizon = Color.Lerp(tint, haze, 0.6f);
        // Dusk and dawn warm the horizon.
        float glow = Mathf.Clamp01(1f - MathF.Abs(SunHeight) * 5f) * Daylight;
        dayHorizon = Color.Lerp(dayHorizon, new Color(1f, 0.6f, 0.38f), glow * 0.7f);

        var cloudTint = dayCloudColor.Evaluate(up);
        // Overcast skies take on the clouds' colour; scattered clouds leave the blue alone.
        dayZenith = Color.Lerp(dayZenith, cloudTint * 0.85f, cover * cover * 0.9f);
        dayHorizon = Color.Lerp(dayHorizon, cloudTint * 0.9f, cover * cover * 0.7f);

        ZenithColor = Opaque(Color.Lerp(nightSkyColor, dayZenith, Daylight));
        HorizonColor = Opaque(Color.Lerp(nightSkyColor * 2.2f, dayHorizon, Daylight));
        // Below the horizon the haze of the far ground: close to the horizon's colour, so the edge of the world melts into it.
        GroundColor = Opaque(HorizonColor * 0.85f);
        CloudColor = Opaque(Color.Lerp(nightCloudColor, cloudTint * Mathf.Lerp(0.75f, 1f, up), Daylight));
        FogColor = HorizonColor;

        // Weaker shadows (and clouds) give more of the light to the ambient fill.
        float fill = Mathf.Lerp(1.7f, 1f, Mathf.Clamp01(shadowStrength)) * (1f + 0.5f * cover);
        float ambientLevel = Mathf.Lerp(0.5f, 0.55f, Daylight) * fill;
        var night = nightAmbientColor * (1f - Daylight);
        var ambient = Color.Lerp(ZenithColor, HorizonColor, 0.5f) * ambientLevel;
        AmbientSkyColor = Opaque(new Color(MathF.Max(ambient.r, night.r), MathF.Max(ambient.g, night.g), MathF.Max(ambient.b, night.b)));
        AmbientGroundColor = Opaque(GroundColor * (ambientLevel * 0.6f));

        if (flash > 0f)
        {
            float f = Mathf.Clamp01(flash);
            ZenithColor = Color.Lerp(ZenithColor, FlashColor, f * 0.6f);
            HorizonColor = Color.Lerp(HorizonColor, FlashColor, f * 0.75f);
            CloudColor = Color.Lerp(CloudColor, FlashColor, f * 0.8f);
            AmbientSkyColor = Color.Lerp(AmbientSkyColor, FlashColor, f * 0.7f);
            AmbientGroundColor = Color.Lerp(AmbientGroundColor, FlashColor * 0.6f, f * 0.7f);
            LightIntensity += f * 0.8f;
            FogColor = HorizonColor;
        }

        RenderSettings.ambientSkyColor = AmbientSkyColor;
        RenderSettings.ambientGroundColor = AmbientGroundColor;
        RenderSettings.fog = fog;
        RenderSettings.fogColor = FogColor;
        RenderSettings.fogDensity = fogDensity;
        if (sun != null)
        {
            RenderSettings.sun = sun;
            // Below the horizon the light turns into the moon's, shining from the opposite side.
            sun.transform.rotation = SunHeight >= -0.05f ? rot : VectorMath.LookRotation(SunDirection);
            sun.color = LightColor;
            sun.intensity = LightIntensity;
        }
    }

    static Color Opaque(Color c) => c with { a = 1f };

    static Gradient Gradient3(Color a, Color b, Color c)
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(a, 0f), new GradientColorKey(b, 0.3f), new GradientColorKey(c, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
        return g;
    }
}
