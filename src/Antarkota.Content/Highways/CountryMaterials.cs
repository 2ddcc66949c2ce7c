namespace Antarkota;

/// <summary>
/// The surfaces of the West Javan countryside the toll road runs through: rice paddies young and
/// ripening, flooded paddies that mirror the sky, the earth of the bunds between them, the dark
/// green of the hills, and the concrete of the median barrier. Tints of one textured material.
/// </summary>
public sealed class CountryMaterials
{
    static CountryMaterials? _shared;
    public static CountryMaterials Shared => _shared ??= new CountryMaterials();

    public readonly Surface youngRice, ripeRice, floodedPaddy, bund, hill, hillFar, barrierConcrete, signGreen;
    public readonly Material paddy;

    CountryMaterials()
    {
        // Rows of rice plants: a light speckle over stripes, tinted per paddy.
        var rows = new TexturePainter(32, 32, 41, "Paddy rows").Fill(new Color(0.92f, 0.92f, 0.92f));
        for (int y = 0; y < 32; y += 4) rows.Rect(0, y, 32, 1, new Color(0.7f, 0.7f, 0.7f));
        paddy = new Material("Paddy", Color.White) { mainTexture = rows.Speckle(0.12f, 1).Done() };
        youngRice = new Surface(paddy, new Color(0.42f, 0.72f, 0.20f));
        ripeRice = new Surface(paddy, new Color(0.70f, 0.72f, 0.26f));
        floodedPaddy = new Surface(paddy, new Color(0.56f, 0.68f, 0.70f));
        var soil = new Material("Bund", Color.White) { mainTexture = new TexturePainter(32, 32, 42, "Bund").Fill(new Color(0.9f, 0.9f, 0.9f)).Speckle(0.25f, 2).Done() };
        bund = new Surface(soil, new Color(0.42f, 0.36f, 0.22f));
        hill = new Surface(soil, new Color(0.20f, 0.38f, 0.17f));
        hillFar = new Surface(soil, new Color(0.28f, 0.42f, 0.30f));
        var plain = TownMaterials.Shared.concrete.material;
        barrierConcrete = new Surface(plain, new Color(0.78f, 0.77f, 0.72f));
        signGreen = new Surface(plain, new Color(0.05f, 0.42f, 0.22f));
    }
}
