namespace Antarkota.Desktop.Tests;

/// <summary>A test that runs its own Xvfb and talks X11 to the game's window: skipped, with the reason, where Xvfb or libX11 is missing.</summary>
public sealed class XServerFactAttribute : FactAttribute
{
    public XServerFactAttribute()
    {
        if (!VirtualDisplay.Available) Skip = "needs Xvfb and libX11 (apt-get install xvfb); they are not here";
    }
}
