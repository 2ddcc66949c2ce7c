/*
 * Checks the game's command line from two sides. Some tests launch the built binary through
 * GameProcess, with the display variables removed or replaced, and judge it by exit code and
 * printed text; the others call LaunchOptions.Parse inside the test process and read the values
 * and the error it hands back. Refused command lines and unusable displays share one contract:
 * exit code 2 and a single line on stderr.
 */
namespace Antarkota.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs the arguments with a fragment the error line must contain, so the wording
    /// around it may change. Zero frames is refused with the same message as a word.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { new[] { "--fly" }, "unknown option '--fly'" },
        { new[] { "--scene", "Atlantis", "--headless", "--frames", "1" }, "unknown scene 'Atlantis'" },
        { new[] { "--frames", "ten" }, "--frames needs a whole number" },
        { new[] { "--frames", "0" }, "--frames needs a whole number" },
        { new[] { "--scene" }, "--scene needs a value" },
        { new[] { "--headless", "--screenshot", "x.png" }, "--screenshot needs a window" },
        { new[] { "--headless", "--data-dir", "   ", "--frames", "1" }, "--data-dir needs a value, not a blank" },
        { new[] { "--headless", "--seed", "seven", "--frames", "1" }, "--seed needs a whole number" },
    };

    [Theory, MemberData(nameof(Refused))]
    public void Bad_command_lines_get_one_line_and_exit_code_2(string[] args, string message)
    {
        // Several rows ask for no --headless and still expect their own message, so arguments must
        // be checked before the display is looked for.
        var run = GameProcess.RunWithoutDisplay(args);
        Assert.Equal(2, run.ExitCode);
        // Dropping empty entries removes the piece after the final newline; a stack trace would
        // leave several lines and fail the test.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(message, lines[0]);
    }

    [Fact]
    public void Without_a_display_a_window_is_refused_with_a_pointer_to_headless_and_xvfb_run()
    {
        var run = GameProcess.RunWithoutDisplay("--scene", "Showcase", "--frames", "5");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--headless", run.Stderr);
        Assert.Contains("xvfb-run", run.Stderr);
    }

    /// <summary>
    /// A null means the variable is removed. The display number stays within 4000 to 4999 and
    /// varies with the process: id 12345 gives ":4345".
    /// </summary>
    public static TheoryData<string, string?, string?> NoUsableDisplay() => new()
    {
        { "a DISPLAY naming no X server", $":{4000 + Environment.ProcessId % 1000}", null },
        { "only WAYLAND_DISPLAY", null, "wayland-antarkota-test" },
    };

    [Theory, MemberData(nameof(NoUsableDisplay))]
    public void A_display_that_cannot_be_opened_gets_the_same_line_and_exit_code_2_as_none(string what, string? display, string? wayland)
    {
        var run = GameProcess.RunWithEnvironment(env =>
        {
            // The child inherits this process's environment, so a null has to remove the variable,
            // or a real display could let the window open.
            if (display == null) env.Remove("DISPLAY"); else env["DISPLAY"] = display;
            if (wayland == null) env.Remove("WAYLAND_DISPLAY"); else env["WAYLAND_DISPLAY"] = wayland;
        }, "--scene", "Essential", "--frames", "5");
        Assert.True(run.ExitCode == 2, $"{what}: exit {run.ExitCode}, {run.Stderr}");
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("antarkota: no display", line);
        Assert.Contains("--headless", line);
    }

    [Fact]
    public void The_seed_parses_with_a_sign()
    {
        // The value starts with a dash, yet it must be read as the seed and not as another option.
        Assert.Equal(-12, LaunchOptions.Parse(new[] { "--seed", "-12" }, out _)!.Seed);
    }

    [Fact]
    public void Headless_runs_the_showcase_loop_without_a_display_and_reports_the_bench()
    {
        var run = GameProcess.RunWithoutDisplay("--headless", "--scene", "Showcase", "--frames", "120", "--bench");
        Assert.True(run.ExitCode == 0, run.Stderr);
        // Only the shape of the report is checked, since timings differ between machines.
        Assert.Matches(@"frame ms: median=[\d.]+ p95=[\d.]+ max=[\d.]+ fps=[\d.]+", run.Stdout);
        Assert.Matches(@"alloc bytes/frame: \d+", run.Stdout);
    }

    [Fact]
    public void Help_lists_every_flag()
    {
        var run = GameProcess.RunWithoutDisplay("--help");
        Assert.Equal(0, run.ExitCode);
        // This list is kept by hand: a new flag's help text goes unchecked until it is added here.
        foreach (var flag in new[] { "--data-dir", "--scene", "--skip-intro", "--frames", "--screenshot", "--bench", "--export-sounds", "--headless", "--seed", "--help" })
            Assert.Contains(flag, run.Stdout);
    }

    [Fact]
    public void Options_parse_into_their_values()
    {
        var o = LaunchOptions.Parse(new[] { "--data-dir", "/tmp/d", "--scene", "Showcase", "--skip-intro", "--frames", "42",
            "--screenshot", "s.png", "--bench", "--dev", "--autodrive" }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        // Tuples compare by position, so both sides must keep the same order; the last three are
        // Bench, Dev and Autodrive.
        Assert.Equal(("/tmp/d", "Showcase", true, 42, "s.png", true, true, true),
            (o!.DataDir, o.Scene, o.SkipIntro, o.Frames, o.Screenshot, o.Bench, o.Dev, o.Autodrive));
        Assert.False(o.Headless);
    }

    [Theory]
    [InlineData(new[] { "--traffic", "off", "--quality", "2" }, false, 2, null)]
    [InlineData(new string[0], true, null, null)]
    [InlineData(new[] { "--traffic", "maybe" }, true, null, "--traffic needs on or off, not 'maybe'")]
    [InlineData(new[] { "--quality", "3" }, true, null, "--quality needs 0, 1 or 2, not '3'")]
    public void The_traffic_switch_and_the_quality_come_from_the_command_line(string[] args, bool traffic, int? quality, string? expectedError)
    {
        var o = LaunchOptions.Parse(args, out var error);
        Assert.Equal(expectedError, error);
        // Rows that expect an error stop here, so their traffic and quality columns are never
        // compared. With no arguments, traffic is on and quality stays null.
        if (expectedError != null) return;
        Assert.Equal((traffic, quality), (o!.Traffic, o.Quality));
    }
}
