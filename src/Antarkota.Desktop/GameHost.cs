using System.Diagnostics;
using Raylib_cs;

namespace Antarkota;

/// <summary>
/// Runs the game: the engine's frame loop in a raylib window (3D views, then the UI, then the
/// frame goes to the screen), or the same loop headless with every frame advancing 1/60 s as fast
/// as the machine allows. Quits on the window's close button, <see cref="Engine.Quit"/>, Ctrl+C,
/// or after <c>--frames</c>.
/// </summary>
public sealed class GameHost
{
    const float FixedFrame = 1f / 60f;

    readonly LaunchOptions _options;
    readonly Engine _engine;
    readonly string _scene;
    // Frame statistics exist only under --bench, each of a fixed size whatever the run's length, so
    // a long run's memory stays flat.
    readonly FrameStats? _stats;
    // Where a windowed frame's time goes, for --bench: the engine's step, the 3D views, the UI, and
    // EndDrawing (the software rasteriser finishing the picture and handing it to the window).
    readonly FrameStats? _update, _views, _ui, _present;
    readonly int _warmup;
    // Under --bench: the frames in which a scene streams, and the memory as the scenes come and go.
    readonly StreamBench? _stream;
    long _nextRssReport = FirstRssReport;
    // --bench prints the resident memory at 200,000 frames and every tenfold after, to show it stays flat.
    const long FirstRssReport = 200_000;

    public GameHost(LaunchOptions options, Engine engine, string scene)
    {
        _options = options;
        _engine = engine;
        _scene = scene;
        int frames = options.Frames ?? 0;
        if (options.Bench)
        {
            _stats = new FrameStats();
            _update = new FrameStats();
            _views = new FrameStats();
            _ui = new FrameStats();
            _present = new FrameStats();
            _stream = new StreamBench();
        }
        // The first frames compile shaders and upload the town; they say nothing about the running cost.
        _warmup = frames > 0 ? Math.Min(60, frames / 10) : 60;
    }

    public int Run() => _options.Headless ? RunHeadless() : RunWindowed();

    int RunHeadless()
    {
        using var signals = QuitOnSignals();
        DesktopAudio.Start(_engine, headless: true);
        try
        {
            LoadFirstScene();
            int frames = _options.Frames ?? int.MaxValue;
            long last = Stopwatch.GetTimestamp();
            for (int frame = 0; frame < frames && !_engine.QuitRequested; frame++)
            {
                long allocBefore = _stats != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
                _engine.Step(FixedFrame);
                AfterFrame();
                if (_stats != null) Record(frame, ref last, allocBefore, rendererBusy: false);
            }
        }
        finally
        {
            // Every way out unloads the scenes before the profile's last write, so the bus stores its drive.
            _engine.Shutdown();
            DesktopAudio.Stop();
        }
        return Finish(0);
    }

    int RunWindowed()
    {
        using var signals = QuitOnSignals();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The bench measures what a frame costs, so it does not wait for the display's refresh.
        Raylib.SetConfigFlags(WindowSettings.OpeningFlags(_options.Bench));
        var (width, height) = WindowSettings.OpeningSize;
        Raylib.InitWindow(width, height, ContentInfo.GameName);
        StartupClock.Mark("window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("antarkota: the window could not be opened (is OpenGL 3.3 available?)");
            return 1;
        }
        int exit = 0;
        SceneRenderer? renderer = null;
        try
        {
            Raylib.SetWindowMinSize(640, 360);
            // Esc is the game's back key, not a way out.
            Raylib.SetExitKey(KeyboardKey.Null);

            DesktopAudio.Start(_engine, headless: false);
            StartupClock.Mark("sounds");
            _engine.AddSystem(new InputSystem(new RaylibInputBackend()));
            UiPainter.Initialize();
            UiPainter.RenderTextureIds = rt => GpuTextures.TryGetRenderTexture(rt, out var t) ? t.Id : 0u;
            // The UI needs one event system; it is kept across scene loads.
            EngineObject.DontDestroyOnLoad(EventSystem.EnsureExists().gameObject);

            var window = new WindowSettings(_options.Bench);
            long compileStart = Stopwatch.GetTimestamp();
            renderer = new SceneRenderer();
            if (_options.Bench)
                Console.WriteLine($"shaders: {renderer.CompiledShaderVariants} lit variants compiled before the scene, in {Stopwatch.GetElapsedTime(compileStart).TotalMilliseconds:0} ms");
            ScreenGrab.writePng = ScreenCapture.SavePng;
            StartupClock.Mark("renderer");
            LoadFirstScene();

            int frames = _options.Frames ?? int.MaxValue;
            bool fixedStep = _options.Frames.HasValue;
            bool shotTaken = false;
            long last = Stopwatch.GetTimestamp();
            long previous = last;
            for (int frame = 0; frame < frames; frame++)
            {
                if (Raylib.WindowShouldClose() || _engine.QuitRequested) break;
                long allocBefore = _stats != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
                AppFocus.Report(Raylib.IsWindowFocused());

                long now = Stopwatch.GetTimestamp();
                float dt = fixedStep ? FixedFrame : (float)Math.Min(Stopwatch.GetElapsedTime(previous, now).TotalSeconds, 0.25);
                previous = now;

                // Input: raylib gathered this frame's keys, mouse and pads in the last EndDrawing; the
                // input backend, an engine system, copies them into the input layer in its BeginFrame.
                _engine.Step(dt);
                window.Update();
                HelpOverlay.Update();
                long stepped = Stopwatch.GetTimestamp();

                Raylib.BeginDrawing();
                long viewsDone = DrawFrame(renderer);
                long painted = Stopwatch.GetTimestamp();
                // The share button's screenshot: the finished picture, before it is shown.
                ScreenGrab.FrameDrawn();
                if (frame == frames - 1 && _options.Screenshot != null)
                {
                    shotTaken = true;
                    if (!ScreenCapture.SavePng(_options.Screenshot)) exit = 1;
                }
                Raylib.EndDrawing();
                AfterFrame();
                if (_stats != null && frame >= _warmup)
                {
                    _update!.Add(Stopwatch.GetElapsedTime(now, stepped).TotalMilliseconds);
                    _views!.Add(Stopwatch.GetElapsedTime(stepped, viewsDone).TotalMilliseconds);
                    _ui!.Add(Stopwatch.GetElapsedTime(viewsDone, painted).TotalMilliseconds);
                    _present!.Add(Stopwatch.GetElapsedTime(painted).TotalMilliseconds);
                }
                if (_stats != null)
                    Record(frame, ref last, allocBefore, renderer.BatchesSynced > 0 || renderer.PendingBatches > 0, renderer.SyncMs, renderer.BatchesSynced,
                        Stopwatch.GetElapsedTime(stepped, viewsDone).TotalMilliseconds, Stopwatch.GetElapsedTime(painted).TotalMilliseconds);
            }

            // Closed early (or no frame count): the screenshot is of one more frame of the final state.
            if (_options.Screenshot != null && !shotTaken)
            {
                Raylib.BeginDrawing();
                DrawFrame(renderer);
                if (!ScreenCapture.SavePng(_options.Screenshot)) exit = 1;
                Raylib.EndDrawing();
            }
            if (_options.Bench) Console.WriteLine($"render: {renderer.DrawCalls} mesh draws of {renderer.TrianglesDrawn} triangles, {renderer.ParticlesDrawn} particles of {renderer.ParticlesAlive} alive, {renderer.PoolsDrawn} light pools in the last frame");
        }
        finally
        {
            // Every way out unloads the scenes before the profile's last write, so the bus stores its drive.
            _engine.Shutdown();
            ScreenGrab.Reset();
            renderer?.Dispose();
            UiPainter.Shutdown();
            DesktopAudio.Stop();
            Raylib.CloseWindow();
        }
        return Finish(exit);
    }

    /// <summary>
    /// The start scene. Booted at the splash, the game makes its advertising there; a scene started on
    /// its own gets the same components first (without the app-open advertisement of a real start),
    /// so its video buttons and banners work as after a boot.
    /// </summary>
    void LoadFirstScene()
    {
        if (_scene != SplashScene.Name) BootServices.Build(appOpenAd: false);
        SceneManager.LoadScene(_scene);
        StartupClock.Mark($"{_scene} built");
        // The first frame wakes the scene and starts the first town: code still compiling and the
        // boot's garbage would both land in it. The warm-up has mostly finished by the time the start
        // scene is built, and what the boot left is collected here, before the game is shown.
        JitWarmup.WaitUntilDone(WarmupWaitMs);
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        StartupClock.Mark("warm");
        _stream?.StartCounting();
    }

    /// <summary>Longest the first frame waits for the code warm-up (a slow machine starts anyway).</summary>
    const int WarmupWaitMs = 1500;

    string _shownScene = "";
    bool _startupReported;

    // Says in the log which scene the game is in, and, for --bench, when the first frame of the
    // scene a player waits for (the lobby when booting, else the start scene) was done.
    void AfterFrame()
    {
        string active = SceneManager.GetActiveScene().name;
        if (active == _shownScene) return;
        _shownScene = active;
        Log.Message($"Scene: {active}");
        if (_startupReported) return;
        string awaited = _scene == SplashScene.Name ? HomeScene.Name : _scene;
        if (active != awaited) return;
        _startupReported = true;
        StartupClock.Mark($"first frame of {active}");
        if (_options.Bench) Console.WriteLine(StartupClock.Line());
    }

    /// <summary>The 3D views, then the canvases over them, then the help panel over everything. Returns when the views were done.</summary>
    static long DrawFrame(SceneRenderer renderer)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        renderer.Render(w, h);
        long viewsDone = Stopwatch.GetTimestamp();
        UiPainter.Paint(w, h);
        HelpOverlay.Draw(w, h);
        return viewsDone;
    }

    void Record(int frame, ref long last, long allocBefore, bool rendererBusy, double syncMs = 0, int synced = 0, double viewsMs = 0, double presentMs = 0)
    {
        long now = Stopwatch.GetTimestamp();
        double ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        if (frame >= _warmup) _stats!.Add(ms, GC.GetAllocatedBytesForCurrentThread() - allocBefore);
        _stream?.Frame(ms, rendererBusy, syncMs, synced, viewsMs, presentMs);
        last = now;
        if (frame + 1 == _nextRssReport)
        {
            PrintRss(frame + 1);
            _nextRssReport *= 10;
        }
    }

    static void PrintRss(long frames) =>
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"rss MB: {Environment.WorkingSet / (1024.0 * 1024.0):F1} at frame {frames:N0}"));

    int Finish(int exit)
    {
        if (_stats != null && _update != null && _present != null && _views != null && _ui != null)
        {
            Console.WriteLine($"bench: scene {_scene}, {_stats.Count} frames measured after {_warmup} warm-up{(_options.Headless ? ", headless" : "")}");
            Console.WriteLine(_stats.FrameLine());
            Console.WriteLine(_stats.MicrosecondsLine());
            Console.WriteLine(_stats.AllocLine());
            _stream?.Print();
            Console.WriteLine(JitWarmup.DoneMs >= 0 ? $"jit warm-up: {JitWarmup.Methods} methods in {JitWarmup.DoneMs:F0} ms" : "jit warm-up: not finished");
            if (_present.Count > 0)
                Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"frame parts ms (medians): update={_update.Median:F2} views={_views.Median:F2} ui={_ui.Median:F2} present={_present.Median:F2}"));
        }
        return exit;
    }

    /// <summary>Ctrl+C, SIGTERM and SIGHUP end the game like the window's close button: at the end of the frame, with the usual quit.</summary>
    IDisposable QuitOnSignals() => new QuitSignals(_engine);
}
