namespace Antarkota.Desktop.Tests;

/// <summary>A test that plays the game with the mouse on a virtual display: skipped where Xvfb or xdotool is missing.</summary>
public sealed class MouseWindowFactAttribute : FactAttribute
{
    public MouseWindowFactAttribute()
    {
        if (!ClickSession.Available) Skip = "needs Xvfb and xdotool (apt-get install xvfb xdotool)";
    }
}
