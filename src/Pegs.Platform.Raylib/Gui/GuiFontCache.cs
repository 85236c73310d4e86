using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Platform.Raylib;

/// <summary>
/// Glyph atlases per face and pixel size, made on first use so text is sharp at every size the GUI
/// asks for. Faces: regular, bold, italic, bold italic (a missing face falls back to regular, a missing
/// regular to raylib's own font).
/// </summary>
internal sealed class GuiFontCache : IDisposable
{
    private const int MaxSize = 256;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string?[] _files;
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly Log _log;

    public GuiFontCache(GuiFontFiles files, Log log)
    {
        _log = log;
        _files = [files.Regular, files.Bold ?? files.Regular, files.Italic ?? files.Regular, files.BoldItalic ?? files.Bold ?? files.Regular];
    }

    public bool HasFontFile => _files[0] != null;

    public Font Get(int size, bool bold, bool italic)
    {
        size = Math.Clamp(size, 1, MaxSize);
        int face = (bold ? 1 : 0) + (italic ? 2 : 0);
        int key = size * 4 + face;
        if (_fonts.TryGetValue(key, out Font font))
            return font;
        string? path = _files[face];
        if (path == null)
            font = Rl.GetFontDefault();
        else
        {
            font = Rl.LoadFontEx(path, size, Codepoints, Codepoints.Length);
            if (font.Texture.Id == 0)
            {
                _log.Warning($"Could not make a {size} px atlas from '{path}'; using the built-in font.");
                font = Rl.GetFontDefault();
            }
            else
                Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        _fonts[key] = font;
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        // Typographic marks and the few symbols the screens use.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2191, 0x2193, 0x2713, 0x2715, 0x266A, 0x2605, 0x25B6]);
        return list.ToArray();
    }

    public void Dispose()
    {
        Font builtIn = Rl.GetFontDefault();
        foreach (Font f in _fonts.Values)
        {
            if (f.Texture.Id != builtIn.Texture.Id)
                Rl.UnloadFont(f);
        }
        _fonts.Clear();
    }
}
