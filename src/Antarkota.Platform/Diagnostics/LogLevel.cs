namespace Antarkota;

/// <summary>Debug lines are what the developer wants to follow; they reach the console and the log file only when <see cref="Log.Verbose"/> is on.</summary>
public enum LogLevel { Message, Warning, Error, Debug }
