namespace Antarkota;

/// <summary>
/// The data folder cannot be created, read or written. The message is meant for the player as it
/// stands (no stack trace); the desktop prints it and exits with an error code.
/// </summary>
public sealed class DataFolderException : Exception
{
    public string FolderPath { get; }

    public DataFolderException(string folderPath, string reason, Exception? inner = null)
        : base($"The data folder {folderPath} cannot be used: {reason}. Choose another one with --data-dir DIR or ANTARKOTA_DATA_DIR.", inner)
    {
        FolderPath = folderPath;
    }
}
