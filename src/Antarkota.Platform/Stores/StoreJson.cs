using System.Text.Json;

namespace Antarkota;

/// <summary>Reading and writing details the two store files share.</summary>
internal static class StoreJson
{
    // Hand-edited files get some slack; what we write ourselves never needs it.
    public static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>The text without a leading UTF-8 byte order mark, which editors like to add.</summary>
    public static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;

    /// <summary>
    /// Reads a top-level object property by property; <paramref name="readValue"/> is called with the
    /// reader on each value's first token and must leave it on the value's last token.
    /// </summary>
    public static StoreFileContent<T> ReadObject<T>(ReadOnlySpan<byte> bytes, ValueReader<T> readValue)
    {
        bytes = WithoutBom(bytes);
        if (bytes.Trim(" \t\r\n"u8).IsEmpty) return StoreFileContent<T>.Damaged("it is empty");
        // The reader passes some broken UTF-8 inside strings and only fails when a string is decoded,
        // so the whole text is checked first.
        if (!System.Text.Unicode.Utf8.IsValid(bytes)) return StoreFileContent<T>.Damaged("it is not valid UTF-8 text");
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        var content = new StoreFileContent<T>();
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
                return StoreFileContent<T>.Damaged($"it holds a JSON {Describe(reader.TokenType)} where an object of keys belongs");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                reader.Read();
                if (readValue(ref reader, out var value, out var why)) content.Values[key] = value;
                else
                {
                    content.Values.Remove(key);
                    content.BadKeys.Add($"\"{key}\" {why}");
                    content.BadKeyNames.Add(key);
                }
            }
            // Anything after the closing brace makes the reader throw, so "{} junk" counts as damage too.
            while (reader.Read()) { }
        }
        catch (JsonException e)
        {
            return StoreFileContent<T>.Damaged($"it is not valid JSON or is cut short ({e.Message})");
        }
        catch (InvalidOperationException e)
        {
            // A string that cannot become text, such as an escaped lone surrogate ("\uD800").
            return StoreFileContent<T>.Damaged($"it holds a string that is not valid text ({e.Message})");
        }
        return content;
    }

    public delegate bool ValueReader<T>(ref Utf8JsonReader reader, out T value, out string why);

    /// <summary>Moves the reader to the end of the object or array that started at <paramref name="depth"/>.</summary>
    public static void SkipTo(ref Utf8JsonReader reader, int depth)
    {
        while (!(reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray && reader.CurrentDepth == depth))
            reader.Read();
    }

    public static string Describe(JsonTokenType t) => t switch
    {
        JsonTokenType.StartObject => "object",
        JsonTokenType.StartArray => "array",
        JsonTokenType.String => "string",
        JsonTokenType.Number => "number",
        JsonTokenType.True or JsonTokenType.False => "bool",
        JsonTokenType.Null => "null",
        _ => t.ToString(),
    };
}
