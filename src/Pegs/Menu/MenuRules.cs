using System.Globalization;
using System.Numerics;

namespace Pegs.Menu;

/// <summary>The main menu's plain rules: park prices, the screen-ratio shift, the model's turning band.</summary>
public static class MenuRules
{
    /// <summary>The price of park <paramref name="index"/> (0 is free).</summary>
    public static int ParkPrice(int index) => index switch
    {
        <= 0 => 0,
        1 => 2_000,
        2 => 5_000,
        3 => 10_000,
        4 or 5 or 6 or 7 => 15_000,
        _ => 2_000,
    };

    /// <summary>A whole number with group separators: 12,345.</summary>
    public static string Grouped(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    public static string PriceLabel(int price) => "Price: " + Grouped(price);

    /// <summary>
    /// How far along the camera's right axis the model, "Positions", "Positions/MenuPosition" and
    /// "Positions/BikePosition" move for a screen of ratio width / height: wide screens push the
    /// rider left, narrow ones right, 1.4 to 2 moves nothing.
    /// </summary>
    public static (float Model, float Positions, float MenuPosition, float BikePosition) RatioShift(float ratio) => ratio switch
    {
        > 2f => (-0.4f, -0.15f, -0.25f, 0f),
        < 1.4f => (0.45f, 0.1f, 0.4f, 0.2f),
        _ => (0f, 0f, 0f, 0f),
    };

    /// <summary>Whether a pointer (pixels, origin bottom left) is in the turning band of zone width <paramref name="zone"/>.</summary>
    public static bool InTurnBand(Vector2 at, float zone, float width, float height) =>
        at.X >= 0f && at.X <= zone * width && at.Y >= 0.15f * height && at.Y <= 0.8f * height;

    /// <summary>The saved trick order, or 1..24 in its place when it is missing or short (the caller stores it).</summary>
    public static int[] TrickOrder(int[]? saved, int count) =>
        saved != null && saved.Length >= count ? saved : Enumerable.Range(1, count).ToArray();
}
