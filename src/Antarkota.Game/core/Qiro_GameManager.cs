using System.Collections;
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The driving scene's switchboard. Whatever interrupts or closes a trip is announced here (trip
/// start and end, money transactions, tolls, police tickets, the empty tank, traffic queues); the
/// raisers never know who listens. Everything is static; the component exists so the ticket
/// routine has an object to run on, and it also holds two bits of trip state shared by the road.
/// </summary>
public class Qiro_GameManager : Component
{
    public delegate void OnTransactionEventHandler();
    public delegate void OnTripEventHandler();
    public delegate void OnTilangEventHandler();
    public delegate void OnFuelEventHandler();
    public delegate void OnTrafficEventHandler(string text);

    /// <summary>The component of the current driving scene; only used to run the ticket routine.</summary>
    public static Qiro_GameManager? Instance;

    /// <summary>The bus is inside an active red-light zone (written and read by the ticket detectors).</summary>
    public static bool masukTilangArea;

    /// <summary>Where passengers dropped at the last terminal walk to before they are recycled.</summary>
    public static Qiro_PassengerWaypoint? terminal;

    public static event OnTransactionEventHandler? OnTransactionStart;
    public static event OnTransactionEventHandler? OnTollPaymentStart;
    public static event OnTransactionEventHandler? OnTransactionEnd;
    public static event OnTransactionEventHandler? OnTollPaymentEnd;
    public static event OnTripEventHandler? OnTripEnd;
    public static event OnTripEventHandler? OnTripStart;
    // The bus's ticket detectors join and leave at every junction they are switched on and off for.
    static readonly Listeners<OnTilangEventHandler> _tilangEndListeners = new(8);
    public static event OnTilangEventHandler? OnTilangEnd
    {
        add => _tilangEndListeners.Add(value);
        remove => _tilangEndListeners.Remove(value);
    }
    public static event OnTilangEventHandler? OnTilangStart;
    public static event OnFuelEventHandler? OnEmptyFuelEnd;
    public static event OnFuelEventHandler? OnEmptyFuelStart;
    public static event OnTrafficEventHandler? OnTrafficStuck;
    public static event OnTrafficEventHandler? OnTrafficEnd;

    /// <summary>Where the police scene stands while the ticket is written: 2 m to the bus's left, 5.5 m ahead.</summary>
    static readonly Vector3 TilangScenePosition = new(-2f, 0f, 5.5f);
    const int DoorView = 3;
    static readonly WaitForSeconds TilangWait = new(3f);

    protected override void Awake() => Instance = this;

    // ---- money transactions ----

    public static void StartTransaction() => OnTransactionStart?.Invoke();
    public static void EndTransaction() => OnTransactionEnd?.Invoke();

    // ---- trips ----

    public static void StartTrip() => OnTripStart?.Invoke();
    public static void EndTrip() => OnTripEnd?.Invoke();

    // ---- police ticket ----

    /// <summary>The wallet opens at once; the ticket dialog only after the police scene has been shown for 3 s.</summary>
    public static void StartTilang()
    {
        StartTransaction();
        if (!Alive(Instance))
        {
            Log.Error("StartTilang: there is no Qiro_GameManager in the scene.");
            return;
        }
        Instance.StartCoroutine(Instance.TilangProcess());
    }

    IEnumerator TilangProcess()
    {
        var bus = Qiro_BusElementAssistant.Instance;
        if (bus == null)
        {
            Log.Error("TilangProcess: there is no bus in the scene.");
            yield break;
        }
        // The view in use is not recorded here: EndTilang returns to the one saved when the door last opened.
        bus.cam?.SetView(DoorView);
        bus.supirGO?.SetActive(false);
        var scene = bus.sceneTilangGO;
        if (scene != null)
        {
            // Parented without converting its pose, placed beside the bus, then let go where it stands:
            // it ends up turned like the bus combined with the rotation it held before.
            scene.transform.SetParent(bus.transform, false);
            scene.transform.localPosition = TilangScenePosition;
            scene.transform.SetParent(null, true);
            scene.SetActive(true);
        }
        yield return TilangWait;
        OnTilangStart?.Invoke();
    }

    /// <summary>The ticket is settled (paid, watched or dismissed): the scene clears and the camera goes back.</summary>
    public static void EndTilang()
    {
        var bus = Qiro_BusElementAssistant.Instance;
        bus?.supirGO?.SetActive(true);
        bus?.sceneTilangGO?.SetActive(false);
        EndTransaction();
        if (bus != null) bus.cam?.SetView(bus.camID);
        _tilangEndListeners.Invoke(static listener => listener());
    }

    // ---- empty tank ----

    public static void StartEmptyFuel()
    {
        StartTransaction();
        OnEmptyFuelStart?.Invoke();
    }

    public static void EndEmptyFuel()
    {
        EndTransaction();
        OnEmptyFuelEnd?.Invoke();
    }

    // ---- toll ----

    public static void StartTollPayment()
    {
        StartTransaction();
        OnTollPaymentStart?.Invoke();
    }

    public static void PaidTollPayment()
    {
        EndTransaction();
        OnTollPaymentEnd?.Invoke();
    }

    // ---- traffic queue ----

    public static void StartTrafficStuck(string text) => OnTrafficStuck?.Invoke(text);
    public static void EndTrafficStuck(string text) => OnTrafficEnd?.Invoke(text);

    /// <summary>
    /// Forgets every handler and the shared trip state, as at the first launch of a driving scene.
    /// Subscribers remove themselves when they go inactive, but a test world is thrown away without that.
    /// </summary>
    internal static void ResetStatics()
    {
        Instance = null;
        masukTilangArea = false;
        terminal = null;
        OnTransactionStart = OnTollPaymentStart = OnTransactionEnd = OnTollPaymentEnd = null;
        OnTripEnd = OnTripStart = null;
        OnTilangStart = null;
        _tilangEndListeners.Clear();
        OnEmptyFuelEnd = OnEmptyFuelStart = null;
        OnTrafficStuck = OnTrafficEnd = null;
    }
}
