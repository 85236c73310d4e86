namespace Pegs.Platform;

/// <summary>
/// The engine's account of its own work per frame, drawing excluded. A scene's build is not play: the
/// frame that loads a scene and the scene's first frame (where its components start and the renderer
/// uploads its meshes) are its load, summed whole, drawing included, in <see cref="LoadMs"/>; every
/// other frame is a play frame, summarised in <see cref="Play"/>.
/// </summary>
public sealed class FrameTimings
{
    // A scene was built in the frame running now; the built scene's first frame has not run yet.
    private bool _loadedThisFrame;
    private bool _firstFrameDue;
    // The game finishes the scene's build in the frame running now (see StillBuilding).
    private bool _buildingThisFrame;

    /// <summary>The simulation time of the play frames.</summary>
    public FrameStatistics Play { get; } = new();

    /// <summary>The last scene's build in milliseconds: the load itself and the scene's first frame, drawing included; null before any load.</summary>
    public double? LoadMs { get; private set; }

    /// <summary>The simulation time of the last frame, in milliseconds.</summary>
    public double LastFrameMs { get; private set; }

    /// <summary>The last frame loaded a scene or was a new scene's first: it is counted in <see cref="LoadMs"/>, not in <see cref="Play"/>.</summary>
    public bool LastFrameWasLoad { get; private set; }

    /// <summary>A scene was built: in a frame (the whole frame is the load) or before the first one (this is the load).</summary>
    internal void SceneBuilt(double milliseconds, bool inFrame)
    {
        if (inFrame)
            _loadedThisFrame = true;
        else
            LoadMs = milliseconds;
        _firstFrameDue = true;
    }

    /// <summary>
    /// The game finishes building the scene in the frame running now (a park's visit: the rider, the
    /// camera, the HUD, made the frame after the park itself): this frame and the next one, in which
    /// what it made starts, are still the load, not play.
    /// </summary>
    public void StillBuilding() => _buildingThisFrame = true;

    /// <summary>A frame ended: its simulation time, and its whole time with the drawing.</summary>
    internal void FrameDone(double milliseconds, double wholeMilliseconds)
    {
        LastFrameMs = milliseconds;
        if (_loadedThisFrame)
        {
            // The frame that loaded counts whole: what ran before the load was the old scene's last moment.
            LoadMs = wholeMilliseconds;
            _loadedThisFrame = false;
            LastFrameWasLoad = true;
        }
        else if (_firstFrameDue || _buildingThisFrame)
        {
            LoadMs = (LoadMs ?? 0) + wholeMilliseconds;
            // What this frame built starts in the next one.
            _firstFrameDue = _buildingThisFrame;
            _buildingThisFrame = false;
            LastFrameWasLoad = true;
        }
        else
        {
            Play.Record(milliseconds);
            LastFrameWasLoad = false;
        }
    }
}
