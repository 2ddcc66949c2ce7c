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
        StartupClock.Mark("main");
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
        // A seeded run must repeat itself to the last bit, and the physics engine's contact order
        // follows the process's hash seed, which the runtime draws at random.
        if (options.Seed is { } hashSeed && !HashSeed.Fix((uint)hashSeed))
            Log.Warning("seeded run: this runtime's hash seed could not be fixed, physics contact order may differ between runs");

        if (options.ExportSoundsDir != null)
        {
            return SoundExport.WriteAll(options.ExportSoundsDir);
        }

        // The code the first town runs compiles on worker threads while the game opens.
        JitWarmup.Start();
        var engine = new Engine();
        GameLayer.NameLayers();
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        // Frames of a fixed length (a frame count, or headless) count play time by the frames' time.
        if (options.Headless || options.Frames.HasValue) Clock.FollowFrames(DateTime.Now);
        // Developer shortcuts (Tab empties the tank) exist only for a run started with --dev.
        Qiro_UIManager.DevMode = options.Dev;
        RoadFacilities.Built = !options.NoRoadside;
        GameScenes.Register(options.Autodrive, options.Traffic);
        // --skip-intro only shortens the boot's deliberate waits; --offline holds the game as a lost connection does.
        IntroWaits.Shortened = options.SkipIntro;
        // A started scene or a headless run is a test or a measurement: it must not stand still because
        // the machine it runs on has no network, so only a plain start asks the operating system.
        if (options.Offline) Reachability.Forced = false;
        else if (options.Scene != null || options.Headless) Reachability.Forced = true;

        string scene = options.Scene ?? DefaultScene();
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
        StartupClock.Mark("profile");
        RemoteConfig.Folder = profile.Folder.Path;
        using (profile)
        {
            ProfileStartChecks.Run();
            // The player's own settings (volumes, window, keys) apply before the first frame.
            PcSettings.Load();
            KeyBindings.Load();
            return new GameHost(options, engine, scene).Run();
        }
    }

    /// <summary>Without --scene the game boots at the first scene of the build list, the splash.</summary>
    static string DefaultScene() => SceneManager.KnownSceneNames.First();

}
