namespace Antarkota;

/// <summary>
/// Reading the finished picture of a frame into a PNG file. A request waits for the frame being
/// drawn now; the window backend writes it between drawing and presenting, and tells the caller
/// whether the file was written. Without a window (headless, tests) nothing can be read and the
/// request is answered false at once.
/// </summary>
public static class ScreenGrab
{
    /// <summary>Writes the current back buffer as a PNG to the path; set by the window backend.</summary>
    public static Func<string, bool>? writePng;

    static readonly List<(string path, Action<bool> done)> Pending = new();

    public static bool Available => writePng != null;

    public static void RequestPng(string path, Action<bool> done)
    {
        if (writePng == null)
        {
            done(false);
            return;
        }
        Pending.Add((path, done));
    }

    /// <summary>Called by the window backend once the frame is drawn and before it is shown.</summary>
    public static void FrameDrawn()
    {
        if (Pending.Count == 0 || writePng == null) return;
        var requests = Pending.ToArray();
        Pending.Clear();
        foreach (var (path, done) in requests) done(writePng(path));
    }

    public static void Reset()
    {
        writePng = null;
        Pending.Clear();
    }
}
