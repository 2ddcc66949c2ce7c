namespace Antarkota.Tests.Fixtures;

/// <summary>One list of lifecycle calls shared by every component of a test, so order across objects shows.</summary>
public static class Journal
{
    public static readonly List<string> Calls = new();
    public static void Clear() => Calls.Clear();
    public static void Note(string s) => Calls.Add(s);

    /// <summary>The calls since the last look, and forget them.</summary>
    public static string[] Take()
    {
        var r = Calls.ToArray();
        Calls.Clear();
        return r;
    }
}
