/*
 * Assembles ready-made widgets from game objects and components, each call building one tree and
 * handing back the component the caller works with. Nearly all of it rests on one chain:
 * `CreateRect` makes the child object, `CreateImage` and `CreateText` add a graphic to it, and the
 * larger builders combine those pieces and then wire the references into the control.
 * `CreateCanvas` stands apart, since a canvas may have no parent. Nothing is remembered between
 * calls; only the palette is shared. Within a builder, the order of assignments can matter, as
 * with a toggle's state and its group.
 */
using System.Numerics;

namespace Antarkota;

/// <summary>
/// Builds the usual widget trees (the way a UI editor's "create" menu would), so layouts in content
/// read as a list of widgets. Every builder returns the widget's main component; its object is a
/// child of <paramref name="parent"/> named <paramref name="name"/>, anchored at the parent's centre
/// with a sensible size until the caller places it (<see cref="RectTransform.SetLayout"/>).
/// </summary>
public static class UiFactory
{
    public static readonly Color PanelColor = new(0.11f, 0.13f, 0.17f, 0.94f);
    public static readonly Color ButtonColor = new(0.18f, 0.42f, 0.78f);
    public static readonly Color FieldColor = new(0.93f, 0.94f, 0.96f);
    /// <summary>
    /// Light text for panels and buttons, and the fallback in `CreateText`; anything written on
    /// `FieldColor` needs `DarkTextColor` instead to stay readable.
    /// </summary>
    public static readonly Color TextColor = new(0.95f, 0.96f, 0.98f);
    public static readonly Color DarkTextColor = new(0.10f, 0.11f, 0.14f);
    public static readonly Color AccentColor = new(0.30f, 0.80f, 0.40f);
    public static readonly Color TrackColor = new(0.28f, 0.30f, 0.36f);
    /// <summary>
    /// Black at 0.6 alpha, so about 40% of the scene behind a modal still shows through.
    /// </summary>
    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.6f);

    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name);
        // Passing false keeps the new object's local pose relative to the parent, rather than
        // preserving its world pose.
        if (parent != null) go.transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform CreateRect(string name, Transform parent, Vector2? size = null)
    {
        var go = GameObject.CreateChild(name, parent);
        var rt = go.AddComponent<RectTransform>();
        // Without a size the rect keeps its component's own default, which suits callers that
        // stretch or anchor it right afterwards.
        if (size.HasValue) rt.sizeDelta = size.Value;
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Color color, Vector2? size = null, Sprite? sprite = null)
    {
        var rt = CreateRect(name, parent, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        return img;
    }

    /// <summary>
    /// The default box is 240 wide and one and a half times the font size high, so 24 gives 36.
    /// Colour is nullable because a `Color` field cannot be a default argument; null becomes
    /// `TextColor`.
    /// </summary>
    public static Text CreateText(string name, Transform parent, string text, float fontSize = 24f,
        TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, Vector2? size = null)
    {
        var rt = CreateRect(name, parent, size ?? new Vector2(240f, fontSize * 1.5f));
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color ?? TextColor;
        // Text ignores the pointer, so a click on a caption reaches the graphic behind it. A
        // caller that wants clickable text must turn this back on, as `CreateToggle` does.
        t.raycastTarget = false;
        return t;
    }

    public static Button CreateButton(string name, Transform parent, string label, Color? color = null, Vector2? size = null, float fontSize = 22f)
    {
        var bg = CreateImage(name, parent, color ?? ButtonColor, size ?? new Vector2(200f, 48f));
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        var text = CreateText("Label", bg.transform, label, fontSize, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch(6f, 2f, 6f, 2f);
        return button;
    }

    public static Toggle CreateToggle(string name, Transform parent, string label, ToggleGroup? group = null, bool isOn = false, Vector2? size = null)
    {
        var rt = CreateRect(name, parent, size ?? new Vector2(220f, 36f));
        var toggle = rt.gameObject.AddComponent<Toggle>();
        var box = CreateImage("Background", rt.transform, FieldColor, new Vector2(28f, 28f));
        // The box covers x from 4 to 32, which is why the label below is inset by 40: that leaves
        // a gap of 8.
        box.rectTransform.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(28f, 28f));
        var check = CreateImage("Checkmark", box.transform, AccentColor);
        check.rectTransform.Stretch(5f, 5f, 5f, 5f);
        check.raycastTarget = false;
        var text = CreateText("Label", rt.transform, label, 22f);
        text.rectTransform.Stretch(40f, 0f, 0f, 0f);
        // The toggle's own object has no graphic, so the box and the label are the surfaces a
        // pointer can hit.
        text.raycastTarget = true; // clicking the label toggles too
        toggle.targetGraphic = box;
        toggle.graphic = check;
        // Must follow the `graphic` assignment, because this call also shows or hides the check
        // mark, even when the value stays false.
        toggle.SetIsOnWithoutNotify(isOn);
        // Joined last, with the state already set: if this toggle is on, the group switches its
        // other members off and they raise `onValueChanged`. Joining before the silent set would
        // switch them off silently too.
        toggle.group = group;
        return toggle;
    }

    public static Slider CreateSlider(string name, Transform parent, float min = 0f, float max = 1f, float value = 0f, Vector2? size = null)
    {
        var rt = CreateRect(name, parent, size ?? new Vector2(260f, 28f));
        var slider = rt.gameObject.AddComponent<Slider>();
        var track = CreateImage("Background", rt.transform, TrackColor);
        // Insets of 9 above and below leave a track 10 high in the default height of 28.
        track.rectTransform.Stretch(0f, 9f, 0f, 9f);
        var fillArea = CreateRect("Fill Area", rt.transform);
        fillArea.Stretch(0f, 9f, 0f, 9f);
        var fill = CreateImage("Fill", fillArea.transform, AccentColor);
        fill.rectTransform.Stretch();
        fill.raycastTarget = false;
        var handleArea = CreateRect("Handle Slide Area", rt.transform);
        // The inset of 12 is half the handle's width of 24, so the handle stays inside the slider
        // at both ends.
        handleArea.Stretch(12f, 0f, 12f, 0f);
        var handle = CreateImage("Handle", handleArea.transform, FieldColor);
        handle.rectTransform.SetLayout(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24f, 0f));
        // These anchors replace the ones `SetLayout` has just set, so they must come after it.
        // Spanning the full height with a size of 0 makes the handle as tall as its area.
        handle.rectTransform.anchorMin = new Vector2(0f, 0f);
        handle.rectTransform.anchorMax = new Vector2(0f, 1f);
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        slider.minValue = min;
        slider.maxValue = max;
        // The range is assigned first so that the starting value meets its final limits.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static InputField CreateInputField(string name, Transform parent, string placeholder = "", int characterLimit = 0, Vector2? size = null)
    {
        var bg = CreateImage(name, parent, FieldColor, size ?? new Vector2(280f, 44f));
        var field = bg.gameObject.AddComponent<InputField>();
        var hint = CreateText("Placeholder", bg.transform, placeholder, 22f, TextAnchor.MiddleLeft, DarkTextColor.WithAlpha(0.45f));
        hint.rectTransform.Stretch(10f, 4f, 10f, 4f);
        // Markup in the placeholder is displayed as plain characters.
        hint.supportRichText = false;
        var text = CreateText("Text", bg.transform, "", 22f, TextAnchor.MiddleLeft, DarkTextColor);
        // Same insets as the placeholder, so typed text appears exactly where the hint was.
        text.rectTransform.Stretch(10f, 4f, 10f, 4f);
        bg.gameObject.AddComponent<RectMask2D>();
        field.targetGraphic = bg;
        field.placeholder = hint;
        field.characterLimit = characterLimit;
        field.textComponent = text;
        return field;
    }

    /// <summary>A clipped scroll view whose <see cref="ScrollRect.content"/> stacks its children (add items under it).</summary>
    public static ScrollRect CreateScrollList(string name, Transform parent, LayoutAxis axis = LayoutAxis.Vertical, float spacing = 6f, Vector2? size = null)
    {
        var view = CreateImage(name, parent, PanelColor, size ?? new Vector2(300f, 260f));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = CreateRect("Content", view.transform);
        var layout = content.gameObject.AddComponent<LayoutGroup>();
        layout.axis = axis;
        layout.spacing = spacing;
        layout.paddingLeft = layout.paddingRight = layout.paddingTop = layout.paddingBottom = 6f;
        layout.fitContent = true;
        if (axis == LayoutAxis.Vertical)
        {
            // Anchored across the top edge with a top pivot: the content takes the view's width
            // and grows downward as items are added, keeping the first item at the top.
            content.anchorMin = new Vector2(0f, 1f);
            content.anchorMax = new Vector2(1f, 1f);
            content.pivot = new Vector2(0.5f, 1f);
            content.sizeDelta = new Vector2(0f, 0f);
            content.anchoredPosition = Vector2.Zero;
            scroll.horizontal = false;
        }
        else
        {
            // The sideways counterpart: pinned to the left edge at full height with a left pivot,
            // so added items extend the content to the right.
            content.anchorMin = new Vector2(0f, 0f);
            content.anchorMax = new Vector2(0f, 1f);
            content.pivot = new Vector2(0f, 0.5f);
            content.sizeDelta = new Vector2(0f, 0f);
            content.anchoredPosition = Vector2.Zero;
            layout.stretchChildren = true;
            scroll.vertical = false;
        }
        scroll.content = content;
        return scroll;
    }

    /// <summary>
    /// A modal panel: a backdrop over the whole parent (dimmed, taking every click so nothing beneath
    /// reacts) holding a centred window. Returns the backdrop; activate and deactivate its object to
    /// open and close the dialog.
    /// </summary>
    public static Image CreateModal(string name, Transform parent, Vector2 windowSize, out Image window)
    {
        var backdrop = CreateImage(name, parent, BackdropColor);
        backdrop.rectTransform.Stretch();
        // A child of the backdrop, so toggling the backdrop's object shows or hides both, and the
        // window stays centred on it.
        window = CreateImage("Window", backdrop.transform, PanelColor, windowSize);
        return backdrop;
    }
}
