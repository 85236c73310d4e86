using System.Collections;

namespace Pegs.Play;

/// <summary>The custom park's scene object "CustomMap": its routine builds the player's park, run on the map-play controller.</summary>
public interface ICustomParkPlay
{
    IEnumerator Playable(MenuToMap controller);
}
