using Pegs.Parks;
using Pegs.Platform;

namespace Pegs.Menu;

/// <summary>
/// The park panel's pictures, drawn from the parks themselves once per run and kept for every later
/// load of the menu. Each park builds in an engine of its own, so they are drawn side by side.
/// </summary>
public static class MenuParkPreviews
{
    private static readonly Lazy<Texture[]> Previews = new(() =>
    {
        var textures = new Texture[ParkCatalog.Parks.Count];
        Parallel.For(0, textures.Length, i => textures[i] = ParkPreview.Render(ParkCatalog.Parks[i]));
        return textures;
    });

    public static Texture[] All() => Previews.Value;
}
