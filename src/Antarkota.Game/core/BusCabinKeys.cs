namespace Antarkota;

/// <summary>
/// The cabin switches on the keyboard and gamepad, beside the HUD's buttons: lights, signals,
/// hazard lights, wiper, strobe, the traffic switch, the horns (the plain horn sounds while its key is held) and the
/// door, which opens only where a stop offers it (its HUD button is showing) and closes any time.
/// </summary>
public class BusCabinKeys : Component
{
    public Qiro_BusElementAssistant? bus;

    protected override void Awake() => bus ??= GetComponent<Qiro_BusElementAssistant>();

    protected override void Update()
    {
        if (bus == null) return;
        if (DrivingKeys.Pressed(DrivingAction.Headlights)) bus.ToggleLight();
        if (DrivingKeys.Pressed(DrivingAction.SignalLeft)) bus.ToggleSeinKiri();
        if (DrivingKeys.Pressed(DrivingAction.SignalRight)) bus.ToggleSeinKanan();
        if (DrivingKeys.Pressed(DrivingAction.Hazard)) bus.ToggleEmergency();
        if (DrivingKeys.Pressed(DrivingAction.Wiper)) Qiro_BusElementAssistant.ToggleWiper();
        if (DrivingKeys.Pressed(DrivingAction.Strobe)) bus.ToggleStrobo();
        if (DrivingKeys.Pressed(DrivingAction.Traffic)) bus.ToggleSpawner();
        if (DrivingKeys.Pressed(DrivingAction.Horn)) bus.KlaksonOn();
        if (DrivingKeys.Released(DrivingAction.Horn)) bus.stop_horn();
        if (DrivingKeys.Pressed(DrivingAction.ParapapA)) bus.Parapap1On();
        if (DrivingKeys.Pressed(DrivingAction.ParapapB)) bus.Parapap2On();
        if (DrivingKeys.Pressed(DrivingAction.Door) && DoorMayToggle()) Qiro_BusElementAssistant.ToggleDoor();
    }

    // On a ground with no HUD there is no door button to wait for.
    bool DoorMayToggle() => bus!.doorState || bus.doorButton == null || bus.doorButton.activeSelf;
}
