namespace Antarkota;

/// <summary>
/// Shows and hides the frame-rate counter: F3, or the settings panel's switch. The choice is kept
/// in the settings store, and the label is hidden while the counter is off. In developer mode F4
/// shows the sensors' debug rays.
/// </summary>
public sealed class FpsSwitch : Component
{
    public const string Key = "ShowFPS";
    public Qiro_MiscManager? Misc;
    public Toggle? Toggle;

    public static bool Stored
    {
        get => SettingsStore.GetInt(Key, 0) != 0;
        set => SettingsStore.SetInt(Key, value ? 1 : 0);
    }

    protected override void Start()
    {
        Toggle?.SetIsOnWithoutNotify(Stored);
        Show(Stored);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Antarkota.Key.F3)) Set(!Stored);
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
