using System.Numerics;

namespace Antarkota;

/// <summary>
/// The showcase scene's widget panel: one of every kind of widget, wired to each other so each can be
/// tried by hand. At a 1280 x 720 window (scale 1, so canvas units are pixels):
/// <list type="bullet">
/// <item>the marker, a solid <see cref="MarkerColor"/> square 64 x 64 hanging 16 in from the top-right
///       corner: pixels x 1200..1263, y 16..79, centre (1232, 48);</item>
/// <item>the "Click me" button, pixels x 36..235, y 86..133, centre (136, 110); each click logs
///       "<see cref="ClickLogLine"/> N" and shows the count;</item>
/// <item>on the left panel further down: a disabled button, a quality toggle group, a toggle that fades
///       the panel (canvas group), a slider driving a horizontal and a radial fill, a name field, a button
///       that opens a modal dialog, and a scroll list of 30 entries;</item>
/// <item>a minimap picture in the lower-right corner when a render texture is given.</item>
/// </list>
/// </summary>
public static class ShowcaseWidgets
{
    public const string CanvasName = "Showcase UI";
    public const string MarkerName = "Showcase Marker";
    public const string ClickButtonName = "Showcase Button";
    public const string DialogName = "Showcase Dialog";
    public const string ClickLogLine = "Showcase button clicked";
    public static readonly Color MarkerColor = new(1f, 0f, 1f);

    static readonly Vector2 TopLeft = new(0f, 1f);

    public static Canvas Build(RenderTexture? minimap = null, int sortingOrder = 0)
    {
        EventSystem.EnsureExists();
        var canvas = UiFactory.CreateCanvas(CanvasName, sortingOrder);
        var root = canvas.transform;

        var marker = UiFactory.CreateImage(MarkerName, root, MarkerColor);
        marker.rectTransform.SetLayout(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(64f, 64f));
        marker.raycastTarget = false;

        var panel = UiFactory.CreateImage("Panel", root, UiFactory.PanelColor);
        panel.rectTransform.SetLayout(TopLeft, TopLeft, new Vector2(16f, -16f), new Vector2(360f, 688f));
        var panelGroup = panel.gameObject.AddComponent<CanvasGroup>();
        var p = panel.transform;

        var title = UiFactory.CreateText("Title", p, "<color=#FFD54F>Antarkota</color> widgets", 28f);
        Place(title, 20f, 14f, 320f, 40f);

        var status = UiFactory.CreateText("Status", p, "Clicks: 0", 20f, TextAnchor.MiddleLeft, new Color(0.8f, 0.85f, 0.9f));
        Place(status, 20f, 124f, 320f, 30f);

        int clicks = 0;
        var click = UiFactory.CreateButton(ClickButtonName, p, "Click me");
        Place(click, 20f, 70f, 200f, 48f);
        click.onClick.AddPersistent(() =>
        {
            clicks++;
            status.text = $"Clicks: <color=#7CFC00>{clicks}</color>";
            Log.Message($"{ClickLogLine} {clicks}");
        });

        var disabled = UiFactory.CreateButton("Disabled", p, "Disabled", size: new Vector2(110f, 48f));
        Place(disabled, 230f, 70f, 110f, 48f);
        disabled.interactable = false;

        var qualityBox = UiFactory.CreateRect("Quality", p);
        Place(qualityBox, 20f, 160f, 320f, 108f);
        var group = qualityBox.gameObject.AddComponent<ToggleGroup>();
        string[] levels = { "Low", "Medium", "High" };
        for (int i = 0; i < levels.Length; i++)
        {
            var t = UiFactory.CreateToggle(levels[i], qualityBox.transform, levels[i] + " quality", group, isOn: i == 1);
            Place(t, 0f, 36f * i, 220f, 34f);
        }

        var fade = UiFactory.CreateToggle("Fade", p, "Fade this panel");
        Place(fade, 20f, 274f, 220f, 34f);
        fade.onValueChanged.AddPersistent(on => panelGroup.alpha = on ? 0.55f : 1f);

        var sliderLabel = UiFactory.CreateText("Slider Label", p, "Fill 60%", 20f);
        Place(sliderLabel, 20f, 316f, 200f, 26f);
        var slider = UiFactory.CreateSlider("Slider", p, 0f, 100f, 60f);
        Place(slider, 20f, 346f, 220f, 28f);
        slider.wholeNumbers = true;

        var bar = UiFactory.CreateImage("Bar Track", p, UiFactory.TrackColor);
        Place(bar, 20f, 384f, 220f, 14f);
        var barFill = UiFactory.CreateImage("Bar Fill", bar.transform, new Color(1f, 0.65f, 0.1f));
        barFill.rectTransform.Stretch();
        barFill.fillMethod = FillMethod.Horizontal;
        barFill.fillAmount = 0.6f;

        var dial = UiFactory.CreateImage("Dial", p, UiFactory.TrackColor);
        Place(dial, 256f, 316f, 84f, 84f);
        var dialFill = UiFactory.CreateImage("Dial Fill", dial.transform, new Color(0.2f, 0.75f, 1f));
        dialFill.rectTransform.Stretch(6f, 6f, 6f, 6f);
        dialFill.fillMethod = FillMethod.Radial;
        dialFill.fillOrigin = 2;
        dialFill.fillAmount = 0.6f;
        dialFill.raycastTarget = false;

        slider.onValueChanged.AddPersistent(v =>
        {
            sliderLabel.text = $"Fill {v:0}%";
            barFill.fillAmount = v / 100f;
            dialFill.fillAmount = v / 100f;
        });

        var nameLabel = UiFactory.CreateText("Name Label", p, "Driver name", 20f);
        Place(nameLabel, 20f, 410f, 320f, 26f);
        var name = UiFactory.CreateInputField("Name", p, "- Driver Name -", characterLimit: 16);
        Place(name, 20f, 438f, 320f, 44f);
        name.onEndEdit.AddPersistent(n => nameLabel.text = n.Length == 0 ? "Driver name" : "Driver name: " + n);
        nameLabel.supportRichText = false; // a typed name shows as typed

        var open = UiFactory.CreateButton("Open Dialog", p, "Open dialog");
        Place(open, 20f, 494f, 200f, 44f);

        var list = UiFactory.CreateScrollList("List", p, size: new Vector2(320f, 128f));
        Place(list, 20f, 548f, 320f, 128f);
        for (int i = 1; i <= 30; i++)
        {
            var item = UiFactory.CreateButton("Item " + i, list.content!.transform, $"Route {i:00}: Jakarta – Bandung", UiFactory.TrackColor, new Vector2(0f, 36f), 18f);
            int n = i;
            item.onClick.AddPersistent(() => status.text = $"Picked route {n:00}");
        }

        if (minimap != null)
        {
            var frame = UiFactory.CreateImage("Minimap Frame", root, UiFactory.PanelColor);
            frame.rectTransform.SetLayout(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(212f, 212f));
            var map = GameObject.CreateChild("Minimap", frame.transform).AddComponent<RawImage>();
            map.renderTexture = minimap;
            map.rectTransform.Stretch(6f, 6f, 6f, 6f);
        }

        var dialog = UiFactory.CreateModal(DialogName, root, new Vector2(460f, 240f), out var window);
        var text = UiFactory.CreateText("Message", window.transform,
            "A modal dialog: the screen behind it takes no clicks.\nYou are short of <color=red>1,250</color>.", 22f, TextAnchor.UpperCenter);
        text.rectTransform.Stretch(24f, 80f, 24f, 24f);
        var close = UiFactory.CreateButton("Close", window.transform, "Close");
        close.GetComponent<RectTransform>()!.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(160f, 44f));
        var dialogGo = dialog.gameObject;
        close.onClick.AddPersistent(() => dialogGo.SetActive(false));
        open.onClick.AddPersistent(() => dialogGo.SetActive(true));
        dialogGo.SetActive(false);

        return canvas;
    }

    // Places an element by its top-left corner, measured from the parent's top-left corner (y down).
    static void Place(Component c, float x, float y, float w, float h) =>
        (c.gameObject.GetComponent<RectTransform>() ?? c.gameObject.AddComponent<RectTransform>())
            .SetLayout(TopLeft, TopLeft, new Vector2(x, -y), new Vector2(w, h));
}
