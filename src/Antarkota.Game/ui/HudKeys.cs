namespace Antarkota;

/// <summary>
/// The keys that belong to the HUD rather than to the bus (the bus, its gearbox and the camera read
/// their own): Esc as the phone's back key (it closes the settings, then resumes from the pause,
/// else pauses) and the HUD transparency key. It also keeps the HUD's pictures true to the bus when
/// a key changed it behind the buttons' back: the gear buttons show the gear the box is in, and the
/// wiper lamp shows whether the wiper runs.
/// </summary>
public sealed class HudKeys : Component
{
    public Qiro_UIManager? ui;
    /// <summary>Panels the back key closes before it pauses.</summary>
    public GameObject? pausePanel, settingsPanel;

    const string WiperOnParameter = "BoolOn";

    int _shownDirection;
    Animator? _wiper;
    bool _wiperHasParameter;

    protected override void OnEnable() => _shownDirection = 0;

    protected override void Update()
    {
        // Typing a name must not pause the game.
        if (!EventSystem.isEditingText)
        {
            // A back-button handler in the scene gives Esc to the open panel instead.
            if (!AndroidBackButtonHandler.OwnsBackKey && DrivingKeys.Pressed(DrivingAction.Back)) Back();
            if (DrivingKeys.Pressed(DrivingAction.HudVisibility)) ui?.ToggleHUDVisibility();
        }
        FollowTheBus();
    }

    void FollowTheBus()
    {
        var hud = ui;
        var bus = Qiro_BusElementAssistant.Instance;
        if (hud == null || bus == null || !Alive(bus)) return;
        if (bus.vehicle is { } v)
        {
            int direction = v.currentGear < 0 ? -1 : 1;
            if (direction != _shownDirection) hud.ShowDirection(direction < 0);
            _shownDirection = direction;
        }
        var wiper = bus.wiperAnim;
        if (wiper != _wiper)
        {
            _wiper = wiper;
            _wiperHasParameter = wiper?.runtimeAnimatorController?.ParameterIndex(WiperOnParameter) >= 0;
        }
        if (wiper != null && _wiperHasParameter) hud.ShowWiper(wiper.GetBool(WiperOnParameter));
    }

    void Back()
    {
        if (settingsPanel != null && settingsPanel.activeSelf) { settingsPanel.SetActive(false); return; }
        if (pausePanel == null) return;
        bool pause = !pausePanel.activeSelf;
        ui?.TogglePause(pause);
        pausePanel.SetActive(pause);
    }
}
