using System.Globalization;
using System.Text.Json;

namespace Antarkota;

/// <summary>
/// The remote configuration of a desktop game: <c>remote-config.json</c> in the data folder, one
/// JSON object of keys and plain values (true/false, numbers, text), read in the background. A
/// missing file is a failed fetch; a file that is not such an object is damaged: it is set aside
/// under a new name (never deleted) and the fetch fails with one warning. Callers fall back to
/// their own defaults on any failure.
/// </summary>
public static class RemoteConfig
{
    public const string FileName = "remote-config.json";

    /// <summary>The data folder the file lives in; none before the profile is opened (the fetch then fails).</summary>
    public static string? Folder;

    /// <summary>Replaces the file read (tests: a fetch that never ends, or one that ends on cue).</summary>
    public static Func<Task<RemoteConfigFetch>>? fetchOverride;

    public static string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);

    /// <summary>Starts a fetch; the task completes on a worker thread, so poll it from the main thread.</summary>
    public static Task<RemoteConfigFetch> FetchAsync()
    {
        if (fetchOverride != null) return fetchOverride();
        string? path = FilePath;
        if (path == null) return Task.FromResult(RemoteConfigFetch.Failed("there is no data folder"));
        return Task.Run(() => ReadFile(path));
    }

    internal static async Task<RemoteConfigFetch> ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return RemoteConfigFetch.Failed($"{path} does not exist");
            bytes = await File.ReadAllBytesAsync(path).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return RemoteConfigFetch.Failed($"{path} cannot be read ({e.Message})");
        }

        var values = Parse(bytes, out string? damage);
        if (values != null) return new RemoteConfigFetch(RemoteFetchStatus.Success, values, null, DateTime.Now);

        string warning;
        try { warning = $"{path} is damaged: {damage}; it was moved to {AtomicFile.MoveAside(path)}"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warning = $"{path} is damaged: {damage}; it could not be moved aside ({e.Message})";
        }
        return RemoteConfigFetch.Failed(damage!, warning);
    }

    /// <summary>The keys of one JSON object, or null with what is wrong.</summary>
    internal static RemoteConfigValues? Parse(ReadOnlySpan<byte> bytes, out string? damage)
    {
        damage = null;
        var raw = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                damage = "it is not a JSON object";
                return null;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                reader.Read();
                switch (reader.TokenType)
                {
                    case JsonTokenType.True: raw[key] = "true"; break;
                    case JsonTokenType.False: raw[key] = "false"; break;
                    case JsonTokenType.Number:
                        raw[key] = reader.TryGetInt64(out long l) ? l.ToString(CultureInfo.InvariantCulture)
                            : reader.GetDouble().ToString("R", CultureInfo.InvariantCulture);
                        break;
                    case JsonTokenType.String: raw[key] = reader.GetString()!; break;
                    case JsonTokenType.Null: break;
                    default:
                        // Objects and lists are no values of the service; skip them whole.
                        reader.Skip();
                        break;
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject)
            {
                damage = "it is cut short";
                return null;
            }
            if (reader.Read())
            {
                damage = "there is more after the object";
                return null;
            }
        }
        catch (JsonException e)
        {
            damage = $"it is not valid JSON ({e.Message})";
            return null;
        }
        return new RemoteConfigValues(raw);
    }
}
