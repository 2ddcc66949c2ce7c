namespace Antarkota;

/// <summary>The game's object tags, used by game and content alike instead of the names as strings.</summary>
public static class GameTag
{
    /// <summary>The player's bus (its root object).</summary>
    public const string Player = "Player";
    /// <summary>A traffic lamp's red-light volume: traffic stops before it, the bus's ticket detectors watch it.</summary>
    public const string TrafficLamp = "TrafficLamp";
    /// <summary>An AI bus (traffic coaches and the hand-placed ones): what alternative-route volumes send on.</summary>
    public const string Bus = "Bus";
    /// <summary>The bus-borne volume whose road nodes are listed with the roaming traffic spawner.</summary>
    public const string AddWaypoint = "AddWaypoint";
    /// <summary>The bus-borne volume that takes road nodes off that list.</summary>
    public const string RemoveWaypoint = "RemoveWaypoint";
}
