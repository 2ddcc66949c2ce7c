namespace Antarkota;

/// <summary>
/// Shows and hides the frame-rate counter: F3, or the FPS switch of the display settings. The choice
/// is the display setting <see cref="PcSettings.ShowFps"/>, kept in the settings store, and the label
/// is hidden while the counter is off. In developer mode F4 shows the sensors' debug rays.
/// </summary>
public sealed class FpsSwitch : Component
{
    public Qiro_MiscManager? Misc;
    /// <summary>The settings page's switch, kept in step when F3 changes the choice.</summary>
    public Toggle? Toggle;

    public static bool Stored
    {
        get => PcSettings.ShowFps;
        set => PcSettings.SetShowFps(value);
    }

    protected override void Start()
    {
        Toggle?.SetIsOnWithoutNotify(Stored);
        Show(Stored);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Antarkota.Key.F3)) Set(!Stored);
        // The settings page may have changed it.
        else if (Misc != null && Misc.isFPS != Stored) Set(Stored);
        if (Qiro_UIManager.DevMode && Misc != null && Input.GetKeyDown(Antarkota.Key.F4)) Misc.isDebug = !Misc.isDebug;
    }

    public void Set(bool on)
    {
        Stored = on;
        Toggle?.SetIsOnWithoutNotify(on);
        Show(on);
    }

    void Show(bool on)
    {
        if (Misc == null) return;
        Misc.isFPS = on;
        if (Misc.fpsLabel != null && Misc.fpsLabel.gameObject.activeSelf != on) Misc.fpsLabel.gameObject.SetActive(on);
    }
}
