using System.Runtime.InteropServices;

namespace Pegs.Platform.Raylib;

/// <summary>The GL calls rlgl does not offer: clearing depth alone (cameras drawn over another view), shadow samplers and two-channel float textures.</summary>
internal static partial class NativeMethods
{
    private const uint DepthBufferBit = 0x00000100, StencilBufferBit = 0x00000400, ColorBufferBit = 0x00004000;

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

    // The window's depth buffer shares its words with the stencil: clearing depth alone makes the
    // software rasteriser keep the stencil bits of every pixel, a read-modify-write several times
    // slower than the plain fill it uses when both go.
    public static void ClearDepth() => GlClear(DepthBufferBit | StencilBufferBit);

    /// <summary>Clears colour (to the clear colour set), depth and stencil.</summary>
    public static void ClearAll() => GlClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);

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

    private const int Rg32F = 0x8230, Rg = 0x8227, Float = 0x1406;
    private const int TextureWrapS = 0x2802, TextureWrapT = 0x2803, ClampToEdge = 0x812F;

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static unsafe partial void GlGenTextures(int count, uint* textures);

    [LibraryImport("libGL.so.1", EntryPoint = "glDeleteTextures")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static unsafe partial void GlDeleteTextures(int count, uint* textures);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void GlTexImage2D(uint target, int level, int internalFormat, int width, int height, int border, int format, int type, nint pixels);

    /// <summary>A linearly filtered, edge-clamped texture of two 32-bit floats a texel (no mipmaps), or 0.</summary>
    public static unsafe uint CreateFloatPairTexture(int size)
    {
        uint id;
        GlGenTextures(1, &id);
        GlBindTexture(Texture2D, id);
        GlTexImage2D(Texture2D, 0, Rg32F, size, size, 0, Rg, Float, 0);
        GlTexParameteri(Texture2D, TextureMinFilter, Linear);
        GlTexParameteri(Texture2D, TextureMagFilter, Linear);
        GlTexParameteri(Texture2D, TextureWrapS, ClampToEdge);
        GlTexParameteri(Texture2D, TextureWrapT, ClampToEdge);
        GlBindTexture(Texture2D, 0);
        return id;
    }

    public static unsafe void DeleteTexture(uint id) => GlDeleteTextures(1, &id);
}
