namespace Pegs.Save;

/// <summary>A rider's bike: the part variants and the paint of its materials.</summary>
public sealed class SavedBike
{
    public const int MainMaterialCount = 8;

    public int BikeSteer;
    public int BikeSteerColor;
    public int BikeFrontTube;
    public int BikeFrontTubeColor;
    public int BikeMainTube;
    public int BikeMainTubeColor;

    /// <summary>Colour indices of the eight further bike materials.</summary>
    public int[] BikeMainMatsColors = new int[MainMaterialCount];
}
