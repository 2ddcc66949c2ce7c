using System.Diagnostics;

namespace Antarkota;

/// <summary>
/// What the game asks of the desktop it runs on. Web pages (the store page, the privacy page) open
/// in the desktop's browser through its URL opener, started directly, never through a shell, and
/// only for plain http and https addresses.
/// </summary>
public static class Application
{
    /// <summary>Opens an address; replaced in tests so that nothing is launched.</summary>
    public static Action<string> urlOpener = OpenWithDesktop;

    /// <summary>The data folder (profile, settings, log, screenshots); set when the profile opens.</summary>
    public static string persistentDataPath = System.IO.Path.GetTempPath();

    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Not opening '{url}': only http and https addresses are opened.");
            return;
        }
        urlOpener(uri.AbsoluteUri);
    }

    static void OpenWithDesktop(string url)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var p = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
        }
    }
}
