namespace Antarkota;

/// <summary>The game's own components live in the subsystem folders beside this file.</summary>
public static class GameInfo
{
    public const string Version = "0.1.0";

    /// <summary>The game's identifier in the app stores.</summary>
    public const string ApplicationIdentifier = "id.antarkota.bus";

    /// <summary>The store listing opened by the rating button.</summary>
    public const string StorePageUrl = "https://play.google.com/store/apps/details?id=" + ApplicationIdentifier;
}
