using System.Diagnostics;

namespace Antarkota.Desktop.Tests;

/// <summary>A newcomer at the keyboard, in the real window: real key presses, the game's own account of the drive.</summary>
public class KeyboardDrivingWindowTests
{
    const string DoorPrompt = "door prompt: Press F to open the door";

    static KeyboardSession StartDriving()
    {
        var s = new KeyboardSession("--scene", "Essential");
        // The guide speaks once the bus stands in the town.
        Assert.True(s.WaitFor(l => l.Contains("guide: "), 120f) != null, "the drive never started:\n" + string.Join('\n', s.Lines));
        return s;
    }

    /// <summary>Reads the guide's lines until <paramref name="done"/> holds for one; the last one read when time ran out.</summary>
    static (string next, float ahead, float off, float speed) Until(KeyboardSession s, Func<(string next, float ahead, float off, float speed), bool> done, float seconds)
    {
        (string, float, float, float) last = default;
        s.WaitFor(line =>
        {
            if (KeyboardSession.Guide(line) is not { } g) return false;
            last = g;
            return done(g);
        }, seconds);
        return last;
    }

    [KeyboardFact]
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
                if (KeyboardSession.Guide(line) is { } g) { last = g; worst = MathF.Max(worst, g.off); }
            Thread.Sleep(50);
        }
        s.KeyUp("w");
        var hits = s.Lines.Skip(from).Where(l => l.Contains("bus collision:")).ToList();
        Assert.True(hits.Count == 0, "the bus ran into something: " + string.Join("; ", hits));
        Assert.True(last.speed > 15f, $"only {last.speed:0} km/h after holding W");
        Assert.True(worst < 1.5f, $"the bus left its lane by {worst:0.0} m");
    }

    [KeyboardFact]
    public void Driving_into_the_first_stops_bay_with_the_keys_brings_up_the_door_prompt_and_F_opens_the_door()
    {
        using var s = StartDriving();
        // Drive toward the first stop and brake so as to stand in its bay, as a player watching the distance would.
        s.KeyDown("w");
        var g = Until(s, x => x.ahead < 8f + x.speed * x.speed / 80f, 90f);
        s.KeyUp("w");
        s.KeyDown("s");
        g = Until(s, x => x.speed < 0.5f, 30f);
        s.KeyUp("s");
        string? prompt = s.WaitFor(l => l.Contains(DoorPrompt), 2f);
        for (int tries = 0; prompt == null && tries < 12; tries++)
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
            prompt = s.WaitFor(l => l.Contains(DoorPrompt), 2f);
        }
        Assert.True(prompt != null, $"no door prompt; the bus stood {g.ahead:0.0} m short of {g.next}:\n" + string.Join('\n', s.Lines.TakeLast(15)));

        s.Tap("f");
        Assert.True(s.WaitFor(l => l.Contains("door prompt: Boarding"), 5f) != null, "F did not open the door at the stop");
    }
}
