using Pegs.Rider;

namespace Pegs.Desktop;

/// <summary>
/// What is checked before a run starts, so that a bad path or name stops the program at once with a
/// message, not after the run (or with a stack trace).
/// </summary>
public static class StartChecks
{
    /// <summary>The first problem of the options' paths and names, or null.</summary>
    public static string? Problem(CommandLine options)
    {
        if (options.ViewerState != null && RiderViewerScene.Problem(options.ViewerState) is string viewer)
            return viewer;
        if (ExportFolderProblem(options.ExportSoundsDirectory) is string export)
            return export;
        return OutputProblem("--report", options.ReportFile)
            ?? OutputProblem("--trace", options.TraceFile)
            ?? OutputProblem("--screenshot", options.ScreenshotFile);
    }

    /// <summary>Why the sounds cannot go into this folder (made if missing, inside a folder that exists); null when they can.</summary>
    public static string? ExportFolderProblem(string? folder)
    {
        if (folder == null)
            return null;
        try
        {
            string full = Path.GetFullPath(folder);
            if (File.Exists(full))
                return $"--export-sounds '{folder}' is a file; it needs a folder.";
            string? parent = Path.GetDirectoryName(full);
            if (!Directory.Exists(full) && (parent == null || !Directory.Exists(parent)))
                return $"--export-sounds '{folder}': there is no folder '{parent}' to make it in.";
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            return $"--export-sounds '{folder}' is no usable folder ({Platform.Log.Clause(e.Message)}).";
        }
    }

    /// <summary>Why a file the run will write cannot be written, tried by making (and dropping) a file in its folder; null when it can.</summary>
    public static string? OutputProblem(string option, string? path)
    {
        if (path == null)
            return null;
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
                return $"{option} '{path}' is a folder; it needs a file name.";
            string folder = Path.GetDirectoryName(full)!;
            if (!Directory.Exists(folder))
                return $"{option} '{path}': there is no folder '{folder}'.";
            string probe = Path.Combine(folder, $".pegs-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{option} '{path}' cannot be written ({Platform.Log.Clause(e.Message)}).";
        }
    }
}
