using Pegs.Customization;
using Pegs.Platform;

namespace Pegs.Menu;

/// <summary>The tutorial offer before the first game and the exit dialog.</summary>
public sealed partial class MenuScript
{
    public void ShowTutorialBox(Gui gui)
    {
        GUIScript g = _gui!;
        gui.Enabled = true;
        gui.DrawTexture(new Rect(0f, 0f, W, H), MenuIcons.GrayOverlay.Value);
        ChangeSkin(g.MyGUISkin5, 0.025f);
        gui.Box(new Rect(0.35f * W, 0.3f * H, 0.3f * W, 0.5f * H), NothingString);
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
        int from = ShowPlayTutorial;
        if (FocusButton(gui, new Rect(0.355f * W, 0.69f * H, 0.14f * W, 0.08f * H), "Yes", isDefault: true))
        {
            RememberChoice();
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

    public void GUIShowExit(Gui gui)
    {
        GUIScript g = _gui!;
        gui.Enabled = true;
        gui.DrawTexture(new Rect(0f, 0f, W, H), MenuIcons.GrayOverlay.Value);
        ChangeSkin(g.MyGUISkin5, 0.025f);
        gui.Box(new Rect(0.3f * W, 0.3f * H, 0.4f * W, 0.4f * H), NothingString);
        if (FocusButton(gui, new Rect(0.67f * W, 0.27f * H, 0.09f * H, 0.09f * H), MenuIcons.BlackClose.Value))
            ShowExit = false;
        ChangeSkin(g.MyGUISkin5, 0.035f);
        gui.Label(new Rect(0.3f * W, 0.34f * H, 0.4f * W, 0.1f * H), "Leaving already?");
        ChangeSkin(g.MyGUISkin6, 0.022f);
        gui.Label(new Rect(0.33f * W, 0.45f * H, 0.34f * W, 0.12f * H), "Your riders and coins are saved.");
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (FocusButton(gui, new Rect(0.405f * W, 0.58f * H, 0.19f * W, 0.08f * H), "Exit Game"))
        {
            _save?.SaveFromTempData(true);
            Engine.Quit();
        }
    }
}
