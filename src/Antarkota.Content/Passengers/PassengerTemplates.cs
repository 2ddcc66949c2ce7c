namespace Antarkota;

/// <summary>
/// The people waiting at stops: a few builds (men, women in hijab, youths, elders, a heavier man),
/// each a template with several outfits and skin tones, its clip numbers mapped to the figure clips.
/// Templates are never active; stops spawn them from the object pool.
/// </summary>
public static class PassengerTemplates
{
    public static readonly FigureShape[] Shapes =
    {
        new("Passenger Man", 1.0f, 1.0f),
        new("Passenger Woman", 0.94f, 0.92f, hijab: true, longTunic: true),
        new("Passenger Youth", 0.88f, 0.85f),
        new("Passenger Elder", 0.96f, 1.04f, stoop: true),
        new("Passenger Heavy", 1.02f, 1.28f),
    };

    public const int OutfitsPerShape = 8;

    /// <summary>Builds one template per shape.</summary>
    public static List<GameObject> CreateAll()
    {
        var list = new List<GameObject>(Shapes.Length);
        for (int i = 0; i < Shapes.Length; i++) list.Add(Create(Shapes[i], seed: 1000 + i));
        return list;
    }

    public static GameObject Create(FigureShape shape, int seed)
    {
        var root = GameObject.CreateTemplate(shape.name);
        root.tag = "NPC";
        var outfits = FigurePalette.Outfits(shape, OutfitsPerShape, seed);
        FigureBuilder.Build(root, shape, outfits[0], FigureClips.Passenger);
        var npc = root.AddComponent<Qiro_NPCAnimation>();
        npc.clipName = (string[])FigureClips.PassengerClipNames.Clone();
        return root;
    }
}
