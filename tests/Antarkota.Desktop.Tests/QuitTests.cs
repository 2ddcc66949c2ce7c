using System.Text.Json;

namespace Antarkota.Desktop.Tests;

/// <summary>
/// The real binary driving the bus round Jakarta and then ending by each way out: the drive (fuel,
/// distance, passengers, horn points, play time) must be in save.json afterwards, and the next
/// launch must start with that fuel.
/// </summary>
public class QuitTests : IDisposable
{
    static readonly string[] Drive = { "--headless", "--scene", "Essential", "--autodrive", "--seed", "3" };
    static readonly string[] DriveKeys = { "lastfuel", "lastdistance", "lastpassenger", "lastparapap", "playtimehour", "playtimeminute", "playtimesecond" };

    readonly string _dir = Directory.CreateTempSubdirectory("antarkota-quit-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    static float Float(Dictionary<string, JsonElement> save, string key) => save[key].GetSingle();

    Dictionary<string, JsonElement> AssertDriveStored(bool drove)
    {
        var save = RunningGame.ReadSave(_dir);
        Assert.NotNull(save);
        foreach (var key in DriveKeys) Assert.True(save!.ContainsKey(key), $"save.json has no {key}: {string.Join(", ", save.Keys)}");
        if (drove)
        {
            Assert.InRange(Float(save!, "lastfuel"), 0.1f, 99.9f);
            Assert.True(Float(save!, "lastdistance") > 0f);
            Assert.True(PlaySeconds(save!) > 0, "no play time was counted");
        }
        return save!;
    }

    static int PlaySeconds(Dictionary<string, JsonElement> save) =>
        save["playtimehour"].GetInt32() * 3600 + save["playtimeminute"].GetInt32() * 60 + save["playtimesecond"].GetInt32();

    // The bus of the next launch stands still at the start: it stores exactly the fuel it started
    // with, and its few seconds of play time show that it did start and store.
    void AssertNextLaunchStartsWithThatFuel(Dictionary<string, JsonElement> before)
    {
        using var next = RunningGame.Start(_dir, new[] { "--headless", "--scene", "Essential", "--frames", "600" });
        Assert.True(next.WaitForExit() == 0, next.Stderr);
        var after = RunningGame.ReadSave(_dir)!;
        Assert.InRange(PlaySeconds(after) - PlaySeconds(before), 1, 10);
        Assert.Equal(Float(before, "lastfuel"), Float(after, "lastfuel"));
    }

    [Fact]
    public void Reaching_the_frame_count_stores_the_drive_and_the_next_launch_starts_with_its_fuel()
    {
        using (var game = RunningGame.Start(_dir, Drive.Append("--frames").Append("6000")))
            Assert.True(game.WaitForExit() == 0, game.Stderr);
        var save = AssertDriveStored(drove: true);
        AssertNextLaunchStartsWithThatFuel(save);
    }

    [Theory]
    [InlineData(RunningGame.SIGTERM)]
    [InlineData(RunningGame.SIGHUP)]
    [InlineData(RunningGame.SIGINT)]
    public void A_signal_ends_the_game_like_a_window_close_and_the_drive_is_stored(int signal)
    {
        using (var game = RunningGame.Start(_dir, Drive))
        {
            // Driving until the first trip has been paid, so there is a drive worth keeping.
            Assert.True(game.WaitUntil(() => RunningGame.ReadSave(_dir)?.ContainsKey("income") == true), "no trip was paid: " + game.Stderr);
            game.Signal(signal);
            Assert.True(game.WaitForExit() == 0, $"exit code after signal {signal}; {game.Stderr}");
        }
        var save = AssertDriveStored(drove: true);
        AssertNextLaunchStartsWithThatFuel(save);
    }

    [XServerFact]
    public void Closing_the_window_stores_the_drive()
    {
        using var display = new VirtualDisplay();
        // --verbose: the log tells when the bus has started.
        var started = RunningGame.StartWindowed(_dir, new[] { "--scene", "Essential", "--autodrive", "--frames", "100000", "--verbose" },
            env => { env["DISPLAY"] = display.Name; env.Remove("WAYLAND_DISPLAY"); },
            () => display.HasWindow("Antarkota") && File.Exists(Path.Combine(_dir, "save.json")), out string failure);
        Assert.True(started != null, "the window never opened (" + failure + ")");
        using (var game = started!)
        {
            // A few hundred frames of driving, judged by the log the game keeps.
            Assert.True(game.WaitUntil(() => LogHas("Engine running: True")), "the bus never started: " + game.Stderr);
            display.Close("Antarkota");
            Assert.True(game.WaitForExit() == 0, game.Stderr);
        }
        var save = AssertDriveStored(drove: false);
        AssertNextLaunchStartsWithThatFuel(save);
    }

    bool LogHas(string text)
    {
        try
        {
            using var fs = new FileStream(Path.Combine(_dir, "antarkota.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(fs).ReadToEnd().Contains(text);
        }
        catch (IOException) { return false; }
    }
}
