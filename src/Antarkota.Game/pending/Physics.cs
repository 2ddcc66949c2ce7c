using System.Numerics;

namespace Antarkota;

// Stand-in until the physics queries land on main.
public static class Physics
{
    public static Collider[] OverlapSphere(Vector3 center, float radius) => Array.Empty<Collider>();
}
