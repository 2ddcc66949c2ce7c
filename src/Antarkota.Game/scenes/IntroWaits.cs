namespace Antarkota;

/// <summary>
/// The boot's deliberate waits (the splash fade, the first loader's bar and its 12 seconds, the
/// loading screen's steps), shortened to a small fraction by <c>--skip-intro</c> for testing. Waits
/// for the player (consent, the offline freeze, an advertisement) are never shortened.
/// </summary>
public static class IntroWaits
{
    /// <summary>What is left of a wait while <see cref="Shortened"/>: 12 s become a quarter of a second.</summary>
    public const float ShortFactor = 0.02f;

    public static bool Shortened;

    public static float Seconds(float seconds) => Shortened ? seconds * ShortFactor : seconds;
}
