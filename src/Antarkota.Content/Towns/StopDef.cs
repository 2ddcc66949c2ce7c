namespace Antarkota;

/// <summary>
/// A bus stop on the left kerb for traffic going from node <paramref name="from"/> to the
/// neighbouring node <paramref name="towards"/>, <paramref name="distance"/> metres after <paramref name="from"/>.
/// </summary>
public sealed record StopDef(string name, string from, string towards, float distance);
