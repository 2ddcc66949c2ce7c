namespace Antarkota;

/// <summary>
/// Another game already runs on the data folder. The message is one line for the player; the
/// desktop prints it and exits with its own code.
/// </summary>
public sealed class DataFolderInUseException : Exception
{
    public string FolderPath { get; }

    public DataFolderInUseException(string folderPath, Exception? inner = null)
        : base($"The game is already running on the data folder {folderPath}; close that game first, or start this one on another folder with --data-dir DIR.", inner)
    {
        FolderPath = folderPath;
    }
}
