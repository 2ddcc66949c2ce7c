namespace Antarkota;

/// <summary>
/// A straight street between two nodes: lanes per direction (traffic keeps left), the width of
/// the planted median (0 for a painted centre line), the pavement width on each side, and what
/// stands along it.
/// </summary>
public sealed record RoadDef(string name, string from, string to, int lanesEachWay, float median, float pavement, District district);
