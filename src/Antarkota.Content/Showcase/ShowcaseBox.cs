using System.Numerics;

namespace Antarkota;

/// <summary>One building block of the showcase: centre, size (metres) and which of the showcase's materials it wears.</summary>
public readonly record struct ShowcaseBox(Vector3 center, Vector3 size, int material);
