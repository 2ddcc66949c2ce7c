namespace Antarkota;

/// <summary>A material and the tint its vertices take: the many colours of one kind of surface share one material.</summary>
public readonly record struct Surface(Material material, Color tint);
