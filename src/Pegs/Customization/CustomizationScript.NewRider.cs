using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Customization;

/// <summary>
/// A new rider started beside others (the rider-slot box's "New +") can be given up: the close icon or
/// Escape goes back to the first rider, and nothing is written into the empty slot.
/// </summary>
public sealed partial class CustomizationScript
{
    /// <summary>True while the creation screen makes a rider next to others, so there is one to go back to.</summary>
    public bool CanGoBackToARider => !DidInitialSetup && _save != null && _save.AmountOfSaves() > 0 && !(_save.TempData.AllSavedCharacters[CurrentCharSave].IsNamed);

    private void NewRiderClose(Gui gui, float w, float h)
    {
        if (!CanGoBackToARider)
            return;
        if (gui.Button(new Rect(w - 0.11f * h, 0.005f * h, 0.09f * h, 0.09f * h), MenuIcons.BlackClose.Value, GuiStyle.None))
            BackToFirstRider();
    }

    public void BackToFirstRider()
    {
        Engine.Prefs.Set(PrefKeys.CurrentCharSave, 0);
        Engine.Prefs.Save();
        Engine.LoadScene(0);
    }
}
