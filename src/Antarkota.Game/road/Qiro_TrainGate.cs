using System.Collections;
using System.Numerics;

namespace Antarkota;

/// <summary>
/// A level crossing: <see cref="SetTrain"/> rings the bell, lowers the barrier arms with their lamps
/// blinking, drops the blockers across the road 2 s later and, 15 s after that, sends the train from
/// one side to the other (6 in 10 from the right side). The crossing opens again once the last cart
/// is near the far marker, or at the latest when the train reaches its end. <see cref="SkipTrain"/>
/// (the reward of "REMOVE THE TRAIN") takes the train away at once and opens the crossing.
///
/// One crossing run at a time: a <see cref="SetTrain"/> while one runs is ignored, and the opening
/// starts once per train. The crossing that last offered the skip to the player is the one
/// <see cref="Offering"/> names, so the reward reaches it; a destroyed crossing forgets itself.
/// </summary>
public class Qiro_TrainGate : Component
{
    public const string RewardType = "REMOVE THE TRAIN";
    public const string GateState = "Gate", Multiplier = "multiplier", Blink = "boolBlink";
    public const float WarningTime = 2f, ClosedWait = 15f, OpeningTime = 1f;
    /// <summary>The crossing opens once the last cart is this close to the far marker.</summary>
    public const float ClearDistance = 10f;
    const float Arrived = 0.1f;
    /// <summary>Local height of the blockers while the road is open (out of the way) and closed.</summary>
    public const float BlockerUp = 10f, BlockerDown = 0f;

    public Animator[] posAnim = Array.Empty<Animator>();
    public GameObject[] gate = Array.Empty<GameObject>();
    public GameObject? train;
    public Transform? rightSide, leftSide;
    public Transform? rightPos, leftPos;
    public Transform? lastCart;
    Vector3 targetPosition;
    Vector3 targetPos;
    public float speed = 20f;
    public bool isProcess;
    public AudioSource? warningSignal;
    /// <summary>The offer volume before the crossing where the bus stands (one down each side of the street).</summary>
    public Qiro_AdOffer? adOffer;

    /// <summary>The last crossing to wake.</summary>
    public static Qiro_TrainGate? _instance;
    /// <summary>The crossing whose skip offer the player saw last; the reward goes to it.</summary>
    public static Qiro_TrainGate? Offering { get; private set; }

    static readonly WaitForSeconds Warning = new(WarningTime), Closed = new(ClosedWait), Opening = new(OpeningTime);

    Routine? _closing;
    bool _running, _opening, _openedForThisTrain;

    /// <summary>A train run is under way (from the bell to the crossing open again).</summary>
    public bool IsRunning => _running;
    /// <summary>The road is blocked: from the first bell until the opening has begun.</summary>
    public bool IsClosed => _running && !_opening;
    /// <summary>Raised when the crossing starts closing and when it starts opening (traffic listens).</summary>
    public event Action<Qiro_TrainGate>? StateChanged;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        // The arms in their raised pose, then left alone until a train comes.
        for (int i = 0; i < posAnim.Length; i++)
        {
            if (posAnim[i] == null || !posAnim[i].isActiveAndEnabled) continue;
            posAnim[i].Evaluate(0f);
            posAnim[i].enabled = false;
        }
    }

    // Routines stop with the object: a crossing switched off mid-run comes back open and idle.
    protected override void OnDisable()
    {
        if (!_running) return;
        Log.Debug(name + ": switched off during a crossing; open again");
        _running = _opening = isProcess = false;
        _closing = null;
        train?.SetActive(false);
        for (int i = 0; i < gate.Length; i++) SetHeight(gate[i], BlockerUp);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        if (ReferenceEquals(Offering, this)) Offering = null;
    }

    /// <summary>Starts a crossing, unless one is already running.</summary>
    public void SetTrain()
    {
        // A train still on its way out (the crossing open behind it) counts as running too.
        if (_running || isProcess || train == null || rightSide == null || leftSide == null || rightPos == null || leftPos == null) return;
        _running = true;
        _opening = false;
        _openedForThisTrain = false;
        int a = GameRandom.Range(0, 10);
        Transform start;
        if (a < 6) { start = rightSide; targetPosition = leftSide.position; targetPos = leftPos.position; }
        else { start = leftSide; targetPosition = rightSide.position; targetPos = rightPos.position; }
        train.transform.position = start.position;
        train.SetActive(true);
        train.transform.LookAt(targetPosition);
        _closing = StartCoroutine(CloseGate());
        Log.Debug(name + ": a train is coming");
        StateChanged?.Invoke(this);
    }

    IEnumerator CloseGate()
    {
        warningSignal?.Play();
        for (int i = 0; i < gate.Length && i < posAnim.Length; i++)
        {
            posAnim[i].enabled = true;
            posAnim[i].SetFloat(Multiplier, 1f);
            posAnim[i].Play(GateState, 0, 0.1f);
            posAnim[i].SetBool(Blink, true);
        }
        yield return Warning;
        for (int i = 0; i < gate.Length; i++) SetHeight(gate[i], BlockerDown);
        yield return Closed;
        _closing = null;
        isProcess = true;
    }

    protected override void Update()
    {
        if (!isProcess || train == null) return;
        var t = train.transform;
        t.position = VectorMath.MoveTowards(t.position, targetPosition, Time.deltaTime * speed);
        bool arrived = Vector3.Distance(t.position, targetPosition) < Arrived;
        if (!_openedForThisTrain && (arrived || (lastCart != null && Vector3.Distance(lastCart.position, targetPos) < ClearDistance)))
            StartOpening();
        if (arrived)
        {
            train.SetActive(false);
            isProcess = false;
        }
    }

    /// <summary>Takes the train away at once and opens the crossing.</summary>
    public void SkipTrain()
    {
        if (_closing != null)
        {
            StopCoroutine(_closing);
            _closing = null;
        }
        train?.SetActive(false);
        // The offer is spent: the volume offers again only once the bus has come into it anew.
        if (adOffer != null)
        {
            adOffer.HideVideoAd();
            adOffer.canOffer = false;
        }
        isProcess = false;
        if (_running && !_openedForThisTrain) StartOpening();
    }

    /// <summary>The player waits at this crossing: a skip bought now is for it.</summary>
    public void OfferSkip() => Offering = this;

    /// <summary>
    /// The bus stands in <paramref name="offer"/>, a volume before this crossing: while the road is
    /// closed for a train, the HUD offers the video that removes it. An open crossing offers nothing.
    /// </summary>
    public void OfferTrainVideo(Qiro_AdOffer offer)
    {
        if (!IsClosed) return;
        adOffer = offer;
        Offering = this;
        offer.OfferVideoAd();
    }

    /// <summary>The reward of "REMOVE THE TRAIN": the crossing that made the offer lets the bus through (the last to wake when none did).</summary>
    public static void RemoveTrainReward() => (Offering ?? _instance)?.SkipTrain();

    void StartOpening()
    {
        Log.Debug(name + ": the crossing opens");
        _opening = true;
        _openedForThisTrain = true;
        // Nothing left to remove: the offer goes.
        if (adOffer is { IsOffering: true }) adOffer.HideVideoAd();
        StartCoroutine(OpenGate());
        StateChanged?.Invoke(this);
    }

    IEnumerator OpenGate()
    {
        warningSignal?.Stop();
        for (int i = 0; i < gate.Length && i < posAnim.Length; i++)
        {
            posAnim[i].SetFloat(Multiplier, -1f);
            posAnim[i].Play(GateState, 0, 1f);
            posAnim[i].SetBool(Blink, false);
        }
        yield return Opening;
        for (int i = 0; i < gate.Length; i++) SetHeight(gate[i], BlockerUp);
        _running = false;
        _opening = false;
        // Once the arms are up again they rest, and so do their animators.
        yield return Opening;
        if (_running) yield break;
        for (int i = 0; i < posAnim.Length; i++) posAnim[i].enabled = false;
    }

    static void SetHeight(GameObject? blocker, float height)
    {
        if (blocker == null) return;
        var p = blocker.transform.localPosition;
        blocker.transform.localPosition = new Vector3(p.X, height, p.Z);
    }

    internal static void ResetStatics()
    {
        _instance = null;
        Offering = null;
    }
}
