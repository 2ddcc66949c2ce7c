/*
 * Builds the tabbed desktop settings pages and wires their widgets to one PcSettingsPanel placed
 * on the window. Build creates the page objects first, then the tabs, then fills each page through
 * its own builder, and adds the rebind prompt last. The builders store sliders, toggles and texts
 * in the controller's fields, and user input comes back through its Set, Begin, Confirm and Keep
 * methods. Window wraps the same pages in a modal of their own, while HudSettingsPanel calls Build
 * with its general page as the first tab. Positions count from a page's top left corner, so y
 * grows more negative downwards.
 */
using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota;

/// <summary>
/// The sound, display and controls pages of the settings window and the tabs that switch between
/// them and the game's own page. The controller (<see cref="PcSettingsPanel"/>) sits on the window.
/// </summary>
public static class HudPcSettingsPages
{
    /// <summary>
    /// Used for the tab buttons as built and also handed to the controller, so an inactive tab can
    /// return to the colour it started with.
    /// </summary>
    public static readonly Color TabColor = new(0.16f, 0.2f, 0.27f, 0.92f);
    public static readonly Color ActiveTabColor = new(0.85f, 0.62f, 0.12f);
    /// <summary>
    /// The switches stand 230 apart, so a width of 200 leaves 30 between neighbours.
    /// </summary>
    static readonly Vector2 ToggleSize = new(200f, 36f);
    /// <summary>
    /// Step between rows of the binding table; labels and cells are made 2 to 3 units lower than
    /// this so that rows don't touch.
    /// </summary>
    const float RowHeight = 27f;
    /// <summary>
    /// The tabs start at -62 and are 38 high, so they end at -100; content begins 12 below them.
    /// </summary>
    const float PageTop = -112f;

    /// <summary>
    /// Tabs along the top of <paramref name="window"/>; <paramref name="general"/> is the game's own page
    /// when the window has one (the lobby shows its own beside), the other three are built here.
    /// Returns the controller.
    /// </summary>
    public static PcSettingsPanel Build(Transform window, GameObject? general)
    {
        var panel = window.gameObject.AddComponent<PcSettingsPanel>();
        var sound = Page("SoundPage", window);
        var display = Page("DisplayPage", window);
        var controls = Page("ControlsPage", window);
        var pages = new List<GameObject>();
        var names = new List<string[]>();
        // Pages and names must grow together and in the same order, because a tab finds its page
        // by its position in these lists.
        if (general != null) { pages.Add(general); names.Add(HudSettingsTexts.GeneralTab); }
        pages.AddRange(new[] { sound, display, controls });
        names.AddRange(new[] { HudSettingsTexts.SoundTab, HudSettingsTexts.DisplayTab, HudSettingsTexts.ControlsTab });
        panel.pages = pages.ToArray();
        panel.tabColor = TabColor;
        panel.activeTabColor = ActiveTabColor;

        // Shares its index with panel.pages: tabImages[i] belongs to the tab that opens pages[i].
        panel.tabImages = new Image[names.Count];
        // The tabs keep their names by what they show, whichever pages the window has.
        int first = general != null ? 0 : 1;
        for (int i = 0; i < names.Count; i++)
        {
            // A for loop has one variable for all its passes, so the lambda needs this copy;
            // capturing i would make every tab ask for page names.Count, one past the end.
            int page = i;
            // The object name and the page index can differ: without a general page the sound tab
            // is "Tab1" but opens page 0, with one it is "Tab1" and opens page 1.
            var tab = Button("Tab" + (i + first), window, names[i], () => panel.ShowPage(page), TabColor, 19f);
            Place(tab, TopLeft, TopLeft, new Vector2(30f + i * 170f, -62f), new Vector2(160f, 38f));
            panel.tabImages[i] = tab.GetComponent<Image>()!;
        }

        BuildSound(panel, sound.transform);
        BuildDisplay(panel, display.transform);
        BuildControls(panel, controls.transform);
        // Comes after the pages so that the strip is a later child of the window than they are, as
        // it has to lie over them.
        BuildPrompt(panel, window);
        return panel;
    }

    /// <summary>The three pages in a window of their own over <paramref name="parent"/>, hidden until opened; returns the backdrop.</summary>
    public static GameObject Window(Transform parent)
    {
        var backdrop = Modal("PcSettingsPanel", parent, new Vector2(960f, 660f), HudTexts.Settings, out var window);
        // With no general page the tabs are sound, display and controls only; the returned
        // controller can be dropped because it lives on the window as a component.
        Build(window.transform, null);
        var close = Button("Close", window.transform, HudTexts.Close, () => backdrop.gameObject.SetActive(false), AccentButtonColor, 22f);
        Place(close, BottomCenter, BottomCenter, new Vector2(0f, 20f), new Vector2(180f, 52f));
        // Hidden only once everything is built; opening and closing merely switch the backdrop, so
        // the widgets are built once and kept.
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    /// <summary>A page filling the window under the tabs; content is placed from <see cref="PageTop"/> down.</summary>
    public static GameObject Page(string name, Transform window)
    {
        var rt = UiFactory.CreateRect(name, window);
        // Filling the whole window makes page coordinates equal window coordinates, which lets the
        // tabs and the page content be laid out with the same numbers.
        rt.Stretch();
        return rt.gameObject;
    }

    /// <summary>
    /// Lets HudSettingsPanel start its own rows at the same height, so content doesn't jump when
    /// the tab changes.
    /// </summary>
    public static float FirstRow => PageTop;

    static void BuildSound(PcSettingsPanel panel, Transform page)
    {
        // HudSettingsTexts.Volumes needs at least this many entries in the same order; a channel
        // without words would throw an index error in the loop.
        int n = PcSettings.Channels.Length;
        panel.volumeSliders = new Slider[n];
        panel.volumeValues = new Text[n];
        float y = PageTop;
        for (int i = 0; i < n; i++)
        {
            // Copied for the lambda, so each slider keeps reporting its own channel after the loop
            // has moved on.
            int channel = i;
            Title(page, "Volume" + i, HudSettingsTexts.Volumes[i], y);
            var s = SliderRow(page, "VolumeSlider" + i, y, 0f, 100f, v => panel.SetVolume(channel, v), out var value);
            panel.volumeSliders[i] = s;
            panel.volumeValues[i] = value;
            // Five channels put sliders at -112, -172, -232, -292 and -352, and leave y at -412
            // for the note below.
            y -= 60f;
        }
        var note = Label("MuteNote", page, HudSettingsTexts.MuteNote, 17f, TextAnchor.MiddleLeft, DimLabelColor);
        Place(note, TopLeft, TopLeft, new Vector2(30f, y), new Vector2(800f, 30f));
    }

    static void BuildDisplay(PcSettingsPanel panel, Transform page)
    {
        float y = PageTop;
        panel.fullScreenToggle = Switch(page, "FullScreen", HudSettingsTexts.FullScreen, 30f, y, panel.SetFullScreen);
        panel.vsyncToggle = Switch(page, "VSync", HudSettingsTexts.VSync, 260f, y, panel.SetVSync);
        panel.fpsToggle = Switch(page, "ShowFps", HudSettingsTexts.ShowFps, 490f, y, panel.SetShowFps);
        y -= 64f;

        Title(page, "FrameCapTitle", HudSettingsTexts.FrameCap, y);
        // The shared group makes the frame rates exclusive: choosing one switches the previous one
        // off.
        var group = UiFactory.CreateRect("FrameCapGroup", page).gameObject.AddComponent<ToggleGroup>();
        panel.frameCapToggles = new Toggle[PcSettings.FrameCaps.Length];
        for (int i = 0; i < panel.frameCapToggles.Length; i++)
        {
            // The handler receives this index along with the toggle's new state, so a change of
            // choice can report the old rate with false as well as the new one with true.
            int index = i;
            var t = UiFactory.CreateToggle("FrameCap" + i, page, HudSettingsTexts.FrameCaps[i][0], group, false, new Vector2(150f, 36f));
            // The toggle is created with the English word only; Localize ties its label to both
            // languages.
            if (t.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } label) Localize(label, HudSettingsTexts.FrameCaps[i]);
            Place(t, TopLeft, TopLeft, new Vector2(260f + i * 160f, y), new Vector2(150f, 36f));
            t.onValueChanged.AddPersistent(on => panel.SetFrameCap(index, on));
            panel.frameCapToggles[i] = t;
        }
        y -= 64f;

        Title(page, "WindowSizeTitle", HudSettingsTexts.WindowSize, y);
        panel.windowSizeText = Value("WindowSize", page, "", 20f, TextAnchor.MiddleLeft);
        Place(panel.windowSizeText, TopLeft, TopLeft, new Vector2(260f, y), new Vector2(200f, 36f));
        y -= 40f;
        var note = Label("WindowSizeNote", page, HudSettingsTexts.WindowSizeNote, 17f, TextAnchor.MiddleLeft, DimLabelColor);
        Place(note, TopLeft, TopLeft, new Vector2(30f, y), new Vector2(800f, 30f));
    }

    static void BuildControls(PcSettingsPanel panel, Transform page)
    {
        var map = DrivingKeys.Map.Bindings;
        panel.keyLabels = new Text[map.Length];
        panel.padLabels = new Text[map.Length];
        // Rounds up, so the left column takes the odd one: 21 bindings give 11 on the left and 10
        // on the right.
        int perColumn = (map.Length + 1) / 2;
        for (int column = 0; column < 2; column++)
        {
            float x = 24f + column * 456f;
            float y = PageTop;
            // The three cells of a column span 24 to 466 and the second column starts at 480,
            // which is why the column step is 456.
            Header(page, "ActionHeader" + column, HudSettingsTexts.Action, x, y, 180f);
            Header(page, "KeyHeader" + column, HudSettingsTexts.Keyboard, x + 186f, y, 110f);
            Header(page, "PadHeader" + column, HudSettingsTexts.Gamepad, x + 302f, y, 140f);
        }
        for (int i = 0; i < map.Length; i++)
        {
            int index = i;
            // Integer division picks the column and the remainder picks the row. With 11 per
            // column, binding 12 lands in column 1, row 1, at x 480 and y -165. An empty map gives
            // perColumn 0, but then the loop never runs and nothing divides by it.
            float x = 24f + (i / perColumn) * 456f;
            float y = PageTop - 26f - (i % perColumn) * RowHeight;
            var label = Value("ActionLabel" + i, page, map[i].Label, 15f, TextAnchor.MiddleLeft);
            Place(label, TopLeft, TopLeft, new Vector2(x, y), new Vector2(180f, RowHeight - 2f));
            panel.keyLabels[i] = Cell(page, "KeyCell" + i, x + 186f, y, 110f, () => panel.BeginKeyCapture(index));
            // Enum.Parse throws when a binding's action name is not a DrivingAction member, so the
            // names in the map must match the enum. Actions with a fixed gamepad control still get
            // a cell, but one that can't be clicked.
            bool fixedPad = KeyBindings.HasFixedPadControl(Enum.Parse<DrivingAction>(map[i].Action));
            panel.padLabels[i] = Cell(page, "PadCell" + i, x + 302f, y, 140f, () => panel.BeginPadCapture(index), interactable: !fixedPad);
        }

        // Placed below the longer, left column: 11 rows give -112 - 26 - 297 - 14 = -449. More
        // bindings push this line down towards the hint and reset button, which hang from the
        // bottom edge.
        float bottom = PageTop - 26f - perColumn * RowHeight - 14f;
        Title(page, "SensitivityTitle", HudSettingsTexts.Sensitivity, bottom, 24f);
        // Narrower than the default row so that both sliders fit on one line: this one and its
        // value end at 494, and the dead zone title starts at 520.
        panel.sensitivitySlider = SliderRow(page, "Sensitivity", bottom, PcSettings.MinSensitivity, PcSettings.MaxSensitivity, panel.SetSensitivity, out var sens, x: 230f, width: 170f);
        panel.sensitivityValue = sens;
        Title(page, "DeadZoneTitle", HudSettingsTexts.DeadZone, bottom, 520f);
        panel.deadZoneSlider = SliderRow(page, "DeadZone", bottom, PcSettings.MinDeadZone, PcSettings.MaxDeadZone, panel.SetDeadZone, out var dz, x: 700f, width: 140f);
        panel.deadZoneValue = dz;

        var hint = Label("RebindHint", page, HudSettingsTexts.RebindHint, 16f, TextAnchor.MiddleLeft, DimLabelColor);
        Place(hint, BottomLeft, BottomLeft, new Vector2(30f, 90f), new Vector2(420f, 30f));
        var reset = Button("ResetDefaults", page, HudSettingsTexts.ResetDefaults, panel.ResetBindings, null, 17f);
        Place(reset, BottomRight, BottomRight, new Vector2(-30f, 84f), new Vector2(210f, 42f));
    }

    /// <summary>The strip over the pages that asks for a key, or whether to swap.</summary>
    static void BuildPrompt(PcSettingsPanel panel, Transform window)
    {
        // Covers 76 to 206 above the bottom edge, and so hides the rebind hint and the reset
        // button while it is up.
        var strip = UiFactory.CreateImage("RebindPrompt", window, new Color(0.05f, 0.06f, 0.08f, 0.97f));
        Place(strip, BottomCenter, BottomCenter, new Vector2(0f, 76f), new Vector2(860f, 130f));
        panel.promptText = Value("PromptText", strip.transform, "", 20f, TextAnchor.MiddleCenter, GaugeColor);
        Place(panel.promptText, TopCenter, TopCenter, new Vector2(0f, -14f), new Vector2(720f, 44f));
        // A parent of their own lets the two buttons be shown or hidden apart from the prompt
        // text.
        var buttons = UiFactory.CreateRect("ConflictButtons", strip.transform);
        buttons.Stretch();
        var swap = Button("Swap", buttons.transform, HudSettingsTexts.Swap, panel.ConfirmSwap, AccentButtonColor, 19f);
        Place(swap, BottomCenter, BottomCenter, new Vector2(-100f, 14f), new Vector2(170f, 44f));
        var keep = Button("Keep", buttons.transform, HudSettingsTexts.Keep, panel.KeepBinding, null, 19f);
        Place(keep, BottomCenter, BottomCenter, new Vector2(100f, 14f), new Vector2(170f, 44f));
        panel.promptPanel = strip.gameObject;
        panel.conflictButtons = buttons.gameObject;
        // Only the strip is switched off. The conflict buttons keep their own active state, so
        // they appear with the strip unless the controller hides them.
        strip.gameObject.SetActive(false);
    }

    /// <summary>
    /// At the default x the 220 wide title ends at 250, just short of the 260 where sliders and
    /// toggles begin.
    /// </summary>
    static void Title(Transform page, string name, string[] words, float y, float x = 30f)
    {
        var t = Label(name, page, words, 19f, TextAnchor.MiddleLeft, DimLabelColor);
        Place(t, TopLeft, TopLeft, new Vector2(x, y), new Vector2(220f, 36f));
    }

    /// <summary>
    /// The height of 24 fits within the 26 kept free between the top of the page and the first
    /// binding row.
    /// </summary>
    static void Header(Transform page, string name, string[] words, float x, float y, float width)
    {
        var t = Label(name, page, words, 15f, TextAnchor.MiddleLeft, GaugeColor);
        Place(t, TopLeft, TopLeft, new Vector2(x, y), new Vector2(width, 24f));
    }

    /// <summary>
    /// Returns the button's text so the controller can write the bound key into it. The text starts
    /// empty, and the button must have a child named "Label" with a Text, or the lookup fails.
    /// </summary>
    static Text Cell(Transform page, string name, float x, float y, float width, Action click, bool interactable = true)
    {
        var b = UiFactory.CreateButton(name, page, "", interactable ? ButtonColor : new Color(0.12f, 0.14f, 0.18f, 0.9f), null, 15f);
        b.onClick.AddPersistent(click);
        b.interactable = interactable;
        Place(b, TopLeft, TopLeft, new Vector2(x, y), new Vector2(width, RowHeight - 3f));
        return b.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
    }

    /// <summary>
    /// The slider starts at its maximum and takes whole numbers only. Its handler is attached after
    /// both are set, so building the row doesn't report a change. The value text starts empty, 14
    /// to the right of the slider.
    /// </summary>
    static Slider SliderRow(Transform page, string name, float y, float min, float max, Action<float> changed, out Text value, float x = 260f, float width = 420f)
    {
        var s = UiFactory.CreateSlider(name, page, min, max, max, new Vector2(width, 30f));
        s.wholeNumbers = true;
        Place(s, TopLeft, TopLeft, new Vector2(x, y - 3f), new Vector2(width, 30f));
        s.onValueChanged.AddPersistent(changed);
        value = Value(name + "Value", page, "", 19f, TextAnchor.MiddleLeft);
        Place(value, TopLeft, TopLeft, new Vector2(x + width + 14f, y), new Vector2(80f, 36f));
        return s;
    }

    /// <summary>
    /// Created off whatever the stored setting is, with the handler added last so that construction
    /// doesn't call it.
    /// </summary>
    static Toggle Switch(Transform page, string name, string[] words, float x, float y, Action<bool> handler)
    {
        var t = UiFactory.CreateToggle(name, page, words[0], null, false, ToggleSize);
        if (t.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } label) Localize(label, words);
        Place(t, TopLeft, TopLeft, new Vector2(x, y), ToggleSize);
        t.onValueChanged.AddPersistent(handler);
        return t;
    }
}
