using System.Runtime.CompilerServices;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The rider's shared materials, one set per engine: recolouring one recolours every model that uses
/// it (the menu's rider and the park's). Names decide the look's colour walk: "Body" is skin, "Logo"
/// the shirt logo, "stitch" the stitching that only hats and shoes recolour.
/// </summary>
public sealed class RiderMaterials
{
    private static readonly ConditionalWeakTable<Engine, RiderMaterials> PerEngine = new();
    private readonly Dictionary<string, Material> _byName = new(StringComparer.Ordinal);

    public static RiderMaterials For(Engine engine) => PerEngine.GetValue(engine, static _ => new RiderMaterials());

    /// <summary>The shared material of this name, made on first use with the given colour.</summary>
    public Material Get(string name, string html)
    {
        if (!_byName.TryGetValue(name, out Material? m))
        {
            m = new Material(name, Color.TryParseHtml(html, out Color c) ? c : Color.White);
            _byName[name] = m;
        }
        return m;
    }

    public Material? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The white material of the merged meshes, whose vertices carry the pieces' colours.</summary>
    public Material Batch => Get("Rider Batch", "#FFFFFF");

    public Material Skin => Get("Body Skin", "#E0B48E");
    public Material Eyes => Get("Eyes", "#1E1E24");
    public Material Lips => Get("Lips", "#B86A5C");
}
