/*
 * Turns the laid-out canvases into textured quads each frame, root by root and graphic by graphic
 * in list order, so later graphics cover earlier ones. Paint prepares the render state, Draw culls
 * a graphic and picks its scissor, and DrawImage, DrawRaw or DrawText emits the vertices. The font
 * and texture cache are static: Initialize creates them and Shutdown drops them, while the scissor
 * fields matter only within one Paint. Screen y grows downwards, but texture v and fill points
 * grow upwards.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Antarkota;

/// <summary>
/// Draws every canvas over the finished 3D frame: call <see cref="Paint"/> between BeginDrawing and
/// EndDrawing, after the 3D pass. It lays the canvases out at the window size, then draws each
/// graphic as textured quads through raylib's batch (images with their fills, raw images and render
/// textures, text glyph by glyph at the layout's positions with its colour runs and the input caret),
/// clipped by scissor where a scroll view or field asks. The first call loads the font and installs
/// its measurements for layout.
/// </summary>
public static unsafe class UiPainter
{
    /// <summary>
    /// The GL texture id a camera's render texture was drawn into (0 while it has none yet). The
    /// renderer sets this so raw images can show a minimap.
    /// </summary>
    public static Func<RenderTexture, uint>? RenderTextureIds { get; set; }

    static UiFonts? _fonts;
    static UiTextures? _textures;
    /// <summary>
    /// Scratch buffer that every image overwrites with its fill polygon, so its points hold only
    /// until the next DrawImage.
    /// </summary>
    static readonly Vector2[] Fan = new Vector2[ImageFill.MaxPoints];

    // Scissor state within one paint.
    static bool _scissorOn;
    static int _sx, _sy, _sw, _sh;

    public static UiFonts? Fonts => _fonts;
    public static int UploadedTextureCount => _textures?.Count ?? 0;

    /// <summary>Loads the font now (after the window opened) so the first frame lays text out with real widths.</summary>
    public static void Initialize(string? fontPath = null)
    {
        // Makes repeated calls free, as Paint calls this each frame; a different fontPath has no
        // effect until Shutdown clears the font.
        if (_fonts != null) return;
        _fonts = UiFonts.Load(fontPath);
        _textures = new UiTextures();
        // Must be set before the canvases are laid out, so lines are measured with the same
        // advances that place the glyphs.
        Text.fontMetrics = _fonts.Metrics;
    }

    public static void Paint(int screenWidth, int screenHeight)
    {
        Initialize();
        Canvas.SetScreenSize(screenWidth, screenHeight);
        Canvas.LayoutAll();

        // Flushes quads still queued from the 3D pass, since the culling change below would
        // otherwise apply to them too.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _scissorOn = false;
        var screen = new Rect(0f, 0f, screenWidth, screenHeight);
        for (int c = 0; c < Canvas.rootCount; c++)
        {
            var canvas = Canvas.GetRoot(c);
            for (int i = 0; i < canvas.graphicCount; i++) Draw(canvas.GetGraphic(i), screen);
        }
        // The UI quads may still be queued, so they are flushed before culling returns.
        ClearScissor();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Comes after the flush because it may unload textures, and no queued quad may still refer
        // to one.
        _textures!.EndFrame();
    }

    /// <summary>Frees the font and textures; call before the window closes.</summary>
    public static void Shutdown()
    {
        _textures?.Dispose();
        _fonts?.Dispose();
        _textures = null;
        _fonts = null;
        // The old metrics read glyphs lazily from the font just unloaded, so layout must stop
        // using them.
        Text.fontMetrics = MonospaceFontMetrics.Instance;
    }

    static void Draw(Graphic g, Rect screen)
    {
        if (g.IsDestroyed || !g.isActiveAndEnabled) return;
        var color = g.drawColor;
        var bounds = g.rectTransform.screenRect;
        // Only graphics with a positive width are culled here; one of zero width goes on to the
        // checks of its own draw method.
        if (!bounds.Overlaps(screen) && bounds.width > 0f) return;
        var visible = screen;
        if (g.isClipped)
        {
            // DrawText also uses this intersection to skip lines and glyphs outside it.
            visible = Rect.Intersect(g.clipRect, screen);
            if (visible.width <= 0f || visible.height <= 0f || !visible.Overlaps(bounds)) return;
            SetScissor(visible);
        }
        else ClearScissor();

        switch (g)
        {
            // Below about 0.002 alpha rounds to byte 0 (0.0019 * 255 = 0.48), so nothing would
            // show. DrawText tests this itself.
            case Image img when color.a > 0.002f: DrawImage(img, color); break;
            case RawImage raw when color.a > 0.002f: DrawRaw(raw, color); break;
            case Text text: DrawText(text, color, visible); break;
        }
    }

    // ---- images ----

    static void DrawImage(Image img, Antarkota.Color color)
    {
        // Without a sprite, raylib's white default texture leaves just the tint colour.
        uint texId = Rlgl.GetTextureIdDefault();
        Rect uv = new(0f, 0f, 1f, 1f);
        if (img.sprite is { } sprite)
        {
            texId = _textures!.Get(sprite.texture);
            var r = sprite.rect;
            float tw = sprite.texture.width, th = sprite.texture.height;
            // Pixels become fractions of the texture: x 32 and width 16 in a 64-pixel-wide texture
            // give u from 0.5 to 0.75.
            uv = new Rect(r.x / tw, r.y / th, r.width / tw, r.height / th);
        }
        int n = img.GetFillPolygon(Fan);
        if (n < 3) return;
        img.rectTransform.GetScreenCorners(out var bl, out var tl, out _, out var br);
        Vector2 ex = br - bl, ey = tl - bl;
        var c = ToRl(color);
        Rlgl.SetTexture(texId);
        // A polygon of n points fans into n - 2 triangles of four vertices each, so 4 points need
        // 8. Room is checked before Begin so the shape is not split.
        Rlgl.CheckRenderBatchLimit(4 * (n - 2));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 1; i + 1 < n; i++)
        {
            // Each fan triangle as a quad with its last corner doubled, so images and glyphs share one batch mode.
            Vertex(Fan[0], bl, ex, ey, uv);
            Vertex(Fan[i], bl, ex, ey, uv);
            Vertex(Fan[i + 1], bl, ex, ey, uv);
            Vertex(Fan[i + 1], bl, ex, ey, uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The point is a fraction of the rectangle, measured from its bottom-left corner, and picks
    /// both the texture coordinate and the position; (0.5, 1) is the middle of the top edge. The
    /// edge vectors carry any rotation or scale.
    /// </summary>
    static void Vertex(Vector2 p, Vector2 origin, Vector2 ex, Vector2 ey, Rect uv)
    {
        Rlgl.TexCoord2f(uv.x + p.X * uv.width, uv.y + p.Y * uv.height);
        var s = origin + ex * p.X + ey * p.Y;
        Rlgl.Vertex2f(s.X, s.Y);
    }

    static void DrawRaw(RawImage raw, Antarkota.Color color)
    {
        uint texId;
        if (raw.renderTexture != null) texId = RenderTextureIds?.Invoke(raw.renderTexture) ?? 0u;
        else if (raw.texture != null) texId = _textures!.Get(raw.texture);
        else texId = Rlgl.GetTextureIdDefault();
        // A camera that has not drawn yet yields id 0, and the image is left out for this frame.
        if (texId == 0) return;
        raw.rectTransform.GetScreenCorners(out var bl, out var tl, out var tr, out var br);
        var uv = raw.uvRect;
        var c = ToRl(color);
        Rlgl.SetTexture(texId);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.xMin, uv.yMax); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv.xMin, uv.yMin); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv.xMax, uv.yMin); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv.xMax, uv.yMax); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // ---- text ----

    static void DrawText(Text text, Antarkota.Color color, Rect visible)
    {
        var layout = text.layout;
        var field = text.inputField;
        // True only with a field present, which the caret block below relies on. An empty field
        // still gets its caret.
        bool caret = field is { caretVisible: true };
        if (layout.characterCount == 0 && !caret) return;
        if (color.a <= 0.002f) return;

        var rt = text.rectTransform;
        var r = rt.layoutRect;
        if (r.width <= 0f || r.height <= 0f) return;
        rt.GetScreenCorners(out var bl, out var tl, out var tr, out _);
        // The size check above guards these divisions. A rectangle 200 units wide covering 400
        // pixels gives ux a length of 2.
        Vector2 ux = (tr - tl) / r.width, uy = (bl - tl) / r.height; // screen pixels per unit: along the line, down the lines
        float pixelsPerUnit = uy.Length();
        float fontSize = text.fontSize;
        float pixelSize = fontSize * pixelsPerUnit;
        if (pixelSize < 1f) return;
        var font = _fonts!.Pick(pixelSize);
        var metrics = layout.metrics;
        float scroll = text.scrollX;
        // Centres the glyphs in the line: line height 24 and font size 20 leave 2 units above.
        float glyphTop = (layout.lineHeight - fontSize) * 0.5f;

        for (int line = 0; line < layout.lineCount; line++)
        {
            var info = layout.GetLine(line);
            var origin = layout.LineOrigin(line, r.width, r.height, text.alignment);
            var lineTop = tl + uy * (origin.Y + glyphTop);
            // Lines run down the screen, so the first one below the visible area ends the loop,
            // while those above are merely skipped.
            if (lineTop.Y > visible.yMax) break;
            if (lineTop.Y + pixelSize < visible.yMin) continue;
            float pen = origin.X - scroll;
            // No slot matches -1, so the first visible glyph sets the colour; later ones convert
            // it again only when the slot changes.
            int lastSlot = -1;
            RlColor c = default;
            for (int k = info.start; k < info.start + info.length; k++)
            {
                char ch = layout.GetChar(k);
                float adv = metrics.Advance(ch, fontSize);
                if (ch != ' ')
                {
                    var pos = lineTop + ux * pen;
                    if (pos.X > visible.xMax) break;
                    if (pos.X + adv * pixelsPerUnit >= visible.xMin)
                    {
                        int slot = layout.GetColorSlot(k);
                        if (slot != lastSlot) { c = ToRl(layout.GetSlotColor(slot, color)); lastSlot = slot; }
                        // Only the drawn position is rounded to whole pixels; the pen keeps its
                        // fraction, so rounding errors do not add up along the line.
                        Raylib.DrawTextCodepoint(font, ch, new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y)), pixelSize, c);
                    }
                }
                pen += adv;
            }
        }

        if (caret)
        {
            float x = (layout.lineCount > 0 ? layout.LineOrigin(0, r.width, r.height, text.alignment).X + layout.OffsetOf(0, field!.caretPosition) : 0f) - scroll;
            float top = layout.lineCount > 0 ? layout.LineOrigin(0, r.width, r.height, text.alignment).Y : (r.height - layout.lineHeight) * 0.5f;
            var a = tl + ux * x + uy * top;
            var b = a + uy * layout.lineHeight;
            // One and a half units wide but at least one pixel: 3 pixels at scale 2.
            float w = MathF.Max(1f, 2f * pixelsPerUnit * 0.75f);
            var cc = ToRl(color with { a = 1f });
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(cc.R, cc.G, cc.B, cc.A);
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(b.X + w, b.Y);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(a.X + w, a.Y);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    // ---- helpers ----

    static void SetScissor(Rect r)
    {
        // Rounds outwards to keep partly covered pixels: 10.4 to 20.2 becomes 10 to 21, a width of
        // 11.
        int x = (int)MathF.Floor(r.x), y = (int)MathF.Floor(r.y);
        int w = (int)MathF.Ceiling(r.xMax) - x, h = (int)MathF.Ceiling(r.yMax) - y;
        // Changing the scissor flushes raylib's batch, so neighbours sharing a clip rectangle keep
        // the current one.
        if (_scissorOn && x == _sx && y == _sy && w == _sw && h == _sh) return;
        if (_scissorOn) Raylib.EndScissorMode();
        Raylib.BeginScissorMode(x, y, w, h);
        _scissorOn = true;
        _sx = x; _sy = y; _sw = w; _sh = h;
    }

    static void ClearScissor()
    {
        if (!_scissorOn) return;
        Raylib.EndScissorMode();
        _scissorOn = false;
    }

    static RlColor ToRl(Antarkota.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Out-of-range channels are clamped after scaling: 1.2 gives 306, stored as 255.
    /// </summary>
    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
