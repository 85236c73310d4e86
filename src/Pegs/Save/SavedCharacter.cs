namespace Pegs.Save;

/// <summary>One rider slot. A slot is empty while <see cref="Name"/> is null or empty.</summary>
public sealed class SavedCharacter
{
    public const int ChallengeCount = 10;
    public const int SkillCount = 5;
    public const int ClothingPlaceCount = 4;
    public const int AccessoryKindCount = 5;
    public const int MapCount = 20;

    public string? Name;
    public int Money;

    /// <summary>Running total of the coins the daily gifts gave.</summary>
    public int AccumulatedMoney;

    public float[] Challenges = new float[ChallengeCount];

    /// <summary>Bought level of each skill (the active level lives in the preference store).</summary>
    public int[] Skills = new int[SkillCount];

    public SavedAppearance CurrentAppearance = new();
    public SavedBike CurrentBike = new();

    /// <summary>Owned-item lists per clothing place (hats, shirts, pants, shoes), entries "kind:item:colours:logo;".</summary>
    public string?[] BoughtClothing = new string?[ClothingPlaceCount];

    /// <summary>Owned-item lists per accessory kind.</summary>
    public string?[] BoughtAccessories = new string?[AccessoryKindCount];

    /// <summary>Owned bike parts, entries "type-variant;".</summary>
    public string? BoughtBikeParts;

    /// <summary>Bought parks; element 19 is access to custom parks, element 0 is never used.</summary>
    public bool[] BoughtMaps = new bool[MapCount];

    public bool IsNamed => !string.IsNullOrEmpty(Name);
}
