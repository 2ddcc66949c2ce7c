namespace Antarkota.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("antarkota: the window is not built yet");
        return 0;
    }
}
