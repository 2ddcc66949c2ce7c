namespace Antarkota;

/// <summary>
/// The settings store: ints and strings by key. A getter returns the default when the key is
/// absent or holds the other type. Writes reach the disk at the end of the frame.
/// </summary>
public static class SettingsStore
{
    static readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public static int Version { get; private set; }

    public static bool HasKey(string key) => Values.ContainsKey(key);
    public static void DeleteKey(string key) { if (Values.Remove(key)) Version++; }

    public static int GetInt(string key, int def = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : def;
    public static string GetString(string key, string def = "") => Values.TryGetValue(key, out var v) && v is string s ? s : def;

    public static void SetInt(string key, int value)
    {
        if (Values.TryGetValue(key, out var old) && old is int i && i == value) return;
        Values[key] = value; Version++;
    }

    public static void SetString(string key, string value)
    {
        if (Values.TryGetValue(key, out var old) && old is string s && s == value) return;
        Values[key] = value; Version++;
    }

    public static IReadOnlyDictionary<string, object> Snapshot => Values;
    public static void Clear() { Values.Clear(); Version++; }

    internal static void Replace(IEnumerable<KeyValuePair<string, object>> values)
    {
        Values.Clear();
        foreach (var kv in values) Values[kv.Key] = kv.Value;
        Version++;
    }
}
