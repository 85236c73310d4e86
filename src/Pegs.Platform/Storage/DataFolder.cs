namespace Pegs.Platform;

/// <summary>The player's data folder: $XDG_DATA_HOME/pegs, else ~/.local/share/pegs, unless a folder is given.</summary>
public sealed class DataFolder
{
    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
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
