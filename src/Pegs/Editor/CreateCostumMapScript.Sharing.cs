using Pegs.Customization;
using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>
/// Sharing parks: "Export" writes the picked park as a park file into the data folder's "parks"
/// folder; "Import" lists the files there and stores the one chosen in the first free slot. A file that
/// cannot be taken is refused with its name and the reason, and nothing stored changes.
/// </summary>
public sealed partial class CreateCostumMapScript
{
    public const string ParksFolder = "parks";

    public bool ShowImport;
    public string[] ImportFiles = [];
    public int ImportLine;
    /// <summary>The outcome of the last export or import, shown in a box until "Okay".</summary>
    public string ShareMessage = "";

    private string[] KindNames => Ramps.Select(t => ParkPieces.KindName(t.Name)).ToArray();

    private string? ParksPath => Engine.DataFolder is { } data ? System.IO.Path.Combine(data.Path, ParksFolder) : null;

    /// <summary>Writes the park of a slot to "parks/&lt;name&gt;.json" (a number added when the name is taken); the message says where.</summary>
    public string ExportPark(int slot)
    {
        if (!Store.Holds(slot))
            return ShareMessage = "There is no park to export.";
        string? folder = ParksPath;
        if (folder == null)
            return ShareMessage = "This game keeps no data folder, so parks cannot be exported.";
        StoredPark park = Store.Read(slot) with { Name = Store.NameOf(slot) };
        try
        {
            Directory.CreateDirectory(folder);
            string file = ParkFile.FileNameFor(park.Name);
            string stem = file[..^ParkFile.Extension.Length];
            for (int n = 2; File.Exists(System.IO.Path.Combine(folder, file)); n++)
                file = $"{stem} ({n}){ParkFile.Extension}";
            SafeFile.WriteAllBytes(System.IO.Path.Combine(folder, file), ParkFile.Write(park, KindNames));
            return ShareMessage = $"Exported '{park.Name}' to {ParksFolder}/{file}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not export the park '{park.Name}' ({Log.Clause(e.Message)}).");
            return ShareMessage = $"Could not export '{park.Name}': {Log.Clause(e.Message)}.";
        }
    }

    /// <summary>The park files in the data folder's "parks" folder, by name.</summary>
    public string[] ListImports()
    {
        string? folder = ParksPath;
        if (folder == null || !Directory.Exists(folder))
            return [];
        try
        {
            return Directory.EnumerateFiles(folder, "*" + ParkFile.Extension).Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.OrdinalIgnoreCase).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not list the park files ({Log.Clause(e.Message)}).");
            return [];
        }
    }

    /// <summary>Stores the park of a file in the first free slot; a file that cannot be taken changes nothing, and the message names it and why.</summary>
    public string ImportPark(string fileName)
    {
        string? folder = ParksPath;
        if (folder == null)
            return ShareMessage = "This game keeps no data folder, so parks cannot be imported.";
        if (MapCount() >= CustomParkStore.SlotCount)
            return ShareMessage = $"'{fileName}' was not imported: all {CustomParkStore.SlotCount} park slots are full.";
        string path = System.IO.Path.Combine(folder, System.IO.Path.GetFileName(fileName));
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(path, ParkFile.MaxBytes + 1L);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ShareMessage = $"'{fileName}' was not imported: {Log.Clause(e.Message)}.";
        }
        StoredPark? park = ParkFile.Read(bytes, KindNames, RampMaterialPics.Length, Math.Max(1, BaseParks.Length), out string reason);
        if (park == null)
        {
            Log.Info($"The park file '{fileName}' was refused: {reason}.");
            return ShareMessage = $"'{fileName}' was not imported: {reason}.";
        }
        int slot = MapCount();
        Store.Write(slot, park);
        SavedCustoms = MapCount();
        GetCustomMapNames();
        PickedLoad = slot;
        return ShareMessage = $"Imported '{MapNames[slot]}' from {fileName}";
    }

    private void ShareButtons(Gui gui, GUIScript g, bool enabled)
    {
        ChangeSkin(g.MyGUISkin, 0.018f);
        gui.Enabled = enabled && SavedCustoms > 0;
        if (FocusButton(gui, new Rect(0.42f * W, 0.87f * H, 0.0975f * W, 0.07f * H), "Export"))
            ExportPark(PickedLoad);
        gui.Enabled = enabled;
        if (FocusButton(gui, new Rect(0.5225f * W, 0.87f * H, 0.0975f * W, 0.07f * H), "Import"))
        {
            ImportFiles = ListImports();
            ImportLine = 0;
            ShowImport = true;
        }
    }

    /// <summary>The files to import from, a page at a time; or the outcome of the last export or import.</summary>
    private bool ShareBoxes(Gui gui, GUIScript g)
    {
        if (ShareMessage.Length > 0)
        {
            gui.DrawTexture(new Rect(0f, 0f, W, H), MenuIcons.GrayOverlay.Value);
            ChangeSkin(g.MyGUISkin5, 0.03f);
            gui.Box(new Rect(0.3f * W, 0.3f * H, 0.4f * W, 0.4f * H), "");
            ChangeSkin(g.MyGUISkin6, 0.02f);
            gui.Label(new Rect(0.32f * W, 0.34f * H, 0.36f * W, 0.2f * H), ShareMessage);
            ChangeSkin(g.MyGUISkin2, 0.025f);
            if (FocusButton(gui, new Rect(0.42f * W, 0.58f * H, 0.16f * W, 0.08f * H), "Okay"))
                ShareMessage = "";
            return true;
        }
        if (!ShowImport)
            return false;
        gui.DrawTexture(new Rect(0f, 0f, W, H), MenuIcons.GrayOverlay.Value);
        ChangeSkin(g.MyGUISkin5, 0.03f);
        gui.Box(new Rect(0.3f * W, 0.16f * H, 0.4f * W, 0.72f * H), "");
        gui.Label(new Rect(0.3f * W, 0.18f * H, 0.4f * W, 0.08f * H), "Import a park");
        if (FocusButton(gui, new Rect(0.67f * W, 0.14f * H, 0.08f * H, 0.08f * H), Icon("BlackClose"), IconStyle))
            ShowImport = false;
        ChangeSkin(g.MyGUISkin6, 0.017f);
        if (ImportFiles.Length == 0)
            gui.Label(new Rect(0.32f * W, 0.3f * H, 0.36f * W, 0.3f * H), $"Put park files (.json) in the \"{ParksFolder}\" folder of the game's data folder, then open this list again.\n\n{ParksPath}");
        const int rows = 6;
        for (int row = 0; row < rows && ImportLine + row < ImportFiles.Length; row++)
        {
            ChangeSkin(g.MyGUISkin5, 0.018f);
            string file = ImportFiles[ImportLine + row];
            if (FocusButton(gui, new Rect(0.32f * W, 0.28f * H + row * 0.08f * H, 0.36f * W, 0.07f * H), file))
            {
                ShowImport = false;
                ImportPark(file);
            }
        }
        ChangeSkin(g.MyGUISkin, 0.02f);
        if (ImportFiles.Length > rows)
        {
            if (FocusButton(gui, new Rect(0.32f * W, 0.78f * H, 0.17f * W, 0.07f * H), "Previous"))
                ImportLine = Math.Max(0, ImportLine - rows);
            if (FocusButton(gui, new Rect(0.51f * W, 0.78f * H, 0.17f * W, 0.07f * H), "Next"))
                ImportLine = Math.Min(Math.Max(0, ImportFiles.Length - rows), ImportLine + rows);
        }
        return true;
    }
}
