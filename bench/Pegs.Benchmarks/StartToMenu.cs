using System.Diagnostics;
using System.Globalization;

namespace Pegs.Benchmarks;

/// <summary>
/// The start, from outside: the built game (out/Pegs.Desktop, published as the README says to start it
/// once built; else the build's src/Pegs.Desktop/bin/Release/net10.0/Pegs.Desktop; or the executable
/// given) is run with --frames 1 over a data folder that already holds a rider
/// (and its preferences, from a first unmeasured run), so it opens in the interactive main menu, draws
/// that first frame and quits. The wall time from the
/// process's start to its exit is an upper bound of the time to the menu (its quit and report come on
/// top). The median of the runs is quoted. Needs a display. Run: dotnet run -c
/// Release --project bench/Pegs.Benchmarks -- start [RUNS] [EXECUTABLE].
/// </summary>
public static class StartToMenu
{
    /// <summary>The most the start to the interactive menu may take, in milliseconds.</summary>
    public const double TargetMs = 1000;

    public static int Run(IReadOnlyList<string> args)
    {
        int runs = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        string? game = args.Count > 1 ? args[1] : FindGame();
        if (game == null)
        {
            Console.Error.WriteLine("The built game was not found: publish it (dotnet publish src/Pegs.Desktop -c Release --use-current-runtime -o out) or build it.");
            return 2;
        }
        string data = Path.Combine(Path.GetTempPath(), $"pegs-start-bench-{Environment.ProcessId}");
        try
        {
            // A newcomer's start would show the rider's creation, not the menu.
            PlayFromMenu.WriteRider(data);
            if (RunOnce(game, data) < 0)
                return 1;
            var times = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                double ms = RunOnce(game, data);
                if (ms < 0)
                    return 1;
                times.Add(ms);
            }
            times.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{game}: start to the menu's first frame and quit: median {times[times.Count / 2]:F0} ms (min {times[0]:F0}, max {times[^1]:F0}, {runs} runs), target {TargetMs:F0} ms"));
            return 0;
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    private static double RunOnce(string game, string data)
    {
        var info = new ProcessStartInfo(game, ["--frames", "1", "--data-dir", data]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        long start = Stopwatch.GetTimestamp();
        using Process process = Process.Start(info)!;
        // Both pipes drain at once: a full error pipe would otherwise stall the game while stdout is read.
        Task<string> errorsRead = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        string errors = errorsRead.Result;
        process.WaitForExit();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"The game exited with {process.ExitCode}: {errors.Trim()}");
            return -1;
        }
        return ms;
    }

    private static string? FindGame()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pegs.sln")))
            {
                string published = Path.Combine(dir.FullName, "out", "Pegs.Desktop");
                string built = Path.Combine(dir.FullName, "src", "Pegs.Desktop", "bin", "Release", "net10.0", "Pegs.Desktop");
                return File.Exists(published) ? published : File.Exists(built) ? built : null;
            }
        }
        return null;
    }
}
