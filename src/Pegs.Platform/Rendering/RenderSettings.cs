namespace Pegs.Platform;

/// <summary>The scene's light and air: ambient from the sky and from the ground, fog and the sky gradient.</summary>
public sealed class RenderSettings
{
    /// <summary>Ambient light from above (sky-blue).</summary>
    public Color AmbientSky { get; set; } = new(0.36f, 0.44f, 0.55f);

    /// <summary>Ambient light from below (the warm bounce off the ground).</summary>
    public Color AmbientGround { get; set; } = new(0.34f, 0.28f, 0.22f);

    public Color SkyTop { get; set; } = Color.FromBytes(0x8E, 0xC9, 0xF2);
    public Color SkyHorizon { get; set; } = Color.FromBytes(0xE6, 0xF4, 0xFF);

    public bool Fog { get; set; } = true;

    /// <summary>Fog colour; the horizon's unless set.</summary>
    public Color? FogColor { get; set; }

    /// <summary>Linear fog from this distance (metres)...</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>...to fully fogged at this one.</summary>
    public float FogEnd { get; set; } = 260f;

    public Color EffectiveFogColor => FogColor ?? SkyHorizon;

    /// <summary>Puts back the game's default look (a scene load keeps whatever the last scene set otherwise).</summary>
    public void Reset()
    {
        var fresh = new RenderSettings();
        AmbientSky = fresh.AmbientSky;
        AmbientGround = fresh.AmbientGround;
        SkyTop = fresh.SkyTop;
        SkyHorizon = fresh.SkyHorizon;
        Fog = fresh.Fog;
        FogColor = null;
        FogStart = fresh.FogStart;
        FogEnd = fresh.FogEnd;
    }
}
