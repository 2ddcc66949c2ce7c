namespace Antarkota;

/// <summary>
/// A volume that reports the player's bus entering and leaving it. With <see cref="isfulestation"/>
/// set it also counts the traffic cars inside, and switches them all off when the bus leaves (so
/// the lane is clear the next time) by handing them back to the traffic pool. Ticket detectors, town detectors, zone spawners and horn
/// crowds derive from it.
/// </summary>
public class Qiro_PlayerDetector : Component
{
    public const string PlayerTag = GameTag.Player;
    const float CarSearchRadius = 3f;
    // A pump lane is a few metres long: a few cars' colliders at most, and the bus's own.
    static readonly Collider[] _near = new Collider[64];

    public SceneEvent OnPlayerEnter = new();
    public SceneEvent OnPlayerExit = new();
    /// <summary>Editor display only.</summary>
    public bool showGizmos = true;
    /// <summary>Traffic cars counted inside.</summary>
    public List<Qiro_AIWheelDrive> aiInside = new();
    /// <summary>Whether this volume tracks the traffic cars inside it.</summary>
    public bool isfulestation;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            OnPlayerEnter.Invoke();
            if (isfulestation)
            {
                int found = Physics.OverlapSphereNonAlloc(transform.position, CarSearchRadius, _near);
                for (int i = 0; i < found; i++)
                {
                    var car = _near[i].GetComponentInParent<Qiro_AIWheelDrive>();
                    _near[i] = null!;
                    if (car != null && !aiInside.Contains(car))
                    {
                        aiInside.Add(car);
                        if (Log.Wants(LogLevel.Debug)) Log.Debug("Added AI: " + car.name);
                    }
                }
            }
        }
        if (!isfulestation) return;
        var entering = other.GetComponentInParent<Qiro_AIWheelDrive>();
        if (entering != null && !aiInside.Contains(entering))
        {
            aiInside.Add(entering);
            if (Log.Wants(LogLevel.Debug)) Log.Debug("AI Entered: " + entering.name);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            OnPlayerExit.Invoke();
            ClearAI();
        }
        if (!isfulestation) return;
        var leaving = other.GetComponentInParent<Qiro_AIWheelDrive>();
        if (leaving != null) aiInside.Remove(leaving);
    }

    // The cars go back to the pool with the traffic count lowered; merely switched off they would
    // hold their place in the count for good.
    void ClearAI()
    {
        if (!isfulestation) return;
        for (int i = 0; i < aiInside.Count; i++) Qiro_AIManager.Return(aiInside[i]);
        aiInside.Clear();
    }

    /// <summary>Wired in scenes to note what a volume saw.</summary>
    public void DebugLog(string text) => Log.Debug(text);
}
