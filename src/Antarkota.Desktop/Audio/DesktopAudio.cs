using System.Diagnostics;
using Raylib_cs;

namespace Antarkota;

/// <summary>
/// Sound at start-up: opens raylib's audio device (not on a headless run), synthesises the catalogue
/// and gives both to the audio manager. Without a device the game says so in one line and runs silently.
/// </summary>
public static class DesktopAudio
{
    static RaylibAudioBackend? _device;

    /// <summary>True when sound really reaches a device.</summary>
    public static bool HasDevice => _device != null;

    /// <summary>
    /// Call once after creating the engine (before or after the window opens). The device backend
    /// joins <paramref name="engine"/>'s systems so its loops are streamed every frame.
    /// </summary>
    public static void Start(Engine engine, bool headless)
    {
        long start = Stopwatch.GetTimestamp();
        var items = SoundLibrary.Synthesise();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        if (!headless && OpenDevice())
        {
            _device = new RaylibAudioBackend();
            AudioManager.UseBackend(_device);
            engine.AddSystem(_device);
        }
        else
        {
            if (!headless) Log.Warning("No sound device could be opened; the game runs without sound.");
            AudioManager.UseBackend(new SilentAudioBackend());
        }
        AudioManager.Add(items);
        Log.Debug($"Audio: {items.Length} sounds synthesised in {ms:0} ms{(_device == null ? ", playing silently" : "")}");
    }

    /// <summary>Releases the sounds and closes the device (before the window closes).</summary>
    public static void Stop()
    {
        if (_device == null) return;
        AudioManager.UseBackend(new SilentAudioBackend());
        Engine.Current.RemoveSystem(_device);
        _device.Dispose();
        _device = null;
    }

    static bool OpenDevice()
    {
        // raylib and the sound libraries under it report a missing device in many lines of their own;
        // the one warning of Start says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (QuietStderr.Begin()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady();
    }
}
