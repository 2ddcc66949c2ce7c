namespace Antarkota;

/// <summary>A junction or a road's end, in metres (x east, z north).</summary>
public sealed record RoadNode(string name, float x, float z);
