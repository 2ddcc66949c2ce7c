using System.Numerics;

namespace Antarkota;

/// <summary>
/// The intercity bus route as one loop of route nodes across the scenes: from the start point at
/// Jakarta's Blok M out up Sudirman past its stop, east along Gatot Subroto onto the toll road,
/// along the toll road's left lane to Bandung, in past the stops to the Leuwipanjang terminal, round
/// its island and back out, along the toll road's other carriageway, and into Blok M again. It lives
/// in the driving scene, computed from the plans, so it stays while the towns stream in and out.
/// </summary>
public static class IntercityRoute
{
    const float Spacing = 20f;

    public static TownNetwork Build(Transform parent)
    {
        var root = GameObject.CreateChild("Intercity Route", parent);
        var jakarta = JakartaPlan.Create();
        var bandung = BandungPlan.Create();
        var toll = TollRoadPlan.Create();
        var jakartaRoute = new BusRouteBuilder(new TownLayout(jakarta), root.transform);
        var bandungRoute = new BusRouteBuilder(new TownLayout(bandung), root.transform, jakartaRoute);

        jakartaRoute.Outbound(jakarta.intercityRoute);
        OpenRoad(jakartaRoute, toll, eastbound: true);
        bandungRoute.Inbound(Reversed(bandung.intercityRoute));
        bandungRoute.Outbound(bandung.intercityRoute);
        OpenRoad(jakartaRoute, toll, eastbound: false);
        jakartaRoute.Inbound(Reversed(jakarta.intercityRoute));
        jakartaRoute.CloseLoop();

        var network = root.AddComponent<TownNetwork>();
        network.busRoute.AddRange(jakartaRoute.route);
        network.routeStops.AddRange(jakartaRoute.stops);
        network.routeStopIsTerminal.AddRange(jakartaRoute.stopIsTerminal);
        network.startPoint = jakartaRoute.startPoint;
        return network;
    }

    static List<string> Reversed(List<string> nodes)
    {
        var r = new List<string>(nodes);
        r.Reverse();
        return r;
    }

    /// <summary>The toll road's kerb lane one way, a node every <see cref="Spacing"/> metres.</summary>
    static void OpenRoad(BusRouteBuilder route, TollRoadPlan toll, bool eastbound)
    {
        float lateral = TollRoadPlan.LaneOffset(eastbound, 0);
        int n = (int)MathF.Ceiling(toll.length / Spacing);
        for (int i = 0; i <= n; i++)
        {
            float s = eastbound ? toll.length * i / n : toll.length * (n - i) / n;
            route.AddWaypoint(toll.Point(s, lateral), i % 50 == 0 ? $"Toll road {(eastbound ? "eastbound" : "westbound")} {s:0}" : null);
        }
    }
}
