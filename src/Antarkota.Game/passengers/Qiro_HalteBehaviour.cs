using System.Numerics;

namespace Antarkota;

/// <summary>
/// A bus stop: a slow-down volume beside the road with spots where passengers wait. A populate
/// (wired to a volume the bus passes on its way in) spawns a few passengers from the traffic
/// manager's templates on free spots, facing the road; when the bus has slowed down inside, facing
/// the right way, the stop shows the door button and hands the bus its stop event, so opening the
/// door sends every waiting passenger to the bus. Passengers left behind go back to the pool at the
/// next populate.
/// </summary>
public class Qiro_HalteBehaviour : Qiro_TriggerCheckSpeed
{
    public List<Qiro_PassengerBehaviour> spawnedNPC = new();
    public List<Qiro_HumanSpawnPoint> spawnPoint = new();
    public List<Qiro_HumanSpawnPoint> availableSpawnPoint = new();
    /// <summary>Exclusive upper bound of how many passengers a populate spawns.</summary>
    public int maxNPC = 6;
    /// <summary>The stop's facing: its local downward axis in world space, towards the road.</summary>
    public Vector3 forward;
    public Quaternion forwardQ = Quaternion.Identity;

    protected override void OnEnable()
    {
        forward = transform.TransformDirection(new Vector3(0, -1, 0));
        forwardQ = VectorMath.LookRotation(forward, VectorMath.Up);
        maxNPC = Math.Clamp(maxNPC, 0, spawnPoint.Count);
    }

    /// <summary>Replaces the waiting passengers with a fresh group.</summary>
    public void Populate()
    {
        RecycleNPC();
        // Normally 2 .. maxNPC - 1; a stop too small for that rule never exceeds maxNPC - 1.
        int count = maxNPC >= 3 ? GameRandom.Range(2, maxNPC) : Math.Max(0, maxNPC - 1);
        availableSpawnPoint.Clear();
        availableSpawnPoint.AddRange(spawnPoint);
        OnBusStop.RemoveAllListeners();
        Vector3 axis = transform.TransformDirection(VectorMath.Forward);
        for (int i = 0; i < count && availableSpawnPoint.Count > 0; i++)
        {
            int index = GameRandom.Range(0, availableSpawnPoint.Count);
            var spot = availableSpawnPoint[index];
            var template = Qiro_AIManager.Passenger;
            if (template == null)
            {
                Log.Warning($"{name}: the traffic manager has no passenger templates");
                return;
            }
            int clip = spot.defaultAnimation;
            bool reluctant = GameRandom.Range(0, 100) > 70;
            int turn = clip != 0 ? 0 : GameRandom.Range(-45, 45);
            var orientation = VectorMath.AngleAxis(turn, axis) * forwardQ;
            var npc = ObjectPool.Spawn(template, spot.transform.position, orientation);
            npc.isRandom = reluctant;
            npc.waitingAt = this;
            // A pooled figure woke with its previous spot's pose; it takes this spot's now.
            if (npc.anim != null)
            {
                npc.anim.defaultClip = clip;
                npc.anim.Play(clip);
            }
            spawnedNPC.Add(npc);
            availableSpawnPoint.RemoveAt(index);
            OnBusStop.AddListener(npc.GetOnBusHandler);
        }
    }

    /// <summary>
    /// Returns the passengers still standing at this stop to the pool; those that boarded stay with the
    /// bus. A figure of this stop's last group may since have ridden, gone back to the pool and been
    /// spawned by another stop: it waits there now and is not this stop's to recycle.
    /// </summary>
    public void RecycleNPC()
    {
        foreach (var npc in spawnedNPC)
            if (EngineObject.Alive(npc) && npc.waitingAt == this && npc.gameObject.activeInHierarchy && npc.transform.parent == null)
                npc.RecyclePassenger();
        spawnedNPC.Clear();
    }

    public void ToogleDoorButton(bool b) => Qiro_BusElementAssistant.ToggleDoorButton(b);

    public override void SpeedBelowThreshold()
    {
        OfferDoor(forward);
    }

    protected override void OnTriggerExit(Collider other) => WithdrawDoorOffer(other);
}
