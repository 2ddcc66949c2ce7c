using System.Numerics;

namespace Antarkota;

/// <summary>
/// Bandung, compressed: the toll road from Jakarta comes in at the Pasteur gate in the west and
/// runs on as Jl. Dr. Djunjunan to Pasir Kaliki, then along Jl. Asia Afrika past the Alun-Alun
/// to the old art-deco Jl. Braga, which climbs north to Jl. Diponegoro and the Gedung Sate on its
/// green, then east to the Cicaheum terminal ("Bandung Cicaheum"). The "Bandung" terminal,
/// Leuwipanjang, lies south of the Alun-Alun down Jl. Dewi Sartika. The town lies where the toll
/// road ends; its plan is written relative to the Pasteur gate.
/// </summary>
public static class BandungPlan
{
    public const string SceneName = "Bandung";
    public const string StartCode = "Bandung";
    public const string FarCode = "Bandung Cicaheum";
    public const string ExitNode = "Pasteur";
    /// <summary>Where the Gedung Sate stands on its green, facing Jl. Diponegoro, relative to the Pasteur gate.</summary>
    public static readonly Vector3 GedungSateLocal = new(1040f, 0f, 500f);

    static Vector3? _origin;
    /// <summary>The Pasteur gate: the end of the toll road.</summary>
    public static Vector3 Origin => _origin ??= TollRoadPlan.Create().end;

    public static TownPlan Create()
    {
        var o = Origin;
        var p = new TownPlan(SceneName, seed: 4117);
        void Node(string n, float x, float z) => p.nodes.Add(new RoadNode(n, o.X + x, o.Z + z));
        void Road(string n, string a, string b, int lanes, float median, float pavement, District d) =>
            p.roads.Add(new RoadDef(n, a, b, lanes, median, pavement, d));

        Node(ExitNode, 0, 0);
        Node("Pasir Kaliki", 320, 0);
        Node("Alun-Alun", 640, 0);
        Node("Braga", 900, 0);
        Node("Cikapundung", 1150, 0);
        Node("Cihampelas", 320, 300);
        Node("Kebon Jati", 320, -260);
        Node("Leuwipanjang", 640, -340);
        Node("Braga Utara", 900, 360);
        Node("Gedung Sate", 1180, 360);
        Node("Cilaki", 1180, 620);
        Node("Cicaheum", 1500, 360);

        // The toll road's cross-section carries on into town, so its lanes meet the street's.
        Road("Jl. Dr. Djunjunan", ExitNode, "Pasir Kaliki", 2, 2f, 4f, District.Commercial);
        Road("Jl. Asia Afrika", "Pasir Kaliki", "Alun-Alun", 2, 2f, 4f, District.OldTown);
        Road("Jl. Asia Afrika", "Alun-Alun", "Braga", 2, 2f, 4f, District.OldTown);
        Road("Jl. Asia Afrika", "Braga", "Cikapundung", 2, 2f, 4f, District.OldTown);
        Road("Jl. Pasir Kaliki", "Pasir Kaliki", "Cihampelas", 1, 0f, 3f, District.Shophouses);
        Road("Jl. Kebon Jati", "Pasir Kaliki", "Kebon Jati", 1, 0f, 3f, District.Shophouses);
        Road("Jl. Dewi Sartika", "Alun-Alun", "Leuwipanjang", 2, 0f, 3.5f, District.Shophouses);
        Road("Jl. Braga", "Braga", "Braga Utara", 1, 0f, 3.5f, District.OldTown);
        Road("Jl. Diponegoro", "Braga Utara", "Gedung Sate", 2, 2f, 4f, District.Commercial);
        Road("Jl. Diponegoro", "Gedung Sate", "Cicaheum", 2, 2f, 4f, District.Commercial);
        Road("Jl. Cilaki", "Gedung Sate", "Cilaki", 1, 0f, 3f, District.Commercial);

        p.route.AddRange(new[] { "Leuwipanjang", "Alun-Alun", "Braga", "Braga Utara", "Gedung Sate", "Cicaheum" });

        p.stops.Add(new StopDef("Halte Pasteur", ExitNode, "Pasir Kaliki", 150f));
        p.stops.Add(new StopDef("Halte Djunjunan", "Pasir Kaliki", ExitNode, 150f));
        p.stops.Add(new StopDef("Halte Asia Afrika", "Pasir Kaliki", "Alun-Alun", 160f));
        p.stops.Add(new StopDef("Halte Pendopo", "Alun-Alun", "Pasir Kaliki", 160f));
        p.stops.Add(new StopDef("Halte Dewi Sartika", "Alun-Alun", "Leuwipanjang", 170f));
        p.stops.Add(new StopDef("Halte Kepatihan", "Leuwipanjang", "Alun-Alun", 150f));
        p.stops.Add(new StopDef("Halte Alun-Alun", "Alun-Alun", "Braga", 130f));
        p.stops.Add(new StopDef("Halte Banceuy", "Braga", "Alun-Alun", 130f));
        p.stops.Add(new StopDef("Halte Braga", "Braga", "Braga Utara", 180f));
        p.stops.Add(new StopDef("Halte Naripan", "Braga Utara", "Braga", 170f));
        p.stops.Add(new StopDef("Halte Gedung Sate", "Braga Utara", "Gedung Sate", 140f));
        p.stops.Add(new StopDef("Halte Gasibu", "Gedung Sate", "Braga Utara", 140f));
        p.stops.Add(new StopDef("Halte Diponegoro", "Gedung Sate", "Cicaheum", 160f));
        p.stops.Add(new StopDef("Halte Suci", "Cicaheum", "Gedung Sate", 160f));

        p.terminals.Add(new TerminalDef("Terminal Leuwipanjang", StartCode, "Leuwipanjang"));
        p.terminals.Add(new TerminalDef("Terminal Cicaheum", FarCode, "Cicaheum"));

        // The Gedung Sate's green, kept free of buildings; the building itself is raised on it.
        p.parks.Add(new ParkDef("Lapangan Gasibu", o.X + 916, o.Z + 376, o.X + 1164, o.Z + 640, monument: false));

        p.lampJunctions.AddRange(new[] { "Pasir Kaliki", "Alun-Alun", "Braga" });
        p.fuelStations.Add(new RoadsideDef("SPBU Pasteur", ExitNode, "Pasir Kaliki", 240f));

        p.exits.Add(ExitNode);
        p.intercityRoute.AddRange(new[] { "Leuwipanjang", "Alun-Alun", "Pasir Kaliki", ExitNode });
        // The toll road is wanted from the first junction in from the gate back to Jakarta.
        p.borders.Add(TollRoadScene.Area(towardsBandung: 200f, towardsJakarta: 0f));
        return p;
    }
}
