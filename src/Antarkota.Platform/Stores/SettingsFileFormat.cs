/*
 * Converts the settings dictionary to JSON for StoreFlusher and back for StoreLoader. Read has
 * StoreJson.ReadObject walk the keys and call ReadValue for each; the JSON token itself tells int
 * from string, so no type name is stored.
 */
using System.Text.Json;

namespace Antarkota;

/// <summary>settings.json: a flat object whose values are whole numbers (ints) or strings.</summary>
internal static class SettingsFileFormat
{
    public static void Write(Utf8JsonWriter w, IReadOnlyDictionary<string, object> values)
    {
        w.WriteStartObject();
        foreach (var (key, v) in values)
        {
            switch (v)
            {
                case int i: w.WriteNumber(key, i); break;
                case string s: w.WriteString(key, s); break;
            }
        }
        w.WriteEndObject();
    }

    public static StoreFileContent<object> Read(ReadOnlySpan<byte> bytes) => StoreJson.ReadObject<object>(bytes, ReadValue);

    static bool ReadValue(ref Utf8JsonReader r, out object value, out string why)
    {
        why = "";
        switch (r.TokenType)
        {
            case JsonTokenType.Number when r.TryGetInt32(out int i): value = i; return true;
            case JsonTokenType.String: value = r.GetString()!; return true;
            // Reached only when the guarded case above refused the number, as with 1.5 or
            // 3000000000.
            case JsonTokenType.Number:
                why = $"holds {System.Text.Encoding.UTF8.GetString(r.ValueSpan)}, not a whole number in the int range";
                break;
            default:
                why = $"holds a {StoreJson.Describe(r.TokenType)}, not an int or a string";
                // An object or array must be passed whole, or ReadObject would take its contents
                // for the next key.
                r.Skip();
                break;
        }
        value = null!;
        return false;
    }
}
