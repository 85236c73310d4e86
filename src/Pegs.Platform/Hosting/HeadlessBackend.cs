namespace Pegs.Platform;

/// <summary>
/// The backend of tests, benchmarks and CI: no window and no sound, a fixed time per frame (1/60 s
/// unless asked otherwise) and the same frame loop as the window. Input comes from scripts only.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly int _width;
    private readonly int _height;

    public HeadlessBackend(int width = 1280, int height = 720, float frameSeconds = DefaultFrameSeconds)
    {
        if (!(frameSeconds > 0f && frameSeconds <= GameTime.MaximumDeltaTime))
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame lasts more than 0 and at most a third of a second.");
        _width = width;
        _height = height;
        FrameSeconds = frameSeconds;
    }

    /// <summary>The game time every frame advances, in seconds.</summary>
    public float FrameSeconds { get; }

    public bool IsHeadless => true;
    public bool QuitRequested => false;

    public void Attach(Engine engine)
    {
        engine.Screen.SetSize(_width, _height);
        engine.Audio.Device = new SilentAudioDevice();
    }

    public float BeginFrame(Engine engine) => FrameSeconds;
    public void RenderScene(Engine engine) { }
    public void RenderGui(Engine engine) { }
    public void EndFrame(Engine engine) { }
    public void Dispose() { }
}
