namespace Antarkota;

/// <summary>
/// One of the two small volumes at the bus's nose that decide whether it ran a red light. The
/// entry detector sits a little behind the exit detector: it marks the bus once it is well over
/// the stop line inside an active red-light volume (<see cref="Qiro_GameManager.masukTilangArea"/>);
/// the exit detector, leaving a red-light volume after that, stops the bus with the police whistle
/// and 3 seconds later pulls it over to the lamp's ticket spot and starts the ticket.
///
/// The mark is cleared when the ticket starts and when it ends, when the red phase of the volume
/// that set it ends (a volume switched off sends no leave), and when the entry detector leaves the
/// volume again; while a ticket is pending further exits are ignored, so one crossing of the line
/// gives one ticket.
/// </summary>
public class Qiro_TilangDetector : Qiro_PlayerDetector
{
    public const string WhistleSound = GameSound.PolicePeluit;
    public const float PullOverDelay = 3f;

    /// <summary>Where the bus is placed when pulled over: the ticket spot of a red-light volume ahead of the bus, facing its way.</summary>
    public Transform? tilangSpot;
    /// <summary>The pulled-over heading: the spot's local up axis in world space.</summary>
    public System.Numerics.Vector3 forward;
    public bool isEnter;
    /// <summary>This entry detector has set the global mark.</summary>
    public bool canChangeStatus;

    /// <summary>The red-light volume that set the mark.</summary>
    static GameObject? _markedBy;
    /// <summary>A ticket has been started by a red run and has not ended yet.</summary>
    public static bool TicketPending { get; private set; }

    static Qiro_TilangDetector? _subscribed;

    protected override void Start()
    {
        if (tilangSpot != null) forward = tilangSpot.TransformDirection(VectorMath.Up);
    }

    protected override void OnEnable()
    {
        if (_subscribed == null)
        {
            Qiro_GameManager.OnTilangEnd += TicketEnded;
            _subscribed = this;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isEnter) return;
        base.OnTriggerEnter(other);
        if (!other.CompareTag(Qiro_TrafficLamp.VolumeTag) || TicketPending) return;
        canChangeStatus = true;
        Qiro_GameManager.masukTilangArea = true;
        _markedBy = other.gameObject;
        Log.Debug("register player");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (isEnter)
        {
            // Back out of the volume the mark came from: nothing was run. Decided after the physics
            // has sent all of this tick's leaves: a bus put past the line leaves with both detectors
            // at once, in no set order, and the exit detector's leave must still see the mark.
            if (other.CompareTag(Qiro_TrafficLamp.VolumeTag) && ReferenceEquals(other.gameObject, _markedBy)) _backedOut = true;
            return;
        }
        base.OnTriggerExit(other);
        if (!other.CompareTag(Qiro_TrafficLamp.VolumeTag) || !Qiro_GameManager.masukTilangArea || TicketPending) return;
        TicketPending = true;
        Forget();
        // The spot on the bus's way out of the junction (it may be turning). Where no spot lies
        // that way (a turn into a street without lamps), the bus is written up where it stopped.
        var spot = SpotAhead();
        tilangSpot = spot;
        if (spot != null) forward = spot.TransformDirection(VectorMath.Up);
        if (Qiro_BusElementAssistant.Instance != null && Qiro_BusElementAssistant.Vehicle is { } v)
        {
            v.brakeInput = 1f;
            v.throttleCut = true;
            v.canControl = false;
        }
        AudioManager.Play(WhistleSound);
        Invoke(nameof(Tilang), PullOverDelay);
    }

    bool _backedOut;

    protected override void LateUpdate()
    {
        if (!_backedOut) return;
        _backedOut = false;
        if (!TicketPending) Forget();
    }

    protected override void OnDisable()
    {
        _backedOut = false;
        if (ReferenceEquals(_subscribed, this))
        {
            Qiro_GameManager.OnTilangEnd -= TicketEnded;
            _subscribed = null;
        }
        if (isEnter && canChangeStatus)
        {
            canChangeStatus = false;
            Qiro_GameManager.masukTilangArea = false;
        }
    }

    /// <summary>Pulls the bus over to the ticket spot and starts the ticket.</summary>
    public void Tilang()
    {
        // Nobody to write the ticket (a scene without the trip's managers): the whistle was the lesson.
        if (!Alive(Qiro_GameManager.Instance) || !Alive(Qiro_UIManager.Instance))
        {
            if (Qiro_BusElementAssistant.Instance != null && Qiro_BusElementAssistant.Vehicle is { } v)
            {
                v.canControl = true;
                v.throttleCut = false;
            }
            TicketEnded();
            return;
        }
        if (tilangSpot != null && Qiro_BusElementAssistant.Instance is { } bus)
        {
            bus.transform.SetPositionAndRotation(tilangSpot.position, VectorMath.LookRotation(forward));
            if (bus.GetComponent<Rigidbody>() is { } body)
            {
                body.velocity = System.Numerics.Vector3.Zero;
                body.angularVelocity = System.Numerics.Vector3.Zero;
            }
        }
        Qiro_GameManager.StartTilang();
    }

    /// <summary>How far a ticket spot may lie from the bus to be the one it is pulled over to, metres.</summary>
    const float SpotReach = 90f;

    /// <summary>
    /// The nearest lamp volume's ticket spot ahead of the bus that faces the way the bus is heading:
    /// a bus turning at the junction is pulled over in the street it is turning into.
    /// </summary>
    Transform? SpotAhead()
    {
        var bus = Qiro_BusElementAssistant.Instance;
        if (bus == null) return null;
        var p = bus.transform.position;
        var heading = bus.transform.forward;
        Transform? best = null;
        float bestD = SpotReach * SpotReach;
        foreach (var lamp in FindObjectsOfType<Qiro_TrafficLamp>())
        {
            if (lamp.collider == null) continue;
            var volume = lamp.collider.transform;
            for (int i = 0; i < volume.childCount; i++)
            {
                var box = volume.GetChild(i);
                if (box.childCount == 0) continue;
                var spot = box.GetChild(0);
                var to = spot.position - p;
                if (System.Numerics.Vector3.Dot(to, heading) < 0f) continue;
                if (System.Numerics.Vector3.Dot(spot.TransformDirection(VectorMath.Up), heading) < 0.5f) continue;
                float d = to.LengthSquared();
                if (d < bestD) { bestD = d; best = spot; }
            }
        }
        return best;
    }

    /// <summary>A lamp's red phase ended: a mark its volume set is void.</summary>
    public static void ForgetVolume(GameObject? volume)
    {
        // The lamp's volume object, or one of the approach boxes under it.
        if (volume != null && _markedBy != null && (ReferenceEquals(volume, _markedBy) || _markedBy.transform.IsChildOf(volume.transform))) Forget();
    }

    static void Forget()
    {
        Qiro_GameManager.masukTilangArea = false;
        _markedBy = null;
    }

    static void TicketEnded()
    {
        TicketPending = false;
        Forget();
    }

    internal static void ResetStatics()
    {
        _markedBy = null;
        _subscribed = null;
        TicketPending = false;
    }
}
