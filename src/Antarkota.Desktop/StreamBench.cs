using System.Diagnostics;
using System.Globalization;

namespace Antarkota;

/// <summary>
/// For --bench: the cost of the frames in which a scene streams (a builder chunk, a slice of a scene
/// waking, an unload, or the renderer merging and uploading the batches that changed), and the
/// resident memory of the process whenever the loaded scenes have settled after a change: before
/// the first town streams in, at the most, and back on the first set of scenes after they went.
/// </summary>
public sealed class StreamBench
{
    /// <summary>Quiet frames after a change before the memory is read, and at least this much time (a headless run's frames are short; the collection after an unload runs beside them).</summary>
    const int SettleFrames = 180;
    static readonly long SettleTicks = Stopwatch.Frequency / 3;
    long _lastStreamAt;

    readonly FrameStats _frames = new(4096);
    // The frames in which nothing streams, for comparison on a loaded machine.
    readonly FrameStats _quietFrames = new();
    // What the streaming itself cost in its frames: the engine's streaming step and the renderer's
    // batch sync (the rest of such a frame is what every frame costs).
    readonly FrameStats _work = new(4096);
    // The slowest streaming frames with where their time went (the engine's phases, the renderer's
    // batch sync, the rest of the drawing) and what streamed in them.
    const int Worst = 24;
    // How many streaming frames went over 25 and 50 ms, by what streamed in them.
    readonly Dictionary<string, (int over25, int over50)> _slowByKind = new();
    readonly Slow[] _worst = new Slow[Worst];
    int _worstCount;
    long _frameIndex;
    int _gen0, _gen1, _gen2, _meshUploads, _textureUploads;
    long _compiled;
    TimeSpan _compiling;
    TimeSpan _paused;

    struct Slow
    {
        public long Frame;
        public double Ms, Sync, Views, Present, Pause;
        public int Synced, Woken, Gen0, Gen1, Gen2, MeshUploads, TextureUploads, Compiled;
        public double CompileMs;
        public string Kind, Scene;
        public double P0, P1, P2, P3, P4, P5, P6;
        public double Fixed, World, Contacts, Solver, Poses, Pairs;
    }
    readonly List<(string scenes, double mb)> _settled = new();
    int _lastSteps;
    string _scenes = "", _firstScenes = "";
    int _quiet;
    bool _sampled = true;

    public long Count => _frames.Count;

    /// <summary>Called once before the first frame: what the boot collected and compiled is not the first frame's.</summary>
    public void StartCounting()
    {
        _gen0 = GC.CollectionCount(0); _gen1 = GC.CollectionCount(1); _gen2 = GC.CollectionCount(2);
        _paused = GC.GetTotalPauseDuration();
        _meshUploads = GpuMeshes.Uploads;
        _textureUploads = GpuTextures.Uploads;
        _compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
    }

    /// <summary>Called after every frame with its cost and whether the renderer had batch work in it.</summary>
    public void Frame(double milliseconds, bool rendererBusy, double syncMs = 0, int synced = 0, double viewsMs = 0, double presentMs = 0)
    {
        _frameIndex++;
        int steps = SceneManager.StreamSteps;
        bool streamStep = steps != _lastSteps;
        bool streaming = streamStep || rendererBusy;
        _lastSteps = steps;
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        var paused = GC.GetTotalPauseDuration();
        double pauseMs = (paused - _paused).TotalMilliseconds;
        _paused = paused;
        if (streaming)
        {
            _frames.Add(milliseconds);
            _work.Add((streamStep ? FrameProfile.Ms[FrameProfile.Stream] : 0) + syncMs);
            _quiet = 0;
            _lastStreamAt = Stopwatch.GetTimestamp();
            Remember(milliseconds, streamStep, syncMs, synced, viewsMs, presentMs, g0 - _gen0, g1 - _gen1, g2 - _gen2, pauseMs);
            if (milliseconds > 25)
            {
                string kind = streamStep ? FrameProfile.StepKind : "batches";
                var (o25, o50) = _slowByKind.GetValueOrDefault(kind);
                _slowByKind[kind] = (o25 + 1, o50 + (milliseconds > 50 ? 1 : 0));
            }
        }
        else
        {
            _quiet++;
            _quietFrames.Add(milliseconds);
        }
        _gen0 = g0; _gen1 = g1; _gen2 = g2;
        _meshUploads = GpuMeshes.Uploads;
        _compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        _textureUploads = GpuTextures.Uploads;

        // The scenes are only looked at when something streamed: a quiet frame allocates nothing.
        if (streaming)
        {
            string scenes = LoadedScenes();
            if (scenes != _scenes)
            {
                _scenes = scenes;
                _sampled = false;
            }
        }
        if (!_sampled && _quiet >= SettleFrames && !SceneManager.Streaming && Stopwatch.GetTimestamp() - _lastStreamAt >= SettleTicks)
        {
            _sampled = true;
            if (_firstScenes == "") _firstScenes = _scenes;
            _settled.Add((_scenes, ResidentMegabytes()));
        }
    }

    void Remember(double ms, bool streamStep, double syncMs, int synced, double viewsMs, double presentMs, int g0, int g1, int g2, double pauseMs)
    {
        int slot;
        if (_worstCount < Worst) slot = _worstCount++;
        else
        {
            slot = 0;
            for (int i = 1; i < Worst; i++) if (_worst[i].Ms < _worst[slot].Ms) slot = i;
            if (_worst[slot].Ms >= ms) return;
        }
        var p = FrameProfile.Ms;
        _worst[slot] = new Slow
        {
            Frame = _frameIndex, Ms = ms, Sync = syncMs, Synced = synced, Views = viewsMs, Present = presentMs,
            Kind = streamStep ? FrameProfile.StepKind : "batches", Scene = streamStep ? FrameProfile.StepScene : "",
            Woken = streamStep ? FrameProfile.StepCount : 0, Pause = pauseMs, Gen0 = g0, Gen1 = g1, Gen2 = g2,
            Compiled = (int)(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _compiled),
            CompileMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - _compiling).TotalMilliseconds,
            MeshUploads = GpuMeshes.Uploads - _meshUploads, TextureUploads = GpuTextures.Uploads - _textureUploads,
            P0 = p[0], P1 = p[1], P2 = p[2], P3 = p[3], P4 = p[4], P5 = p[5], P6 = p[6],
            Fixed = FrameProfile.PhysicsMs[FrameProfile.FixedUpdates], World = FrameProfile.PhysicsMs[FrameProfile.WorldStep], Contacts = FrameProfile.PhysicsMs[FrameProfile.Contacts], Solver = FrameProfile.PhysicsMs[FrameProfile.Solver],
            Poses = FrameProfile.PhysicsMs[FrameProfile.Poses], Pairs = FrameProfile.PhysicsMs[FrameProfile.TriggerPairs],
        };
    }

    static string LoadedScenes()
    {
        var names = new List<string>();
        for (int i = 0; i < SceneManager.sceneCount; i++)
        {
            var s = SceneManager.GetSceneAt(i);
            if (s.isLoaded && s.name != SceneManager.PersistentSceneName) names.Add(s.name);
        }
        names.Sort(StringComparer.Ordinal);
        return string.Join("+", names);
    }

    static double ResidentMegabytes()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }

    public void Print()
    {
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(ci, $"stream frame ms: p99={_frames.Percentile(0.99):F2} max={_frames.Max:F2} median={_frames.Median:F2} frames={_frames.Count}"));
        Console.WriteLine(string.Create(ci, $"quiet frame ms: p99={_quietFrames.Percentile(0.99):F2} p95={_quietFrames.P95:F2} median={_quietFrames.Median:F2} frames={_quietFrames.Count}"));
        Console.WriteLine(string.Create(ci, $"stream work ms: p99={_work.Percentile(0.99):F2} max={_work.Max:F2} median={_work.Median:F2} (the streaming step and the batch sync of those frames)"));
        if (_slowByKind.Count > 0)
            Console.WriteLine("stream frames over 25 / 50 ms by kind: " + string.Join(", ", _slowByKind.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => $"{k.Key} {k.Value.over25}/{k.Value.over50}")));
        foreach (var w in _worst.Take(_worstCount).OrderByDescending(w => w.Ms))
            Console.WriteLine(string.Create(ci,
                $"slow stream frame {w.Frame}: {w.Ms:F1} ms, {w.Kind} {w.Scene}{(w.Woken > 0 ? (w.Kind == "build" ? $" (chunk {w.Woken})" : $" ({w.Woken} {(w.Kind == "unload" ? "destroyed" : "woken")})") : "")}; stream={w.P0:F1} starts={w.P1:F1} physics={w.P2:F1} (fixed={w.Fixed:F1} world={w.World:F1}: poses={w.Poses:F1} jitter={w.Solver:F1} pairs={w.Pairs:F1}; contacts={w.Contacts:F1}) update={w.P3:F1} late={w.P4:F1} destroys={w.P5:F1} finish={w.P6:F1} sync={w.Sync:F1} ({w.Synced} batches) views={w.Views:F1} (uploads: {w.MeshUploads} meshes, {w.TextureUploads} textures) present={w.Present:F1} gc={w.Gen0}/{w.Gen1}/{w.Gen2} paused={w.Pause:F1} jit={w.Compiled} methods in {w.CompileMs:F1} ms"));
        if (_settled.Count == 0) return;
        double before = _settled[0].mb;
        double peak = _settled.Max(s => s.mb);
        var back = _settled.Skip(1).LastOrDefault(s => s.scenes == _firstScenes);
        string after = back.scenes != null ? back.mb.ToString("F0", ci) : "n/a";
        Console.WriteLine(string.Create(ci, $"rss MB: before load={before:F0} after load={peak:F0} after unload={after} (settled on {_firstScenes})"));
        Console.WriteLine("rss MB by scenes: " + string.Join(", ", _settled.Select(s => string.Create(ci, $"{s.scenes}={s.mb:F0}"))));
    }
}
