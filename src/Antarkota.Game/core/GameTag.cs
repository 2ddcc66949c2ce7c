namespace Antarkota;

/// <summary>The game's object tags, used by game and content alike instead of the names as strings.</summary>
public static class GameTag
{
    /// <summary>The player's bus (its root object).</summary>
    public const string Player = "Player";
    /// <summary>A traffic lamp's red-light volume: traffic stops before it, the bus's ticket detectors watch it.</summary>
    public const string TrafficLamp = "TrafficLamp";
}
