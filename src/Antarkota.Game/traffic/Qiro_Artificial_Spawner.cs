using System.Collections;

namespace Antarkota;

/// <summary>
/// A zone spawner: a player-detecting volume whose <see cref="Spawn"/> (wired to its own
/// OnPlayerEnter) fills a stretch of road with counted cars, one a second, on nodes drawn from
/// <see cref="wp"/> without repeats until every node has had its turn. A node with something of
/// <see cref="mask"/> within 5 m is skipped at once ("overlap").
/// </summary>
public class Qiro_Artificial_Spawner : Qiro_PlayerDetector
{
    public const float ClearRadius = 5f;

    public List<Qiro_Waypoint> wp = new();
    public List<Qiro_Waypoint> wpBackup = new();
    public int mask = 1 << GameLayer.Vehicle | 1 << GameLayer.Player;

    static readonly WaitForSeconds OneSecond = new(1f);
    readonly Collider[] _near = new Collider[4];

    public void Spawn()
    {
        wpBackup.Clear();
        wpBackup.AddRange(wp);
        StartCoroutine(Zone());
    }

    IEnumerator Zone()
    {
        int k = Qiro_SpawnSphere.Placements(wp.Count);
        for (int i = 0; i < k; i++)
        {
            if (wpBackup.Count == 0) wpBackup.AddRange(wp);
            int at = GameRandom.Range(0, wpBackup.Count);
            var n = wpBackup[at];
            wpBackup.RemoveAt(at);
            if (n == null || n.IsDestroyed) continue;
            if (Physics.OverlapSphereNonAlloc(n.transform.position, ClearRadius, _near, mask, QueryTriggerInteraction.Ignore) > 0)
            {
                Log.Message("overlap");
                continue;
            }
            if (Qiro_SpawnSphere.TrafficOn && n.Next is { } m && Qiro_SpawnCheck.CanAppearAt(n))
            {
                var car = Qiro_AIManager.AI;
                if (car != null) Qiro_SpawnCheck.Place(car, n, m);
            }
            yield return OneSecond;
        }
    }
}
