namespace Antarkota;

/// <summary>
/// Opens a store file with what can be trusted: the file itself; else (not JSON, cut short, wrong
/// shape, unreadable) its backup; else nothing. A damaged file is moved aside, never deleted or
/// overwritten, and one warning says which file it was and what was wrong. A key whose value is
/// not of its named type is dropped on its own and the rest of the file is kept.
/// </summary>
internal static class StoreLoader
{
    public delegate StoreFileContent<T> Parser<T>(ReadOnlySpan<byte> bytes);

    public static StoreLoad<T> Load<T>(string path, Parser<T> parse)
    {
        var result = new StoreLoad<T>();
        string backup = AtomicFile.BackupPath(path);
        // A temporary file is only ever a write that a crash cut off before it was renamed into place.
        try { File.Delete(AtomicFile.TempPath(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        bool exists = File.Exists(path);
        if (!exists && !File.Exists(backup)) return result; // a fresh profile

        var said = new List<string>();
        if (exists)
        {
            var main = ReadFile(path, parse);
            if (main.Damage == null)
            {
                result.Values = main.Values;
                if (main.BadKeys.Count > 0)
                {
                    said.Add($"{path}: {Keys(main.BadKeys)}, the other keys were kept");
                    SetAside(path, result, said);
                    result.RewriteNow = true;
                    result.Warning = Sentence(said);
                }
                return result;
            }
            said.Add($"{path} is damaged: {main.Damage}");
            SetAside(path, result, said);
        }
        else said.Add($"{path} is missing");

        if (!File.Exists(backup))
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

    static StoreFileContent<T> ReadFile<T>(string path, Parser<T> parse)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StoreFileContent<T>.Damaged($"it cannot be read ({e.Message})");
        }
        return parse(bytes);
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
