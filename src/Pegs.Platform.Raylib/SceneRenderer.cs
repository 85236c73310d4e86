using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Platform.Raylib;

/// <summary>
/// Draws the engine's render world: the shadow maps, then every camera in depth order into its
/// viewport. Renderers are culled to each view by their world bounds; each is drawn once with the
/// park's shadow, and those under the moving objects' shadows again, inside the screen rectangle
/// those shadows can reach, with both. Game space is left-handed;
/// the GL matrices are built for it here (see <see cref="MatrixConvert"/>), and since that mirrors
/// the winding, the faces GL calls front are our back faces and are the ones culled.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly GpuCache _cache = new();
    private int _scene = -1;
    private readonly LitShaderSet _lit = new();
    private readonly DepthShader _depth = new();
    private Texture2D _white;
    // The renderers a view's frustum keeps, reused each view so a frame allocates nothing.
    private readonly List<MeshRenderer> _visible = new();

    public SceneRenderer()
    {
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Triangles sent to the colour pass last frame (after culling), for benchmarks and tests.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Renderers drawn into the moving objects' shadow map last frame.</summary>
    public int ShadowCastersDrawn { get; private set; }

    /// <summary>Times the park's shadow map was drawn since start (once per static change).</summary>
    public int StaticShadowRenders { get; private set; }

    public GpuCache Cache => _cache;

    public void Render(Engine engine, int width, int height)
    {
        TrianglesDrawn = 0;
        IReadOnlyList<Camera> cameras = engine.RenderWorld.Cameras;
        // A full-screen pass is a real cost on a software rasteriser: skip the black one when the
        // first camera clears the whole window anyway.
        if (cameras.Count == 0 || !ClearsWholeWindow(cameras[0], width, height))
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            NativeMethods.ClearAll();
        }
        RenderQuality quality = RenderQuality.ForLevel(engine.Screen.QualityLevel);
        RenderWorld world = engine.RenderWorld;
        DirectionalLight? sun = world.Sun;
        if (engine.Scenes.CurrentIndex != _scene)
        {
            // A new scene: what only the old one drew can leave the GPU.
            _scene = engine.Scenes.CurrentIndex;
            _cache.PruneMeshes(world.Renderers);
        }

        PrepareShadows(engine, quality, sun);
        SetLightUniforms(engine.RenderSettings, sun);

        // Indexed: a foreach over the read-only list boxes its enumerator, every frame.
        for (int i = 0; i < cameras.Count; i++)
            DrawCamera(engine, cameras[i], width, height);

        // Back to raylib's own 2D state for the GUI.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
    }

    private static bool ClearsWholeWindow(Camera camera, int width, int height)
    {
        ViewportRect r = camera.PixelRect(width, height);
        return camera.Clear != CameraClear.DepthOnly && r.X <= 0f && r.Y <= 0f && r.Width >= width && r.Height >= height;
    }

    private void SetLightUniforms(RenderSettings settings, DirectionalLight? sun)
    {
        Vector3 sunColor = sun != null ? MatrixConvert.Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        _lit.SetFrame(new LitFrameValues(
            SunDirection: sun?.Direction ?? -Vector3.UnitY,
            SunColor: sunColor,
            AmbientSky: MatrixConvert.Rgb(settings.AmbientSky),
            AmbientGround: MatrixConvert.Rgb(settings.AmbientGround),
            ShadowStrength: sun?.ShadowStrength ?? 0f,
            FogColor: MatrixConvert.Rgb(settings.EffectiveFogColor),
            FogRange: settings.Fog ? new Vector2(settings.FogStart, settings.FogEnd) : new Vector2(1e9f, 2e9f),
            StaticLightViewProjection: _staticMap?.LightViewProjection ?? Matrix4x4.Identity,
            StaticMinVariance: _staticMinVariance,
            DynamicLightViewProjection: _dynamicMap?.LightViewProjection ?? Matrix4x4.Identity,
            DynamicTexel: _dynamicMap != null ? 1f / _dynamicMap.Size : 0f,
            CameraPosition: Vector3.Zero));
    }

    private void DrawCamera(Engine engine, Camera camera, int width, int height)
    {
        ViewportRect r = camera.PixelRect(width, height);
        int x = (int)r.X, y = (int)r.Y, w = (int)r.Width, h = (int)r.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.Viewport(x, y, w, h);
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                DrawSky(engine.RenderSettings, camera, w, h);
                break;
            case CameraClear.SolidColor:
                Color c = camera.Background;
                Rlgl.ClearColor(c.R8, c.G8, c.B8, c.A8);
                NativeMethods.ClearAll();
                break;
            default:
                NativeMethods.ClearDepth();
                break;
        }

        float aspect = r.Width / r.Height;
        Matrix4x4 view = camera.ViewMatrix;
        Rlgl.SetMatrixProjection(MatrixConvert.ToRaylib(MatrixConvert.PerspectiveGl(camera.FieldOfView * MathF.PI / 180f, aspect, camera.NearClip, camera.FarClip)));
        Rlgl.SetMatrixModelView(MatrixConvert.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        _lit.SetCamera(camera.Transform.Position);

        Matrix4x4 viewProjection = view * camera.ProjectionMatrix(aspect);
        CollectVisible(engine.RenderWorld.Renderers, camera, new Frustum(viewProjection));
        for (int i = 0; i < _visible.Count; i++)
        {
            MeshRenderer renderer = _visible[i];
            Draw(renderer, VariantFor(renderer.Material));
            TrianglesDrawn += renderer.Mesh!.TriangleCount;
        }
        DrawDynamicShadowReceivers(camera, r, viewProjection);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
    }

    private void CollectVisible(IReadOnlyList<MeshRenderer> renderers, Camera camera, in Frustum frustum)
    {
        _visible.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (!renderer.DrawsColor || !camera.CullingMask.Contains(renderer.SceneObject.Layer))
                continue;
            if (frustum.Intersects(renderer.WorldBounds))
                _visible.Add(renderer);
        }
    }

    /// <summary>The variant a material is drawn with in the main pass this frame.</summary>
    private LitVariant VariantFor(Material? material)
    {
        if (material?.Unlit ?? false)
            return LitVariant.Unlit;
        return _baseVariant;
    }

    private void Draw(MeshRenderer renderer, LitVariant variant)
    {
        Material? material = renderer.Material;
        Texture2D texture = material?.Texture != null ? _cache.Get(material.Texture) : _white;
        LitShader shader = _lit[variant];
        shader.UseMaterial(material?.Color ?? Color.White, texture, material?.TextureScale ?? 1f);
        Matrix4x4 glModel = MatrixConvert.ToRaylib(renderer.LocalToWorld);
        foreach (Raylib_cs.Mesh part in _cache.Get(renderer.Mesh!))
            Rl.DrawMesh(part, shader.Material, glModel);
    }

    public void Dispose()
    {
        DisposeShadows();
        _cache.Dispose();
        _lit.Dispose();
        _depth.Dispose();
    }
}
