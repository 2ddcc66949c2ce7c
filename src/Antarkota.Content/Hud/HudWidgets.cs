using System.Numerics;

namespace Antarkota;

/// <summary>
/// Small builders the HUD layout is written with: placed buttons and labels whose words follow the
/// language setting, hold-down areas for pedals and horns, gauges and modal windows.
/// </summary>
public static class HudWidgets
{
    public static readonly Color LabelColor = new(0.95f, 0.96f, 0.98f);
    public static readonly Color DimLabelColor = new(0.72f, 0.76f, 0.82f);
    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.13f, 0.78f);
    public static readonly Color ButtonColor = new(0.16f, 0.2f, 0.27f, 0.92f);
    public static readonly Color AccentButtonColor = new(0.2f, 0.55f, 0.3f);
    public static readonly Color VideoButtonColor = new(0.55f, 0.3f, 0.75f);
    public static readonly Color GaugeColor = new(0.95f, 0.75f, 0.15f);
    public static readonly Color TrackColor = new(0.2f, 0.22f, 0.26f);

    public static readonly Vector2 TopLeft = new(0f, 1f), TopCenter = new(0.5f, 1f), TopRight = new(1f, 1f);
    public static readonly Vector2 Center = new(0.5f, 0.5f), BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f);

    /// <summary>Anchors a widget to one point of its parent, its pivot <paramref name="position"/> away.</summary>
    public static T Place<T>(T widget, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) where T : Component
    {
        var rt = widget.GetComponent<RectTransform>() ?? widget.gameObject.AddComponent<RectTransform>();
        rt.SetLayout(anchor, pivot, position, size);
        return widget;
    }

    /// <summary>Gives a text its words in both languages; it switches with the language setting.</summary>
    public static Text Localize(Text text, string[] words)
    {
        text.text = words[0];
        var l = text.gameObject.AddComponent<Qiro_LocalizedText>();
        l.localizedText = words;
        return text;
    }

    public static Text Label(string name, Transform parent, string[] words, float fontSize, TextAnchor alignment, Color? color = null)
    {
        var t = UiFactory.CreateText(name, parent, words[0], fontSize, alignment, color ?? LabelColor);
        return Localize(t, words);
    }

    /// <summary>A text the game writes (numbers), not translated.</summary>
    public static Text Value(string name, Transform parent, string initial, float fontSize, TextAnchor alignment, Color? color = null) =>
        UiFactory.CreateText(name, parent, initial, fontSize, alignment, color ?? LabelColor);

    /// <summary>A button with translated words that runs <paramref name="onClick"/>.</summary>
    public static Button Button(string name, Transform parent, string[] words, Action onClick, Color? color = null, float fontSize = 20f)
    {
        var b = UiFactory.CreateButton(name, parent, words[0], color ?? ButtonColor, null, fontSize);
        var label = b.transform.Find("Label")?.gameObject.GetComponent<Text>();
        if (label != null) Localize(label, words);
        b.onClick.AddPersistent(onClick);
        // Every button clicks.
        b.gameObject.AddComponent<Qiro_UIButton>();
        return b;
    }

    /// <summary>A button whose picture shows a state (gear, door, power): the sprite carries the colour.</summary>
    public static Button SpriteButton(string name, Transform parent, string[] words, Sprite sprite, Action onClick, float fontSize = 20f)
    {
        var b = Button(name, parent, words, onClick, Color.White, fontSize);
        var img = b.GetComponent<Image>();
        if (img != null) img.sprite = sprite;
        return b;
    }

    /// <summary>An area that does something while it is held down (pedals, the plain horn, steering buttons).</summary>
    public static EventTrigger HoldArea(Image area, Action press, Action release)
    {
        var trigger = area.gameObject.AddComponent<EventTrigger>();
        trigger.onPointerDown.AddPersistent(_ => press());
        trigger.onPointerUp.AddPersistent(_ => release());
        return trigger;
    }

    public static Image HoldButton(string name, Transform parent, string[] words, Action press, Action release, Sprite? sprite = null, Color? color = null)
    {
        var img = UiFactory.CreateImage(name, parent, color ?? (sprite != null ? Color.White : ButtonColor), null, sprite);
        var label = Label("Label", img.transform, words, 20f, TextAnchor.MiddleCenter);
        label.rectTransform.Stretch(4f, 2f, 4f, 2f);
        HoldArea(img, press, release);
        return img;
    }

    /// <summary>A horizontal gauge placed top-left at <paramref name="position"/>: a dark track and a fill image that grows from the left.</summary>
    public static Image Gauge(string name, Transform parent, Vector2 position, Vector2 size, Color fill)
    {
        var track = UiFactory.CreateImage(name, parent, TrackColor, size);
        track.raycastTarget = false;
        Place(track, TopLeft, TopLeft, position, size);
        var bar = UiFactory.CreateImage("Fill", track.transform, fill);
        bar.rectTransform.Stretch(2f, 2f, 2f, 2f);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 1f;
        bar.raycastTarget = false;
        return bar;
    }

    /// <summary>A plain panel background.</summary>
    public static Image Panel(string name, Transform parent, Color? color = null)
    {
        var p = UiFactory.CreateImage(name, parent, color ?? PanelColor);
        p.raycastTarget = false;
        return p;
    }

    /// <summary>A dialog: a dimmed backdrop over the screen taking every click, with a titled window. Returns the backdrop.</summary>
    public static Image Modal(string name, Transform parent, Vector2 size, string[] title, out Image window)
    {
        var backdrop = UiFactory.CreateModal(name, parent, size, out window);
        var t = Label("Title", window.transform, title, 30f, TextAnchor.MiddleCenter, GaugeColor);
        Place(t, TopCenter, TopCenter, new Vector2(0f, -14f), new Vector2(size.X - 40f, 44f));
        return backdrop;
    }

    /// <summary>A row of the result table: translated words on the left, the game's values to the right.</summary>
    public static Text[] Row(Transform window, string name, string[] words, float y, int values, float fontSize = 22f)
    {
        var label = Label(name, window, words, fontSize, TextAnchor.MiddleLeft);
        Place(label, TopLeft, TopLeft, new Vector2(30f, y), new Vector2(220f, 34f));
        var texts = new Text[values];
        for (int i = 0; i < values; i++)
        {
            var v = Value(name + "Value" + i, window, "0", fontSize, TextAnchor.MiddleRight);
            // The last value (the money) sits at the right edge, a count before it.
            float x = values == 1 || i == values - 1 ? -30f : -200f;
            Place(v, TopRight, TopRight, new Vector2(x, y), new Vector2(160f, 34f));
            texts[i] = v;
        }
        return texts;
    }
}
