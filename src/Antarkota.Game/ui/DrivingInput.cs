namespace Antarkota;

/// <summary>
/// The keyboard and gamepad at the wheel, through the same operations the HUD's buttons call, and
/// the one place that hands the pedals and steering to the bus: what the HUD's pedals and steering
/// buttons hold is combined with the keys each frame. The door key works only while the HUD shows
/// the door button (or the door stands open), as a stop allows.
/// </summary>
public sealed class DrivingInput : Component
{
    public Qiro_UIManager? ui;
    /// <summary>Panels the back key closes before it pauses.</summary>
    public GameObject? pausePanel, settingsPanel;

    // Held by the HUD's pedals and steering buttons.
    public float hudGas, hudBrake, hudSteer;

    protected override void OnDisable()
    {
        hudGas = hudBrake = hudSteer = 0f;
        VehicleControls.gasPedal = VehicleControls.brakePedal = VehicleControls.steerButtons = 0f;
    }

    protected override void Update()
    {
        VehicleControls.gasPedal = MathF.Max(DrivingKeys.Throttle, hudGas);
        VehicleControls.brakePedal = MathF.Max(DrivingKeys.Brake, hudBrake);
        VehicleControls.steerButtons = Math.Clamp(DrivingKeys.Steer + hudSteer, -1f, 1f);

        // Typing a name must not drive the bus.
        if (EventSystem.isEditingText) return;
        if (DrivingKeys.Pressed(DrivingAction.Back)) Back();
        var hud = ui;
        if (hud == null) return;
        if (DrivingKeys.Pressed(DrivingAction.HudVisibility)) hud.ToggleHUDVisibility();
        if (DrivingKeys.Pressed(DrivingAction.Wiper)) hud.ToggleWiper();
        if (DrivingKeys.Pressed(DrivingAction.Drive)) hud.Drive();
        if (DrivingKeys.Pressed(DrivingAction.Reverse)) hud.Reverce();

        var bus = Qiro_BusElementAssistant.Instance;
        if (bus == null || !Alive(bus)) return;
        if (DrivingKeys.Pressed(DrivingAction.Door) && (bus.doorState || (bus.doorButton != null && bus.doorButton.activeInHierarchy)))
            hud.ToggleBusDoor();
        if (DrivingKeys.Pressed(DrivingAction.Horn)) bus.KlaksonOn();
        if (DrivingKeys.Released(DrivingAction.Horn)) bus.stop_horn();
        if (DrivingKeys.Pressed(DrivingAction.ParapapA)) bus.Parapap1On();
        if (DrivingKeys.Pressed(DrivingAction.ParapapB)) bus.Parapap2On();
        if (DrivingKeys.Pressed(DrivingAction.Headlights)) bus.ToggleLight();
        if (DrivingKeys.Pressed(DrivingAction.SignalLeft)) bus.ToggleSeinKiri();
        if (DrivingKeys.Pressed(DrivingAction.SignalRight)) bus.ToggleSeinKanan();
        if (DrivingKeys.Pressed(DrivingAction.Hazard)) bus.ToggleEmergency();
        if (DrivingKeys.Pressed(DrivingAction.Strobe)) bus.ToggleStrobo();
        if (DrivingKeys.Pressed(DrivingAction.CameraCycle)) bus.cam?.NextView();
        if (bus.vehicle is { } v)
        {
            // Shifting by hand leaves the semi-automatic box; D and R take it back.
            if (DrivingKeys.Pressed(DrivingAction.GearUp) && v.currentGear >= 0) Shift(v, v.currentGear + 1);
            if (DrivingKeys.Pressed(DrivingAction.GearDown) && v.currentGear > 0) Shift(v, v.currentGear - 1);
        }
    }

    static void Shift(CarController v, int gear)
    {
        v.semiAutomaticGear = false;
        v.ChangeGear(gear);
    }

    // Esc is the phone's back key: it closes the settings, then resumes from the pause, else pauses.
    void Back()
    {
        if (settingsPanel != null && settingsPanel.activeSelf) { settingsPanel.SetActive(false); return; }
        if (pausePanel == null) return;
        bool pause = !pausePanel.activeSelf;
        ui?.TogglePause(pause);
        pausePanel.SetActive(pause);
    }
}
