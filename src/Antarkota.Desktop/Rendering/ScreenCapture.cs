using Raylib_cs;

namespace Antarkota;

/// <summary>Writes what has been drawn so far this frame (3D and UI) to a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>Call before EndDrawing, while the frame is still in the back buffer. False (with a message) when the file could not be written.</summary>
    public static bool SavePng(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok) Console.Error.WriteLine($"antarkota: could not write the screenshot to {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"antarkota: could not write the screenshot to {path}: {e.Message}");
            return false;
        }
    }
}
