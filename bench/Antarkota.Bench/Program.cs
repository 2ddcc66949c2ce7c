namespace Antarkota.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "vehicle") return VehicleBench.Run(args[1..]);
        Console.Error.WriteLine("usage: Antarkota.Bench <engine|store|drawfloor|vehicle>");
        return 2;
    }
}
