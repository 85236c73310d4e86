using System.Collections;
using System.Runtime.CompilerServices;
using Pegs.Platform;

namespace Pegs.Save;

/// <summary>
/// The save manager: holds the riders' records in <see cref="TempData"/>, which the whole game changes
/// in place, writes them whole to "/PlayerData.dat" in the data folder and mirrors them into the
/// preference store, the copy the game falls back to when the file is missing or broken. One instance
/// per engine lives for the whole run (<see cref="Singleton"/>), surviving scene loads. Main thread only.
/// </summary>
public sealed partial class SaveScript : Component
{
    public const string FileName = "/PlayerData.dat";

    // Each engine has its own manager, so engines side by side (tests, the park previews) never share records.
    private static readonly ConditionalWeakTable<Engine, SaveScript> PerEngine = new();

    /// <summary>The in-memory record set; the starting record until the first load.</summary>
    public AllSaved TempData = new();

    private ISaveFileStorage? _storage;

    /// <summary>The slot the next menu start creates a new rider in, or −1; kept for one scene load only, never stored.</summary>
    public int NewRiderSlot = -1;

    /// <summary>
    /// Where the save file is kept: the data folder's "/PlayerData.dat", or, for an engine without a
    /// data folder, the same name in a private temporary folder. Tests may give their own.
    /// </summary>
    public ISaveFileStorage Storage
    {
        get => _storage ??= new DiskSaveFile(Path.Combine(Engine.DataFolder?.Path ?? Directory.CreateTempSubdirectory("pegs-save-").FullName, FileName.TrimStart('/')));
        set => _storage = value;
    }

    /// <summary>Keeps the save file in the given folder instead of the data folder.</summary>
    public void UseFolder(string folder) => Storage = new DiskSaveFile(Path.Combine(Path.GetFullPath(folder), FileName.TrimStart('/')));

    private PreferenceStore Prefs => Engine.Prefs;

    /// <summary>The save manager of <paramref name="engine"/>, or null while it has none.</summary>
    public static SaveScript? Singleton(Engine engine) =>
        PerEngine.TryGetValue(engine, out SaveScript? save) && !save.IsDestroyed ? save : null;

    protected override void Awake()
    {
        SaveScript? first = Singleton(Engine);
        if (first == null)
        {
            SceneObject.KeepOnSceneLoad();
            PerEngine.AddOrUpdate(Engine, this);
        }
        else if (first != this)
        {
            Engine.Destroy(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        if (PerEngine.TryGetValue(Engine, out SaveScript? save) && save == this)
        {
            PerEngine.Remove(Engine);
            Engine.Reports.Remove("save");
        }
    }

    /// <summary>The report's "save" member shows the current rider once one was loaded or saved, never the empty starting record.</summary>
    public void ReportCurrentRider()
    {
        int slot = Prefs.Get(PrefKeys.CurrentCharSave);
        if ((uint)slot < (uint)TempData.AllSavedCharacters.Length && TempData.AllSavedCharacters[slot].IsNamed)
            Engine.Reports.Set("save", WriteReport);
        else
            Engine.Reports.Remove("save");
    }

    /// <summary>
    /// Replaces <see cref="TempData"/> with the file's records, or rebuilds them from the copy when the file
    /// is missing, broken or holds fewer riders than the copy. A file that is used also brings the copy
    /// in step with it, so a copy lost or left behind is rebuilt at the next start.
    /// </summary>
    public void LoadToTempData()
    {
        LoadRecords();
        ReportCurrentRider();
    }

    private void LoadRecords()
    {
        ISaveFileStorage file = Storage;
        if (!file.Exists)
        {
            if (HasCopyInPrefs())
                RestoreFromCopy();
            return;
        }
        string? problem;
        try
        {
            if (SaveFileReader.TryRead(file.ReadAll(), out AllSaved? saved, out problem))
            {
                problem = RidersMissingFromFile(saved!);
                if (problem == null)
                {
                    Adopt(saved!);
                    BringCopyInStep();
                    return;
                }
                KeepAside(file, problem);
                RestoreFromCopy();
                return;
            }
            problem = $"it could not be read ({Log.Clause(problem!)})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it could not be read ({Log.Clause(e.Message)})";
        }
        KeepAside(file, problem);
        if (HasCopyInPrefs())
            RestoreFromCopy();
    }

    /// <summary>
    /// Writes <see cref="TempData"/> to the file and, when asked, to the preference-store copy. When the
    /// file cannot be written the copy is written to the disk at once, and only once it is there does the
    /// older file move aside (so the next start finds the newer of the two, never neither).
    /// </summary>
    public void SaveFromTempData(bool alsoToPrefs)
    {
        ISaveFileStorage file = Storage;
        try
        {
            file.WriteAll(SaveFileWriter.Write(TempData));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveAllToPrefs();
            if (!Prefs.Save())
            {
                Log.Error($"Could not write the save file '{file.Location}' ({Log.Clause(e.Message)}), nor the preference-store copy; "
                    + (file.Exists ? "the old save file stays as it is." : "the records are kept only in memory for now."));
                return;
            }
            Log.Warning($"Could not write the save file '{file.Location}' ({Log.Clause(e.Message)}); the preference-store copy keeps the records.");
            // The file left on the disk is older than the copy now; moved aside, it no longer wins the next load.
            if (file.Exists)
                KeepAside(file, "it is older than the preference-store copy");
            return;
        }
        if (alsoToPrefs)
            SaveAllToPrefs();
        ReportCurrentRider();
    }

    /// <summary>Reloads from the file; true when slot 0 has a rider or the preference store holds a copy.</summary>
    public bool HasSave()
    {
        LoadToTempData();
        if (TempData.AllSavedCharacters[0].IsNamed)
            return true;
        if (HasCopyInPrefs())
        {
            Log.Info("Has save, but not in playerdata");
            return true;
        }
        return false;
    }

    /// <summary>Reloads from the file; true when slot <paramref name="val"/> has a rider.</summary>
    public bool HasSaveForCurrent(int val)
    {
        LoadToTempData();
        SavedCharacter[] slots = TempData.AllSavedCharacters;
        return (uint)val < (uint)slots.Length && slots[val].IsNamed;
    }

    /// <summary>The number of leading occupied slots, 0 to 3; a named slot after an empty one does not count.</summary>
    public int AmountOfSaves()
    {
        for (int slot = 0; slot < AllSaved.SlotCount; slot++)
        {
            if (!IsOccupied(slot))
                return slot;
        }
        return AllSaved.SlotCount;
    }

    /// <summary>The deferred save: waits one frame, then saves file and copy. Start it with StartRoutine (or <see cref="SaveNextFrame"/>).</summary>
    public IEnumerator SaveTempData()
    {
        yield return null;
        SaveFromTempData(true);
    }

    public Routine SaveNextFrame() => StartRoutine(SaveTempData());

    private bool IsOccupied(int slot)
    {
        SavedCharacter[] slots = TempData.AllSavedCharacters;
        if (slot < slots.Length && slots[slot] is { IsNamed: true })
            return true;
        return Prefs.Get(SaveCopyKeys.Name[slot]).Length > 0;
    }

    private void RestoreFromCopy()
    {
        InitializeArraySizes();
        LoadAllFromPrefs();
        SaveFromTempData(false);
    }

    private void Adopt(AllSaved saved)
    {
        if (saved.SavedTrickMix == null)
        {
            // A file from before the trick order existed: every rider starts with the default order.
            saved.SavedTrickMix = AllSaved.DefaultTrickMix();
            WriteTrickMixToPrefs(saved.SavedTrickMix);
        }
        int mended = SaveRecordRepair.Mend(saved);
        if (mended > 0)
            Log.Warning($"The save file '{Storage.Location}' had {mended} missing or wrongly sized arrays or records; they were brought to the standard sizes.");
        TempData = saved;
    }

    private void WriteReport(System.Text.Json.Utf8JsonWriter json)
    {
        int slot = Prefs.Get(PrefKeys.CurrentCharSave);
        SavedCharacter? rider = (uint)slot < (uint)TempData.AllSavedCharacters.Length ? TempData.AllSavedCharacters[slot] : null;
        json.WriteStartObject();
        json.WriteNumber("currentCharSave", slot);
        if (rider != null)
        {
            json.WriteString("name", rider.Name);
            json.WriteNumber("money", rider.Money);
            SaveReport.WriteOwnedAndWorn(json, rider);
        }
        json.WriteEndObject();
    }
}
