using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Antarkota.Bench;

/// <summary>
/// Start-up of the real game: the time from launch to the first frame of Home when booting with
/// <c>--skip-intro</c> (splash, first loader and lobby, their deliberate waits shortened), against the
/// same build's <c>--scene Essential --frames 1</c> (launch to the first frame of the driving scene).
/// Runs alternate, each with a fresh data folder; prints medians and the breakdown of the median boot.
/// Usage: startup [rounds] [path to antarkota]; windowed, under xvfb-run where there is no display.
/// </summary>
public static class StartupBench
{
    static readonly Regex Line = new(@"startup ms: (\d+) \((.*)\)", RegexOptions.Compiled);

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        string exe = args.Length > 1 ? args[1] : Measure.GameExecutable();
        var boot = new List<(double ms, string parts)>();
        var drive = new List<(double ms, string parts)>();
        for (int i = 0; i < rounds; i++)
        {
            boot.Add(Launch(exe, "--skip-intro", "--frames", "90"));
            drive.Add(Launch(exe, "--scene", "Essential", "--frames", "1"));
        }
        boot.Sort((a, b) => a.ms.CompareTo(b.ms));
        drive.Sort((a, b) => a.ms.CompareTo(b.ms));
        var mb = boot[boot.Count / 2];
        var md = drive[drive.Count / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup ms: median={mb.ms:F0} min={boot[0].ms:F0} max={boot[^1].ms:F0} (launch to the first frame of Home, --skip-intro, {rounds} runs)"));
        Console.WriteLine($"  where it goes (median run): {mb.parts}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup ms: median={md.ms:F0} min={drive[0].ms:F0} max={drive[^1].ms:F0} (launch to the first frame of --scene Essential --frames 1)"));
        Console.WriteLine($"  where it goes (median run): {md.parts}");
        Console.WriteLine($"load average: {Measure.LoadAverage()}");
        return 0;
    }

    static (double, string) Launch(string exe, params string[] args)
    {
        string data = Path.Combine(Path.GetTempPath(), "antarkota-startup-" + Guid.NewGuid().ToString("N"));
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var psi = new ProcessStartInfo(display ? exe : "xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!display) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", exe }) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var a in new[] { "--bench", "--data-dir", data }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        var m = Line.Match(output);
        if (!m.Success) throw new InvalidOperationException($"no startup line from antarkota {string.Join(' ', args)}:\n{output}\n{err.Result}");
        return (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m.Groups[2].Value);
    }
}
