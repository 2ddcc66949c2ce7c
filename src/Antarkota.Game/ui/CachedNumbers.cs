using System.Globalization;

namespace Antarkota;

/// <summary>
/// Number strings for labels that change every frame (speed, trip distance, passenger counters),
/// made once, so the HUD allocates nothing while the bus drives. Values outside the cache are
/// formatted as usual.
/// </summary>
public static class CachedNumbers
{
    public const int Size = 10000;

    static readonly string[] PlainStrings = BuildPlain();
    static string[] _fractions = Array.Empty<string>();
    static string _fractionSeparator = "";

    static string[] BuildPlain()
    {
        var s = new string[Size];
        for (int i = 0; i < Size; i++) s[i] = i.ToString(CultureInfo.InvariantCulture);
        return s;
    }

    /// <summary>The integer as plain decimal digits, no grouping ("1234").</summary>
    public static string Plain(int value) =>
        (uint)value < Size ? PlainStrings[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Hundredths 0..99 as the current culture's decimal separator and two digits (".05").</summary>
    public static string Fraction(int hundredths)
    {
        string sep = CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator;
        if (!ReferenceEquals(sep, _fractionSeparator) && sep != _fractionSeparator)
        {
            var f = new string[100];
            for (int i = 0; i < 100; i++) f[i] = sep + i.ToString("D2", CultureInfo.InvariantCulture);
            _fractions = f;
            _fractionSeparator = sep;
        }
        return _fractions[Math.Clamp(hundredths, 0, 99)];
    }
}
