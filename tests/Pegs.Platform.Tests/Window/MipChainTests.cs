using Pegs.Platform.Raylib;

namespace Pegs.Platform.Tests.Window;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(4, 4, 3)]   // 4x4, 2x2, 1x1
    [InlineData(5, 3, 3)]   // 5x3, 2x1, 1x1: odd sides round down, as GL sizes its levels
    [InlineData(1, 8, 4)]   // 1x8, 1x4, 1x2, 1x1
    [InlineData(1, 1, 1)]
    public void Levels_halve_down_to_one_pixel_laid_end_to_end(int width, int height, int levels)
    {
        byte[] chain = MipChain.Build(new byte[width * height * 4], width, height, out int made);
        Assert.Equal(levels, made);
        int bytes = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = System.Math.Max(1, w / 2), h = System.Math.Max(1, h / 2))
            bytes += w * h * 4;
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Each_pixel_of_a_level_is_the_rounded_average_of_its_four_above()
    {
        // A 2x2 of red 0, 255, 255, 255 and alpha 255; green and blue 10, 11, 12, 13.
        byte[] pixels = [0, 10, 10, 255, 255, 11, 11, 255, 255, 12, 12, 255, 255, 13, 13, 255];
        byte[] chain = MipChain.Build(pixels, 2, 2, out _);
        Assert.Equal(pixels, chain[..16]);
        Assert.Equal(new byte[] { 191, 12, 12, 255 }, chain[16..]);
    }
}
