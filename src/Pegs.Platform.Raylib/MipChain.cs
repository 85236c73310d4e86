namespace Pegs.Platform.Raylib;

/// <summary>
/// A texture's mipmap levels made on the CPU, each a 2×2 box average of the one above, laid end to end
/// as raylib uploads them. On a software GL the driver's own mipmap pass is the slowest part of a
/// park's upload; this one is a plain loop over bytes.
/// </summary>
internal static class MipChain
{
    /// <summary>Level 0 (the pixels themselves) and every smaller level down to 1×1, RGBA8.</summary>
    public static byte[] Build(byte[] pixels, int width, int height, out int levels)
    {
        levels = 1;
        int total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        byte[] chain = new byte[total];
        Buffer.BlockCopy(pixels, 0, chain, 0, width * height * 4);
        int source = 0, target = width * height * 4;
        for (int level = 1, w = width, h = height; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(chain, source, w, h, target, nw, nh);
            source = target;
            target += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return chain;
    }

    private static void Halve(byte[] data, int source, int width, int height, int target, int newWidth, int newHeight)
    {
        int stride = width * 4;
        for (int y = 0; y < newHeight; y++)
        {
            int row0 = source + Math.Min(2 * y, height - 1) * stride;
            int row1 = source + Math.Min(2 * y + 1, height - 1) * stride;
            int output = target + y * newWidth * 4;
            for (int x = 0; x < newWidth; x++)
            {
                int c0 = Math.Min(2 * x, width - 1) * 4, c1 = Math.Min(2 * x + 1, width - 1) * 4;
                for (int channel = 0; channel < 4; channel++)
                {
                    int sum = data[row0 + c0 + channel] + data[row0 + c1 + channel] + data[row1 + c0 + channel] + data[row1 + c1 + channel];
                    data[output + x * 4 + channel] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
