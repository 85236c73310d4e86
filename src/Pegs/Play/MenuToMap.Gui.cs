using Pegs.Launch;
using Pegs.Platform;

namespace Pegs.Play;

public sealed partial class MenuToMap
{
    /// <summary>GUI depth of the return sequence's overlays: lower than the menu's, so drawn over it.</summary>
    public const int ReturnOverlayDepth = -10;

    private static readonly Color LoadingBackground = Color.FromBytes(0x2A, 0x2D, 0x33);

    /// <summary>The everyday skin of map play's screens.</summary>
    public GuiSkin MyGUISkin = GuiSkins.Default();

    /// <summary>A chosen option and the bright buttons.</summary>
    public GuiSkin MyGUISkin2 = GuiSkins.Chosen();

    /// <summary>An option not chosen; yellow values.</summary>
    public GuiSkin MyGUISkin3 = GuiSkins.NotChosen();

    /// <summary>Inner panels, and captions laid over bright buttons.</summary>
    public GuiSkin MyGUISkin4 = GuiSkins.Panel();

    /// <summary>Dialog boxes and their titles.</summary>
    public GuiSkin MyGUISkin5 = GuiSkins.Dialog();

    /// <summary>Message and description texts.</summary>
    public GuiSkin MyGUISkin6 = GuiSkins.Message();

    /// <summary>Makes <paramref name="skin"/> current with its box, button and label fonts at the screen width × <paramref name="size"/>.</summary>
    public void ChangeSkin(GuiSkin skin, float size)
    {
        Gui gui = Engine.Gui;
        gui.Skin = skin;
        skin.ChangeSkin((int)gui.ScreenWidth, size);
    }

    /// <summary>The GUI pass: the loading screen, the ad break, the park's screens, or the return sequence in the menu.</summary>
    protected override void OnGUI()
    {
        if (LoadingMenu)
        {
            DrawLoadingScreen();
            return;
        }
        if (PausedForAd)
        {
            AdBreakScreen();
            return;
        }
        if (!RightPlace && !IFinishedMap)
            return;
        ChangeSkin(MyGUISkin, 0.03f);
        if (!IFinishedMap || Engine.Scenes.CurrentIndex != SceneNumbers.Menu)
        {
            if (GameMode == 1)
                GUISkateMode();
            if (ShowQuit)
                ShowQuitScreen();
            if (TimeUp && GameMode == 0)
                ReturnScreenArcade();
            else if (TimeUp && GameMode == 1)
                ReturnScreenSkate();
            DrawPadNotice();
            return;
        }
        // A custom-park visit hands over to the park editor in the next frame instead, keeping nothing;
        // the loading screen can end after this frame's update, so the GUI pass may see the menu first.
        if (MoveToCustomOnReturn)
            return;
        // The menu's own screen stays in the scene behind the after-game overlays: these go on top of it and take the pointer first.
        Engine.Gui.Depth = ReturnOverlayDepth;
        ReturnSequence();
    }

    private void DrawLoadingScreen()
    {
        Gui gui = Engine.Gui;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        gui.DrawRect(new Rect(0f, 0f, w, h), LoadingBackground);
        ChangeSkin(MyGUISkin, 0.03f);
        GuiStyle label = gui.Skin.Label;
        TextAnchor alignment = label.Alignment;
        label.Alignment = TextAnchor.MiddleCenter;
        gui.Label(new Rect(0.2f * w, 0.4f * h, 0.6f * w, 0.2f * h), "Loading main menu...");
        label.Alignment = alignment;
    }
}
