namespace Pegs.Platform;

/// <summary>File writes that never leave a half-written file behind.</summary>
public static class SafeFile
{
    /// <summary>
    /// Writes the bytes to a temporary file beside the target, flushes them to the disk and renames
    /// the temporary file over the target. If anything fails the old file is untouched and the
    /// exception tells why.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        string temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Renames a file that could not be read to "name.broken-yyyyMMdd-HHmmss" and returns the new path.</summary>
    public static string? MoveAside(string path, DateTime now)
    {
        if (!File.Exists(path))
            return null;
        string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.broken-{stamp}";
        for (int n = 2; File.Exists(target); n++)
            target = $"{path}.broken-{stamp}-{n}";
        File.Move(path, target);
        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
