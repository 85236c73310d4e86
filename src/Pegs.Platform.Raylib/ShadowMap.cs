using Raylib_cs;

namespace Pegs.Platform.Raylib;

/// <summary>A depth-only framebuffer the sun's view is drawn into.</summary>
internal sealed class ShadowMap : IDisposable
{
    public ShadowMap(int size)
    {
        Size = size;
        FramebufferId = Rlgl.LoadFramebuffer();
        DepthTextureId = Rlgl.LoadTextureDepth(size, size, false);
        NativeMethods.MakeShadowSampler(DepthTextureId);
        Rlgl.EnableFramebuffer(FramebufferId);
        Rlgl.FramebufferAttach(FramebufferId, DepthTextureId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsComplete = Rlgl.FramebufferComplete(FramebufferId);
        Rlgl.DisableFramebuffer();
    }

    public int Size { get; }
    public uint FramebufferId { get; }
    public uint DepthTextureId { get; }
    public bool IsComplete { get; }

    /// <summary>Where the map was drawn from: world to the light's clip space (row vectors).</summary>
    public System.Numerics.Matrix4x4 LightViewProjection { get; set; }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(FramebufferId);
        Rlgl.Viewport(0, 0, Size, Size);
        NativeMethods.ClearAll();
        Rlgl.EnableDepthTest();
        // Both faces write depth so open shapes still cast; the bias in the lit shader handles acne.
        Rlgl.DisableBackfaceCulling();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(DepthTextureId);
        Rlgl.UnloadFramebuffer(FramebufferId);
    }
}
