namespace Antarkota;

/// <summary>The game's own components live in the subsystem folders beside this file.</summary>
public static class GameInfo
{
    public const string Version = "0.1.0";
}
