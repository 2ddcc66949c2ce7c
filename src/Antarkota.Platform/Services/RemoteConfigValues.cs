using System.Globalization;

namespace Antarkota;

/// <summary>
/// The keys of a fetched remote configuration. A key that is absent, or whose value is not of the
/// type asked for, reads as that type's zero value, as the remote service answers with no defaults.
/// </summary>
public sealed class RemoteConfigValues
{
    public static readonly RemoteConfigValues Empty = new(new Dictionary<string, string>());

    // Values kept as the service keeps them: as text, converted when read.
    readonly IReadOnlyDictionary<string, string> _raw;

    public RemoteConfigValues(IReadOnlyDictionary<string, string> raw) => _raw = raw;

    public bool Has(string key) => _raw.ContainsKey(key);

    public IEnumerable<string> Keys => _raw.Keys;

    public long GetLong(string key)
    {
        if (!_raw.TryGetValue(key, out var s)) return 0;
        if (long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l)) return l;
        // A whole number written with a fraction ("30.0") still counts; anything else is zero.
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d >= long.MinValue && d <= long.MaxValue)
            return (long)d;
        return 0;
    }

    public bool GetBool(string key)
    {
        if (!_raw.TryGetValue(key, out var s)) return false;
        return s.Equals("true", StringComparison.OrdinalIgnoreCase) || s == "1";
    }
}
