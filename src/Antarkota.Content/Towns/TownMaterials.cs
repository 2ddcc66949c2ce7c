namespace Antarkota;

/// <summary>
/// The surfaces a town is made of, each a material with a texture drawn in code. Built once and
/// shared by every town, so reloading a town uploads nothing new. Facade textures hold one bay of
/// one storey (<see cref="BayWidth"/> × <see cref="StoreyHeight"/>) and repeat across a wall.
/// </summary>
public sealed class TownMaterials
{
    public const float BayWidth = 3f, StoreyHeight = 3.5f;

    static TownMaterials? _shared;
    public static TownMaterials Shared => _shared ??= new TownMaterials();

    public readonly Material asphalt, paintWhite, paintYellow, pavement, kerb, grass, concrete, metal,
        roofFlat, roofTiles, trunk, leaves, leavesDark, lampHead, busSign, barrier, hallRoof, marble, gold,
        adPanel, instruction, plaza, darkGlass;

    /// <summary>Facade materials per district; a building picks one at random.</summary>
    public readonly Dictionary<District, Material[]> facades = new();

    TownMaterials()
    {
        asphalt = Mat("Asphalt", Asphalt());
        paintWhite = Solid("Road paint", new Color(0.93f, 0.93f, 0.9f));
        paintYellow = Solid("Road paint yellow", new Color(0.95f, 0.78f, 0.1f));
        pavement = Mat("Pavement", Pavers());
        kerb = Mat("Kerb", Stripes("Kerb stripes", new Color(0.1f, 0.1f, 0.1f), new Color(0.92f, 0.92f, 0.9f)));
        grass = Mat("Grass", Speckled("Grass", new Color(0.30f, 0.52f, 0.22f), 0.25f, 2, 11));
        concrete = Mat("Concrete", Speckled("Concrete", new Color(0.72f, 0.71f, 0.68f), 0.08f, 1, 12));
        plaza = Mat("Plaza", Speckled("Plaza", new Color(0.78f, 0.74f, 0.66f), 0.1f, 2, 13));
        metal = Solid("Metal", new Color(0.32f, 0.34f, 0.36f));
        darkGlass = Solid("Dark glass", new Color(0.16f, 0.22f, 0.28f));
        roofFlat = Mat("Roof", Speckled("Roof", new Color(0.55f, 0.54f, 0.52f), 0.12f, 2, 14));
        roofTiles = Mat("Roof tiles", RoofTiles());
        trunk = Mat("Trunk", Speckled("Bark", new Color(0.36f, 0.26f, 0.18f), 0.2f, 1, 15));
        leaves = Mat("Leaves", Speckled("Leaves", new Color(0.22f, 0.45f, 0.16f), 0.3f, 2, 16));
        leavesDark = Mat("Leaves dark", Speckled("Leaves dark", new Color(0.14f, 0.34f, 0.13f), 0.3f, 2, 17));
        lampHead = new Material("Lamp", new Color(1f, 0.95f, 0.8f)) { emission = new Color(0.6f, 0.55f, 0.4f) };
        busSign = Mat("Bus sign", BusPictogram());
        barrier = Mat("Barrier", Stripes("Barrier stripes", new Color(0.85f, 0.1f, 0.1f), new Color(0.95f, 0.95f, 0.95f)));
        hallRoof = Mat("Hall roof", SheetMetal());
        marble = Mat("Marble", Speckled("Marble", new Color(0.93f, 0.92f, 0.88f), 0.05f, 3, 18));
        gold = new Material("Gold", new Color(0.95f, 0.75f, 0.2f)) { emission = new Color(0.25f, 0.18f, 0.02f) };
        adPanel = Mat("Advert", Advert());
        instruction = new Material("Terminal hint", new Color(0.2f, 1f, 0.35f)) { unlit = true };

        facades[District.Towers] = new[]
        {
            Mat("Glass tower teal", GlassTower(new Color(0.22f, 0.45f, 0.52f), 21)),
            Mat("Glass tower blue", GlassTower(new Color(0.16f, 0.26f, 0.45f), 22)),
            Mat("Glass tower bronze", GlassTower(new Color(0.42f, 0.34f, 0.25f), 23)),
            Mat("Office white", Office(new Color(0.88f, 0.87f, 0.83f), new Color(0.2f, 0.3f, 0.42f), 24)),
            Mat("Office grey", Office(new Color(0.62f, 0.63f, 0.64f), new Color(0.15f, 0.28f, 0.35f), 25)),
        };
        facades[District.Commercial] = new[]
        {
            Mat("Office beige", Office(new Color(0.82f, 0.74f, 0.60f), new Color(0.2f, 0.27f, 0.33f), 26)),
            Mat("Office white low", Office(new Color(0.90f, 0.90f, 0.88f), new Color(0.18f, 0.32f, 0.4f), 27)),
            Mat("Flats cream", Apartment(new Color(0.93f, 0.88f, 0.76f), 28)),
            Mat("Flats white", Apartment(new Color(0.92f, 0.92f, 0.9f), 29)),
            Mat("Glass mid", GlassTower(new Color(0.25f, 0.38f, 0.40f), 30)),
        };
        facades[District.Shophouses] = new[]
        {
            Mat("Ruko cream", Shophouse(new Color(0.93f, 0.86f, 0.68f), 31)),
            Mat("Ruko mint", Shophouse(new Color(0.70f, 0.86f, 0.75f), 32)),
            Mat("Ruko salmon", Shophouse(new Color(0.92f, 0.66f, 0.56f), 33)),
            Mat("Ruko sky", Shophouse(new Color(0.68f, 0.80f, 0.90f), 34)),
            Mat("Ruko yellow", Shophouse(new Color(0.95f, 0.84f, 0.40f), 35)),
        };
        facades[District.OldTown] = new[]
        {
            Mat("Colonial white", Colonial(new Color(0.95f, 0.94f, 0.90f), 36)),
            Mat("Colonial cream", Colonial(new Color(0.94f, 0.88f, 0.70f), 37)),
            Mat("Colonial ochre", Colonial(new Color(0.86f, 0.70f, 0.45f), 38)),
            Mat("Ruko cream old", Shophouse(new Color(0.90f, 0.84f, 0.70f), 39)),
        };
    }

    static Material Mat(string name, Texture2D tex) => new(name, Color.White) { mainTexture = tex };

    static Material Solid(string name, Color c) => new(name, c);

    // ---- textures ----

    static Texture2D Asphalt()
    {
        var p = new TexturePainter(128, 128, 1, "Asphalt").Fill(new Color(0.24f, 0.24f, 0.25f)).Speckle(0.12f).Speckle(0.06f, 8);
        return p.Done();
    }

    static Texture2D Pavers()
    {
        // 2 m square: four rows of 0.5 m pavers, grey with every third one red, grout between.
        var p = new TexturePainter(64, 64, 2, "Pavers").Fill(new Color(0.45f, 0.44f, 0.42f));
        for (int ty = 0; ty < 4; ty++)
            for (int tx = 0; tx < 4; tx++)
            {
                bool red = (tx + ty * 2) % 3 == 0;
                var c = red ? new Color(0.62f, 0.36f, 0.30f) : new Color(0.70f, 0.69f, 0.66f);
                p.Rect(tx * 16 + 1, ty * 16 + 1, 14, 14, c);
            }
        return p.Speckle(0.07f).Done();
    }

    static Texture2D Stripes(string name, Color a, Color b)
    {
        var p = new TexturePainter(32, 8, 3, name).Fill(a).Rect(16, 0, 16, 8, b);
        return p.Speckle(0.05f).Done();
    }

    static Texture2D Speckled(string name, Color c, float amount, int grain, int seed) =>
        new TexturePainter(64, 64, seed, name).Fill(c).Speckle(amount, grain).Speckle(amount * 0.5f).Done();

    static Texture2D RoofTiles()
    {
        var p = new TexturePainter(64, 64, 4, "Roof tiles").Fill(new Color(0.66f, 0.30f, 0.20f));
        for (int y = 0; y < 64; y += 8) p.ShadeRect(0, y, 64, 2, 0.7f);
        for (int y = 0; y < 64; y += 8)
            for (int x = (y / 8) % 2 * 4; x < 64; x += 8) p.ShadeRect(x, y, 1, 8, 0.8f);
        return p.Speckle(0.08f).Done();
    }

    static Texture2D SheetMetal()
    {
        var p = new TexturePainter(32, 32, 5, "Sheet metal").Fill(new Color(0.25f, 0.45f, 0.70f));
        for (int x = 0; x < 32; x += 4) p.ShadeRect(x, 0, 1, 32, 1.25f);
        return p.Speckle(0.04f).Done();
    }

    static Texture2D BusPictogram()
    {
        var p = new TexturePainter(64, 64, 6, "Bus sign").Fill(new Color(0.1f, 0.3f, 0.75f));
        var w = new Color(0.97f, 0.97f, 0.97f);
        p.Rect(4, 4, 56, 56, w).Rect(7, 7, 50, 50, new Color(0.1f, 0.3f, 0.75f));
        p.Rect(14, 20, 36, 26, w);                                  // body
        p.Rect(17, 34, 8, 8, new Color(0.1f, 0.3f, 0.75f)).Rect(28, 34, 8, 8, new Color(0.1f, 0.3f, 0.75f)).Rect(39, 34, 8, 8, new Color(0.1f, 0.3f, 0.75f));
        p.Rect(17, 15, 7, 6, w).Rect(40, 15, 7, 6, w);             // wheels
        return p.Done();
    }

    static Texture2D Advert()
    {
        var p = new TexturePainter(32, 64, 7, "Advert");
        p.Gradient(0, 0, 32, 64, new Color(0.95f, 0.35f, 0.15f), new Color(0.98f, 0.85f, 0.3f));
        p.Rect(4, 40, 24, 6, new Color(1, 1, 1)).Rect(4, 30, 16, 4, new Color(1, 1, 1)).Rect(6, 6, 20, 18, new Color(0.15f, 0.45f, 0.8f));
        return p.Done();
    }

    static Texture2D GlassTower(Color glass, int seed)
    {
        var p = new TexturePainter(64, 64, seed, "Glass facade");
        p.Gradient(0, 0, 64, 64, (glass * 0.75f) with { a = 1f }, Color.Lerp(glass, new Color(0.85f, 0.9f, 0.95f), 0.35f));
        p.Rect(0, 0, 64, 9, Color.Lerp(glass, Color.Black, 0.45f) with { a = 1f });   // spandrel at the floor slab
        var mullion = new Color(0.75f, 0.78f, 0.8f);
        p.Rect(0, 0, 2, 64, mullion).Rect(31, 0, 2, 64, mullion).Rect(0, 8, 64, 2, mullion);
        for (int i = 0; i < 18; i++) p.ShadeRect(20 + i, 12 + i * 2, 6, 2, 1.15f);      // a streak of sky reflection
        return p.Speckle(0.03f).Done();
    }

    static Texture2D Office(Color wall, Color glass, int seed)
    {
        var p = new TexturePainter(64, 64, seed, "Office facade").Fill(wall).Speckle(0.05f, 2);
        p.Gradient(0, 18, 64, 28, glass, Color.Lerp(glass, new Color(0.7f, 0.8f, 0.9f), 0.4f));
        p.Rect(0, 18, 3, 28, wall).Rect(31, 18, 2, 28, (wall * 0.9f) with { a = 1f });
        p.ShadeRect(0, 16, 64, 2, 0.8f);
        return p.Done();
    }

    static Texture2D Apartment(Color wall, int seed)
    {
        var p = new TexturePainter(64, 64, seed, "Flats facade").Fill(wall).Speckle(0.05f, 2);
        p.Gradient(8, 20, 32, 32, new Color(0.18f, 0.22f, 0.26f), new Color(0.4f, 0.48f, 0.55f));
        p.Rect(22, 20, 2, 32, new Color(0.9f, 0.9f, 0.9f));
        p.Rect(0, 14, 64, 3, (wall * 0.75f) with { a = 1f });                                  // balcony slab
        for (int x = 2; x < 62; x += 5) p.Rect(x, 2, 1, 12, new Color(0.35f, 0.35f, 0.36f));  // railing
        p.Rect(0, 13, 64, 1, new Color(0.35f, 0.35f, 0.36f));
        p.Rect(46, 26, 12, 8, new Color(0.85f, 0.85f, 0.86f));                              // air conditioner
        return p.Done();
    }

    static Texture2D Shophouse(Color wall, int seed)
    {
        var p = new TexturePainter(64, 64, seed, "Shophouse facade").Fill(wall).Speckle(0.06f, 2);
        var frame = new Color(0.95f, 0.95f, 0.93f);
        p.Rect(14, 14, 36, 38, frame);
        p.Gradient(16, 16, 32, 34, new Color(0.15f, 0.17f, 0.2f), new Color(0.35f, 0.4f, 0.45f));
        p.Rect(31, 16, 2, 34, frame);
        for (int y = 20; y < 50; y += 6) p.ShadeRect(16, y, 32, 1, 1.4f);                  // louvres
        p.Rect(0, 0, 64, 4, (wall * 0.7f) with { a = 1f });                                   // floor band
        p.Rect(50, 6, 10, 7, new Color(0.82f, 0.82f, 0.83f));                               // air conditioner
        return p.Done();
    }

    static Texture2D Colonial(Color wall, int seed)
    {
        var p = new TexturePainter(64, 64, seed, "Colonial facade").Fill(wall).Speckle(0.05f, 3);
        var shutter = new Color(0.18f, 0.35f, 0.25f);
        p.Rect(22, 8, 20, 42, new Color(0.2f, 0.2f, 0.22f));
        for (int i = 0; i < 5; i++) p.Rect(22 + i, 50 + i, 20 - 2 * i, 1, new Color(0.2f, 0.2f, 0.22f)); // arched head
        p.Rect(16, 8, 6, 42, shutter).Rect(42, 8, 6, 42, shutter);
        for (int y = 10; y < 50; y += 3) { p.ShadeRect(16, y, 6, 1, 0.7f); p.ShadeRect(42, y, 6, 1, 0.7f); }
        p.Rect(0, 58, 64, 6, (wall * 1.05f) with { a = 1f }).ShadeRect(0, 57, 64, 1, 0.75f);  // cornice
        p.Rect(20, 6, 24, 2, new Color(0.85f, 0.85f, 0.82f));                               // sill
        return p.Done();
    }
}
