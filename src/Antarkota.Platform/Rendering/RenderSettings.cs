namespace Antarkota;

/// <summary>
/// Scene-wide lighting the renderer reads every frame: the sun, hemisphere ambient light and
/// distance fog. A <see cref="Sky"/> writes these from its hour; a scene without one sets them
/// itself. A new engine starts from the defaults.
/// </summary>
public static class RenderSettings
{
    /// <summary>The sun; when null the renderer takes the first enabled directional light.</summary>
    public static Light? sun;
    /// <summary>Ambient light from above (surfaces facing up) and from below (facing down).</summary>
    public static Color ambientSkyColor;
    public static Color ambientGroundColor;
    public static bool fog;
    public static Color fogColor;
    /// <summary>Exponential-squared fog: a surface d metres away keeps exp(-(density x d)^2) of its colour.</summary>
    public static float fogDensity;

    static RenderSettings() => Reset();

    internal static void Reset()
    {
        sun = null;
        ambientSkyColor = new Color(0.45f, 0.5f, 0.6f);
        ambientGroundColor = new Color(0.25f, 0.23f, 0.2f);
        fog = false;
        fogColor = new Color(0.7f, 0.78f, 0.85f);
        fogDensity = 0.003f;
    }
}
