/*
 * Runs the loading scene, the first loader and the splash in a BootWorld that the tests step frame
 * by frame. The constructor puts bare scenes in the build list and subscribes Record to
 * SceneManager.sceneLoaded, so a test can ask which scene loaded and at what Time.time. RunUntil
 * waits for a condition with a limit in seconds, and the recorded times are then checked against
 * the expected ranges.
 */
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Scenes;

/// <summary>The loading screens and the splash, on their own.</summary>
public sealed class LoadingScreenTests : IDisposable
{
    readonly BootWorld _w = new();
    readonly List<(string scene, float at)> _loaded = new();

    public LoadingScreenTests()
    {
        // The builders do nothing because these scenes only have to load by name and raise
        // sceneLoaded.
        SceneManager.AddToBuildList(new SceneDefinition("Boot", _ => { }));
        SceneManager.AddToBuildList(new SceneDefinition("Home", _ => { }));
        SceneManager.AddToBuildList(LoadingScene.Definition());
        SceneManager.Register(new SceneDefinition(EssentialScene.Name, _ => { }));
        SceneManager.sceneLoaded += Record;
    }

    void Record(Scene s, LoadSceneMode _) => _loaded.Add((s.name, Time.time));

    public void Dispose()
    {
        // The event is static, so without this the handler would go on recording into the list of
        // a finished test.
        SceneManager.sceneLoaded -= Record;
        _w.Dispose();
    }

    [Fact]
    public void Outside_the_loading_scene_the_bar_fills_at_once_and_the_lobby_loads_4_to_8_seconds_later()
    {
        SceneManager.LoadScene("Boot");
        var manager = LoadingScene.Build("Home");
        _w.Frame();
        float start = Time.time;
        // The delay routine waits 1.5 to 2.5 s before it fills.
        Assert.True(_w.RunUntil(() => manager.Progress!.fillAmount > 0f, 3f));
        float filling = Time.time;
        // The extra 0.05 s at each end of 1.5 to 2.5 leaves room for whole frames.
        Assert.InRange(filling - start, 1.45f, 2.55f);
        Assert.True(_w.RunUntil(() => manager.Progress!.fillAmount >= 1f, 0.3f));

        Assert.True(_w.RunUntil(() => _loaded.Any(l => l.scene == "Home"), 10f));
        // Counted from the moment the bar filled, not from the start. Single also fails if the
        // lobby loaded twice.
        Assert.InRange(_loaded.Single(l => l.scene == "Home").at - filling, 4f, 8.3f);
    }

    [Fact]
    public void The_loading_scene_shows_the_big_banner_and_a_tip_and_loads_the_driving_scene()
    {
        _w.StartServices();
        _w.Seconds(3f);
        SceneManager.LoadScene(LoadingScene.Name);
        _w.Frame();

        Assert.True(_w.RunUntil(() => _w.Services!.secondary.mrecStrip!.activeSelf, 2f));
        // One of the game's driving tips, in the player's language.
        var tips = EngineObject.FindObjectOfType<Qiro_TipsManager>()!;
        Assert.True(_w.RunUntil(() => tips.CurrentTip != null, 1f));
        // The label carries a prefix, which is cut off before looking the tip up in the plain
        // list.
        Assert.Contains(tips.CurrentTip![Qiro_TipsManager.Prefix.Length..], DrivingTips.English);
        Assert.Equal(tips.CurrentTip, tips.tipsLabel!.text);
        Assert.True(_w.RunUntil(() => SceneManager.GetActiveScene().name == EssentialScene.Name, 12f));
        // Its banner went with it.
        Assert.False(_w.Services.secondary.mrecStrip.activeSelf);
    }

    [Fact]
    public void Loading_the_lobby_forgets_that_the_promotion_was_shown()
    {
        SaveStore.SetBool(LoadScene.PromotionShownKey, true);
        // No frame runs after this call, so the key has to be gone by the time it returns.
        new GameObject("Loader").AddComponent<LoadScene>().LoadNextScene();
        Assert.False(SaveStore.HasKey(LoadScene.PromotionShownKey));
    }

    [Fact]
    public void A_second_first_loader_removes_its_own_object()
    {
        var first = new GameObject("Loader").AddComponent<LoadScene>();
        var second = new GameObject("Loader 2").AddComponent<LoadScene>();
        _w.Frame();
        Assert.Same(first, LoadScene.Instance);
        Assert.True(second.gameObject.IsDestroyed);
    }

    [Fact]
    public void The_splash_fades_in_two_seconds()
    {
        var splash = SplashScene.Build(services: false).splash;
        _w.Seconds(1f);
        // Halfway through the two seconds the alpha is near 0.5.
        Assert.InRange(splash.splashImage!.color.a, 0.45f, 0.55f);
        Assert.InRange(splash.TextColor!.color.a, 0.45f, 0.55f);
        // 1 + 1.05 = 2.05 s, just past the end of the fade.
        _w.Seconds(1.05f);
        Assert.True(splash.closed);
        Assert.Single(_w.Log, "Splash screen closed");
    }
}
