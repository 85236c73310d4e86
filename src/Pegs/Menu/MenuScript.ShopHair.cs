/*
 * Lets the player preview hair on the model and pay for it through OpenBuy. Both screens keep the
 * previewed choice in CurrentShownItem, as a cut index on one and a colour index on the other, so
 * it must be set to suit the screen being opened. Picking a row or swatch changes only the model;
 * the worn values come from the rider's saved appearance.
 */
using Pegs.Customization;
using Pegs.Platform;

namespace Pegs.Menu;

/// <summary>
/// The hair screens. Hair is not kept as owned: only the worn cut and colour count, so going back to
/// an earlier cut or colour costs its price again.
/// </summary>
public sealed partial class MenuScript
{
    /// <summary>
    /// Without a rider, cut 0 and colour 0 count as worn.
    /// </summary>
    private int WornHairCut => CurrentRider?.CurrentAppearance.HairCut ?? 0;
    private int WornHairColor => CurrentRider?.CurrentAppearance.HairColor ?? 0;

    public void ShowHairKinds(Gui gui)
    {
        HairCutClass[] cuts = Catalogue?.HairCut ?? [];
        ListFrame(gui, cuts.Length);
        int worn = WornHairCut;
        for (int row = 0; row < ListRows && UpgradeLine + row < cuts.Length; row++)
        {
            int cut = UpgradeLine + row;
            bool shown = cut == CurrentShownItem;
            if (RowButton(gui, row, cuts[cut].Name, shown))
            {
                Dresser?.ChangeHairCut(cut);
                // The row highlight follows on the next pass, as shown was read before the press,
                // but the button and price below already use the new cut.
                CurrentShownItem = cut;
            }
            if (cut == worn)
            {
                gui.DrawTexture(RowIcon(row), shown ? ShopIcons.YellowCheck.Value : ShopIcons.WhiteCheck.Value);
                continue;
            }
            gui.DrawTexture(RowIcon(row), shown ? MenuIcons.YellowMoneyIcon.Value : ShopIcons.WhiteMoneyIcon.Value);
            RowPrice(gui, row, cuts[cut].Price);
        }
        // Guards the price lookup below when the list is empty or the index lies outside it.
        if ((uint)CurrentShownItem >= (uint)cuts.Length)
            return;
        if (CurrentShownItem == worn)
        {
            if (ActionButton(gui, "Equip"))
                Dresser?.SaveAppearance();
            return;
        }
        int price = cuts[CurrentShownItem].Price;
        // Buying is offered only when the money covers the price; exactly enough will do.
        if (ActionButton(gui, "Buy", (CurrentRider?.Money ?? 0) >= price))
        {
            AboutToBuyPrice = price;
            OpenBuy(BuyRules.HairCut);
        }
        ShowPrice(gui, price);
    }

    public void ShowHairColors(Gui gui)
    {
        GUIScript g = _gui!;
        int[] prices = LookCatalogue.HairColorPrices;
        int shownAtStart = CurrentShownItem;
        bool worn = shownAtStart == WornHairColor;
        // The worn colour shows a price of 0, and its button is disabled below.
        int price = worn || (uint)shownAtStart >= (uint)prices.Length ? 0 : prices[shownAtStart];
        ChangeSkin(g.MyGUISkin5, 0.035f);
        gui.Box(new Rect(0.45f * W, 0.3f * H, 0.52f * W, 0.45f * H), NothingString);
        gui.Label(new Rect(0.5f * W, 0.35f * H, 0.45f * W, 0.2f * H), "Change hair color");
        Color[] colors = Dresser?.AllHairColors ?? LookCatalogue.AllHairColors;
        int chosen = SwatchRow(gui, 0.5f * H, CurrentShownItem, colors);
        if (chosen >= 0)
        {
            // The arrows step past the end to colour 1, not back to the first one.
            CurrentShownItem = _swatchStep != 0 ? ShopRules.StepHairColor(CurrentShownItem, _swatchStep, colors.Length) : chosen;
            Dresser?.ChangeHairColor(CurrentShownItem);
            // Leaves before the button is drawn, because price and worn still describe the
            // previous colour.
            return;
        }
        if (ActionButton(gui, "Color", !worn && (CurrentRider?.Money ?? 0) >= price))
        {
            AboutToBuyPrice = price;
            OpenBuy(BuyRules.HairColor);
        }
        ShowPrice(gui, price);
    }
}
