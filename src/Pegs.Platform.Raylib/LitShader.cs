using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Platform.Raylib;

/// <summary>The lit shader, its material and its uniform locations, with typed setters.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int StaticShadowSlot = 10;
    public const int DynamicShadowSlot = 11;

    public readonly Shader Shader;
    public Raylib_cs.Material Material;
    public readonly int SunDir, SunColor, AmbientSky, AmbientGround, PerPixel, Unlit, ShadowStrength, ShadowTaps;
    public readonly int StaticMap, StaticVp, UseStatic, StaticTexel, DynamicMap, DynamicVp, UseDynamic, DynamicTexel;
    public readonly int CameraPos, FogColor, FogRange, UvScale;
    private int _unlit = -1;
    private float _uvScale = float.NaN;

    public LitShader()
    {
        Shader = Rl.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        Material = Rl.LoadMaterialDefault();
        Material.Shader = Shader;
        SunDir = Loc("sunDir");
        SunColor = Loc("sunColor");
        AmbientSky = Loc("ambientSky");
        AmbientGround = Loc("ambientGround");
        PerPixel = Loc("perPixel");
        Unlit = Loc("unlit");
        ShadowStrength = Loc("shadowStrength");
        ShadowTaps = Loc("shadowTaps");
        StaticMap = Loc("staticShadowMap");
        StaticVp = Loc("staticLightVP");
        UseStatic = Loc("useStaticShadow");
        StaticTexel = Loc("staticTexel");
        DynamicMap = Loc("dynamicShadowMap");
        DynamicVp = Loc("dynamicLightVP");
        UseDynamic = Loc("useDynamicShadow");
        DynamicTexel = Loc("dynamicTexel");
        CameraPos = Loc("cameraPos");
        FogColor = Loc("fogColor");
        FogRange = Loc("fogRange");
        UvScale = Loc("uvScale");
        Set(StaticMap, StaticShadowSlot);
        Set(DynamicMap, DynamicShadowSlot);
    }

    public bool IsValid => Rl.IsShaderValid(Shader);

    private int Loc(string name) => Rl.GetShaderLocation(Shader, name);

    public void Set(int loc, int value) => Rl.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Int);
    public void Set(int loc, float value) => Rl.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Float);
    public void Set(int loc, Vector2 value) => Rl.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Vec2);
    public void Set(int loc, Vector3 value) => Rl.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Vec3);
    public void Set(int loc, in Matrix4x4 gameMatrix) => Rl.SetShaderValueMatrix(Shader, loc, MatrixConvert.ToRaylib(gameMatrix));

    /// <summary>Sets the colour and texture of the next draws.</summary>
    public void UseMaterial(Color color, Texture2D texture, bool unlit, float uvScale)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = MatrixConvert.ToRaylib(color);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        int u = unlit ? 1 : 0;
        if (u != _unlit)
        {
            Set(Unlit, u);
            _unlit = u;
        }
        if (uvScale != _uvScale)
        {
            Set(UvScale, uvScale);
            _uvScale = uvScale;
        }
    }

    /// <summary>Forgets cached uniform values (at the start of a frame).</summary>
    public void ResetCache()
    {
        _unlit = -1;
        _uvScale = float.NaN;
    }

    public void Dispose() => UnloadMaterial(Material);

    /// <summary>Unloads a material and its shader, but not the texture last drawn with (the cache owns textures).</summary>
    public static void UnloadMaterial(Raylib_cs.Material material)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        Rl.UnloadMaterial(material);
    }
}
