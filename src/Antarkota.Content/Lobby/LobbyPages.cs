/*
 * Fills the lobby's pages and creates its small panels, storing the widgets in the managers that
 * read and update them. Page builders write into an empty page made by LobbyHud.Page, laying rows
 * out from the top left with y growing more negative downward; panel builders make their own modal
 * backdrop and leave it hidden. Input goes back through listeners to the lobby, language, rate and
 * share managers. Arrays of toggles and overlays are matched by index, so the order of options is
 * part of the agreement with those managers. Settings also publishes where its content ends, for a
 * button placed below it.
 */
using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota;

/// <summary>
/// The lobby's other pages (profile with the driver's name and statistics, settings, weather, the
/// start city and the resume offer) and its small panels (promotion, rating prompt, notices).
/// </summary>
public static class LobbyPages
{
    /// <summary>
    /// Three toggles fit side by side on a page 430 wide: they start at 16, 150 and 284, and the
    /// last one ends at 409.
    /// </summary>
    static readonly Vector2 ToggleSize = new(125f, 36f);

    /// <summary>
    /// Links both ways: the name field reports to the lobby when editing ends, and the lobby gets
    /// the field and the four statistic texts to fill in.
    /// </summary>
    public static GameObject Profile(Qiro_LobbyManager lobby, Transform page)
    {
        Title(page, LobbyTexts.Statistics);
        Place(Label("NameTitle", page, LobbyTexts.DriverName, 20f, TextAnchor.MiddleLeft, DimLabelColor), TopLeft, TopLeft, new Vector2(16f, -56f), new Vector2(120f, 40f));
        // The field itself limits the length to DriverName.MaxLength, so a longer name cannot be
        // typed in.
        var field = UiFactory.CreateInputField("NameField", page, "", DriverName.MaxLength, new Vector2(270f, 44f));
        Place(field, TopLeft, TopLeft, new Vector2(140f, -54f), new Vector2(270f, 44f));
        if (field.textComponent != null) field.textComponent.supportRichText = false;
        // Bound to the end of editing, so the name is saved once per edit and not at each key
        // press.
        field.onEndEdit.AddPersistent(lobby.SavePlayerName);
        lobby.playerName = field;

        float y = -130f;
        // Adds a label with its value text and moves the captured y down by 52, so the order of
        // the calls is the order on the page: -130, -182, -234, -286. The returned text shows 0
        // until the lobby writes a figure.
        Text Row(string name, string[] words)
        {
            Place(Label(name, page, words, 21f, TextAnchor.MiddleLeft), TopLeft, TopLeft, new Vector2(16f, y), new Vector2(200f, 40f));
            var v = Value(name + "Value", page, "0", 24f, TextAnchor.MiddleRight, GaugeColor);
            Place(v, TopRight, TopRight, new Vector2(-16f, y), new Vector2(200f, 40f));
            y -= 52f;
            return v;
        }
        lobby.statisticDistance = Row("Distance", LobbyTexts.Distance);
        lobby.statisticIncome = Row("Income", LobbyTexts.Income);
        lobby.statisticPassenger = Row("Passengers", LobbyTexts.Passengers);
        lobby.statisticPlaytime = Row("PlayTime", LobbyTexts.PlayTime);
        return page.gameObject;
    }

    /// <summary>Where the settings page's own choices end (for the button to the desktop settings below them).</summary>
    public static float SettingsBottom { get; private set; } = -400f;

    /// <summary>
    /// Four groups of options followed by a line of three switches. Choices moves y on by 82 for
    /// each group, so a group added or removed shifts everything below it, including
    /// SettingsBottom.
    /// </summary>
    public static GameObject Settings(Qiro_LobbyManager lobby, Qiro_LocalizationManager language, Transform page)
    {
        Title(page, LobbyTexts.Settings);
        float y = -52f;
        // In a group, a change raises events on two toggles, one going off and one coming on. The
        // check on b drops the first: going from Low to High calls SetHighQuality(2) and nothing
        // for Low. The toggle's position equals the number sent.
        lobby.highGraphicToggle = Choices(page, "Quality", LobbyTexts.Graphics, ref y, new[] { LobbyTexts.Low, LobbyTexts.Medium, LobbyTexts.High },
            new Action<bool>?[] { b => { if (b) lobby.SetHighQuality(0); }, b => { if (b) lobby.SetHighQuality(1); }, b => { if (b) lobby.SetHighQuality(2); } });
        lobby.steerToggle = Choices(page, "Steering", LobbyTexts.Steering, ref y, new[] { LobbyTexts.SteerButtons, LobbyTexts.SteerWheel, LobbyTexts.SteerTilt },
            new Action<bool>?[] { b => { if (b) lobby.SelectSteerMethod(0); }, b => { if (b) lobby.SelectSteerMethod(1); }, b => { if (b) lobby.SelectSteerMethod(2); } });
        // These two handlers receive the toggle's state directly, so they are also told when their
        // language is switched off.
        lobby.languageToggle = Choices(page, "Language", LobbyTexts.Language, ref y, new[] { HudTexts.English, LobbyTexts.Bahasa },
            new Action<bool>?[] { language.SetEnglish, language.SetBahasa });
        // One handler serves both options: the first toggle reports true when Right is chosen and
        // false when Left takes over, so the second needs none.
        lobby.positionToggle = Choices(page, "Layout", LobbyTexts.Layout, ref y, new[] { LobbyTexts.PedalsRight, LobbyTexts.PedalsLeft },
            new Action<bool>?[] { lobby.ToggleLeftRight, null });
        // After four groups y is -52 - 4 * 82 = -380. The three switches share that line, at the
        // same x positions as the toggles above, and do not exclude each other.
        lobby.muteSound = Switch(page, "Mute", LobbyTexts.Mute, 16f, y, lobby.SetMute);
        lobby.spionToggle = Switch(page, "Spion", LobbyTexts.Mirror, 150f, y, lobby.SetSpion);
        lobby.notifToggle = Switch(page, "Notification", LobbyTexts.Notifications, 284f, y, lobby.SetNotification);
        // Leaves 60 for the line of switches, which are 36 high, so the result is -440. LobbyHud
        // reads it after this method has run.
        SettingsBottom = y - 60f;
        return page.gameObject;
    }

    /// <summary>
    /// Each button sends its weather value to the lobby and carries a dark overlay, which the lobby
    /// gets to mark the choices.
    /// </summary>
    public static GameObject Weather(Qiro_LobbyManager lobby, Transform page)
    {
        Title(page, LobbyTexts.Weather);
        var choices = new (string name, string[] words, string value, Color colour)[]
        {
            ("Auto", LobbyTexts.Auto, Qiro_LobbyManager.AutoWeather, new Color(0.3f, 0.5f, 0.6f)),
            ("Day", LobbyTexts.Day, Qiro_LobbyManager.DayWeather, new Color(0.95f, 0.75f, 0.2f)),
            ("Night", LobbyTexts.Night, Qiro_LobbyManager.NightWeather, new Color(0.15f, 0.2f, 0.45f)),
            ("Sunset", LobbyTexts.Sunset, Qiro_LobbyManager.SunsetWeather, new Color(0.9f, 0.45f, 0.25f)),
        };
        // Filled in the order of choices, which the four assignments after the loop depend on.
        var dark = new GameObject[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            // These variables are new in each pass, so the listener below keeps the weather value
            // of its own button.
            var (name, words, value, colour) = choices[i];
            var b = Button(name, page, words, () => lobby.SelectWheatherFromCustom(value), colour, 24f);
            // Two columns: i % 2 picks the column and i / 2 the row. The fourth choice, i = 3,
            // lands at x = 16 + 205 = 221 and y = -60 - 150 = -210.
            Place(b, TopLeft, TopLeft, new Vector2(16f + (i % 2) * 205f, -60f - (i / 2) * 150f), new Vector2(190f, 136f));
            var overlay = UiFactory.CreateImage("Dark", b.transform, new Color(0f, 0f, 0f, 0.6f));
            overlay.rectTransform.Stretch();
            // The overlay covers the button, so it must let the pointer through or a darkened
            // button could not be pressed.
            overlay.raycastTarget = false;
            dark[i] = overlay.gameObject;
        }
        lobby.AutoDark = dark[0];
        lobby.DayDark = dark[1];
        lobby.NightDark = dark[2];
        // The sunset overlay belongs to the field CloudDark; keep this pairing when the choices
        // are reordered.
        lobby.CloudDark = dark[3];
        return page.gameObject;
    }

    /// <summary>The cities a drive can start in; one whose map is not in the game yet is shown but cannot be picked.</summary>
    public static readonly string[] Cities = { "Jakarta", "Bandung" };

    /// <summary>
    /// Whether a city can be picked is decided once, while the page is built, so its scene has to
    /// be known to the SceneManager by then.
    /// </summary>
    public static GameObject City(Qiro_LobbyManager lobby, Transform page, Action drive)
    {
        Title(page, LobbyTexts.ChooseCity);
        for (int i = 0; i < Cities.Length; i++)
        {
            string city = Cities[i];
            bool there = SceneManager.Exists(city);
            // A city without a scene gets a suffix, for example "Bandung (soon)", and is made not
            // interactable below, which keeps its listener from running on a click.
            var b = UiFactory.CreateButton(city, page, there ? city : city + " (" + LobbyTexts.Soon[0] + ")", ButtonColor, new Vector2(398f, 60f), 24f);
            b.onClick.AddPersistent(() => lobby.SelectCity(city));
            b.interactable = there;
            Place(b, TopLeft, TopLeft, new Vector2(16f, -60f - i * 72f), new Vector2(398f, 60f));
        }
        // Starts with the current StartCity; the lobby receives the text through
        // journey_destination so that it can show a new choice.
        var dest = Value("Destination", page, Qiro_LobbyManager.StartCity, 26f, TextAnchor.MiddleCenter, GaugeColor);
        dest.supportRichText = false;
        Place(dest, BottomCenter, BottomCenter, new Vector2(0f, 100f), new Vector2(398f, 40f));
        lobby.journey_destination = dest;
        var start = Button("Start", page, LobbyTexts.Start, drive, AccentButtonColor, 26f);
        Place(start, BottomCenter, BottomCenter, new Vector2(0f, 20f), new Vector2(260f, 64f));
        return page.gameObject;
    }

    /// <summary>
    /// Offers to go on with a stored trip or to drop it. Continue runs the same drive action as the
    /// city page's Start button.
    /// </summary>
    public static GameObject Resume(Qiro_LobbyManager lobby, Transform page, Action drive)
    {
        Title(page, LobbyTexts.ResumeTitle);
        var where = Value("Destination", page, "", 30f, TextAnchor.MiddleCenter, GaugeColor);
        where.supportRichText = false;
        Place(where, TopCenter, TopCenter, new Vector2(0f, -90f), new Vector2(398f, 50f));
        // The city text follows the choice: the resume page shows the trip's map, set as it opens.
        lobby.journey_destination ??= where;
        // The lobby's own destination text is normally the city page's, so this page has a mirror
        // of its own. Source is a function, so the city is read when the mirror asks for it and
        // not fixed while building.
        var mirror = page.gameObject.AddComponent<TextMirror>();
        mirror.Target = where;
        mirror.Source = () => Qiro_LobbyManager.StartCity;
        var go = Button("Continue", page, LobbyTexts.Continue, drive, AccentButtonColor, 26f);
        Place(go, TopCenter, TopCenter, new Vector2(0f, -170f), new Vector2(300f, 64f));
        var fresh = Button("NewTrip", page, LobbyTexts.NewTrip, () =>
        {
            // The stored trip must be deleted before the check runs again; in the other order the
            // check would still find it.
            lobby.DeleteLastSession();
            lobby.CheckLastSession();
        }, null, 22f);
        Place(fresh, TopCenter, TopCenter, new Vector2(0f, -250f), new Vector2(300f, 56f));
        return page.gameObject;
    }

    /// <summary>
    /// A window over the lobby whose toggle hands its state straight to HideParapapPromotion, while
    /// the close button just hides the backdrop.
    /// </summary>
    public static GameObject Promotion(Qiro_LobbyManager lobby, Transform parent)
    {
        var backdrop = Modal("Promotion", parent, new Vector2(560f, 300f), LobbyTexts.PromotionTitle, out var window);
        var w = window.transform;
        var text = Label("Text", w, LobbyTexts.PromotionText, 22f, TextAnchor.MiddleCenter);
        Place(text, TopCenter, TopCenter, new Vector2(0f, -70f), new Vector2(500f, 80f));
        var hide = UiFactory.CreateToggle("DontShow", w, LobbyTexts.DontShowAgain[0], null, false, new Vector2(300f, 36f));
        // The toggle is created with a single string; this connects its label to both languages.
        // If there is no such label, the English text from creation stays.
        if (hide.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } l) Localize(l, LobbyTexts.DontShowAgain);
        hide.onValueChanged.AddPersistent(lobby.HideParapapPromotion);
        Place(hide, BottomLeft, BottomLeft, new Vector2(24f, 30f), new Vector2(300f, 36f));
        var close = Button("Close", w, LobbyTexts.Close, () => backdrop.gameObject.SetActive(false), AccentButtonColor, 22f);
        Place(close, BottomRight, BottomRight, new Vector2(-24f, 22f), new Vector2(160f, 52f));
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    /// <summary>
    /// The three answers go to the rate manager, and no listener here hides the prompt. The caller
    /// gives the manager both the backdrop and the refusing button that comes back through no.
    /// </summary>
    public static GameObject RatePrompt(Qiro_RateManager rate, Transform parent, out Button no)
    {
        var backdrop = Modal("RatePopup", parent, new Vector2(560f, 260f), LobbyTexts.RateTitle, out var window);
        var w = window.transform;
        Place(Label("Text", w, LobbyTexts.RateText, 22f, TextAnchor.MiddleCenter), TopCenter, TopCenter, new Vector2(0f, -70f), new Vector2(500f, 60f));
        var agree = Button("Agree", w, LobbyTexts.RateAgree, rate.Agree, AccentButtonColor, 20f);
        Place(agree, BottomLeft, BottomLeft, new Vector2(20f, 22f), new Vector2(160f, 52f));
        var later = Button("Later", w, LobbyTexts.RateLater, rate.Later, null, 20f);
        Place(later, BottomCenter, BottomCenter, new Vector2(0f, 22f), new Vector2(160f, 52f));
        no = Button("Never", w, LobbyTexts.RateNever, rate.Never, null, 20f);
        Place(no, BottomRight, BottomRight, new Vector2(-20f, 22f), new Vector2(160f, 52f));
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    /// <summary>
    /// Nothing is returned: the notice and its text go into the share component, which can then
    /// show the one and rewrite the other.
    /// </summary>
    public static void ShareNotice(Qiro_ShareImage share, Transform parent)
    {
        share.noticeGO = Notice("ShareNotice", parent, LobbyTexts.Screenshot, out var text);
        share.noticeLabel = text;
    }

    /// <summary>A small notice with a line of text and an OK button.</summary>
    public static GameObject Notice(string name, Transform parent, string[] words, out Text text)
    {
        // The same words serve as the window's title and, through words[0], as the first text. The
        // text goes out so that a caller can replace it; ShareNotice passes it on, and the
        // garage's video notice leaves it as built.
        var backdrop = Modal(name, parent, new Vector2(760f, 220f), words, out var window);
        text = Value("Text", window.transform, words[0], 20f, TextAnchor.MiddleCenter);
        text.supportRichText = false;
        Place(text, TopCenter, TopCenter, new Vector2(0f, -70f), new Vector2(720f, 70f));
        var b = backdrop;
        var ok = Button("Ok", window.transform, LobbyTexts.Ok, () => b.gameObject.SetActive(false), AccentButtonColor, 22f);
        Place(ok, BottomCenter, BottomCenter, new Vector2(0f, 20f), new Vector2(150f, 52f));
        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    /// <summary>
    /// The title ends 48 below the page's top, and the first rows of the pages start at -52 or
    /// lower, so a taller title would run into them.
    /// </summary>
    static void Title(Transform page, string[] words) =>
        Place(Label("Title", page, words, 26f, TextAnchor.MiddleLeft, GaugeColor), TopLeft, TopLeft, new Vector2(16f, -8f), new Vector2(398f, 40f));

    /// <summary>
    /// Builds one titled group and moves y past it: with y = -52 the title is at -52, the toggles
    /// at -84 and the next group at -134. The handlers need an entry for each label, since they are
    /// read by the same index; null stands for no listener.
    /// </summary>
    static Toggle[] Choices(Transform w, string name, string[] title, ref float y, string[][] labels, Action<bool>?[] handlers)
    {
        Place(Label(name + "Title", w, title, 19f, TextAnchor.MiddleLeft, DimLabelColor), TopLeft, TopLeft, new Vector2(16f, y), new Vector2(300f, 30f));
        y -= 32f;
        // The shared group ties the toggles together, so that choosing one switches the others
        // off.
        var group = UiFactory.CreateRect(name + "Group", w).gameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            var t = UiFactory.CreateToggle(name + i, w, labels[i][0], group, false, ToggleSize);
            if (t.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } label) Localize(label, labels[i]);
            // Steps of 134 leave 9 between toggles that are 125 wide; a fourth would start at 418
            // and run past the page's edge.
            Place(t, TopLeft, TopLeft, new Vector2(16f + i * 134f, y), ToggleSize);
            if (handlers[i] is { } h) t.onValueChanged.AddPersistent(h);
            toggles[i] = t;
        }
        y -= 50f;
        return toggles;
    }

    /// <summary>
    /// A toggle without a group, so it goes on and off by itself. The position is passed by value,
    /// and the caller has to move its own y on.
    /// </summary>
    static Toggle Switch(Transform w, string name, string[] words, float x, float y, Action<bool> handler)
    {
        var t = UiFactory.CreateToggle(name, w, words[0], null, false, ToggleSize);
        if (t.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } label) Localize(label, words);
        Place(t, TopLeft, TopLeft, new Vector2(x, y), ToggleSize);
        t.onValueChanged.AddPersistent(handler);
        return t;
    }
}
