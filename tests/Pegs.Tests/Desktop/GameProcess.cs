using System.Diagnostics;

namespace Pegs.Tests.Desktop;

/// <summary>The game as a process of its own, for what only another process shows: locks, signals. Killed when disposed.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lock (_lines)
                    _lines.Add(e.Data);
        };
        _process.BeginErrorReadLine();
    }

    public static GameProcess Start(params string[] args) => Start(asPlayer: false, args);

    /// <summary>
    /// Starts the game; as a player, it runs as a user without special rights even when the tests run as
    /// root (the system's "nobody"), so that files it may not read or folders it may not write stop it.
    /// </summary>
    public static GameProcess Start(bool asPlayer, params string[] args)
    {
        bool switchUser = asPlayer && Environment.UserName == "root";
        var start = new ProcessStartInfo(switchUser ? "runuser" : "dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (switchUser)
        {
            foreach (string arg in new[] { "-u", "nobody", "--", "dotnet" })
                start.ArgumentList.Add(arg);
            start.Environment["HOME"] = Path.GetTempPath();
            start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pegs.Desktop.dll"));
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        return new GameProcess(Process.Start(start)!);
    }

    public int Id => _process.Id;

    /// <summary>What the game has written to standard error so far.</summary>
    public string Errors
    {
        get
        {
            lock (_lines)
                return string.Join('\n', _lines);
        }
    }

    /// <summary>Waits (at most 30 s) until the game has written a line containing the text to standard error.</summary>
    public void WaitForLine(string text)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            lock (_lines)
            {
                if (_lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
                    return;
            }
            Assert.False(_process.HasExited, "the game ended before it said " + text);
            Thread.Sleep(20);
        }
        Assert.Fail("the game never said " + text);
    }

    /// <summary>Waits (at most 30 s) for the end and returns the exit code.</summary>
    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(30_000), "the game did not end");
        _process.WaitForExit();   // and its output is all read
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
