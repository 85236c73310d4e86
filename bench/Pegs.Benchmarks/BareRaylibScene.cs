/*
 * Draws a list of pieces in a raylib window of its own, as a plain loop to compare against. The
 * constructor opens the window first, because uploads, shaders and the depth framebuffer need its
 * graphics context, and sets the uniforms that stay constant. Each DrawFrame call then fills the
 * shadow map, if the view asks for one, and draws the lit picture that samples it. Both passes
 * flip Z, once in the camera's points and once in the view matrix, so that the scene's coordinates
 * suit raylib's handedness. Dispose releases the uploads and closes the window.
 */
using System.Numerics;
using Pegs.Platform.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Benchmarks;

/// <summary>
/// The render benchmarks' yardstick: a scene drawn the plain way with raylib alone, one draw per
/// piece with its texture, a 2048 shadow map of every piece each frame (none where the quality draws no shadows), and
/// one plain lighting shader (<see cref="BareShaders"/>) with our layer's light.
/// </summary>
internal sealed unsafe class BareRaylibScene : IDisposable
{
    private const int ShadowSize = 2048;
    private readonly List<RenderBenchmarkScene.Piece> _pieces;
    private readonly BareView _view;
    /// <summary>
    /// Pieces that share a mesh or a texture share one upload, made in the constructor and released
    /// in Dispose.
    /// </summary>
    private readonly Dictionary<Pegs.Platform.Mesh, Raylib_cs.Mesh> _meshes = new();
    private readonly Dictionary<Pegs.Platform.Texture, Texture2D> _textures = new();
    private int _uvScaleLoc;
    private readonly Shader _lit;
    private readonly Shader _depth;
    private Raylib_cs.Material _litMaterial;
    private Raylib_cs.Material _depthMaterial;
    private readonly uint _fbo;
    private readonly uint _depthTexture;
    private readonly int _lightVpLoc;
    /// <summary>
    /// Raised once at the start of DrawFrame, so the shadow pass and the lit pass place a moving
    /// piece at the same spot.
    /// </summary>
    private int _frame;

    /// <summary>Where the plain loop looks from, where its sun shines from, and over how wide a box it casts shadows.</summary>
    public readonly record struct BareView(Vector3 Camera, Vector3 Target, float FieldOfView, Vector3 Sun, Vector3 ShadowCentre, float ShadowWidth, bool Shadows, bool HardShadow = false);

    public static readonly BareView BenchmarkView = new(RenderBenchmarkScene.CameraPosition, RenderBenchmarkScene.CameraTarget, 60f,
        RenderBenchmarkScene.SunDirection, Vector3.Zero, 90f, Shadows: true);

    public BareRaylibScene(List<RenderBenchmarkScene.Piece> pieces) : this(pieces, BenchmarkView)
    {
    }

    public BareRaylibScene(List<RenderBenchmarkScene.Piece> pieces, BareView view)
    {
        _pieces = pieces;
        _view = view;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // Right after another window closed, the display may refuse a new one for a moment.
        for (int attempt = 0; attempt < 5; attempt++)
        {
            // Five tries with half a second after each failure: a display that keeps refusing
            // costs about 2.5 seconds of waiting before the exception.
            Rl.InitWindow(RenderBenchmarkScene.Width, RenderBenchmarkScene.Height, "Pegs bare raylib benchmark");
            if (Rl.IsWindowReady())
                break;
            Thread.Sleep(500);
        }
        if (!Rl.IsWindowReady())
            throw new InvalidOperationException("The bare loop's window did not open.");
        foreach (RenderBenchmarkScene.Piece p in pieces)
        {
            if (!_meshes.ContainsKey(p.Mesh))
                _meshes[p.Mesh] = Upload(p.Mesh);
            if (p.Texture != null && !_textures.ContainsKey(p.Texture))
                _textures[p.Texture] = Upload(p.Texture);
        }
        _lit = Rl.LoadShaderFromMemory(BareShaders.LitVertex, BareShaders.LitFragment(view.HardShadow));
        _depth = Rl.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _litMaterial = Rl.LoadMaterialDefault();
        _litMaterial.Shader = _lit;
        _depthMaterial = Rl.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
        _fbo = Rlgl.LoadFramebuffer();
        _depthTexture = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
        // The lit shader reads this texture through a sampler2DShadow, which GLSL defines only for
        // a depth texture with comparison switched on.
        NativeMethods.MakeShadowSampler(_depthTexture);
        Rlgl.FramebufferAttach(_fbo, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);

        Vector3 sun = view.Sun;
        SetVec3("sunDir", sun);
        SetVec3("sunColor", new Vector3(0.8f, 0.77f, 0.7f));
        SetVec3("ambientSky", new Vector3(0.36f, 0.44f, 0.55f));
        SetVec3("ambientGround", new Vector3(0.34f, 0.28f, 0.22f));
        SetFloat("uvScale", 1f);
        SetFloat("shadowStrength", 0.85f);
        SetInt("useDynamicShadow", view.Shadows ? 1 : 0);
        // One texel of the map in texture coordinates, 1/2048, is the step between the samples of
        // the 3x3 filter.
        SetFloat("dynamicTexel", 1f / ShadowSize);
        // Must be the same slot that DrawShadowPass binds the depth texture to. DrawMesh puts the
        // material's own colour texture in slot 0, so the two don't collide.
        SetInt("dynamicShadowMap", 11);
        SetVec3("cameraPos", view.Camera);
        SetVec3("fogColor", new Vector3(0.9f, 0.95f, 1f));
        SetVec2("fogRange", new Vector2(60f, 260f));
        // These two are set again every frame or every draw, so their locations are looked up once
        // here.
        _lightVpLoc = Rl.GetShaderLocation(_lit, "dynamicLightVP");
        _uvScaleLoc = Rl.GetShaderLocation(_lit, "uvScale");
    }

    public void DrawFrame()
    {
        _frame++;
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color(230, 244, 255, 255));

        if (_view.Shadows)
            DrawShadowPass();

        // The camera is mirrored here and the scene by the Scalef below, so the two agree. That
        // scale lands in the view matrix and not in the model matrix, which leaves the shader's
        // fragPos in unmirrored space, the same space as cameraPos and sunDir.
        var camera = new Camera3D(Mirror(_view.Camera), Mirror(_view.Target), Mirror(Vector3.UnitY), _view.FieldOfView, CameraProjection.Perspective);
        Rl.BeginMode3D(camera);
        Rlgl.Scalef(1f, 1f, -1f);
        // Mirroring reverses the winding of each triangle, so raylib's front faces (0) are culled
        // here. Back-face culling (1) returns after the pass.
        Rlgl.SetCullFace(0);
        DrawAll(_litMaterial);
        Rl.EndMode3D();
        Rlgl.SetCullFace(1);
        Rl.EndDrawing();
    }

    /// <summary>Every piece from an orthographic light camera (mirrored like the main one).</summary>
    private void DrawShadowPass()
    {
        Vector3 sun = _view.Sun;
        // The light stands 60 units up the sun's direction from the centre. For an orthographic
        // camera raylib takes the field of view as the height of the box in world units, so 90
        // over 2048 texels is about 0.044 units a texel along that axis.
        var light = new Camera3D(Mirror(_view.ShadowCentre - sun * 60f), Mirror(_view.ShadowCentre), Mirror(Vector3.UnitY), _view.ShadowWidth, CameraProjection.Orthographic);
        // Flushes what raylib has queued for the window, which would otherwise be drawn into the
        // shadow map.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, ShadowSize, ShadowSize);
        Rlgl.ClearScreenBuffers();
        Rl.BeginMode3D(light);
        Rlgl.Scalef(1f, 1f, -1f);
        // Read after the flip and before EndMode3D resets the matrices. Because it contains the
        // flip, the lit shader can multiply it by unmirrored positions.
        Matrix4x4 lightVp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Culling is still at back faces here, so with the mirrored winding this pass keeps the
        // faces that the lit pass drops.
        DrawAll(_depthMaterial);
        Rl.EndMode3D();
        Rlgl.DisableFramebuffer();
        // Leaving the framebuffer does not restore the viewport, so the window's size is set
        // again.
        Rlgl.Viewport(0, 0, RenderBenchmarkScene.Width, RenderBenchmarkScene.Height);

        Rl.SetShaderValueMatrix(_lit, _lightVpLoc, lightVp);
        SetVec3("cameraPos", _view.Camera);
        // The depth texture stays bound to slot 11 for the lit pass. Slot 0 is made active again
        // so that later texture binds don't replace it.
        Rlgl.ActiveTextureSlot(11);
        Rlgl.EnableTexture(_depthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    private void DrawAll(Raylib_cs.Material material)
    {
        foreach (RenderBenchmarkScene.Piece p in _pieces)
        {
            Matrix4x4 placement = p.Moves ? RenderBenchmarkScene.Moved(p.Placement, _frame) : p.Placement;
            // Maps is a pointer, so although the material is passed by value these writes reach
            // the shared map, and each piece must set both colour and texture. The cast truncates:
            // 0.5 × 255 = 127.5 becomes 127.
            material.Maps[0].Color = new Raylib_cs.Color((byte)(p.Color.R * 255), (byte)(p.Color.G * 255), (byte)(p.Color.B * 255), (byte)255);
            // Raylib's default texture is a single white pixel, so an untextured piece keeps its
            // plain colour when the shader multiplies the two.
            material.Maps[0].Texture = p.Texture != null ? _textures[p.Texture] : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
            float uvScale = p.TextureScale;
            Rl.SetShaderValue(_lit, _uvScaleLoc, &uvScale, ShaderUniformDataType.Float);
            // System.Numerics holds the translation in the fourth row, raylib in the fourth
            // column, hence the transpose.
            Rl.DrawMesh(_meshes[p.Mesh], material, Matrix4x4.Transpose(placement));
        }
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static Raylib_cs.Mesh Upload(Pegs.Platform.Mesh source)
    {
        var m = new Raylib_cs.Mesh(source.VertexCount, source.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        source.Vertices.CopyTo(m.VerticesAs<Vector3>());
        source.Normals.CopyTo(m.NormalsAs<Vector3>());
        source.Uvs.CopyTo(m.TexCoordsAs<Vector2>());
        Span<ushort> indices = m.IndicesAs<ushort>();
        // Indices are 16 bits wide, so a mesh must be split beforehand if it needs more: index
        // 65,536 would wrap to 0.
        for (int i = 0; i < source.Triangles.Length; i++)
            indices[i] = (ushort)source.Triangles[i];
        Rl.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>The pixels as raylib loads a picture: mipmapped by raylib itself, trilinear, repeating.</summary>
    private static Texture2D Upload(Pegs.Platform.Texture source)
    {
        // The pixels are pinned only while raylib copies them to the graphics card. The image
        // borrows managed memory, so it must not be unloaded through raylib.
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D texture = Rl.LoadTextureFromImage(image);
            if (source.Filtered)
            {
                // The mipmaps come first, because trilinear filtering needs more than one level;
                // the call also updates the level count in the struct.
                Rl.GenTextureMipmaps(ref texture);
                Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
            }
            Rl.SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>
    /// In these setters v is a parameter on the stack, so its address needs no pinning. A name that
    /// is not an active uniform gives location -1, and the value is ignored.
    /// </summary>
    private void SetInt(string name, int v) => Rl.SetShaderValue(_lit, Rl.GetShaderLocation(_lit, name), &v, ShaderUniformDataType.Int);
    private void SetFloat(string name, float v) => Rl.SetShaderValue(_lit, Rl.GetShaderLocation(_lit, name), &v, ShaderUniformDataType.Float);
    private void SetVec2(string name, Vector2 v) => Rl.SetShaderValue(_lit, Rl.GetShaderLocation(_lit, name), &v, ShaderUniformDataType.Vec2);
    private void SetVec3(string name, Vector3 v) => Rl.SetShaderValue(_lit, Rl.GetShaderLocation(_lit, name), &v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        foreach (Raylib_cs.Mesh m in _meshes.Values)
            Rl.UnloadMesh(m);
        foreach (Texture2D t in _textures.Values)
            Rl.UnloadTexture(t);
        Rlgl.UnloadTexture(_depthTexture);
        Rlgl.UnloadFramebuffer(_fbo);
        Rl.UnloadShader(_lit);
        Rl.UnloadShader(_depth);
        // Comes last, since the unloads above need the graphics context that closes with the
        // window.
        Rl.CloseWindow();
    }
}
