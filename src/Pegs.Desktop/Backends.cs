/*
 * Turns the parsed options into the backend a session runs on: a headless one with a fixed frame
 * time, or a Raylib window. A window that cannot be opened surfaces as
 * BackendUnavailableException, which the caller prints before it ends with exit code 3.
 */
using Pegs.Platform;
using Pegs.Platform.Raylib;

namespace Pegs.Desktop;

/// <summary>Picks the backend the options ask for.</summary>
public static class Backends
{
    public static IBackend Create(CommandLine options)
    {
        if (options.Headless)
            return new HeadlessBackend(options.Width, options.Height, options.FixedFrameSeconds);
        try
        {
            // Uncapped switches off both vertical sync and the frame limit, since either one alone
            // would still hold the rate down.
            return new RaylibBackend(new RaylibBackendOptions
            {
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                VerticalSync = !options.Uncapped,
                LimitFrameRate = !options.Uncapped,
                ScreenshotFile = options.ScreenshotFile,
                ScreenshotFrame = options.ScreenshotFrame,
            });
        }
        catch (WindowUnavailableException e)
        {
            throw new BackendUnavailableException(e.Message);
        }
    }
}

public sealed class BackendUnavailableException(string message) : Exception(message);
