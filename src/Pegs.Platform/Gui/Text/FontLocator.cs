using System.Diagnostics;

namespace Pegs.Platform;

/// <summary>The font files the GUI draws with; any of them may be missing.</summary>
public sealed record GuiFontFiles(string? Regular, string? Bold, string? Italic, string? BoldItalic)
{
    public static readonly GuiFontFiles None = new(null, null, null, null);
}

/// <summary>
/// Finds a sans TrueType font on the system: DejaVu Sans where the usual package puts it, else the
/// file fontconfig names for "sans". No font is fine: the backend falls back to its own.
/// </summary>
public static class FontLocator
{
    public const string DejaVuFolder = "/usr/share/fonts/truetype/dejavu";

    public static GuiFontFiles Find(Log? log = null)
    {
        string regular = Path.Combine(DejaVuFolder, "DejaVuSans.ttf");
        if (File.Exists(regular))
        {
            return new GuiFontFiles(regular,
                Existing(Path.Combine(DejaVuFolder, "DejaVuSans-Bold.ttf")),
                Existing(Path.Combine(DejaVuFolder, "DejaVuSans-Oblique.ttf")),
                Existing(Path.Combine(DejaVuFolder, "DejaVuSans-BoldOblique.ttf")));
        }
        string? matched = AskFontconfig(log);
        if (matched != null && File.Exists(matched) && matched.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
            return new GuiFontFiles(matched, null, null, null);
        log?.Warning("No TrueType sans font found; the GUI uses the built-in font.");
        return GuiFontFiles.None;
    }

    private static string? Existing(string path) => File.Exists(path) ? path : null;

    private static string? AskFontconfig(Log? log)
    {
        try
        {
            // An argument list, not a shell line: nothing in it is interpreted.
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans");
            using Process? process = Process.Start(start);
            if (process == null)
                return null;
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log?.Info($"fc-match is not available ({Log.Clause(e.Message)}).");
            return null;
        }
    }
}
