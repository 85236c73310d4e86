using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Platform.Raylib;

internal sealed partial class SceneRenderer
{
    // How far behind the shadowed box the light view starts, so tall casters outside it still cast in.
    private const float CasterReach = 80f;

    // The moving objects' map: at least this wide (metres), with this much room around the casters.
    private const float MinimumDynamicSize = 4f;
    private const float DynamicMargin = 1f;
    // How far beyond the moving casters (along the light) their shadows are drawn: a rider high over a bowl.
    private const float DynamicReceiverReach = 30f;

    private MomentShadowMap? _staticMap;
    private ShadowMap? _dynamicMap;
    private int _staticVersion = -1;
    private Vector3 _staticSunDirection;
    private bool _staticUsable;
    private float _staticMinVariance;
    // The lowest static caster: no shadow falls below it, which bounds the moving objects' shadows.
    private float _floorY;
    private LitVariant _baseVariant;
    private LitVariant _receiverVariant;
    private bool _dynamicDrawn;
    private Vector3 _sunDirection;
    private Shader _momentsShader;
    private Raylib_cs.Material _momentsMaterial;
    private Shader _blurShader;
    private int _blurStep = -1;

    /// <summary>
    /// The park's shadow map is drawn when the static geometry or the sun changes; the moving
    /// objects' map every frame, with only the renderers that are not static. Also picks the
    /// lit shader's variants for the frame.
    /// </summary>
    private void PrepareShadows(Engine engine, RenderQuality quality, DirectionalLight? sun)
    {
        _baseVariant = quality.PerPixelLighting ? LitVariant.PerPixel : LitVariant.PerVertex;
        _dynamicDrawn = false;
        bool shadows = quality.Shadows && quality.PerPixelLighting && sun != null && sun.CastShadows;
        if (!shadows)
        {
            BindShadowTextures();
            return;
        }
        EnsureStaticMap(quality.StaticShadowMapSize);
        bool moving = quality.ShadowMapSize > 0;
        if (moving)
            EnsureMap(ref _dynamicMap, quality.ShadowMapSize);
        RenderWorld world = engine.RenderWorld;
        Vector3 direction = sun!.Direction;
        _sunDirection = direction;
        if (_staticVersion != world.StaticVersion || _staticSunDirection != direction || _staticMap!.LightViewProjection == default)
        {
            _staticVersion = world.StaticVersion;
            _staticSunDirection = direction;
            bool any = RenderStaticMap(world, direction);
            _staticUsable = any && _staticMap!.IsComplete;
        }
        if (_staticUsable)
            _baseVariant |= LitVariant.StaticShadow;
        Camera? main = world.MainCamera;
        _dynamicDrawn = moving && main != null && RenderDynamicMap(world, direction, main, sun.ShadowDistance) && _dynamicMap!.IsComplete;
        if (_dynamicDrawn)
            FindShadowReceiverVolumes(engine);
        _receiverVariant = _baseVariant | LitVariant.DynamicShadow | (quality.ShadowFilterTaps >= 2 ? LitVariant.SmoothDynamic : 0);
        BindShadowTextures();
    }

    private void EnsureMap(ref ShadowMap? map, int size)
    {
        if (map != null && map.Size == size)
            return;
        map?.Dispose();
        map = new ShadowMap(size);
    }

    private void EnsureStaticMap(int size)
    {
        if (_staticMap != null && _staticMap.Size == size)
            return;
        _staticMap?.Dispose();
        _staticMap = new MomentShadowMap(size);
        if (_blurStep < 0)
        {
            _momentsShader = Rl.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.MomentsFragment);
            _momentsMaterial = Rl.LoadMaterialDefault();
            _momentsMaterial.Shader = _momentsShader;
            _blurShader = Rl.LoadShaderFromMemory(Shaders.BlurVertex, Shaders.BlurFragment);
            _blurStep = Rl.GetShaderLocation(_blurShader, "step");
        }
        _staticVersion = -1; // A new park map starts empty.
    }

    private void BindShadowTextures()
    {
        Rlgl.ActiveTextureSlot(LitShader.StaticShadowSlot);
        Rlgl.EnableTexture(_staticUsable && _staticMap != null ? _staticMap.TextureId : _white.Id);
        Rlgl.ActiveTextureSlot(LitShader.DynamicShadowSlot);
        Rlgl.EnableTexture(_dynamicMap?.DepthTextureId ?? _white.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    private bool RenderStaticMap(RenderWorld world, Vector3 direction)
    {
        Bounds all = Bounds.Empty;
        foreach (MeshRenderer r in world.Renderers)
        {
            // Only what casts: a map stretched over scenery that throws no shadow wastes its texels.
            if (r.IsStatic && r.Visible && r.Mesh != null && r.Shadows != ShadowMode.Off)
                all = all.Encapsulate(r.WorldBounds);
        }
        if (all.IsEmpty)
            return false;
        StaticShadowRenders++;
        _floorY = all.Min.Y;
        Matrix4x4 rotation = LightRotation(direction);
        // Fit the light's box round the park's box, seen along the light.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? all.Min.X : all.Max.X, (i & 2) == 0 ? all.Min.Y : all.Max.Y, (i & 4) == 0 ? all.Min.Z : all.Max.Z);
            Vector3 p = Vector3.Transform(corner, rotation);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Vector3 centre = (min + max) * 0.5f;
        Matrix4x4 view = rotation * Matrix4x4.CreateTranslation(-centre.X, -centre.Y, -min.Z + 1f);
        float depth = max.Z - min.Z + 2f;
        Matrix4x4 projection = MatrixConvert.OrthographicGl(max.X - min.X + 1f, max.Y - min.Y + 1f, 0f, depth);
        // Float moments lose the variance of a flat surface below about 2 cm of depth over a park's
        // range; a floor there keeps lit faces from speckling.
        _staticMinVariance = MathF.Max(2e-7f, MathF.Pow(0.02f / depth, 2f));
        _staticMap!.LightViewProjection = view * projection;
        _staticMap.Begin();
        Rlgl.SetMatrixProjection(MatrixConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(MatrixConvert.ToRaylib(view));
        DrawCasters(world, _momentsMaterial, staticCasters: true, frustum: null);
        _staticMap.End(_blurShader, _blurStep);
        return true;
    }

    /// <summary>
    /// The moving objects' map is fitted to where they are, seen from the sun: a shadow falls at the same
    /// light-space x and y as its caster, so a box around the casters (the rider is a few metres) holds
    /// every shadow they throw, at a few millimetres a texel, and costs little to fill.
    /// </summary>
    private bool RenderDynamicMap(RenderWorld world, Vector3 direction, Camera main, float distance)
    {
        Matrix4x4 rotation = LightRotation(direction);
        Vector3 focus = main.Transform.Position + main.Transform.Forward * (distance * 0.3f);
        Bounds reach = new Bounds(focus - new Vector3(distance * 0.5f), focus + new Vector3(distance * 0.5f));
        Bounds casters = Bounds.Empty;
        _casterGroupCount = 0;
        IReadOnlyList<MeshRenderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.IsStatic || !r.CastsShadow)
                continue;
            Bounds b = r.WorldBounds;
            if (b.Max.X < reach.Min.X || b.Min.X > reach.Max.X || b.Max.Y < reach.Min.Y || b.Min.Y > reach.Max.Y || b.Max.Z < reach.Min.Z || b.Min.Z > reach.Max.Z)
                continue;
            casters = casters.Encapsulate(b.Transformed(rotation));
            AddToCasterGroup(b);
        }
        if (casters.IsEmpty)
            return false;

        // Sizes in whole powers of two metres and centres on whole texels keep the edges from crawling.
        float needed = MathF.Max(casters.Size.X, casters.Size.Y) + DynamicMargin;
        float size = MathF.Min(distance, MathF.Max(MinimumDynamicSize, MathF.Pow(2f, MathF.Ceiling(MathF.Log2(needed)))));
        float texel = size / _dynamicMap!.Size;
        Vector3 f = casters.Center;
        f.X = MathF.Round(f.X / texel) * texel;
        f.Y = MathF.Round(f.Y / texel) * texel;
        // Depth runs from just before the casters to where their shadows can still land; a short range
        // keeps the depth bias small, so shadows stay attached where the tyres touch.
        float near = casters.Min.Z - DynamicMargin;
        Matrix4x4 view = rotation * Matrix4x4.CreateTranslation(-f.X, -f.Y, -near);
        float depth = casters.Size.Z + DynamicMargin + DynamicReceiverReach;
        Matrix4x4 projection = MatrixConvert.OrthographicGl(size, size, 0f, depth);
        var frustum = new Frustum(view * Matrix4x4.CreateOrthographicLeftHanded(size, size, 0f, depth));
        return DrawShadowCasters(_dynamicMap, world, view, projection, staticCasters: false, frustum) > 0;
    }

    private int DrawShadowCasters(ShadowMap map, RenderWorld world, in Matrix4x4 view, in Matrix4x4 projection, bool staticCasters, Frustum? frustum)
    {
        map.LightViewProjection = view * projection;
        map.Begin();
        Rlgl.SetMatrixProjection(MatrixConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(MatrixConvert.ToRaylib(view));
        int drawn = DrawCasters(world, _depth.Material, staticCasters, frustum);
        ShadowMap.End();
        if (!staticCasters)
            ShadowCastersDrawn = drawn;
        return drawn;
    }

    private int DrawCasters(RenderWorld world, Raylib_cs.Material material, bool staticCasters, Frustum? frustum)
    {
        int drawn = 0;
        IReadOnlyList<MeshRenderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.IsStatic != staticCasters || !r.CastsShadow)
                continue;
            Matrix4x4 model = r.LocalToWorld;
            if (frustum.HasValue && !frustum.Value.Intersects(r.Mesh!.Bounds.Transformed(model)))
                continue;
            Matrix4x4 glModel = MatrixConvert.ToRaylib(model);
            foreach (Raylib_cs.Mesh part in _cache.Get(r.Mesh!))
                Rl.DrawMesh(part, material, glModel);
            drawn++;
        }
        return drawn;
    }

    /// <summary>A view rotation looking along the light (left-handed, +z away from the sun).</summary>
    private static Matrix4x4 LightRotation(Vector3 direction)
    {
        Vector3 up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        return Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, direction, up);
    }

    private void DisposeShadows()
    {
        _staticMap?.Dispose();
        _dynamicMap?.Dispose();
        if (_blurStep >= 0)
        {
            LitShader.UnloadMaterial(_momentsMaterial);
            Rl.UnloadShader(_blurShader);
        }
    }
}
