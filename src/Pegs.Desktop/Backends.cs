using Pegs.Platform;

namespace Pegs.Desktop;

/// <summary>Picks the backend the options ask for.</summary>
public static class Backends
{
    public static IBackend Create(CommandLine options)
    {
        if (options.Headless)
            return new HeadlessBackend(options.Width, options.Height);
        throw new BackendUnavailableException("The window backend is not built yet; run with --headless.");
    }
}

public sealed class BackendUnavailableException(string message) : Exception(message);
