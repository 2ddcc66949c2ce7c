using System.Text.Json;

namespace Antarkota.Desktop.Tests;

/// <summary>The profile as the real binary keeps it: killed at the trip result, run twice at once, run twice alike.</summary>
public class ProfileProcessTests : IDisposable
{
    static readonly string[] Drive = { "--headless", "--scene", "Essential", "--autodrive" };
    readonly List<string> _dirs = new();

    string NewDir()
    {
        var dir = Directory.CreateTempSubdirectory("antarkota-profile-").FullName;
        _dirs.Add(dir);
        return dir;
    }

    public void Dispose()
    {
        foreach (var d in _dirs)
            try { Directory.Delete(d, recursive: true); } catch (IOException) { }
    }

    static int Int(Dictionary<string, JsonElement> save, string key) => save[key].GetInt32();

    static string Log(string dir) => File.ReadAllText(Path.Combine(dir, "antarkota.log"));

    [Fact]
    public void Killed_while_the_trip_result_shows_the_next_start_pays_it_exactly_once()
    {
        // The result is up for a few seconds of game time, a blink at headless speed: the game is
        // killed as soon as the payout is on disk, and the run is repeated if it was collected first.
        for (int attempt = 0; attempt < 8; attempt++)
        {
            string dir = NewDir();
            Dictionary<string, JsonElement>? atKill;
            using (var game = RunningGame.Start(dir, Drive))
            {
                Assert.True(game.WaitUntil(() => RunningGame.ReadSave(dir)?.ContainsKey("uncollectedpayout") == true),
                    "the result never showed: " + game.Stderr);
                game.Signal(RunningGame.SIGKILL);
                game.WaitForExit();
                atKill = RunningGame.ReadSave(dir);
            }
            Assert.NotNull(atKill);
            if (!atKill!.ContainsKey("uncollectedpayout")) continue;
            int money = Int(atKill, "Money"), payout = Int(atKill, "uncollectedpayout");
            Assert.True(payout > 0);
            // The income was stored in the same write as the payout.
            Assert.True(Int(atKill, "income") >= payout);

            for (int start = 0; start < 2; start++)
            {
                using var next = RunningGame.Start(dir, new[] { "--headless", "--scene", "Essential", "--frames", "10" });
                Assert.True(next.WaitForExit() == 0, next.Stderr);
                var save = RunningGame.ReadSave(dir)!;
                Assert.Equal(money + payout, Int(save, "Money"));
                Assert.False(save.ContainsKey("uncollectedpayout"));
            }
            Assert.Single(Log(dir).Split('\n'), l => l.Contains("never collected") && l.Contains(payout.ToString()));
            return;
        }
        Assert.Fail("every run collected its result before it could be killed");
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_refuses_with_exit_code_4_and_the_first_keeps_its_saves()
    {
        string dir = NewDir();
        // With --verbose the log has the bus's start line to count.
        using var first = RunningGame.Start(dir, Drive.Append("--verbose"));
        Assert.True(first.WaitUntil(() => RunningGame.ReadSave(dir)?.ContainsKey("income") == true), "no trip was paid: " + first.Stderr);

        using (var second = RunningGame.Start(dir, new[] { "--headless", "--scene", "Essential", "--frames", "10" }))
        {
            Assert.Equal(4, second.WaitForExit());
            var line = Assert.Single(second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("already running", line);
            Assert.Contains(dir, line);
            Assert.Contains("--data-dir", line);
        }
        Assert.False(first.HasExited);

        first.Signal(RunningGame.SIGTERM);
        Assert.True(first.WaitForExit() == 0, first.Stderr);
        var save = RunningGame.ReadSave(dir)!;
        Assert.True(Int(save, "income") > 0);
        Assert.True(save.ContainsKey("lastfuel"));
        // One game's log, from its start to its end: the refused one neither truncated nor wrote it.
        string log = Log(dir);
        Assert.Contains("bus start", log);
        Assert.Single(log.Split('\n'), l => l.Contains("bus start"));
        Assert.Empty(Directory.GetFileSystemEntries(dir, "*.damaged-*"));
    }

    [Fact]
    public void Two_headless_runs_with_the_same_seed_write_identical_saves()
    {
        var saves = new List<byte[]>();
        for (int run = 0; run < 2; run++)
        {
            string dir = NewDir();
            // The self-driving bus's first trip runs to Bandung and is paid after some ten and a half
            // minutes of game time; the run lasts fifteen, so a slower drive still ends in a paid trip.
            using var game = RunningGame.Start(dir, Drive.Concat(new[] { "--frames", "54000", "--seed", "27" }));
            Assert.True(game.WaitForExit() == 0, game.Stderr);
            saves.Add(File.ReadAllBytes(Path.Combine(dir, "save.json")));
        }
        // A paid trip and a drive in it, so the comparison covers money, income, counters and play time.
        var save = JsonDocument.Parse(saves[0]).RootElement;
        Assert.True(save.TryGetProperty("income", out _));
        Assert.True(save.TryGetProperty("lastfuel", out _));
        Assert.Equal(System.Text.Encoding.UTF8.GetString(saves[0]), System.Text.Encoding.UTF8.GetString(saves[1]));
    }
}
