namespace Antarkota;

/// <summary>
/// <c>antarkota</c>: reads the command line, refuses what it cannot do with a one-line message and
/// exit code 2 (unknown options or scenes, a window without a display), then runs the game.
/// </summary>
public static class Program
{
    /// <summary>Another game already runs on the data folder.</summary>
    public const int ExitFolderInUse = 4;

    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"antarkota: {error}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"antarkota {GameInfo.Version}");
            return 0;
        }
        Log.Verbose = options.Verbose;

        if (options.ExportSoundsDir != null)
        {
            return SoundExport.WriteAll(options.ExportSoundsDir);
        }

        var engine = new Engine();
        GameLayer.NameLayers();
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        // Frames of a fixed length (a frame count, or headless) count play time by the frames' time.
        if (options.Headless || options.Frames.HasValue) Clock.FollowFrames(DateTime.Now);
        // Developer shortcuts (Tab empties the tank) exist only for a run started with --dev.
        Qiro_UIManager.DevMode = options.Dev;
        RegisterScenes(options.Autodrive, options.Traffic);

        string scene = options.Scene ?? DefaultScene(options.SkipIntro);
        if (!SceneManager.Exists(scene))
        {
            Console.Error.WriteLine($"antarkota: unknown scene '{scene}' (known: {string.Join(", ", SceneManager.KnownSceneNames)})");
            return 2;
        }

        // raylib crashes the whole process when it opens a window without a display, so check first,
        // by really connecting to the X server: a DISPLAY naming none, or Wayland alone, is no display
        // for raylib's X11 window.
        if (!options.Headless && DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"antarkota: no display ({problem}); " +
                                    "run with --headless, or in a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" antarkota ...");
            return 2;
        }

        // The profile and settings open before any scene reads them, whatever scene starts.
        Profile profile;
        try { profile = Profile.Open(engine, options.DataDir); }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine($"antarkota: {e.Message}");
            return ExitFolderInUse;
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"antarkota: {e.Message}");
            return 3;
        }
        if (options.Weather != null) SettingsStore.SetString(Qiro_WeatherManager.WeatherKey, options.Weather);
        if (options.Quality is { } quality) Qiro_EasySaveManager.Quality = quality;
        if (options.Hour is { } hour) Qiro_WeatherManager.StartHour = hour;
        using (profile)
        {
            ProfileStartChecks.Run();
            // The player's own settings (volumes, window, keys) apply before the first frame.
            PcSettings.Load();
            KeyBindings.Load();
            return new GameHost(options, engine, scene).Run();
        }
    }

    static void RegisterScenes(bool autodrive, bool traffic)
    {
        // Scenes: the game's build list (Splash, Home, Loading, Essential) and the towns register here as content adds them.
        ShowcaseScene.Register();
        TestTrackScene.Register();
        MapScenes.Register();
        // The self-driving bus of --autodrive drives the intercity trips.
        EssentialScene.Register(autodrive, intercity: autodrive, traffic: traffic);
        TrafficShowcase.Register();
        HomeScene.Register();
    }

    /// <summary>The first scene of the build list (the one after the splash when skipping the intro); until the boot scenes exist, the lobby.</summary>
    static string DefaultScene(bool skipIntro)
    {
        int count = SceneManager.sceneCountInBuildSettings;
        if (count == 0) return HomeScene.Name;
        // The known names list the build list first, in its order.
        return SceneManager.KnownSceneNames.ElementAt(skipIntro && count > 1 ? 1 : 0);
    }

}
