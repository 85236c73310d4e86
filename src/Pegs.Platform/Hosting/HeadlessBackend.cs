namespace Pegs.Platform;

/// <summary>
/// The backend of tests, benchmarks and CI: no window and no sound, a fixed 1/60 s per frame and the
/// same frame loop as the window. Input comes from scripts only.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public const float FrameSeconds = 1f / 60f;

    private readonly int _width;
    private readonly int _height;

    public HeadlessBackend(int width = 1280, int height = 720)
    {
        _width = width;
        _height = height;
    }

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
