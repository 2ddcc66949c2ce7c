using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Antarkota;

/// <summary>
/// Where start-up time goes: milestones in milliseconds since the process started (the runtime's
/// own start-up is the first one), printed by --bench as one <c>startup ms:</c> line when the
/// first frame of the awaited scene has been drawn.
/// </summary>
public static class StartupClock
{
    static readonly List<(string name, double ms)> Marks = new();
    static readonly DateTime ProcessStart = ReadProcessStart();

    static DateTime ReadProcessStart()
    {
        try { return Process.GetCurrentProcess().StartTime.ToUniversalTime(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.UtcNow;
        }
    }

    public static double Now => (DateTime.UtcNow - ProcessStart).TotalMilliseconds;

    public static void Mark(string name) => Marks.Add((name, Now));

    /// <summary>The total and the time between milestones: "startup ms: 812 (main 95, profile 12, ...)".</summary>
    public static string Line()
    {
        var sb = new StringBuilder();
        double last = 0;
        double total = Marks.Count > 0 ? Marks[^1].ms : Now;
        sb.Append(CultureInfo.InvariantCulture, $"startup ms: {total:F0} (");
        for (int i = 0; i < Marks.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(CultureInfo.InvariantCulture, $"{Marks[i].name} +{Marks[i].ms - last:F0}");
            last = Marks[i].ms;
        }
        sb.Append(')');
        return sb.ToString();
    }
}
