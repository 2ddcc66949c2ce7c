namespace Antarkota;

public enum LogLevel { Message, Warning, Error }
