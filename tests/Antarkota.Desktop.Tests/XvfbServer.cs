using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Antarkota.Desktop.Tests;

/// <summary>
/// An Xvfb of a test's own. The server picks the first free display number itself and reports it
/// through -displayfd: a number the test picked could be held by another run's server or by a lock
/// file left behind. It is stopped with SIGTERM, so that it removes its lock file and socket.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    const int SIGTERM = 15;

    readonly Process _process;
    readonly StringBuilder _errors = new();

    /// <summary>The display name for DISPLAY, ":N".</summary>
    public string Display { get; }
    public bool HasExited => _process.HasExited;
    public string Errors { get { lock (_errors) return _errors.ToString(); } }

    public XvfbServer(int width = 1280, int height = 720)
    {
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        _process = Process.Start(psi)!;
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
        _process.BeginErrorReadLine();
        var line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb printed no display number: " + Errors);
        }
        string number = line.Result.Trim();
        Display = ":" + number;
        // The number comes once the socket is made; wait for it all the same, for a client started at once.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists($"/tmp/.X11-unix/X{number}") && DateTime.UtcNow < until && !_process.HasExited) Thread.Sleep(20);
    }

    [DllImport("libc", EntryPoint = "kill")]
    static extern int Kill(int pid, int signal);

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                Kill(_process.Id, SIGTERM);
                if (!_process.WaitForExit(5000)) _process.Kill();
            }
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
