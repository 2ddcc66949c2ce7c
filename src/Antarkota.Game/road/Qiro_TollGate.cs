namespace Antarkota;

/// <summary>
/// A stop gate that charges the player's bus: when its waiting ray sees the bus (a body on the
/// "Player" layer) the bus is held and the toll dialog opens through the event hub; the gate opens
/// and lets the bus go when the toll is paid (money or video), and closes once the bus has cleared
/// its rays. Traffic cars pass it like a plain stop gate. The barrier arm is animated ("Gate",
/// played forwards to rise and backwards to fall through "multiplier").
///
/// The gate listens for the payment only from the bus's arrival until its own opening, and never
/// while inactive; only that paid opening hands the bus its controls back, so a car passing another
/// lane, or a payment made at another gate, leaves a bus held elsewhere alone.
/// </summary>
public class Qiro_TollGate : Qiro_StopGate
{
    public const string GateState = "Gate", Multiplier = "multiplier";

    public Animator? plang;
    public bool playerExit;

    bool _listening, _holdingBus;

    /// <summary>The bus is held at this gate waiting for the toll.</summary>
    public bool HoldsBus => _holdingBus;

    static bool IsPlayer(RaycastHit hit) => hit.gameObject.layer == GameLayer.Player;

    protected override void ProcessGate(RaycastHit hit)
    {
        // Where no screen takes the toll (the proving ground) the bus passes like any vehicle.
        if (!IsPlayer(hit) || !Alive(Qiro_UIManager.Instance))
        {
            base.ProcessGate(hit);
            return;
        }
        isProcess = true;
        Listen(true);
        Log.Debug("Add open gate");
        _holdingBus = true;
        Qiro_GameManager.StartTollPayment();
        if (Qiro_BusElementAssistant.Instance != null && Qiro_BusElementAssistant.Vehicle is { } v)
        {
            v.brakeInput = 1f;
            v.throttleCut = true;
            v.canControl = false;
        }
    }

    protected override void ClosingGate(RaycastHit hit)
    {
        if (IsPlayer(hit)) playerExit = true;
        else hasPassed = true;
    }

    protected override void CheckingGate()
    {
        if (!playerExit) return;
        Listen(false);
        playerExit = false;
        hasPassed = true;
    }

    // The hub's payment end: only a gate holding the bus listens, and it stops listening at once.
    void TollPaid()
    {
        Listen(false);
        OpenGate();
    }

    public override void OpenGate()
    {
        base.OpenGate();
        if (_holdingBus)
        {
            _holdingBus = false;
            if (Qiro_BusElementAssistant.Instance != null && Qiro_BusElementAssistant.Vehicle is { } v)
            {
                v.canControl = true;
                v.throttleCut = false;
            }
        }
        if (plang != null)
        {
            CancelInvoke(nameof(RestArm));
            plang.enabled = true;
            plang.SetFloat(Multiplier, 1f);
            plang.Play(GateState, 0, 0.1f);
        }
    }

    protected override void CloseGate()
    {
        base.CloseGate();
        if (plang != null)
        {
            plang.enabled = true;
            plang.SetFloat(Multiplier, -1f);
            plang.Play(GateState, 0, 1f);
            Invoke(nameof(RestArm), ArmSwing);
        }
    }

    /// <summary>Seconds the arm takes to swing, after which a lowered arm's animator rests.</summary>
    const float ArmSwing = 2.2f;

    // Down again: the animator's starting pose is the lowered arm, so it can stop working.
    void RestArm()
    {
        if (!isOpen && plang != null) plang.enabled = false;
    }

    protected override void OnDisable() => Listen(false);

    protected override void Start()
    {
        base.Start();
        // The arm in its lowered pose, then left alone until the gate moves it.
        if (plang != null && plang.isActiveAndEnabled)
        {
            plang.Evaluate(0f);
            plang.enabled = false;
        }
    }

    void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on) Qiro_GameManager.OnTollPaymentEnd += TollPaid;
        else Qiro_GameManager.OnTollPaymentEnd -= TollPaid;
    }
}
