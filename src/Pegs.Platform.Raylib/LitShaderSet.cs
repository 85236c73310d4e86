/*
 * Keeps one lit shader per flag combination in a table, filled by the indexer when a combination
 * is first asked for. The last frame values sit beside it: SetFrame replaces them and pushes them
 * to the shaders already compiled, SetCamera changes just the camera position, and the indexer
 * applies the stored copy to a newcomer. Until SetFrame has run, a new shader starts from default
 * values.
 */
using System.Numerics;

namespace Pegs.Platform.Raylib;

/// <summary>
/// The lit shader's variants, each compiled on first use and handed the frame's light, shadow and
/// fog values as it joins, so a variant first drawn mid-frame looks like the rest.
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    /// <summary>
    /// The flag bits are the index, so the size is the flags together plus one: 31 + 1 = 32 slots,
    /// with StaticShadow and DynamicShadow combined at 12. A new flag has to join this expression.
    /// </summary>
    private readonly LitShader?[] _shaders = new LitShader?[(int)(LitVariant.Unlit | LitVariant.PerVertex | LitVariant.StaticShadow | LitVariant.DynamicShadow | LitVariant.SmoothDynamic) + 1];
    private LitFrameValues _frame;

    public LitShader this[LitVariant variant]
    {
        get
        {
            LitShader? shader = _shaders[(int)variant];
            if (shader == null)
            {
                shader = new LitShader(variant);
                _shaders[(int)variant] = shader;
                Apply(shader);
            }
            return shader;
        }
    }

    public void SetFrame(in LitFrameValues frame)
    {
        _frame = frame;
        foreach (LitShader? s in _shaders)
        {
            if (s != null)
            {
                s.ResetCache();
                Apply(s);
            }
        }
    }

    public void SetCamera(Vector3 position)
    {
        // Stored as well as pushed, so a variant compiled later in the frame gets this camera too.
        _frame = _frame with { CameraPosition = position };
        foreach (LitShader? s in _shaders)
            s?.Set(s.CameraPos, position);
    }

    private void Apply(LitShader s)
    {
        s.Set(s.SunDir, _frame.SunDirection);
        s.Set(s.SunColor, _frame.SunColor);
        s.Set(s.AmbientSky, _frame.AmbientSky);
        s.Set(s.AmbientGround, _frame.AmbientGround);
        s.Set(s.ShadowStrength, _frame.ShadowStrength);
        s.Set(s.FogColor, _frame.FogColor);
        s.Set(s.FogRange, _frame.FogRange);
        s.Set(s.StaticVp, _frame.StaticLightViewProjection);
        s.Set(s.StaticMinVariance, _frame.StaticMinVariance);
        s.Set(s.DynamicVp, _frame.DynamicLightViewProjection);
        s.Set(s.DynamicTexel, _frame.DynamicTexel);
        s.Set(s.CameraPos, _frame.CameraPosition);
    }

    public void Dispose()
    {
        foreach (LitShader? s in _shaders)
            s?.Dispose();
    }
}
