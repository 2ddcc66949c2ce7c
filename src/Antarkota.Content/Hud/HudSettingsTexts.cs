/*
 * Supplies the word pairs that HudPcSettingsPages hands to its tabs, titles, switches and buttons.
 * Index 0 also serves as a toggle's first text until Localize takes over. Volumes and FrameCaps
 * are read by position, next to the lists in PcSettings.
 */
namespace Antarkota;

/// <summary>Words of the desktop settings pages, English first and Indonesian second.</summary>
public static class HudSettingsTexts
{
    public static readonly string[] GeneralTab = { "Game", "Permainan" };
    public static readonly string[] SoundTab = { "Sound", "Suara" };
    public static readonly string[] DisplayTab = { "Display", "Layar" };
    public static readonly string[] ControlsTab = { "Controls", "Kontrol" };

    /// <summary>The volume sliders, in the order of the settings' channels.</summary>
    public static readonly string[][] Volumes =
    {
        new[] { "Master", "Utama" },
        new[] { "Engine and road", "Mesin dan jalan" },
        new[] { "Horns and tunes", "Klakson dan telolet" },
        new[] { "World", "Lingkungan" },
        new[] { "Interface", "Antarmuka" },
    };
    /// <summary>
    /// Names the Game page in both languages, so it has to change together with GeneralTab.
    /// </summary>
    public static readonly string[] MuteNote = { "Mute on the Game page silences everything.", "Bisu di halaman Permainan mematikan semua suara." };

    /// <summary>
    /// The key is plain text here and doesn't follow any binding.
    /// </summary>
    public static readonly string[] FullScreen = { "Full screen (F11)", "Layar penuh (F11)" };
    public static readonly string[] VSync = { "Vertical sync", "Sinkron vertikal" };
    public static readonly string[] ShowFps = { "FPS counter", "Penghitung FPS" };
    public static readonly string[] FrameCap = { "Frame rate", "Laju bingkai" };
    /// <summary>
    /// Entry i labels the toggle that passes index i to SetFrameCap, so order and length must fit
    /// PcSettings.FrameCaps; a missing entry throws while the display page is built.
    /// </summary>
    public static readonly string[][] FrameCaps =
    {
        new[] { "30", "30" }, new[] { "60", "60" }, new[] { "120", "120" }, new[] { "No limit", "Tanpa batas" },
    };
    public static readonly string[] WindowSize = { "Window size", "Ukuran jendela" };
    public static readonly string[] WindowSizeNote = { "Drag the window's edge: it opens at this size next time.", "Seret tepi jendela: ukuran ini dipakai saat dibuka lagi." };

    /// <summary>
    /// Shares its name with the System.Action delegate, so users write it with the class name in
    /// front.
    /// </summary>
    public static readonly string[] Action = { "Action", "Aksi" };
    public static readonly string[] Keyboard = { "Keyboard", "Papan ketik" };
    public static readonly string[] Gamepad = { "Gamepad", "Gamepad" };
    public static readonly string[] Sensitivity = { "Steering sensitivity", "Kepekaan setir" };
    public static readonly string[] DeadZone = { "Stick dead zone", "Zona mati stik" };
    public static readonly string[] ResetDefaults = { "Reset to defaults", "Kembalikan bawaan" };
    public static readonly string[] Swap = { "Swap", "Tukar" };
    public static readonly string[] Keep = { "Keep", "Biarkan" };
    public static readonly string[] RebindHint = { "Click a key or button to change it.", "Klik tombol untuk menggantinya." };
}
