using System.Diagnostics;

namespace Antarkota.Desktop.Tests;

/// <summary>Runs the real <c>antarkota</c> binary from the test's output folder, in a virtual display when there is no real one.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "antarkota");

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    /// <summary>Runs with a window: directly on a display, else under xvfb-run at 1280 x 720.</summary>
    public static Result RunWindowed(params string[] args)
    {
        if (HasDisplay) return Run(Executable, args, null);
        var all = new List<string> { "-a", "-s", "-screen 0 1280x720x24", Executable };
        all.AddRange(args);
        return Run(XvfbRun!, all, null);
    }

    /// <summary>Runs without any display at all (DISPLAY and WAYLAND_DISPLAY removed).</summary>
    public static Result RunWithoutDisplay(params string[] args) =>
        Run(Executable, args, env => { env.Remove("DISPLAY"); env.Remove("WAYLAND_DISPLAY"); });

    /// <summary>Runs the binary directly with the environment changed by <paramref name="env"/>.</summary>
    public static Result RunWithEnvironment(Action<IDictionary<string, string?>> env, params string[] args) => Run(Executable, args, env);

    static Result Run(string file, IEnumerable<string> args, Action<IDictionary<string, string?>>? env)
    {
        for (int attempt = 1; ; attempt++)
        {
            var started = DateTime.UtcNow;
            var result = RunOnce(file, args, env);
            if (attempt == StartupCrash.Attempts || !StartupCrash.Is(result.ExitCode, DateTime.UtcNow - started)) return result;
            StartupCrash.Note(string.Join(' ', args), result.ExitCode, result.Stdout + result.Stderr);
        }
    }

    static Result RunOnce(string file, IEnumerable<string> args, Action<IDictionary<string, string?>>? env)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Keep the tests' runs out of the user's own data folder, and out of each other's: a game
        // holds its folder while it runs, and a run still ending must not lock out the next test.
        string home = Directory.CreateTempSubdirectory("antarkota-desktop-tests-").FullName;
        psi.Environment["XDG_DATA_HOME"] = home;
        env?.Invoke(psi.Environment);
        try
        {
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"antarkota {string.Join(' ', args)} did not finish");
            }
            return new Result(p.ExitCode, stdout.Result, stderr.Result);
        }
        finally
        {
            try { Directory.Delete(home, recursive: true); } catch (IOException) { }
        }
    }

    static string? FindOnPath(string name)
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
