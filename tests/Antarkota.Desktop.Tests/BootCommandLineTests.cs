namespace Antarkota.Desktop.Tests;

/// <summary>The boot from the command line, headless: where the game starts and what --skip-intro and --offline change.</summary>
public class BootCommandLineTests : IDisposable
{
    // A folder of its own, so a game of another test run on the shared one cannot hold it.
    readonly string _dir = Directory.CreateTempSubdirectory("antarkota-boot-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Without_a_scene_the_game_boots_at_the_splash_and_skip_intro_reaches_the_lobby_quickly()
    {
        var run = GameProcess.RunWithoutDisplay("--headless", "--skip-intro", "--frames", "120", "--data-dir", _dir);
        Assert.Equal(0, run.ExitCode);
        int splash = run.Stdout.IndexOf("Scene: Splash", StringComparison.Ordinal);
        int home = run.Stdout.IndexOf("Scene: Home", StringComparison.Ordinal);
        Assert.True(splash >= 0 && home > splash, run.Stdout);
    }

    [Fact]
    public void Offline_the_boot_waits_at_the_splash()
    {
        var run = GameProcess.RunWithoutDisplay("--headless", "--offline", "--skip-intro", "--frames", "600", "--data-dir", _dir);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Scene: Splash", run.Stdout);
        Assert.DoesNotContain("Scene: Home", run.Stdout);
        Assert.DoesNotContain("Splash screen closed", run.Stdout);
    }

    [Fact]
    public void Offline_is_a_flag_and_help_names_it()
    {
        var o = LaunchOptions.Parse(new[] { "--offline" }, out var error);
        Assert.Null(error);
        Assert.True(o!.Offline);
        Assert.Contains("--offline", LaunchOptions.Usage);
    }
}
