namespace Pegs.Platform;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's log: lines with a level, written to standard error and kept in a short history that
/// tests can read. Safe to call from any thread (web requests finish on worker threads).
/// </summary>
public sealed class Log
{
    private const int HistoryLength = 256;
    private readonly Queue<(LogLevel Level, string Text)> _history = new();
    private readonly object _gate = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines go to standard error as well as the history.</summary>
    public bool WriteToConsole { get; set; } = true;

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        if (level < MinimumLevel)
            return;
        lock (_gate)
        {
            if (_history.Count == HistoryLength)
                _history.Dequeue();
            _history.Enqueue((level, text));
            if (WriteToConsole)
                Console.Error.WriteLine($"[{level}] {text}");
        }
    }

    /// <summary>The recent lines, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Recent()
    {
        lock (_gate)
            return _history.ToArray();
    }

    /// <summary>A message (an exception's, say) as a clause inside a line: without its closing full stop.</summary>
    public static string Clause(string message) => message.TrimEnd().TrimEnd('.');

    public bool Contains(string fragment)
    {
        lock (_gate)
            return _history.Any(line => line.Text.Contains(fragment, StringComparison.Ordinal));
    }
}
