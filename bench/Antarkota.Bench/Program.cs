namespace Antarkota.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Antarkota.Bench <engine|store|drawfloor|vehicle>");
        return 2;
    }
}
