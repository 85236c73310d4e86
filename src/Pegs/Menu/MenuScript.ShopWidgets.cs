using Pegs.Customization;
using Pegs.Platform;

namespace Pegs.Menu;

/// <summary>
/// The pieces the shop screens share: the five-row list with its arrows (and the mouse wheel), the
/// held arrows that step at most every 0.2 s of game time, and the rows of seven swatches around the
/// chosen colour.
/// </summary>
public sealed partial class MenuScript
{
    public const int ListRows = 5;
    private const int SwatchesShown = 7;
    private const float SwatchSide = 0.04857f, SwatchStep = 0.05857f;

    /// <summary>How the last swatch row changed: -1 or 1 by an arrow, 0 by a swatch.</summary>
    private int _swatchStep;

    /// <summary>The list's box and arrows over <paramref name="count"/> rows; keeps <see cref="UpgradeLine"/> within reach.</summary>
    private void ListFrame(Gui gui, int count)
    {
        ChangeSkin(_gui!.MyGUISkin5, 0.025f);
        gui.Box(new Rect(0.61f * W, 0.25f * H, 0.32f * W, 0.6f * H), NothingString);
        int last = Math.Max(0, count - ListRows);
        bool enabled = gui.Enabled;
        gui.Enabled = enabled && UpgradeLine > 0;
        if (FocusButton(gui, new Rect(0.77f * W - 0.04f * H, 0.25f * H, 0.08f * H, 0.08f * H), ShopIcons.WhiteUp.Value))
            UpgradeLine--;
        gui.Enabled = enabled && UpgradeLine < last;
        if (FocusButton(gui, new Rect(0.77f * W - 0.04f * H, 0.77f * H, 0.08f * H, 0.08f * H), ShopIcons.WhiteDown.Value))
            UpgradeLine++;
        gui.Enabled = enabled;
        if (enabled && gui.CurrentEvent == GuiEventType.Repaint && Input.MouseScrollDelta.Y != 0f
            && new Rect(0.61f * W, 0.25f * H, 0.32f * W, 0.6f * H).Contains(gui.PointerPosition))
            UpgradeLine += Input.MouseScrollDelta.Y < 0f ? 1 : -1;
        if (enabled && TakeMenuPageStep() is not 0 and var step)
            UpgradeLine += step * ListRows; // the pad's shoulder buttons turn the list a page
        UpgradeLine = Math.Clamp(UpgradeLine, 0, last);
    }

    private Rect ListRow(int row) => new(0.63f * W, (0.33f + 0.08f * row) * H, 0.28f * W, 0.08f * H);

    /// <summary>The icon at a list row's right end.</summary>
    private Rect RowIcon(int row) => new(0.92f * W - 0.073f * H, (0.34f + 0.08f * row) * H, 0.06f * H, 0.06f * H);

    /// <summary>A row's price, right-aligned just before its coin.</summary>
    private void RowPrice(Gui gui, int row, int price)
    {
        ChangeSkin(_gui!.MyGUISkin6, 0.02f);
        GuiStyle label = _gui.MyGUISkin6.Label;
        label.Alignment = TextAnchor.MiddleRight;
        gui.Label(new Rect(0.8f * W, (0.33f + 0.08f * row) * H, 0.12f * W - 0.08f * H, 0.08f * H), MenuRules.Grouped(price), label);
        label.Alignment = TextAnchor.UpperCenter;
    }

    /// <summary>A list row's button: left-aligned text, the row on show in the panel skin.</summary>
    private bool RowButton(Gui gui, int row, string text, bool shown)
    {
        GuiSkin skin = shown ? _gui!.MyGUISkin4 : _gui!.MyGUISkin5;
        ChangeSkin(skin, 0.022f);
        TextAnchor own = skin.Button.Alignment;
        skin.Button.Alignment = TextAnchor.MiddleLeft;
        bool pressed = FocusButton(gui, ListRow(row), text);
        skin.Button.Alignment = own;
        return pressed;
    }

    /// <summary>A held arrow: true when it may step (at once, then every 0.2 s while held).</summary>
    private bool HeldArrow(Gui gui, Rect rect, Texture image)
    {
        bool held = Track(rect, false, gui.RepeatButton(rect, image, IconStyle), gui.Enabled);
        if (!held || !ShopRules.HeldStepDue(Time.Time, LastChangeTime))
            return false;
        LastChangeTime = Time.Time;
        return true;
    }

    /// <summary>
    /// The row of seven swatches around <paramref name="current"/> between two held arrows, at
    /// <paramref name="y"/> (pixels). Returns the colour chosen this event, or -1.
    /// </summary>
    private int SwatchRow(Gui gui, float y, int current, Color[] colors)
    {
        int count = colors.Length;
        _swatchStep = 0;
        if (HeldArrow(gui, new Rect(0.45f * W, y, 0.05f * W, 0.05f * W), MenuIcons.WhiteSmallerThan.Value))
        {
            _swatchStep = -1;
            return ShopRules.Wrap(current - 1, count);
        }
        if (HeldArrow(gui, new Rect(0.92f * W, y, 0.05f * W, 0.05f * W), MenuIcons.WhiteBiggerThan.Value))
        {
            _swatchStep = 1;
            return ShopRules.Wrap(current + 1, count);
        }
        gui.DrawRoundedRect(new Rect((0.51f + 3f * SwatchStep - 0.005f) * W, y - 0.005f * W, SwatchStep * W, SwatchStep * W),
            Color.White, 0.012f * W);
        int chosen = -1;
        for (int s = 0; s < SwatchesShown; s++)
        {
            int index = ShopRules.Wrap(current + s - 3, count);
            var rect = new Rect((0.51f + SwatchStep * s) * W, y, SwatchSide * W, SwatchSide * W);
            gui.DrawRoundedRect(rect, colors[index], 0.009f * W, 1.5f, new Color(0f, 0f, 0f, 0.35f));
            if (Track(rect, false, gui.Button(rect, NothingString, IconStyle), gui.Enabled) && s != 3)
                chosen = index;
        }
        return chosen;
    }

    /// <summary>The same row with pictures (the shirt logos).</summary>
    private int PictureRow(Gui gui, float y, int current, Texture[] pictures)
    {
        int count = pictures.Length;
        if (HeldArrow(gui, new Rect(0.45f * W, y, 0.05f * W, 0.05f * W), MenuIcons.WhiteSmallerThan.Value))
            return ShopRules.Wrap(current - 1, count);
        if (HeldArrow(gui, new Rect(0.92f * W, y, 0.05f * W, 0.05f * W), MenuIcons.WhiteBiggerThan.Value))
            return ShopRules.Wrap(current + 1, count);
        gui.DrawRoundedRect(new Rect((0.51f + 3f * SwatchStep - 0.005f) * W, y - 0.005f * W, SwatchStep * W, SwatchStep * W),
            GuiSkins.Yellow, 0.012f * W);
        int chosen = -1;
        for (int s = 0; s < SwatchesShown; s++)
        {
            int index = ShopRules.Wrap(current + s - 3, count);
            var rect = new Rect((0.51f + SwatchStep * s) * W, y, SwatchSide * W, SwatchSide * W);
            gui.DrawRoundedRect(rect, GuiSkins.RaisedColor, 0.009f * W);
            if (Track(rect, false, gui.Button(rect, pictures[index], IconStyle), gui.Enabled) && s != 3)
                chosen = index;
        }
        return chosen;
    }

    /// <summary>The action button at the bottom right of every shop screen.</summary>
    private bool ActionButton(Gui gui, string text, bool active = true)
    {
        GUIScript g = _gui!;
        ChangeSkin(active ? g.MyGUISkin2 : g.MyGUISkin6, 0.025f);
        bool enabled = gui.Enabled;
        gui.Enabled = enabled && active;
        bool pressed = FocusButton(gui, new Rect(0.755f * W, 0.87f * H, 0.115f * W, 0.08f * H), text, isDefault: true);
        gui.Enabled = enabled;
        return pressed && active;
    }
}
