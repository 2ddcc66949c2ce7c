using System.Collections;
using System.Numerics;

namespace Antarkota;

/// <summary>
/// Brings the driving scene's first town in and puts the bus at the town's start point for a new
/// trip: the town loads additively in the background; once it is there the start terminal's code
/// becomes the trip's start location, the bus wakes on the start point, the driving view and the
/// HUD are revealed, the minimap learns the stops and terminals, the loading panel goes and a
/// self-driving bus is handed the route. It stands in for the map manager and the map's start
/// point until those exist.
/// </summary>
public sealed class StartTownLoader : Component
{
    /// <summary>The town scene to load.</summary>
    public string town = JakartaTown.SceneName;
    /// <summary>The player's bus, kept inactive (and so out of the physics) until the town is under it.</summary>
    public GameObject? bus;
    /// <summary>Shows the way along the town's bus route once the bus stands in it.</summary>
    public RouteGuide? guide;
    /// <summary>The panel shown while the town loads.</summary>
    public GameObject? loadingPanel;

    /// <summary>The loaded town's roads and route, once it is there.</summary>
    public TownNetwork? network { get; private set; }
    /// <summary>The bus stands on the start point.</summary>
    public bool placed { get; private set; }

    protected override void Start() => StartCoroutine(LoadTown());

    IEnumerator LoadTown()
    {
        if (!SceneManager.Exists(town))
        {
            Log.Error($"StartTownLoader: there is no town scene '{town}'");
            yield break;
        }
        var load = SceneManager.LoadSceneAsync(town, LoadSceneMode.Additive);
        while (!load.isDone) yield return null;

        network = FindObjectOfType<TownNetwork>();
        var start = network?.startPoint;
        if (network == null || start == null || bus == null)
        {
            Log.Error($"StartTownLoader: '{town}' has no start point for the bus");
            yield break;
        }

        if (NearestTerminal(start.position) is { } first) Qiro_EasySaveManager.Start_Location = first.map;
        bus.transform.SetPositionAndRotation(start.position, start.rotation);
        bus.SetActive(true);
        Qiro_BusElementAssistant.SpawnBus(start.position, start.rotation);
        Qiro_BusElementAssistant.Instance?.cam?.ResetCamera();
        Log.Debug("bus start");

        foreach (var halte in FindObjectsOfType<Qiro_HalteBehaviour>()) Minimap.AddMarker(halte.gameObject, Minimap.StopColor);
        foreach (var terminal in FindObjectsOfType<Qiro_TerminalBehaviour>()) Minimap.AddMarker(terminal.gameObject, Minimap.TerminalColor, 10f);

        if (guide != null)
        {
            HudGuidance.ForTown(guide, network);
            guide.Begin(network, start.position);
        }
        loadingPanel?.SetActive(false);
        bus.GetComponent<AutoDriver>()?.Begin(network);
        placed = true;
    }

    static Qiro_TerminalBehaviour? NearestTerminal(Vector3 p)
    {
        Qiro_TerminalBehaviour? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var t in FindObjectsOfType<Qiro_TerminalBehaviour>())
        {
            float d = Vector3.DistanceSquared(t.transform.position, p);
            if (d < bestDistance) { bestDistance = d; best = t; }
        }
        return best;
    }
}
