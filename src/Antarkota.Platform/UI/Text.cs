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

    public string text
    {
        get => _text;
        set => _text = value ?? "";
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
            _layout.Build(_text, supportRichText, wrap, fontSize, lineSpacing, rectTransform.layoutRect.width, fontMetrics, Mask);
            return _layout;
        }
    }

    public float preferredWidth => layout.width;
    public float preferredHeight => layout.height;

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _layout = null;
    }
}
