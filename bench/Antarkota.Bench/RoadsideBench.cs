using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Antarkota.Bench;

/// <summary>
/// What the roadside facilities (traffic lamps and the bus's ticket detectors, the fuel station,
/// the toll plaza, the level crossing) cost per frame of the driving scene: the real game, headless,
/// <c>--scene Essential --bench</c>, run alternately as it is and with <c>--no-roadside</c> (the same
/// town and bus without them), the same seed and frame count each time. Each run reports its frame
/// median in microseconds; the bench prints the median over the runs of each kind, their ratio,
/// and the same for the runs' mean frame. Extra arguments go to every run (e.g. --autodrive).
/// Usage: roadside [rounds] [frames] [path to antarkota] [-- extra game arguments]
/// </summary>
public static class RoadsideBench
{
    static readonly Regex Micro = new(@"frame us: median=([\d.]+) mean=([\d.]+)", RegexOptions.Compiled);
    static readonly Regex Alloc = new(@"alloc bytes/frame: (\d+)", RegexOptions.Compiled);

    public static int Run(string[] args)
    {
        int split = Array.IndexOf(args, "--");
        string[] extra = split >= 0 ? args[(split + 1)..] : Array.Empty<string>();
        if (split >= 0) args = args[..split];
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 8;
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 12000;
        string exe = args.Length > 2 ? args[2] : Measure.GameExecutable();

        var with = new List<(double median, double mean)>();
        var without = new List<(double median, double mean)>();
        long allocWith = 0, allocWithout = 0;
        Console.WriteLine($"load average before: {Measure.LoadAverage()}");
        for (int i = 0; i < rounds; i++)
        {
            // Alternate which goes first, so neither always follows the other.
            bool facilitiesFirst = i % 2 == 0;
            for (int k = 0; k < 2; k++)
            {
                bool facilities = (k == 0) == facilitiesFirst;
                var (median, mean, alloc) = Launch(exe, frames, facilities, extra);
                (facilities ? with : without).Add((median, mean));
                if (facilities) allocWith = Math.Max(allocWith, alloc); else allocWithout = Math.Max(allocWithout, alloc);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  round {i + 1} {(facilities ? "with   " : "without")}: median={median:F1} us mean={mean:F1} us"));
            }
        }
        double mw = Measure.Median(with.Select(r => r.median).ToArray()), mo = Measure.Median(without.Select(r => r.median).ToArray());
        double aw = Measure.Median(with.Select(r => r.mean).ToArray()), ao = Measure.Median(without.Select(r => r.mean).ToArray());
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(ci, $"roadside frame us (median of {rounds} runs' medians): without={mo:F1} with={mw:F1} ratio={mw / mo:F3}"));
        Console.WriteLine(string.Create(ci, $"roadside frame us (median of {rounds} runs' means):   without={ao:F1} with={aw:F1} ratio={aw / ao:F3}"));
        // Each round's two runs sat side by side in time: their ratio is the least disturbed by the machine's load.
        var paired = with.Zip(without, (w, o) => w.median / o.median).ToArray();
        Console.WriteLine(string.Create(ci, $"roadside paired ratio of medians (median of {rounds} rounds): {Measure.Median(paired.ToArray()):F3}  (min {paired.Min():F3}, max {paired.Max():F3})"));
        Console.WriteLine($"alloc bytes/frame (largest run median): without={allocWithout} with={allocWith}");
        Console.WriteLine($"frames per run: {frames}{(extra.Length > 0 ? ", " + string.Join(' ', extra) : "")}; load average after: {Measure.LoadAverage()}");
        return 0;
    }

    static (double median, double mean, long alloc) Launch(string exe, int frames, bool facilities, string[] extra)
    {
        string data = Path.Combine(Path.GetTempPath(), "antarkota-roadside-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--headless", "--scene", "Essential", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "3", "--bench", "--data-dir", data })
            psi.ArgumentList.Add(a);
        if (!facilities) psi.ArgumentList.Add("--no-roadside");
        foreach (var a in extra) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        var m = Micro.Match(output);
        if (!m.Success) throw new InvalidOperationException($"no frame line from antarkota{(facilities ? "" : " --no-roadside")}:\n{output}\n{err.Result}");
        var al = Alloc.Match(output);
        return (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
            al.Success ? long.Parse(al.Groups[1].Value, CultureInfo.InvariantCulture) : -1);
    }
}
