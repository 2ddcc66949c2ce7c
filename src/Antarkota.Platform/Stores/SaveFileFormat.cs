/*
 * Turns the save store's values into JSON and back. StoreFlusher calls Write with the store's
 * snapshot, and StoreLoader runs Read over the bytes of the file or its backup. Read lets
 * StoreJson.ReadObject walk the top-level keys and call ReadEntry for each, which picks a reader
 * by the type name. The names must match on both sides, and ReadEntry has to leave the JSON reader
 * on the value's last token, or the walk over the remaining keys goes wrong.
 */
using System.Text.Json;

namespace Antarkota;

/// <summary>
/// save.json: an object whose properties are the keys; each value is an object with one property
/// naming its type and holding the value: <c>{"Money": {"int": 10000}, "lastposition": {"vector3": [1, 0, 2]}}</c>.
/// Types: int, float, bool, string, vector3 ([x, y, z]), quaternion ([x, y, z, w]). Floats that are
/// not finite are written as the strings "NaN", "Infinity" and "-Infinity", which JSON numbers cannot hold.
/// </summary>
internal static class SaveFileFormat
{
    public static void Write(Utf8JsonWriter w, IReadOnlyDictionary<string, StoredValue> values)
    {
        w.WriteStartObject();
        foreach (var (key, v) in values)
        {
            w.WritePropertyName(key);
            w.WriteStartObject();
            // A new kind needs a case here and an arm in ReadEntry under the same name; without a
            // case the key is written as {} and dropped at the next load because it names no type.
            switch (v.Kind)
            {
                case StoredKind.Int: w.WriteNumber("int", v.AsInt); break;
                case StoredKind.Float: w.WritePropertyName("float"); WriteFloat(w, v.AsFloat); break;
                case StoredKind.Bool: w.WriteBoolean("bool", v.AsBool); break;
                case StoredKind.String: w.WriteString("string", v.AsString); break;
                case StoredKind.Vector3:
                    w.WriteStartArray("vector3");
                    WriteFloat(w, v.Vec.X); WriteFloat(w, v.Vec.Y); WriteFloat(w, v.Vec.Z);
                    w.WriteEndArray();
                    break;
                case StoredKind.Quaternion:
                    w.WriteStartArray("quaternion");
                    WriteFloat(w, v.Vec.X); WriteFloat(w, v.Vec.Y); WriteFloat(w, v.Vec.Z); WriteFloat(w, v.Vec.W);
                    w.WriteEndArray();
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// WriteNumberValue throws on NaN and the infinities, so those go out as strings that
    /// TryReadFloat matches exactly.
    /// </summary>
    static void WriteFloat(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
    }

    public static StoreFileContent<StoredValue> Read(ReadOnlySpan<byte> bytes) => StoreJson.ReadObject<StoredValue>(bytes, ReadEntry);

    // One key's value: {"<type>": <value>}. Any flaw drops this key only.
    static bool ReadEntry(ref Utf8JsonReader r, out StoredValue value, out string why)
    {
        value = default;
        if (r.TokenType != JsonTokenType.StartObject)
        {
            why = $"holds a {StoreJson.Describe(r.TokenType)}, not an object naming its type";
            // Moves past a whole array, so that ReadObject next sees a property name; on a single
            // token such as 5 it does nothing.
            r.Skip();
            return false;
        }
        // The opening and closing brace of one object report the same depth, so this value finds
        // the matching end again in SkipTo.
        int depth = r.CurrentDepth;
        r.Read();
        if (r.TokenType == JsonTokenType.EndObject) { why = "names no type"; return false; }
        string type = r.GetString()!;
        r.Read();
        bool ok = type switch
        {
            "int" => ReadInt(ref r, out value, out why),
            "float" => ReadFloatValue(ref r, out value, out why),
            "bool" => ReadBool(ref r, out value, out why),
            "string" => ReadString(ref r, out value, out why),
            "vector3" => ReadVector(ref r, 3, out value, out why),
            "quaternion" => ReadVector(ref r, 4, out value, out why),
            _ => Fail($"names an unknown type \"{type}\"", out value, out why),
        };
        if (ok)
        {
            // A good value ends on its own last token, so the next one must be the closing brace;
            // {"int": 1, "bool": true} fails here and loses the key.
            r.Read();
            if (r.TokenType != JsonTokenType.EndObject) ok = Fail("holds more than one typed value", out value, out why);
        }
        // A failed reader may stop anywhere inside the entry. For {"vector3": [1, "x", 2]} it
        // stops at "x", and this moves on past the array to the entry's closing brace.
        if (!ok) StoreJson.SkipTo(ref r, depth);
        return ok;
    }

    /// <summary>
    /// Sets both out parameters and returns false, so a failing branch fits in one expression.
    /// </summary>
    static bool Fail(string reason, out StoredValue value, out string why)
    {
        value = default;
        why = reason;
        return false;
    }

    /// <summary>
    /// TryGetInt32 refuses fractions and numbers outside the int range, so 1.5 and 3000000000 are
    /// both reported as they stand in the file.
    /// </summary>
    static bool ReadInt(ref Utf8JsonReader r, out StoredValue value, out string why)
    {
        if (r.TokenType == JsonTokenType.Number && r.TryGetInt32(out int i)) { value = StoredValue.Of(i); why = ""; return true; }
        return Fail($"is marked int but holds {Shown(ref r)}", out value, out why);
    }

    static bool ReadFloatValue(ref Utf8JsonReader r, out StoredValue value, out string why)
    {
        if (TryReadFloat(ref r, out float f)) { value = StoredValue.Of(f); why = ""; return true; }
        return Fail($"is marked float but holds {Shown(ref r)}", out value, out why);
    }

    static bool ReadBool(ref Utf8JsonReader r, out StoredValue value, out string why)
    {
        if (r.TokenType is JsonTokenType.True or JsonTokenType.False) { value = StoredValue.Of(r.GetBoolean()); why = ""; return true; }
        return Fail($"is marked bool but holds {Shown(ref r)}", out value, out why);
    }

    static bool ReadString(ref Utf8JsonReader r, out StoredValue value, out string why)
    {
        if (r.TokenType == JsonTokenType.String) { value = StoredValue.Of(r.GetString()!); why = ""; return true; }
        return Fail($"is marked string but holds {Shown(ref r)}", out value, out why);
    }

    /// <summary>
    /// Takes exactly count elements: with two of three, the third read meets the closing bracket
    /// and fails; with four, the check after the loop does.
    /// </summary>
    static bool ReadVector(ref Utf8JsonReader r, int count, out StoredValue value, out string why)
    {
        string name = count == 3 ? "vector3" : "quaternion";
        string expected = $"is marked {name} but does not hold an array of {count} numbers";
        if (r.TokenType != JsonTokenType.StartArray) return Fail(expected, out value, out why);
        // Sized for the quaternion; a vector3 leaves the last slot unused.
        Span<float> c = stackalloc float[4];
        for (int i = 0; i < count; i++)
        {
            r.Read();
            if (!TryReadFloat(ref r, out c[i])) return Fail(expected, out value, out why);
        }
        r.Read();
        if (r.TokenType != JsonTokenType.EndArray) return Fail(expected, out value, out why);
        value = count == 3
            ? StoredValue.Of(new System.Numerics.Vector3(c[0], c[1], c[2]))
            : StoredValue.Of(new System.Numerics.Quaternion(c[0], c[1], c[2], c[3]));
        why = "";
        return true;
    }

    /// <summary>
    /// Accepts a number or one of the three exact strings from WriteFloat; "nan" or "1.5" in quotes
    /// is refused. Does not move the reader, so the caller can still describe the token.
    /// </summary>
    static bool TryReadFloat(ref Utf8JsonReader r, out float f)
    {
        if (r.TokenType == JsonTokenType.Number) return r.TryGetSingle(out f);
        if (r.TokenType == JsonTokenType.String)
        {
            switch (r.GetString())
            {
                case "NaN": f = float.NaN; return true;
                case "Infinity": f = float.PositiveInfinity; return true;
                case "-Infinity": f = float.NegativeInfinity; return true;
            }
        }
        f = 0;
        return false;
    }

    /// <summary>
    /// Describes the current token for the warning, so it has to run before the reader moves.
    /// Numbers are copied from the raw bytes and keep the file's spelling.
    /// </summary>
    static string Shown(ref Utf8JsonReader r) => r.TokenType switch
    {
        JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False or JsonTokenType.Null =>
            System.Text.Encoding.UTF8.GetString(r.ValueSpan),
        JsonTokenType.String => $"the string \"{r.GetString()}\"",
        var t => $"a {StoreJson.Describe(t)}",
    };
}
