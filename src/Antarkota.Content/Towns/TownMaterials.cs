/*
 * Paints a town's textures in code, wraps them in materials and pairs each material with a tint as
 * a Surface. All of it happens in the private constructor, which runs the painter methods and
 * fills the fields and both dictionaries. Plain-coloured surfaces reuse one speckled material,
 * while patterned ones get a texture of their own. Each facade material is a key in the window
 * table and appears in the surfaces of one or more districts. The window rectangles there repeat
 * pixel positions from the facade painters, so the two must change together.
 */
namespace Antarkota;

/// <summary>
/// The surfaces a town is made of. Few materials, many tints: flat-coloured things (concrete,
/// metal, bark, leaves, marble, paint) share one lightly speckled white material and differ by
/// their vertex colour, and each facade style is one neutral texture that every building of that
/// style tints its own colour. So a street of a hundred buildings draws in a handful of batches.
/// Built once and shared by every town, so reloading a town uploads nothing new. Facade textures
/// hold one bay of one storey (<see cref="BayWidth"/> × <see cref="StoreyHeight"/>) and repeat.
/// </summary>
public sealed class TownMaterials
{
    /// <summary>
    /// A facade texture is 64 × 64 pixels for one bay, so the 32 × 32 pixel window of the flats
    /// comes out 1.5 m wide and 1.75 m high.
    /// </summary>
    public const float BayWidth = 3f, StoreyHeight = 3.5f;

    static TownMaterials? _shared;
    /// <summary>
    /// The first read runs the constructor and paints everything; later reads return the same
    /// instance, and so the same Material objects that serve as keys in the window table.
    /// </summary>
    public static TownMaterials Shared => _shared ??= new TownMaterials();

    public readonly Surface asphalt, paintWhite, paintYellow, pavement, kerb, grass, concrete, metal,
        roofFlat, roofTiles, trunk, leaves, leavesDark, lampHead, busSign, barrier, hallRoof, marble, gold,
        adPanel, plaza, darkGlass;

    /// <summary>Not static: the terminal shows and hides it.</summary>
    public readonly Material instruction;

    /// <summary>A window lit from inside after dark: it glows whatever the light outside.</summary>
    public readonly Material litWindow = new("Lit window", Color.White) { unlit = true };

    /// <summary>Where the window of each facade's bay lies in its texture, as fractions of the bay (left, bottom, right, top), and whether neighbouring windows run together.</summary>
    public readonly Dictionary<Material, (float x0, float y0, float x1, float y1, bool band)> windows = new();

    /// <summary>Facade styles and colours per district; a building picks one at random.</summary>
    public readonly Dictionary<District, Surface[]> facades = new();

    TownMaterials()
    {
        // Must exist before the first call of the local function below, which captures it. The
        // near-white fill leaves a tint close to its own colour.
        var plain = Mat("Plain", new TexturePainter(32, 32, 10, "Plain").Fill(new Color(0.96f, 0.96f, 0.96f)).Speckle(0.05f, 2).Done());
        Surface Plain(Color c) => new(plain, c);
        // For materials that carry their colour in the texture or the material itself: a white
        // tint leaves it unchanged.
        Surface Own(Material m) => new(m, Color.White);

        asphalt = Own(Mat("Asphalt", Asphalt()));
        paintWhite = Plain(new Color(0.97f, 0.97f, 0.94f));
        paintYellow = Plain(new Color(0.98f, 0.8f, 0.1f));
        pavement = Own(Mat("Pavement", Pavers()));
        kerb = Own(Mat("Kerb", Stripes("Kerb stripes", new Color(0.1f, 0.1f, 0.1f), new Color(0.92f, 0.92f, 0.9f))));
        grass = Own(Mat("Grass", Speckled("Grass", new Color(0.30f, 0.52f, 0.22f), 0.25f, 2, 11)));
        concrete = Plain(new Color(0.66f, 0.65f, 0.62f));
        plaza = Plain(new Color(0.84f, 0.79f, 0.70f));
        metal = Plain(new Color(0.33f, 0.35f, 0.38f));
        darkGlass = Plain(new Color(0.17f, 0.23f, 0.29f));
        roofFlat = Plain(new Color(0.5f, 0.49f, 0.47f));
        trunk = Plain(new Color(0.38f, 0.27f, 0.19f));
        leaves = Plain(new Color(0.23f, 0.47f, 0.17f));
        leavesDark = Plain(new Color(0.15f, 0.36f, 0.14f));
        marble = Plain(new Color(0.97f, 0.96f, 0.92f));
        roofTiles = Own(Mat("Roof tiles", RoofTiles()));
        lampHead = Own(new Material("Lamp", new Color(1f, 0.95f, 0.8f)) { emission = new Color(0.6f, 0.55f, 0.4f) });
        busSign = Own(Mat("Bus sign", BusPictogram()));
        barrier = Own(Mat("Barrier", Stripes("Barrier stripes", new Color(0.85f, 0.1f, 0.1f), new Color(0.95f, 0.95f, 0.95f))));
        hallRoof = Own(Mat("Hall roof", SheetMetal()));
        gold = Own(new Material("Gold", new Color(0.95f, 0.75f, 0.2f)) { emission = new Color(0.25f, 0.18f, 0.02f) });
        adPanel = Own(Mat("Advert", Advert()));
        instruction = new Material("Terminal hint", new Color(0.2f, 1f, 0.35f)) { unlit = true };

        var glass = Mat("Glass facade", GlassTower(31));
        var office = Mat("Office facade", Office(32));
        var flats = Mat("Flats facade", Apartment(33));
        var ruko = Mat("Shophouse facade", Shophouse(34));
        var colonial = Mat("Colonial facade", Colonial(35));
        // Each fraction is a pixel edge in the painter's 64-pixel texture. The flats' glass is
        // drawn at 8, 20 with size 32 × 32, which gives 8, 20, 40, 52 here. The glass tower's
        // starts at 2, 10, past its left mullion and floor band. Move a window in a painter and
        // its entry here must follow.
        windows[glass] = (2f / 64f, 10f / 64f, 1f, 1f, true);
        windows[office] = (3f / 64f, 18f / 64f, 1f, 46f / 64f, true);
        windows[flats] = (8f / 64f, 20f / 64f, 40f / 64f, 52f / 64f, false);
        windows[ruko] = (16f / 64f, 16f / 64f, 48f / 64f, 50f / 64f, false);
        windows[colonial] = (22f / 64f, 8f / 64f, 42f / 64f, 50f / 64f, false);
        // One Surface per colour, all on the same material, so more colours add no textures.
        Surface[] Tints(Material m, params Color[] cs) => Array.ConvertAll(cs, c => new Surface(m, c));
        // Four glass entries and two office ones: an even pick over the array gives glass two
        // times in three. Adding a colour therefore also shifts the mix of styles.
        facades[District.Towers] = Concat(
            Tints(glass, new Color(0.35f, 0.62f, 0.68f), new Color(0.28f, 0.40f, 0.66f), new Color(0.62f, 0.50f, 0.37f), new Color(0.72f, 0.76f, 0.80f)),
            Tints(office, new Color(0.93f, 0.92f, 0.88f), new Color(0.68f, 0.69f, 0.70f)));
        // The office and glass materials are the ones the towers use, with other tints, so each
        // still needs just one entry in the window table.
        facades[District.Commercial] = Concat(
            Tints(office, new Color(0.88f, 0.80f, 0.66f), new Color(0.94f, 0.94f, 0.92f)),
            Tints(flats, new Color(0.96f, 0.90f, 0.78f), new Color(0.95f, 0.95f, 0.93f), new Color(0.95f, 0.82f, 0.74f)),
            Tints(glass, new Color(0.40f, 0.54f, 0.52f)));
        facades[District.Shophouses] = Tints(ruko, new Color(0.96f, 0.89f, 0.70f), new Color(0.72f, 0.88f, 0.77f),
            new Color(0.95f, 0.68f, 0.58f), new Color(0.70f, 0.82f, 0.93f), new Color(0.97f, 0.86f, 0.42f));
        facades[District.OldTown] = Concat(
            Tints(colonial, new Color(0.98f, 0.97f, 0.93f), new Color(0.96f, 0.90f, 0.72f), new Color(0.88f, 0.72f, 0.47f)),
            Tints(ruko, new Color(0.92f, 0.86f, 0.72f)));
    }

    static Surface[] Concat(params Surface[][] parts) => parts.SelectMany(p => p).ToArray();

    static Material Mat(string name, Texture2D tex) => new(name, Color.White) { mainTexture = tex };

    static Material Solid(string name, Color c) => new(name, c);

    // ---- textures ----

    static Texture2D Asphalt()
    {
        // Two passes of speckle: a stronger one, then one of half the strength with a grain of 8
        // for broader patches.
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
                // Shifts the red pavers from row to row so they run diagonally: columns 0 and 3 in
                // row 0, column 1 in row 1, column 2 in row 2, then 0 and 3 again in row 3.
                bool red = (tx + ty * 2) % 3 == 0;
                var c = red ? new Color(0.62f, 0.36f, 0.30f) : new Color(0.70f, 0.69f, 0.66f);
                // A 14-pixel paver in a 16-pixel cell leaves one pixel of grout on each side.
                // Neighbours, also across the edge of a repeat, are thus two pixels apart, about 6
                // cm.
                p.Rect(tx * 16 + 1, ty * 16 + 1, 14, 14, c);
            }
        return p.Speckle(0.07f).Done();
    }

    static Texture2D Stripes(string name, Color a, Color b)
    {
        // The left half keeps the first colour and the right half takes the second, so the
        // repeated texture gives stripes of equal width.
        var p = new TexturePainter(32, 8, 3, name).Fill(a).Rect(16, 0, 16, 8, b);
        return p.Speckle(0.05f).Done();
    }

    /// <summary>
    /// The second pass, at half the amount, breaks up the first: grass gets 0.25 at grain 2, then
    /// 0.125.
    /// </summary>
    static Texture2D Speckled(string name, Color c, float amount, int grain, int seed) =>
        new TexturePainter(64, 64, seed, name).Fill(c).Speckle(amount, grain).Speckle(amount * 0.5f).Done();

    static Texture2D RoofTiles()
    {
        var p = new TexturePainter(64, 64, 4, "Roof tiles").Fill(new Color(0.66f, 0.30f, 0.20f));
        // A dark line, two pixels high, at the foot of each 8-pixel course.
        for (int y = 0; y < 64; y += 8) p.ShadeRect(0, y, 64, 2, 0.7f);
        // Odd courses start 4 pixels in, so their joints fall halfway along the tiles below. Eight
        // courses is an even number, which keeps the stagger going where the texture repeats.
        for (int y = 0; y < 64; y += 8)
            for (int x = (y / 8) % 2 * 4; x < 64; x += 8) p.ShadeRect(x, y, 1, 8, 0.8f);
        return p.Speckle(0.08f).Done();
    }

    static Texture2D SheetMetal()
    {
        var p = new TexturePainter(32, 32, 5, "Sheet metal").Fill(new Color(0.25f, 0.45f, 0.70f));
        // A factor above 1 brightens: one light rib in every four pixels.
        for (int x = 0; x < 32; x += 4) p.ShadeRect(x, 0, 1, 32, 1.25f);
        return p.Speckle(0.04f).Done();
    }

    static Texture2D BusPictogram()
    {
        var p = new TexturePainter(64, 64, 6, "Bus sign").Fill(new Color(0.1f, 0.3f, 0.75f));
        var w = new Color(0.97f, 0.97f, 0.97f);
        // The blue square sits 3 pixels inside the white one, which leaves a white ring as the
        // border.
        p.Rect(4, 4, 56, 56, w).Rect(7, 7, 50, 50, new Color(0.1f, 0.3f, 0.75f));
        p.Rect(14, 20, 36, 26, w);                                  // body
        // Drawn after the body, in the sign's own blue, so the windows look cut out of it.
        p.Rect(17, 34, 8, 8, new Color(0.1f, 0.3f, 0.75f)).Rect(28, 34, 8, 8, new Color(0.1f, 0.3f, 0.75f)).Rect(39, 34, 8, 8, new Color(0.1f, 0.3f, 0.75f));
        // y counts upwards, so the wheels at 15 to 21 hang below the body, which starts at 20; the
        // one-pixel overlap joins them to it.
        p.Rect(17, 15, 7, 6, w).Rect(40, 15, 7, 6, w);             // wheels
        return p.Done();
    }

    static Texture2D Advert()
    {
        var p = new TexturePainter(32, 64, 7, "Advert");
        // Covers the whole texture, so no fill is needed first.
        p.Gradient(0, 0, 32, 64, new Color(0.95f, 0.35f, 0.15f), new Color(0.98f, 0.85f, 0.3f));
        p.Rect(4, 40, 24, 6, new Color(1, 1, 1)).Rect(4, 30, 16, 4, new Color(1, 1, 1)).Rect(6, 6, 20, 18, new Color(0.15f, 0.45f, 0.8f));
        return p.Done();
    }

    // Facades are drawn in neutral tones: the wall near white, so a building's tint becomes its colour.

    static Texture2D GlassTower(int seed)
    {
        var p = new TexturePainter(64, 64, seed, "Glass facade");
        p.Gradient(0, 0, 64, 64, new Color(0.62f, 0.66f, 0.70f), new Color(0.92f, 0.95f, 0.97f));
        p.Rect(0, 0, 64, 9, new Color(0.40f, 0.42f, 0.45f));                          // spandrel at the floor slab
        var mullion = new Color(0.96f, 0.96f, 0.96f);
        // Drawn over the glass and the slab band. The horizontal bar covers rows 8 and 9, so clear
        // glass starts at row 10.
        p.Rect(0, 0, 2, 64, mullion).Rect(31, 0, 2, 64, mullion).Rect(0, 8, 64, 2, mullion);
        // Each step goes one pixel right and two up, and is two high, so the 18 pieces join into
        // one slanting streak from row 12 to row 48.
        for (int i = 0; i < 18; i++) p.ShadeRect(20 + i, 12 + i * 2, 6, 2, 1.12f);      // a streak of sky reflection
        return p.Speckle(0.03f).Done();
    }

    static Texture2D Office(int seed)
    {
        var wall = new Color(0.97f, 0.97f, 0.97f);
        // Speckling comes before the window is drawn, so it marks the wall and leaves the glass
        // smooth. The other walled facades keep the same order.
        var p = new TexturePainter(64, 64, seed, "Office facade").Fill(wall).Speckle(0.05f, 2);
        p.Gradient(0, 18, 64, 28, new Color(0.22f, 0.32f, 0.44f), new Color(0.48f, 0.58f, 0.68f));
        // The glass spans the full bay, so a 3-pixel strip of wall at the left is what parts it
        // from the next bay's.
        p.Rect(0, 18, 3, 28, wall).Rect(31, 18, 2, 28, new Color(0.88f, 0.88f, 0.88f));
        p.ShadeRect(0, 16, 64, 2, 0.8f);
        return p.Done();
    }

    static Texture2D Apartment(int seed)
    {
        var wall = new Color(0.97f, 0.97f, 0.97f);
        var p = new TexturePainter(64, 64, seed, "Flats facade").Fill(wall).Speckle(0.05f, 2);
        p.Gradient(8, 20, 32, 32, new Color(0.18f, 0.22f, 0.26f), new Color(0.4f, 0.48f, 0.55f));
        p.Rect(22, 20, 2, 32, new Color(0.95f, 0.95f, 0.95f));
        p.Rect(0, 14, 64, 3, new Color(0.75f, 0.75f, 0.75f));                           // balcony slab
        for (int x = 2; x < 62; x += 5) p.Rect(x, 2, 1, 12, new Color(0.35f, 0.35f, 0.36f));  // railing
        p.Rect(0, 13, 64, 1, new Color(0.35f, 0.35f, 0.36f));
        // Stands to the right of the window, which ends at 40, and so stays out of the window's
        // rectangle.
        p.Rect(46, 26, 12, 8, new Color(0.88f, 0.88f, 0.89f));                              // air conditioner
        return p.Done();
    }

    static Texture2D Shophouse(int seed)
    {
        var p = new TexturePainter(64, 64, seed, "Shophouse facade").Fill(new Color(0.96f, 0.96f, 0.96f)).Speckle(0.06f, 2);
        var frame = new Color(1f, 1f, 1f);
        // Two pixels larger than the glass on every side; the gradient drawn next leaves the rest
        // showing as the frame.
        p.Rect(14, 14, 36, 38, frame);
        p.Gradient(16, 16, 32, 34, new Color(0.15f, 0.17f, 0.2f), new Color(0.35f, 0.4f, 0.45f));
        p.Rect(31, 16, 2, 34, frame);
        for (int y = 20; y < 50; y += 6) p.ShadeRect(16, y, 32, 1, 1.4f);                  // louvres
        p.Rect(0, 0, 64, 4, new Color(0.68f, 0.68f, 0.68f));                                // floor band
        p.Rect(50, 6, 10, 7, new Color(0.85f, 0.85f, 0.86f));                               // air conditioner
        return p.Done();
    }

    static Texture2D Colonial(int seed)
    {
        var wall = new Color(0.98f, 0.98f, 0.98f);
        var p = new TexturePainter(64, 64, seed, "Colonial facade").Fill(wall).Speckle(0.05f, 3);
        var shutter = new Color(0.2f, 0.4f, 0.28f);
        p.Rect(22, 8, 20, 42, new Color(0.2f, 0.2f, 0.22f));
        // Each row is inset one pixel more on both sides, narrowing from 20 to 12 pixels over rows
        // 50 to 54. The window table stops at row 50, so the arch is not part of the window
        // rectangle.
        for (int i = 0; i < 5; i++) p.Rect(22 + i, 50 + i, 20 - 2 * i, 1, new Color(0.2f, 0.2f, 0.22f)); // arched head
        p.Rect(16, 8, 6, 42, shutter).Rect(42, 8, 6, 42, shutter);
        // Dark slats every third row, at the same heights on both shutters.
        for (int y = 10; y < 50; y += 3) { p.ShadeRect(16, y, 6, 1, 0.7f); p.ShadeRect(42, y, 6, 1, 0.7f); }
        p.Rect(0, 58, 64, 6, new Color(1f, 1f, 1f)).ShadeRect(0, 57, 64, 1, 0.75f);          // cornice
        // Fills rows 6 and 7, right under the opening that starts at row 8, and reaches two pixels
        // past it on either side.
        p.Rect(20, 6, 24, 2, new Color(0.88f, 0.88f, 0.86f));                               // sill
        return p.Done();
    }
}
