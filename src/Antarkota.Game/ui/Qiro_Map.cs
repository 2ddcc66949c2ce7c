namespace Antarkota;

/// <summary>Marks the root of a map (town) scene.</summary>
public class Qiro_Map : Component
{
}
