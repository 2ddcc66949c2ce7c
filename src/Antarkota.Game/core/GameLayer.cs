namespace Antarkota;

/// <summary>
/// The game's physics and drawing layers, on top of the engine's built-in ones in
/// <see cref="LayerMask"/>. Game and content use these constants, never the names as strings.
/// </summary>
public static class GameLayer
{
    /// <summary>Drawn, unmoving scenery without colliders: a town's merged geometry.</summary>
    public const int Scenery = 3;
    /// <summary>The player's bus.</summary>
    public const int Player = 8;
    /// <summary>Traffic cars and AI buses.</summary>
    public const int Vehicle = 9;
    /// <summary>Road surfaces and terrain.</summary>
    public const int Road = 10;
    /// <summary>Roadside volumes (stops, detectors, spawners).</summary>
    public const int Trigger = 11;
    /// <summary>Passengers and other walking figures.</summary>
    public const int Pedestrian = 12;
    /// <summary>Buildings, walls, barriers and props.</summary>
    public const int Obstacle = 13;
    /// <summary>Passengers seated in the bus (out of the walkers' way, and of the rays that look for them).</summary>
    public const int Passenger = 14;

    /// <summary>Gives the engine's layer table the game's names (for <see cref="LayerMask.NameToLayer"/>).</summary>
    public static void NameLayers()
    {
        LayerMask.SetLayerName(Scenery, "Scenery");
        LayerMask.SetLayerName(Player, "Player");
        LayerMask.SetLayerName(Vehicle, "Vehicle");
        LayerMask.SetLayerName(Road, "Road");
        LayerMask.SetLayerName(Trigger, "Trigger");
        LayerMask.SetLayerName(Pedestrian, "Pedestrian");
        LayerMask.SetLayerName(Obstacle, "Obstacle");
        LayerMask.SetLayerName(Passenger, "Passenger");
    }
}
