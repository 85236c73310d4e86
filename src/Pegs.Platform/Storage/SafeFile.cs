namespace Pegs.Platform;

/// <summary>File reads that open only regular files of a sane size, and writes that never leave a half-written file behind.</summary>
public static class SafeFile
{
    /// <summary>The most the game reads from one file: far beyond any save or settings file, far short of memory.</summary>
    public const long MaxReadBytes = 64L << 20;

    /// <summary>
    /// Reads a whole regular file. A missing file throws <see cref="FileNotFoundException"/>; a folder, a
    /// device, a pipe or a file over <paramref name="maxBytes"/> throws <see cref="IOException"/> without
    /// being opened, so nothing blocks and nothing fills the memory.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes = MaxReadBytes)
    {
        switch (FileNode.Describe(path, out long length))
        {
            case FileNodeKind.Missing:
                throw new FileNotFoundException($"'{path}' does not exist", path);
            case FileNodeKind.Folder:
                throw new IOException($"'{path}' is a folder, not a file");
            case FileNodeKind.Special:
                throw new IOException($"'{path}' is not a regular file");
        }
        if (length > maxBytes)
            throw new IOException($"'{path}' is larger than {maxBytes >> 20} MB");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        // The length may have changed since it was looked at: read at most one byte past the limit.
        var buffer = new MemoryStream((int)Math.Min(length, maxBytes) + 1);
        byte[] chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
                throw new IOException($"'{path}' is larger than {maxBytes >> 20} MB");
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes the bytes to a temporary file beside the target, flushes them to the disk, renames the
    /// temporary file over the target and flushes the folder, so the rename itself survives a power
    /// cut. If anything fails the old file is untouched and the exception tells why.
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
        FileNode.SyncFolder(directory);
    }

    /// <summary>
    /// Renames a file (or whatever stands at the path) that could not be read to
    /// "name.broken-yyyyMMdd-HHmmss" and returns the new path; null when there was nothing to move.
    /// </summary>
    public static string? MoveAside(string path, DateTime now)
    {
        FileNodeKind kind = FileNode.Describe(path, out _);
        bool dangling = kind == FileNodeKind.Missing && new FileInfo(path).LinkTarget != null;
        if (kind == FileNodeKind.Missing && !dangling)
            return null;
        string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.broken-{stamp}";
        for (int n = 2; Path.Exists(target); n++)
            target = $"{path}.broken-{stamp}-{n}";
        if (kind == FileNodeKind.Folder && new FileInfo(path).LinkTarget == null)
            Directory.Move(path, target);
        else
            File.Move(path, target);
        FileNode.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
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
