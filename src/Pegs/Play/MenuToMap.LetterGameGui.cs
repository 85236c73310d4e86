using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Play;

// The letter game on screen: the corner box with the trick to do, the S K A T E row, and the result
// window after a landed trick or a bail.
public sealed partial class MenuToMap
{
    private static readonly string[] SkateLetterTexts = ["S", "K", "A", "T", "E"];
    private static readonly Color EarnedLetter = GuiSkins.Red;
    private static readonly Color OpenLetter = GuiSkins.Yellow;

    /// <summary>Default place of the corner box's label (play-controls slot 16) when the layout handed over is short.</summary>
    private static readonly Vector2 TrickBoxPosition = new(0f, 0.01f);
    private static readonly Vector2 TrickBoxSize = new(0.3f, 0.22f);

    private string _skateProgressText = "";
    private int _skateProgressSpot = -1;
    private int _skateProgressTrick = -1;
    private string _trickToDoText = "";
    private string _trickToDoFor = "";

    /// <summary>The letter game's display, on every GUI pass in mode 1 until the game is over.</summary>
    private void GUISkateMode()
    {
        if (TimeUp)
            return;
        Gui gui = Engine.Gui;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        gui.Box(new Rect(0f, 0f, 0.305f * w, 0.072f * h + 0.027f * w * SkateTrickLength));
        ChangeSkin(MyGUISkin3, 0.023f);
        (Vector2 at, Vector2 size) = ControlSlot(16);
        gui.Label(new Rect(at.X * w, at.Y * h, size.X * w, size.Y * w), TrickToDoText());
        ChangeSkin(MyGUISkin, 0.032f);
        Color was = gui.Color;
        for (int i = 0; i < SkateLetterTexts.Length; i++)
        {
            gui.Color = SkateLetterColor(i);
            gui.Label(new Rect((0.425f + 0.03f * i) * w, 0.01f * h, 0.03f * w, 0.15f * h), SkateLetterTexts[i]);
        }
        gui.Color = was;
        if (SkateGUIShow)
            SkateResultWindow(gui, w, h);
    }

    /// <summary>Letter <paramref name="index"/> (0 for S) is red once earned and yellow until then.</summary>
    public Color SkateLetterColor(int index) => index < SkateLetters ? EarnedLetter : OpenLetter;

    private void SkateResultWindow(Gui gui, float w, float h)
    {
        ChangeSkin(MyGUISkin5, 0.045f);
        gui.Box(new Rect(0.28f * w, 0.1f * h, 0.44f * w, 0.85f * h));
        gui.Label(new Rect(0.2f * w, 0.12f * h, 0.6f * w, 0.7f * h), FellInSkate ? "Bailed.." : "Trick Landed!");
        ChangeSkin(MyGUISkin6, 0.023f);
        gui.Label(new Rect(0.4f * w, 0.42f * h, 0.2f * w, 0.1f * h), "Progress:");
        gui.Label(new Rect(0.4f * w, 0.59f * h, 0.2f * w, 0.1f * h), FellInSkate ? "Current Trick:" : "Next Trick:");
        ChangeSkin(MyGUISkin3, 0.023f);
        gui.Label(new Rect(0.28f * w, 0.47f * h, 0.44f * w, 0.2f * h), SkateProgressText());
        gui.Label(new Rect(0.28f * w, 0.64f * h, 0.44f * w, 0.4f * h), SkateCurrentTrickText);
        ShowSkateLetters(0.25f);
        ChangeSkin(MyGUISkin, 0.03f);
        _focus.Begin(gui, Input, Time.FrameCount, SkateWindow, 1, 0);
        if (_focus.Button(gui, 0, SkateWindowButtonRect(w, h), FellInSkate ? "Retry" : "Next"))
            SkateWindowButton();
    }

    /// <summary>Where the result window's "Next" or "Retry" button is, in pixels.</summary>
    public static Rect SkateWindowButtonRect(float w, float h) => new(0.4f * w, 0.85f * h, 0.2f * w, 0.08f * h);

    /// <summary>The S K A T E row between two white lines, <paramref name="height"/> of the screen from the top.</summary>
    public void ShowSkateLetters(float height)
    {
        Gui gui = Engine.Gui;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        // The two thin white rules ("WhiteLine"), at least a pixel high on a small screen.
        float rule = MathF.Max(1f, 0.003f * h);
        gui.DrawRect(new Rect(0.35f * w, (height - 0.01f) * h, 0.3f * w, rule), Color.White);
        gui.DrawRect(new Rect(0.35f * w, (height + 0.13f) * h, 0.3f * w, rule), Color.White);
        ChangeSkin(MyGUISkin, 0.025f);
        GuiStyle label = gui.Skin.Label;
        label.FontSize = (int)MathF.Round(w * 0.06f);
        Color was = gui.Color;
        for (int i = 0; i < SkateLetterTexts.Length; i++)
        {
            gui.Color = SkateLetterColor(i);
            gui.Label(new Rect((0.40f + 0.04f * i) * w, height * h, 0.04f * w, 0.15f * h), SkateLetterTexts[i]);
        }
        gui.Color = was;
        label.FontSize = (int)MathF.Round(w * 0.03f);
    }

    private (Vector2 At, Vector2 Size) ControlSlot(int slot) =>
        GUIPositions.Length > slot && GUISizes.Length > slot ? (GUIPositions[slot], GUISizes[slot]) : (TrickBoxPosition, TrickBoxSize);

    // The two texts below change only with the game, so they are built then and not on every GUI pass.
    private string TrickToDoText()
    {
        if (!ReferenceEquals(_trickToDoFor, SkateCurrentTrickText))
        {
            _trickToDoFor = SkateCurrentTrickText;
            _trickToDoText = "Trick To Do: \r\n" + SkateCurrentTrickText;
        }
        return _trickToDoText;
    }

    private string SkateProgressText()
    {
        if (_skateProgressSpot != SkateCurrentSpotInt || _skateProgressTrick != SkateCurrentTrickInt)
        {
            _skateProgressSpot = SkateCurrentSpotInt;
            _skateProgressTrick = SkateCurrentTrickInt;
            _skateProgressText = $"Spot  ({SkateCurrentSpotInt + 1}/4)\r\nTrick ({SkateCurrentTrickInt + 1}/5)";
        }
        return _skateProgressText;
    }
}
