namespace Pegs.Platform;

/// <summary>The data folder is in use by another running game.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"The game is already running with the data folder '{folder}'.")
{
    public string Folder { get; } = folder;
}

/// <summary>
/// A lock on the data folder for as long as one game runs in it, so two games never write the same
/// files at once. It is the operating system's lock on "pegs.lock": a game that is killed lets go of it
/// with its last breath, and the file left behind means nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pegs.lock";

    // What opening a file another process holds locked reports: the system's "would block" (EWOULDBLOCK)
    // on Linux and macOS, a sharing violation on Windows.
    private static readonly int LockedByAnother = OperatingSystem.IsLinux() ? 11 : OperatingSystem.IsMacOS() ? 35 : unchecked((int)0x80070020);

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the lock, or throws <see cref="DataFolderInUseException"/> when another game holds it. A
    /// folder where the lock file cannot be made (read-only) is used without one: nothing can be
    /// written there to race over.
    /// </summary>
    public static DataFolderLock Take(DataFolder folder, Log log)
    {
        string path = folder.File(FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
        }
        catch (IOException e) when (e.HResult == LockedByAnother)
        {
            throw new DataFolderInUseException(folder.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The data folder '{folder.Path}' cannot be locked ({Log.Clause(e.Message)}); the game runs without the lock.");
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
