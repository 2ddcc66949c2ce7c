namespace Antarkota;

/// <summary>
/// Whole-file replacement that a crash or a kill cannot tear: the new content goes to a temporary
/// file that is flushed to disk before it is renamed over the old one, and the old one stays as
/// <c>.bak</c>. At every moment the file name points at one complete version.
/// </summary>
internal static class AtomicFile
{
    public static string TempPath(string path) => path + ".tmp";
    public static string BackupPath(string path) => path + ".bak";

    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        string temp = TempPath(path);
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            fs.Write(content);
            fs.Flush(flushToDisk: true);
        }
        // Replace hard-links the current file as the backup and then renames the temporary file over
        // it, so the name never points at nothing.
        if (File.Exists(path)) File.Replace(temp, path, BackupPath(path), ignoreMetadataErrors: true);
        else File.Move(temp, path);
        // The rename lives in the folder: until the folder itself is on disk, a power cut can bring
        // back the old name.
        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Renames a damaged file to a name that is not taken yet (<c>save.json.damaged-20250101-120000</c>,
    /// then <c>-2</c>, <c>-3</c>...), so that nothing ever overwrites it. Returns the new path.
    /// </summary>
    public static string MoveAside(string path)
    {
        string stem = $"{path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 1; ; n++)
        {
            string target = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            // A folder where the file belongs is set aside the same way.
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target, overwrite: false);
            return target;
        }
    }
}
