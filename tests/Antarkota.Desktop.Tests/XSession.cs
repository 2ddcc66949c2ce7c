using System.Diagnostics;

namespace Antarkota.Desktop.Tests;

/// <summary>
/// The real game in a private virtual screen (Xvfb) that a test plays like a person: mouse clicks
/// and key presses through xdotool, pictures of the screen at any moment through ImageMagick's
/// import. Each session has its own display and data folder; disposing ends the game and the screen.
/// </summary>
public sealed class XSession : IDisposable
{
    public const int Width = 1280, Height = 720;
    static readonly string? Xvfb = Find("Xvfb"), XDoTool = Find("xdotool"), Import = Find("import");

    /// <summary>Why a session cannot run here, or null when it can.</summary>
    public static string? Missing =>
        Xvfb == null ? "Xvfb (apt-get install xvfb)"
        : XDoTool == null ? "xdotool (apt-get install xdotool)"
        : Import == null ? "ImageMagick's import (apt-get install imagemagick)"
        : null;

    readonly XvfbServer _server;
    Process _game;
    readonly string _display;
    public string DataDir { get; }
    readonly string _shots;
    int _shot;

    public XSession(params string[] args)
    {
        DataDir = Directory.CreateTempSubdirectory("antarkota-xsession-").FullName;
        _shots = Path.Combine(DataDir, "shots");
        Directory.CreateDirectory(_shots);
        _server = new XvfbServer(Width, Height);
        _display = _server.Display;
        for (int attempt = 1; ; attempt++)
        {
            var started = DateTime.UtcNow;
            _game = Launch(args);
            if (WaitForWindowOrExit()) break;
            string printed = string.Join('\n', _incoming);
            int exit = _game.ExitCode;
            if (attempt == StartupCrash.Attempts || !StartupCrash.Is(exit, _game.ExitTime.ToUniversalTime() - started))
            {
                Dispose();
                throw new InvalidOperationException($"the game ended before its window showed (exit {exit}): {printed}");
            }
            StartupCrash.Note(string.Join(' ', args), exit, printed);
            _game.Dispose();
            _incoming.Clear();
        }
    }

    Process Launch(string[] args)
    {
        var psi = new ProcessStartInfo(GameProcess.Executable) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(DataDir);
        psi.Environment["DISPLAY"] = _display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, e) => { if (e.Data != null) { CountPulse(e.Data); _incoming.Enqueue(e.Data); } };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) { CountPulse(e.Data); _incoming.Enqueue(e.Data); } };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>True once the game's window shows; false when the game ended first.</summary>
    bool WaitForWindowOrExit()
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until)
        {
            if (Succeeds(XDoTool!, "search", "--onlyvisible", "--name", "Antarkota")) return true;
            if (_game.HasExited) { _game.WaitForExit(); return false; }
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game's window did not show within 60 s");
    }

    public bool GameRunning => !_game.HasExited;

    // ---- what the game prints (with --verbose, its debug lines too) ----

    readonly System.Collections.Concurrent.ConcurrentQueue<string> _incoming = new();
    /// <summary>Every line the game printed so far that a test has read.</summary>
    public readonly List<string> Lines = new();

    /// <summary>Lines that arrived since the last call, also kept in <see cref="Lines"/>.</summary>
    public List<string> Drain()
    {
        var fresh = new List<string>();
        while (_incoming.TryDequeue(out var line)) { fresh.Add(line); Lines.Add(line); }
        return fresh;
    }

    /// <summary>Waits (up to <paramref name="seconds"/>) for a printed line that passes <paramref name="match"/>; null when none came.</summary>
    public string? WaitForLine(Func<string, bool> match, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            foreach (var line in Drain()) if (match(line)) return line;
            if (DateTime.UtcNow > until || !GameRunning) return null;
            Thread.Sleep(40);
        }
    }

    // ---- frames the game has surely run ----

    Func<string, bool>? _pulse;
    int _pulses;

    /// <summary>
    /// A line the game prints every few frames (the driving guide's, with --verbose). Once set, a click
    /// or a key press is held until two of them have come, and so is the pause after it: a frame that
    /// takes longer than a fixed hold (a town waking, a loaded machine) would otherwise see the press
    /// and the release in one poll of its input, and the press would be lost.
    /// </summary>
    public void PaceBy(Func<string, bool> line) => _pulse = line;

    void CountPulse(string line)
    {
        if (_pulse is { } pulse && pulse(line)) Interlocked.Increment(ref _pulses);
    }

    void Hold(int fallbackMs)
    {
        if (_pulse == null) { Thread.Sleep(fallbackMs); return; }
        int from = Volatile.Read(ref _pulses);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (Volatile.Read(ref _pulses) < from + 2 && DateTime.UtcNow < until && GameRunning) Thread.Sleep(20);
    }

    /// <summary>Holds a key down until <see cref="KeyUp"/> (driving: the accelerator held).</summary>
    public void KeyDown(string name) => Run(XDoTool!, "keydown", name);
    public void KeyUp(string name) => Run(XDoTool!, "keyup", name);

    /// <summary>Moves the pointer there and clicks with a press held long enough for a frame to see it.</summary>
    public void Click(float x, float y)
    {
        Run(XDoTool!, "mousemove", ((int)x).ToString(), ((int)y).ToString());
        Thread.Sleep(150);
        Run(XDoTool!, "mousedown", "1");
        Hold(150);
        Run(XDoTool!, "mouseup", "1");
        Hold(400);
    }

    /// <summary>Presses and releases a key by its X name ("g", "F1", "Escape").</summary>
    public void Key(string name)
    {
        Run(XDoTool!, "keydown", name);
        Hold(150);
        Run(XDoTool!, "keyup", name);
        Hold(400);
    }

    public PngImage Screenshot()
    {
        string file = Path.Combine(_shots, $"shot{_shot++}.png");
        Run(Import!, "-window", "root", "-depth", "8", "PNG24:" + file);
        return PngImage.Load(file);
    }

    /// <summary>Waits until <paramref name="ready"/> holds for a picture of the screen, or fails after <paramref name="seconds"/>.</summary>
    public PngImage WaitFor(Func<PngImage, bool> ready, double seconds, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var png = Screenshot();
            if (ready(png)) return png;
            if (DateTime.UtcNow > until || !GameRunning) throw new TimeoutException($"waited {seconds} s for {what}");
            Thread.Sleep(500);
        }
    }

    public void Dispose()
    {
        try { if (!_game.HasExited) { _game.Kill(); _game.WaitForExit(10000); } } catch (InvalidOperationException) { }
        _game.Dispose();
        _server.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }

    bool Succeeds(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = _display;
        using var p = Process.Start(psi)!;
        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) { p.Kill(); return false; }
        return p.ExitCode == 0;
    }

    void Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = _display;
        using var p = Process.Start(psi)!;
        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) { p.Kill(); throw new TimeoutException($"{file} {string.Join(' ', args)}"); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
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
