namespace Antarkota;

/// <summary>
/// The five lessons of the first trips: stopping at a red traffic lamp, at a bus stop ("Halte"),
/// running low on petrol ("Bensin"), using a fuel station ("SPBU") and reversing out of a dead end
/// ("Mundur"). Each runs at most once per scene. The three that wait for the brake lift the brake
/// button (and for reversing the gear control) into the tutorial overlay <see cref="tutGO"/>, so it
/// stays usable while the rest of the HUD is covered; pressing it brakes and ends the lesson, and
/// the controls go back to the overlay's parent. Start and end are announced through scene events,
/// which the scene wires to the lesson's texts and arrows.
/// </summary>
public class Qiro_TutorialManager : Component
{
    public static Qiro_TutorialManager? Instance;

    public SceneEvent OnTrafficLamp = new(), OnTrafficLampFinish = new();
    public SceneEvent OnHalte = new(), OnHalteFinish = new();
    public SceneEvent OnBensin = new();
    public SceneEvent OnSPBU = new();
    public SceneEvent OnDeadEnd = new(), OnDeadEndFinish = new();

    public bool trafficTut, halteTut, bensinTut, spbuTut, mundurTut;

    public Button? brakeBtn;
    /// <summary>The gear control; its parent object is what is lifted for the reversing lesson.</summary>
    public GameObject? gearScroll;
    public GameObject? tutGO;

    // The finishing actions this manager put on the brake button, each taken off again on its own:
    // the button's other run-time listeners (another lesson's, anyone else's) stay.
    Action? _finishTrafficLamp, _finishHalte, _finishMundur;

    /// <summary>Whether a lesson is waiting for the brake now.</summary>
    public bool IsWaiting => _finishTrafficLamp != null || _finishHalte != null || _finishMundur != null;

    protected override void Awake() => Instance = this;

    // At the keyboard the brake key is the brake button: it ends a waiting lesson as a press would.
    protected override void Update()
    {
        if (IsWaiting && brakeBtn != null && DrivingKeys.Pressed(DrivingAction.Brake)) brakeBtn.onClick.Invoke();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // ---- lessons that wait for the brake ----

    public void TrafficLampTutorial()
    {
        if (trafficTut || _finishTrafficLamp != null) return;
        _finishTrafficLamp = FinishTrafficLampTutorial;
        Lift(_finishTrafficLamp, gear: false);
        OnTrafficLamp.Invoke();
    }

    public void HalteTutorial()
    {
        if (halteTut || _finishHalte != null) return;
        _finishHalte = FinishHalteTutorial;
        Lift(_finishHalte, gear: false);
        Log.Message("Halte Tutorial");
        OnHalte.Invoke();
    }

    public void MundurTutorial()
    {
        if (mundurTut || _finishMundur != null) return;
        _finishMundur = FinishMundurTutorial;
        Lift(_finishMundur, gear: true);
        OnDeadEnd.Invoke();
    }

    public void FinishTrafficLampTutorial()
    {
        trafficTut = true;
        Drop(ref _finishTrafficLamp, gear: false);
        OnTrafficLampFinish.Invoke();
    }

    public void FinishHalteTutorial()
    {
        halteTut = true;
        Drop(ref _finishHalte, gear: false);
        OnHalteFinish.Invoke();
    }

    public void FinishMundurTutorial()
    {
        mundurTut = true;
        Drop(ref _finishMundur, gear: true);
        OnDeadEndFinish.Invoke();
    }

    // ---- lessons that only tell ----

    public void BensinTutorial()
    {
        if (bensinTut) return;
        bensinTut = true;
        OnBensin.Invoke();
    }

    public void SPBUTutorial()
    {
        if (spbuTut) return;
        spbuTut = true;
        OnSPBU.Invoke();
    }

    // ---- the overlay ----

    void Lift(Action finish, bool gear)
    {
        if (tutGO != null)
        {
            brakeBtn?.transform.SetParent(tutGO.transform, true);
            if (gear && GearHolder() is { } g) g.SetParent(tutGO.transform, true);
        }
        brakeBtn?.onClick.AddListener(finish);
    }

    void Drop(ref Action? finish, bool gear)
    {
        if (finish != null) brakeBtn?.onClick.RemoveListener(finish);
        finish = null;
        // Another lesson still waiting keeps the brake in the overlay.
        if (IsWaiting && !gear) return;
        var home = tutGO?.transform.parent;
        if (home == null) return;
        if (!IsWaiting) brakeBtn?.transform.SetParent(home, true);
        if (gear && GearHolder() is { } g) g.SetParent(home, true);
    }

    Transform? GearHolder() => gearScroll?.transform.parent;

    internal static void ResetStatics() => Instance = null;
}
