namespace Pegs.Platform;

/// <summary>
/// Everything the renderer draws, kept up to date by the components as they are switched on and
/// off, so a frame walks short lists instead of searching the scene. <see cref="StaticVersion"/>
/// changes whenever the static geometry does, which tells the backend to redraw the park's shadow map.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<DirectionalLight> Lights => _lights;

    /// <summary>Enabled cameras, lowest depth first (equal depths keep the order they were switched on).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return _cameras;
        }
    }

    public int StaticVersion { get; private set; }

    /// <summary>The first enabled light, or null (ambient light only).</summary>
    public DirectionalLight? Sun => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The camera tagged "MainCamera", else the first to draw.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera c in _cameras)
            {
                if (c.SceneObject.Tag == "MainCamera")
                    return c;
            }
            return _cameras.Count > 0 ? Cameras[0] : null;
        }
    }

    internal void Add(MeshRenderer renderer)
    {
        _renderers.Add(renderer);
        if (renderer.IsStatic)
            StaticChanged();
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (_renderers.Remove(renderer) && renderer.IsStatic)
            StaticChanged();
    }

    internal void Add(Camera camera) => _cameras.Add(camera);
    internal void Remove(Camera camera) => _cameras.Remove(camera);
    internal void Add(DirectionalLight light) => _lights.Add(light);
    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    internal void StaticChanged() => StaticVersion++;

    private void SortCameras()
    {
        // Insertion sort: stable, allocation-free, and the list is a handful long and nearly sorted.
        for (int i = 1; i < _cameras.Count; i++)
        {
            Camera c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
    }
}
