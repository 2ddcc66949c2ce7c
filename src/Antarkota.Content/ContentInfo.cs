namespace Antarkota;

/// <summary>Scene data of the game: the build list, templates, towns and layouts.</summary>
public static class ContentInfo
{
    public const string GameName = "Antarkota";
}
