using System.Buffers;
using System.Text.Json;

namespace Antarkota;

/// <summary>
/// Writes each store that changed during a frame to its file at the end of that frame, atomically
/// (<see cref="AtomicFile"/>). A failed write (disk full, folder gone, a folder in the file's place)
/// is reported once and retried with a back-off, a second after the failure and then twice as long
/// each time up to a minute, rather than at every frame; the values stay in memory meanwhile, and
/// the last write at quit tries regardless.
/// </summary>
public sealed class StoreFlusher : IEngineSystem
{
    readonly ArrayBufferWriter<byte> _buffer = new(8192);
    readonly Utf8JsonWriter _json;
    int _saveVersion, _settingsVersion;
    bool _saveForced, _settingsForced;
    bool _saveFailing, _settingsFailing;
    double _retryAt, _retryDelay;

    public const double FirstRetrySeconds = 1, LongestRetrySeconds = 60;

    /// <summary>Seconds on a steady clock; tests replace it to step through the back-off.</summary>
    internal Func<double> Seconds = static () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Times a write was attempted, successful or not.</summary>
    public int AttemptCount { get; private set; }

    public DataFolder Folder { get; }

    /// <summary>False for a file that must not be written this session (a damaged file could not be set aside).</summary>
    public bool SaveWritable { get; internal set; } = true;
    public bool SettingsWritable { get; internal set; } = true;

    /// <summary>How many times a file was written; tests and the bench read it.</summary>
    public int WriteCount { get; private set; }

    internal StoreFlusher(DataFolder folder)
    {
        Folder = folder;
        _json = new Utf8JsonWriter(_buffer, StoreJson.WriterOptions);
        MarkClean();
    }

    /// <summary>Takes what is in memory now as what is on disk.</summary>
    internal void MarkClean()
    {
        _saveVersion = SaveStore.Version;
        _settingsVersion = SettingsStore.Version;
        _saveForced = _settingsForced = false;
    }

    /// <summary>Writes a file at the next flush even though nothing changed in memory.</summary>
    internal void Force(bool save, bool settings)
    {
        _saveForced |= save;
        _settingsForced |= settings;
    }

    bool SaveDirty => SaveWritable && (_saveForced || SaveStore.Version != _saveVersion);
    bool SettingsDirty => SettingsWritable && (_settingsForced || SettingsStore.Version != _settingsVersion);

    public bool HasUnsavedChanges => SaveDirty || SettingsDirty;

    void IEngineSystem.EndFrame()
    {
        // While writes fail, the frames between retries leave the disk alone.
        if (_retryDelay > 0 && Seconds() < _retryAt) return;
        Flush();
    }

    /// <summary>Writes whatever changed since the last write. Returns false when a write failed.</summary>
    public bool Flush()
    {
        bool ok = true;
        if (SaveDirty)
        {
            int version = SaveStore.Version;
            Serialize(static w => SaveFileFormat.Write(w, SaveStore.Snapshot));
            if (TryWrite(Folder.SaveFile, ref _saveFailing)) { _saveVersion = version; _saveForced = false; }
            else ok = false;
        }
        if (SettingsDirty)
        {
            int version = SettingsStore.Version;
            Serialize(static w => SettingsFileFormat.Write(w, SettingsStore.Snapshot));
            if (TryWrite(Folder.SettingsFile, ref _settingsFailing)) { _settingsVersion = version; _settingsForced = false; }
            else ok = false;
        }
        if (ok) _retryDelay = 0;
        else
        {
            _retryDelay = _retryDelay == 0 ? FirstRetrySeconds : Math.Min(_retryDelay * 2, LongestRetrySeconds);
            _retryAt = Seconds() + _retryDelay;
        }
        return ok;
    }

    void Serialize(Action<Utf8JsonWriter> write)
    {
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        write(_json);
        _json.Flush();
    }

    bool TryWrite(string path, ref bool failing)
    {
        AttemptCount++;
        try
        {
            AtomicFile.Write(path, _buffer.WrittenSpan);
            WriteCount++;
            if (failing) Log.Message($"{path} is written again.");
            failing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per run of failures: a full disk would otherwise fill the log at 60 lines a second.
            if (!failing) Log.Warning($"{path} could not be written ({e.Message}); the game tries again in a while.");
            failing = true;
            return false;
        }
    }
}
