namespace Pegs.Customization;

/// <summary>The menu controller beside the customization component: it takes over once a rider exists.</summary>
public interface IMenuTakeOver
{
    /// <summary>Switches the main menu on for a rider of this gender.</summary>
    void TakeOver(int gender);
}
