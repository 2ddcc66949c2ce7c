using System.Diagnostics;

namespace Antarkota.Desktop.Tests;

/// <summary>
/// A private virtual display for a test that plays the game with the mouse: an Xvfb server of its
/// own at 1280 x 720, the game started on it, and xdotool pressing and releasing the mouse there.
/// </summary>
public sealed class ClickSession : IDisposable
{
    public static string? Xvfb { get; } = Find("Xvfb");
    public static string? Xdotool { get; } = Find("xdotool");
    public static bool Available => Xvfb != null && Xdotool != null;

    readonly XvfbServer _server;
    public string Display { get; }

    ClickSession(XvfbServer server, string display)
    {
        _server = server;
        Display = display;
    }

    public static ClickSession Start()
    {
        var server = new XvfbServer();
        return new ClickSession(server, server.Display);
    }

    /// <summary>
    /// Starts the game on this display and waits for its window, or for it to end; read the result
    /// with <see cref="Finish"/>. A crash of the window system's start-up gets one more launch.
    /// </summary>
    public Process StartGame(string dataHome, params string[] args)
    {
        for (int attempt = 1; ; attempt++)
        {
            var started = DateTime.UtcNow;
            var game = Launch(dataHome, args);
            var until = DateTime.UtcNow.AddSeconds(60);
            while (!game.HasExited && DateTime.UtcNow < until && !Succeeds("search", "--name", ContentInfo.GameName)) Thread.Sleep(100);
            if (!game.HasExited || attempt == StartupCrash.Attempts || !StartupCrash.Is(game.ExitCode, game.ExitTime.ToUniversalTime() - started))
                return game;
            StartupCrash.Note(string.Join(' ', args), game.ExitCode, game.StandardOutput.ReadToEnd() + game.StandardError.ReadToEnd());
            game.Dispose();
        }
    }

    Process Launch(string dataHome, string[] args)
    {
        var psi = new ProcessStartInfo(GameProcess.Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["XDG_DATA_HOME"] = dataHome;
        return Process.Start(psi)!;
    }

    public static GameProcess.Result Finish(Process game)
    {
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish");
        }
        return new GameProcess.Result(game.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Waits until the game's window is there.</summary>
    public void WaitForWindow(string title)
    {
        Run("search", "--sync", "--name", title);
    }

    /// <summary>A mouse click at a screen point: pressed for a few frames, then released.</summary>
    public void Click(float x, float y)
    {
        Run("mousemove", ((int)x).ToString(), ((int)y).ToString());
        Thread.Sleep(150);
        Run("mousedown", "1");
        Thread.Sleep(150);
        Run("mouseup", "1");
        Thread.Sleep(250);
    }

    /// <summary>Runs xdotool on this display; whether it found and did what it was asked.</summary>
    bool Succeeds(params string[] args)
    {
        var psi = new ProcessStartInfo(Xdotool!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) { p.Kill(); return false; }
        return p.ExitCode == 0;
    }

    void Run(params string[] args) => Succeeds(args);

    public void Dispose()
    {
        _server.Dispose();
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
