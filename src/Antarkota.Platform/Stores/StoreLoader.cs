namespace Antarkota;

/// <summary>
/// Opens a store file with what can be trusted: the file itself; else (not JSON, not UTF-8 text, cut
/// short, wrong shape, unreadable, a folder, a pipe or a device, far too large) its backup; else
/// nothing. A damaged file is moved aside, never deleted or overwritten, and one warning says which
/// file it was and what was wrong. A key whose value is not of its named type is dropped on its own
/// and the rest of the file is kept; a readable backup that holds a good value for it gives it back.
/// </summary>
internal static class StoreLoader
{
    /// <summary>Far more than any profile; a larger "file" is a mistake (or /dev/zero) and is not read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public delegate StoreFileContent<T> Parser<T>(ReadOnlySpan<byte> bytes);

    public static StoreLoad<T> Load<T>(string path, Parser<T> parse)
    {
        var result = new StoreLoad<T>();
        string backup = AtomicFile.BackupPath(path);
        var said = new List<string>();
        // A temporary file is only ever a write that a crash cut off before it was renamed into place.
        string temp = AtomicFile.TempPath(path);
        try { File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        // A folder under the temporary or the backup name would make every write fail.
        if (Directory.Exists(temp))
        {
            said.Add($"{temp} is a folder, not a file");
            SetAside(temp, result, said);
        }
        if (Directory.Exists(backup) && Present(path))
        {
            said.Add($"the backup {backup} is a folder, not a file");
            SetAside(backup, result, said);
        }
        bool exists = Present(path);
        if (!exists && !Present(backup))
        {
            if (said.Count > 0) result.Warning = Sentence(said);
            return result; // a fresh profile
        }

        if (exists)
        {
            var main = ReadFile(path, parse);
            if (main.Damage == null)
            {
                result.Values = main.Values;
                if (main.BadKeys.Count > 0)
                {
                    said.Add($"{path}: {Keys(main.BadKeys)}, the other keys were kept");
                    RestoreFromBackup(main, backup, parse, result, said);
                    SetAside(path, result, said);
                    result.RewriteNow = true;
                }
                if (said.Count > 0) result.Warning = Sentence(said);
                return result;
            }
            said.Add($"{path} is damaged: {main.Damage}");
            SetAside(path, result, said);
        }
        else said.Add($"{path} is missing");

        if (!Present(backup))
        {
            said.Add("there is no backup, so the defaults are used");
            result.Warning = Sentence(said);
            return result;
        }

        var old = ReadFile(backup, parse);
        if (old.Damage == null)
        {
            result.Values = old.Values;
            result.RewriteNow = true;
            said.Add($"loaded the backup {backup}");
            if (old.BadKeys.Count > 0)
            {
                // The next write would replace the backup, so it is set aside as well.
                said.Add($"in the backup {Keys(old.BadKeys)}");
                SetAside(backup, result, said);
            }
        }
        else
        {
            said.Add($"the backup {backup} is damaged too: {old.Damage}");
            SetAside(backup, result, said);
            said.Add("so the defaults are used");
        }
        result.Warning = Sentence(said);
        return result;
    }

    // Anything under the name counts, a folder or a pipe as much as a file: it is there, and it is damage.
    static bool Present(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>The keys the file lost to a wrong type come back from the backup when it holds them intact.</summary>
    static void RestoreFromBackup<T>(StoreFileContent<T> main, string backup, Parser<T> parse, StoreLoad<T> result, List<string> said)
    {
        if (!Present(backup)) return;
        var old = ReadFile(backup, parse);
        if (old.Damage != null) return;
        var restored = new List<string>();
        foreach (var key in main.BadKeyNames)
        {
            if (!old.Values.TryGetValue(key, out var value) || result.Values.ContainsKey(key)) continue;
            result.Values[key] = value;
            restored.Add($"\"{key}\"");
        }
        if (restored.Count > 0) said.Add($"{string.Join(", ", restored)} taken from the backup {backup}");
    }

    static StoreFileContent<T> ReadFile<T>(string path, Parser<T> parse)
    {
        if (Directory.Exists(path)) return StoreFileContent<T>.Damaged("it is a folder, not a file");
        byte[] bytes;
        try
        {
            // Only a regular file of a sensible size is opened: the size a pipe or a device reports is 0,
            // and opening a pipe would wait for a writer that never comes.
            var info = new FileInfo(path);
            // A link is judged by what it points at.
            if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
            long length = info.Length;
            if (length == 0) return StoreFileContent<T>.Damaged("it is empty or not a regular file");
            if (length > MaxFileBytes) return StoreFileContent<T>.Damaged($"it is {length:N0} bytes, far larger than a profile can be");
            bytes = ReadAtMost(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StoreFileContent<T>.Damaged($"it cannot be read ({e.Message})");
        }
        if (bytes.Length > MaxFileBytes) return StoreFileContent<T>.Damaged("it is far larger than a profile can be");
        return parse(bytes);
    }

    // A file that grows while it is read stops at one byte over the limit.
    static byte[] ReadAtMost(string path, long limit)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while (buffer.Length <= limit && (n = fs.Read(chunk, 0, chunk.Length)) > 0) buffer.Write(chunk, 0, n);
        return buffer.ToArray();
    }

    static void SetAside<T>(string path, StoreLoad<T> result, List<string> said)
    {
        try { said.Add($"it was moved to {AtomicFile.MoveAside(path)}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result.MayWrite = false;
            said.Add($"it could not be moved aside ({e.Message}), so it will not be written this session");
        }
    }

    static string Keys(List<string> bad) =>
        (bad.Count == 1 ? "1 key was dropped (" : $"{bad.Count} keys were dropped (") + string.Join("; ", bad) + ")";

    static string Sentence(List<string> parts) => string.Join("; ", parts) + ".";
}
