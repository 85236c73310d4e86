using System.Runtime.InteropServices;

namespace Pegs.Platform.Raylib;

/// <summary>The GL calls rlgl does not offer: clearing depth alone (cameras drawn over another view) and shadow samplers.</summary>
internal static partial class NativeMethods
{
    private const uint DepthBufferBit = 0x00000100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void GlClear(uint mask);

    private const uint Texture2D = 0x0DE1;
    private const int TextureMagFilter = 0x2800, TextureMinFilter = 0x2801, Linear = 0x2601;
    private const int TextureCompareMode = 0x884C, CompareRefToTexture = 0x884E, TextureCompareFunc = 0x884D, Lequal = 0x0203;

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void GlBindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void GlTexParameteri(uint target, int name, int value);

    public static void ClearDepth() => GlClear(DepthBufferBit);

    /// <summary>Makes a depth texture answer shadow lookups with a filtered 2x2 comparison (sampler2DShadow).</summary>
    public static void MakeShadowSampler(uint depthTexture)
    {
        GlBindTexture(Texture2D, depthTexture);
        GlTexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        GlTexParameteri(Texture2D, TextureCompareFunc, Lequal);
        GlTexParameteri(Texture2D, TextureMinFilter, Linear);
        GlTexParameteri(Texture2D, TextureMagFilter, Linear);
        GlBindTexture(Texture2D, 0);
    }
}
