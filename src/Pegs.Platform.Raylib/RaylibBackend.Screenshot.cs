using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Platform.Raylib;

public sealed partial class RaylibBackend
{
    /// <summary>Writes the picture drawn so far this frame as a PNG (call before the frame is presented).</summary>
    public bool WriteScreenshot(string path, Log log)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
            Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        Image image = Rl.LoadImageFromScreen();
        bool written = Rl.ExportImage(image, path);
        Rl.UnloadImage(image);
        if (written)
            log.Info($"Screenshot written to {path}.");
        else
            log.Error($"The screenshot could not be written to {path}.");
        return written;
    }

    /// <summary>The picture drawn so far this frame as RGBA pixels, rows from the top (tests).</summary>
    public unsafe Texture CaptureFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Rl.LoadImageFromScreen();
        try
        {
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Texture("Frame", image.Width, image.Height, pixels);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
