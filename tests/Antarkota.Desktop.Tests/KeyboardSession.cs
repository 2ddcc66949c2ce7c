using System.Collections.Concurrent;
using System.Diagnostics;

namespace Antarkota.Desktop.Tests;

/// <summary>
/// The real game in its own virtual display, played with real key presses from xdotool, as a
/// person at the keyboard would play it. The game runs with <c>--verbose</c>, and its debug lines
/// (where the bus is on the way, what it ran into, what the HUD prompts) are read as they come.
/// </summary>
public sealed class KeyboardSession : IDisposable
{
    public static string? Xvfb { get; } = Find("Xvfb");
    public static string? Xdotool { get; } = Find("xdotool");

    readonly Process _xvfb, _game;
    readonly string _display, _dataDir;
    readonly ConcurrentQueue<string> _incoming = new();
    public readonly List<string> Lines = new();

    public KeyboardSession(params string[] args)
    {
        _dataDir = Path.Combine(Path.GetTempPath(), $"antarkota-keys-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(_dataDir);
        // A display number of our own, so parallel runs do not meet.
        int number = 100 + Random.Shared.Next(800);
        _display = ":" + number;
        _xvfb = Process.Start(new ProcessStartInfo(Xvfb!, $"{_display} -screen 0 1280x720x24 -nolisten tcp")
            { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true })!;
        Thread.Sleep(1000);

        var psi = new ProcessStartInfo(GameProcess.Executable) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--verbose");
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(_dataDir);
        psi.Environment["DISPLAY"] = _display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        _game = Process.Start(psi)!;
        _game.OutputDataReceived += (_, e) => { if (e.Data != null) _incoming.Enqueue(e.Data); };
        _game.ErrorDataReceived += (_, e) => { if (e.Data != null) _incoming.Enqueue(e.Data); };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    public bool Exited => _game.HasExited;

    /// <summary>Lines that arrived since the last call, also kept in <see cref="Lines"/>.</summary>
    public List<string> Drain()
    {
        var fresh = new List<string>();
        while (_incoming.TryDequeue(out var line)) { fresh.Add(line); Lines.Add(line); }
        return fresh;
    }

    /// <summary>Waits (in real time, up to <paramref name="seconds"/>) for a line that passes <paramref name="match"/>.</summary>
    public string? WaitFor(Func<string, bool> match, float seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !_game.HasExited)
        {
            foreach (var line in Drain()) if (match(line)) return line;
            Thread.Sleep(50);
        }
        foreach (var line in Drain()) if (match(line)) return line;
        return null;
    }

    public void KeyDown(string key) => Xdo("keydown", key);
    public void KeyUp(string key) => Xdo("keyup", key);
    public void Tap(string key) => Xdo("key", key);

    void Xdo(string what, string key)
    {
        // The game's window is the only one on this display; focus it, then type into it.
        using var p = Process.Start(new ProcessStartInfo("bash", new[] { "-c",
            $"w=$(xdotool search --name . | head -1); [ -n \"$w\" ] && xdotool windowfocus $w 2>/dev/null; xdotool {what} {key}" })
        {
            UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = _display },
        })!;
        p.WaitForExit(5000);
    }

    /// <summary>The newest "guide:" line's fields: metres to the next stop, metres off the lane, speed.</summary>
    public static (string next, float ahead, float off, float speed)? Guide(string line)
    {
        int at = line.IndexOf("guide: ", StringComparison.Ordinal);
        if (at < 0) return null;
        string next = "";
        float ahead = 0, off = 0, speed = 0;
        foreach (var part in line[(at + 7)..].Split(' '))
        {
            var kv = part.Split('=', 2);
            if (kv.Length != 2) { next += " " + part; continue; }
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            switch (kv[0])
            {
                case "next": next = kv[1]; break;
                case "ahead": ahead = float.Parse(kv[1], inv); break;
                case "off": off = float.Parse(kv[1], inv); break;
                case "speed": speed = float.Parse(kv[1], inv); break;
            }
        }
        return (next, ahead, off, speed);
    }

    public void Dispose()
    {
        try { if (!_game.HasExited) _game.Kill(entireProcessTree: true); _game.WaitForExit(5000); } catch (InvalidOperationException) { }
        try { if (!_xvfb.HasExited) _xvfb.Kill(); _xvfb.WaitForExit(5000); } catch (InvalidOperationException) { }
        _game.Dispose();
        _xvfb.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
