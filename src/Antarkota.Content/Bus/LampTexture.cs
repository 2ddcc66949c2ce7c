using System.Numerics;

namespace Antarkota;

/// <summary>
/// The headlamp glass picture: the unlit lamp in the lower part of the texture, the lit lamp from
/// 0.56 up. The lamp faces map v over 0 … 0.44, so the lamp material's texture offset (0, 0.56)
/// switches them to the lit picture.
/// </summary>
public static class LampTexture
{
    public const float PictureHeight = 0.44f;
    public static readonly Vector2 LitOffset = new(0f, 0.56f);

    public static Texture2D Paint()
    {
        const int w = 128, h = 128;
        var t = new Texture2D(w, h) { name = "Headlamp", Repeat = false };
        var p = new Painter(t);
        p.Fill(new Color(0.08f, 0.08f, 0.09f));
        float unlitTop = PictureHeight * h, litBottom = LitOffset.Y * h, litTop = litBottom + PictureHeight * h;
        Picture(p, 0f, unlitTop, lit: false);
        Picture(p, litBottom, litTop, lit: true);
        t.Apply();
        return t;
    }

    // Two round reflectors in a chrome bezel; lit, they burn white-hot with a warm halo.
    static void Picture(Painter p, float y0, float y1, bool lit)
    {
        float cy = (y0 + y1) * 0.5f, r = (y1 - y0) * 0.4f;
        p.Rect(2, y0 + 1, p.Width - 2, y1 - 1, lit ? new Color(1f, 0.93f, 0.78f) : new Color(0.55f, 0.56f, 0.58f));
        foreach (float cx in new[] { p.Width * 0.28f, p.Width * 0.72f })
        {
            p.Disc(cx, cy, r, lit ? new Color(1f, 0.98f, 0.9f) : new Color(0.32f, 0.33f, 0.36f));
            p.Ring(cx, cy, r * 0.55f, r * 0.7f, lit ? new Color(1f, 0.85f, 0.55f) : new Color(0.7f, 0.72f, 0.75f));
            p.Disc(cx, cy, r * 0.25f, lit ? Color.White : new Color(0.85f, 0.85f, 0.8f));
        }
    }
}
