namespace Antarkota;

/// <summary>
/// Jakarta, compressed to a drive of a few minutes: from the Blok M terminal ("Jakarta") north up
/// the wide Sudirman-Thamrin boulevard through its towers to the Merdeka square with the national
/// monument, west to Harmoni and north along Gajah Mada's shophouses to the old town and the Kota
/// terminal ("Jakarta Kota"). Cross streets end at the town's edge.
/// </summary>
public static class JakartaPlan
{
    public const string StartCode = "Jakarta";
    public const string FarCode = "Jakarta Kota";
    /// <summary>Where Jl. Gatot Subroto leaves town eastwards and the toll road to Bandung begins.</summary>
    public const string ExitNode = "Gatot Subroto Timur";
    public static readonly System.Numerics.Vector3 TollExit = new(330f, 0f, 450f);

    public static TownPlan Create()
    {
        var p = new TownPlan("Jakarta", seed: 6217);
        void Node(string n, float x, float z) => p.nodes.Add(new RoadNode(n, x, z));
        void Road(string n, string a, string b, int lanes, float median, float pavement, District d) =>
            p.roads.Add(new RoadDef(n, a, b, lanes, median, pavement, d));

        Node("Blok M", 0, 0);
        Node("Senayan", 0, 220);
        Node("Semanggi", 0, 450);
        Node("Bundaran HI", 0, 680);
        Node("Merdeka", 0, 900);
        Node("Harmoni", -300, 900);
        Node("Glodok", -300, 1150);
        Node("Kota", -300, 1380);
        Node("Asia Afrika", -260, 220);
        Node("Gerbang Pemuda", 260, 220);
        Node("Gatot Subroto Barat", -330, 450);
        Node(ExitNode, TollExit.X, TollExit.Z);
        Node("Kebon Kacang", -250, 680);
        Node("Imam Bonjol", 250, 680);
        Node("Gambir", 320, 900);
        Node("Suryopranoto", -540, 900);
        Node("Pancoran", -520, 1150);
        Node("Mangga Besar", -110, 1150);

        Road("Jl. Jenderal Sudirman", "Blok M", "Senayan", 3, 4f, 5f, District.Towers);
        Road("Jl. Jenderal Sudirman", "Senayan", "Semanggi", 3, 4f, 5f, District.Towers);
        Road("Jl. Jenderal Sudirman", "Semanggi", "Bundaran HI", 3, 4f, 5f, District.Towers);
        Road("Jl. M.H. Thamrin", "Bundaran HI", "Merdeka", 3, 4f, 5f, District.Towers);
        Road("Jl. Medan Merdeka Selatan", "Merdeka", "Harmoni", 2, 2f, 4f, District.Commercial);
        Road("Jl. Medan Merdeka Selatan", "Merdeka", "Gambir", 2, 2f, 4f, District.Commercial);
        Road("Jl. Gajah Mada", "Harmoni", "Glodok", 2, 2f, 4f, District.Shophouses);
        Road("Jl. Gajah Mada", "Glodok", "Kota", 2, 2f, 4f, District.OldTown);
        Road("Jl. Asia Afrika", "Senayan", "Asia Afrika", 2, 0f, 3.5f, District.Commercial);
        Road("Jl. Gerbang Pemuda", "Senayan", "Gerbang Pemuda", 2, 0f, 3.5f, District.Commercial);
        Road("Jl. Gatot Subroto", "Semanggi", "Gatot Subroto Barat", 2, 2f, 4f, District.Towers);
        Road("Jl. Gatot Subroto", "Semanggi", "Gatot Subroto Timur", 2, 2f, 4f, District.Towers);
        Road("Jl. Kebon Kacang", "Bundaran HI", "Kebon Kacang", 2, 0f, 3.5f, District.Shophouses);
        Road("Jl. Imam Bonjol", "Bundaran HI", "Imam Bonjol", 2, 0f, 3.5f, District.Commercial);
        Road("Jl. Suryopranoto", "Harmoni", "Suryopranoto", 2, 2f, 4f, District.Shophouses);
        Road("Jl. Pancoran", "Glodok", "Pancoran", 1, 0f, 3f, District.Shophouses);
        Road("Jl. Mangga Besar", "Glodok", "Mangga Besar", 1, 0f, 3f, District.Shophouses);

        p.route.AddRange(new[] { "Blok M", "Senayan", "Semanggi", "Bundaran HI", "Merdeka", "Harmoni", "Glodok", "Kota" });

        // Northbound stops, then the same streets southbound on the other kerb.
        p.stops.Add(new StopDef("Halte Senayan", "Senayan", "Semanggi", 105f));
        p.stops.Add(new StopDef("Halte Karet", "Semanggi", "Bundaran HI", 120f));
        p.stops.Add(new StopDef("Halte Sarinah", "Bundaran HI", "Merdeka", 115f));
        p.stops.Add(new StopDef("Halte Monas", "Merdeka", "Harmoni", 145f));
        p.stops.Add(new StopDef("Halte Harmoni", "Harmoni", "Glodok", 125f));
        p.stops.Add(new StopDef("Halte Olimo", "Kota", "Glodok", 110f));
        p.stops.Add(new StopDef("Halte Sawah Besar", "Glodok", "Harmoni", 130f));
        p.stops.Add(new StopDef("Halte Balai Kota", "Harmoni", "Merdeka", 160f));
        p.stops.Add(new StopDef("Halte Tosari", "Merdeka", "Bundaran HI", 110f));
        p.stops.Add(new StopDef("Halte Bendungan Hilir", "Semanggi", "Senayan", 120f));

        p.terminals.Add(new TerminalDef("Terminal Blok M", StartCode, "Blok M"));
        p.terminals.Add(new TerminalDef("Terminal Jakarta Kota", FarCode, "Kota"));

        p.parks.Add(new ParkDef("Medan Merdeka", -70, 925, 280, 1240, monument: true));

        // Intercity buses leave Blok M up Sudirman, turn east at Semanggi and take the toll road.
        p.exits.Add(ExitNode);
        p.intercityRoute.AddRange(new[] { "Blok M", "Senayan", "Semanggi", ExitNode });
        // The toll road is wanted from Semanggi, where the bus turns towards it, all the way to Bandung.
        p.borders.Add(TollRoadScene.Area(towardsBandung: 0f, towardsJakarta: TollExit.X - 20f));
        p.lampJunctions.AddRange(new[] { "Senayan", "Semanggi", "Bundaran HI", "Harmoni" });
        p.fuelStations.Add(new RoadsideDef("SPBU Senayan", "Blok M", "Senayan", 120f));
        p.tollPlazas.Add(new RoadsideDef("Gerbang Tol Semanggi", "Semanggi", "Gatot Subroto Timur", 250f));
        p.crossings.Add(new RoadsideDef("Perlintasan Gerbang Pemuda", "Senayan", "Gerbang Pemuda", 150f));
        return p;
    }
}
