namespace Antarkota;

/// <summary>
/// A roadside facility placed on a street of a plan: on the street from <paramref name="from"/>
/// towards <paramref name="towards"/>, <paramref name="distance"/> metres from the first node (for a
/// fuel station, on the kerb of the traffic going that way).
/// </summary>
public sealed record RoadsideDef(string name, string from, string towards, float distance);
