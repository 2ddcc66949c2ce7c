using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota.Tests.Fixtures;

/// <summary>
/// A bare "Home" for the boot's tests: the game's name, a Drive button that goes through the loading
/// screen to the driving scene, and Quit (Esc asks it). The boot is what is under test, not the lobby.
/// </summary>
public static class HomePlaceholderScene
{
    public const string Name = "Home";

    public static SceneDefinition Definition() => new(Name, _ => { Build(); });

    public static Qiro_SceneNavigation Build()
    {
        var canvas = UiFactory.CreateCanvas("Home", sortingOrder: 0);
        EventSystem.EnsureExists();
        var t = canvas.transform;
        var backdrop = UiFactory.CreateImage("Backdrop", t, new Color(0.1f, 0.14f, 0.2f));
        backdrop.rectTransform.Stretch();
        var logo = UiFactory.CreateImage("Logo", t, Color.White, null, BootArt.Logo());
        Place(logo, Center, Center, new Vector2(0f, 120f), new Vector2(240f, 240f));
        var title = Label("Title", t, BootTexts.HomeTitle, 56f, TextAnchor.MiddleCenter, GaugeColor);
        Place(title, Center, Center, new Vector2(0f, -40f), new Vector2(800f, 70f));

        var nav = canvas.gameObject.AddComponent<Qiro_SceneNavigation>();
        var drive = Button("Drive", t, BootTexts.Drive, () => nav.LoadScene(Qiro_SceneNavigation.LoadingSceneName), AccentButtonColor, 28f);
        Place(drive, Center, Center, new Vector2(0f, -140f), new Vector2(260f, 64f));
        var quit = Button("Quit", t, BootTexts.Quit, nav.Quit, null, 22f);
        Place(quit, Center, Center, new Vector2(0f, -220f), new Vector2(200f, 52f));

        var back = canvas.gameObject.AddComponent<AndroidBackButtonHandler>();
        back.defaultButton = quit;
        return nav;
    }
}
