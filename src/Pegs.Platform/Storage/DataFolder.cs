namespace Pegs.Platform;

/// <summary>The player's data folder: $XDG_DATA_HOME/pegs, else ~/.local/share/pegs, unless a folder is given.</summary>
public sealed class DataFolder
{
    /// <summary>Uses the folder, making it (and its parents) when missing. Throws <see cref="DataFolderException"/> for a path that cannot be one.</summary>
    public DataFolder(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new DataFolderException("The data folder needs a name, not an empty one.");
        try
        {
            Path = System.IO.Path.GetFullPath(path);
            if (FileNode.Describe(Path, out _) is FileNodeKind.Regular or FileNodeKind.Special)
                throw new DataFolderException($"The data folder '{Path}' is a file, not a folder.");
            Directory.CreateDirectory(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"The data folder '{path}' cannot be used: {Log.Clause(e.Message)}.");
        }
    }

    public string Path { get; }

    /// <summary>A file inside the folder. The name must be a plain file name, never a path that leaves the folder.</summary>
    public string File(string name)
    {
        string trimmed = name.TrimStart('/', '\\');
        if (trimmed.Length == 0 || trimmed.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(trimmed))
            throw new ArgumentException($"'{name}' is not a file name inside the data folder.", nameof(name));
        return System.IO.Path.Combine(Path, trimmed);
    }

    public static string DefaultPath(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, "pegs");
        string home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "pegs");
    }
}

/// <summary>A path that cannot be the data folder; the message says why, for the player.</summary>
public sealed class DataFolderException(string message) : Exception(message);
