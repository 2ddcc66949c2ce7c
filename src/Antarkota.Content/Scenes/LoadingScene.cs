using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota;

/// <summary>
/// "Loading" (build index 2): the screen between the lobby and the drive. It shows the big
/// banner, a tip, and a bar that moves in fixed steps before the driving scene loads.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static SceneDefinition Definition() => new(Name, _ => { Build(); });

    public static Qiro_LoadingManager Build(string next = EssentialScene.Name)
    {
        var canvas = UiFactory.CreateCanvas("LoadingScreen", sortingOrder: 0);
        var t = canvas.transform;
        var backdrop = UiFactory.CreateImage("Backdrop", t, new Color(0.06f, 0.08f, 0.12f));
        backdrop.rectTransform.Stretch();
        var coach = UiFactory.CreateImage("Coach", t, Color.White, null, BootArt.CoachSide());
        Place(coach, Center, Center, new Vector2(-150f, 130f), new Vector2(480f, 240f));
        var words = Label("Loading", t, BootTexts.LoadingDrive, 30f, TextAnchor.MiddleCenter);
        Place(words, Center, Center, new Vector2(-150f, -10f), new Vector2(900f, 44f));

        var tipBox = Panel("TipBox", t, new Color(1f, 1f, 1f, 0.06f));
        Place(tipBox, Center, Center, new Vector2(-150f, -110f), new Vector2(820f, 90f));
        var tip = Label("Tip", tipBox.transform, BootTexts.Tip, 22f, TextAnchor.MiddleCenter, DimLabelColor);
        tip.rectTransform.Stretch(16f, 8f, 16f, 8f);

        var track = Gauge("ProgressBar", t, new Vector2(120f, -600f), new Vector2(800f, 18f), GaugeColor);
        track.fillAmount = 0f;

        var manager = canvas.gameObject.AddComponent<Qiro_LoadingManager>();
        manager.sceneName = next;
        manager.Progress = track;
        manager.progressBar = track.transform.parent?.gameObject.GetComponent<Image>();
        // One of the game's driving tips replaces the line written here half a second in, in the player's language.
        if (tip.GetComponent<Qiro_LocalizedText>() is { } own) own.enabled = false;
        var tips = tipBox.gameObject.AddComponent<Qiro_TipsManager>();
        tips.tipsEng = DrivingTips.English;
        tips.tipsIndo = DrivingTips.Indonesian;
        tips.tipsGO = tipBox.gameObject;
        tips.tipsLabel = tip;
        return manager;
    }
}
