namespace Antarkota;

/// <summary>The categories sound items are filed under; the horn buttons stop the first two.</summary>
public static class SoundCategory
{
    /// <summary>The plain two-tone horns "Klakson-1" and up.</summary>
    public const string Klakson = "Klakson";
    /// <summary>The musical multi-tone horn tunes "Parapap-1" and up.</summary>
    public const string Parapap = "Parapap";
    /// <summary>Bus and world effects: door, brake, signals, wiper, whistle, cheer.</summary>
    public const string Effect = "Effect";
    /// <summary>Interface feedback: buttons, money, camera shutter.</summary>
    public const string Interface = "Interface";
    /// <summary>Weather: the rain loop and the thunder.</summary>
    public const string Ambience = "Ambience";
}
