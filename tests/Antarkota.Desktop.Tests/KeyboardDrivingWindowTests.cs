using System.Diagnostics;

namespace Antarkota.Desktop.Tests;

/// <summary>A newcomer at the keyboard, in the real window: real key presses, the game's own account of the drive.</summary>
public class KeyboardDrivingWindowTests
{
    const string DoorPrompt = "door prompt: Press F to open the door";

    internal static XSession StartDriving()
    {
        // These drives test the controls, so the town has no traffic lights to fine a test that
        // cannot watch them, and no traffic to stand in its way.
        var s = new XSession("--scene", "Essential", "--verbose", "--no-roadside", "--traffic", "off");
        // The guide speaks once the bus stands in the town.
        Assert.True(s.WaitForLine(l => l.Contains("guide: "), 120) != null, "the drive never started:\n" + string.Join('\n', s.Lines));
        s.PaceBy(l => l.Contains("guide: "));
        return s;
    }

    /// <summary>Reads the guide's lines until <paramref name="done"/> holds for one; the last one read when time ran out.</summary>
    static (string next, float ahead, float off, float speed) Until(XSession s, Func<(string next, float ahead, float off, float speed), bool> done, float seconds)
    {
        (string, float, float, float) last = default;
        s.WaitForLine(line =>
        {
            if (Guide(line) is not { } g) return false;
            last = g;
            return done(g);
        }, seconds);
        return last;
    }

    /// <summary>The fields of the guide's debug line: the next stop, metres to it, metres off the lane, speed.</summary>
    static (string next, float ahead, float off, float speed)? Guide(string line)
    {
        int at = line.IndexOf("guide: ", StringComparison.Ordinal);
        if (at < 0) return null;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string next = "";
        float ahead = 0, off = 0, speed = 0;
        // "guide: next=Halte Senayan ahead=290.3 off=0.0 speed=44.0": the name may hold spaces.
        var rest = line[(at + 7)..];
        int a = rest.IndexOf(" ahead=", StringComparison.Ordinal);
        if (a < 0) return null;
        next = rest[5..a];
        foreach (var part in rest[(a + 1)..].Split(' '))
        {
            var kv = part.Split('=', 2);
            if (kv.Length != 2) continue;
            float v = float.Parse(kv[1], inv);
            if (kv[0] == "ahead") ahead = v; else if (kv[0] == "off") off = v; else if (kv[0] == "speed") speed = v;
        }
        return (next, ahead, off, speed);
    }

    /// <summary>
    /// Drives toward the first stop and brakes so as to stand in its bay, as a player watching the
    /// distance would, creeping on when short, until the game shows <paramref name="doorPrompt"/>.
    /// </summary>
    internal static void DriveIntoFirstBay(XSession s, string doorPrompt)
    {
        s.KeyDown("w");
        var g = Until(s, x => x.ahead < 8f + x.speed * x.speed / 80f, 90f);
        s.KeyUp("w");
        s.KeyDown("s");
        g = Until(s, x => x.speed < 0.5f, 30f);
        s.KeyUp("s");
        // The prompt may come while the bus is still braking: every line read so far counts.
        bool Prompted() => s.Lines.Any(l => l.Contains(doorPrompt)) || s.WaitForLine(l => l.Contains(doorPrompt), 6) != null;
        bool prompt = Prompted();
        for (int tries = 0; !prompt && tries < 12; tries++)
        {
            // Short of the stop: creep on and stop again.
            if (g.ahead > 2f)
            {
                s.KeyDown("w");
                g = Until(s, x => x.ahead < 2f + x.speed * x.speed / 60f || x.speed > 12f, 20f);
                s.KeyUp("w");
            }
            s.KeyDown("s");
            g = Until(s, x => x.speed < 0.5f, 20f);
            s.KeyUp("s");
            prompt = Prompted();
        }
        Assert.True(prompt, $"no door prompt; the bus stood {g.ahead:0.0} m short of {g.next}:\n" + string.Join("\n", s.Lines.Where(l => !l.Contains("guide: ")).TakeLast(30)));
    }

    [SessionFact]
    public void Holding_W_for_ten_seconds_from_the_start_keeps_the_bus_moving_in_its_lane_without_hitting_anything()
    {
        using var s = StartDriving();
        s.Drain();
        int from = s.Lines.Count;
        s.KeyDown("w");
        float worst = 0f;
        (string next, float ahead, float off, float speed) last = default;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            foreach (var line in s.Drain())
                if (Guide(line) is { } g) { last = g; worst = MathF.Max(worst, g.off); }
            Thread.Sleep(50);
        }
        s.KeyUp("w");
        var hits = s.Lines.Skip(from).Where(l => l.Contains("bus collision:")).ToList();
        Assert.True(hits.Count == 0, "the bus ran into something: " + string.Join("; ", hits));
        Assert.True(last.speed > 15f, $"only {last.speed:0} km/h after holding W");
        Assert.True(worst < 1.5f, $"the bus left its lane by {worst:0.0} m");
    }

    [SessionFact]
    public void Driving_into_the_first_stops_bay_with_the_keys_brings_up_the_door_prompt_and_F_opens_the_door()
    {
        using var s = StartDriving();
        DriveIntoFirstBay(s, DoorPrompt);

        s.Key("f");
        Assert.True(s.WaitForLine(l => l.Contains("door prompt: Boarding"), 5f) != null, "F did not open the door at the stop");
    }
}
