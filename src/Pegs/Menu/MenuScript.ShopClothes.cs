using Pegs.Customization;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Menu;

/// <summary>
/// The clothing and accessory shop's state: which owned entries are being browsed, what the model
/// shows, and whether that is owned or worn. An entry is kind:item:colours:logo, so every colouring
/// (and every logo) of an item is an entry of its own.
/// </summary>
public sealed partial class MenuScript
{
    public const int ClothesPlaceAccessory = 4;

    /// <summary>0 hat, 1 shirt, 2 pants, 3 shoes, 4 accessory; on the bike screens the part type or paint area.</summary>
    public int CurrentClothesPlace;
    public int CurrentClothesKind;
    public int CurrentShownColor;
    public string CurrentColorString = NothingString;
    public int CurrentColorAmounts = 1;
    public int CurrentLogo;
    public string OwnedInCategory = NothingString;
    public int OwnedInCategoryAmount;

    /// <summary>0 the shown item is not owned, 1 owned, 2 owned and worn.</summary>
    public int OwnThisItem;
    public int OwnedShownNumber;
    public float LastChangeTime = float.NegativeInfinity;

    /// <summary>The shown clothing item is a prize: it is taken for free.</summary>
    public bool FreeClothingReward;

    private AppeareanceGenderClass? Catalogue =>
        Dresser is { } d && (uint)d.Gender < (uint)d.AllAppearanceGender.Length ? d.AllAppearanceGender[d.Gender] : null;

    /// <summary>The kind on show: an accessory kind at place 4, else a clothing kind of the place.</summary>
    private ClothesKindClass? ShownKind(int place, int kind)
    {
        if (Catalogue is not { } look)
            return null;
        if (place == ClothesPlaceAccessory)
            return (uint)kind < (uint)look.AccessoriesPlaces.Length ? look.AccessoriesPlaces[kind] : null;
        ClothesKindClass[] kinds = (uint)place < (uint)look.ClothesPlaces.Length ? look.ClothesPlaces[place].ClothesKinds : [];
        return (uint)kind < (uint)kinds.Length ? kinds[kind] : null;
    }

    /// <summary>The owned list of a place (of an accessory kind at place 4); a missing list is repaired to "".</summary>
    private string OwnedList(int place, int kind)
    {
        if (CurrentRider is not { } rider)
            return NothingString;
        string?[] lists = place == ClothesPlaceAccessory ? rider.BoughtAccessories : rider.BoughtClothing;
        int i = place == ClothesPlaceAccessory ? kind : place;
        if ((uint)i >= (uint)lists.Length)
            return NothingString;
        return lists[i] ??= NothingString;
    }

    /// <summary>Adds an entry to the owned list of a place (of an accessory kind at place 4).</summary>
    private void AppendOwned(int place, int kind, string entry)
    {
        if (CurrentRider is not { } rider)
            return;
        string?[] lists = place == ClothesPlaceAccessory ? rider.BoughtAccessories : rider.BoughtClothing;
        int i = place == ClothesPlaceAccessory ? kind : place;
        if ((uint)i < (uint)lists.Length)
            lists[i] = OwnedList(place, kind) + entry + ";";
    }

    /// <summary>The entry worn at a place as saved (logo 0 except for shirts; at place 4 the accessory of that kind).</summary>
    public string WornEntry(int place, int kind)
    {
        SavedAppearance? a = CurrentRider?.CurrentAppearance;
        if (a == null)
            return NothingString;
        return place switch
        {
            0 => ShopRules.Entry(a.HatKind, a.Hat, a.HatColors ?? "", 0),
            1 => ShopRules.Entry(a.ShirtKind, a.Shirt, a.ShirtColors ?? "", a.ShirtLogo),
            2 => ShopRules.Entry(a.PantsKind, a.Pants, a.PantsColors ?? "", 0),
            3 => ShopRules.Entry(a.ShoesKind, a.Shoes, a.ShoesColors ?? "", 0),
            _ => (uint)kind < (uint)a.AccessoriesEnabled.Length
                ? ShopRules.Entry(kind, a.AccessoriesEnabled[kind], a.AccessoriesColors[kind] ?? "", 0) : NothingString,
        };
    }

    private int WornKind(int place)
    {
        SavedAppearance? a = CurrentRider?.CurrentAppearance;
        return a == null ? 0 : place switch { 0 => a.HatKind, 1 => a.ShirtKind, 2 => a.PantsKind, _ => a.ShoesKind };
    }

    public string ShownEntry => ShopRules.Entry(CurrentClothesKind, CurrentShownItem, CurrentColorString, CurrentLogo);

    public void LoadBoughtClothing(int place, int kind)
    {
        OwnedInCategory = NothingString;
        string list = OwnedList(place, kind);
        if (list.Length == 0)
        {
            OwnedInCategoryAmount = 0;
            return;
        }
        OwnedInCategory = place == ClothesPlaceAccessory ? string.Join(';', ShopRules.Entries(list)) : ShopRules.OfKind(list, kind);
        OwnedInCategoryAmount = ShopRules.Entries(OwnedInCategory).Length;
    }

    public void LoadBoughtClothingAll(int place)
    {
        if (place == ClothesPlaceAccessory)
            return;
        string list = OwnedList(place, 0);
        OwnedInCategory = string.Join(';', ShopRules.Entries(list));
        OwnedInCategoryAmount = ShopRules.Entries(list).Length;
        if (OwnedInCategoryAmount == 0)
            return;
        OwnThisItem = 2;
        int worn = Array.IndexOf(ShopRules.Entries(list), WornEntry(place, 0));
        if (worn >= 0)
            OwnedShownNumber = worn;
    }

    /// <summary>What a kind shows when it opens: 0 the worn item, 1 the latest owned one, 2 the first item in the standard colours.</summary>
    public void ChangeToSaved(int wearing)
    {
        int place = CurrentClothesPlace;
        if (wearing == 0)
        {
            SavedAppearance a = CurrentRider?.CurrentAppearance ?? new SavedAppearance();
            (CurrentShownItem, CurrentColorString, CurrentLogo) = place switch
            {
                0 => (a.Hat, a.HatColors ?? "", 0),
                1 => (a.Shirt, a.ShirtColors ?? "", a.ShirtLogo),
                2 => (a.Pants, a.PantsColors ?? "", 0),
                3 => (a.Shoes, a.ShoesColors ?? "", 0),
                _ => (At(a.AccessoriesEnabled, CurrentClothesKind), (uint)CurrentClothesKind < (uint)a.AccessoriesColors.Length ? a.AccessoriesColors[CurrentClothesKind] ?? "" : "", 0),
            };
            GetAmountOfMaterials();
            if (CurrentColorString.Length == 0)
                GetStandardColors();
            ShowOnModel();
            OwnThisItem = 2;
            GetOwnedShownNumber();
            return;
        }
        string[] owned = ShopRules.Entries(OwnedInCategory);
        if (wearing == 1 && owned.Length > 0)
        {
            (_, CurrentShownItem, CurrentColorString, CurrentLogo) = ShopRules.Parse(owned[^1]);
            GetAmountOfMaterials();
            ShowOnModel();
            OwnThisItem = 1;
            GetOwnedShownNumber();
            return;
        }
        CurrentShownItem = place == ClothesPlaceAccessory ? 1 : 0;
        GetAmountOfMaterials();
        GetStandardColors();
        CurrentLogo = 0;
        ShowOnModel();
        OwnThisItem = 0;
    }

    private static int At(int[] values, int i) => (uint)i < (uint)values.Length ? values[i] : 0;

    /// <summary>Puts the shown item, its colours and logo on the model.</summary>
    private void ShowOnModel()
    {
        if (Dresser is not { } d)
            return;
        d.ChangeItem(CurrentClothesPlace, CurrentClothesKind, CurrentShownItem);
        d.ChangeItemColor(CurrentClothesPlace, CurrentClothesKind, CurrentShownItem, CurrentColorString);
        if (CurrentClothesPlace == 1)
            d.ChangeLogo(1, CurrentLogo);
    }

    public void CheckIfOwned()
    {
        string entry = ShownEntry;
        if (!ShopRules.Holds(OwnedList(CurrentClothesPlace, CurrentClothesKind), entry))
        {
            OwnThisItem = 0;
            return;
        }
        OwnThisItem = 1;
        GetOwnedShownNumber();
        if (entry == WornEntry(CurrentClothesPlace, CurrentClothesKind))
            OwnThisItem = 2;
    }

    public void GetOwnedShownNumber()
    {
        if (OwnThisItem == 0)
            return;
        int at = Array.IndexOf(ShopRules.Entries(OwnedInCategory), ShownEntry);
        if (at >= 0)
            OwnedShownNumber = at;
    }

    /// <summary>The owned-item arrows: the next (or previous) owned entry, wrapping.</summary>
    public void ChangeToNext(int dir)
    {
        if (OwnedInCategoryAmount > 0)
        {
            if (OwnThisItem != 0)
                OwnedShownNumber = ShopRules.Wrap(OwnedShownNumber + dir, OwnedInCategoryAmount);
            ChangeApp();
        }
        GetAmountOfMaterials();
    }

    public void ChangeApp()
    {
        string[] owned = ShopRules.Entries(OwnedInCategory);
        if (owned.Length == 0)
            return;
        OwnedShownNumber = ShopRules.Wrap(OwnedShownNumber, owned.Length);
        (CurrentClothesKind, CurrentShownItem, CurrentColorString, CurrentLogo) = ShopRules.Parse(owned[OwnedShownNumber]);
        if (CurrentClothesPlace != 1)
            CurrentLogo = 0;
        ShowOnModel();
        OwnThisItem = ShownEntry == WornEntry(CurrentClothesPlace, CurrentClothesKind) ? 2 : 1;
    }

    /// <summary>Counts the shown item's colourable materials (not logos or skin; at shirts, pants and accessories not the stitching).</summary>
    public void GetAmountOfMaterials()
    {
        CurrentColorAmounts = 0;
        ClothesKindClass? kind = ShownKind(CurrentClothesPlace, CurrentClothesKind);
        if (kind == null || (uint)CurrentShownItem >= (uint)kind.TextureTypes.Length || kind.TextureTypes[CurrentShownItem] is not { } piece)
            return;
        bool stitchSkipped = CurrentClothesPlace is 1 or 2 or ClothesPlaceAccessory;
        foreach (Material m in piece.Materials)
        {
            if (m.Name.Contains("Logo", StringComparison.Ordinal) || m.Name.Contains("Body", StringComparison.Ordinal)
                || (stitchSkipped && m.Name.Contains("stitch", StringComparison.Ordinal)))
                continue;
            CurrentColorAmounts++;
        }
    }

    public void GetStandardColors() => CurrentColorString = ShopRules.StandardColors(CurrentColorAmounts);

    public void ChangeColorString(int spot, int newcol) =>
        CurrentColorString = ShopRules.ChangeColorString(CurrentColorString, Math.Min(CurrentColorAmounts, 4), spot, newcol);

    /// <summary>Opens a kind from a kinds list (hat kind 0 takes the hat off at once).</summary>
    public void OpenClothesKind(int kind)
    {
        int place = CurrentClothesPlace;
        if (place == 0 && kind == 0)
        {
            Dresser?.ChangeItem(0, 0, 0);
            Dresser?.SaveAppearance();
            LoadBoughtClothingAll(0);
            return;
        }
        CurrentClothesKind = kind;
        LoadBoughtClothing(place, kind);
        ChangeToSaved(kind == WornKind(place) ? 0 : OwnedInCategoryAmount == 0 ? 2 : 1);
        UpgradeMenu = UpgradeMenu * 10 + 1;
    }

    public void OpenAccessoryKind(int kind)
    {
        CurrentClothesKind = kind;
        CurrentClothesPlace = ClothesPlaceAccessory;
        LoadBoughtClothing(ClothesPlaceAccessory, kind);
        bool worn = CurrentRider is { } r && At(r.CurrentAppearance.AccessoriesEnabled, kind) > 0;
        ChangeToSaved(worn ? 0 : OwnedInCategoryAmount == 0 ? 2 : 1);
        UpgradeMenu = 1151;
        ModelTo(AccessoryStand(kind));
    }

    /// <summary>Where the model turns to show an accessory kind: the head for helmets and glasses, the hands for gloves and watches, the back for a backpack.</summary>
    private Transform? AccessoryStand(int kind) => kind switch
    {
        2 or 3 => WatchPosition,
        4 => BackPosition ?? WatchPosition,
        _ => HairPosition,
    };

    /// <summary>Another item of the kind, in the standard colours and without a logo.</summary>
    public void StepItem(int dir)
    {
        ClothesKindClass? kind = ShownKind(CurrentClothesPlace, CurrentClothesKind);
        if (kind == null)
            return;
        int first = CurrentClothesPlace == ClothesPlaceAccessory ? 1 : 0, last = kind.TextureTypes.Length - 1;
        int next = CurrentShownItem + dir;
        CurrentShownItem = next < first ? last : next > last ? first : next;
        GetAmountOfMaterials();
        GetStandardColors();
        CurrentLogo = 0;
        ShowOnModel();
        CheckIfOwned();
    }

    public void SetItemColor(int spot, int color)
    {
        ChangeColorString(spot, ShopRules.Wrap(color, Dresser?.AllColors.Length ?? 1));
        Dresser?.ChangeItemColor(CurrentClothesPlace, CurrentClothesKind, CurrentShownItem, CurrentColorString);
        CheckIfOwned();
    }

    public void SetLogo(int logo)
    {
        CurrentLogo = ShopRules.Wrap(logo, ShopIcons.LogoCount);
        Dresser?.ChangeLogo(1, CurrentLogo);
        CheckIfOwned();
    }

    /// <summary>The item screen's action: "Free", "Buy", "Equip" or "Unequip".</summary>
    public void ItemAction()
    {
        bool accessory = CurrentClothesPlace == ClothesPlaceAccessory;
        if (FreeClothingReward)
        {
            FreeClothingReward = false;
            AppendOwned(CurrentClothesPlace, CurrentClothesKind, ShownEntry);
            Dresser?.SaveAppearance();
            ModelTo(MenuPosition, Rider.RiderAnimationSet.Sit);
            CurrentShownColor = 0;
            UpgradeLine = 0;
            UpgradeMenu = 0;
            InUpgradeMenu = false;
            return;
        }
        if (OwnThisItem == 0)
        {
            AboutToBuyPrice = ShownKind(CurrentClothesPlace, CurrentClothesKind)?.Price ?? 0;
            AboutToBuy = ShownEntry;
            OpenBuy(accessory ? BuyRules.Accessory : BuyRules.Clothing);
            return;
        }
        if (OwnThisItem == 1)
        {
            ShowOnModel();
            Dresser?.SaveAppearance();
            UpgradeMenu = accessory ? 115 : 11;
            ModelTo(CustCharacterPosition);
            return;
        }
        if (accessory)
        {
            CurrentShownItem = 0;
            Dresser?.ChangeItem(ClothesPlaceAccessory, CurrentClothesKind, 0);
            Dresser?.SaveAppearance();
            UpgradeMenu = 115;
            ModelTo(CustCharacterPosition);
        }
    }

    /// <summary>Dresses the model again in what is saved at a place (at place 4, the accessory of that kind).</summary>
    public void PutBackWorn(int place, int kind)
    {
        if (Dresser is not { } d || CurrentRider?.CurrentAppearance is not { } a)
            return;
        (int wornKind, int item, string colors) = place switch
        {
            0 => (a.HatKind, a.Hat, a.HatColors ?? ""),
            1 => (a.ShirtKind, a.Shirt, a.ShirtColors ?? ""),
            2 => (a.PantsKind, a.Pants, a.PantsColors ?? ""),
            3 => (a.ShoesKind, a.Shoes, a.ShoesColors ?? ""),
            _ => (kind, At(a.AccessoriesEnabled, kind), (uint)kind < (uint)a.AccessoriesColors.Length ? a.AccessoriesColors[kind] ?? "" : ""),
        };
        d.ChangeItem(place, wornKind, item);
        d.ChangeItemColor(place, wornKind, item, colors);
        if (place == 1)
            d.ChangeLogo(1, a.ShirtLogo);
    }

    private void PutBackWornHair()
    {
        if (Dresser is not { } d || CurrentRider?.CurrentAppearance is not { } a)
            return;
        d.ChangeHairCut(a.HairCut);
        d.ChangeHairColor(a.HairColor);
    }
}
