using System.Collections.Concurrent;
using System.Diagnostics;

namespace Antarkota.Desktop.Tests;

/// <summary>
/// The real game in a virtual display of its own (<see cref="VirtualDisplay"/>, 1280 x 720) that a test plays with
/// xdotool: keys go to the window under the pointer, clicks to points of the 1280 x 720 window.
/// Every line the game logs is collected; a test waits for the line that says a step is done.
/// </summary>
public sealed class PlayedGame : IDisposable
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static bool Available => VirtualDisplay.Available && FindOnPath("xdotool") != null;

    readonly VirtualDisplay _xvfb = new();
    readonly Process _game;
    readonly BlockingCollection<string> _incoming = new();
    readonly List<string> _seen = new();
    readonly string _display;
    public readonly string DataHome = Path.Combine(Path.GetTempPath(), "antarkota-played-" + Guid.NewGuid().ToString("N"));
    string? _window;

    public PlayedGame(params string[] args)
    {
        _display = _xvfb.Name;
        var psi = new ProcessStartInfo(GameProcess.Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = _display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["XDG_DATA_HOME"] = DataHome;
        _game = Process.Start(psi)!;
        _game.OutputDataReceived += (_, e) => { if (e.Data != null) _incoming.Add(e.Data); };
        _game.ErrorDataReceived += (_, e) => { if (e.Data != null) _incoming.Add("stderr: " + e.Data); };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    /// <summary>Everything the game has logged so far.</summary>
    public string Log
    {
        get
        {
            Drain();
            return string.Join('\n', _seen);
        }
    }

    void Drain()
    {
        while (_incoming.TryTake(out var line)) _seen.Add(line);
    }

    /// <summary>Waits until the game logs a line containing <paramref name="text"/> after the lines already waited past.</summary>
    public string WaitFor(string text) => WaitFor(text, Limit) ?? throw new Xunit.Sdk.XunitException($"no \"{text}\" in the log:\n{Log}");

    /// <summary>Presses the key again until the game answers with the line (a scene still waking may miss the first press).</summary>
    public string KeyUntil(string key, string text, int tries = 10)
    {
        for (int i = 0; i < tries; i++)
        {
            Key(key);
            if (WaitFor(text, TimeSpan.FromSeconds(2)) is { } line) return line;
        }
        return WaitFor(text);
    }

    string? WaitFor(string text, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (true)
        {
            Drain();
            for (int i = _consumed; i < _seen.Count; i++)
            {
                if (!_seen[i].Contains(text, StringComparison.Ordinal)) continue;
                _consumed = i + 1;
                return _seen[i];
            }
            if (_game.HasExited && _incoming.Count == 0)
                throw new Xunit.Sdk.XunitException($"the game ended (exit {_game.ExitCode}) before \"{text}\":\n{Log}");
            if (DateTime.UtcNow > until) return null;
            if (_incoming.TryTake(out var line, 200)) _seen.Add(line);
        }
    }

    int _consumed;

    string Window()
    {
        if (_window != null) return _window;
        var id = Xdotool("search", "--sync", "--name", "Antarkota").Trim().Split('\n')[0];
        return _window = id;
    }

    /// <summary>Presses a key (xdotool's name for it) with the pointer over the window.</summary>
    public void Key(string key)
    {
        Xdotool("mousemove", "--window", Window(), "640", "10");
        Xdotool("keydown", key);
        Thread.Sleep(120);
        Xdotool("keyup", key);
    }

    /// <summary>Clicks at a point of the window (the game's 1280 x 720 layout), held long enough for a frame to see it.</summary>
    public void Click(int x, int y)
    {
        Xdotool("mousemove", "--window", Window(), x.ToString(), y.ToString());
        Thread.Sleep(120);
        Xdotool("mousedown", "1");
        Thread.Sleep(120);
        Xdotool("mouseup", "1");
    }

    /// <summary>Waits for the house advertisement to become closable and closes it with the back key.</summary>
    public void CloseAdvertWithBackKey()
    {
        WaitFor("House advertisement can be closed");
        Key("Escape");
        WaitFor("House advertisement closed");
    }

    string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = _display;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    public int WaitForExit()
    {
        if (!_game.WaitForExit(Limit)) throw new Xunit.Sdk.XunitException("the game did not quit:\n" + Log);
        _game.WaitForExit();
        return _game.ExitCode;
    }

    public void Dispose()
    {
        try { if (!_game.HasExited) _game.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        _game.Dispose();
        _xvfb.Dispose();
        try { Directory.Delete(DataHome, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, name))) return Path.Combine(dir, name);
        return null;
    }
}
