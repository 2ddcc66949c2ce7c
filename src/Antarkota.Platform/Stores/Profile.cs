namespace Antarkota;

/// <summary>
/// Opens the player's data at game start, whatever scene the game starts in: resolves and checks the
/// data folder, opens the log there, loads and checks save.json and settings.json, and adds the
/// <see cref="StoreFlusher"/> that writes them at the end of each frame that changed them.
/// </summary>
public sealed class Profile : IDisposable
{
    readonly Engine _engine;

    public DataFolder Folder { get; }
    public StoreFlusher Flusher { get; }

    Profile(Engine engine, DataFolder folder, StoreFlusher flusher)
    {
        _engine = engine;
        Folder = folder;
        Flusher = flusher;
    }

    /// <param name="dataDirFlag">The value of --data-dir, or null when it was not given.</param>
    /// <exception cref="DataFolderException">The data folder cannot be created, read or written.</exception>
    /// <exception cref="DataFolderInUseException">Another game runs on the data folder.</exception>
    public static Profile Open(Engine engine, string? dataDirFlag)
    {
        var folder = DataFolder.Open(DataFolder.ResolvePath(dataDirFlag));
        Application.persistentDataPath = folder.Path;
        try { Log.OpenFile(folder.LogFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folder.Dispose();
            throw new DataFolderException(folder.Path, $"the log {folder.LogFile} cannot be opened ({e.Message.TrimEnd('.')})", e);
        }

        var save = StoreLoader.Load<StoredValue>(folder.SaveFile, SaveFileFormat.Read);
        var settings = StoreLoader.Load<object>(folder.SettingsFile, SettingsFileFormat.Read);
        SaveStore.Replace(save.Values);
        SettingsStore.Replace(settings.Values);
        if (save.Warning != null) Log.Warning(save.Warning);
        if (settings.Warning != null) Log.Warning(settings.Warning);

        var flusher = new StoreFlusher(folder) { SaveWritable = save.MayWrite, SettingsWritable = settings.MayWrite };
        flusher.MarkClean();
        // What came from a backup or lost a key goes back to disk now, so the files match memory.
        flusher.Force(save.RewriteNow, settings.RewriteNow);
        flusher.Flush();
        engine.AddSystem(flusher);
        return new Profile(engine, folder, flusher);
    }

    /// <summary>Writes what is unsaved, detaches from the engine and closes the log (at quit).</summary>
    public void Dispose()
    {
        Flusher.Flush();
        _engine.RemoveSystem(Flusher);
        Log.CloseFile();
        Folder.Dispose();
    }
}
