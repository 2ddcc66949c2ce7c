namespace Antarkota;

/// <summary>
/// What reading one store file gave: the values that could be trusted, the keys that had to be
/// dropped (with why), or the reason the whole file is unusable.
/// </summary>
internal sealed class StoreFileContent<T>
{
    public readonly Dictionary<string, T> Values = new(StringComparer.Ordinal);
    public readonly List<string> BadKeys = new();
    /// <summary>The names of the dropped keys, in the order of <see cref="BadKeys"/>.</summary>
    public readonly List<string> BadKeyNames = new();

    /// <summary>Set when nothing in the file can be trusted (not JSON, cut short, wrong shape, unreadable).</summary>
    public string? Damage { get; private set; }

    public static StoreFileContent<T> Damaged(string why) => new() { Damage = why };
}
