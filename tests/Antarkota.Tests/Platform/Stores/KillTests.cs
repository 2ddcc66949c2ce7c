using System.Diagnostics;
using System.Numerics;
using Writer = Antarkota.StoreWriter.Program;

namespace Antarkota.Tests.Platform.Stores;

/// <summary>
/// A writer process that writes keys every frame is killed (SIGKILL) again and again at random
/// moments; after every kill the files must load cleanly with everything of the last completed frame.
/// </summary>
public class KillTests
{
    const int Kills = 40;

    [Fact]
    public void A_profile_killed_mid_write_loads_with_every_value_of_the_last_completed_frame()
    {
        using var tmp = new TempDataFolder();
        var random = new Random(20251222);
        int lastFrame = 0, lastSettingsFrame = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            var (reported, stderr) = RunAndKill(tmp.Path, random, early: kill % 5 == 4);

            SaveStore.Clear();
            SettingsStore.Clear();
            using (Profile.Open(new Antarkota.Engine(), tmp.Path))
            {
                Assert.Empty(tmp.Warnings);
                int frame = SaveStore.GetInt("frame");
                // The writer prints a frame only after writing it, and may have written one more before it died.
                Assert.InRange(frame, Math.Max(reported, lastFrame), Math.Max(reported, lastFrame) + 1);
                AssertFrameState(frame);
                // Settings are written after the save in the same frame, so they may be one behind.
                int settingsFrame = SettingsStore.GetInt("frame");
                Assert.InRange(settingsFrame, Math.Max(reported, lastSettingsFrame), frame);
                lastFrame = frame;
                lastSettingsFrame = settingsFrame;
            }
            Assert.True(stderr.Length == 0, stderr);
        }
        Assert.Empty(tmp.SetAside("save.json"));
        Assert.Empty(tmp.SetAside("settings.json"));
        Assert.True(lastFrame > Kills, $"only {lastFrame} frames were written");
    }

    // Every key holds what the last write up to that frame put there.
    static void AssertFrameState(int frame)
    {
        Assert.Equal(frame * 0.25f, SaveStore.GetFloat("fuel"));
        Assert.Equal("frame " + frame + new string('x', frame % 97), SaveStore.GetString("name"));
        Assert.Equal(new Vector3(frame, -frame, frame * 0.5f), SaveStore.GetVector3("pos"));
        for (int slot = 0; slot < Writer.Slots; slot++)
        {
            int last = frame - ((frame - slot) % Writer.Slots + Writer.Slots) % Writer.Slots;
            string key = "slot" + slot;
            if (last < 1) Assert.False(SaveStore.HasKey(key), key);
            else Assert.Equal(last, SaveStore.GetInt(key, -1));
        }
    }

    static (int reported, string stderr) RunAndKill(string dataDir, Random random, bool early)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Antarkota.StoreWriter.dll"));
        start.ArgumentList.Add(dataDir);

        int reported = 0;
        var firstFrame = new ManualResetEventSlim();
        var stderr = new System.Text.StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && int.TryParse(e.Data, out int n)) { Volatile.Write(ref reported, n); firstFrame.Set(); }
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // Mostly in the middle of writing frames; now and then while it is still starting and loading.
        if (early) Thread.Sleep(random.Next(0, 150));
        else
        {
            Assert.True(firstFrame.Wait(TimeSpan.FromSeconds(20)), "the writer never completed a frame: " + stderr);
            Thread.Sleep(random.Next(0, 40));
        }
        process.Kill();
        process.WaitForExit(); // also drains what it printed before it died
        return (Volatile.Read(ref reported), stderr.ToString());
    }

    static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
