namespace Antarkota;

/// <summary>
/// The driving scene's traffic manager. For now it holds the passenger figure templates (the object
/// pool keeps one pool per template, made on the first spawn); the cars, the police officer and the
/// population cap join it with the traffic.
/// </summary>
public class Qiro_AIManager : Component
{
    public static Qiro_AIManager? _Instance;

    /// <summary>The passenger figure templates.</summary>
    public List<Qiro_PassengerBehaviour> passengers = new();

    /// <summary>A uniformly random passenger template (not spawned: the caller spawns it); none without templates.</summary>
    public static Qiro_PassengerBehaviour? Passenger
    {
        get
        {
            var m = _Instance;
            if (m == null || m.passengers.Count == 0) return null;
            return m.passengers[GameRandom.Range(0, m.passengers.Count)];
        }
    }

    protected override void Awake() => _Instance = this;

    internal static void ResetStatics() => _Instance = null;
}
