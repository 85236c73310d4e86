/*
 * Steps through the upgrade screens as a small state machine held in UpgradeMenu, where a deeper
 * screen mostly appends a digit to its parent's number: 1, 11, 111, 1111. GUIUpgradeMenu runs on a
 * GUI pass, draws the frame and the close button, then hands the pass to the branch for the
 * current number. A pressed button stores the next number, and often a stand point for the model,
 * so the new screen shows on the following pass; Skills alone is also drawn at once.
 * CurrentClothesPlace is shared by the clothing, accessories and paint screens, so it must be set
 * on the way into each.
 */
using Pegs.Customization;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Menu;

/// <summary>
/// The upgrade hub, drawn in place of the main menu while <see cref="InUpgradeMenu"/>: the choice
/// buttons of each level and, by <see cref="UpgradeMenu"/>, the shop and skills screens. The model
/// walks to a stand point that turns to the thing being changed.
/// </summary>
public sealed partial class MenuScript
{
    public Transform? HairPosition, ShirtPosition, PantsPosition, ShoesPosition, WatchPosition, BackPosition, CustBikePosition;

    /// <summary>
    /// The index is the place number handed to OpenClothingPlace, so the order must match its stand
    /// points and screens 111 to 114. Accessories is place 4 and has its own button.
    /// </summary>
    private static readonly string[] ClothingPlaceButtons = ["Hats", "Shirts", "Pants", "Shoes"];

    /// <summary>The part buttons of the paint screen, in two columns.</summary>
    private static readonly float[] PaintColumnX = [0.52f, 0.76f];

    public void GUIUpgradeMenu(Gui gui)
    {
        GUIScript g = _gui!;
        // An open buy dialog greys out what is drawn below. The flag belongs to the shared Gui, so
        // each way out of this method turns it on again.
        if (ShowBuy > 0)
            gui.Enabled = false;
        GUIConstantFrame("Upgrade");
        if (FocusButton(gui, new Rect(0.87f * W, 0.01f * H, 0.1f * H, 0.1f * H), ShopIcons.YellowClose.Value))
        {
            BackButton();
            gui.Enabled = true;
            return;
        }
        ChangeSkin(g.MyGUISkin, 0.025f);
        switch (UpgradeMenu)
        {
            case 0:
                if (MenuButton(gui, 0.3f, "Character"))
                {
                    UpgradeMenu = 1;
                    ModelTo(CustCharacterPosition, RiderAnimationSet.Stand);
                }
                if (MenuButton(gui, 0.5f, "Bike"))
                {
                    ModelTo(CustBikePosition ?? CustCharacterPosition, RiderAnimationSet.Stand);
                    UpgradeMenu = 2;
                }
                if (MenuButton(gui, 0.7f, "Skills"))
                {
                    // Resets the bill to 0 and the target levels to the owned ones. It must come
                    // before the skills screen is drawn, which reads those levels and their
                    // prices.
                    GetSkillsInfo(true);
                    UpgradeMenu = 3;
                    GUISkaterSkills(gui);
                    gui.Enabled = true;
                    return;
                }
                break;
            case 1:
                if (MenuButton(gui, 0.3f, "Clothing"))
                    UpgradeMenu = 11;
                if (MenuButton(gui, 0.5f, "Hair"))
                {
                    ModelTo(HairPosition);
                    UpgradeMenu = 12;
                }
                break;
            case 11:
                for (int place = 0; place < ClothingPlaceButtons.Length; place++)
                {
                    if (MenuButton(gui, 0.3f + 0.1f * place, ClothingPlaceButtons[place]))
                        OpenClothingPlace(place);
                }
                if (MenuButton(gui, 0.7f, "Accessories"))
                    UpgradeMenu = 115;
                break;
            case >= 111 and <= 114:
                ShowDifferentClothesTypes(gui);
                break;
            case 115:
                ShowDifferentAccessoriesTypes(gui);
                break;
            case 1111 or 1121 or 1131 or 1141:
                GUICreateItem(gui);
                break;
            // OpenClothingPlace only stores places 0 to 3, so the accessories place is set here on
            // each pass before the item screen is drawn.
            case 1151:
                CurrentClothesPlace = 4;
                GUICreateItem(gui);
                break;
            case 12:
                if (MenuButton(gui, 0.3f, "Hair Cut"))
                {
                    UpgradeMenu = 121;
                    CurrentShownItem = Dresser?.CurrentHairCut ?? 0;
                    UpgradeLine = Math.Max(CurrentShownItem - 4, 0);
                }
                if (MenuButton(gui, 0.5f, "Hair Color"))
                {
                    UpgradeMenu = 122;
                    CurrentShownItem = Dresser?.CurrentHairColor ?? 0;
                }
                break;
            case 121:
                ShowHairKinds(gui);
                break;
            case 122:
                ShowHairColors(gui);
                break;
            case 2:
                if (MenuButton(gui, 0.3f, "Bike Parts"))
                    UpgradeMenu = 21;
                if (MenuButton(gui, 0.5f, "Paint Bike"))
                    UpgradeMenu = 22;
                break;
            case 21:
                ShowBikePartTypes(gui);
                break;
            case 211 or 212 or 213:
                ShowBikeParts(gui);
                break;
            case 22:
                PaintAreaButtons(gui);
                break;
            case 220:
                GUIPaintBike(gui);
                break;
            case 3:
                GUISkaterSkills(gui);
                break;
        }
        gui.Enabled = true;
    }

    /// <summary>A hub button: 0.3W × 0.08H at x = 0.62W.</summary>
    private bool MenuButton(Gui gui, float y, string text) => FocusButton(gui, new Rect(0.62f * W, y * H, 0.3f * W, 0.08f * H), text);

    /// <summary>
    /// Takes a place from 0 to 3: place 2 opens screen 113, moves the model to PantsPosition and
    /// loads the bought items of place 2.
    /// </summary>
    private void OpenClothingPlace(int place)
    {
        UpgradeMenu = 111 + place;
        ModelTo(place switch { 0 => HairPosition, 1 => ShirtPosition, 2 => PantsPosition, _ => ShoesPosition });
        CurrentClothesPlace = place;
        LoadBoughtClothingAll(place);
    }

    private void PaintAreaButtons(Gui gui)
    {
        // A size smaller than the menus' buttons, so the longest name ("Handlebar & Forks") fits its button.
        ChangeSkin(_gui!.MyGUISkin, 0.021f);
        for (int area = 0; area < ShopRules.PaintAreaNames.Length; area++)
        {
            // Five areas fill a column before the next begins: area 7 lands in column 1, row 2, at
            // 0.76W and 0.5H. An eleventh area would need a third entry in PaintColumnX.
            var rect = new Rect(PaintColumnX[area / 5] * W, (0.3f + 0.1f * (area % 5)) * H, 0.22f * W, 0.08f * H);
            if (FocusButton(gui, rect, ShopRules.PaintAreaNames[area]))
            {
                // Here the field holds a paint area instead of a clothing place.
                CurrentClothesPlace = area;
                UpgradeMenu = 220;
                CurrentShownColor = SavedPaint(area);
            }
        }
    }

    /// <summary>
    /// With no model, or one without an Animator, only the stand point is passed on and no
    /// animation is played.
    /// </summary>
    private void ModelTo(Transform? stand, string animation)
    {
        ModelTo(stand);
        Model?.SceneObject.GetComponent<Animator>()?.Play(animation);
    }
}
