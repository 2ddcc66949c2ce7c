using System.Net.NetworkInformation;

namespace Antarkota;

/// <summary>
/// Whether the computer has a network: the operating system's answer, kept up to date by its
/// change notifications so that asking costs a field read. <see cref="Forced"/> overrides it
/// (false for <c>--offline</c>, either value in tests).
/// </summary>
public static class Reachability
{
    /// <summary>Null: ask the operating system. True or false: answer that.</summary>
    public static bool? Forced;

    static volatile bool _osOnline;
    static bool _watching;

    public static bool IsOnline => Forced ?? OsOnline();

    static bool OsOnline()
    {
        if (!_watching) Watch();
        return _osOnline;
    }

    static void Watch()
    {
        _watching = true;
        try
        {
            // The notification comes on a thread of the runtime; the flag is all it touches.
            NetworkChange.NetworkAvailabilityChanged += (_, e) => _osOnline = e.IsAvailable;
            _osOnline = NetworkInterface.GetIsNetworkAvailable();
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or InvalidOperationException)
        {
            // A system that cannot say is taken to be online: a wrong "offline" would freeze the game.
            Log.Warning($"The network state cannot be read ({e.Message}); the game counts as online.");
            _osOnline = true;
        }
    }
}
