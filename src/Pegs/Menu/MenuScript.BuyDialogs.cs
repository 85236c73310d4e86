using Pegs.Customization;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Save;

namespace Pegs.Menu;

/// <summary>
/// The one confirmation dialog every purchase ends in, and the message box shown instead when it
/// cannot go ahead. The coins are tested again in the event of the "Yes", so a purchase the rider
/// cannot afford or may not make never touches the coins; a confirmed one is saved in that event.
/// </summary>
public sealed partial class MenuScript
{
    /// <summary>The owned-list entry a purchase appends (clothing: kind:item:colours:logo; bike parts: type-variant).</summary>
    public string AboutToBuy = NothingString;

    /// <summary>What a rewarded video pays: 1 is 100 coins.</summary>
    public int RewardedAdKind;

    private CustomizationScript? _dresser;

    /// <summary>The customization component beside the menu, which dresses the model.</summary>
    private CustomizationScript? Dresser => _dresser ??= GetComponent<CustomizationScript>();

    /// <summary>Opens the dialog of a purchase kind; the caller has set the price (and the entry).</summary>
    private void OpenBuy(int code) => ShowBuy = code;

    /// <summary>Why the open purchase cannot go ahead, or null.</summary>
    public BuyRefusal? BuyRefusalNow()
    {
        SavedCharacter? rider = CurrentRider;
        return BuyRules.Refusal(ShowBuy, rider?.Money ?? 0, AboutToBuyPrice, ShownMap, rider?.BoughtMaps ?? []);
    }

    public void ShowBuyBox(Gui gui)
    {
        GUIScript g = _gui!;
        OpenDialog(gui, new Rect(0.28f * W, 0.3f * H, 0.44f * W, 0.5f * H));
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (FocusButton(gui, new Rect(0.69f * W, 0.27f * H, 0.09f * H, 0.09f * H), MenuIcons.BlackClose.Value))
        {
            ShowBuy = 0;
            return;
        }
        if (BuyRefusalNow() is { } refusal)
        {
            CantBuyBox(gui, refusal);
            return;
        }
        ChangeSkin(g.MyGUISkin5, 0.035f);
        gui.Label(new Rect(0.35f * W, 0.32f * H, 0.3f * W, 0.41f * H), "Confirm");
        ChangeSkin(g.MyGUISkin6, 0.025f);
        GuiStyle text = g.MyGUISkin6.Label;
        text.Alignment = TextAnchor.MiddleCenter;
        gui.Label(new Rect(0.3f * W, 0.38f * H, 0.4f * W, 0.32f * H), BuyQuestion(), text);
        text.Alignment = TextAnchor.UpperCenter;
        ChangeSkin(g.MyGUISkin2, 0.025f);
        if (FocusButton(gui, new Rect(0.405f * W, 0.69f * H, 0.19f * W, 0.08f * H), "Yes", isDefault: true))
            ConfirmPurchase();
    }

    private string BuyQuestion()
    {
        string partType = ShowBuy == BuyRules.BikePart && Dresser is { } d && (uint)CurrentClothesPlace < (uint)d.AllBikeParts.BikeParts.Length
            ? d.AllBikeParts.BikeParts[CurrentClothesPlace].TypeName : "";
        return BuyRules.Question(ShowBuy, AboutToBuyPrice, partType);
    }

    /// <summary>The message box: an "Okay", or for coins short a video that pays 100 coins.</summary>
    public void CantBuyBox(Gui gui, BuyRefusal refusal)
    {
        GUIScript g = _gui!;
        ChangeSkin(g.MyGUISkin5, 0.035f);
        gui.Label(new Rect(0.3f * W, 0.32f * H, 0.4f * W, 0.41f * H), refusal.Title);
        ChangeSkin(g.MyGUISkin6, 0.025f);
        GuiStyle text = g.MyGUISkin6.Label;
        text.Alignment = TextAnchor.MiddleCenter;
        gui.Label(new Rect(0.29f * W, 0.38f * H, 0.42f * W, 0.32f * H), refusal.Text, text);
        text.Alignment = TextAnchor.UpperCenter;
        if (!refusal.OffersVideo)
        {
            ChangeSkin(g.MyGUISkin, 0.025f);
            if (FocusButton(gui, new Rect(0.405f * W, 0.69f * H, 0.19f * W, 0.08f * H), "Okay", isDefault: true))
                ShowBuy = 0;
            return;
        }
        ChangeSkin(g.MyGUISkin2, 0.025f);
        var video = new Rect(0.4f * W, 0.68f * H, 0.2f * W, 0.1f * H);
        bool pressed = FocusButton(gui, video, NothingString, isDefault: true);
        gui.DrawTexture(new Rect(video.X + 0.01f * H, video.Y, 0.1f * H, 0.1f * H), ShopIcons.RewardDoubleIcon.Value);
        ChangeSkin(g.MyGUISkin4, 0.021f);
        GuiStyle label = g.MyGUISkin4.Label;
        label.Alignment = TextAnchor.MiddleLeft;
        gui.Label(new Rect(video.X + 0.11f * H, video.Y, 0.2f * W - 0.11f * H, 0.1f * H), " + 100 coins", label);
        label.Alignment = TextAnchor.UpperCenter;
        if (pressed)
        {
            ShowBuy = 0;
            RewardedAdKind = 1;
            AdsScript.Singleton(Engine)?.ShowRewardedAd();
        }
    }

    /// <summary>The price of the item on show, beside the coins, while it is above 0.</summary>
    public void ShowPrice(Gui gui, int price)
    {
        if (price <= 0)
            return;
        GuiSkin skin = gui.Skin;
        GUIScript g = _gui!;
        ChangeSkin(g.MyGUISkin3, 0.025f);
        GuiStyle label = g.MyGUISkin3.Label;
        Color own = label.Normal.TextColor;
        label.Normal.TextColor = GuiSkins.Red;
        label.Alignment = TextAnchor.MiddleLeft;
        gui.Label(new Rect(0.555f * W, 0.04f * H, 0.15f * W, 0.08f * H), "-" + MenuRules.Grouped(price), label);
        label.Alignment = TextAnchor.UpperCenter;
        label.Normal.TextColor = own;
        gui.Skin = skin;
    }

    /// <summary>
    /// The "Yes": the coins are tested again, then taken, the purchase recorded and the records saved
    /// in this same event. Nothing changes when the purchase is refused.
    /// </summary>
    public void ConfirmPurchase()
    {
        SavedCharacter? rider = CurrentRider;
        if (rider == null || ShowBuy is BuyRules.VideoSkipped or BuyRules.VideoFailed || BuyRefusalNow() != null)
            return;
        int kind = ShowBuy;
        // Access already owned is not sold twice: the question leads straight to the editor.
        if (!(kind == BuyRules.CustomParks && BuyRules.HasCustomParks(rider.BoughtMaps)))
            rider.Money -= AboutToBuyPrice;
        ShowBuy = 0;
        CustomizationScript? look = Dresser;
        switch (kind)
        {
            case BuyRules.Clothing or BuyRules.Accessory:
                AppendOwned(kind == BuyRules.Accessory ? ClothesPlaceAccessory : CurrentClothesPlace, CurrentClothesKind, AboutToBuy);
                look?.SaveAppearance();
                LoadBoughtClothing(CurrentClothesPlace, CurrentClothesKind);
                CheckIfOwned();
                break;
            case BuyRules.HairCut or BuyRules.HairColor:
                look?.SaveAppearance();
                break;
            case BuyRules.Skills:
                for (int i = 0; i < CurrentSkills.Length; i++)
                {
                    rider.Skills[i] = CurrentSkills[i];
                    Engine.Prefs.Set(PrefKeys.CharSkills[CurrentCharSave, i], ActiveSkills[i]);
                }
                _save?.SaveFromTempData(true);
                AboutToBuyPrice = 0;
                GetSkillsInfo(true);
                break;
            case BuyRules.Park:
                if ((uint)ShownMap < (uint)rider.BoughtMaps.Length)
                    rider.BoughtMaps[ShownMap] = true;
                _save?.SaveFromTempData(true);
                break;
            case BuyRules.BikePart:
                rider.BoughtBikeParts += AboutToBuy + ";";
                if ((uint)CurrentShownItem < (uint)IsThisBought.Length)
                    IsThisBought[CurrentShownItem] = true;
                look?.ChangeBikePart(CurrentClothesPlace, CurrentShownItem);
                look?.SaveAppearance();
                break;
            case BuyRules.Paint:
                SetSavedPaint(rider.CurrentBike, CurrentClothesPlace, CurrentShownColor);
                _save?.SaveFromTempData(true);
                break;
            case BuyRules.CustomParks:
                rider.BoughtMaps[BuyRules.CustomParksFlag] = true;
                _save?.SaveFromTempData(true);
                ChangeToCustom();
                break;
            default:
                _save?.SaveFromTempData(true);
                break;
        }
    }
}
