using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota;

/// <summary>
/// The HUD's smaller pieces: the clock over the minimap, the frame-rate counter (F3, or the
/// settings panel's switch), a driving tip under the dashboard for the first seconds of a drive,
/// and the tutorial: its manager, the overlay that covers the HUD during a lesson with the lesson's
/// text, and the brake pedal (and for reversing the gear buttons) lifted above the cover.
/// </summary>
public static class HudExtras
{
    public const float TipSeconds = 12f;

    public sealed class Parts
    {
        public Text Clock = null!;
        public Qiro_MiscManager Misc = null!;
        public Qiro_TipsManager Tips = null!;
        public Qiro_TutorialManager Tutorial = null!;
        public GameObject Overlay = null!;
        public Dictionary<string, GameObject> Lessons = new();
    }

    public static Parts Build(Qiro_UIManager ui, Transform controls)
    {
        var p = new Parts();
        var root = ui.gameObject;
        // The screen must take input even in a scene built without the game's event system.
        root.AddComponent<Qiro_EventSystemChecker>();

        var frame = controls.FindDeep("MinimapFrame")!;
        p.Clock = Value("Clock", frame, "9 : 00 AM", 18f, TextAnchor.MiddleCenter);
        Place(p.Clock, BottomCenter, BottomCenter, new Vector2(0f, 4f), new Vector2(150f, 24f));
        p.Clock.raycastTarget = false;

        var fps = Value("FpsLabel", controls.parent!, "", 16f, TextAnchor.MiddleLeft, GaugeColor);
        Place(fps, BottomCenter, BottomCenter, new Vector2(0f, 4f), new Vector2(160f, 24f));
        fps.raycastTarget = false;
        p.Misc = root.AddComponent<Qiro_MiscManager>();
        p.Misc.fpsLabel = fps;
        var fpsSwitch = root.AddComponent<FpsSwitch>();
        fpsSwitch.Misc = p.Misc;
        fpsSwitch.Toggle = root.transform.FindDeep("ShowFps")?.gameObject.GetComponent<Toggle>();

        p.Tips = TipsPanel(controls, "Tip", new Vector2(0f, -186f), new Vector2(720f, 44f), TipSeconds);
        p.Tutorial = Tutorial(root, controls, p);
        return p;
    }

    /// <summary>A panel showing one random tip half a second after it starts; with <paramref name="seconds"/> above 0 it goes again after that long.</summary>
    public static Qiro_TipsManager TipsPanel(Transform parent, string name, Vector2 position, Vector2 size, float seconds = 0f)
    {
        var holder = UiFactory.CreateRect(name + "s", parent);
        Place(holder, TopCenter, TopCenter, position, size);
        var panel = Panel(name + "Panel", holder.transform, new Color(0.08f, 0.1f, 0.14f, 0.85f));
        panel.rectTransform.Stretch();
        var label = Value("Text", panel.transform, "", 18f, TextAnchor.MiddleCenter, LabelColor);
        label.rectTransform.Stretch(10f, 2f, 10f, 2f);
        panel.gameObject.SetActive(false);
        var tips = holder.gameObject.AddComponent<Qiro_TipsManager>();
        tips.tipsEng = DrivingTips.English;
        tips.tipsIndo = DrivingTips.Indonesian;
        tips.tipsGO = panel.gameObject;
        tips.tipsLabel = label;
        tips.hideAfter = seconds;
        return tips;
    }

    static Qiro_TutorialManager Tutorial(GameObject root, Transform controls, Parts p)
    {
        var brake = controls.FindDeep("BrakePedal")!.gameObject;
        // The pedal's press and release brake; a whole click is what the lesson waits for.
        var brakeButton = brake.GetComponent<Button>() ?? brake.AddComponent<Button>();
        var drive = controls.FindDeep("Drive")!;

        // Last child of the controls, so it covers them; the lifted controls sit on top of it.
        var overlay = UiFactory.CreateImage("Tutorial", controls, new Color(0f, 0f, 0f, 0.55f));
        overlay.rectTransform.Stretch();
        overlay.raycastTarget = true;
        p.Overlay = overlay.gameObject;

        var m = root.AddComponent<Qiro_TutorialManager>();
        m.brakeBtn = brakeButton;
        m.gearScroll = drive.gameObject;
        m.tutGO = overlay.gameObject;

        // An arrow over the brake pedal, wherever the layout put it; it rides up into the overlay with the pedal.
        var arrowText = Value("LessonArrow", brake.transform, "v", 60f, TextAnchor.MiddleCenter, GaugeColor);
        Place(arrowText, TopCenter, BottomCenter, new Vector2(0f, 8f), new Vector2(90f, 70f));
        arrowText.raycastTarget = false;
        var arrow = arrowText.gameObject;
        arrow.SetActive(false);

        void Lesson(string name, string[] words, SceneEvent start, SceneEvent? finish, float seconds)
        {
            // A lesson that waits covers the HUD; one that only tells leaves it usable.
            var panel = Panel("Lesson" + name, finish != null ? overlay.transform : controls, new Color(0.1f, 0.13f, 0.2f, 0.95f));
            Place(panel, Center, Center, new Vector2(0f, 60f), new Vector2(760f, 150f));
            var text = Label("Text", panel.transform, words, 24f, TextAnchor.MiddleCenter, LabelColor);
            text.rectTransform.Stretch(20f, 10f, 20f, 10f);
            panel.gameObject.SetActive(false);
            p.Lessons[name] = panel.gameObject;
            start.AddPersistent(() => { if (finish != null) overlay.gameObject.SetActive(true); panel.gameObject.SetActive(true); });
            if (finish != null)
            {
                start.AddPersistent(() => arrow.SetActive(true));
                finish.AddPersistent(() => { panel.gameObject.SetActive(false); arrow.SetActive(m.IsWaiting); overlay.gameObject.SetActive(m.IsWaiting); });
            }
            else
                // A lesson that only tells goes by itself after a few seconds.
                start.AddPersistent(() => m.Invoke(() => panel.gameObject.SetActive(false), seconds));
        }

        Lesson("TrafficLamp", HudTexts.LessonTrafficLamp, m.OnTrafficLamp, m.OnTrafficLampFinish, 0f);
        Lesson("Halte", HudTexts.LessonHalte, m.OnHalte, m.OnHalteFinish, 0f);
        Lesson("Bensin", HudTexts.LessonBensin, m.OnBensin, null, 7f);
        Lesson("SPBU", HudTexts.LessonSPBU, m.OnSPBU, null, 7f);
        Lesson("DeadEnd", HudTexts.LessonDeadEnd, m.OnDeadEnd, m.OnDeadEndFinish, 0f);
        // The cover over everything of the controls, the telling lessons' panels included.
        overlay.transform.SetAsLastSibling();
        overlay.gameObject.SetActive(false);
        return m;
    }
}
