namespace Antarkota.Desktop.Tests;

/// <summary>
/// A windowed game that dies by a crash signal within its first seconds, before any scene is up,
/// died inside the window system's start-up (GLX and Mesa's software rasteriser under Xvfb): on a
/// loaded machine that happens about once in some hundreds of launches, with nothing printed. The
/// tests start such a game once more, and say so on the test host's error stream, so that a run
/// is not lost to it; a game that crashes again, or crashes later, still fails its test.
/// </summary>
public static class StartupCrash
{
    const int SIGABRT = 6, SIGBUS = 7, SIGSEGV = 11;

    /// <summary>The window opens about 0.3 s after launch on an idle machine and the first scene builds by 1.5 s.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(4);

    /// <summary>Launches in all, the first included.</summary>
    public const int Attempts = 2;

    /// <summary>Whether an exit of <paramref name="exitCode"/> after <paramref name="ranFor"/> is such a crash.</summary>
    public static bool Is(int exitCode, TimeSpan ranFor) =>
        exitCode is 128 + SIGSEGV or 128 + SIGBUS or 128 + SIGABRT && ranFor < Limit;

    /// <summary>Tells the test run that a launch was repeated, with what the crashed one printed.</summary>
    public static void Note(string what, int exitCode, string output) =>
        Console.Error.WriteLine($"antarkota crashed at start-up (exit {exitCode}) in {what}; starting it once more. It printed: {output}");
}
