using System.Runtime.InteropServices;

namespace Antarkota;

/// <summary>
/// The OpenGL calls rlgl does not offer: clearing depth alone, for cameras that draw over another
/// view, and a flush, to hand the rasteriser what has been drawn so far.
/// </summary>
internal static partial class GlNative
{
    const uint DepthBufferBit = 0x00000100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    public static void ClearDepth() => GlClear(DepthBufferBit);

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    public static void Flush() => GlFlush();
}
