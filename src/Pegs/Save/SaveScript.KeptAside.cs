using Pegs.Platform;

namespace Pegs.Save;

// Which of the two homes of the records wins a load, and what is moved out of the way when one loses.
public sealed partial class SaveScript
{
    private bool HasCopyInPrefs() => Prefs.Get(SaveCopyKeys.HaveSaveInPrefs) == 1;

    /// <summary>How many leading slots the preference-store copy names (0 when there is no copy).</summary>
    private int RidersInCopy()
    {
        if (!HasCopyInPrefs())
            return 0;
        int slot = 0;
        while (slot < AllSaved.SlotCount && Prefs.Get(SaveCopyKeys.Name[slot]).Length > 0)
            slot++;
        return slot;
    }

    /// <summary>
    /// Why a file that decodes must still lose to the copy, or null when it wins: a slot the copy names
    /// that the file leaves without a name (null, empty, missing) is a rider the file has lost.
    /// </summary>
    private string? RidersMissingFromFile(AllSaved saved)
    {
        int inCopy = RidersInCopy();
        SavedCharacter?[]? slots = saved.AllSavedCharacters;
        int inFile = 0;
        while (inFile < inCopy && slots != null && inFile < slots.Length && slots[inFile] is { IsNamed: true })
            inFile++;
        return inFile < inCopy
            ? $"it holds {inFile} of the {inCopy} riders of the preference-store copy"
            : null;
    }

    /// <summary>Writes the copy from the records just loaded where it is missing or differs; writes nothing when it matches.</summary>
    private void BringCopyInStep()
    {
        bool wasDirty = Prefs.IsDirty;
        SaveAllToPrefs();
        if (!Prefs.IsDirty)
            return;
        if (!wasDirty)
            Log.Info("The preference-store copy of the save file was missing or out of date; it was written again.");
        Prefs.Save();
    }

    private void KeepAside(ISaveFileStorage file, string why)
    {
        try
        {
            string? aside = file.KeepAside(Engine.WallClock.Now);
            Log.Warning(aside != null
                ? $"The save file '{file.Location}' was kept as '{aside}' because {why}."
                : $"The save file '{file.Location}' was to be moved aside because {why}, but it is gone.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The save file '{file.Location}' could not be moved aside ({Log.Clause(e.Message)}); {why}.");
        }
    }
}
