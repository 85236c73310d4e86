namespace Pegs.Save;

/// <summary>The look a rider wears: indices into the look catalogue and colour lists such as "5,0,0,0".</summary>
public sealed class SavedAppearance
{
    public const int AccessoryKindCount = 5;

    /// <summary>1 male, 0 female.</summary>
    public int Gender;
    public int Face;
    public int SkinColor;
    public int HairCut;
    public int HairColor;
    public int HatKind;
    public int Hat;
    public string? HatColors;
    public int HatLogo;
    public int ShirtKind;
    public int Shirt;
    public string? ShirtColors;
    public int ShirtLogo;
    public int PantsKind;
    public int Pants;
    public string? PantsColors;
    public int PantsLogo;
    public int ShoesKind;
    public int Shoes;
    public string? ShoesColors;
    public int ShoesLogo;

    /// <summary>Worn item per accessory kind; 0 is none.</summary>
    public int[] AccessoriesEnabled = new int[AccessoryKindCount];
    public string?[] AccessoriesColors = new string?[AccessoryKindCount];
}
