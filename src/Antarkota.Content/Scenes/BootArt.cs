/*
 * Paints pictures from simple shapes and returns each as a sprite on its own new texture. The
 * public methods hand a size and a painting routine to Make, which runs it over a transparent
 * background. Later shapes cover earlier ones, so the order of calls inside a routine matters.
 * Coordinates are pixels with y growing upwards, and PaintCoach is shared by the pictures that
 * show the bus.
 */
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The pictures of the boot screens and of our house advertisements, painted in code: the logo (a
/// coach on the road inside a roundel), the intro film's skyline and its bus, and one picture per
/// advertised feature (the garage's paint pots, the horn's notes, the hills of the other town).
/// </summary>
public static class BootArt
{
    static readonly Color Ink = new(0.08f, 0.1f, 0.14f);
    static readonly Color Sun = new(0.98f, 0.72f, 0.18f);
    static readonly Color Coach = new(0.86f, 0.16f, 0.14f);
    static readonly Color Glass = new(0.62f, 0.82f, 0.95f);
    static readonly Color Tyre = new(0.12f, 0.12f, 0.14f);
    static readonly Color Road = new(0.22f, 0.23f, 0.26f);

    /// <summary>
    /// Nothing is cached: each call paints again. Apply comes after the painting so that the
    /// finished pixels are in the texture before the sprite is made from it.
    /// </summary>
    static Sprite Make(string name, int w, int h, Action<Painter> paint)
    {
        var t = new Texture2D(w, h) { name = name, Repeat = false };
        var p = new Painter(t);
        p.Fill(Color.Clear);
        paint(p);
        t.Apply();
        return Sprite.Create(t);
    }

    public static Sprite Logo() => Make("Logo", 256, 256, p =>
    {
        p.Disc(128f, 128f, 124f, Sun);
        p.Ring(128f, 128f, 112f, 120f, Ink);
        p.Rect(20f, 62f, 236f, 84f, Road);
        for (int i = 0; i < 5; i++) p.Rect(34f + i * 42f, 71f, 56f + i * 42f, 75f, Color.White);
        PaintCoach(p, 46f, 86f, 164f);
    });

    /// <summary>A coach seen from its side, <paramref name="length"/> pixels long, its wheels standing on <paramref name="ground"/>.</summary>
    static void PaintCoach(Painter p, float x, float ground, float length)
    {
        float h = length * 0.42f;
        p.Rect(x, ground + 8f, x + length, ground + h, Coach);
        p.Rect(x, ground + h * 0.45f, x + length, ground + h * 0.52f, Color.White);
        int windows = 6;
        // The 26 pixels held back leave room for the front pane. At length 164 the pitch is 23, so
        // each window is 19 wide with a gap of 4, and the last ends 10 pixels before that pane.
        float w = (length - 26f) / windows;
        for (int i = 0; i < windows; i++) p.Rect(x + 8f + i * w, ground + h * 0.58f, x + 4f + (i + 1) * w, ground + h - 6f, Glass);
        p.Rect(x + length - 12f, ground + h * 0.3f, x + length - 2f, ground + h - 6f, Glass);
        float r = length * 0.075f;
        foreach (float cx in new[] { x + length * 0.2f, x + length * 0.8f })
        {
            // The centre is only 0.6 of a radius above ground, so the tyre reaches 0.4 of a radius
            // below it, about 5 pixels in the logo, and overlaps the road.
            p.Disc(cx, ground + r * 0.6f, r, Tyre);
            p.Disc(cx, ground + r * 0.6f, r * 0.45f, Color.Gray);
        }
    }

    public static Sprite Skyline() => Make("Skyline", 512, 128, p =>
    {
        // The fixed seed gives the same skyline on each call; adding or reordering a draw changes
        // the buildings after it.
        var rng = new Random(11);
        // The step is the building's width, added at the end of the body; it is at least 18, so
        // the loop ends.
        for (int x = 0; x < 512;)
        {
            int w = rng.Next(18, 46), h = rng.Next(30, 118);
            var c = Color.Lerp(new Color(0.16f, 0.2f, 0.3f), new Color(0.28f, 0.33f, 0.45f), (float)rng.NextDouble());
            p.Rect(x, 0f, x + w - 2, h, c);
            for (int y = 10; y < h - 8; y += 14)
                for (int wx = x + 4; wx < x + w - 8; wx += 9)
                    if (rng.Next(3) == 0) p.Rect(wx, y, wx + 4, y + 6, new Color(0.98f, 0.86f, 0.45f));
            x += w;
        }
    });

    public static Sprite CoachSide() => Make("CoachSide", 256, 128, p => PaintCoach(p, 8f, 22f, 236f));

    public static Sprite GaragePicture() => Make("AdGarage", 320, 200, p =>
    {
        p.Rect(0f, 0f, 320f, 30f, Road);
        PaintCoach(p, 40f, 30f, 240f);
        var pots = new[] { new Color(0.2f, 0.5f, 0.9f), new Color(0.2f, 0.75f, 0.35f), Sun, new Color(0.7f, 0.3f, 0.8f) };
        for (int i = 0; i < pots.Length; i++)
        {
            p.Disc(40f + i * 80f, 168f, 22f, pots[i]);
            p.Ring(40f + i * 80f, 168f, 20f, 23f, Ink);
        }
    });

    public static Sprite TunePicture() => Make("AdTune", 320, 200, p =>
    {
        for (int i = 0; i < 5; i++) p.Rect(20f, 50f + i * 22f, 300f, 52f + i * 22f, Ink);
        // Staff lines are centred at 51, 73, 95, 117 and 139, so 94 and 116 sit on a line and the
        // others between two.
        float[] heights = { 61f, 83f, 105f, 94f, 127f, 116f };
        for (int i = 0; i < heights.Length; i++)
        {
            float x = 50f + i * 42f;
            p.Disc(x, heights[i], 10f, Coach);
            p.Line(new Vector2(x + 9f, heights[i]), new Vector2(x + 9f, heights[i] + 48f), 3f, Coach);
        }
    });

    public static Sprite TownPicture() => Make("AdTown", 320, 200, p =>
    {
        p.VerticalGradient(0f, 200f, new Color(0.95f, 0.75f, 0.45f), new Color(0.45f, 0.7f, 0.95f));
        p.Band(x => 60f + 50f * MathF.Sin(x / 60f) + 20f * MathF.Sin(x / 23f), _ => 60f, new Color(0.25f, 0.5f, 0.3f));
        p.Band(x => 20f + 6f * MathF.Sin(x / 40f), _ => 20f, Road);
    });
}
