using System.Runtime.InteropServices;

namespace Pegs.Platform.Raylib;

/// <summary>The one GL call rlgl does not offer: clearing depth alone (for cameras drawn over another view).</summary>
internal static partial class NativeMethods
{
    private const uint DepthBufferBit = 0x00000100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void GlClear(uint mask);

    public static void ClearDepth() => GlClear(DepthBufferBit);
}
