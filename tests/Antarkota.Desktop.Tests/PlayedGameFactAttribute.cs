namespace Antarkota.Desktop.Tests;

/// <summary>A test that plays the game in a virtual display with xdotool: skipped, with the reason, where Xvfb or xdotool is missing.</summary>
public sealed class PlayedGameFactAttribute : FactAttribute
{
    public PlayedGameFactAttribute()
    {
        if (!PlayedGame.Available) Skip = "needs Xvfb and xdotool (apt-get install xvfb xdotool)";
    }
}
