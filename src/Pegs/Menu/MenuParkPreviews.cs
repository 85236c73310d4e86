using Pegs.Parks;
using Pegs.Platform;

namespace Pegs.Menu;

/// <summary>
/// The park panel's pictures, drawn from the parks themselves once per run and kept for every later
/// load of the menu. Each park builds in an engine of its own, so all are drawn side by side off the
/// game's thread while the menu starts; the menu waits only for the one it shows first.
/// </summary>
public static class MenuParkPreviews
{
    private static readonly Lazy<Task<Texture>[]> Jobs = new(() =>
        ParkCatalog.Parks.Select(park => Task.Run(() => ParkPreview.Render(park))).ToArray());

    private static readonly Lazy<Texture> Waiting = new(() =>
    {
        var texture = new Texture("PreviewWaiting", 4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                texture.SetPixel(x, y, Color.Lerp(Color.FromBytes(0x8E, 0xC9, 0xF2), Color.FromBytes(0xE6, 0xF4, 0xFF), y / 3f));
        return texture;
    });

    public static int Count => ParkCatalog.Parks.Count;

    /// <summary>Starts drawing every preview (once per run).</summary>
    public static void Begin() => _ = Jobs.Value;

    /// <summary>Preview <paramref name="park"/> once drawn, else a plain sky until it is.</summary>
    public static Texture Get(int park) =>
        Jobs.Value[park].IsCompletedSuccessfully ? Jobs.Value[park].Result : Waiting.Value;

    /// <summary>Preview <paramref name="park"/>, waiting for it to be drawn.</summary>
    public static Texture Wait(int park) => Jobs.Value[park].GetAwaiter().GetResult();

    public static bool IsReady(int park) => Jobs.Value[park].IsCompleted;
}
