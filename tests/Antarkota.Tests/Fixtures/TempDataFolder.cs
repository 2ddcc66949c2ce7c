/*
 * Isolates a test that writes real files: the constructor makes a unique folder, empties the
 * static stores and starts collecting log lines, and Dispose undoes this. The stores and the log
 * are shared by the whole process, so the object must be disposed before the next test relies on
 * them.
 */
namespace Antarkota.Tests.Fixtures;

/// <summary>A fresh data folder per test, empty stores, and the log lines the test caused.</summary>
public sealed class TempDataFolder : IDisposable
{
    public string Path { get; }
    public readonly List<(LogLevel Level, string Text)> Lines = new();

    public TempDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("antarkota-test-").FullName;
        SaveStore.Clear();
        SettingsStore.Clear();
        Log.ToConsole = false;
        Log.Written += OnLog;
    }

    /// <summary>
    /// The lock keeps log calls arriving on different threads from adding to the list at once.
    /// </summary>
    void OnLog(LogLevel level, string text) { lock (Lines) Lines.Add((level, text)); }

    public string FileAt(string name) => System.IO.Path.Combine(Path, name);
    public string SaveFile => FileAt(DataFolder.SaveFileName);
    public string SettingsFile => FileAt(DataFolder.SettingsFileName);

    public Profile Open(Antarkota.Engine engine) => Profile.Open(engine, Path);

    public List<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();

    /// <summary>Files that were set aside as damaged, oldest name first.</summary>
    public string[] SetAside(string fileName) =>
        Directory.GetFiles(Path, fileName + ".damaged-*").Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        Log.Written -= OnLog;
        // The log file is closed before the folder is deleted, since an open file can make the
        // deletion fail.
        Log.CloseFile();
        Log.ToConsole = true;
        SaveStore.Clear();
        SettingsStore.Clear();
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
