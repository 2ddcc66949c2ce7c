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
    /// <summary>Quiet frames after a change before the memory is read.</summary>
    const int SettleFrames = 180;

    readonly FrameStats _frames = new(4096);
    readonly List<(string scenes, double mb)> _settled = new();
    int _lastSteps;
    string _scenes = "", _firstScenes = "";
    int _quiet;
    bool _sampled = true;

    public long Count => _frames.Count;

    /// <summary>Called after every frame with its cost and whether the renderer had batch work in it.</summary>
    public void Frame(double milliseconds, bool rendererBusy)
    {
        int steps = SceneManager.StreamSteps;
        bool streaming = steps != _lastSteps || rendererBusy;
        _lastSteps = steps;
        if (streaming)
        {
            _frames.Add(milliseconds);
            _quiet = 0;
        }
        else _quiet++;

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
        if (!_sampled && _quiet >= SettleFrames && !SceneManager.Streaming)
        {
            _sampled = true;
            if (_firstScenes == "") _firstScenes = _scenes;
            _settled.Add((_scenes, ResidentMegabytes()));
        }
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
        if (_settled.Count == 0) return;
        double before = _settled[0].mb;
        double peak = _settled.Max(s => s.mb);
        var back = _settled.Skip(1).LastOrDefault(s => s.scenes == _firstScenes);
        string after = back.scenes != null ? back.mb.ToString("F0", ci) : "n/a";
        Console.WriteLine(string.Create(ci, $"rss MB: before load={before:F0} after load={peak:F0} after unload={after} (settled on {_firstScenes})"));
        Console.WriteLine("rss MB by scenes: " + string.Join(", ", _settled.Select(s => string.Create(ci, $"{s.scenes}={s.mb:F0}"))));
    }
}
