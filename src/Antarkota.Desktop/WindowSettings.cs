using Raylib_cs;

namespace Antarkota;

/// <summary>
/// Keeps the window as the player's display settings say: full screen or windowed, vertical sync
/// and the frame-rate cap applied when they change, the windowed size remembered for the next
/// start, and the full-screen key stored like the switch on the settings page. Under --bench there
/// is no cap and no sync, since the bench measures what a frame costs.
/// </summary>
public sealed class WindowSettings
{
    readonly bool _bench;
    int _appliedVersion = -1;
    bool _fullScreen;

    public WindowSettings(bool bench) => _bench = bench;

    /// <summary>The size the window opens at: the last windowed size used.</summary>
    public static (int Width, int Height) OpeningSize => (PcSettings.WindowWidth, PcSettings.WindowHeight);

    public static ConfigFlags OpeningFlags(bool bench) =>
        ConfigFlags.ResizableWindow | (!bench && PcSettings.VSync ? ConfigFlags.VSyncHint : 0);

    /// <summary>Once a frame, after the engine stepped: the full-screen key, a resize, and a changed setting.</summary>
    public void Update()
    {
        if (DrivingKeys.Pressed(DrivingAction.FullScreen))
        {
            Toggle();
            PcSettings.RememberFullScreen(_fullScreen);
            _appliedVersion = PcSettings.DisplayVersion;
        }
        if (_appliedVersion != PcSettings.DisplayVersion)
        {
            _appliedVersion = PcSettings.DisplayVersion;
            Apply();
        }
        if (!_fullScreen && Raylib.IsWindowResized())
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if (w != PcSettings.WindowWidth || h != PcSettings.WindowHeight) PcSettings.RememberWindowSize(w, h);
        }
    }

    void Apply()
    {
        if (PcSettings.FullScreen != _fullScreen) Toggle();
        if (_bench) return;
        if (PcSettings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(PcSettings.FrameCap);
    }

    void Toggle()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullScreen = !_fullScreen;
    }
}
