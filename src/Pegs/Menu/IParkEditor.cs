namespace Pegs.Menu;

/// <summary>The park editor on the menu's "Main Camera": the main menu hands over to it, and it hands back when left.</summary>
public interface IParkEditor
{
    /// <summary>Opens the editor at its park list; the menu has switched itself off.</summary>
    void Open();

    /// <summary>Makes the ride's carrier for the park last picked in the list, when it is stored; false (nothing made) otherwise.</summary>
    bool CarryLastPicked();
}
