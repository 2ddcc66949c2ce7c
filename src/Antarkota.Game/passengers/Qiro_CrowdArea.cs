using System.Collections;

namespace Antarkota;

/// <summary>
/// A place that releases a short column of counted traffic onto the road from one node (a market
/// gate, a car park's exit): <see cref="Populate"/> places up to <see cref="totalAI"/> cars on
/// <see cref="spawnPoint"/>, 1.5 s apart, each heading for a successor of the node.
/// </summary>
public class Qiro_CrowdArea : Component
{
    public const float Interval = 1.5f;

    public Qiro_Waypoint? spawnPoint;
    public int totalAI = 5;

    static readonly WaitForSeconds Gap = new(Interval);

    public void Populate() => StartCoroutine(Spawn());

    IEnumerator Spawn()
    {
        for (int i = 0; i < totalAI; i++)
        {
            var n = spawnPoint;
            if (n != null && !n.IsDestroyed && Qiro_SpawnSphere.TrafficOn && n.Next is { } next)
            {
                var car = Qiro_AIManager.AI;
                if (car != null)
                {
                    var t = car.transform;
                    t.SetPositionAndRotation(n.transform.position, n.transform.rotation);
                    car.waypoint = next;
                    Physics.SyncTransforms();
                }
            }
            yield return Gap;
        }
    }
}
