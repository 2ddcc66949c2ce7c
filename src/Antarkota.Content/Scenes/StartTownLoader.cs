using System.Collections;
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The driving scene's hand-over once the map manager has the start city there: the bus wakes
/// (out of the physics until then) where it is to stand, on the city's start point or at the last
/// checkpoint of an interrupted trip, and the start point then places or resumes it and takes the
/// loading cover away. After that the minimap learns the stops and terminals of every town as it
/// streams in, the guide is given the intercity loop beside the city's own route, and a self-driving
/// bus is handed its route: the intercity loop when it drives intercity trips, else the start city's own.
/// </summary>
public sealed class StartTownLoader : Component
{
    /// <summary>The map manager loading the start city.</summary>
    public Qiro_MapManager? maps;
    /// <summary>The player's bus, kept inactive (and so out of the physics) until the town is under it.</summary>
    public GameObject? bus;
    /// <summary>Shows the way along the town's bus route once the bus stands in it.</summary>
    public RouteGuide? guide;
    /// <summary>The cover shown while the town loads ("Fake Loading"); the start point removes it.</summary>
    public GameObject? loadingPanel;
    /// <summary>The route across the towns: the guide shows it once the bus heads out of town, and a self-driving bus on intercity trips follows it.</summary>
    public TownNetwork? intercity;
    /// <summary>The self-driving bus drives the intercity loop rather than the start city's own route.</summary>
    public bool selfDriveIntercity;

    /// <summary>The start city's roads and route, once it is there.</summary>
    public TownNetwork? network { get; private set; }
    /// <summary>The bus stands on its start and the cover is gone.</summary>
    public bool placed { get; private set; }
    /// <summary>The city the drive starts in.</summary>
    public string town => maps != null ? maps.startMap : "";

    Engine? _engine;

    protected override void Start()
    {
        _engine = Engine.Current;
        StartCoroutine(Arrive());
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
    }

    // The scene event is the engine's static one: a loader left behind by an engine that was
    // replaced (without its scenes being unloaded) takes itself off.
    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (IsDestroyed || !ReferenceEquals(_engine, Engine.Current)) { SceneManager.sceneLoaded -= OnSceneLoaded; return; }
        AddMarkers(scene);
        bus?.GetComponent<AutoDriver>()?.RoadChanged();
    }

    void OnSceneUnloaded(Scene scene)
    {
        if (IsDestroyed || !ReferenceEquals(_engine, Engine.Current)) { SceneManager.sceneUnloaded -= OnSceneUnloaded; return; }
        bus?.GetComponent<AutoDriver>()?.RoadChanged();
    }

    IEnumerator Arrive()
    {
        if (maps == null || bus == null) yield break;
        string city = maps.startMap;
        if (!SceneManager.Exists(city))
        {
            Log.Error($"Driving: there is no town scene '{city}'");
            yield break;
        }
        // The town wakes over several frames; the bus wakes once all of it is there (its start
        // point waits for it).
        while (!SceneManager.IsLoaded(city)) yield return null;
        var scene = SceneManager.GetSceneByName(city)!;
        var start = InScene<Qiro_SpawnPoint>(scene);
        // The bus wakes on the start point even when it is to resume: waking at the last
        // checkpoint, inside its volume, would have it record the fresh bus over the trip.
        if (start != null) bus.transform.SetPositionAndRotation(start.transform.position, start.transform.rotation);
        else if (SaveStore.Exists(Qiro_EasySaveManager.LAST_POS))
            bus.transform.SetPositionAndRotation(Qiro_EasySaveManager.LastPosition + new Vector3(0f, 50f, 0f), Qiro_EasySaveManager.LastRotation);
        else
        {
            Log.Error($"Driving: '{city}' has no start point for the bus");
            yield break;
        }
        bus.SetActive(true);
        network = InScene<TownNetwork>(scene);

        while (loadingPanel != null && loadingPanel.activeSelf) yield return null;
        Qiro_BusElementAssistant.Instance?.cam?.ResetCamera();

        for (int i = 0; i < SceneManager.sceneCount; i++) AddMarkers(SceneManager.GetSceneAt(i));
        SceneManager.sceneLoaded += OnSceneLoaded;
        SceneManager.sceneUnloaded += OnSceneUnloaded;

        if (guide != null && network != null)
        {
            HudGuidance.ForTown(guide, network);
            guide.Begin(network, bus.transform.position);
            if (intercity != null) guide.Offer(intercity, HudGuidance.Legs(intercity, intercity.transform));
        }
        var route = selfDriveIntercity && intercity != null ? intercity : network;
        if (route != null) bus.GetComponent<AutoDriver>()?.Begin(route);
        placed = true;
    }

    /// <summary>The first <typeparamref name="T"/> in the scene, awake or still dormant.</summary>
    static T? InScene<T>(Scene scene) where T : Component
    {
        foreach (var root in scene.RootObjects)
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        return null;
    }

    static void AddMarkers(Scene scene)
    {
        // Markers are new objects: take the roots as they are now.
        foreach (var root in scene.RootObjects.ToArray())
        {
            foreach (var halte in root.GetComponentsInChildren<Qiro_HalteBehaviour>()) Minimap.AddMarker(halte.gameObject, Minimap.StopColor);
            foreach (var terminal in root.GetComponentsInChildren<Qiro_TerminalBehaviour>()) Minimap.AddMarker(terminal.gameObject, Minimap.TerminalColor, 10f);
        }
    }
}
