using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Antarkota.Desktop.Tests;

/// <summary>
/// The real binary started in the background on its own data folder, to be signalled, killed or
/// waited for while a test watches its files.
/// </summary>
public sealed class RunningGame : IDisposable
{
    public const int SIGKILL = 9, SIGTERM = 15, SIGHUP = 1, SIGINT = 2;

    readonly Process _process;
    readonly StringBuilder _stdout = new(), _stderr = new();

    public string DataDir { get; }
    readonly DateTime _started = DateTime.UtcNow;

    RunningGame(Process process, string dataDir)
    {
        _process = process;
        DataDir = dataDir;
    }

    /// <summary>Starts antarkota with <paramref name="args"/> and --data-dir <paramref name="dataDir"/>.</summary>
    public static RunningGame Start(string dataDir, IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        var psi = new ProcessStartInfo(GameProcess.Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "antarkota-desktop-tests");
        environment?.Invoke(psi.Environment);
        var p = new Process { StartInfo = psi };
        var game = new RunningGame(p, dataDir);
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (game._stdout) game._stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (game._stderr) game._stderr.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return game;
    }

    public string Stdout { get { lock (_stdout) return _stdout.ToString(); } }
    public string Stderr { get { lock (_stderr) return _stderr.ToString(); } }
    public bool HasExited => _process.HasExited;

    /// <summary>Whether the game has ended by a crash in its first seconds (see <see cref="StartupCrash"/>).</summary>
    public bool CrashedAtStartUp => _process.HasExited && StartupCrash.Is(_process.ExitCode, _process.ExitTime.ToUniversalTime() - _started);

    /// <summary>
    /// Starts a windowed game and waits until <paramref name="up"/> holds (its window is there),
    /// launching it once more after a crash of the window system's start-up; null when it never came up.
    /// </summary>
    public static RunningGame? StartWindowed(string dataDir, IEnumerable<string> args, Action<IDictionary<string, string?>>? environment, Func<bool> up, out string failure)
    {
        for (int attempt = 1; ; attempt++)
        {
            var game = Start(dataDir, args, environment);
            if (game.WaitUntil(up)) { failure = ""; return game; }
            failure = $"exit {(game.HasExited ? game.WaitForExit() : -1)}: {game.Stdout}{game.Stderr}";
            bool again = attempt < StartupCrash.Attempts && game.CrashedAtStartUp;
            if (again) StartupCrash.Note(string.Join(' ', args), game.WaitForExit(), game.Stdout + game.Stderr);
            game.Dispose();
            if (!again) return null;
        }
    }

    [DllImport("libc", EntryPoint = "kill")]
    static extern int Kill(int pid, int signal);

    public void Signal(int signal) => Assert.Equal(0, Kill(_process.Id, signal));

    /// <summary>Waits for the process to end and returns its exit code (128 + n for a death by signal n).</summary>
    public int WaitForExit(int minutes = 3)
    {
        if (!_process.WaitForExit(TimeSpan.FromMinutes(minutes)))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("antarkota did not finish: " + Stderr);
        }
        _process.WaitForExit(); // drains the output
        return _process.ExitCode;
    }

    /// <summary>Polls until <paramref name="condition"/> holds (the game is running meanwhile); false when it ended first or took minutes.</summary>
    public bool WaitUntil(Func<bool> condition, int minutes = 3)
    {
        var until = DateTime.UtcNow.AddMinutes(minutes);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            if (_process.HasExited) return condition();
            Thread.Sleep(20);
        }
        return false;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    /// <summary>The keys of save.json with their typed values, or null when it is not there or not complete.</summary>
    public static Dictionary<string, JsonElement>? ReadSave(string dataDir)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, "save.json")));
            return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.EnumerateObject().First().Value.Clone());
        }
        catch (Exception e) when (e is IOException or JsonException) { return null; }
    }
}
