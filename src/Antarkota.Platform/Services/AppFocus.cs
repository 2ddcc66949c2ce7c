namespace Antarkota;

/// <summary>
/// The window's focus as the desktop reports it: <see cref="Changed"/> is raised with true when the
/// player comes back to the game and false when they leave it, once per change.
/// </summary>
public static class AppFocus
{
    public static bool Focused { get; private set; } = true;

    public static event Action<bool>? Changed;

    public static void Report(bool focused)
    {
        if (focused == Focused) return;
        Focused = focused;
        Changed?.Invoke(focused);
    }

    /// <summary>Forgets the focus and its listeners, as at a fresh launch.</summary>
    public static void Reset()
    {
        Focused = true;
        Changed = null;
    }
}
