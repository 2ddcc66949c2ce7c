namespace Antarkota.Desktop.Tests;

/// <summary>A test that plays the game in its own virtual screen: skipped, with the reason, where a tool for it is missing.</summary>
public sealed class SessionFactAttribute : FactAttribute
{
    public SessionFactAttribute()
    {
        if (XSession.Missing is { } missing) Skip = "needs " + missing;
    }
}
