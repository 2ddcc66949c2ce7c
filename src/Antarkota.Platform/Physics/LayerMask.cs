namespace Antarkota;

/// <summary>
/// Layer names and bit masks. A mask has one bit per layer (bit n for layer n). The names below are
/// the project's layers; every scene uses the same table.
/// </summary>
public static class LayerMask
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    /// <summary>Drawn, unmoving scenery without colliders: a town's merged geometry.</summary>
    public const int Scenery = 3;
    public const int Water = 4;
    public const int UI = 5;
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

    public const int AllLayers = ~0;
    /// <summary>Every layer except "Ignore Raycast": what a ray sees when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    static readonly string[] Names = BuildNames();

    static string[] BuildNames()
    {
        var n = new string[32];
        n[Default] = "Default"; n[TransparentFX] = "TransparentFX"; n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water"; n[UI] = "UI"; n[Player] = "Player"; n[Vehicle] = "Vehicle"; n[Road] = "Road";
        n[Trigger] = "Trigger"; n[Pedestrian] = "Pedestrian"; n[Obstacle] = "Obstacle";
        n[Passenger] = "Passenger";
        return n;
    }

    /// <summary>The layer index of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++) if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed one.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32u ? Names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int l = NameToLayer(name);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < 32u && (mask & (1 << layer)) != 0;
}
