using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Antarkota.Desktop.Tests;

/// <summary>
/// An Xvfb server of the test's own, so the test can talk to the game's window as a window manager
/// would: close it with WM_DELETE_WINDOW, the message a window's close button sends.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly XvfbServer _server;

    public string Name { get; }

    public static bool Available => File.Exists("/usr/bin/Xvfb") && NativeLibrary.TryLoad("libX11.so.6", out _);

    public VirtualDisplay()
    {
        _server = new XvfbServer();
        Name = _server.Display;
        // The server can take a moment to take connections; the game must find it answering.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!Answers())
        {
            if (_server.HasExited || DateTime.UtcNow > until) Assert.Fail($"Xvfb on {Name} does not answer: {_server.Errors}");
            Thread.Sleep(20);
        }
    }

    bool Answers()
    {
        var d = XOpenDisplay(Name);
        if (d == IntPtr.Zero) return false;
        XCloseDisplay(d);
        return true;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport("libX11.so.6")] static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);
    [DllImport("libX11.so.6")] static extern int XFree(IntPtr data);
    [DllImport("libX11.so.6")] static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, long mask, byte[] xevent);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);

    /// <summary>Whether a top-level window of that title exists yet.</summary>
    public bool HasWindow(string title)
    {
        var d = XOpenDisplay(Name);
        if (d == IntPtr.Zero) return false;
        try { return FindWindow(d, title) != IntPtr.Zero; }
        finally { XCloseDisplay(d); }
    }

    /// <summary>Sends the window of that title WM_DELETE_WINDOW, as a click on its close button does.</summary>
    public void Close(string title)
    {
        var d = XOpenDisplay(Name);
        Assert.NotEqual(IntPtr.Zero, d);
        try
        {
            var window = FindWindow(d, title);
            Assert.NotEqual(IntPtr.Zero, window);
            // XClientMessageEvent on 64-bit: type, serial, send_event, display, window, message_type, format, data.l[5].
            var e = new byte[192];
            BitConverter.TryWriteBytes(e.AsSpan(0), 33); // ClientMessage
            BitConverter.TryWriteBytes(e.AsSpan(16), 1);
            BitConverter.TryWriteBytes(e.AsSpan(24), d.ToInt64());
            BitConverter.TryWriteBytes(e.AsSpan(32), window.ToInt64());
            BitConverter.TryWriteBytes(e.AsSpan(40), XInternAtom(d, "WM_PROTOCOLS", false).ToInt64());
            BitConverter.TryWriteBytes(e.AsSpan(48), 32);
            BitConverter.TryWriteBytes(e.AsSpan(56), XInternAtom(d, "WM_DELETE_WINDOW", false).ToInt64());
            Assert.NotEqual(0, XSendEvent(d, window, false, 0, e));
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
    }

    static IntPtr FindWindow(IntPtr d, string title) => Search(d, XDefaultRootWindow(d), title, depth: 0);

    static IntPtr Search(IntPtr d, IntPtr window, string title, int depth)
    {
        if (XFetchName(d, window, out var name) != 0 && name != IntPtr.Zero)
        {
            string? text = Marshal.PtrToStringUTF8(name);
            XFree(name);
            if (text == title) return window;
        }
        if (depth > 3 || XQueryTree(d, window, out _, out _, out var children, out uint count) == 0) return IntPtr.Zero;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var found = Search(d, Marshal.ReadIntPtr(children, i * IntPtr.Size), title, depth + 1);
                if (found != IntPtr.Zero) return found;
            }
            return IntPtr.Zero;
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
    }

    public void Dispose()
    {
        _server.Dispose();
    }
}
