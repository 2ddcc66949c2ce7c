using System.Diagnostics;

namespace Antarkota;

/// <summary>
/// <c>antarkota --export-sounds DIR</c>: synthesises every sound item and writes it as DIR/&lt;name&gt;.wav.
/// The folder is made when it does not exist. Exit codes: 0 written, 2 no folder named, 1 the sounds
/// cannot be written there (the folder cannot be made, a file stands in its place, a file cannot be
/// written), as for any other output the game cannot write.
/// </summary>
public static class SoundExport
{
    public static int WriteAll(string dir) => WriteAll(dir, Console.Out, Console.Error);

    public static int WriteAll(string dir, TextWriter output, TextWriter errors)
    {
        if (string.IsNullOrWhiteSpace(dir))
        {
            errors.WriteLine("antarkota: --export-sounds needs a folder to write the sounds into");
            return 2;
        }
        string full;
        try
        {
            full = Path.GetFullPath(dir);
            if (File.Exists(full))
            {
                errors.WriteLine($"antarkota: cannot export sounds to {full}: it is a file, not a folder");
                return 1;
            }
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"antarkota: cannot export sounds to {dir}: {e.Message}");
            return 1;
        }

        long start = Stopwatch.GetTimestamp();
        var items = SoundLibrary.Synthesise();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        foreach (var item in items)
        {
            string path = Path.Combine(full, item.name + ".wav");
            try { WavWriter.Write(path, item.clip); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"antarkota: cannot write {path}: {e.Message}");
                return 1;
            }
        }
        output.WriteLine($"antarkota: wrote {items.Length} sounds to {full} (synthesised in {ms:0} ms)");
        return 0;
    }
}
