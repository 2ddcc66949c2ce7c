namespace Antarkota;

/// <summary>A spot at a bus stop where a waiting passenger stands, and the idle clip it plays there.</summary>
public class Qiro_HumanSpawnPoint : Component
{
    /// <summary>Clip number of the idle pose; 0 stands freely and turns a little at random.</summary>
    public int defaultAnimation;
}
