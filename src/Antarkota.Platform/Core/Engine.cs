using System.Diagnostics;

namespace Antarkota;

/// <summary>
/// The frame loop. One frame, in order: systems' BeginFrame; background scene loading; pending
/// Starts; as many physics ticks (FixedUpdate, then systems' FixedStep) as the scaled frame time
/// covers at the fixed step; systems' AfterFixedSteps; Starts again; Update; due delayed calls; routines; LateUpdate;
/// systems' LateFrame; end-of-frame routines; destroys; systems' EndFrame.
/// Creating an engine makes it current and resets the clock and the scene state.
/// </summary>
public sealed class Engine
{
    static Engine? _current;

    /// <summary>The running engine; one is made on first use so that plain code always has a world.</summary>
    public static Engine Current => _current ??= new Engine();

    internal readonly TickRegistry Ticking = new();
    internal readonly RoutineScheduler Routines = new();
    internal readonly DelayedCalls Delayed = new();
    internal SceneState SceneState { get; } = new();
    readonly List<IEngineSystem> _systems = new();
    readonly List<(EngineObject obj, float at)> _destroyQueue = new();
    float _fixedAccumulator;

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Physics ticks run in the last frame.</summary>
    public int FixedStepsLastFrame { get; private set; }

    /// <summary>Raised when a quit was asked for (the desktop closes its window).</summary>
    public bool QuitRequested { get; private set; }

    public Engine()
    {
        _current = this;
        Time.Reset();
        ObjectPool.Reset();
    }

    public IReadOnlyList<IEngineSystem> Systems => _systems;
    public void AddSystem(IEngineSystem system) { if (!_systems.Contains(system)) _systems.Add(system); }
    public void RemoveSystem(IEngineSystem system) => _systems.Remove(system);
    public T? GetSystem<T>() where T : class, IEngineSystem => _systems.OfType<T>().FirstOrDefault();

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Ends the game's world as a quit does: every scene is unloaded, so each component's OnDisable
    /// and OnDestroy run (the bus stores its drive there), then the systems' end of frame writes what
    /// that changed. Called once on every way out, after the last frame.
    /// </summary>
    public void Shutdown()
    {
        if (ShutDown) return;
        ShutDown = true;
        InFrame = true;
        try
        {
            SceneManager.UnloadAllForQuit();
            ProcessDestroys();
        }
        finally { InFrame = false; }
        for (int i = 0; i < _systems.Count; i++) _systems[i].EndFrame();
    }

    /// <summary>True once <see cref="Shutdown"/> has run.</summary>
    public bool ShutDown { get; private set; }

    /// <summary>Runs one frame that took <paramref name="unscaledDt"/> real seconds.</summary>
    public void Step(float unscaledDt)
    {
        InFrame = true;
        try
        {
            Time.BeginFrame(unscaledDt);
            for (int i = 0; i < _systems.Count; i++) _systems[i].BeginFrame();
            FrameProfile.Begin();
            SceneManager.StepBackground();
            FrameProfile.End(FrameProfile.Stream);
            Ticking.RunPendingStarts();
            FrameProfile.End(FrameProfile.Starts);

            RunPhysicsTicks();
            for (int i = 0; i < _systems.Count; i++) _systems[i].AfterFixedSteps();
            FrameProfile.End(FrameProfile.Physics);

            Ticking.RunPendingStarts();
            Ticking.RunUpdate();
            Delayed.RunDue();
            Routines.ResumeAfterUpdate();
            FrameProfile.End(FrameProfile.Update);
            Ticking.RunLateUpdate();
            for (int i = 0; i < _systems.Count; i++) _systems[i].LateFrame();
            Routines.ResumeAtEndOfFrame();
            FrameProfile.End(FrameProfile.Late);
            ProcessDestroys();
            FrameProfile.End(FrameProfile.Destroys);
            SceneManager.FinishFrameLoads();
            for (int i = 0; i < _systems.Count; i++) _systems[i].EndFrame();
            FrameProfile.End(FrameProfile.Finish);
        }
        finally { InFrame = false; }
    }

    void RunPhysicsTicks()
    {
        float step = Time.fixedDeltaTime;
        _fixedAccumulator += Time.deltaTime;
        int steps = 0;
        // A small tolerance keeps 50 Hz physics exact at frame times like 0.02 despite float rounding.
        while (_fixedAccumulator >= step - 1e-6f)
        {
            _fixedAccumulator -= step;
            Time.inFixedTimeStep = true;
            Time.AdvanceFixed();
            try
            {
                long at = System.Diagnostics.Stopwatch.GetTimestamp();
                Ticking.RunFixedUpdate();
                FrameProfile.AddPhysics(FrameProfile.FixedUpdates, at);
                for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep(step);
            }
            finally { Time.inFixedTimeStep = false; }
            Routines.ResumeAfterFixedTick();
            steps++;
        }
        if (_fixedAccumulator < 0f) _fixedAccumulator = 0f;
        FixedStepsLastFrame = steps;
    }

    /// <summary>Runs frames of <paramref name="frameDt"/> real seconds until that much game time has passed.</summary>
    public void RunFor(float gameSeconds, float frameDt = 1f / 60f)
    {
        if (Time.timeScale <= 0f) throw new InvalidOperationException("Game time does not advance at time scale 0; use RunFrames.");
        float end = Time.time + gameSeconds - 1e-5f;
        while (Time.time < end) Step(frameDt);
    }

    public void RunFrames(int frames, float frameDt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(frameDt);
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        float at = Time.time + MathF.Max(0f, delay);
        _destroyQueue.Add((obj, at));
        if (!InFrame && delay <= 0f) ProcessDestroys();
    }

    void ProcessDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        float now = Time.time;
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var (obj, at) = _destroyQueue[i];
            if (at > now) continue;
            _destroyQueue.RemoveAt(i--);
            EngineObject.DestroyImmediate(obj);
        }
    }

    /// <summary>Measures nothing itself; a stopwatch helper for benches and the desktop's frame timer.</summary>
    public static double ElapsedMs(long startTimestamp) => Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
}
