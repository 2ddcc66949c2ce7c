namespace Antarkota;

/// <summary>
/// The HUD as a desktop player expects it: the on-screen pedals, the steering control and the touch
/// hints are for a touch screen, so they show only when the setting asks for them or once the
/// screen has been touched (then they stay for the rest of the drive).
/// </summary>
public sealed class TouchLayout : Component
{
    /// <summary>Settings key: 1 shows the touch controls, 0 (the default) the desktop layout.</summary>
    public const string TouchControlsKey = "TouchControls";

    public static bool TouchControls
    {
        get => SettingsStore.GetInt(TouchControlsKey, 0) != 0;
        set => SettingsStore.SetInt(TouchControlsKey, value ? 1 : 0);
    }

    /// <summary>What only a touch screen needs.</summary>
    public GameObject?[] touchOnly = Array.Empty<GameObject?>();

    int _shown = -1;
    bool _touched;

    /// <summary>Whether the touch controls are showing.</summary>
    public bool Showing => _shown == 1;

    protected override void OnEnable() => _shown = -1;

    protected override void LateUpdate()
    {
        if (Input.touchScreenUsed) _touched = true;
        int want = TouchControls || _touched ? 1 : 0;
        if (want == _shown) return;
        _shown = want;
        foreach (var go in touchOnly) go?.SetActive(want == 1);
    }
}
