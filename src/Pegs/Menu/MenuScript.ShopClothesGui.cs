/*
 * Runs the three clothing screens by drawing the controls and acting on presses in the same pass.
 * A press that picks another entry, kind, colour or logo calls the matching shop state method and
 * returns at once, so the rest of the pass never mixes old locals with new state. The two kind
 * lists lead through OpenClothesKind or OpenAccessoryKind to the item screen, where each change of
 * item, colour or logo rechecks OwnThisItem, which in turn decides the price and the action
 * offered. UpgradeLine holds the scroll position of both lists.
 */
using Pegs.Customization;
using Pegs.Platform;

namespace Pegs.Menu;

/// <summary>The clothing screens: the kinds of a place, the accessory kinds, and the item screen with its colours and logo.</summary>
public sealed partial class MenuScript
{
    /// <summary>The arrows beside the model that flip through the owned entries; off while there are none.</summary>
    private bool OwnedArrows(Gui gui)
    {
        bool enabled = gui.Enabled;
        gui.Enabled = enabled && OwnedInCategoryAmount > 0;
        int step = 0;
        if (FocusButton(gui, new Rect(0.01f * W, 0.5f * H, 0.08f * W, 0.08f * W), MenuIcons.WhiteSmallerThan.Value))
            step = -1;
        if (FocusButton(gui, new Rect(0.37f * W, 0.5f * H, 0.08f * W, 0.08f * W), MenuIcons.WhiteBiggerThan.Value))
            step = 1;
        // Restored before ChangeToNext, and also when nothing was pressed, so the disabled state
        // does not leak into controls drawn later.
        gui.Enabled = enabled;
        if (step != 0)
            ChangeToNext(step);
        // True tells the caller to stop drawing: ChangeToNext may have switched the kind as well
        // as the item, colours and logo.
        return step != 0;
    }

    public void ShowDifferentClothesTypes(Gui gui)
    {
        if (OwnedArrows(gui))
            return;
        ClothesKindClass[] kinds = Catalogue is { } look && (uint)CurrentClothesPlace < (uint)look.ClothesPlaces.Length
            ? look.ClothesPlaces[CurrentClothesPlace].ClothesKinds : [];
        // Must run before the loop, since it clamps UpgradeLine. With 7 kinds the highest line is
        // 2, so the five rows then show kinds 2 to 6.
        ListFrame(gui, kinds.Length);
        int worn = WornKind(CurrentClothesPlace);
        for (int row = 0; row < ListRows && UpgradeLine + row < kinds.Length; row++)
        {
            int kind = UpgradeLine + row;
            if (RowButton(gui, row, kinds[kind].Name, kind == worn))
            {
                OpenClothesKind(kind);
                return;
            }
            if (kind == worn)
                gui.DrawTexture(RowIcon(row), ShopIcons.YellowCheck.Value);
        }
    }

    public void ShowDifferentAccessoriesTypes(Gui gui)
    {
        ClothesKindClass[] kinds = Catalogue?.AccessoriesPlaces ?? [];
        ListFrame(gui, kinds.Length);
        // Each accessory kind has its own slot, so several rows can carry a check at once, unlike
        // clothing with its single worn kind. Without a rider the array is empty and At yields 0,
        // so no row is checked.
        int[] worn = CurrentRider?.CurrentAppearance.AccessoriesEnabled ?? [];
        for (int row = 0; row < ListRows && UpgradeLine + row < kinds.Length; row++)
        {
            int kind = UpgradeLine + row;
            bool wearing = At(worn, kind) > 0;
            if (RowButton(gui, row, kinds[kind].Name, false))
            {
                OpenAccessoryKind(kind);
                return;
            }
            if (wearing)
                gui.DrawTexture(RowIcon(row), ShopIcons.WhiteCheck.Value);
        }
    }

    public void GUICreateItem(Gui gui)
    {
        GUIScript g = _gui!;
        if (OwnedArrows(gui))
            return;
        ClothesKindClass? kind = ShownKind(CurrentClothesPlace, CurrentClothesKind);
        if (kind == null)
            return;
        bool accessory = CurrentClothesPlace == ClothesPlaceAccessory;
        // Accessory index 0 means nothing worn, so it is not counted as a choice; StepItem
        // likewise starts at 1 there.
        int n = accessory ? kind.TextureTypes.Length - 1 : kind.TextureTypes.Length;
        bool logo = (uint)CurrentShownItem < (uint)kind.CanHaveLogo.Length && kind.CanHaveLogo[CurrentShownItem];
        int rows = CurrentColorAmounts + (logo ? 1 : 0);
        float y0 = n > 1 ? 0.22f : 0.32f;
        // The box grows upwards for the title row and keeps its bottom edge. Two materials plus a
        // logo make 3 rows: with a title it spans 0.22 + 0.50, without one 0.32 + 0.40, both
        // ending at 0.72 of the height.
        float h = (n > 1 ? 0.14f : 0.04f) + 0.13f * rows - 0.03f;
        ChangeSkin(g.MyGUISkin5, 0.03f);
        gui.Box(new Rect(0.45f * W, y0 * H, 0.52f * W, h * H), NothingString);
        if (n > 1)
        {
            string name = (uint)CurrentShownItem < (uint)kind.TypeNames.Length ? kind.TypeNames[CurrentShownItem] : kind.Name;
            GuiStyle title = g.MyGUISkin5.Label;
            // This style belongs to the shared skin, so the alignment is set back right after the
            // label.
            title.Alignment = TextAnchor.MiddleCenter;
            gui.Label(new Rect(0.53f * W, 0.23f * H, 0.36f * W, 0.05f * W), name, title);
            title.Alignment = TextAnchor.UpperCenter;
            int step = 0;
            if (FocusButton(gui, new Rect(0.53f * W, 0.23f * H, 0.05f * W, 0.05f * W), MenuIcons.WhiteSmallerThan.Value))
                step = -1;
            if (FocusButton(gui, new Rect(0.84f * W, 0.23f * H, 0.05f * W, 0.05f * W), MenuIcons.WhiteBiggerThan.Value))
                step = 1;
            if (step != 0)
            {
                StepItem(step);
                return;
            }
        }
        int price = OwnThisItem == 0 ? kind.Price : 0;
        Color[] colors = Dresser?.AllColors ?? LookCatalogue.AllColors;
        // Four is the limit here because _parsedColors has four slots and ChangeColorString uses
        // the same cap.
        for (int spot = 0; spot < Math.Min(CurrentColorAmounts, 4); spot++)
        {
            int chosen = SwatchRow(gui, (0.35f + 0.13f * spot) * H, ShownColor(spot), colors);
            if (chosen >= 0)
            {
                SetItemColor(spot, chosen);
                return;
            }
        }
        if (logo)
        {
            int chosen = PictureRow(gui, (0.35f + 0.13f * CurrentColorAmounts) * H, CurrentLogo, ShopIcons.ShirtLogoMiniatures.Value);
            if (chosen >= 0)
            {
                SetLogo(chosen);
                return;
            }
        }
        // Worn clothing falls through to "Buy", which the next line greys out; only accessories
        // can be taken off here.
        string action = FreeClothingReward ? "Free" : OwnThisItem == 1 ? "Equip" : OwnThisItem == 2 && accessory ? "Unequip" : "Buy";
        bool active = FreeClothingReward || OwnThisItem != 2 || accessory;
        if (ActionButton(gui, action, active))
            ItemAction();
        if (!FreeClothingReward)
            ShowPrice(gui, price);
    }

    private string? _parsedColorString;
    private readonly int[] _parsedColors = new int[4];

    /// <summary>The colour index at a spot of the shown colour list, parsed once per change of the list.</summary>
    private int ShownColor(int spot)
    {
        // Comparing references is enough because strings are immutable: a changed list is a new
        // object. An equal text in another object only costs a second parse.
        if (!ReferenceEquals(_parsedColorString, CurrentColorString))
        {
            _parsedColorString = CurrentColorString;
            for (int i = 0; i < _parsedColors.Length; i++)
                _parsedColors[i] = ShopRules.ColorAt(CurrentColorString, i);
        }
        return _parsedColors[spot];
    }
}
