/*
 * Closes one layer per press: BackButton tests the screens' state fields from the topmost overlay
 * down and acts on the first open one. With none open it hands over to UpgradeBack, which reads
 * the screen number in UpgradeMenu, undoes previews that were not bought and moves to the parent
 * screen. A parent's number is the child's without its last digit, as in 1111, 111, 11, 1, 0.
 */
using Pegs.Save;
namespace Pegs.Menu;

/// <summary>The back key (Escape, the pad's Back, the exit icon): closes the top screen, in a fixed order.</summary>
public sealed partial class MenuScript
{
    public void BackButton()
    {
        if (ShowCustomizeGUI)
        {
            CloseLayoutEditor();
            return;
        }
        if (ShowMultipleSaves)
        {
            // The delete question closes first, as "Cancel" would; the box stays.
            if (ShowDeleteYesNo)
                ShowDeleteYesNo = false;
            else
                ShowMultipleSaves = false;
            return;
        }
        if (ShowPlayTutorial >= 1)
        {
            ShowPlayTutorial = 0;
            return;
        }
        // The gift overlays on top close first, as their "Accept" (or "No") would.
        if (ShowBuy == 0 && ShowReward >= 0)
        {
            ShowReward = -1;
            return;
        }
        if (ShowBuy == 0 && ShowDailyOverlay)
        {
            ShowDailyOverlay = false;
            return;
        }
        // With nothing open the press toggles the exit question, then still runs on to
        // UpgradeBack, where case 0 leaves InUpgradeMenu false as it was.
        if (UpgradeMenu == 0 && !InUpgradeMenu && !ShowChallenges && ShowOptions == 0 && HowToPage == 0 && ShowBuy == 0 && ShowReward == -1)
            ShowExit = !ShowExit;
        // A buy box goes before a gift that is open with it; the gift waits for the next press.
        if (ShowBuy >= 1)
        {
            ShowBuy = 0;
        }
        else if (ShowChallenges)
        {
            ShowChallenges = false;
            CurrentShownItem = 0;
        }
        else if (ShowOptions >= 1)
        {
            // The custom camera page closes the whole camera screen too, keeping its values, or the
            // menu's camera would stay on the rider behind the option list.
            if (ShowOptions is 31 or 311)
                StopCamOptions(true);
            if (ShowOptions is 31 or 311)
                StopShowMovement();
            if (ShowOptions == 19)
                TrickMoveActive = 0;
            // An open binding prompt uses up the press, and the page behind it stays.
            if (ShowOptions == BindingsPage && CloseBindingPrompt())
                return;
            // Sub-pages return to their parent and the rest to the option list, so page 31 needs
            // two presses: 31 to 1, then 1 to 0.
            ShowOptions = ShowOptions switch { 1 => 0, 19 => 18, BindingsPage => 11, _ => 1 };
            // Only page 19 leads to 18 here, so this saves once, on leaving the trick order.
            if (ShowOptions == 18)
                _save?.SaveFromTempData(true);
        }
        else if (HowToPage >= 1)
        {
            CloseHowTo();
        }
        else
        {
            UpgradeBack();
        }
    }

    /// <summary>One step back through the upgrade screens.</summary>
    private void UpgradeBack()
    {
        switch (UpgradeMenu)
        {
            case 0:
                InUpgradeMenu = false;
                break;
            case 3:
                // Reloads the stored skills of the current character, dropping choices that were
                // not stored.
                for (int i = 0; i < ActiveSkills.Length; i++)
                    ActiveSkills[i] = Engine.Prefs.Get(PrefKeys.CharSkills[CurrentCharSave, i]);
                ModelToMenu();
                break;
            case 1 or 2:
                ModelToMenu();
                break;
            case 11 or 12 or 13:
                ModelTo(CustCharacterPosition);
                UpgradeMenu = 1;
                break;
            case >= 111 and <= 115:
                ModelTo(CustCharacterPosition);
                GetComponent<Customization.CustomizationScript>()?.SaveAppearance();
                UpgradeMenu = 11;
                break;
            case 121 or 122:
                PutBackWornHair();
                CurrentShownColor = 0;
                UpgradeMenu = 12;
                break;
            case 131 or 132: UpgradeMenu = 13; break;
            case 21 or 22: UpgradeMenu = 2; break;
            case 211 or 212 or 213:
                // Screens 211 to 213 stand for bike parts 0 to 2; the worn variant replaces the
                // one being previewed.
                Dresser?.ChangeBikePart(UpgradeMenu - 211, WornVariant(UpgradeMenu - 211));
                UpgradeMenu = 21;
                break;
            case 220:
                // Must run before CurrentClothesPlace is cleared, as that field says which part
                // gets its saved paint back.
                Dresser?.ChangeBikeColor(CurrentClothesPlace, SavedPaint(CurrentClothesPlace));
                CurrentShownColor = 0;
                CurrentClothesPlace = 0;
                UpgradeMenu = 22;
                break;
            case 1111 or 1121 or 1131 or 1141:
                // The tens digit gives the place: 1131 - 1111 = 20, so place 2 and parent screen
                // 113.
                int place = (UpgradeMenu - 1111) / 10;
                PutBackWorn(place, 0);
                FreeClothingReward = false;
                LoadBoughtClothingAll(place);
                UpgradeMenu = 111 + place;
                break;
            case 1151:
                PutBackWorn(ClothesPlaceAccessory, CurrentClothesKind);
                ModelTo(CustCharacterPosition);
                CurrentClothesKind = 0;
                UpgradeMenu = 115;
                break;
            default: return;
        }
        // Reached only after a known step; an unknown number returns above and keeps its line.
        UpgradeLine = 0;
    }

    /// <summary>
    /// Ends at the upgrade menu's top screen, or, when MenuShortCut is set, leaves the upgrade menu
    /// in the same press. The flag is cleared so that it counts once.
    /// </summary>
    private void ModelToMenu()
    {
        ModelTo(MenuPosition);
        Model?.SceneObject.GetComponent<Platform.Animator>()?.Play("Sit");
        UpgradeMenu = 0;
        if (MenuShortCut)
        {
            MenuShortCut = false;
            InUpgradeMenu = false;
        }
    }

    /// <summary>
    /// Does nothing while the model or the stand is missing, so callers need no check.
    /// </summary>
    private void ModelTo(Platform.Transform? stand)
    {
        if (Model != null && stand != null)
            Model.SetPositionAndRotation(stand.Position, stand.Rotation);
    }
}
