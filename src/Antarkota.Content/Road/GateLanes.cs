using System.Numerics;

namespace Antarkota;

/// <summary>
/// Tells the lane nodes where a barrier stands across their lane: every node in line with a gate,
/// facing its way, from a little before it to a little past it, carries the gate, so a car heading
/// for such a node stops at the line while the gate is closed and asks it to open.
/// </summary>
public static class GateLanes
{
    public const float Before = 40f, Past = 30f, Across = 1.5f;

    /// <summary>Marks <paramref name="nodes"/> with the gates of <paramref name="plazas"/>; how many nodes it marked.</summary>
    public static int Assign(IEnumerable<Qiro_Waypoint> nodes, IEnumerable<TollPlazaBuilder.Plaza> plazas)
    {
        int marked = 0;
        foreach (var plaza in plazas)
            foreach (var gate in plaza.gates)
            {
                var t = gate.transform;
                Vector3 g = t.position, f = t.forward;
                foreach (var n in nodes)
                {
                    var p = n.transform.position;
                    var rel = p - g;
                    float along = Vector3.Dot(rel, f);
                    if (along < -Before || along > Past) continue;
                    var side = rel - f * along;
                    if (side.X * side.X + side.Z * side.Z > Across * Across) continue;
                    if (Vector3.Dot(n.transform.forward, f) < 0.7f) continue;
                    n.gate = gate;
                    marked++;
                }
            }
        return marked;
    }
}
