using System.Runtime.InteropServices;

namespace Antarkota;

/// <summary>The one OpenGL call rlgl does not offer: clearing depth alone, for cameras that draw over another view.</summary>
internal static partial class GlNative
{
    const uint DepthBufferBit = 0x00000100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    public static void ClearDepth() => GlClear(DepthBufferBit);
}
