using System.Collections;

namespace Antarkota;

/// <summary>
/// The roaming spawner that keeps traffic around the player. The bus carries a ring of volumes
/// (tagged "AddWaypoint" and "RemoveWaypoint"); road nodes entering it list themselves here, the
/// newest four kept. Every few seconds the roaming routine drops up to three cars on listed nodes,
/// a second apart, each through the free-space check <see cref="checker"/>.
/// </summary>
public class Qiro_SpawnSphere : Component
{
    public const int MaxListed = 4;
    public static Qiro_SpawnSphere? Instance;

    internal static void ResetStatics() => Instance = null;

    public List<Qiro_Waypoint> wp = new();
    public Qiro_SpawnCheck? checker;
    /// <summary>The bus's add volume; while it is switched off (the cabin's traffic switch) no spawner places cars.</summary>
    public GameObject? addVolume;

    /// <summary>Whether traffic is wanted: the traffic switch of the cabin is on (or there is no switch).</summary>
    public static bool TrafficOn => Instance == null || Instance.addVolume == null || Instance.addVolume.activeInHierarchy;

    protected override void Awake() => Instance = this;

    protected override void Start() => StartCoroutine(Roam());

    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    public void AddWaypoint(Qiro_Waypoint p)
    {
        wp.Add(p);
        if (wp.Count > MaxListed) wp.RemoveAt(0);
    }

    public void RemoveWaypoint(Qiro_Waypoint p)
    {
        for (int i = wp.Count - 1; i >= 0; i--)
            if (wp[i] == p) wp.RemoveAt(i);
    }

    /// <summary>How many placements a pass tries with <paramref name="listed"/> nodes: three or more, fewer only when fewer nodes exist.</summary>
    public static int Placements(int listed) => listed <= 0 ? 0 : listed < 3 ? listed : Math.Max(3, GameRandom.Range(3, listed));

    static readonly WaitForSeconds OneSecond = new(1f), Pause = new(3f);

    // One routine for the whole scene: a pass of placements a second apart, then three seconds' rest.
    IEnumerator Roam()
    {
        while (true)
        {
            int k = Placements(wp.Count);
            for (int i = 0; i < k; i++)
            {
                PlaceOne();
                yield return OneSecond;
            }
            yield return Pause;
        }
    }

    void PlaceOne()
    {
        {
            DropNodesOfUnloadedTowns();
            if (wp.Count > 0 && checker != null && TrafficOn)
            {
                var n = wp[GameRandom.Range(0, wp.Count)];
                var t = checker.transform;
                t.SetPositionAndRotation(n.transform.position, n.transform.rotation);
                checker.waypoint = n;
                checker.gameObject.SetActive(false);
                Physics.SyncTransforms();
                checker.gameObject.SetActive(true);
            }
        }
    }

    void DropNodesOfUnloadedTowns()
    {
        for (int i = wp.Count - 1; i >= 0; i--)
            if (wp[i] == null || wp[i].IsDestroyed) wp.RemoveAt(i);
    }
}
