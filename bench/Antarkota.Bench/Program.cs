namespace Antarkota.Bench;

/// <summary>
/// Measured figures, one per line as "name: value". Each bench lives in its own file and is listed
/// here once; the first argument picks it.
/// </summary>
public static class Program
{
    static readonly (string Name, Func<string[], int> Run)[] Benches =
    {
        ("engine", EngineBench.Run),
        ("store", StoreBench.Run),
        ("vehicle", VehicleBench.Run),
        ("drawfloor", DrawFloorBench.Run),
        ("traffic", TrafficBench.Run),
        ("startup", StartupBench.Run),
        ("roadside", RoadsideBench.Run),
        ("roadside-ab", RoadsideInterleavedBench.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length > 0)
            foreach (var (name, run) in Benches)
                if (name == args[0]) return run(args[1..]);
        Console.Error.WriteLine("usage: Antarkota.Bench <" + string.Join("|", Benches.Select(b => b.Name)) + ">");
        return 2;
    }
}
