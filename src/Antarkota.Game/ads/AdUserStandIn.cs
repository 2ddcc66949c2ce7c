namespace Antarkota;

/// <summary>
/// Stands in for the phone-side plugin that tells whether this installation belongs to an
/// advertising user. It reads nothing about the computer or the player: it answers what the build
/// says (<see cref="Answer"/>: 1 an advertising user, 2 not one; the desktop build answers 2, so
/// no timed interstitials interrupt a drive), after <see cref="PendingPolls"/> polls answered 0
/// ("no answer yet"), as the plugin would while it works.
/// </summary>
public sealed class AdUserStandIn
{
    public const int NoAnswerYet = 0, AdvertisingUser = 1, NotAdvertisingUser = 2;

    /// <summary>The final answer.</summary>
    public static int Answer = NotAdvertisingUser;
    /// <summary>How many polls answer 0 first.</summary>
    public static int PendingPolls;
    /// <summary>When true the plugin cannot be created (as on a device without it).</summary>
    public static bool Unavailable;

    static AdUserStandIn? _created;
    bool _called;
    int _polls;

    AdUserStandIn() { }

    /// <summary>The plugin object, or none when it cannot be made.</summary>
    public static AdUserStandIn? Create()
    {
        if (Unavailable) return null;
        return _created = new AdUserStandIn();
    }

    /// <summary>Starts the classification.</summary>
    public static void CallActivity()
    {
        if (_created != null) _created._called = true;
    }

    /// <summary>0 while working, then the answer.</summary>
    public static int getActivity()
    {
        var p = _created;
        if (p == null || !p._called) return NoAnswerYet;
        if (p._polls < PendingPolls)
        {
            p._polls++;
            return NoAnswerYet;
        }
        return Answer;
    }

    internal static void Reset()
    {
        Answer = NotAdvertisingUser;
        PendingPolls = 0;
        Unavailable = false;
        _created = null;
    }
}
