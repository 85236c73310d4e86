namespace Pegs.Platform;

/// <summary>
/// What runs the frames: a window with a renderer and sound, or the headless twin. The engine calls
/// <see cref="RenderScene"/> and <see cref="RenderGui"/> inside a frame; the host calls the rest.
/// </summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>The window was closed.</summary>
    bool QuitRequested { get; }

    /// <summary>Called once when attached: set the screen size, the audio device, anything else.</summary>
    void Attach(Engine engine);

    /// <summary>Waits for the frame's time, fills <see cref="InputState.Devices"/>, returns the real seconds since the last frame.</summary>
    float BeginFrame(Engine engine);

    void RenderScene(Engine engine);

    void RenderGui(Engine engine);

    /// <summary>Presents the frame (and writes a screenshot when one was asked for).</summary>
    void EndFrame(Engine engine);
}
