using System.Numerics;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Editor;

/// <summary>
/// The custom parks in the preference store: up to ten slots from 0 upward without gaps, a slot
/// holding a park while its start position is not the zero vector. Counting, naming, reading,
/// writing and deleting (which moves the later parks down).
/// </summary>
public sealed class CustomParkStore(PreferenceStore prefs, Log log)
{
    public const int SlotCount = CustomParkKeys.SlotCount;

    public PreferenceStore Prefs { get; } = prefs;

    /// <summary>
    /// Whether a slot holds a park: its start is not the zero vector. A start that cannot be read at all
    /// still marks a park (one damaged in the store), so the parks after it are neither hidden nor taken
    /// for free slots; it starts at the default spot.
    /// </summary>
    public bool Holds(int slot)
    {
        string text = Prefs.Get(CustomParkKeys.SpawnPos[slot]);
        if (text.Length == 0)
            return false;
        float[] start = PrefArrays.DecodeFloats(text, log, CustomParkKeys.SpawnPos[slot].Name);
        return start.Length < 3 || new Vector3(start[0], start[1], start[2]) != Vector3.Zero;
    }

    /// <summary>How many parks there are: the slots read before the first empty one.</summary>
    public int MapCount()
    {
        int count = 0;
        while (count < SlotCount && Holds(count))
            count++;
        return count;
    }

    /// <summary>The name a park is listed with when its own is empty.</summary>
    public static string DefaultName(int slot) => "Map " + (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The stored name of a slot; an empty one becomes "Map " + (slot + 1), which is written back.</summary>
    public string NameOf(int slot)
    {
        string name = Prefs.Get(CustomParkKeys.Name[slot]);
        if (name.Length > 0)
            return name;
        name = DefaultName(slot);
        Prefs.Set(CustomParkKeys.Name[slot], name);
        return name;
    }

    public void Rename(int slot, string name) => Prefs.Set(CustomParkKeys.Name[slot], name);

    public StoredPark Read(int slot)
    {
        int[] kinds = Prefs.GetInts(CustomParkKeys.Kinds[slot], log);
        Vector3[] positions = Prefs.GetVector3s(CustomParkKeys.Positions[slot], log);
        Vector3[] angles = Prefs.GetVector3s(CustomParkKeys.EulerAngles[slot], log);
        int count = Math.Min(kinds.Length, Math.Min(positions.Length, angles.Length));
        if (count != kinds.Length || count != positions.Length || count != angles.Length)
            log.Warning($"The custom park in slot {slot} lists {kinds.Length} kinds, {positions.Length} positions and {angles.Length} rotations; the first {count} objects are used.");
        var pieces = new PlacedPiece[count];
        for (int i = 0; i < count; i++)
            pieces[i] = new PlacedPiece(kinds[i], positions[i], angles[i]);
        return new StoredPark
        {
            Surroundings = Prefs.Get(CustomParkKeys.Park[slot]) - 1,
            Name = Prefs.Get(CustomParkKeys.Name[slot]),
            Pieces = pieces,
            SpawnPos = Prefs.GetVector3(CustomParkKeys.SpawnPos[slot], log),
            SpawnEul = Prefs.GetVector3(CustomParkKeys.SpawnEul[slot], log),
            RampMatText = Prefs.Get(CustomParkKeys.RampMatText[slot]),
            RampMatCol1 = Prefs.Get(CustomParkKeys.RampMatCol1[slot]),
            RampMatCol2 = Prefs.Get(CustomParkKeys.RampMatCol2[slot]),
            PlatMatText = Prefs.Get(CustomParkKeys.PlatMatText[slot]),
            PlatMatCol1 = Prefs.Get(CustomParkKeys.PlatMatCol1[slot]),
            PlatMatCol2 = Prefs.Get(CustomParkKeys.PlatMatCol2[slot]),
            MetalCol = Prefs.Get(CustomParkKeys.MetalCol[slot]),
        };
    }

    /// <summary>
    /// Writes a park into a slot. A park without placed objects is never stored: false, and the slot
    /// is left as it was. An empty name is written as "Map " + (slot + 1).
    /// </summary>
    public bool Write(int slot, StoredPark park)
    {
        if (park.Pieces.Count == 0 || (uint)slot >= SlotCount)
            return false;
        var kinds = new int[park.Pieces.Count];
        var positions = new Vector3[park.Pieces.Count];
        var angles = new Vector3[park.Pieces.Count];
        for (int i = 0; i < kinds.Length; i++)
            (kinds[i], positions[i], angles[i]) = (park.Pieces[i].Kind, park.Pieces[i].Position, park.Pieces[i].EulerAngles);
        Prefs.Set(CustomParkKeys.Park[slot], park.Surroundings + 1);
        Prefs.Set(CustomParkKeys.Name[slot], park.Name.Length > 0 ? park.Name : DefaultName(slot));
        Prefs.Set(CustomParkKeys.RampMatText[slot], park.RampMatText);
        Prefs.Set(CustomParkKeys.RampMatCol1[slot], park.RampMatCol1);
        Prefs.Set(CustomParkKeys.RampMatCol2[slot], park.RampMatCol2);
        Prefs.Set(CustomParkKeys.PlatMatText[slot], park.PlatMatText);
        Prefs.Set(CustomParkKeys.PlatMatCol1[slot], park.PlatMatCol1);
        Prefs.Set(CustomParkKeys.PlatMatCol2[slot], park.PlatMatCol2);
        Prefs.Set(CustomParkKeys.MetalCol[slot], park.MetalCol);
        Prefs.SetInts(CustomParkKeys.Kinds[slot], kinds);
        Prefs.SetVector3s(CustomParkKeys.Positions[slot], positions);
        Prefs.SetVector3s(CustomParkKeys.EulerAngles[slot], angles);
        // The start last: it is what marks the slot as holding a park.
        Prefs.SetVector3(CustomParkKeys.SpawnPos[slot], park.SpawnPos == Vector3.Zero ? EditorPlacement.DefaultMarkerPosition : park.SpawnPos);
        Prefs.SetVector3(CustomParkKeys.SpawnEul[slot], park.SpawnEul);
        return true;
    }

    /// <summary>Removes the park of a slot: every later park moves down one slot, and the last one used is cleared.</summary>
    public void Delete(int slot)
    {
        int count = MapCount();
        for (int p = slot; p < count; p++)
        {
            if (p + 1 < SlotCount && Holds(p + 1))
                CopySlot(p + 1, p);
            else
            {
                Clear(p);
                break;
            }
        }
    }

    private void CopySlot(int from, int to)
    {
        Prefs.Set(CustomParkKeys.Park[to], Prefs.Get(CustomParkKeys.Park[from]));
        foreach (PrefKeyFamily<string> key in StringKeys)
            Prefs.Set(key[to], Prefs.Get(key[from]));
        Prefs.Set(CustomParkKeys.RampMatText[to], Prefs.Get(CustomParkKeys.RampMatText[from]));
        Prefs.Set(CustomParkKeys.PlatMatText[to], Prefs.Get(CustomParkKeys.PlatMatText[from]));
    }

    private void Clear(int slot)
    {
        Prefs.Set(CustomParkKeys.Park[slot], 0);
        Prefs.Set(CustomParkKeys.Name[slot], "");
        Prefs.SetVector3(CustomParkKeys.SpawnPos[slot], Vector3.Zero);
        Prefs.SetInts(CustomParkKeys.Kinds[slot], [0]);
        Prefs.SetVector3s(CustomParkKeys.Positions[slot], [Vector3.Zero]);
        Prefs.SetVector3s(CustomParkKeys.EulerAngles[slot], [Vector3.Zero]);
        Prefs.Set(CustomParkKeys.RampMatText[slot], 0);
        Prefs.Set(CustomParkKeys.PlatMatText[slot], 0);
        foreach (PrefKeyFamily<string> key in ColourKeys)
            Prefs.Set(key[slot], "");
    }

    private static readonly PrefKeyFamily<string>[] ColourKeys =
    [
        CustomParkKeys.RampMatCol1, CustomParkKeys.RampMatCol2, CustomParkKeys.PlatMatCol1, CustomParkKeys.PlatMatCol2, CustomParkKeys.MetalCol,
    ];

    private static readonly PrefKeyFamily<string>[] StringKeys =
    [
        CustomParkKeys.Name, CustomParkKeys.Kinds, CustomParkKeys.Positions, CustomParkKeys.EulerAngles, CustomParkKeys.SpawnPos, CustomParkKeys.SpawnEul,
        .. ColourKeys,
    ];
}
