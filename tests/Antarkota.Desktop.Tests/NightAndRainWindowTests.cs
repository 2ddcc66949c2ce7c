using System.Text.RegularExpressions;

namespace Antarkota.Desktop.Tests;

public class NightAndRainWindowTests
{
    static (PngImage png, string stdout) Shot(string name, params string[] extra)
    {
        string shot = Path.Combine(Path.GetTempPath(), $"antarkota-{name}-{Environment.ProcessId}.png");
        string data = Path.Combine(Path.GetTempPath(), $"antarkota-{name}-data-{Environment.ProcessId}");
        File.Delete(shot);
        if (Directory.Exists(data)) Directory.Delete(data, true);
        // The town comes in behind the driving scene in the background, so a busy machine needs more frames before the bus (and its rain) stands in it.
        var args = new List<string> { "--scene", "Essential", "--frames", "720", "--bench", "--screenshot", shot, "--data-dir", data };
        args.AddRange(extra);
        var run = GameProcess.RunWindowed(args.ToArray());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return (PngImage.Load(shot), run.Stdout);
    }

    static int Count(string stdout, string what)
    {
        var m = Regex.Match(stdout, @"(\d+) " + what);
        Assert.True(m.Success, $"no '{what}' in: {stdout}");
        return int.Parse(m.Groups[1].Value);
    }

    // Warm lamp light on a dark night: red well above blue.
    static int Warm(PngImage png, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = png[x, y];
                if (r > 90 && r - b > 45 && g > b) n++;
            }
        return n;
    }

    [WindowFact]
    public void At_night_the_lamps_light_pools_on_the_road_and_the_towers_light_windows_which_the_day_does_not()
    {
        var (night, nightOut) = Shot("night", "--weather", "nightWheather", "--quality", "1");
        var (day, dayOut) = Shot("day", "--weather", "dayWheather", "--quality", "1");

        Assert.True(Count(nightOut, "light pools") >= 20, nightOut);
        Assert.Equal(0, Count(dayOut, "light pools"));
        // The road ahead of the bus, below the tip and left of the gear buttons.
        int warmNight = Warm(night, 560, 240, 1060, 330), warmDay = Warm(day, 560, 240, 1060, 330);
        Assert.True(warmNight > 300 && warmNight > 3 * warmDay, $"warm lamp light: {warmNight} pixels at night, {warmDay} by day");
        // The whole frame above the pedals is darker at night.
        Assert.True(Mean(night) < Mean(day) * 0.6, $"mean brightness {Mean(night):0} at night, {Mean(day):0} by day");
    }

    [WindowFact]
    public void The_grey_weather_rains_streaks_round_the_bus()
    {
        var (rain, output) = Shot("rain", "--weather", "sunsetWheather");
        Assert.True(Count(output, "particles") > 500, output);
        Assert.True(rain.DistinctColours(300, 330, 980, 700, 5) > 100);
    }

    static double Mean(PngImage png)
    {
        double sum = 0;
        int n = 0;
        for (int y = 0; y < 420; y += 3)
            for (int x = 0; x < png.Width; x += 3)
            {
                var (r, g, b, _) = png[x, y];
                sum += (r + g + b) / 3.0;
                n++;
            }
        return sum / n;
    }
}
