using System.Numerics;

namespace Antarkota;

/// <summary>
/// A pump lane: a slow-down volume that, once the bus has slowed down in it facing the right way,
/// asks the player to switch the engine off; switching it off with the HUD's engine button (while
/// the bus is in the lane) opens the fuel dialog. The lane's reference direction is its local
/// downward axis, like a bus stop's.
/// </summary>
public class Qiro_PomBehaviour : Qiro_TriggerCheckSpeed
{
    /// <summary>The engine was switched off in this lane.</summary>
    public SceneEvent OnEngineOff = new();
    Vector3 forward;
    bool _listening;
    // One delegate for the whole life of the lane: adding and removing the listener on each visit allocates nothing.
    Action _engineButtonClicked = null!;

    /// <summary>Raised when the bus has stopped in a pump lane facing the right way (the prompt is up).</summary>
    public static event Action<Qiro_PomBehaviour>? BusAtPump;

    public Vector3 Forward => forward;

    protected override void Awake() => _engineButtonClicked = EngineButtonClicked;

    protected override void OnEnable() => forward = transform.TransformDirection(VectorMath.Down);

    protected override void OnDisable() => Detach();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        if (Qiro_UIManager.Instance is { } hud) Qiro_GameManager.OnTrafficEnd -= hud.HideAIRemovalHandler;
        Log.Debug("Player Enter PetrolPump!!");
        if (Log.Wants(LogLevel.Debug)) Log.Debug(other.name + " " + other.tag);
        base.OnTriggerEnter(other);
        // Once per stay: entering again (another part of the bus) must not add a second listener.
        if (!_listening && Qiro_SPBUManager.EngineButton is { } button)
        {
            button.onClick.AddListener(_engineButtonClicked);
            _listening = true;
        }
    }

    public override void SpeedBelowThreshold()
    {
        Log.Debug("masuk pom");
        if (!BusOnCorrectSide(forward)) return;
        Qiro_SPBUManager.ShowWarning(true);
        base.SpeedBelowThreshold();
        BusAtPump?.Invoke(this);
    }

    /// <summary>The HUD's engine button while the bus is in the lane.</summary>
    public void EngineButtonClicked()
    {
        if (Qiro_BusElementAssistant.Instance == null || Qiro_BusElementAssistant.Vehicle is not { } v) return;
        // The click that starts the engine opens nothing.
        if (v.engineStarting) return;
        if (Qiro_SPBUManager.DialogOpen) return;
        Log.Debug("Player Engine Off!!");
        OnEngineOff.Invoke();
        Qiro_SPBUManager.ShowAmount();
        Qiro_SPBUManager.ShowWarning(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        base.OnTriggerExit(other);
        Detach();
        Qiro_SPBUManager.ShowWarning(false);
    }

    void Detach()
    {
        if (!_listening) return;
        _listening = false;
        Qiro_SPBUManager.EngineButton?.onClick.RemoveListener(_engineButtonClicked);
    }
}
