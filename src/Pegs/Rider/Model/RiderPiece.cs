using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// A switchable piece of the rider's look (a shirt, a face, a bike part ...): a direct child of the
/// model whose meshes ride on the skeleton's bones. Switching the piece's object off hides them all;
/// <see cref="Visible"/> hides them while it stays on (the bail's blinking). <see cref="Materials"/>
/// lists its shared materials in order: the look's colour walk goes through them.
/// </summary>
public sealed class RiderPiece : Component
{
    private readonly List<MeshRenderer> _renderers = new();
    private bool _visible = true;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public List<Material> Materials { get; } = new();

    public bool Visible
    {
        get => _visible;
        set
        {
            _visible = value;
            Refresh();
        }
    }

    /// <summary>Draws shadows only (the first-person view hides the body but keeps its shadow).</summary>
    public ShadowMode Shadows
    {
        get => _renderers.Count > 0 ? _renderers[0].Shadows : ShadowMode.On;
        set
        {
            foreach (MeshRenderer r in _renderers)
                r.Shadows = value;
        }
    }

    public int TriangleCount => _renderers.Sum(r => r.Mesh?.TriangleCount ?? 0);

    internal void Attach(MeshRenderer renderer, Material material)
    {
        _renderers.Add(renderer);
        if (!Materials.Contains(material))
            Materials.Add(material);
        renderer.Visible = _visible && SceneObject.ActiveInHierarchy;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        foreach (MeshRenderer r in _renderers)
            r.Visible = false;
    }

    private void Refresh()
    {
        bool show = _visible && SceneObject.ActiveInHierarchy;
        foreach (MeshRenderer r in _renderers)
            r.Visible = show;
    }
}
