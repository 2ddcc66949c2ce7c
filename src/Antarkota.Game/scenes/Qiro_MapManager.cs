using System.Collections;
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The driving scene's map: it loads the start city when it becomes active, adds and removes the
/// neighbouring town scenes as the town detectors ask (additively, in the background), and tows the
/// bus back to its last checkpoint. The <see cref="start"/> flag says that the start city's load is
/// waiting for its start point to place or resume the bus; it is set when a new start-city load
/// begins and kept until the start point has used it, so a detector asking for a town in the
/// meantime cannot clear it. The first tow of a drive is free; later ones come behind an
/// interstitial once the ad facade is there.
/// </summary>
public class Qiro_MapManager : Component
{
    public const string StartCityKey = "StartCity";
    public const string DefaultStartCity = "Jakarta";
    static readonly WaitForSeconds ResumePause = new(0.2f);

    public static Qiro_MapManager? _Instance;

    /// <summary>Scenes loaded by this manager.</summary>
    public List<string> loadedMap = new();
    /// <summary>Load the start city when active.</summary>
    public bool loadMap;
    /// <summary>The start city's load is waiting for its start point.</summary>
    public bool start;
    public string startMap = "";
    string targetMap = "Bandung";
    string lastMap = "";
    AsyncOperation? _loading;
    int derekCount = 1;

    // Where a tow goes when no checkpoint was passed: the start point of the start city.
    bool _hasStartPoint;
    Vector3 _startPosition;
    Quaternion _startRotation = Quaternion.Identity;

    public static string StartMap => _Instance != null ? _Instance.startMap : "";
    /// <summary>Tows left that need no interstitial.</summary>
    public int FreeTows => derekCount;
    /// <summary>The scene loaded before the latest one.</summary>
    public string LastMap => lastMap;
    /// <summary>A background load is running.</summary>
    public bool Loading => _loading is { isDone: false };

    protected override void Awake() => _Instance = this;

    protected override void OnEnable()
    {
        if (!loadMap) return;
        startMap = SettingsStore.GetString(StartCityKey, DefaultStartCity);
        // A city the game does not have (an old or damaged setting) is not a drive to nowhere.
        if (!SceneManager.Exists(startMap) && SceneManager.Exists(DefaultStartCity))
        {
            Log.Warning($"Map: there is no city '{startMap}'; the drive starts in {DefaultStartCity}");
            startMap = DefaultStartCity;
        }
        AddScene(startMap, true);
    }

    protected override void OnDisable() => loadedMap.Clear();

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    internal static void ResetStatics() => _Instance = null;

    public void AddScene(string name, bool isStart)
    {
        if (loadedMap.Contains(name)) return;
        if (!SceneManager.Exists(name))
        {
            Log.Error($"Map: there is no scene '{name}' to load");
            return;
        }
        if (isStart) start = true;
        loadedMap.Add(name);
        lastMap = targetMap != "" ? targetMap : startMap;
        targetMap = name;
        StartCoroutine(LoadRoutine(name));
    }

    IEnumerator LoadRoutine(string name)
    {
        var load = _loading = SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
        Log.Message("1");
        while (!load.isDone) yield return null;
        Log.Message("2");
        if (start && SaveStore.Exists(Qiro_EasySaveManager.LAST_POS))
        {
            Log.Message("3");
            yield return ResumePause;
        }
    }

    public void RemoveScene(string name)
    {
        SceneManager.UnloadSceneAsync(name);
        loadedMap.Remove(name);
    }

    /// <summary>The start point has placed or resumed the bus: the start load is done with.</summary>
    public void StartUsed() => start = false;

    public void SetStartPoint(Vector3 position, Quaternion rotation)
    {
        _hasStartPoint = true;
        _startPosition = position;
        _startRotation = rotation;
    }

    /// <summary>
    /// Tows the bus back: to the last checkpoint passed when a resume record exists, else to the
    /// start city's start point (never to the world's origin). The town there is loaded first when
    /// the bus has left it behind.
    /// </summary>
    public void MoveBusPosition()
    {
        Vector3 position;
        Quaternion rotation;
        string map;
        if (SaveStore.Exists(Qiro_EasySaveManager.LAST_POS))
        {
            position = Qiro_EasySaveManager.LastPosition;
            rotation = Qiro_EasySaveManager.LastRotation;
            map = Qiro_EasySaveManager.LastMap;
        }
        else if (_hasStartPoint)
        {
            position = _startPosition;
            rotation = _startRotation;
            map = startMap;
        }
        else
        {
            Log.Warning("Map: no checkpoint and no start point to tow the bus to");
            return;
        }
        // The interstitial of every tow after the first comes with the ad facade (ShowInterstitial).
        if (derekCount > 0) derekCount -= 1;
        StartCoroutine(Tow(position, rotation, map));
    }

    IEnumerator Tow(Vector3 position, Quaternion rotation, string map)
    {
        if (map != "" && SceneManager.Exists(map) && !SceneManager.IsLoaded(map))
        {
            AddScene(map, false);
            while (!SceneManager.IsLoaded(map)) yield return null;
        }
        var vehicle = Qiro_BusElementAssistant.Vehicle;
        if (vehicle == null) yield break;
        vehicle.transform.SetPositionAndRotation(position, rotation);
        var body = vehicle.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        Qiro_BusElementAssistant.Instance?.cam?.ResetCamera();
        // Traffic round the old place is sent back to the pool (Recycle of the traffic manager).
        Log.Message("bus towed");
    }
}
