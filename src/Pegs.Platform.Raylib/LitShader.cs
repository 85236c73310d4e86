/*
 * Builds one variant of the lit shader by putting its #define switches in front of the shared
 * vertex and fragment text, then looks up the uniform locations once and keeps them in fields.
 * Callers pass those locations to the Set overloads for frame and view values, and call
 * UseMaterial before the draws that need another colour, texture or UV scale. The shader lives
 * inside the raylib material, so both are unloaded together.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Platform.Raylib;

/// <summary>One compiled variant of the lit shader, its material and its uniform locations, with typed setters.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Texture units the two shadow samplers read from. The constructor writes them into the shader
    /// once, so the shadow maps have to be bound to these same units when drawing.
    /// </summary>
    public const int StaticShadowSlot = 10;
    public const int DynamicShadowSlot = 11;

    public readonly LitVariant Variant;
    public readonly Shader Shader;
    public Raylib_cs.Material Material;
    public readonly int SunDir, SunColor, AmbientSky, AmbientGround, ShadowStrength;
    public readonly int StaticVp, StaticMinVariance, DynamicVp, DynamicTexel;
    public readonly int CameraPos, FogColor, FogRange, UvScale;
    /// <summary>
    /// The UV scale last sent to the shader. NaN is unequal to every number, itself included, so
    /// the first UseMaterial after construction or ResetCache sends its value.
    /// </summary>
    private float _uvScale = float.NaN;

    public LitShader(LitVariant variant)
    {
        Variant = variant;
        // Both stages get the same switches, so what the vertex stage passes on matches what the
        // fragment stage expects.
        Shader = Rl.LoadShaderFromMemory(Source(variant, Shaders.LitVertex), Source(variant, Shaders.LitFragment));
        Material = Rl.LoadMaterialDefault();
        Material.Shader = Shader;
        SunDir = Loc("sunDir");
        SunColor = Loc("sunColor");
        AmbientSky = Loc("ambientSky");
        AmbientGround = Loc("ambientGround");
        ShadowStrength = Loc("shadowStrength");
        StaticVp = Loc("staticLightVP");
        StaticMinVariance = Loc("staticMinVariance");
        DynamicVp = Loc("dynamicLightVP");
        DynamicTexel = Loc("dynamicTexel");
        CameraPos = Loc("cameraPos");
        FogColor = Loc("fogColor");
        FogRange = Loc("fogRange");
        UvScale = Loc("uvScale");
        Set(Loc("staticShadowMap"), StaticShadowSlot);
        Set(Loc("dynamicShadowMap"), DynamicShadowSlot);
    }

    public bool IsValid => Rl.IsShaderValid(Shader);

    /// <summary>The shader text with the variant's switches in front.</summary>
    public static string Source(LitVariant variant, string body)
    {
        // GLSL wants #version ahead of everything but comments and blanks, so it is written here
        // before the defines, and the body must not bring its own.
        var text = new StringBuilder("#version 330\n");
        if (variant.HasFlag(LitVariant.Unlit))
            text.Append("#define UNLIT\n");
        if (variant.HasFlag(LitVariant.PerVertex))
            text.Append("#define PER_VERTEX\n");
        if (variant.HasFlag(LitVariant.StaticShadow))
            text.Append("#define STATIC_SHADOW\n");
        if (variant.HasFlag(LitVariant.DynamicShadow))
            text.Append("#define DYNAMIC_SHADOW\n");
        if (variant.HasFlag(LitVariant.SmoothDynamic))
            text.Append("#define SMOOTH_DYNAMIC\n");
        return text.Append(body).ToString();
    }

    /// <summary>
    /// Gives -1 for a name the compiled shader does not use, which the setters test for.
    /// </summary>
    private int Loc(string name) => Rl.GetShaderLocation(Shader, name);

    // A uniform the variant compiled away has no location; setting it is skipped, not an error.
    public void Set(int loc, int value)
    {
        if (loc >= 0)
            Rl.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Int);
    }

    public void Set(int loc, float value)
    {
        if (loc >= 0)
            Rl.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Float);
    }

    public void Set(int loc, Vector2 value)
    {
        if (loc >= 0)
            Rl.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Vec2);
    }

    public void Set(int loc, Vector3 value)
    {
        if (loc >= 0)
            Rl.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Vec3);
    }

    public void Set(int loc, in Matrix4x4 gameMatrix)
    {
        // Takes the matrix in the game's own form; the conversion to raylib's happens here, so
        // callers must not convert first.
        if (loc >= 0)
            Rl.SetShaderValueMatrix(Shader, loc, MatrixConvert.ToRaylib(gameMatrix));
    }

    /// <summary>Sets the colour and texture of the next draws.</summary>
    public void UseMaterial(Color color, Texture2D texture, float uvScale)
    {
        // Maps points to memory that copies of the Material struct share, so these writes reach
        // the copy handed to a draw call.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = MatrixConvert.ToRaylib(color);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        // Colour and texture are only stored in the material for raylib to apply at the draw, but
        // the UV scale is a uniform of its own, sent only when it changes.
        if (uvScale != _uvScale)
        {
            Set(UvScale, uvScale);
            _uvScale = uvScale;
        }
    }

    /// <summary>Forgets cached uniform values (at the start of a frame).</summary>
    public void ResetCache() => _uvScale = float.NaN;

    public void Dispose() => UnloadMaterial(Material);

    /// <summary>Unloads a material and its shader, but not the texture last drawn with (the cache owns textures).</summary>
    public static void UnloadMaterial(Raylib_cs.Material material)
    {
        // raylib's UnloadMaterial also frees the map textures, except its default one. Putting the
        // default texture's id in the albedo map first keeps the cached texture alive for other
        // draws.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        Rl.UnloadMaterial(material);
    }
}
