namespace Antarkota;

/// <summary>
/// The game's build list, in order: 0 "Splash", 1 "Home", 2 "Loading", 3 "Essential"; and the scenes
/// reached by name (towns, the proving grounds).
/// </summary>
public static class GameScenes
{
    /// <param name="autodrive">The bus of the driving scene drives itself (--autodrive).</param>
    /// <param name="traffic">The drive starts with the traffic switch on (the default) or off (--traffic off).</param>
    public static void Register(bool autodrive = false, bool traffic = true)
    {
        SceneManager.AddToBuildList(SplashScene.Definition());
        SceneManager.AddToBuildList(HomeScene.Definition());
        SceneManager.AddToBuildList(LoadingScene.Definition());
        // The self-driving bus of --autodrive drives the intercity trips.
        SceneManager.AddToBuildList(new SceneDefinition(EssentialScene.Name, _ => { EssentialScene.Build(autodrive: autodrive, intercity: autodrive, traffic: traffic); }));
        ShowcaseScene.Register();
        TestTrackScene.Register();
        MapScenes.Register();
        TrafficShowcase.Register();
    }
}
