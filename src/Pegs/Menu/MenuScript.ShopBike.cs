/*
 * Runs the bike shop's screens, where a rider tries parts and colours on the model before keeping
 * or buying them. For parts, OpenBikePartType loads the owned flags and the worn variant, then
 * ShowBikeParts draws the list and leads to "Equip" or the buy dialog. For paint, GUIPaintBike
 * shows the swatches and PaintAction either opens the bill or saves a free colour.
 * CurrentClothesPlace is shared: it holds the part type on the parts screen and the paint area on
 * the paint screen, so it must be set before either is drawn.
 */
using Pegs.Customization;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Menu;

/// <summary>
/// The bike screens: part variants bought once and kept ("type-variant;" entries, variant 0 always
/// owned), and the paint of ten areas, each colour priced by the area's size.
/// </summary>
public sealed partial class MenuScript
{
    /// <summary>
    /// Sizes IsThisBought and also caps the list in ShowBikeParts, so a row's variant number is
    /// always a valid index into the flags.
    /// </summary>
    public const int MaxVariants = 30;

    /// <summary>Owned flags of the variants of the part type on show.</summary>
    public bool[] IsThisBought = new bool[MaxVariants];

    private BikePartClass[] BikePartTypes => Dresser?.AllBikeParts.BikeParts ?? [];

    public void LoadBoughtBikeParts(string spot)
    {
        // Text that is not a whole number becomes type -1, so "2" asks for type 2 and "x" for -1.
        // The flags are filled in place and replace those of the type shown before.
        int type = int.TryParse(spot, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int t) ? t : -1;
        ShopRules.OwnedVariants(CurrentRider?.BoughtBikeParts, type, IsThisBought);
    }

    /// <summary>The variant of a part type the rider's saved bike has.</summary>
    public int WornVariant(int type)
    {
        SavedBike? b = CurrentRider?.CurrentBike;
        // With no rider or no bike the answer is variant 0, the one always owned. Types other than
        // 0 and 1 read the main tube.
        return b == null ? 0 : type switch { 0 => b.BikeSteer, 1 => b.BikeFrontTube, _ => b.BikeMainTube };
    }

    public void ShowBikePartTypes(Gui gui)
    {
        BikePartClass[] types = BikePartTypes;
        ListFrame(gui, types.Length);
        for (int row = 0; row < ListRows && UpgradeLine + row < types.Length; row++)
        {
            int t = UpgradeLine + row;
            if (RowButton(gui, row, types[t].TypeName, false))
            {
                OpenBikePartType(t);
                return;
            }
        }
    }

    public void OpenBikePartType(int t)
    {
        LoadBoughtBikeParts(t.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Appends the type, counted from 1, as a further decimal digit: if the menu number were
        // 21, type 2 would give 21 * 10 + 2 + 1 = 213.
        UpgradeMenu = UpgradeMenu * 10 + t + 1;
        CurrentShownItem = WornVariant(t);
        // Scrolls so that the worn variant has up to four rows above it: variant 7 starts the list
        // at 3, variant 2 at 0.
        UpgradeLine = Math.Max(CurrentShownItem - 4, 0);
        CurrentClothesPlace = t;
    }

    public void ShowBikeParts(Gui gui)
    {
        int t = CurrentClothesPlace;
        if ((uint)t >= (uint)BikePartTypes.Length)
            return;
        BikePartClass type = BikePartTypes[t];
        int variants = Math.Min(type.BikeObj.Length, MaxVariants);
        ListFrame(gui, variants);
        int worn = WornVariant(t);
        for (int row = 0; row < ListRows && UpgradeLine + row < variants; row++)
        {
            int v = UpgradeLine + row;
            bool shown = v == CurrentShownItem;
            if (RowButton(gui, row, VariantLabel(t, v), shown))
            {
                // A press only tries the part on; this screen asks for it to be saved when "Equip"
                // is pressed, and that button appears just for owned variants.
                Dresser?.ChangeBikePart(t, v);
                CurrentShownItem = v;
            }
            if (IsThisBought[v])
            {
                // Yellow marks the row on show and white the others; within each colour the first
                // icon is the worn variant and the second one that is merely owned.
                Texture check = shown ? (v == worn ? ShopIcons.YellowCheck : ShopIcons.YellowCheck2).Value
                    : (v == worn ? ShopIcons.WhiteCheck : ShopIcons.WhiteCheck2).Value;
                gui.DrawTexture(RowIcon(row), check);
                continue;
            }
            gui.DrawTexture(RowIcon(row), shown ? MenuIcons.YellowMoneyIcon.Value : ShopIcons.WhiteMoneyIcon.Value);
            RowPrice(gui, row, v < type.Prices.Length ? type.Prices[v] : 0);
        }
        // The worn variant comes from the save and may lie outside the list, so it is checked
        // before it indexes the flags.
        if (CurrentShownItem < 0 || CurrentShownItem >= variants)
            return;
        if (IsThisBought[CurrentShownItem])
        {
            if (ActionButton(gui, "Equip"))
                Dresser?.SaveAppearance();
            return;
        }
        int price = CurrentShownItem < type.Prices.Length ? type.Prices[CurrentShownItem] : 0;
        if (ActionButton(gui, "Buy"))
        {
            // No money is taken here. The entry and its price are handed over in these fields,
            // which are set before the buy dialog opens.
            AboutToBuy = ShopRules.BikePartEntry(t, CurrentShownItem);
            AboutToBuyPrice = price;
            OpenBuy(BuyRules.BikePart);
        }
        ShowPrice(gui, price);
    }

    private string[][]? _variantLabels;

    /// <summary>"Frame 3": the part type's name and the variant counted from 1, made once.</summary>
    private string VariantLabel(int type, int variant)
    {
        // The labels of all types are built together on the first call and then kept.
        // ShowBikeParts checks that its type exists before asking for one, so it does not fill the
        // cache from an empty catalogue.
        _variantLabels ??= BikePartTypes.Select(p => Enumerable.Range(1, p.BikeObj.Length).Select(n => p.TypeName + " " + n).ToArray()).ToArray();
        return (uint)type < (uint)_variantLabels.Length && (uint)variant < (uint)_variantLabels[type].Length ? _variantLabels[type][variant] : "";
    }

    /// <summary>The saved colour of a paint area: 0 the bars, 1 the frame, 2 to 9 the further materials.</summary>
    public int SavedPaint(int area)
    {
        SavedBike? b = CurrentRider?.CurrentBike;
        if (b == null)
            return 0;
        // Area 2 reads index 0 of the materials and area 9 index 7. The unsigned cast turns a
        // negative index into a huge one, so a single comparison rejects both ends and gives
        // colour 0.
        return area switch
        {
            0 => b.BikeSteerColor,
            1 => b.BikeMainTubeColor,
            _ => (uint)(area - 2) < (uint)b.BikeMainMatsColors.Length ? b.BikeMainMatsColors[area - 2] : 0,
        };
    }

    /// <summary>Writes a paint area's colour into the saved bike and the working copy the model is dressed from.</summary>
    private void SetSavedPaint(SavedBike bike, int area, int color)
    {
        // Areas from 2 up are stored twice, in the saved bike and in the dresser's array, each
        // with its own length check. The model is recoloured afterwards for every area.
        switch (area)
        {
            case 0: bike.BikeSteerColor = color; break;
            case 1: bike.BikeMainTubeColor = color; break;
            default:
                if ((uint)(area - 2) < (uint)bike.BikeMainMatsColors.Length)
                    bike.BikeMainMatsColors[area - 2] = color;
                if (Dresser is { } d && (uint)(area - 2) < (uint)d.CurrentMainMatsColors.Length)
                    d.CurrentMainMatsColors[area - 2] = color;
                break;
        }
        Dresser?.ChangeBikeColor(area, color);
    }

    /// <summary>The price of the colour on show for the area on show (0 when it is the saved one).</summary>
    public int ShownPaintPrice()
    {
        int[] prices = LookCatalogue.AllColorPrices;
        int colourPrice = (uint)CurrentShownColor < (uint)prices.Length ? prices[CurrentShownColor] : 0;
        return ShopRules.PaintPrice(colourPrice, CurrentClothesPlace, CurrentShownColor == SavedPaint(CurrentClothesPlace));
    }

    public void GUIPaintBike(Gui gui)
    {
        GUIScript g = _gui!;
        int area = CurrentClothesPlace;
        ChangeSkin(g.MyGUISkin5, 0.035f);
        gui.Box(new Rect(0.45f * W, 0.3f * H, 0.52f * W, 0.45f * H), NothingString);
        string name = (uint)area < (uint)ShopRules.PaintAreaNames.Length ? ShopRules.PaintAreaNames[area] : "";
        gui.Label(new Rect(0.5f * W, 0.35f * H, 0.45f * W, 0.2f * H), "Change color of " + name);
        Color[] colors = Dresser?.AllColors ?? LookCatalogue.AllColors;
        int chosen = SwatchRow(gui, 0.5f * H, CurrentShownColor, colors);
        // A negative result means no swatch was picked. After a pick the method returns early, so
        // the price and the button are next drawn for the new colour.
        if (chosen >= 0)
        {
            CurrentShownColor = chosen;
            Dresser?.ChangeBikeColor(area, chosen);
            return;
        }
        int price = ShownPaintPrice();
        ShowPrice(gui, price);
        if (ActionButton(gui, price > 0 ? "Paint" : "Accept"))
            PaintAction();
    }

    /// <summary>"Paint" opens the bill; "Accept" keeps a free colour at once and goes back to the areas.</summary>
    public void PaintAction()
    {
        int price = ShownPaintPrice();
        // A priced colour is not written to the saved bike here; the screen stays as it is and the
        // bill takes over.
        if (price > 0)
        {
            AboutToBuyPrice = price;
            OpenBuy(BuyRules.Paint);
            return;
        }
        // The bike must be changed before the save is written. Without a rider nothing is stored,
        // but the menu still goes back to the areas.
        if (CurrentRider is { } rider)
        {
            SetSavedPaint(rider.CurrentBike, CurrentClothesPlace, CurrentShownColor);
            _save?.SaveFromTempData(true);
        }
        UpgradeMenu = 22;
    }
}
