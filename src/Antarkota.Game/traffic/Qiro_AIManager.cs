namespace Antarkota;

/// <summary>
/// The driving scene's traffic manager: the car templates with one object pool each, the count of
/// counted cars on the road and its cap (10, 15 or 20 by quality level), and the passenger figure
/// templates. Spawners take counted cars through <see cref="AI"/> (none once the cap is reached) and
/// parked cars through <see cref="GetAI"/>, which never touch the count.
///
/// A car leaves the road through <see cref="Return"/>: only a counted car lowers the count, and the
/// count never goes below nothing, so a parked car or a mover being put away cannot open room for
/// more traffic than the cap allows.
/// </summary>
public class Qiro_AIManager : Component
{
    public static Qiro_AIManager? _Instance;

    /// <summary>Car templates; entries 0 and 1 are the rare ones, entry 1 is also the bus a bus request may get.</summary>
    public List<Qiro_AIWheelDrive> ais = new();
    /// <summary>The passenger figure templates.</summary>
    public List<Qiro_PassengerBehaviour> passengers = new();
    /// <summary>Counted cars on the road.</summary>
    public int spawnedAI;
    /// <summary>The cap for counted cars.</summary>
    public int maxAI;
    /// <summary>Cars of each template cloned into its pool when the manager starts, so spawning later clones nothing.</summary>
    public int preloadPerTemplate = 4;

    /// <summary>A counted car from the pool, or none at the cap. The caller places it.</summary>
    public static Qiro_AIWheelDrive? AI
    {
        get
        {
            var m = _Instance;
            if (m == null || m.ais.Count == 0 || m.spawnedAI >= m.maxAI) return null;
            m.spawnedAI++;
            int count = m.ais.Count;
            int index;
            int r = GameRandom.Range(0, 100);
            if (r > 10) index = count > 2 ? GameRandom.Range(2, count) : count - 1;
            else index = GameRandom.Range(0, 10) > 5 ? Math.Min(1, count - 1) : 0;
            var car = m.Take(index);
            car.counted = true;
            return car;
        }
    }

    /// <summary>An uncounted car from the pool: template 1 and up for a bus, 2 and up otherwise.</summary>
    public static Qiro_AIWheelDrive? GetAI(bool bus)
    {
        var m = _Instance;
        if (m == null || m.ais.Count == 0) return null;
        int from = Math.Min(bus ? 1 : 2, m.ais.Count - 1);
        var car = m.Take(GameRandom.Range(from, m.ais.Count));
        car.counted = false;
        return car;
    }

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

    int _taken;

    Qiro_AIWheelDrive Take(int index)
    {
        var template = ais[index];
        var go = ObjectPool.Spawn(template.gameObject, template.transform.position, template.transform.rotation);
        var car = go.GetComponent<Qiro_AIWheelDrive>()!;
        car.SensePhase = _taken++;
        car.ResetDrive();
        return car;
    }

    /// <summary>Puts a car back in its pool; a counted one lowers the count.</summary>
    public static void Return(Qiro_AIWheelDrive car)
    {
        if (car.IsDestroyed) return;
        car.CancelRecycle();
        if (car.counted)
        {
            car.counted = false;
            OnRecycle();
        }
        ObjectPool.Recycle(car.gameObject);
    }

    /// <summary>A counted car has gone: the count goes down by one, never below nothing.</summary>
    public static void OnRecycle()
    {
        var m = _Instance;
        if (m != null && m.spawnedAI > 0) m.spawnedAI--;
    }

    /// <summary>Every car on the road back to the pool, pending returns cancelled, the count back to nothing.</summary>
    public void Recycle()
    {
        foreach (var car in FindObjectsOfType<Qiro_AIWheelDrive>())
        {
            if (!car.gameObject.activeInHierarchy) continue;
            car.CancelRecycle();
            car.counted = false;
            ObjectPool.Recycle(car.gameObject);
        }
        spawnedAI = 0;
    }

    /// <summary>The reward of the traffic-queue video: the road is cleared.</summary>
    public void remove_queue_reward()
    {
        Recycle();
        Log.Message("Queue Removed");
    }

    void SetMaxAI(int i) => maxAI = i switch { 0 => 10, 1 => 15, _ => 20 };

    /// <summary>Hooks for the HUD's traffic-queue offer, shown and hidden.</summary>
    public static void AssignAIRemoval() { }
    public static void ResignAIRemoval() { }

    protected override void Awake() => _Instance = this;

    protected override void OnEnable() => Qiro_UIManager.OnQualitySet += SetMaxAI;

    protected override void OnDisable() => Qiro_UIManager.OnQualitySet -= SetMaxAI;

    protected override void Start()
    {
        // The cap follows the stored quality from the first moment, not only after the next change.
        SetMaxAI(Qiro_EasySaveManager.Quality);
        foreach (var t in ais)
            if (t != null && ObjectPool.ParkedCount(t.gameObject) < preloadPerTemplate)
                ObjectPool.Preload(t.gameObject, preloadPerTemplate - ObjectPool.ParkedCount(t.gameObject));
    }


    internal static void ResetStatics() => _Instance = null;
}
