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
        return OutputProblem("--report", options.ReportFile)
            ?? OutputProblem("--trace", options.TraceFile)
            ?? OutputProblem("--screenshot", options.ScreenshotFile);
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
