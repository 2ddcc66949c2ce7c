using System.Runtime.InteropServices;

namespace Antarkota;

/// <summary>
/// Whether a window can be opened at all. raylib's window goes through X11 (under Wayland that is
/// XWayland), and raylib ends the process when it cannot connect, so the game connects first itself:
/// DISPLAY must be set and name an X server that answers.
/// </summary>
internal static class DisplayCheck
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be opened; otherwise why not, for the one-line message.</summary>
    public static string? Problem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "only WAYLAND_DISPLAY is set, and the game's window needs an X server (XWayland) named by DISPLAY";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 library libX11.so.6 is not installed";
        // The library stays loaded: raylib's window needs it next anyway.
        var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
        var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
        // A server that has just started (a virtual display, a session coming up) may take a moment to answer.
        IntPtr connection = open(IntPtr.Zero);
        for (int tries = 1; connection == IntPtr.Zero && tries < 5; tries++)
        {
            Thread.Sleep(200);
            connection = open(IntPtr.Zero);
        }
        if (connection == IntPtr.Zero) return $"DISPLAY={display} names no X server that answers";
        close(connection);
        return null;
    }
}
