namespace Antarkota;

/// <summary>The categories sound items are filed under; the horn buttons stop the first two.</summary>
public static class SoundCategory
{
    /// <summary>The plain two-tone horns "Klakson-1" and up.</summary>
    public const string Klakson = "Klakson";
    /// <summary>The musical multi-tone horn tunes "Parapap-1" and up.</summary>
    public const string Parapap = "Parapap";
    /// <summary>The bus and the road: door, brake, signals, wiper, the driver's call.</summary>
    public const string Effect = "Effect";
    /// <summary>The world around the bus: the police whistle, crowds, crossings and trains.</summary>
    public const string World = "World";
    /// <summary>Interface feedback: buttons, money, camera shutter.</summary>
    public const string Interface = "Interface";
    /// <summary>Weather: the rain loop and the thunder.</summary>
    public const string Ambience = "Ambience";
}
