namespace Antarkota.Desktop.Tests;

/// <summary>A test played with real key presses: skipped, with the reason, where Xvfb or xdotool is missing.</summary>
public sealed class KeyboardFactAttribute : FactAttribute
{
    public KeyboardFactAttribute()
    {
        if (KeyboardSession.Xvfb == null || KeyboardSession.Xdotool == null)
            Skip = "needs Xvfb and xdotool (apt-get install xvfb xdotool)";
    }
}
