namespace Antarkota;

/// <summary>
/// The settings a desktop player expects beside the game's own: how loud each part of the sound is,
/// how the window behaves, and how steering feels. They live in the settings store's flat format
/// (one int per key), are read once at start with <see cref="Load"/>, and each setter stores its key
/// at once (the store reaches the disk at the end of the frame). A stored value of the wrong type or
/// out of range gives the default and one warning; the file keeps it until the player changes it.
/// The key map's bindings are kept by <see cref="KeyBindings"/>.
/// </summary>
public static class PcSettings
{
    public const string MasterVolumeKey = "VolumeMaster";
    public const string EngineVolumeKey = "VolumeEngine";
    public const string HornVolumeKey = "VolumeHorns";
    public const string WorldVolumeKey = "VolumeWorld";
    public const string InterfaceVolumeKey = "VolumeInterface";
    public const string FullScreenKey = "FullScreen";
    public const string WindowWidthKey = "WindowWidth";
    public const string WindowHeightKey = "WindowHeight";
    public const string VSyncKey = "VSync";
    public const string FrameCapKey = "FrameCap";
    public const string ShowFpsKey = "ShowFps";
    public const string SteerSensitivityKey = "SteerSensitivity";
    public const string StickDeadZoneKey = "StickDeadZone";

    public const int DefaultVolume = 100;
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinWidth = 640, MinHeight = 360, MaxWidth = 7680, MaxHeight = 4320;
    /// <summary>The frame-rate caps offered; 0 is none.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 0 };
    public const int DefaultFrameCap = 0;
    /// <summary>Steering sensitivity in percent: 100 is the game's own feel.</summary>
    public const int MinSensitivity = 50, MaxSensitivity = 200, DefaultSensitivity = 100;
    /// <summary>Stick dead zone in percent of the stick's travel.</summary>
    public const int MinDeadZone = 0, MaxDeadZone = 50, DefaultDeadZone = 15;

    /// <summary>The volume sliders, in the order the panel lists them, with the sound categories each one sets.</summary>
    public static readonly VolumeChannel[] Channels =
    {
        new(MasterVolumeKey, Array.Empty<string>()),
        new(EngineVolumeKey, new[] { SoundCategory.Effect }),
        new(HornVolumeKey, new[] { SoundCategory.Klakson, SoundCategory.Parapap }),
        new(WorldVolumeKey, new[] { SoundCategory.World, SoundCategory.Ambience }),
        new(InterfaceVolumeKey, new[] { SoundCategory.Interface }),
    };

    static readonly int[] Volumes = new int[Channels.Length];
    static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    /// <summary>Goes up whenever a display setting changes, so the window applies it once.</summary>
    public static int DisplayVersion { get; private set; }

    public static bool FullScreen { get; private set; }
    public static int WindowWidth { get; private set; } = DefaultWidth;
    public static int WindowHeight { get; private set; } = DefaultHeight;
    public static bool VSync { get; private set; } = true;
    public static int FrameCap { get; private set; } = DefaultFrameCap;
    public static bool ShowFps { get; private set; }
    public static int SteerSensitivity { get; private set; } = DefaultSensitivity;
    public static int StickDeadZone { get; private set; } = DefaultDeadZone;

    /// <summary>The steering input's scale, 0.5 to 2.</summary>
    public static float SteerScale => SteerSensitivity / 100f;

    static PcSettings() => ResetStatics();

    /// <summary>Reads every setting from the store and applies the sound and stick ones.</summary>
    public static void Load()
    {
        for (int i = 0; i < Channels.Length; i++) Volumes[i] = ReadInt(Channels[i].Key, DefaultVolume, 0, 100);
        FullScreen = ReadInt(FullScreenKey, 0, 0, 1) == 1;
        WindowWidth = ReadInt(WindowWidthKey, DefaultWidth, MinWidth, MaxWidth);
        WindowHeight = ReadInt(WindowHeightKey, DefaultHeight, MinHeight, MaxHeight);
        VSync = ReadInt(VSyncKey, 1, 0, 1) == 1;
        FrameCap = ReadChoice(FrameCapKey, DefaultFrameCap, FrameCaps);
        ShowFps = ReadInt(ShowFpsKey, 0, 0, 1) == 1;
        SteerSensitivity = ReadInt(SteerSensitivityKey, DefaultSensitivity, MinSensitivity, MaxSensitivity);
        StickDeadZone = ReadInt(StickDeadZoneKey, DefaultDeadZone, MinDeadZone, MaxDeadZone);
        DisplayVersion++;
        ApplyVolumes();
        Input.StickDeadZone = StickDeadZone / 100f;
    }

    // ---- sound ----

    public static int Volume(int channel) => Volumes[channel];

    public static void SetVolume(int channel, int percent)
    {
        int v = Math.Clamp(percent, 0, 100);
        Volumes[channel] = v;
        SettingsStore.SetInt(Channels[channel].Key, v);
        ApplyVolumes();
    }

    /// <summary>Hands the sliders to the audio manager: the master volume, then each channel's categories.</summary>
    public static void ApplyVolumes()
    {
        AudioManager.Volume = Volumes[0] / 100f;
        for (int i = 1; i < Channels.Length; i++)
            foreach (var category in Channels[i].Categories) AudioManager.SetCategoryVolume(category, Volumes[i] / 100f);
    }

    // ---- display ----

    public static void SetFullScreen(bool on) => SetDisplay(FullScreenKey, on ? 1 : 0, () => FullScreen = on);
    public static void SetVSync(bool on) => SetDisplay(VSyncKey, on ? 1 : 0, () => VSync = on);
    public static void SetShowFps(bool on) => SetDisplay(ShowFpsKey, on ? 1 : 0, () => ShowFps = on);

    /// <summary>One of <see cref="FrameCaps"/>; anything else is refused.</summary>
    public static void SetFrameCap(int cap)
    {
        if (Array.IndexOf(FrameCaps, cap) < 0) return;
        SetDisplay(FrameCapKey, cap, () => FrameCap = cap);
    }

    /// <summary>The window's size while windowed, kept so the next start opens at it. Not a display change of its own.</summary>
    public static void RememberWindowSize(int width, int height)
    {
        WindowWidth = Math.Clamp(width, MinWidth, MaxWidth);
        WindowHeight = Math.Clamp(height, MinHeight, MaxHeight);
        SettingsStore.SetInt(WindowWidthKey, WindowWidth);
        SettingsStore.SetInt(WindowHeightKey, WindowHeight);
    }

    /// <summary>The window changed mode by itself (the full-screen key): stored, but nothing to apply.</summary>
    public static void RememberFullScreen(bool on)
    {
        FullScreen = on;
        SettingsStore.SetInt(FullScreenKey, on ? 1 : 0);
    }

    static void SetDisplay(string key, int value, Action set)
    {
        set();
        SettingsStore.SetInt(key, value);
        DisplayVersion++;
    }

    // ---- steering ----

    public static void SetSteerSensitivity(int percent)
    {
        SteerSensitivity = Math.Clamp(percent, MinSensitivity, MaxSensitivity);
        SettingsStore.SetInt(SteerSensitivityKey, SteerSensitivity);
    }

    public static void SetStickDeadZone(int percent)
    {
        StickDeadZone = Math.Clamp(percent, MinDeadZone, MaxDeadZone);
        SettingsStore.SetInt(StickDeadZoneKey, StickDeadZone);
        Input.StickDeadZone = StickDeadZone / 100f;
    }

    /// <summary>Back to the defaults without touching the store (tests and a fresh profile).</summary>
    public static void ResetStatics()
    {
        Array.Fill(Volumes, DefaultVolume);
        FullScreen = false;
        WindowWidth = DefaultWidth;
        WindowHeight = DefaultHeight;
        VSync = true;
        FrameCap = DefaultFrameCap;
        ShowFps = false;
        SteerSensitivity = DefaultSensitivity;
        StickDeadZone = DefaultDeadZone;
        Warned.Clear();
        DisplayVersion++;
    }

    // ---- reading with a fallback ----

    static int ReadInt(string key, int def, int min, int max)
    {
        if (!SettingsStore.HasKey(key)) return def;
        var stored = SettingsStore.Snapshot[key];
        if (stored is int v && v >= min && v <= max) return v;
        Warn(key, stored, $"{min} to {max}", def);
        return def;
    }

    static int ReadChoice(string key, int def, int[] allowed)
    {
        if (!SettingsStore.HasKey(key)) return def;
        var stored = SettingsStore.Snapshot[key];
        if (stored is int v && Array.IndexOf(allowed, v) >= 0) return v;
        Warn(key, stored, "one of " + string.Join(", ", allowed), def);
        return def;
    }

    internal static void Warn(string key, object stored, string expected, object def)
    {
        string shown = stored is string s ? $"\"{s}\"" : Convert.ToString(stored, System.Globalization.CultureInfo.InvariantCulture) ?? "?";
        WarnOnce(key, $"Setting \"{key}\" holds {shown}, not {expected}: using {def}");
    }

    /// <summary>One warning per key and launch, however often the value is read.</summary>
    internal static void WarnOnce(string key, string message)
    {
        if (Warned.Add(key)) Log.Warning(message);
    }
}
