using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota;

/// <summary>
/// The wallet's panels (the balance shown during a transaction, the shortage notice) and the
/// pause panel.
/// </summary>
public static class HudPanels
{
    public const int LobbyBuildIndex = 1;

    public static void BuildWallet(Qiro_MoneyManager wallet, Transform parent)
    {
        var money = Panel("Money", parent, new Color(0.06f, 0.08f, 0.1f, 0.92f));
        Place(money, TopCenter, TopCenter, new Vector2(0f, -146f), new Vector2(280f, 46f));
        Place(Value("Currency", money.transform, "Rp", 22f, TextAnchor.MiddleLeft, GaugeColor), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(40f, 40f));
        wallet.moneyLabel = Value("Balance", money.transform, "0", 26f, TextAnchor.MiddleRight);
        Place(wallet.moneyLabel, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(210f, 40f));
        money.gameObject.SetActive(false);
        wallet.moneyGO = money.gameObject;

        var shortage = Modal("NotEnoughMoney", parent, new Vector2(440f, 230f), HudTexts.NotEnoughMoney, out var window);
        var w = window.transform;
        wallet.notEnoughLabel = Value("Shortage", w, "", 24f, TextAnchor.MiddleCenter);
        Place(wallet.notEnoughLabel, TopCenter, TopCenter, new Vector2(0f, -76f), new Vector2(400f, 60f));
        var ok = Button("Ok", w, HudTexts.Ok, () => shortage.gameObject.SetActive(false), AccentButtonColor, 22f);
        Place(ok, BottomCenter, BottomCenter, new Vector2(0f, 22f), new Vector2(150f, 52f));
        shortage.gameObject.SetActive(false);
        wallet.notEnoughMoneyGO = shortage.gameObject;
    }

    /// <summary>The pause panel: the balance, and the ways on (resume, settings, the tow back to the last checkpoint, back to the lobby).</summary>
    public static GameObject BuildPause(Qiro_UIManager ui, Qiro_MoneyManager wallet, Transform parent, Action openSettings)
    {
        var backdrop = Modal("PausePanel", parent, new Vector2(420f, 448f), HudTexts.Paused, out var window);
        // Off to the left, so the paused scene and the bus stay in sight under the dimming.
        Place(window, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, -40f), new Vector2(420f, 448f));
        var w = window.transform;
        Place(Label("MoneyTitle", w, HudTexts.Money, 20f, TextAnchor.MiddleLeft, DimLabelColor), TopLeft, TopLeft, new Vector2(40f, -72f), new Vector2(140f, 36f));
        wallet.moneyLabel2 = Value("Balance", w, "0", 24f, TextAnchor.MiddleRight, GaugeColor);
        Place(wallet.moneyLabel2, TopRight, TopRight, new Vector2(-40f, -72f), new Vector2(200f, 36f));

        var resume = Button("Resume", w, HudTexts.Resume, () =>
        {
            ui.TogglePause(false);
            backdrop.gameObject.SetActive(false);
        }, AccentButtonColor, 22f);
        Place(resume, TopCenter, TopCenter, new Vector2(0f, -128f), new Vector2(260f, 56f));
        var settings = Button("Settings", w, HudTexts.Settings, openSettings, null, 22f);
        Place(settings, TopCenter, TopCenter, new Vector2(0f, -196f), new Vector2(260f, 56f));
        // The lobby runs at normal speed: the pause is lifted before leaving.
        var lobby = Button("MainMenu", w, HudTexts.MainMenu, () =>
        {
            ui.TogglePause(false);
            // Until the build list holds the boot scenes, the lobby is reached by its name.
            if (SceneManager.sceneCountInBuildSettings > LobbyBuildIndex) ui.ChangeScebe(LobbyBuildIndex);
            else if (SceneManager.Exists(HomeScene.Name)) SceneManager.LoadScene(HomeScene.Name);
        }, null, 22f);
        Place(lobby, TopCenter, TopCenter, new Vector2(0f, -332f), new Vector2(260f, 56f));
        // A bus stuck or lost is towed back to its last checkpoint (or the start) by the map manager.
        var tow = Button("Tow", w, HudTexts.Tow, () =>
        {
            ui.TogglePause(false);
            backdrop.gameObject.SetActive(false);
            Qiro_MapManager._Instance?.MoveBusPosition();
        }, null, 22f);
        Place(tow, TopCenter, TopCenter, new Vector2(0f, -264f), new Vector2(260f, 56f));

        backdrop.gameObject.SetActive(false);
        return backdrop.gameObject;
    }
}
