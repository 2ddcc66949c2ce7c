using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Scenarios;

/// <summary>
/// The boot as a player sees it: Splash (logo fade, consent, the loader's bar and its 12 seconds),
/// Home, the Drive button, the Loading screen's fixed steps, and the driving scene, all on game time.
/// </summary>
public sealed class BootOrderTests : IDisposable
{
    readonly BootWorld _w = new();
    readonly List<(string scene, float at)> _loaded = new();

    public BootOrderTests()
    {
        SceneManager.AddToBuildList(SplashScene.Definition());
        SceneManager.AddToBuildList(HomePlaceholderScene.Definition());
        SceneManager.AddToBuildList(LoadingScene.Definition());
        // A bare driving scene: the boot is what is under test.
        SceneManager.AddToBuildList(new SceneDefinition(EssentialScene.Name, _ => { new GameObject("Road"); }));
        SceneManager.sceneLoaded += Record;
    }

    void Record(Scene s, LoadSceneMode _) => _loaded.Add((s.name, Time.time));

    public void Dispose()
    {
        SceneManager.sceneLoaded -= Record;
        _w.Dispose();
    }

    float LoadedAt(string scene) => _loaded.Single(l => l.scene == scene).at;

    [Fact]
    public void Splash_then_Home_then_Loading_then_Essential_with_their_waits()
    {
        SceneManager.LoadScene(SplashScene.Name);
        var splash = EngineObject.FindObjectOfType<SplashScreenController>()!;
        var bar = EngineObject.FindObjectOfType<LoadScene>()!.Progress!;

        _w.Seconds(1.9f);
        Assert.False(splash.closed);
        _w.Seconds(0.2f);
        Assert.True(splash.closed);
        Assert.Contains("Splash screen closed", _w.Log);
        Assert.True(bar.fillAmount > 0.5f);

        // A full bar (2 s with its pauses), then 12 s of the intro before the lobby; the game stands
        // still while the app-open advertisement that greets the start is up.
        Assert.True(_w.PlayUntil(() => HouseAdvert.Instance!.shownCount == 1 && !HouseAdvert.Instance.isShowing, 10f));
        _w.PlayUntil(() => false, 10f);
        Assert.DoesNotContain(_loaded, l => l.scene == "Home");
        Assert.True(_w.PlayUntil(() => SceneManager.GetActiveScene().name == "Home", 10f));
        Assert.InRange(LoadedAt("Home"), 14f, 20f);

        _w.Click(BootWorld.FindActive("Drive"));
        Assert.True(_w.PlayUntil(() => SceneManager.GetActiveScene().name == "Loading", 1f));
        float loading = LoadedAt("Loading");
        Assert.True(_w.PlayUntil(() => SceneManager.GetActiveScene().name == EssentialScene.Name, 15f));
        // 5 s, 19 steps of 0.1 s up to 0.95, then 2 s (each wait ends on a frame at 60 frames a second).
        Assert.InRange(LoadedAt(EssentialScene.Name) - loading, 8.85f, 9.4f);
        Assert.Equal(new[] { SplashScene.Name, "Home", "Loading", EssentialScene.Name }, _loaded.Select(l => l.scene));
        // The advertising came with the splash and stayed.
        Assert.NotNull(Juvo_AdInit.instance);
    }

    [Fact]
    public void Offline_the_boot_stands_still()
    {
        Reachability.Forced = false;
        SceneManager.LoadScene(SplashScene.Name);
        var splash = EngineObject.FindObjectOfType<SplashScreenController>()!;
        var bar = EngineObject.FindObjectOfType<LoadScene>()!.Progress!;

        _w.Frames(2);
        float alpha = splash.splashImage!.color.a;
        _w.Seconds(30f);

        Assert.False(splash.closed);
        Assert.Equal(alpha, splash.splashImage.color.a);
        Assert.Equal(0f, bar.fillAmount);
        Assert.Equal(SplashScene.Name, SceneManager.GetActiveScene().name);
        Assert.True(Juvo_FBinit.Instance!.networkPanel!.activeSelf);

        Reachability.Forced = true;
        Assert.True(_w.PlayUntil(() => SceneManager.GetActiveScene().name == "Home", 25f));
    }

    [Fact]
    public void Skip_intro_shortens_the_waits_to_a_fraction_of_a_second()
    {
        IntroWaits.Shortened = true;
        SceneManager.LoadScene(SplashScene.Name);
        Assert.True(_w.PlayUntil(() => SceneManager.GetActiveScene().name == "Home", 1f));
        _w.Click(BootWorld.FindActive("Drive"));
        Assert.True(_w.PlayUntil(() => SceneManager.GetActiveScene().name == EssentialScene.Name, 1f));
    }

    [Fact]
    public void The_loader_waits_for_consent()
    {
        File.WriteAllText(_w.ConfigPath, """{"privacy": true}""");
        SceneManager.LoadScene(SplashScene.Name);
        var bar = EngineObject.FindObjectOfType<LoadScene>()!.Progress!;
        var film = EngineObject.FindObjectOfType<IntroFilm>()!;
        _w.Seconds(20f);
        Assert.Equal(0f, bar.fillAmount);
        Assert.False(film.isPlaying);

        _w.Click(Juvo_FBinit.Instance!.permissionPanel!.transform.FindDeep("Agree")!.gameObject);
        Assert.True(film.isPlaying);
        Assert.True(_w.PlayUntil(() => SceneManager.GetActiveScene().name == "Home", 25f));
    }
}
