namespace Antarkota;

/// <summary>
/// The engine's log: plain lines to the console and to a log file in the data folder. Tests
/// listen on <see cref="Written"/> to see what the game said.
/// </summary>
public static class Log
{
    static StreamWriter? _file;
    static readonly object Gate = new();

    /// <summary>Every line, after it was written.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Console output can be silenced (tests, benchmarks); the file and listeners still get every line.</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Debug lines go to the console and the file too (the desktop's <c>--verbose</c>); listeners always get them.</summary>
    public static bool Verbose { get; set; }

    /// <summary>
    /// Whether a line of <paramref name="level"/> would reach anyone: a listener, or the console or the
    /// file when the level is shown there. A line built for every car asks first, so it costs nothing
    /// when nobody reads it.
    /// </summary>
    public static bool Wants(LogLevel level) =>
        Written != null || ((level != LogLevel.Debug || Verbose) && (ToConsole || _file != null));

    public static void Message(string text) => Write(LogLevel.Message, text);
    /// <summary>A line for following what the game does; quiet unless <see cref="Verbose"/>.</summary>
    public static void Debug(string text) => Write(LogLevel.Debug, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception e, EngineObject? context = null) =>
        Write(LogLevel.Error, context == null ? e.ToString() : $"{context}: {e}");

    public static void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Debug && !Verbose)
        {
            Written?.Invoke(level, text);
            return;
        }
        lock (Gate)
        {
            if (ToConsole)
            {
                var w = level is LogLevel.Message or LogLevel.Debug ? Console.Out : Console.Error;
                w.WriteLine(level is LogLevel.Message ? text : $"{level}: {text}");
            }
            if (_file != null)
            {
                _file.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff"));
                _file.Write(level switch { LogLevel.Warning => " [warning] ", LogLevel.Error => " [error] ", LogLevel.Debug => " [debug] ", _ => " " });
                _file.WriteLine(text);
            }
        }
        Written?.Invoke(level, text);
    }

    /// <summary>Appends every further line to <paramref name="path"/> (the previous file is closed).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; }
    }
}
