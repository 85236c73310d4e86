using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Draws the rider's look in a handful of calls: the parts of every shown piece that ride on the same
/// bone are merged into one mesh per bone (per shadow mode), their materials' colours baked into the
/// vertices under one white material. Each late update it checks which pieces show, their shadow
/// modes and their materials' colours, and merges again only when one of those changed; hiding the
/// whole figure at once (the bail's blinking) just hides the merged meshes. The holders ("&lt;bone&gt;
/// Mesh") are made with the rig, the same on the rider and the rag-doll, so both list the same nodes.
/// </summary>
public sealed class RiderMeshBatch : Component
{
    private static readonly ShadowMode[] Modes = [ShadowMode.On, ShadowMode.ShadowsOnly, ShadowMode.Off];

    /// <summary>
    /// Merged meshes by what went into them, per engine: a bail's rag-doll wears what the rider wears,
    /// so it takes his merged meshes instead of merging (and uploading) its own. Cleared when it grows
    /// large, as a long walk through the shop's colours would make it.
    /// </summary>
    private static readonly ConditionalWeakTable<Engine, Dictionary<string, Mesh>> Merged = new();

    private const int MergedKept = 512;
    private readonly StringBuilder _key = new();

    private RiderPiece[] _pieces = [];
    private bool[] _included = [];
    private ShadowMode[] _builtShadows = [];
    private BoneMeshes[] _bones = [];
    private readonly List<Material> _materials = new();
    private readonly List<Color> _colors = new();
    private Material? _white;
    private bool _hidden;

    private sealed class BoneMeshes(SceneObject holder)
    {
        public SceneObject Holder { get; } = holder;
        public MeshRenderer?[] Renderers { get; } = new MeshRenderer?[Modes.Length];
        public List<(int Piece, PiecePart Part)> Parts { get; } = new();
    }

    /// <summary>Merged meshes drawn in the colour pass now.</summary>
    public int DrawCalls => Drawn().Count(r => r.Shadows != ShadowMode.ShadowsOnly);

    /// <summary>Triangles of the merged meshes drawn now (shadow-only ones included).</summary>
    public int TriangleCount => Drawn().Sum(r => r.Mesh!.TriangleCount);

    private IEnumerable<MeshRenderer> Drawn() =>
        _bones.SelectMany(b => b.Renderers).OfType<MeshRenderer>().Where(r => r.Visible && r.Mesh != null);

    /// <summary>Called once by the model builder with the rig's bones in <see cref="RiderBones.All"/> order.</summary>
    internal void Setup(Transform[] bones)
    {
        _white = RiderMaterials.For(Engine).Batch;
        _pieces = [.. Transform.Children.Select(c => c.SceneObject.GetComponent<RiderPiece>()).OfType<RiderPiece>()];
        _included = new bool[_pieces.Length];
        _builtShadows = new ShadowMode[_pieces.Length];
        var byBone = new SortedDictionary<int, BoneMeshes>();
        for (int p = 0; p < _pieces.Length; p++)
        {
            foreach (PiecePart part in _pieces[p].Parts)
            {
                if (!byBone.TryGetValue(part.Bone, out BoneMeshes? meshes))
                {
                    SceneObject holder = Engine.CreateObject(RiderBones.All[part.Bone].Name + " Mesh", bones[part.Bone]);
                    byBone[part.Bone] = meshes = new BoneMeshes(holder);
                }
                meshes.Parts.Add((p, part));
            }
        }
        _bones = [.. byBone.Values];
        Rebuild();
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Merges again if what shows changed since the last merge; allocation-free when nothing did.</summary>
    public void Refresh()
    {
        bool anyOn = false, anyShown = false;
        foreach (RiderPiece piece in _pieces)
        {
            if (piece.SceneObject.ActiveInHierarchy)
            {
                anyOn = true;
                anyShown |= piece.Visible;
            }
        }
        bool allHidden = anyOn && !anyShown;
        bool changed = false;
        for (int p = 0; p < _pieces.Length && !changed; p++)
            changed = Includes(p, allHidden) != _included[p] || (_included[p] && _pieces[p].Shadows != _builtShadows[p]);
        for (int m = 0; m < _materials.Count && !changed; m++)
            changed = _materials[m].Color != _colors[m];
        if (changed)
            Rebuild();
        if (allHidden != _hidden)
        {
            _hidden = allHidden;
            ShowMerged();
        }
    }

    /// <summary>A piece goes into the merge when it is switched on and shown (or the whole figure is hidden at once).</summary>
    private bool Includes(int piece, bool allHidden) =>
        _pieces[piece].SceneObject.ActiveInHierarchy && (_pieces[piece].Visible || allHidden);

    /// <summary>Merges every bone's included parts again.</summary>
    public void Rebuild()
    {
        bool anyOn = _pieces.Any(p => p.SceneObject.ActiveInHierarchy);
        bool allHidden = anyOn && !_pieces.Any(p => p.Shows);
        for (int p = 0; p < _pieces.Length; p++)
        {
            _included[p] = Includes(p, allHidden);
            _builtShadows[p] = _pieces[p].Shadows;
        }
        _materials.Clear();
        _colors.Clear();
        foreach (BoneMeshes bone in _bones)
        {
            for (int m = 0; m < Modes.Length; m++)
                Merge(bone, m);
        }
        _hidden = allHidden;
        ShowMerged();
    }

    private void Merge(BoneMeshes bone, int mode)
    {
        _key.Clear().Append(bone.Holder.Name).Append('|').Append(mode);
        bool any = false;
        foreach ((int piece, PiecePart part) in bone.Parts)
        {
            if (!_included[piece] || _builtShadows[piece] != Modes[mode])
                continue;
            Color c = part.Material.Color;
            _key.Append('|').Append(part.Mesh.Name).Append('#').Append(RuntimeHelpers.GetHashCode(part.Mesh))
                .Append(':').Append(c.R).Append(',').Append(c.G).Append(',').Append(c.B).Append(',').Append(c.A);
            any = true;
            if (!_materials.Contains(part.Material))
            {
                _materials.Add(part.Material);
                _colors.Add(part.Material.Color);
            }
        }
        MeshRenderer? renderer = bone.Renderers[mode];
        if (!any)
        {
            if (renderer != null)
                renderer.Mesh = null;
            return;
        }
        if (renderer == null)
        {
            renderer = bone.Holder.AddComponent<MeshRenderer>();
            renderer.Material = _white;
            renderer.Shadows = Modes[mode];
            bone.Renderers[mode] = renderer;
        }
        Dictionary<string, Mesh> merged = Merged.GetValue(Engine, static _ => new(StringComparer.Ordinal));
        string key = _key.ToString();
        if (!merged.TryGetValue(key, out Mesh? mesh))
        {
            if (merged.Count >= MergedKept)
                merged.Clear();
            merged[key] = mesh = MergeParts(bone, mode);
        }
        renderer.Mesh = mesh;
    }

    private Mesh MergeParts(BoneMeshes bone, int mode)
    {
        var mb = new MeshBuilder();
        foreach ((int piece, PiecePart part) in bone.Parts)
        {
            if (_included[piece] && _builtShadows[piece] == Modes[mode])
                mb.AddMesh(part.Mesh, Matrix4x4.Identity, part.Material.Color);
        }
        return mb.ToMesh(bone.Holder.Name);
    }

    private void ShowMerged()
    {
        foreach (BoneMeshes bone in _bones)
        {
            foreach (MeshRenderer? r in bone.Renderers)
            {
                if (r != null)
                    r.Visible = !_hidden && r.Mesh != null;
            }
        }
    }
}
