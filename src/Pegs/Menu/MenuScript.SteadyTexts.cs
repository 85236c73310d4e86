using Pegs.Platform;

namespace Pegs.Menu;

/// <summary>What the menu draws on every GUI pass without making anything new: one invisible style, the coin count made only when it changes.</summary>
public sealed partial class MenuScript
{
    private static readonly GuiStyle InvisibleStyle = GuiStyle.None;

    private string _coinsText = "0";
    private int _coinsShown;

    /// <summary>The coin count with group separators, made again only when it changes (the menu draws it every pass).</summary>
    private string CoinsText(int coins)
    {
        if (coins != _coinsShown)
        {
            _coinsShown = coins;
            _coinsText = MenuRules.Grouped(coins);
        }
        return _coinsText;
    }
}
