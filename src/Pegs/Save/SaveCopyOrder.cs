using Pegs.Platform;

namespace Pegs.Save;

/// <summary>
/// The order of a rider slot's keys in the preference-store copy, walked from the table: the rider's
/// members in file order, with the look's single values where the look stands; then the look's lists,
/// then the bike. (The look's lists and the bike came last in the first copy, and stored copies keep
/// that order.)
/// </summary>
internal static class SaveCopyOrder
{
    private static readonly SlotMember[] Slot = Walk();

    /// <summary>Writes the slot's keys in order.</summary>
    public static void Save(PreferenceStore prefs, int slot, SavedCharacter rider)
    {
        foreach (SlotMember member in Slot)
            member.Save(prefs, slot, rider);
    }

    /// <summary>Reads the slot's keys in the same order, lists into the rider's existing arrays.</summary>
    public static void Load(PreferenceStore prefs, int slot, SavedCharacter rider)
    {
        foreach (SlotMember member in Slot)
            member.Load(prefs, slot, rider);
    }

    private static SlotMember[] Walk()
    {
        static SlotMember OfLook(SavedMember<SavedAppearance> m) => new(
            (p, n, c) => m.SaveCopy(p, n, c.CurrentAppearance), (p, n, c) => m.LoadCopy(p, n, c.CurrentAppearance));
        static SlotMember OfBike(SavedMember<SavedBike> m) => new(
            (p, n, c) => m.SaveCopy(p, n, c.CurrentBike), (p, n, c) => m.LoadCopy(p, n, c.CurrentBike));

        var order = new List<SlotMember>();
        foreach (SavedMember<SavedCharacter> member in SaveFileLayout.Character.Members)
        {
            if (member.Name == nameof(SavedCharacter.CurrentAppearance))
                order.AddRange(SaveFileLayout.Appearance.Members.Where(static m => m.Copy == SavedCopy.Value).Select(OfLook));
            else if (member.Copy != SavedCopy.None)
                order.Add(new SlotMember(member.SaveCopy, member.LoadCopy));
        }
        order.AddRange(SaveFileLayout.Appearance.Members.Where(static m => m.Copy == SavedCopy.List).Select(OfLook));
        order.AddRange(SaveFileLayout.Bike.Members.Where(static m => m.Copy != SavedCopy.None).Select(OfBike));
        return order.ToArray();
    }

    private sealed record SlotMember(Action<PreferenceStore, int, SavedCharacter> Save, Action<PreferenceStore, int, SavedCharacter> Load);
}
