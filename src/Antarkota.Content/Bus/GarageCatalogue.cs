using System.Numerics;

namespace Antarkota;

/// <summary>
/// Everything the garage sells for the bus and the bus wears: liveries, rim designs with their
/// offsets in the rims texture, front and rear bumpers, the counts of plain horns and Parapap
/// tunes (their sounds are in the audio catalogue as "Klakson-n" and "Parapap-n"), and the strobe
/// patterns with their colours. Textures are drawn once, when the catalogue is made.
/// </summary>
public sealed class GarageCatalogue
{
    public Texture2D[] liveries = Array.Empty<Texture2D>();
    public string[] liveryNames = Array.Empty<string>();
    public Texture2D rims = null!;
    public Vector2[] velgOffset = Array.Empty<Vector2>();
    public Sprite[] velgSprite = Array.Empty<Sprite>();
    public string[] velgNames = Array.Empty<string>();
    public Mesh[] bumperFront = Array.Empty<Mesh>();
    public Mesh[] bumperRear = Array.Empty<Mesh>();
    public string[] bumperFrontNames = Array.Empty<string>();
    public string[] bumperRearNames = Array.Empty<string>();
    public int klaksonsCount;
    public int parapapsCount;
    public string[] parapapNames = Array.Empty<string>();
    public int stroboCount;
    public string[] stroboNames = Array.Empty<string>();
    public Color[] stroboColours = Array.Empty<Color>();

    public static GarageCatalogue Create()
    {
        var rims = RimDesigns.Paint();
        return new GarageCatalogue
        {
            liveries = Liveries.PaintAll(),
            liveryNames = (string[])Liveries.Names.Clone(),
            rims = rims,
            velgOffset = RimDesigns.Offsets(),
            velgSprite = RimDesigns.Sprites(rims),
            velgNames = (string[])RimDesigns.Names.Clone(),
            bumperFront = Bumpers.Front(),
            bumperRear = Bumpers.Rear(),
            bumperFrontNames = (string[])Bumpers.FrontNames.Clone(),
            bumperRearNames = (string[])Bumpers.RearNames.Clone(),
            klaksonsCount = SoundLibrary.KlaksonCount,
            parapapsCount = SoundLibrary.ParapapCount,
            parapapNames = ParapapTunes.Tunes.Select(t => t.Name).ToArray(),
            stroboCount = StrobePatterns.Count,
            stroboNames = (string[])StrobePatterns.Names.Clone(),
            stroboColours = (Color[])StrobePatterns.Colours.Clone(),
        };
    }
}
