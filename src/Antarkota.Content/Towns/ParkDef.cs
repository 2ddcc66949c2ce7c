namespace Antarkota;

/// <summary>An open green square kept free of buildings, optionally with a monument at its centre.</summary>
public sealed record ParkDef(string name, float minX, float minZ, float maxX, float maxZ, bool monument);
