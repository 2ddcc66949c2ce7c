using System.Numerics;

namespace Antarkota;

/// <summary>
/// Traffic lamps at a town junction: one group for the north-south streets and one for the
/// east-west ones, in opposite phases, each with a head, a red-light volume and a ticket spot per
/// approach, placed against the stop lines the streets already have.
/// </summary>
public static class JunctionLampsBuilder
{
    /// <summary>Metres from a junction's edge to its stop line's near side.</summary>
    public const float StopLineFromEdge = 4.6f;
    public const float MainGreen = 14f, CrossGreen = 10f;

    public static (Qiro_TrafficLamp northSouth, Qiro_TrafficLamp eastWest) Build(TownLayout layout, NodeGeometry node, Transform parent, float stagger)
    {
        var ns = new List<TrafficLampBuilder.Approach>();
        var ew = new List<TrafficLampBuilder.Approach>();
        foreach (var r in node.roads)
        {
            string n = node.node.name;
            bool starts = r.StartsAt(n);
            Vector3 travel = -r.DirectionFrom(n);
            float half = r.def.median * 0.5f;
            float lanesHalf = (r.halfWidth - TownLayout.Gutter - half) * 0.5f;
            // Traffic heading for a street's first node keeps to the positive offsets.
            float lateral = (starts ? 1f : -1f) * (half + lanesHalf);
            float clear = r.ClearAt(n) + StopLineFromEdge;
            float along = starts ? clear : r.length - clear;
            var ahead = node.RoadTowards(travel);
            float spotAhead = ahead != null ? StopLineFromEdge + r.ClearAt(n) + ahead.ClearAt(n) + 28f : -16f;
            var a = new TrafficLampBuilder.Approach(r.Point(along, lateral), travel, lanesHalf, lanesHalf + TownLayout.Gutter, spotAhead);
            (r.IsNorthSouth ? ns : ew).Add(a);
        }
        var name = "Lampu " + node.node.name;
        // The crossing streets change at the same moment: one group's green is the other's red.
        var a1 = TrafficLampBuilder.Build(parent, name + " U-S", ns, startRed: false, CrossGreen, MainGreen, stagger, paintStopLines: false);
        var a2 = TrafficLampBuilder.Build(parent, name + " B-T", ew, startRed: true, MainGreen, CrossGreen, stagger, paintStopLines: false);
        return (a1, a2);
    }
}
