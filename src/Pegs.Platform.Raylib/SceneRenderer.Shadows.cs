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

    private ShadowMap? _staticMap;
    private ShadowMap? _dynamicMap;
    private int _staticVersion = -1;
    private Vector3 _staticSunDirection;

    /// <summary>
    /// The park's shadow map is drawn when the static geometry or the sun changes; the moving
    /// objects' map every frame, with only the renderers that are not static.
    /// </summary>
    private void PrepareShadows(Engine engine, RenderQuality quality, DirectionalLight? sun)
    {
        bool shadows = quality.Shadows && sun != null && sun.CastShadows;
        if (!shadows)
        {
            _lit.Set(_lit.UseStatic, 0);
            _lit.Set(_lit.UseDynamic, 0);
            BindShadowTextures();
            return;
        }
        EnsureMap(ref _staticMap, quality.StaticShadowMapSize);
        EnsureMap(ref _dynamicMap, quality.ShadowMapSize);
        RenderWorld world = engine.RenderWorld;
        Vector3 direction = sun!.Direction;
        if (_staticVersion != world.StaticVersion || _staticSunDirection != direction || _staticMap!.LightViewProjection == default)
        {
            _staticVersion = world.StaticVersion;
            _staticSunDirection = direction;
            bool any = RenderStaticMap(world, direction);
            _lit.Set(_lit.UseStatic, any && _staticMap!.IsComplete ? 1 : 0);
        }
        Camera? main = world.MainCamera;
        bool drewDynamic = main != null && RenderDynamicMap(world, direction, main, sun.ShadowDistance);
        _lit.Set(_lit.UseDynamic, drewDynamic && _dynamicMap!.IsComplete ? 1 : 0);
        _lit.Set(_lit.StaticVp, _staticMap!.LightViewProjection);
        // The filter's taps are one texel apart: wider, they would step over a thin caster's shadow.
        _lit.Set(_lit.StaticTexel, 1f / _staticMap.Size);
        _lit.Set(_lit.DynamicVp, _dynamicMap!.LightViewProjection);
        _lit.Set(_lit.DynamicTexel, 1f / _dynamicMap.Size);
        BindShadowTextures();
    }

    private void EnsureMap(ref ShadowMap? map, int size)
    {
        if (map != null && map.Size == size)
            return;
        map?.Dispose();
        map = new ShadowMap(size);
        _staticVersion = -1; // A new park map starts empty.
    }

    private void BindShadowTextures()
    {
        Rlgl.ActiveTextureSlot(LitShader.StaticShadowSlot);
        Rlgl.EnableTexture(_staticMap?.DepthTextureId ?? _white.Id);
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
        DrawShadowCasters(_staticMap!, world, view, projection, staticCasters: true, frustum: null);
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
                Rl.DrawMesh(part, _depth.Material, glModel);
            drawn++;
        }
        ShadowMap.End();
        if (!staticCasters)
            ShadowCastersDrawn = drawn;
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
    }
}
