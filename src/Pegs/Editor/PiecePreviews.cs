using System.Numerics;
using Pegs.Parks;
using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>
/// The objects panel's pictures of the pieces and of the two surroundings, drawn from the pieces
/// themselves in software, once per run, each in an engine of its own off the game's thread.
/// </summary>
public static class PiecePreviews
{
    private static readonly Dictionary<string, Task<Texture>> Jobs = new(StringComparer.Ordinal);

    /// <summary>The picture of a template of the pieces, or null while it is being drawn.</summary>
    public static Texture? Get(string templateName)
    {
        Task<Texture> job;
        lock (Jobs)
        {
            if (!Jobs.TryGetValue(templateName, out job!))
                Jobs[templateName] = job = Task.Run(() => Render(templateName));
        }
        return job.IsCompletedSuccessfully ? job.Result : null;
    }

    private static Texture Render(string templateName)
    {
        using var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        EditorMaterials m = ParkPieces.Of(engine).Materials;
        // Pictured in a light concrete with teal and yellow metal, whatever colours the park in hand has.
        m.RampMaterial1.Color = m.PlatformMaterial1.Color = Color.FromBytes(0xD8, 0xD2, 0xC7);
        m.RampMaterial2.Color = m.PlatformMaterial2.Color = Color.FromBytes(0x1F, 0xA3, 0x9A);
        m.MetalMaterial.Color = GuiSkins.Yellow;
        engine.RenderSettings.SkyTop = Color.FromBytes(0x3A, 0x41, 0x4F);
        engine.RenderSettings.SkyHorizon = Color.FromBytes(0x2C, 0x31, 0x3C);
        engine.CreateObject("Sun").AddComponent<DirectionalLight>().SetSun(50f, 150f);
        SceneObject piece = engine.Instantiate(templateName)!;
        bool surroundings = templateName.StartsWith(CustomParkSurroundings.TemplatePrefix, StringComparison.Ordinal);
        (Vector3 centre, Vector3 size) = surroundings ? (Vector3.Zero, new Vector3(120f, 10f, 120f)) : PieceBounds.Local(piece);
        // A rail is long and thin: pictured close, its middle filling the picture.
        float scale = surroundings ? 0.45f : templateName.Contains("Rail", StringComparison.Ordinal) ? 0.22f : 0.62f;
        float half = MathF.Max(size.X, size.Z) * scale;
        return ParkPreview.Draw(engine, centre, new Vector2(half, half), "Preview " + templateName);
    }
}
