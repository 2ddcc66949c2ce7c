using System.Runtime.InteropServices;

namespace Antarkota;

/// <summary>
/// Sends the process's standard error to /dev/null while it is held. The sound libraries under
/// raylib (ALSA above all) write their complaints about a missing device straight to file descriptor
/// 2, past any log level; the game reports the outcome itself in one line.
/// </summary>
public readonly partial struct QuietStderr : IDisposable
{
    const int StderrFd = 2;
    readonly int _saved;

    QuietStderr(int saved) => _saved = saved;

    public static QuietStderr Begin()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return new QuietStderr(-1);
        Console.Error.Flush();
        int saved = dup(StderrFd);
        if (saved < 0) return new QuietStderr(-1);
        int nul = open("/dev/null", 1 /* O_WRONLY */);
        if (nul < 0) { close(saved); return new QuietStderr(-1); }
        dup2(nul, StderrFd);
        close(nul);
        return new QuietStderr(saved);
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        dup2(_saved, StderrFd);
        close(_saved);
    }

    [LibraryImport("libc", SetLastError = true)] private static partial int dup(int fd);
    [LibraryImport("libc", SetLastError = true)] private static partial int dup2(int fd, int fd2);
    [LibraryImport("libc", SetLastError = true)] private static partial int close(int fd);
    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)] private static partial int open(string path, int flags);
}
