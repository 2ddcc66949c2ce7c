namespace Antarkota;

/// <summary>
/// Marks an object whose whole subtree must wake in one frame when its scene wakes over several
/// (facilities whose parts keep time together, such as the lamps of a junction).
/// </summary>
public sealed class WakeTogether : Component
{
}
