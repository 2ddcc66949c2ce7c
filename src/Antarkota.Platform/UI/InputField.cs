using System.Globalization;

namespace Antarkota;

/// <summary>
/// A one-line text entry. A press on it takes the keyboard (it becomes selected and focused); typed
/// characters go in at the caret, Backspace and Delete remove, Left, Right, Home and End move the
/// caret, Enter ends the edit and Escape ends it restoring the text it started with. A press elsewhere
/// also ends the edit. <see cref="onValueChanged"/> runs on each change, <see cref="onEndEdit"/> when
/// an edit ends.
///
/// Typed input is checked, and refused characters change nothing: control and formatting characters
/// (which a name must never carry), anything past <see cref="characterLimit"/>, and what the
/// <see cref="contentType"/> does not allow. The text shows literally: markup typed into it is not
/// interpreted.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler
{
    public int characterLimit;
    public InputContentType contentType = InputContentType.Standard;
    public bool readOnly;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;
    /// <summary>Caret blinks per second.</summary>
    public float caretBlinkRate = 0.85f;
    public SceneEvent<string> onValueChanged = new();
    public SceneEvent<string> onEndEdit = new();

    string _text = "";
    string _original = "";
    Text? _textComponent;
    int _caret;
    bool _focused;
    float _blinkStart;

    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent != null && _textComponent.OwnerInput == this) _textComponent.OwnerInput = null;
            _textComponent = value;
            if (value != null)
            {
                value.OwnerInput = this;
                value.supportRichText = false;
                value.wrap = false;
            }
            Refresh();
        }
    }

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public bool isFocused => _focused;

    public int caretPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _text.Length); RestartBlink(); }
    }

    /// <summary>Whether the caret is drawn now (focused, and in the visible half of its blink).</summary>
    public bool caretVisible
    {
        get
        {
            if (!_focused) return false;
            if (caretBlinkRate <= 0f) return true;
            float phase = (Time.unscaledTime - _blinkStart) * caretBlinkRate;
            return phase - MathF.Floor(phase) < 0.5f;
        }
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == _text) return;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        Refresh();
        if (notify) onValueChanged.Invoke(_text);
    }

    /// <summary>Takes the keyboard: the caret goes to the end and the current text is what Escape returns to.</summary>
    public void ActivateInputField()
    {
        if (_focused || !IsInteractable()) return;
        _focused = true;
        _original = _text;
        _caret = _text.Length;
        RestartBlink();
    }

    /// <summary>Ends the edit (if one is going) and raises <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        onEndEdit.Invoke(_text);
    }

    void RestartBlink() => _blinkStart = Time.unscaledTime;

    // ---- events ----

    public override void OnSelect(PointerEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(PointerEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != 0 || !IsInteractable()) return;
        if (!_focused) ActivateInputField();
        PlaceCaret(eventData.position);
    }

    public void OnUpdateSelected(PointerEventData eventData)
    {
        if (!_focused) return;
        var src = EventSystem.pointerSource;
        if (src == null) return;
        foreach (char c in src.TypedCharacters) Insert(c);
        if (src.GetKeyDown(UiKey.Backspace)) Backspace();
        if (src.GetKeyDown(UiKey.Delete)) DeleteForward();
        if (src.GetKeyDown(UiKey.Left)) caretPosition = _caret - 1;
        if (src.GetKeyDown(UiKey.Right)) caretPosition = _caret + 1;
        if (src.GetKeyDown(UiKey.Home)) caretPosition = 0;
        if (src.GetKeyDown(UiKey.End)) caretPosition = _text.Length;
        if (src.GetKeyDown(UiKey.Escape)) { SetText(_original, notify: true); Finish(eventData); }
        else if (src.GetKeyDown(UiKey.Enter)) Finish(eventData);
    }

    void Finish(PointerEventData eventData)
    {
        var es = eventData.eventSystem;
        if (es != null && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
        DeactivateInputField();
    }

    // ---- editing ----

    /// <summary>Puts one typed character in at the caret when it is acceptable; true when it went in.</summary>
    public bool Insert(char c)
    {
        if (readOnly || !IsAcceptable(c)) return false;
        if (characterLimit > 0 && _text.Length >= characterLimit) return false;
        if (contentType == InputContentType.Name) c = NameCase(c);
        SetText(_text.Insert(_caret, c.ToString()), notify: false);
        _caret++;
        RestartBlink();
        onValueChanged.Invoke(_text);
        return true;
    }

    void Backspace()
    {
        if (readOnly || _caret == 0) return;
        _caret--;
        SetText(_text.Remove(_caret, 1), notify: true);
        RestartBlink();
    }

    void DeleteForward()
    {
        if (readOnly || _caret >= _text.Length) return;
        SetText(_text.Remove(_caret, 1), notify: true);
        RestartBlink();
    }

    static bool IsUnsafe(char c) => char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate
        or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned;

    bool IsAcceptable(char c)
    {
        if (IsUnsafe(c)) return false;
        char before = _caret > 0 ? _text[_caret - 1] : '\0';
        switch (contentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && _caret == 0 && !_text.Contains('-'));
            case InputContentType.DecimalNumber:
                return char.IsAsciiDigit(c) || (c == '-' && _caret == 0 && !_text.Contains('-')) || (c == '.' && !_text.Contains('.'));
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            case InputContentType.Name:
                if (char.IsLetter(c)) return true;
                if (c is ' ' or '\'' or '-') return _caret > 0 && before is not (' ' or '\'' or '-');
                return false;
            default:
                return true;
        }
    }

    char NameCase(char c)
    {
        char before = _caret > 0 ? _text[_caret - 1] : ' ';
        return char.IsLetter(c) && before is ' ' or '-' ? char.ToUpperInvariant(c) : c;
    }

    void PlaceCaret(System.Numerics.Vector2 screenPoint)
    {
        var tc = _textComponent;
        if (tc == null || !tc.rectTransform.ScreenPointToLocalPoint(screenPoint, out var local)) return;
        var layout = tc.layout;
        if (layout.lineCount == 0) return;
        var r = tc.rectTransform.layoutRect;
        float lineX = layout.LineOrigin(0, r.width, r.height, tc.alignment).X;
        caretPosition = layout.IndexAt(0, local.X - r.xMin + tc.ScrollX - lineX);
    }

    // ---- display ----

    void Refresh()
    {
        var tc = _textComponent;
        if (tc != null)
        {
            tc.text = _text;
            tc.Mask = contentType == InputContentType.Password ? '*' : '\0';
        }
        if (placeholder != null) placeholder.enabled = _text.Length == 0;
    }

    protected internal override void Update()
    {
        base.Update();
        Refresh();
        KeepCaretInView();
    }

    // Scrolls the line so the caret stays inside the text's rectangle.
    void KeepCaretInView()
    {
        var tc = _textComponent;
        if (tc == null) return;
        var layout = tc.layout;
        float width = tc.rectTransform.layoutRect.width;
        if (layout.lineCount == 0 || layout.width <= width) { tc.ScrollX = 0f; return; }
        float caretX = layout.OffsetOf(0, _caret);
        float scroll = tc.ScrollX;
        if (caretX - scroll > width) scroll = caretX - width;
        if (caretX < scroll) scroll = caretX;
        tc.ScrollX = Mathf.Clamp(scroll, 0f, MathF.Max(0f, layout.OffsetOf(0, _text.Length) - width));
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_textComponent != null) _textComponent.OwnerInput = this;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void OnCloned()
    {
        _focused = false;
        if (_textComponent != null) _textComponent.OwnerInput = this;
    }
}
