/*
 * Keeps one set of named, coloured materials that the traffic lamp, toll plaza and train builders
 * pass to BusBodies.Renderer along with the meshes they make. The fields are created once and the
 * builders read them instead of making their own, so a colour changed here changes wherever it is
 * used. Only the three lamp colours go through Lit; the others are made from a name and a colour
 * alone.
 */
namespace Antarkota;

/// <summary>The few materials the roadside facilities share: painted steel, lamp lenses lit and dark, signs.</summary>
public static class RoadsideMaterials
{
    public static readonly Material Pole = new("RoadsidePole", new Color(0.42f, 0.44f, 0.46f));
    public static readonly Material Housing = new("LampHousing", new Color(0.08f, 0.08f, 0.09f));
    /// <summary>
    /// TrafficLampBuilder places discs of this at the same three heights as the coloured lenses, so
    /// a position whose coloured lens is not shown still has a disc.
    /// </summary>
    public static readonly Material DarkLens = new("LampDark", new Color(0.16f, 0.15f, 0.14f));
    public static readonly Material Red = Lit("LampRed", new Color(1f, 0.12f, 0.08f));
    public static readonly Material Yellow = Lit("LampYellow", new Color(1f, 0.72f, 0.08f));
    public static readonly Material Green = Lit("LampGreen", new Color(0.15f, 1f, 0.35f));
    public static readonly Material StripeRed = new("StripeRed", new Color(0.82f, 0.1f, 0.08f));
    public static readonly Material StripeWhite = new("StripeWhite", new Color(0.94f, 0.94f, 0.92f));
    public static readonly Material Paint = new("StopPaint", new Color(0.95f, 0.95f, 0.95f));
    public static readonly Material Concrete = new("RoadsideConcrete", new Color(0.68f, 0.67f, 0.64f));
    public static readonly Material Rail = new("Rail", new Color(0.36f, 0.33f, 0.3f));
    public static readonly Material Sleeper = new("Sleeper", new Color(0.35f, 0.27f, 0.2f));
    public static readonly Material Ballast = new("Ballast", new Color(0.45f, 0.43f, 0.4f));
    public static readonly Material Canopy = new("Canopy", new Color(0.92f, 0.93f, 0.95f));
    public static readonly Material Pertamina = new("PertaminaRed", new Color(0.85f, 0.1f, 0.12f));
    public static readonly Material Pump = new("PumpBody", new Color(0.9f, 0.9f, 0.88f));
    public static readonly Material Booth = new("TollBooth", new Color(0.2f, 0.36f, 0.62f));
    public static readonly Material TollSign = new("TollSign", new Color(0.1f, 0.45f, 0.2f));
    public static readonly Material TrainBody = new("TrainBody", new Color(0.86f, 0.86f, 0.84f));
    public static readonly Material TrainStripe = new("TrainStripe", new Color(0.1f, 0.3f, 0.65f));
    public static readonly Material TrainNose = new("TrainNose", new Color(0.95f, 0.5f, 0.1f));
    public static readonly Material TrainDark = new("TrainDark", new Color(0.1f, 0.1f, 0.12f));

    /// <summary>
    /// The colour serves as both base and emission, and unlit keeps scene lighting from shading it,
    /// so a lamp looks equally bright by day and night.
    /// </summary>
    static Material Lit(string name, Color c) => new(name, c) { unlit = true, emission = c };
}
