namespace Antarkota;

/// <summary>
/// The game's build list, in order: 0 "Splash", 1 "Home", 2 "Loading", 3 "Essential"; and the scenes
/// reached by name (towns, the proving grounds).
/// </summary>
public static class GameScenes
{
    public static void Register()
    {
        SceneManager.AddToBuildList(SplashScene.Definition());
        SceneManager.AddToBuildList(HomePlaceholderScene.Definition());
        SceneManager.AddToBuildList(LoadingScene.Definition());
        SceneManager.AddToBuildList(new SceneDefinition(EssentialScene.Name, _ => { EssentialScene.Build(); }));
        ShowcaseScene.Register();
        TestTrackScene.Register();
        JakartaTown.Register();
    }
}
