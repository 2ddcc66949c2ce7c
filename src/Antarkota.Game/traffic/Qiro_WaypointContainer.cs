namespace Antarkota;

/// <summary>Layout help for a chain of nodes (the list and the spacing a designer used); nothing of it runs.</summary>
public class Qiro_WaypointContainer : Component
{
    public List<Qiro_Waypoint> waypoints = new();
    public float offset;
}
