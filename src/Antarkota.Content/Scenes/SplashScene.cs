/*
 * Builds the first scene of the game from code. Loading the definition runs Build, which makes the
 * advertising components if asked, then the loader canvas, then the splash canvas that covers it.
 * The builders create the images and texts and pass them to LoadScene, IntroFilm and
 * SplashScreenController through their fields; the timing and movement belong to those components.
 * Build returns the pieces in a Boot record so that a caller can reach them without searching the
 * scene.
 */
using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota;

/// <summary>
/// "Splash" (build index 0): the boot's advertising components (kept for the whole game), the
/// first loader (the intro film over the skyline and the progress bar along the bottom) and, over
/// it, the splash with our logo that fades away in two seconds.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>
    /// The services member is null when Build was called with services set to false, so check it
    /// before use.
    /// </summary>
    public sealed record Boot(SplashScreenController splash, LoadScene loader, IntroFilm film, Image bar, BootServices.Services? services);

    /// <summary>
    /// The scene load drops the Boot record and uses the default argument, so the advertising
    /// components are made on this path.
    /// </summary>
    public static SceneDefinition Definition() => new(Name, _ => { Build(); });

    /// <param name="services">Whether to make the advertising components (false in tests that bring their own).</param>
    public static Boot Build(bool services = true)
    {
        var made = services ? BootServices.Build() : null;
        var (loader, film, bar) = BuildLoader();
        var splash = BuildSplash();
        return new Boot(splash, loader, film, bar, made);
    }

    static (LoadScene, IntroFilm, Image) BuildLoader()
    {
        var canvas = UiFactory.CreateCanvas("Loader", sortingOrder: 0);
        EventSystem.EnsureExists();
        var t = canvas.transform;
        var backdrop = UiFactory.CreateImage("Backdrop", t, new Color(0.05f, 0.06f, 0.1f));
        backdrop.rectTransform.Stretch();

        // The intro film: the skyline at dusk and a coach driving past, shown once consent is settled.
        var screen = UiFactory.CreateRect("Film", t);
        screen.Stretch();
        var sky = UiFactory.CreateImage("Sky", screen.transform, new Color(0.32f, 0.22f, 0.38f));
        sky.rectTransform.Stretch();
        var skyline = UiFactory.CreateImage("Skyline", screen.transform, Color.White, null, BootArt.Skyline());
        Place(skyline, BottomCenter, BottomCenter, new Vector2(0f, 150f), new Vector2(1280f, 320f));
        var road = UiFactory.CreateImage("Road", screen.transform, new Color(0.16f, 0.17f, 0.2f));
        // The road spans heights 70 to 154 and the skyline starts at 150, so the road, drawn
        // later, covers the skyline's lowest 4 units and leaves no gap between them.
        Place(road, BottomCenter, BottomCenter, new Vector2(0f, 70f), new Vector2(1280f, 84f));
        var coach = UiFactory.CreateImage("Coach", screen.transform, Color.White, null, BootArt.CoachSide());
        // Starts out of view: centred 200 left of the screen's edge and 384 wide, its right side
        // lies at -200 + 192 = -8.
        Place(coach, BottomLeft, BottomCenter, new Vector2(-200f, 100f), new Vector2(384f, 192f));
        // The component sits on the canvas and not on the film's own object, because that object
        // is switched off below and a component on it would be inactive too.
        var film = canvas.gameObject.AddComponent<IntroFilm>();
        film.screen = screen.gameObject;
        film.mover = coach.rectTransform;
        screen.gameObject.SetActive(false);

        var words = Label("Loading", t, BootTexts.Loading, 24f, TextAnchor.MiddleLeft, DimLabelColor);
        Place(words, BottomLeft, BottomLeft, new Vector2(40f, 44f), new Vector2(400f, 30f));
        var bar = Gauge("ProgressBar", t, new Vector2(40f, -690f), new Vector2(1200f, 14f), GaugeColor);
        bar.fillAmount = 0f;

        var loader = canvas.gameObject.AddComponent<LoadScene>();
        loader.Progress = bar;
        loader.vp = film;
        loader.fillSpeed = 2f;
        loader.stopInterval = 0.5f;
        return (loader, film, bar);
    }

    static SplashScreenController BuildSplash()
    {
        // The order 500 keeps this canvas above the loader's 0; with a lower value than the
        // loader's, the splash would be hidden behind it.
        var canvas = UiFactory.CreateCanvas("Splash", sortingOrder: 500);
        var t = canvas.transform;
        // One group over the canvas lets the logo, the title and the backdrop fade together
        // through a single alpha.
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        var backdrop = UiFactory.CreateImage("Backdrop", t, new Color(0.97f, 0.96f, 0.92f));
        backdrop.rectTransform.Stretch();
        var logo = UiFactory.CreateImage("Logo", t, Color.White, null, BootArt.Logo());
        Place(logo, Center, Center, new Vector2(0f, 60f), new Vector2(300f, 300f));
        // The name is a single string in both languages, hence CreateText and not Label. The
        // invariant upper case gives the same letters whatever the computer's culture.
        var title = UiFactory.CreateText("Title", t, ContentInfo.GameName.ToUpperInvariant(), 64f, TextAnchor.MiddleCenter, new Color(0.08f, 0.1f, 0.14f));
        Place(title, Center, Center, new Vector2(0f, -140f), new Vector2(900f, 80f));
        var tagline = Label("Tagline", t, BootTexts.Tagline, 24f, TextAnchor.MiddleCenter, new Color(0.3f, 0.32f, 0.36f));
        Place(tagline, Center, Center, new Vector2(0f, -200f), new Vector2(900f, 40f));

        var splash = canvas.gameObject.AddComponent<SplashScreenController>();
        splash.splashImage = logo;
        // Despite its name, TextColor receives the title's text component, not a colour.
        splash.TextColor = title;
        splash.group = group;
        return splash;
    }
}
