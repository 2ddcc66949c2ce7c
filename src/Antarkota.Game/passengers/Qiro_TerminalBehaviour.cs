using System.Numerics;

namespace Antarkota;

/// <summary>
/// A terminal: a slow-down volume over the bay where a trip ends. When the bus has slowed down
/// inside, facing down the bay, the door button is shown; opening the door ends the trip (the
/// passengers get off and walk to <see cref="rendevouzPoint"/>, the result is shown and paid) and
/// this terminal becomes the start of the next one. A trip back to the terminal it started from is
/// refused until it has covered 100 shown distance units.
/// </summary>
public class Qiro_TerminalBehaviour : Qiro_TriggerCheckSpeed
{
    public const float MinimumRoundTrip = 100f;

    /// <summary>The terminal's facing: its local x axis in world space.</summary>
    public Vector3 forward;
    public Quaternion forwardQ = Quaternion.Identity;
    public Qiro_PassengerWaypoint? rendevouzPoint;
    /// <summary>This terminal's place code, as the profile's start location holds it.</summary>
    public string map = "";
    /// <summary>The hint shown where the current trip can end.</summary>
    public GameObject? instruction;

    protected override void OnEnable()
    {
        forward = transform.TransformDirection(VectorMath.Right);
        forwardQ = VectorMath.LookRotation(forward, VectorMath.Up);
        Invoke(nameof(Instructionon), 1.5f);
    }

    public void Instructionon()
    {
        Log.Debug(Qiro_EasySaveManager.Start_Location);
        instruction?.SetActive(map != Qiro_EasySaveManager.Start_Location);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        base.OnTriggerEnter(other);
        Qiro_GameManager.terminal = rendevouzPoint;
        OnBusStop.RemoveAllListeners();
        OnBusStop.AddListener(EndTripHere);
    }

    /// <summary>The stop action: the trip ends, then this terminal is where the next one starts.</summary>
    void EndTripHere()
    {
        Qiro_GameManager.EndTrip();
        Qiro_EasySaveManager.Start_Location = map;
    }

    public override void SpeedBelowThreshold()
    {
        float distance = Qiro_BusElementAssistant.TotalDistance;
        Log.Debug($"{map} {Qiro_EasySaveManager.Start_Location} {distance}");
        if (map == Qiro_EasySaveManager.Start_Location && distance < MinimumRoundTrip)
        {
            Log.Debug("drop di terminal yang sama dibawah 100");
            return;
        }
        OfferDoor(forward);
    }

    protected override void OnTriggerExit(Collider other) => WithdrawDoorOffer(other);
}
