namespace Pegs.Play;

/// <summary>
/// The menu controller on the menu scene's "Main Camera", as the map-play controller uses it on its way
/// back: it holds the menu's own GUI back while the after-game overlays show, and opens the park editor
/// after a visit to a custom park.
/// </summary>
public interface IMapMenu
{
    /// <summary>While set the menu draws nothing of its own.</summary>
    bool HideGUI { get; set; }

    void SetScreenWidthAndHeight();

    void ChangeToCustom();
}
