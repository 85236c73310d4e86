/*
 * Draws the menu's tutorial offer and exit dialog, and carries out their answers. Both begin with
 * OpenDialog, which dims the screen and draws the box that their texts and buttons then cover.
 * GUIMainMenu calls them while ShowPlayTutorial is above 0 or ShowExit is set, and their close
 * buttons reset those fields. The tutorial answers lead to LoadMap, while the exit dialog leads to
 * QuitGame or, through its poster, to OpenOtherGame.
 */
using Pegs.Customization;
using Pegs.Platform;

namespace Pegs.Menu;

/// <summary>The tutorial offer (before the first game and from the how-to pages) and the exit dialog with the other game's poster.</summary>
public sealed partial class MenuScript
{
    public void ShowTutorialBox(Gui gui)
    {
        GUIScript g = _gui!;
        OpenDialog(gui, new Rect(0.35f * W, 0.3f * H, 0.3f * W, 0.5f * H));
        if (FocusButton(gui, new Rect(0.62f * W, 0.27f * H, 0.09f * H, 0.09f * H), MenuIcons.BlackClose.Value))
            ShowPlayTutorial = 0;
        ChangeSkin(g.MyGUISkin5, 0.035f);
        gui.Label(new Rect(0.35f * W, 0.32f * H, 0.3f * W, 0.41f * H), "Tutorial");
        ChangeSkin(g.MyGUISkin6, 0.02f);
        GuiStyle text = g.MyGUISkin6.Label;
        text.Alignment = TextAnchor.MiddleCenter;
        gui.Label(new Rect(0.37f * W, 0.38f * H, 0.26f * W, 0.32f * H), "Would you like to play the tutorial first, to learn the basics of the game?", text);
        text.Alignment = TextAnchor.UpperCenter;
        ChangeSkin(g.MyGUISkin2, 0.025f);
        // A value of 1 means a game is about to start, so "No" still loads the park, without the
        // tutorial; with other values "No" just closes the box. "Yes" passes 1 or 2 on to LoadMap
        // accordingly.
        int from = ShowPlayTutorial;
        if (FocusButton(gui, new Rect(0.355f * W, 0.69f * H, 0.14f * W, 0.08f * H), "Yes", isDefault: true))
        {
            RememberChoice();
            // ShownMap counts from 0 and LoadMap is given one more, so park 0 loads as 1.
            LoadMap(ShownMap + 1, from == 1 ? 1 : 2);
        }
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (FocusButton(gui, new Rect(0.505f * W, 0.69f * H, 0.14f * W, 0.08f * H), "No"))
        {
            if (from == 1)
            {
                RememberChoice();
                LoadMap(ShownMap + 1, 0);
            }
            else
            {
                ShowPlayTutorial = 0;
            }
        }
    }

    /// <summary>The other game's poster and its store address (the settings file's "MoreGamesUrl"); only the first address is opened on the desktop.</summary>
    public Texture? RustwoodAd;
    public string? RustwoodLinkAndroid, RustwoodLinkIOS;
    public string[] OtherGameColors = ["#F28C28FF"];

    private string? _exitText;

    public void GUIShowExit(Gui gui)
    {
        GUIScript g = _gui!;
        OpenDialog(gui, new Rect(0.15f * W, 0.1f * H, 0.7f * W, 0.84f * H));
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (FocusButton(gui, new Rect(0.82f * W, 0.07f * H, 0.09f * H, 0.09f * H), MenuIcons.BlackClose.Value))
            ShowExit = false;
        ChangeSkin(g.MyGUISkin6, 0.032f);
        // Built at the first showing and then kept, so a colour set in OtherGameColors after that
        // does not appear.
        _exitText ??= "Have you tried the new \r\n<color=" + (OtherGameColors.Length > 0 ? OtherGameColors[0] : "#F28C28FF") + "> Rustwood: BMX</color> game?";
        gui.Label(new Rect(0.3f * W, 0.12f * H, 0.4f * W, 0.3f * H), _exitText);
        ChangeSkin(g.MyGUISkin5, 0.035f);
        // The poster is w by w / 2 and has to fit the box of 0.7 W. At 1920x1080, H is below 1344,
        // so w = 1080; at 1600x1200, H is above 1120, so w = 0.65 * 1600 = 1040.
        float w = H >= 0.7f * W ? 0.65f * W : H;
        var poster = new Rect(0.5f * W - w / 2f, 0.52f * H - w / 4f, w, w / 2f);
        gui.DrawTexture(poster, RustwoodAd ?? RewardIcons.OtherGamePoster.Value, ScaleMode.ScaleAndCrop);
        // An invisible button over the picture; being a plain gui.Button, it is not a stop for the
        // focus ring.
        if (gui.Button(poster, NothingString, InvisibleStyle))
            OpenOtherGame();
        ChangeSkin(g.MyGUISkin2, 0.025f);
        GuiStyle label = g.MyGUISkin2.Label;
        label.Alignment = TextAnchor.MiddleCenter;
        gui.Label(new Rect(0.2f * W, 0.77f * H, 0.6f * W, 0.07f * H), "Try it now!", label);
        label.Alignment = TextAnchor.UpperCenter;
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (FocusButton(gui, new Rect(0.405f * W, 0.84f * H, 0.19f * W, 0.08f * H), "Exit Game", isDefault: true))
            QuitGame();
    }

    /// <summary>"Exit Game": the records and the settings are written, then the game closes after this frame.</summary>
    public void QuitGame()
    {
        // Both writes come before Quit; without a loaded save only the preferences are written.
        _save?.SaveFromTempData(true);
        Engine.Prefs.Save();
        Engine.Quit();
    }

    private void OpenOtherGame()
    {
        // The settings address stands in only for null; an empty link stays empty and ends in the
        // log message.
        string address = RustwoodLinkAndroid ?? Engine.Settings.MoreGamesUrl;
        if (address.Length == 0 || Pegs.Play.MenuToMap.IsPlaceholderAddress(address))
            Log.Info($"The other game's address '{address}' is the settings file's placeholder; no page was opened. Set \"MoreGamesUrl\" in {PlatformSettings.FileName}.");
        else
            Engine.Browser.Open(address);
    }

    /// <summary>A dialog over the dimmed screen: the GUI on again for it, and its empty box.</summary>
    private void OpenDialog(Gui gui, Rect box)
    {
        gui.Enabled = true;
        gui.DrawTexture(new Rect(0f, 0f, W, H), MenuIcons.GrayOverlay.Value);
        // Leaves MyGUISkin5 at 0.025 as the current skin, so the caller picks its own before
        // drawing text.
        ChangeSkin(_gui!.MyGUISkin5, 0.025f);
        gui.Box(box, NothingString);
    }
}
