using Pegs.Platform;

namespace Pegs.Save;

/// <summary>Where the save file's bytes live. The game uses <see cref="DiskSaveFile"/>; tests and benchmarks may keep them in memory.</summary>
public interface ISaveFileStorage
{
    /// <summary>Where the file is, for log lines.</summary>
    string Location { get; }

    bool Exists { get; }

    /// <summary>The whole file. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read.</summary>
    byte[] ReadAll();

    /// <summary>Replaces the file whole, never leaving a half-written one; throws as <see cref="ReadAll"/> does when it cannot.</summary>
    void WriteAll(ReadOnlySpan<byte> bytes);

    /// <summary>Moves the file out of the way under a time-stamped name and returns where it went (null when there was none).</summary>
    string? KeepAside(DateTime now);
}

/// <summary>
/// The save file on the disk, written through a temporary file, a flush and a rename. Anything at its
/// path counts as there (a folder, a pipe, a device), so that it is refused and moved aside, never opened.
/// </summary>
public sealed class DiskSaveFile(string path) : ISaveFileStorage
{
    public string Location { get; } = path;

    public bool Exists => Path.Exists(Location) || new FileInfo(Location).LinkTarget != null;

    public byte[] ReadAll() => SafeFile.ReadAllBytes(Location);

    public void WriteAll(ReadOnlySpan<byte> bytes) => SafeFile.WriteAllBytes(Location, bytes);

    public string? KeepAside(DateTime now) => SafeFile.MoveAside(Location, now);
}

/// <summary>A save file kept in memory; what was moved aside stays readable in <see cref="KeptAside"/>.</summary>
public class MemorySaveFile : ISaveFileStorage
{
    public byte[]? Bytes { get; set; }

    public List<byte[]> KeptAside { get; } = new();

    public string Location => "(memory)";

    public bool Exists => Bytes != null;

    public byte[] ReadAll() => Bytes ?? throw new FileNotFoundException("There is no save file in memory.");

    public virtual void WriteAll(ReadOnlySpan<byte> bytes) => Bytes = bytes.ToArray();

    public string? KeepAside(DateTime now)
    {
        if (Bytes == null)
            return null;
        KeptAside.Add(Bytes);
        Bytes = null;
        return $"(memory, aside #{KeptAside.Count})";
    }
}
