using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota;

/// <summary>
/// The in-trip settings. The game's page: graphics quality, steering method, language and pedal
/// side as exclusive choices, sound, mirror and notification switches, the time of day and the
/// trees; the controller restores the choices from the profile when the HUD starts; each change is
/// stored and announced by the controller. Tabs beside it lead to the desktop's sound, display and
/// controls pages (<see cref="HudPcSettingsPages"/>).
/// </summary>
public static class HudSettingsPanel
{
    static readonly Vector2 ToggleSize = new(190f, 36f);

    public static GameObject Build(Qiro_UIManager ui, Qiro_LocalizationManager language, Transform parent)
    {
        var backdrop = Modal("SettingsPanel", parent, new Vector2(960f, 660f), HudTexts.Settings, out var window);
        var general = HudPcSettingsPages.Page("GeneralPage", window.transform);
        var w = general.transform;

        float y = HudPcSettingsPages.FirstRow;
        ui.highGraphicToggle = Choices(w, "Quality", HudTexts.Graphics, ref y,
            new[] { HudTexts.Low, HudTexts.Medium, HudTexts.High },
            new Action<bool>[] { ui.SetLowQuality, ui.SetMediumQuality, ui.SetHighQuality });
        ui.steerToggle = Choices(w, "Steering", HudTexts.Steering, ref y,
            new[] { HudTexts.SteerButtons, HudTexts.SteerWheel, HudTexts.SteerTilt },
            new Action<bool>[] { b => { if (b) ui.SelectSteerMethod(0); }, b => { if (b) ui.SelectSteerMethod(1); }, b => { if (b) ui.SelectSteerMethod(2); } });
        ui.languageToggle = Choices(w, "Language", HudTexts.Language, ref y,
            new[] { HudTexts.English, HudTexts.Bahasa },
            new Action<bool>[] { language.SetEnglish, language.SetBahasa });
        // Only the mirrored choice is wired: picking the other switches it off, which lays the controls out normally.
        ui.positionToggle = Choices(w, "Layout", HudTexts.Layout, ref y,
            new[] { HudTexts.PedalsRight, HudTexts.PedalsLeft },
            new Action<bool>?[] { ui.ToggleLeftRight, null });

        Place(Label("OptionsTitle", w, HudTexts.Options, 20f, TextAnchor.MiddleLeft, DimLabelColor), TopLeft, TopLeft, new Vector2(30f, y), new Vector2(200f, 36f));
        ui.muteSoundToggle = Switch(w, "Mute", HudTexts.Mute, 230f, y, ui.SetMute);
        ui.spionToggle = Switch(w, "Spion", HudTexts.Mirror, 430f, y, ui.SetSpion);
        ui.notifToggle = Switch(w, "Notification", HudTexts.Notifications, 630f, y, ui.SetNotif);
        y -= 56f;

        Place(Label("TimeTitle", w, HudTexts.TimeOfDay, 20f, TextAnchor.MiddleLeft, DimLabelColor), TopLeft, TopLeft, new Vector2(30f, y), new Vector2(200f, 36f));
        TimeButton(w, "Day", HudTexts.Day, 230f, y, () => ui.SetDay(true));
        TimeButton(w, "Evening", HudTexts.Evening, 380f, y, () => ui.SetEvening(true));
        TimeButton(w, "Night", HudTexts.Night, 530f, y, () => ui.SetNight(true));
        var trees = Button("Trees", w, HudTexts.Trees, ui.ToggleTree, null, 18f);
        Place(trees, TopLeft, TopLeft, new Vector2(700f, y), new Vector2(170f, 40f));
        y -= 56f;

        // How the HUD suits the screen: the map turning with the bus, the touch controls.
        Place(Label("HudTitle", w, HudTexts.HudLayout, 20f, TextAnchor.MiddleLeft, DimLabelColor), TopLeft, TopLeft, new Vector2(30f, y), new Vector2(200f, 36f));
        var headingUp = Switch(w, "MapHeadingUp", HudTexts.MapHeadingUp, 230f, y, b => MinimapHeading.HeadingUp = b);
        headingUp.SetIsOnWithoutNotify(MinimapHeading.HeadingUp);
        var touch = Switch(w, "TouchControls", HudTexts.TouchControls, 430f, y, b => TouchLayout.TouchControls = b);
        touch.SetIsOnWithoutNotify(TouchLayout.TouchControls);

        HudPcSettingsPages.Build(window.transform, general);

        var close = Button("Close", window.transform, HudTexts.Close, () => backdrop.gameObject.SetActive(false), AccentButtonColor, 22f);
        Place(close, BottomCenter, BottomCenter, new Vector2(0f, 20f), new Vector2(180f, 52f));

        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }

    // A titled row of exclusive toggles; toggle i runs handler i with its new state.
    static Toggle[] Choices(Transform w, string name, string[] title, ref float y, string[][] labels, Action<bool>?[] handlers)
    {
        Place(Label(name + "Title", w, title, 20f, TextAnchor.MiddleLeft, DimLabelColor), TopLeft, TopLeft, new Vector2(30f, y), new Vector2(200f, 36f));
        var groupGo = UiFactory.CreateRect(name + "Group", w).gameObject;
        var group = groupGo.AddComponent<ToggleGroup>();
        var toggles = new Toggle[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            var t = UiFactory.CreateToggle(name + i, w, labels[i][0], group, false, ToggleSize);
            if (t.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } label) Localize(label, labels[i]);
            Place(t, TopLeft, TopLeft, new Vector2(230f + i * 200f, y), ToggleSize);
            if (handlers[i] is { } h) t.onValueChanged.AddPersistent(h);
            toggles[i] = t;
        }
        y -= 56f;
        return toggles;
    }

    static Toggle Switch(Transform w, string name, string[] words, float x, float y, Action<bool> handler)
    {
        var t = UiFactory.CreateToggle(name, w, words[0], null, false, ToggleSize);
        if (t.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } label) Localize(label, words);
        Place(t, TopLeft, TopLeft, new Vector2(x, y), ToggleSize);
        t.onValueChanged.AddPersistent(handler);
        return t;
    }

    static void TimeButton(Transform w, string name, string[] words, float x, float y, Action click)
    {
        var b = Button(name, w, words, click, null, 18f);
        Place(b, TopLeft, TopLeft, new Vector2(x, y), new Vector2(140f, 40f));
    }
}
