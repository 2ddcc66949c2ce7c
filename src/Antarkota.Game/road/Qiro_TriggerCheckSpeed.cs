using System.Numerics;

namespace Antarkota;

/// <summary>
/// The slow-down trigger: a volume that serves the player's bus once it has slowed down inside.
/// On entry the bus's gear is checked; while it is above <see cref="speedThreshold"/> the check
/// repeats every <see cref="checkIteration"/> seconds (and <see cref="OnBusDrive"/> tells the
/// stop the bus is still too fast); the first check in a low enough gear serves it and ends the
/// polling. Bus stops, terminals, fuel pumps and the traffic-queue offer derive from it.
/// </summary>
public class Qiro_TriggerCheckSpeed : Component
{
    public const string PlayerTag = GameTag.Player;

    /// <summary>The bus has slowed down inside the volume.</summary>
    public SceneEvent OnBusStop = new();
    /// <summary>A poll found the bus still too fast.</summary>
    public SceneEvent OnBusDrive = new();
    /// <summary>The largest gear number at which the bus counts as slowed down.</summary>
    public float speedThreshold;
    /// <summary>Seconds between two checks.</summary>
    public float checkIteration = 1f;
    bool isInside;

    /// <summary>The bus is inside the volume (a volume switched off hears no leave, so this keeps its last value).</summary>
    public bool IsInside => isInside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        isInside = true;
        CheckBusSpeed();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        isInside = false;
        Qiro_UIManager.Removed = false;
    }

    /// <summary>Reads the gear number, not the speed: a bus counts as slow in a low gear.</summary>
    public virtual void CheckBusSpeed()
    {
        var vehicle = Qiro_BusElementAssistant.Vehicle;
        if (vehicle == null) return;
        float gear = vehicle.currentGear;
        if (speedThreshold >= gear)
        {
            SpeedBelowThreshold();
            return;
        }
        if (!isInside) return;
        Invoke(nameof(CheckBusSpeed), checkIteration);
        if (OnBusDrive.HasAny && !Qiro_UIManager.Removed) OnBusDrive.Invoke();
    }

    public virtual void SpeedBelowThreshold()
    {
        Qiro_UIManager.Instance?.aiRemovalAd?.SetActive(false);
        OnBusStop.Invoke();
    }

    /// <summary>
    /// The side test of stops, terminals and pumps: the bus must arrive with the volume's reference
    /// direction <paramref name="forward"/> on its right, that is h.z × f.x − h.x × f.z &gt; 0 for the
    /// bus heading h. Logs "wrong side" when it fails.
    /// </summary>
    protected static bool BusOnCorrectSide(Vector3 forward)
    {
        var vehicle = Qiro_BusElementAssistant.Vehicle;
        if (vehicle != null && IsCorrectSide(vehicle.transform.TransformDirection(VectorMath.Forward), forward)) return true;
        Log.Debug("wrong side");
        return false;
    }

    public static bool IsCorrectSide(Vector3 heading, Vector3 forward) => heading.Z * forward.X - heading.X * forward.Z > 0f;

    /// <summary>
    /// A stop's and a terminal's offer of the door: the door button shows, and opening the door runs
    /// <see cref="OnBusStop"/>, when the bus stands facing <paramref name="facing"/>.
    /// </summary>
    protected void OfferDoor(Vector3 facing)
    {
        if (!BusOnCorrectSide(facing)) return;
        Qiro_BusElementAssistant.ToggleDoorButton(true);
        Qiro_BusElementAssistant.OnDoorOpen = OnBusStop;
    }

    /// <summary>The bus left the volume: the offer of the door goes with it.</summary>
    protected void WithdrawDoorOffer(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        base.OnTriggerExit(other);
        Qiro_BusElementAssistant.ToggleDoorButton(false);
    }
}
