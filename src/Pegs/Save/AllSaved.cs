namespace Pegs.Save;

/// <summary>
/// Everything a player owns or has earned: the three rider slots and what they share. Written whole to
/// the save file, in this field order, and mirrored into the preference store.
/// </summary>
public sealed class AllSaved
{
    public const int SlotCount = 3;
    public const int TrickCount = 24;

    /// <summary>Version code of the game whose start-up migration last ran over these records.</summary>
    public float SaveVersion = 1f;

    /// <summary>The time server's text when the last daily gift was given; null means no gift yet.</summary>
    public string? LastDailyGiftDate;

    /// <summary>Length of the daily-gift streak, 0 to 7.</summary>
    public int LastDailyGiftSize;

    public SavedCharacter[] AllSavedCharacters = [new(), new(), new()];

    /// <summary>The trick order shared by all riders: position j shows trick number SavedTrickMix[j] (1 to 24).</summary>
    public int[] SavedTrickMix = DefaultTrickMix();

    public static int[] DefaultTrickMix()
    {
        var mix = new int[TrickCount];
        for (int j = 0; j < mix.Length; j++)
            mix[j] = j + 1;
        return mix;
    }
}
