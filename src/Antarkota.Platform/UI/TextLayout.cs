using System.Numerics;

namespace Antarkota;

/// <summary>
/// A text broken into lines for a width: the displayed characters (markup removed), each one's colour
/// slot, and the lines. It is rebuilt only when the text, size, width, flags or metrics change, and
/// reuses its buffers, so a label that changes every frame costs no allocation.
/// </summary>
public sealed class TextLayout
{
    char[] _chars = new char[32];
    short[] _slots = new short[32];
    short[] _stack = new short[4];
    readonly List<Color> _palette = new();
    readonly List<TextLine> _lines = new();
    int _count;
    float _lineHeight, _widest;
    IFontMetrics _metrics = MonospaceFontMetrics.Instance;

    // What the current result was built from: a copy of the characters, so a label written from a
    // reused buffer compares like one written as a string.
    char[] _source = new char[32];
    int _sourceLength;
    bool _rich, _wrap, _built;
    float _size, _width, _spacing;
    char _mask;

    public int characterCount => _count;
    public int lineCount => _lines.Count;
    public float fontSize => _size;
    public float lineHeight => _lineHeight;
    /// <summary>Width of the widest line.</summary>
    public float width => _widest;
    public float height => _lines.Count * _lineHeight;
    public IFontMetrics metrics => _metrics;

    public TextLine GetLine(int index) => _lines[index];
    public char GetChar(int index) => _chars[index];
    public int GetColorSlot(int index) => _slots[index];

    /// <summary>A slot's colour: slot 0 is the text's own colour; marked colours keep their hue and take the text's alpha too, so a fading text fades whole.</summary>
    public Color GetSlotColor(int slot, Color own) => slot == 0 ? own : _palette[slot] with { a = _palette[slot].a * own.a };

    /// <summary>Rebuilds when anything it depends on changed. <paramref name="mask"/> other than '\0' shows every character as that one (passwords).</summary>
    public void Build(string text, bool rich, bool wrap, float fontSize, float lineSpacing, float width, IFontMetrics metrics, char mask = '\0') =>
        Build(text.AsSpan(), rich, wrap, fontSize, lineSpacing, width, metrics, mask);

    /// <summary>As <see cref="Build(string,bool,bool,float,float,float,IFontMetrics,char)"/>, from characters that need not be a string.</summary>
    public void Build(ReadOnlySpan<char> text, bool rich, bool wrap, float fontSize, float lineSpacing, float width, IFontMetrics metrics, char mask = '\0')
    {
        if (_built && text.SequenceEqual(_source.AsSpan(0, _sourceLength)) && rich == _rich && wrap == _wrap && fontSize == _size && lineSpacing == _spacing &&
            (width == _width || !wrap) && ReferenceEquals(metrics, _metrics) && mask == _mask)
            return;
        if (_source.Length < text.Length) _source = new char[Math.Max(text.Length, _source.Length * 2)];
        text.CopyTo(_source);
        _sourceLength = text.Length;
        _rich = rich; _wrap = wrap; _size = fontSize; _spacing = lineSpacing; _width = width; _metrics = metrics; _mask = mask;
        _built = true;

        _count = RichText.Parse(text, rich && mask == '\0', ref _chars, ref _slots, ref _stack, _palette);
        if (mask != '\0') for (int i = 0; i < _count; i++) _chars[i] = mask;
        _lineHeight = metrics.LineHeight(fontSize) * lineSpacing;
        BreakLines(wrap ? width : float.PositiveInfinity);
    }

    void BreakLines(float maxWidth)
    {
        _lines.Clear();
        _widest = 0f;
        int lineStart = 0, lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < _count; i++)
        {
            char c = _chars[i];
            if (c == '\n')
            {
                Emit(lineStart, i);
                lineStart = i + 1; x = 0f; lastSpace = -1;
                continue;
            }
            float adv = _metrics.Advance(c, _size);
            if (x + adv > maxWidth && i > lineStart && c != ' ')
            {
                if (lastSpace >= lineStart)
                {
                    Emit(lineStart, lastSpace);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    Emit(lineStart, i); // a word longer than the line breaks where it must
                    lineStart = i;
                }
                lastSpace = -1;
                x = Measure(lineStart, i);
            }
            if (c == ' ') lastSpace = i;
            x += adv;
        }
        Emit(lineStart, _count);
    }

    void Emit(int start, int end)
    {
        int visibleEnd = end;
        while (visibleEnd > start && _chars[visibleEnd - 1] == ' ') visibleEnd--;
        float w = Measure(start, visibleEnd);
        _lines.Add(new TextLine(start, end - start, w));
        if (w > _widest) _widest = w;
    }

    float Measure(int start, int end)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += _metrics.Advance(_chars[i], _size);
        return w;
    }

    /// <summary>Distance from the start of a line to the left edge of displayed character <paramref name="index"/>.</summary>
    public float OffsetOf(int line, int index)
    {
        var l = _lines[line];
        return Measure(l.start, Math.Clamp(index, l.start, l.start + l.length));
    }

    /// <summary>The caret index on a line nearest to a distance from the line's start.</summary>
    public int IndexAt(int line, float x)
    {
        var l = _lines[line];
        float pen = 0f;
        for (int i = l.start; i < l.start + l.length; i++)
        {
            float adv = _metrics.Advance(_chars[i], _size);
            if (x < pen + adv * 0.5f) return i;
            pen += adv;
        }
        return l.start + l.length;
    }

    /// <summary>
    /// Where a line starts inside a rectangle of the given size: x from the left edge, y downward from
    /// the top edge, honouring the alignment. A block taller than the rectangle keeps its first line at the top.
    /// </summary>
    public Vector2 LineOrigin(int line, float rectWidth, float rectHeight, TextAnchor alignment)
    {
        int a = (int)alignment;
        float hx = (a % 3) * 0.5f, vy = (a / 3) * 0.5f;
        float x = (rectWidth - _lines[line].width) * hx;
        float top = MathF.Max(0f, rectHeight - height) * vy;
        return new Vector2(x, top + line * _lineHeight);
    }
}
