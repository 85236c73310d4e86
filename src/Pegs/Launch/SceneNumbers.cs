namespace Pegs.Launch;

/// <summary>
/// The game's scenes by number: the menu, the eight parks (park n of the menu's list, counted from 0,
/// is scene n + 1; the first is also the tutorial park), the custom park, and two review stages.
/// </summary>
public static class SceneNumbers
{
    public const int Menu = 0;
    public const int FirstPark = 1;
    public const int LastPark = 8;

    /// <summary>The park built in the editor; always ridden in free ride.</summary>
    public const int CustomPark = 9;

    /// <summary>The rider model viewer (<c>--viewer</c>).</summary>
    public const int RiderViewer = 90;

    /// <summary>The GUI gallery (<c>--gallery</c>).</summary>
    public const int Gallery = 100;
}
