using Raylib_cs;

namespace Antarkota;

/// <summary>
/// Character advances of the loaded UI font, so headless layout and drawing agree: the painter puts
/// every glyph where these advances say. Advances are read once per character from the font's
/// largest atlas and scaled linearly with the size.
/// </summary>
public sealed unsafe class RaylibFontMetrics : IFontMetrics
{
    public const float LineFactor = 1.2f;

    readonly Font _font;
    readonly bool _isDefault;
    readonly float[] _advance = new float[char.MaxValue + 1]; // per base size; negative: not read yet

    public RaylibFontMetrics(Font font, bool isDefaultFont)
    {
        _font = font;
        _isDefault = isDefaultFont;
        Array.Fill(_advance, -1f);
    }

    public float BaseSize => _font.BaseSize;

    public float Advance(char c, float fontSize)
    {
        float a = _advance[c];
        if (a < 0f) a = _advance[c] = Read(c);
        return a * fontSize / MathF.Max(1f, _font.BaseSize);
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;

    float Read(char c)
    {
        if (_font.GlyphCount <= 0 || _font.Glyphs == null) return _font.BaseSize * 0.55f;
        int index = Raylib.GetGlyphIndex(_font, c);
        if (index < 0 || index >= _font.GlyphCount) return _font.BaseSize * 0.55f;
        float adv = _font.Glyphs[index].AdvanceX;
        if (adv == 0f) adv = _font.Recs[index].Width;
        // raylib's own font is drawn with one unit of spacing per ten of size, as its DrawText does.
        if (_isDefault) adv += _font.BaseSize / 10f;
        return adv;
    }
}
