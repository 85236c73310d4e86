/*
 * Runs the menu's whole GUI pass. OnGUI first lets the customize screen or the third-person
 * options take the pass; otherwise it draws the upgrade menu or the main menu and then at most one
 * box over it. GUIMainMenu draws frame, skills, mode and park panels, disabled while something
 * covers them, and then the open sub-screens. State lives in the Show fields: a button sets one,
 * and this or a later pass draws the result. FocusButton calls must lie between BeginFocusPass and
 * EndFocusPass, which collect the buttons and draw the ring.
 */
using Pegs.Customization;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Menu;

/// <summary>The GUI pass: the main menu, its sub-screens in drawing order, and the loading box.</summary>
public sealed partial class MenuScript
{
    /// <summary>
    /// The order has to match the indexes of ActiveSkills, which SkillSummary reads with the same
    /// i.
    /// </summary>
    private static readonly string[] SkillNames = ["Jump", "Air", "Spin", "Speed", "Balance"];
    private static readonly GuiStyle IconStyle = MakeIconStyle();
    private readonly HashSet<string> _notYet = new(StringComparer.Ordinal);

    /// <summary>
    /// Layout is in fractions of W and H; sizes given in H for both sides keep icons square on any
    /// screen shape.
    /// </summary>
    private float W => _ScreenWidth;
    private float H => _ScreenHeight;

    protected override void OnGUI()
    {
        SetScreenWidthAndHeight();
        // The drawing methods below use _gui! and rely on this check.
        if (_gui == null)
            return;
        Gui gui = Engine.Gui;
        BeginFocusPass(gui);
        ChangeSkin(_gui.MyGUISkin, 0.025f);
        if (HideGUI)
            gui.Enabled = false;
        if (ShowCustomizeGUI)
        {
            CustomizGUI(gui);
            EndFocusPass(gui);
            return;
        }
        // These two values replace the menu altogether; other nonzero ones are drawn over it by
        // GUIOptions.
        if (ShowOptions is 31 or 311)
        {
            GUIThirdPersonOptions(gui);
            EndFocusPass(gui);
            return;
        }
        if (InUpgradeMenu)
            GUIUpgradeMenu(gui);
        else
            GUIMainMenu(gui);
        // With the GUI hidden the pass stops here, before the boxes and before EndFocusPass draws
        // a ring.
        if (HideGUI)
            return;
        // The order is the priority: a buy box hides a waiting reward, which hides the daily
        // overlay, which hides the loading box. ShowReward counts from 0, so only a negative value
        // means none.
        if (ShowBuy > 0)
        {
            gui.Enabled = true;
            ShowBuyBox(gui);
        }
        else if (ShowReward >= 0)
        {
            ShowRewardBox(gui);
        }
        else if (ShowDailyOverlay)
        {
            DailyRewardOverlay(gui);
        }
        else if (ShowLoad)
        {
            gui.Enabled = true;
            gui.DrawTexture(new Rect(0f, 0f, W, H), MenuIcons.GrayOverlay.Value);
            ChangeSkin(_gui.MyGUISkin5, 0.04f);
            gui.Box(new Rect(0.28f * W, 0.36f * H, 0.44f * W, 0.28f * H), NothingString);
            ChangeSkin(_gui.MyGUISkin, 0.04f);
            GuiStyle label = _gui.MyGUISkin.Label;
            label.Alignment = TextAnchor.MiddleCenter;
            gui.Label(new Rect(0.3f * W, 0.4f * H, 0.4f * W, 0.2f * H), "Loading... Get ready!", label);
            label.Alignment = TextAnchor.UpperCenter;
        }
        // Enabled again whatever the screens left behind; the ring is drawn last so that it lies
        // on top.
        gui.Enabled = true;
        EndFocusPass(gui);
    }

    private void ChangeSkin(GuiSkin skin, float size) => _gui!.ChangeSkin(skin, size);

    /// <summary>The top and bottom bars with the title, the coins and the rider's name.</summary>
    public void GUIConstantFrame(string menutitle)
    {
        Gui gui = Engine.Gui;
        GUIScript g = _gui!;
        ChangeSkin(g.MyGUISkin5, 0.03f);
        gui.DrawTexture(new Rect(0f, 0f, W, 0.12f * H), MenuIcons.DarkGray.Value);
        GuiStyle title = g.MyGUISkin5.Label;
        // The alignment is set on the skin's own label style, so it is put back to UpperCenter
        // after use, here and in the other methods, or later labels in this skin would shift.
        title.Alignment = TextAnchor.MiddleLeft;
        gui.Label(new Rect(0.04f * W, 0.01f * H, 0.3f * W, 0.1f * H), menutitle, title);
        title.Alignment = TextAnchor.UpperCenter;
        gui.DrawTexture(new Rect(0f, 0.9f * H, W, 0.1f * H), MenuIcons.DarkGray.Value);
        ChangeSkin(g.MyGUISkin, 0.025f);
        gui.Box(new Rect(0.05f * W, 0.85f * H, 0.29f * W, 0.1f * H), NothingString);
        gui.DrawTexture(new Rect(0.4f * W, 0.02f * H, 0.08f * H, 0.08f * H), MenuIcons.YellowMoneyIcon.Value);
        ChangeSkin(g.MyGUISkin3, 0.025f);
        GuiStyle coins = g.MyGUISkin3.Label;
        coins.Alignment = TextAnchor.MiddleLeft;
        // Without a rider the bar shows 0 coins and an empty name.
        SavedCharacter? rider = CurrentRider;
        gui.Label(new Rect(0.4f * W + 0.1f * H, 0.02f * H, 0.15f * W, 0.08f * H), CoinsText(rider?.Money ?? 0), coins);
        coins.Alignment = TextAnchor.UpperCenter;
        ChangeSkin(g.MyGUISkin2, 0.025f);
        GuiStyle name = g.MyGUISkin2.Label;
        name.Alignment = TextAnchor.MiddleCenter;
        gui.Label(new Rect(0.05f * W, 0.85f * H, 0.23f * W, 0.1f * H), rider?.Name ?? "", name);
        name.Alignment = TextAnchor.UpperCenter;
    }

    /// <summary>The main menu, then whichever sub-screens are open, later ones on top.</summary>
    public void GUIMainMenu(Gui gui)
    {
        GUIScript g = _gui!;
        // While one of these is open the menu is drawn disabled, and Track then leaves its buttons
        // out of the focus ring. A new sub-screen with buttons needs its flag here. The test runs
        // before the buttons, so a press disables the menu only from the next pass on.
        bool covered = ShowChallenges || ShowOptions >= 1 || ShowBuy >= 1 || HowToPage >= 1 || ShowExit || ShowReward >= 0
            || ShowPlayTutorial >= 1 || ShowMultipleSaves || ShowDailyOverlay || ShowLoad;
        bool enabled = gui.Enabled;
        if (covered)
            gui.Enabled = false;
        GUIConstantFrame("Main Menu");

        float icon = 0.1f * H;
        bool wasEnabled = gui.Enabled;
        // Until a rewarded ad is ready this button alone is disabled; combining with wasEnabled
        // keeps it off under a sub-screen too.
        gui.Enabled = wasEnabled && GotRewardedAdYet;
        if (FocusButton(gui, new Rect(0.64f * W, 0.01f * H, icon, icon), MenuIcons.RewAdButton.Value))
            ShowReward = VideoOffer;
        gui.Enabled = wasEnabled;
        if (FocusButton(gui, new Rect(0.71f * W, 0.01f * H, icon, icon), MenuIcons.QuestionButton.Value))
            OpenHowTo();
        if (FocusButton(gui, new Rect(0.78f * W, 0.01f * H, icon, icon), MenuIcons.TrophyButton.Value))
            OpenChallenges();
        if (FocusButton(gui, new Rect(0.85f * W, 0.01f * H, icon, icon), MenuIcons.SettingsButton.Value))
            ShowOptions = 1;
        if (FocusButton(gui, new Rect(0.92f * W, 0.01f * H, icon, icon), MenuIcons.ExitButton.Value))
            BackButton();

        // Over the rider where he stands at the left, clear of the skill summary; a drag turns him instead.
        if (gui.Button(new Rect(0.13f * W, 0.25f * H, 0.2f * W, 0.55f * H), NothingString, InvisibleStyle) && !PointerDragged)
        {
            MenuShortCut = true;
            GetSkillsInfo(true);
            InUpgradeMenu = true;
            UpgradeMenu = 3;
            // This early return skips the restore further down, so the caller's Enabled value is
            // put back here.
            gui.Enabled = enabled;
            return;
        }
        if (FocusButton(gui, new Rect(0.28f * W, 0.86f * H, 0.08f * H, 0.08f * H), MenuIcons.IconChange.Value))
            ShowMultipleSaves = true;

        // The centre line shared by the panels. Their offsets from it are in W because the park
        // preview scales with the width: at 1920x1080, c is 534.6 and the buttons below start at
        // 534.6 + 235.2 + 21.6 = 791.4, level in both columns.
        float c = 0.495f * H;
        // The skill box fills the middle of the screen, where the challenge list is drawn.
        if (!ShowChallenges && ShowOptions == 0)
            SkillSummary(gui, c);
        ModeSelector(gui, c);
        ParkPanel(gui, c);
        // Restored before the sub-screens, which would otherwise inherit the covered menu's
        // disabled state.
        gui.Enabled = enabled;

        // Separate ifs, not a chain, so several can be open at once: the tutorial offer, for one,
        // lies over the how-to page it was opened from.
        if (ShowChallenges)
            GUIChallenges(gui);
        if (ShowOptions != 0)
            GUIOptions(gui);
        if (HowToPage > 0)
            GUIHowToPage(gui);
        if (ShowPlayTutorial > 0)
            ShowTutorialBox(gui);
        if (ShowMultipleSaves)
            ShowSavesBox(gui);
        if (ShowExit)
            GUIShowExit(gui);
        if (ShowGUIWait)
            GUIWait(gui);
    }

    private void SkillSummary(Gui gui, float c)
    {
        GUIScript g = _gui!;
        ChangeSkin(g.MyGUISkin5, 0.03f);
        gui.Box(new Rect(0.36f * W, 0.2f * H, 0.28f * W, 0.635f * H), NothingString);
        gui.Label(new Rect(0.36f * W, 0.215f * H, 0.28f * W, 0.08f * H), "Skills");
        ChangeSkin(g.MyGUISkin, 0.02f);
        GuiStyle label = g.MyGUISkin.Label;
        label.Alignment = TextAnchor.MiddleLeft;
        for (int i = 0; i < SkillNames.Length; i++)
        {
            float y = (0.31f + 0.08f * i) * H;
            gui.Label(new Rect(0.38f * W, y, 0.1f * W, 0.06f * H), SkillNames[i], label);
            gui.DrawRoundedRect(new Rect(0.46f * W, y + 0.02f * H, 0.16f * W, 0.022f * H), GuiSkins.WellColor, 0.011f * H);
            // The bar is full at level 25: level 10 fills 10 / 25 of 0.16 W, which is 0.064 W,
            // higher levels are cut at full width, and level 0 draws no fill.
            int level = ActiveSkills[i];
            if (level > 0)
                gui.DrawRoundedRect(new Rect(0.46f * W, y + 0.02f * H, 0.16f * W * Math.Min(level, 25) / 25f, 0.022f * H), GuiSkins.Yellow, 0.011f * H);
        }
        label.Alignment = TextAnchor.UpperCenter;
        ChangeSkin(g.MyGUISkin, 0.022f);
        if (FocusButton(gui, new Rect(0.385f * W, c + 0.1225f * W + 0.02f * H, 0.23f * W, 0.08f * H), "Upgrade character"))
        {
            UpgradeMenu = 0;
            InUpgradeMenu = true;
        }
    }

    private void ModeSelector(Gui gui, float c)
    {
        GUIScript g = _gui!;
        var row = new Rect(0.68f * W, c - 0.1225f * W - 0.1f * H, 0.253f * W, 0.08f * H);
        ChangeSkin(g.MyGUISkin, 0.025f);
        // A box in the button's style: it looks like one but takes no press; only the arrows at
        // its ends do.
        gui.Box(row, NothingString, g.MyGUISkin.Button);
        ChangeSkin(g.MyGUISkin5, 0.022f);
        GuiStyle title = g.MyGUISkin5.Label;
        title.Alignment = TextAnchor.MiddleCenter;
        // Indexed without a check, so CurrentGameMode has to stay within the titles, as StepMode
        // keeps it.
        gui.Label(row, GameModeTitles[CurrentGameMode], title);
        title.Alignment = TextAnchor.UpperCenter;
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (FocusButton(gui, new Rect(0.68f * W, row.Y, 0.08f * H, 0.08f * H), MenuIcons.WhiteSmallerThan.Value))
            StepMode(-1);
        if (FocusButton(gui, new Rect(0.933f * W - 0.08f * H, row.Y, 0.08f * H, 0.08f * H), MenuIcons.WhiteBiggerThan.Value))
            StepMode(1);
    }

    private void ParkPanel(Gui gui, float c)
    {
        GUIScript g = _gui!;
        gui.DrawTexture(new Rect(0.667f * W, c - 0.123f * W, 0.28f * W, 0.246f * W), MenuIcons.MapBackground.Value);
        var preview = new Rect(0.68f * W, c - 0.11f * W, 0.253f * W, 0.22f * W);
        // The cast turns a negative index into a huge number, so one comparison covers both ends;
        // with no picture for the park only the background shows.
        if ((uint)ShownMap < (uint)MapTextures.Length)
            gui.DrawTexture(preview, MapTextures[ShownMap], ScaleMode.ScaleAndCrop);
        if (FocusButton(gui, new Rect(0.68f * W - 0.08f * H, 0.46f * H, 0.08f * H, 0.08f * H), MenuIcons.YellowSmallerThan.Value))
            StepPark(-1);
        if (FocusButton(gui, new Rect(0.933f * W, 0.46f * H, 0.08f * H, 0.08f * H), MenuIcons.YellowBiggerThan.Value))
            StepPark(1);
        ChangeSkin(g.MyGUISkin, 0.022f);
        if (FocusButton(gui, new Rect(0.68f * W, c + 0.1225f * W + 0.02f * H, 0.253f * W, 0.08f * H), "Custom Map"))
            ChangeToCustom();

        ChangeSkin(g.MyGUISkin2, 0.025f);
        var play = new Rect(0.755f * W, 0.87f * H, 0.115f * W, 0.08f * H);
        // Asked after the arrows, so a step in this pass already decides between Play and Buy and
        // sets the price. The two share one place, and either is the default button that Return
        // presses.
        if (IsParkOwned(ShownMap))
        {
            if (FocusButton(gui, play, "Play", isDefault: true))
                Play();
        }
        else
        {
            gui.DrawTexture(preview, MenuIcons.MapLocked.Value);
            int price = MenuRules.ParkPrice(ShownMap);
            gui.Label(new Rect(0.68f * W, c + 0.07f * W, 0.253f * W, 0.1f * H), MenuRules.PriceLabel(price));
            if (FocusButton(gui, play, "Buy", isDefault: true))
            {
                // The price reaches the buy box through this field, not as an argument.
                AboutToBuyPrice = price;
                OpenBuy(11);
            }
        }

        // The park's name with a drop shadow, across the top of the preview.
        ChangeSkin(g.MyGUISkin2, 0.024f);
        gui.DrawRoundedRect(new Rect(preview.X, preview.Y, preview.Width, 0.05f * W), new Color(0.07f, 0.08f, 0.1f, 0.6f), 10f);
        string name = (uint)ShownMap < (uint)MapNames.Length ? MapNames[ShownMap] : "";
        GuiStyle label = g.MyGUISkin2.Label;
        // The name is drawn twice: black first, then in its own colour 2 pixels up and to the
        // left. The saved colour goes back in between, which also leaves the skin's style as it
        // was.
        Color own = label.Normal.TextColor;
        label.Normal.TextColor = Color.Black;
        gui.Label(new Rect(0.68f * W, c - 0.105f * W, 0.253f * W, 0.22f * W), name, label);
        label.Normal.TextColor = own;
        gui.Label(new Rect(0.68f * W - 2f, c - 0.105f * W - 2f, 0.253f * W, 0.22f * W), name, label);
        ChangeSkin(g.MyGUISkin, 0.025f);
    }

    /// <summary>Park 0 is free; the others once bought.</summary>
    public bool IsParkOwned(int park)
    {
        // Needs no rider, so the first park can be played without a save.
        if (park == 0)
            return true;
        bool[]? owned = CurrentRider?.BoughtMaps;
        // A missing list or a park beyond its end counts as not bought: with three entries, park 3
        // is locked.
        return owned != null && (uint)park < (uint)owned.Length && owned[park];
    }

    /// <summary>
    /// Stops at either end instead of wrapping. The inner Max keeps the upper limit at 0 when there
    /// are no names, since Math.Clamp throws if the maximum is below the minimum.
    /// </summary>
    public void StepPark(int step) => ShownMap = Math.Clamp(ShownMap + step, 0, Math.Max(0, MapNames.Length - 1));

    /// <summary>
    /// Needs at least one title, for the same reason.
    /// </summary>
    public void StepMode(int step) => CurrentGameMode = Math.Clamp(CurrentGameMode + step, 0, GameModeTitles.Length - 1);

    /// <summary>A screen later work fills: logged once, and the menu stays as it is.</summary>
    private void NotYet(string screen)
    {
        // Add returns false for a name already in the set, which keeps the log to one line per
        // screen although the GUI runs many times.
        if (_notYet.Add(screen))
            Log.Info($"{screen}: not in the game yet; the menu stays as it is.");
    }

    /// <summary>The wait box shown while the quality changes.</summary>
    public void GUIWait(Gui gui)
    {
        ChangeSkin(_gui!.MyGUISkin5, 0.025f);
        gui.Box(new Rect(0.25f * W, 0.15f * H, 0.5f * W, 0.78f * H), NothingString);
        gui.Label(new Rect(0.31f * W, 0.45f * H, 0.38f * W, 0.3f * H), "Changing quality settings. \r\n\r\nPlease wait..");
    }

    private static GuiStyle MakeIconStyle()
    {
        // Only hover and press get a background, a faint white and a blue, so an icon at rest is
        // just its image.
        GuiStyle style = GuiStyle.None;
        style.Hover.Background = GuiBackground.Rounded(new Color(1f, 1f, 1f, 0.16f), 999f);
        style.Active.Background = GuiBackground.Rounded(new Color(0f, 0.46f, 1f, 0.35f), 999f);
        return style;
    }
}
