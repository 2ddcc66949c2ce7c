using System.Runtime.InteropServices;

namespace Antarkota;

/// <summary>
/// fsync of a folder, which .NET has no call for: a renamed file survives a power cut only once its
/// folder's entry is on disk. Best effort: where the system or the file system refuses, nothing
/// more can be done and the write itself has already succeeded.
/// </summary>
internal static partial class FolderSync
{
    // O_DIRECTORY differs between architectures; a folder opens read-only without it.
    const int O_RDONLY = 0, O_CLOEXEC = 0x80000;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        int fd = Open(folder, O_RDONLY | O_CLOEXEC);
        if (fd < 0) return;
        try { Fsync(fd); }
        finally { Close(fd); }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
