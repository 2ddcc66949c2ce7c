namespace Antarkota;

/// <summary>
/// Names of the sound items the game plays and the content synthesises, shared so the two cannot
/// drift apart. The horns are numbered from 1 after their prefix ("Klakson-1", "Parapap-3").
/// </summary>
public static class GameSound
{
    public const string BusDoor = "Bus_Door";
    public const string BusBrake = "Bus_Brake";
    /// <summary>The diesel's running loop, raised in pitch with the revs.</summary>
    public const string BusEngine = "Bus_Engine";
    public const string EmptyFuel = "Empty_Fuel";
    /// <summary>The driver's call to the conductor.</summary>
    public const string Spok2 = "Spok2";
    public const string ButtonOk = "Button_OK";
    public const string UseMoney = "Use_Money";
    public const string GetMoney = "Get_Money";
    /// <summary>A horn crowd cheering, and its call for the horn (a loop).</summary>
    public const string BocahCheer = "Bocah_Cheer";
    public const string BocahCall = "Bocah_Call";
    /// <summary>The shutter of the share button's screenshot.</summary>
    public const string CameraClick = "Camera_Click";
    /// <summary>The traffic officer's whistle when the bus has run a red light.</summary>
    public const string PolicePeluit = "Police_Peluit";
    /// <summary>A level crossing's warning bell (a loop for the crossing's own audio source).</summary>
    public const string CrossingBell = "Crossing_Bell";
    /// <summary>The turn-signal relay's two clicks, as the lamp lights and as it goes dark.</summary>
    public const string WinkerLight = "Winker_1";
    public const string WinkerDark = "Winker_2";
    public const string WiperUp = "Wiper_Up";
    public const string WiperDown = "Wiper_Down";
    public const string Rain = "Rain";
    public const string Thunder = "Thunder";
    public const string KlaksonPrefix = "Klakson-";
    public const string ParapapPrefix = "Parapap-";
}
