namespace Antarkota;

/// <summary>
/// The build of a person: <see cref="height"/> scales everything (1 is a 1.70 m adult),
/// <see cref="girth"/> scales width and depth; a hijab replaces the hair; an elder stoops a little.
/// </summary>
public readonly record struct FigureShape(string name, float height, float girth, bool hijab = false, bool stoop = false, bool longTunic = false);
