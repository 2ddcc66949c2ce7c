using System.Numerics;

namespace Antarkota;

/// <summary>
/// The save store: typed values by key. A getter returns the default when the key is absent or
/// holds another type. Writes are kept in memory and reach the disk at the end of the frame.
/// </summary>
public static class SaveStore
{
    static readonly Dictionary<string, StoredValue> Values = new(StringComparer.Ordinal);

    /// <summary>Bumped on every change; the file writer compares it at the end of a frame.</summary>
    public static int Version { get; private set; }

    public static bool HasKey(string key) => Values.ContainsKey(key);
    public static bool Exists(string key) => Values.ContainsKey(key);

    public static void DeleteKey(string key) { if (Values.Remove(key)) Version++; }

    public static int GetInt(string key, int def = 0) => Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.AsInt : def;
    public static float GetFloat(string key, float def = 0f) => Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.AsFloat : def;
    public static bool GetBool(string key, bool def = false) => Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Bool ? v.AsBool : def;
    public static string GetString(string key, string def = "") => Values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.AsString : def;
    public static Vector3 GetVector3(string key, Vector3 def = default) => Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Vector3 ? v.AsVector3 : def;
    public static Quaternion GetQuaternion(string key, Quaternion def) => Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Quaternion ? v.AsQuaternion : def;
    public static Quaternion GetQuaternion(string key) => GetQuaternion(key, Quaternion.Identity);

    public static void SetInt(string key, int value) => Set(key, StoredValue.Of(value));
    public static void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));
    public static void SetBool(string key, bool value) => Set(key, StoredValue.Of(value));
    public static void SetString(string key, string value) => Set(key, StoredValue.Of(value));
    public static void SetVector3(string key, Vector3 value) => Set(key, StoredValue.Of(value));
    public static void SetQuaternion(string key, Quaternion value) => Set(key, StoredValue.Of(value));

    static void Set(string key, StoredValue value)
    {
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        Version++;
    }

    public static IReadOnlyDictionary<string, StoredValue> Snapshot => Values;

    /// <summary>Forget everything in memory (a fresh profile); the file is not touched.</summary>
    public static void Clear() { Values.Clear(); Version++; }

    internal static void Replace(IEnumerable<KeyValuePair<string, StoredValue>> values)
    {
        Values.Clear();
        foreach (var kv in values) Values[kv.Key] = kv.Value;
        Version++;
    }
}
