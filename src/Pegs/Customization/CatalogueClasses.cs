using Pegs.Rider;

namespace Pegs.Customization;

/// <summary>Everything one gender can wear: faces, hair cuts, the four clothing places and the five accessory kinds.</summary>
public sealed class AppeareanceGenderClass
{
    public string Gender = "";
    public FaceClass[] Face = [];
    public HairCutClass[] HairCut = [];

    /// <summary>0 hat, 1 shirt, 2 pants, 3 shoes.</summary>
    public ClothesPlaceClass[] ClothesPlaces = [new(), new(), new(), new()];

    /// <summary>The five accessory kinds; kind 1 has glass lenses. Item 0 of each is "none".</summary>
    public ClothesKindClass[] AccessoriesPlaces = [new(), new(), new(), new(), new()];
}

public sealed class ClothesPlaceClass
{
    public string Name = "";
    public ClothesKindClass[] ClothesKinds = [];
}

/// <summary>A kind of clothing: one model piece per item (null where the item shows nothing, as "no hat").</summary>
public sealed class ClothesKindClass
{
    public string Name = "";
    public RiderPiece?[] TextureTypes = [];
    public string[] TypeNames = [];
    public bool[] CanHaveLogo = [];
    public int Price;
}

public sealed class FaceClass
{
    public string Name = "";
    public RiderPiece? Obj;
}

public sealed class HairCutClass
{
    public string Name = "";
    public int Price;

    /// <summary>The hair shown without a hat.</summary>
    public RiderPiece? Obj;

    /// <summary>The hair shown under a hat.</summary>
    public RiderPiece? ObjWithHat;
}

public sealed class BikeClass
{
    /// <summary>0 steer, 1 front tube, 2 main tube.</summary>
    public BikePartClass[] BikeParts = [new(), new(), new()];
}

public sealed class BikePartClass
{
    public string TypeName = "";
    public RiderPiece?[] BikeObj = [];
    public int[] Prices = [];
}
