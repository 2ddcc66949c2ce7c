using System.Numerics;

namespace Antarkota;

/// <summary>
/// A barrier across one lane that senses vehicles with rays from a fixed point above the road. While
/// closed, a ray backwards along the approach looks (every few ticks) for a waiting vehicle and opens the gate a few
/// seconds later; while open, a slanted ray A and a straight-down ray B watch the vehicle pass: seen
/// by A but no longer under B, it has passed and the gate closes. No rays are cast while an opening
/// is pending. Every ray is shown through <see cref="RoadDebug.DrawRay"/>.
/// </summary>
public class Qiro_StopGate : Component
{
    /// <summary>How far the gate object rises when it opens.</summary>
    public const float Lift = 5f;

    public GameObject? gate;
    public Transform? pivot;
    public int vehicleLayers = LayerMask.AllLayers;
    public float closeDurationMin = 3f, closeDurationMax = 5f;
    public float closeRayLength = 5f;
    public float openRayLength = 10f;
    public float openRayDegree1 = 45f;
    public float openRayDegree2 = 0f;
    public bool isOpen;
    public bool isProcess;
    public bool hasPassed;
    Vector3 closePos;
    Vector3 openPos;

    /// <summary>A closed gate looks back for a waiting vehicle every this many physics ticks (it opens seconds later anyway).</summary>
    public const int SenseEvery = 4;
    static int _gates;
    // Gates side by side take their turns in different ticks.
    int _senseTick = _gates++ % SenseEvery;

    /// <summary>Raised when the gate opens and when it closes (traffic and tutorials listen).</summary>
    public event Action<Qiro_StopGate>? StateChanged;

    protected override void Start() => TakePositions();

    void TakePositions()
    {
        if (gate == null) return;
        closePos = gate.transform.position;
        openPos = closePos + new Vector3(0f, Lift, 0f);
    }

    protected override void FixedUpdate()
    {
        if (isProcess || pivot == null) return;
        Vector3 p = pivot.position;
        if (!isOpen)
        {
            if (++_senseTick < SenseEvery) return;
            _senseTick = 0;
            Vector3 back = pivot.TransformDirection(VectorMath.Back);
            if (Physics.Raycast(p, back, out var hit, closeRayLength, vehicleLayers, QueryTriggerInteraction.Ignore))
            {
                RoadDebug.DrawRay(p, back * closeRayLength, RoadDebug.Acting);
                ProcessGate(hit);
            }
            else RoadDebug.DrawRay(p, back * closeRayLength, RoadDebug.Sensing);
            return;
        }

        hasPassed = false;
        Vector3 d = pivot.TransformDirection(VectorMath.Down);
        Vector3 rayA = Vector3.Transform(d, VectorMath.AngleAxis(openRayDegree1, transform.right));
        Vector3 rayB = Vector3.Transform(d, VectorMath.AngleAxis(openRayDegree2, transform.forward));
        if (Physics.Raycast(p, rayA, out var hitA, openRayLength, vehicleLayers, QueryTriggerInteraction.Ignore))
        {
            bool under = Physics.Raycast(p, rayB, openRayLength, vehicleLayers, QueryTriggerInteraction.Ignore);
            RoadDebug.DrawRay(p, rayB * openRayLength, RoadDebug.Sensing);
            if (!under)
            {
                RoadDebug.DrawRay(p, rayA * openRayLength, RoadDebug.Acting);
                ClosingGate(hitA);
            }
            else RoadDebug.DrawRay(p, rayA * openRayLength, RoadDebug.Sensing);
        }
        else
        {
            RoadDebug.DrawRay(p, rayA * openRayLength, RoadDebug.Sensing);
            CheckingGate();
        }
        if (hasPassed) CloseGate();
    }

    protected virtual void ClosingGate(RaycastHit hit) => hasPassed = true;

    protected virtual void ProcessGate(RaycastHit hit)
    {
        isProcess = true;
        Invoke(nameof(OpenGate), GameRandom.Range(closeDurationMin, closeDurationMax));
    }

    protected virtual void CheckingGate() { }

    public virtual void OpenGate()
    {
        isOpen = true;
        isProcess = false;
        if (gate != null) gate.transform.position = openPos;
        StateChanged?.Invoke(this);
    }

    protected virtual void CloseGate()
    {
        isOpen = false;
        isProcess = false;
        if (gate != null) gate.transform.position = closePos;
        StateChanged?.Invoke(this);
    }

    /// <summary>Opens for a vehicle that asks rather than waits to be seen (a traffic car at the head of the lane).</summary>
    public void RequestOpening()
    {
        if (isOpen || isProcess) return;
        isProcess = true;
        Invoke(nameof(OpenGate), GameRandom.Range(closeDurationMin, closeDurationMax));
    }
}
