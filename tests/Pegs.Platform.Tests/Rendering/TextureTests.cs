/*
 * Checks pictures made in code by reading their pixels, with no window. Surface textures must
 * tile, vary in colour and come out the same for the same seed, and a painted icon circle must
 * have the right area and soft edges. Difference is the colour distance that the tiling test adds
 * up.
 */
using System.Numerics;

namespace Pegs.Platform.Tests.Rendering;

public sealed class TextureTests
{
    public static TheoryData<string, Texture> Surfaces => new()
    {
        { "concrete", ProceduralTextures.Concrete(64) },
        { "asphalt", ProceduralTextures.Asphalt(64) },
        { "wood", ProceduralTextures.WoodPlanks(64) },
        { "grass", ProceduralTextures.Grass(64) },
        { "painted metal", ProceduralTextures.PaintedMetal(Color.Red, 64) },
        { "brushed metal", ProceduralTextures.BrushedMetal(64) },
        { "water", ProceduralTextures.Water(64) },
    };

    /// <summary>Where the tile repeats, the last column meets the first: they must differ no more than neighbours do.</summary>
    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Surfaces_tile_without_a_seam_and_are_not_flat(string surface, Texture texture)
    {
        // seam adds up the steps across the wrap from last column to first, inner the steps
        // between the two middle columns, and spread keeps the largest distance from the first
        // pixel.
        float seam = 0f, inner = 0f, spread = 0f;
        Color first = texture.GetPixel(0, 0);
        for (int y = 0; y < texture.Height; y++)
        {
            seam += Difference(texture.GetPixel(texture.Width - 1, y), texture.GetPixel(0, y));
            inner += Difference(texture.GetPixel(texture.Width / 2 - 1, y), texture.GetPixel(texture.Width / 2, y));
            for (int x = 0; x < texture.Width; x++)
                spread = MathF.Max(spread, Difference(first, texture.GetPixel(x, y)));
        }
        // The fixed part, 64 * 0.02 = 1.28 for these textures, keeps a very smooth surface with an
        // inner sum near zero from failing over tiny steps.
        Assert.True(seam <= inner * 2f + texture.Height * 0.02f, $"{surface}: seam {seam:0.00} against neighbours {inner:0.00}.");
        Assert.True(spread > 0.03f, $"{surface} is one flat colour.");
    }

    [Fact]
    public void Textures_are_the_same_each_start()
    {
        Assert.Equal(ProceduralTextures.Concrete(32, seed: 9).Pixels, ProceduralTextures.Concrete(32, seed: 9).Pixels);
        Assert.NotEqual(ProceduralTextures.Concrete(32, seed: 9).Pixels, ProceduralTextures.Concrete(32, seed: 10).Pixels);
    }

    [Fact]
    public void An_icon_circle_covers_its_area_with_soft_edges()
    {
        var painter = new IconPainter("Dot", 64, 64);
        painter.Circle(new Vector2(32f, 32f), 20f, Color.White);
        Texture t = painter.Texture;
        float covered = 0f;
        bool partial = false;
        // Starts at 3 and steps by 4 to visit the alpha bytes only. Their sum over 255 is the
        // covered area in pixels, with edge pixels counted in part.
        for (int i = 3; i < t.Pixels.Length; i += 4)
        {
            covered += t.Pixels[i] / 255f;
            partial |= t.Pixels[i] is > 0 and < 255;
        }
        // A radius of 20 gives about 1256.6 pixels, and the tolerance is 12.
        Assert.Equal(MathF.PI * 400f, covered, 400f * 0.03f);
        Assert.True(partial, "The edge is not anti-aliased.");
        Assert.Equal(1f, t.GetPixel(32, 32).A);
        Assert.Equal(0f, t.GetPixel(2, 2).A);
    }

    /// <summary>
    /// Ranges from 0 to 3 and ignores alpha.
    /// </summary>
    private static float Difference(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
