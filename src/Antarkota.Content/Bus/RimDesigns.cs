/*
 * Paints a row of square cells, one rim per entry in Names, and gives the numbers needed to pick a
 * single cell out of it. The index into Names is the shared key: it selects the drawing case in
 * PaintDesign, the cell's pixel position in Paint and Sprites, and the texture shift in Offsets.
 * Paint fills the background, has PaintDesign layer shapes into each cell through a Painter, and
 * applies the pixels at the end. Sprites expects a texture with that same layout.
 */
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The six rim designs, side by side in one texture. A rim face maps the whole 0..1 square; the
/// rims material shows one design through its texture scale (one sixth across) and the design's
/// offset from <see cref="Offsets"/>.
/// </summary>
public static class RimDesigns
{
    /// <summary>
    /// The order must match the cases in PaintDesign. A seventh name would widen the texture and
    /// add an offset and a sprite, but its index 6 would fall to the default case and repeat the
    /// turbine.
    /// </summary>
    public static readonly string[] Names = { "Lima Palang", "Jari Banyak", "Hitam Merah", "Emas Jala", "Baja Truk", "Turbin Biru" };
    public const int Cell = 64;
    public static int Count => Names.Length;
    public static Vector2 Scale => new(1f / Count, 1f);

    public static Vector2[] Offsets()
    {
        var o = new Vector2[Count];
        // The cast keeps this from being an integer division, which would give 0 for every design;
        // design 2 gets 2/6, about 0.333.
        for (int i = 0; i < Count; i++) o[i] = new Vector2((float)i / Count, 0f);
        return o;
    }

    public static Texture2D Paint()
    {
        var t = new Texture2D(Cell * Count, Cell) { name = "Rims", Repeat = false };
        var p = new Painter(t);
        p.Fill(new Color(0.06f, 0.06f, 0.06f));
        for (int i = 0; i < Count; i++) PaintDesign(p, i, i * Cell + Cell * 0.5f, Cell * 0.5f);
        t.Apply();
        return t;
    }

    /// <summary>One picture per design (the garage's rim buttons).</summary>
    public static Sprite[] Sprites(Texture2D rims)
    {
        var s = new Sprite[Count];
        for (int i = 0; i < Count; i++) s[i] = Sprite.Create(rims, new Rect(i * Cell, 0, Cell, Cell));
        return s;
    }

    static void PaintDesign(Painter p, int id, float cx, float cy)
    {
        // About 30.1 of the cell's 32 pixel half width, so the soft outer edge ends inside the
        // cell and does not bleed into its neighbours.
        const float r = Cell * 0.47f;
        var silver = new Color(0.78f, 0.79f, 0.82f);
        var dark = new Color(0.1f, 0.1f, 0.11f);
        switch (id)
        {
            case 0:
                p.Disc(cx, cy, r, silver);
                p.Ring(cx, cy, r * 0.35f, r * 0.85f, dark);
                Spokes(p, cx, cy, r * 0.3f, r * 0.9f, 5, 7f, silver, 0f);
                break;
            case 1:
                p.Disc(cx, cy, r, new Color(0.9f, 0.9f, 0.95f));
                p.Ring(cx, cy, r * 0.3f, r * 0.88f, dark);
                Spokes(p, cx, cy, r * 0.25f, r * 0.9f, 16, 2f, new Color(0.95f, 0.95f, 1f), 0f);
                break;
            case 2:
                p.Disc(cx, cy, r, new Color(0.08f, 0.08f, 0.08f));
                p.Ring(cx, cy, r * 0.8f, r * 0.9f, new Color(0.85f, 0.05f, 0.05f));
                Spokes(p, cx, cy, r * 0.3f, r * 0.8f, 6, 5f, new Color(0.18f, 0.18f, 0.2f), 0.3f);
                break;
            case 3:
                p.Disc(cx, cy, r, new Color(0.85f, 0.68f, 0.2f));
                // A lattice of diagonal wires, only inside the rim.
                p.Where((x, y) =>
                {
                    float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                    // Adding 600 keeps the remainder non-negative where y exceeds x, and as a
                    // multiple of 6 it does not shift the wires.
                    int a = (int)(x + y) % 6, b = (int)(x - y + 600) % 6;
                    // Where visits the whole texture, so this distance test also keeps the lattice
                    // out of the other cells.
                    return dx * dx + dy * dy < r * r * 0.8f && (a == 0 || b == 0);
                }, new Color(0.45f, 0.32f, 0.05f));
                p.Ring(cx, cy, r * 0.82f, r * 0.92f, new Color(0.95f, 0.8f, 0.3f));
                break;
            case 4:
                p.Disc(cx, cy, r, new Color(0.55f, 0.56f, 0.58f));
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.Tau / 8f;
                    p.Disc(cx + MathF.Cos(a) * r * 0.6f, cy + MathF.Sin(a) * r * 0.6f, 4f, dark);
                }
                for (int k = 0; k < 6; k++)
                {
                    float a = k * MathF.Tau / 6f;
                    p.Disc(cx + MathF.Cos(a) * r * 0.28f, cy + MathF.Sin(a) * r * 0.28f, 1.8f, new Color(0.85f, 0.85f, 0.85f));
                }
                break;
            default:
                p.Disc(cx, cy, r, new Color(0.1f, 0.3f, 0.85f));
                for (int k = 0; k < 10; k++)
                {
                    float a0 = k * MathF.Tau / 10f;
                    // Dots about 1.2 pixels apart with radius 1.6 overlap into one blade, which
                    // curves because the angle grows with s.
                    for (float s = 0.25f; s < 0.9f; s += 0.04f)
                    {
                        float a = a0 + s * 1.2f;
                        p.Disc(cx + MathF.Cos(a) * r * s, cy + MathF.Sin(a) * r * s, 1.6f, new Color(0.75f, 0.88f, 1f));
                    }
                }
                break;
        }
        // Drawn last so the hub covers whatever the design left at the centre.
        p.Disc(cx, cy, r * 0.18f, new Color(0.7f, 0.7f, 0.72f));
        p.Disc(cx, cy, r * 0.08f, dark);
    }

    static void Spokes(Painter p, float cx, float cy, float r0, float r1, int n, float width, Color c, float twist)
    {
        for (int k = 0; k < n; k++)
        {
            float a = k * MathF.Tau / n;
            p.Line(new Vector2(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0),
                new Vector2(cx + MathF.Cos(a + twist) * r1, cy + MathF.Sin(a + twist) * r1), width, c);
        }
    }
}
