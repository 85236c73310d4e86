using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Platform.Raylib;

/// <summary>
/// The park's shadow map, pre-filtered: the sun's view is drawn as depth and depth squared into a
/// float texture, then blurred once, so one filtered lookup per pixel gives a soft edge that would
/// take many comparisons of a plain depth map. Drawn only when the park or the sun changes.
/// </summary>
internal sealed class MomentShadowMap : IDisposable
{
    private readonly uint _blurFramebuffer;
    private readonly uint _blurTexture;
    private readonly uint _depthBuffer;

    public MomentShadowMap(int size)
    {
        Size = size;
        TextureId = NativeMethods.CreateFloatPairTexture(size);
        _blurTexture = NativeMethods.CreateFloatPairTexture(size);
        _depthBuffer = Rlgl.LoadTextureDepth(size, size, true);
        FramebufferId = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(FramebufferId, TextureId, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(FramebufferId, _depthBuffer, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        bool complete = Rlgl.FramebufferComplete(FramebufferId);
        _blurFramebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_blurFramebuffer, _blurTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        IsComplete = complete && Rlgl.FramebufferComplete(_blurFramebuffer);
        Rlgl.DisableFramebuffer();
    }

    public int Size { get; }
    public uint FramebufferId { get; }
    /// <summary>The blurred moments the lit shader reads.</summary>
    public uint TextureId { get; }
    public bool IsComplete { get; }

    /// <summary>Where the map was drawn from: world to the light's clip space (row vectors).</summary>
    public Matrix4x4 LightViewProjection { get; set; }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(FramebufferId);
        Rlgl.Viewport(0, 0, Size, Size);
        // Nothing drawn reads as the far end: fully lit.
        Rlgl.ClearColor(255, 255, 255, 255);
        NativeMethods.ClearAll();
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        // Both faces write depth so open shapes still cast.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Ends the drawing and blurs the moments across, then down.</summary>
    public void End(Shader blur, int stepLocation)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Pass(blur, stepLocation, _blurFramebuffer, TextureId, new Vector2(1f / Size, 0f));
        Pass(blur, stepLocation, FramebufferId, _blurTexture, new Vector2(0f, 1f / Size));
        Rlgl.DisableFramebuffer();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    private unsafe void Pass(Shader blur, int stepLocation, uint target, uint source, Vector2 step)
    {
        Rlgl.EnableFramebuffer(target);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, 1, 0, 1, -1, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rl.BeginShaderMode(blur);
        Rl.SetShaderValue(blur, stepLocation, &step, ShaderUniformDataType.Vec2);
        Rlgl.SetTexture(source);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(1f, 0f);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(1f, 1f);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(0f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rl.EndShaderMode();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        NativeMethods.DeleteTexture(TextureId);
        NativeMethods.DeleteTexture(_blurTexture);
        Rlgl.UnloadFramebuffer(_blurFramebuffer);
        Rlgl.UnloadFramebuffer(FramebufferId);
    }
}
