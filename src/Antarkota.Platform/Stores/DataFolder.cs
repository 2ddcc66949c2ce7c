namespace Antarkota;

/// <summary>
/// The folder that holds the profile (save.json), the settings (settings.json) and the log
/// (antarkota.log). Chosen by --data-dir, else ANTARKOTA_DATA_DIR, else $XDG_DATA_HOME/antarkota,
/// else ~/.local/share/antarkota. An open data folder is held exclusively (a lock on antarkota.lock)
/// until it is disposed: two games writing one profile would each undo the other's progress.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "antarkota.lock";

    public const string EnvironmentVariable = "ANTARKOTA_DATA_DIR";
    public const string SaveFileName = "save.json";
    public const string SettingsFileName = "settings.json";
    public const string LogFileName = "antarkota.log";

    public string Path { get; }
    public string SaveFile { get; }
    public string SettingsFile { get; }
    public string LogFile { get; }

    FileStream? _lock;

    DataFolder(string path, FileStream lockFile)
    {
        _lock = lockFile;
        Path = path;
        SaveFile = System.IO.Path.Combine(path, SaveFileName);
        SettingsFile = System.IO.Path.Combine(path, SettingsFileName);
        LogFile = System.IO.Path.Combine(path, LogFileName);
    }

    /// <summary>Where the data folder is, from the --data-dir value (null when not given) and the environment.</summary>
    public static string ResolvePath(string? dataDirFlag) => ResolvePath(dataDirFlag, Environment.GetEnvironmentVariable);

    public static string ResolvePath(string? dataDirFlag, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirFlag)) return System.IO.Path.GetFullPath(dataDirFlag);
        var own = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(own)) return System.IO.Path.GetFullPath(own);
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "antarkota");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            throw new DataFolderException("~/.local/share/antarkota", "there is no home folder (HOME is not set)");
        return System.IO.Path.Combine(home, ".local", "share", "antarkota");
    }

    /// <summary>Creates the folder when missing, takes its lock, and checks that it can be listed and written.</summary>
    /// <exception cref="DataFolderInUseException">Another game holds the folder.</exception>
    /// <exception cref="DataFolderException">It cannot be used.</exception>
    public static DataFolder Open(string path)
    {
        FileStream? lockFile = null;
        try
        {
            path = System.IO.Path.GetFullPath(path);
            if (File.Exists(path)) throw new DataFolderException(path, "it is a file, not a folder");
            Directory.CreateDirectory(path);
            using (Directory.EnumerateFileSystemEntries(path).GetEnumerator()) { }
            // The lock comes before anything else is touched, the write test included, so that a
            // second game leaves the folder exactly as it found it.
            lockFile = TakeLock(path);
            // A probe file proves we may create, write and remove files here before anything relies on it.
            var probe = System.IO.Path.Combine(path, ".antarkota-write-test");
            using (var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None)) fs.WriteByte(1);
            File.Delete(probe);
        }
        catch (UnauthorizedAccessException e) { lockFile?.Dispose(); throw new DataFolderException(path, "permission denied", e); }
        catch (DataFolderInUseException) { throw; }
        catch (IOException e) { lockFile?.Dispose(); throw new DataFolderException(path, e.Message.TrimEnd('.'), e); }
        catch (ArgumentException e) { lockFile?.Dispose(); throw new DataFolderException(path, "it is not a valid path", e); }
        return new DataFolder(path, lockFile);
    }

    // FileShare.None is an exclusive flock on Linux, held until the stream closes or the process dies,
    // so a killed game never leaves the folder locked.
    static FileStream TakeLock(string folder)
    {
        var lockPath = System.IO.Path.Combine(folder, LockFileName);
        try { return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(lockPath))
        {
            throw new DataFolderInUseException(folder, e);
        }
    }

    /// <summary>Lets go of the folder's lock.</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }
}
