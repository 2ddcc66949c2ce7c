namespace Antarkota;

/// <summary>
/// A label: a string in the UI font at a size, colour and alignment, wrapped to its rectangle's width
/// when <see cref="wrap"/> is on, with <c>&lt;color=…&gt;</c> markup when <see cref="supportRichText"/> is on.
/// Turn rich text off where the string comes from a player (names), so markup in it shows as typed.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The font measurements layout uses; the desktop installs the real font's.</summary>
    public static IFontMetrics fontMetrics { get; set; } = MonospaceFontMetrics.Instance;

    string _text = "";
    public float fontSize = 24f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;
    public bool supportRichText = true;
    public float lineSpacing = 1f;

    TextLayout? _layout;

    // Set by the input field that shows its text here: it scrolls the line and masks passwords.
    internal InputField? OwnerInput;
    internal float ScrollX;
    internal char Mask;

    // Written by SetText from a reused buffer: the characters are here and the string is made only
    // if someone asks for it.
    char[] _chars = Array.Empty<char>();
    int _charCount;
    bool _fromChars;

    public string text
    {
        get
        {
            if (_fromChars)
            {
                _text = new string(_chars, 0, _charCount);
                _fromChars = false;
            }
            return _text;
        }
        set
        {
            _fromChars = false;
            _text = value ?? "";
        }
    }

    /// <summary>
    /// Shows what <paramref name="source"/> holds now, without making a string of it: a label that
    /// changes often (a distance counting down) costs no allocation once its buffer is big enough.
    /// </summary>
    public void SetText(System.Text.StringBuilder source)
    {
        int n = source.Length;
        if (_chars.Length < n) _chars = new char[Math.Max(n, _chars.Length * 2)];
        source.CopyTo(0, _chars, 0, n);
        _charCount = n;
        _fromChars = true;
    }

    /// <summary>The input field editing through this text, if any (the painter draws its caret).</summary>
    public InputField? inputField => OwnerInput;

    /// <summary>How far the line is scrolled left (an input field keeps its caret in view).</summary>
    public float scrollX => ScrollX;

    /// <summary>The text broken into lines for the rectangle's width as last laid out.</summary>
    public TextLayout layout
    {
        get
        {
            _layout ??= new TextLayout();
            if (_fromChars) _layout.Build(_chars.AsSpan(0, _charCount), supportRichText, wrap, fontSize, lineSpacing, rectTransform.layoutRect.width, fontMetrics, Mask);
            else _layout.Build(_text, supportRichText, wrap, fontSize, lineSpacing, rectTransform.layoutRect.width, fontMetrics, Mask);
            return _layout;
        }
    }

    public float preferredWidth => layout.width;
    public float preferredHeight => layout.height;

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _layout = null;
        // The copy writes its own characters, not the original's.
        _chars = (char[])_chars.Clone();
    }
}
