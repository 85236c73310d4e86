/*
 * Shows a four-page picture guide over the menu. HowToPage is both the page number and the open
 * flag: 0 is closed, and 1 to 4 picks slot HowToPage - 1 of HowToPages, the titles and the
 * captions. OpenHowTo fills the slots when they are empty, GUIHowToPage draws the page and handles
 * its buttons, and CloseHowTo empties the slots so that the next opening paints them again.
 */
using Pegs.Customization;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Menu;

/// <summary>The short how-to pages: four pictures painted when they open and dropped when they close.</summary>
public sealed partial class MenuScript
{
    /// <summary>
    /// Left edges of the dots, as fractions of H from the middle of the screen. A dot is 0.023H
    /// wide, so the row runs from -0.078 to 0.054 + 0.023 = 0.077 and looks centred.
    /// </summary>
    private static readonly float[] PageDots = [-0.078f, -0.034f, 0.01f, 0.054f];
    private static readonly Color HowToCapCover = Color.FromBytes(0x24, 0x29, 0x33);

    /// <summary>The action of a hint that names exactly one ("{Jump}"), else null.</summary>
    private static RideAction? SingleAction(string hint) =>
        hint.Length > 2 && hint[0] == '{' && hint[^1] == '}' && hint.IndexOf('{', 1) < 0
        && Enum.TryParse(hint.AsSpan(1, hint.Length - 2), out RideAction action) && action is >= 0 and < RideAction.Count ? action : null;

    private void OpenHowTo()
    {
        // Slot 0 answers for the whole array, because LoadHowToTextures fills the slots together
        // and CloseHowTo clears them together.
        if (HowToPages[0] == null)
            LoadHowToTextures();
        HowToPage = 1;
    }

    public void LoadHowToTextures()
    {
        for (int i = 0; i < HowToPages.Length; i++)
            HowToPages[i] = HowToPictures.Page(i);
    }

    private void CloseHowTo()
    {
        HowToPage = 0;
        Array.Fill(HowToPages, null);
    }

    public void GUIHowToPage(Gui gui)
    {
        GUIScript g = _gui!;
        gui.Enabled = true;
        gui.DrawTexture(new Rect(0f, 0f, W, H), MenuIcons.GrayOverlay.Value);
        ChangeSkin(g.MyGUISkin5, 0.03f);
        float width, height, x0, y0;
        // The picture keeps a 2:1 shape: 0.68W wide, unless that makes it taller than 0.68H and
        // the height decides. With W = 1920 and H = 1080, 652.8 is under 734.4, so it is 1305.6 by
        // 652.8.
        if (0.34f * W <= 0.68f * H)
        {
            width = 0.68f * W; height = 0.34f * W; x0 = 0.16f * W; y0 = 0.475f * H - 0.17f * W;
        }
        else
        {
            width = 1.36f * H; height = 0.68f * H; x0 = 0.5f * W - 0.68f * H; y0 = 0.14f * H;
        }
        gui.Box(new Rect(x0 - 0.05f * W, 0.12f * H, width + 0.1f * W, 0.86f * H), NothingString);
        ChangeSkin(g.MyGUISkin, 0.022f);
        if (FocusButton(gui, new Rect(x0 + width + 0.023f * W, 0.09f * H, 0.09f * H, 0.09f * H), MenuIcons.BlackClose.Value))
        {
            // The return is needed: the clamp below would turn page 0 back into 1 and reopen the
            // guide with empty slots.
            CloseHowTo();
            return;
        }
        int step = TakeMenuPageStep();
        HowToPage = Math.Clamp(HowToPage + step, 1, 4);
        // The button comes before the page limit in the test, so the arrow is still drawn on page
        // 1, where a press does nothing.
        if (FocusButton(gui, new Rect(x0 - 0.05f * W, 0.49f * H, 0.09f * H, 0.09f * H), MenuIcons.WhiteSmallerThan.Value) && HowToPage > 1)
            HowToPage--;
        if (FocusButton(gui, new Rect(x0 + width, 0.49f * H, 0.09f * H, 0.09f * H), MenuIcons.WhiteBiggerThan.Value) && HowToPage < 4)
            HowToPage++;
        float[] dots = PageDots;
        for (int i = 0; i < dots.Length; i++)
        {
            Texture dot = i == HowToPage - 1 ? MenuIcons.CirclePageYellow.Value : MenuIcons.CirclePageGrey.Value;
            gui.DrawTexture(new Rect(0.5f * W + dots[i] * H, 0.93f * H, 0.023f * H, 0.023f * H), dot);
        }
        ChangeSkin(g.MyGUISkin2, 0.022f);
        if (FocusButton(gui, new Rect(0.4f * W, 0.83f * H, 0.2f * W, 0.08f * H), "Play Tutorial"))
            ShowPlayTutorial = 2;
        if (HowToPages[HowToPage - 1] is not { } page)
            return;
        gui.DrawTexture(new Rect(x0, y0, width, height), page);
        int shown = HowToPage - 1;
        ChangeSkin(g.MyGUISkin5, 0.022f);
        gui.Label(new Rect(x0, y0 + 0.01f * height, width, 0.15f * height), HowToPictures.Titles[shown]);
        GuiStyle key = g.MyGUISkin4.Label;
        ChangeSkin(g.MyGUISkin4, 0.016f);
        // Both alignments are set on the skins' own label styles, which other drawing shares, so
        // they are put back after the loop.
        key.Alignment = TextAnchor.MiddleCenter;
        GuiStyle text = g.MyGUISkin6.Label;
        ChangeSkin(g.MyGUISkin6, 0.018f);
        text.Alignment = TextAnchor.MiddleLeft;
        foreach ((float cx, float cy, string name, string what) in HowToPictures.Captions[shown])
        {
            float x = x0 + cx * width, y = y0 + cy * height;
            // On the pad a single control is shown as the pad shows it (a coloured face button), over the painted key cap.
            var cap = new Rect(x - 44f / HowToPictures.Width * width, y - 22f / HowToPictures.Height * height, 88f / HowToPictures.Width * width, 40f / HowToPictures.Height * height);
            // A hint with extra text or two actions gets null from SingleAction and is drawn as
            // filled-in text instead.
            if (Input.LastDevice == InputDevice.Gamepad && SingleAction(name) is { } action
                && ControlHints.Shown(Bindings, action, InputDevice.Gamepad) is { IsPad: true } pad)
            {
                gui.DrawRoundedRect(new Rect(cap.X - 4f, cap.Y - 4f, cap.Width + 8f, cap.Height * 1.1f + 10f), HowToCapCover, 10f); // the cap and its shadow
                ControlHints.DrawCap(gui, Grow(cap, -0.12f * cap.Height), pad);
            }
            else
            {
                gui.Label(new Rect(x - 0.08f * width, y - 0.08f * height, 0.16f * width, 0.16f * height), ControlHints.Fill(Engine, name), key);
            }
            gui.Label(new Rect(x + 0.2f * width, y - 0.08f * height, 0.65f * width, 0.16f * height), what, text);
        }
        key.Alignment = TextAnchor.UpperCenter;
        text.Alignment = TextAnchor.UpperCenter;
    }
}
