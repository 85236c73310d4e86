/*
 * Compiles the depth-only vertex and fragment shaders into a default raylib material, which then
 * owns them: disposing goes through the material and frees the shader with it.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Platform.Raylib;

/// <summary>The shader of the shadow passes: depth only.</summary>
internal sealed class DepthShader : IDisposable
{
    public readonly Shader Shader;
    public Raylib_cs.Material Material;

    public DepthShader()
    {
        Shader = Rl.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        Material = Rl.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public void Dispose() => LitShader.UnloadMaterial(Material);
}
