namespace Pegs.Save;

/// <summary>
/// The keys of the saved records' copy in the preference store that stand apart from a slot's members:
/// the trick order, the marker that a copy exists and the save version. A slot's members have their
/// keys in the save table ("Char" + slot + field name, + element index for lists; see
/// <see cref="SaveCopyOrder"/>); the few the game names are taken from there.
/// </summary>
public static class SaveCopyKeys
{
    public static readonly PrefKeyFamily<int> SavedTrickMix = new(nameof(AllSaved.SavedTrickMix), "", 0, AllSaved.TrickCount);
    public static readonly PrefKey<int> HaveSaveInPrefs = new("HaveSaveInPrefs", 0);
    public static readonly PrefKey<float> SaveVersion = new(nameof(AllSaved.SaveVersion), 0f);

    /// <summary>A slot's rider name: an empty one means the slot is free.</summary>
    public static readonly PrefKeyFamily<string> Name = Keys<PrefKeyFamily<string>>(nameof(SavedCharacter.Name));

    /// <summary>Challenge values, under the singular "Challenge".</summary>
    public static readonly PrefKeyGrid<float> Challenge = Keys<PrefKeyGrid<float>>(nameof(SavedCharacter.Challenges));

    /// <summary>Bought skill levels; singular "Skill", unlike the active levels under <see cref="PrefKeys.CharSkills"/>.</summary>
    public static readonly PrefKeyGrid<int> Skill = Keys<PrefKeyGrid<int>>(nameof(SavedCharacter.Skills));

    /// <summary>1 for a bought park, 0 otherwise; only 1 reads back as bought.</summary>
    public static readonly PrefKeyGrid<int> BoughtMaps = Keys<PrefKeyGrid<int>>(nameof(SavedCharacter.BoughtMaps));

    private static TKeys Keys<TKeys>(string member)
        where TKeys : class => SaveFileLayout.Character.CopyKeys<TKeys>(member);
}
