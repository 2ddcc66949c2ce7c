namespace Antarkota;

/// <summary>A parking spot: a parked car stands here, facing <see cref="target"/>, the node it leaves by.</summary>
public class Qiro_CrowdPoint : Component
{
    public Qiro_Waypoint? target;
}
