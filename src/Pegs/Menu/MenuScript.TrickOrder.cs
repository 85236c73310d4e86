using Pegs.Customization;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Menu;

/// <summary>The trick order: the 24 tricks around the three trick-ring pages; a press picks a slot, a second swaps it.</summary>
public sealed partial class MenuScript
{
    /// <summary>The trick-order slot (1..24) picked for a swap; 0 none.</summary>
    public int TrickMoveActive;

    // Where a page's eight slots sit about its ring's corner: the top, then round through the left, the
    // bottom and the right (y offsets in fractions of the width, as the ring is square).
    private static readonly (float X, float Y)[] SlotOffsets =
        [(0.065f, 0f), (-0.01f, 0.045f), (-0.02f, 0.11f), (-0.01f, 0.175f), (0.065f, 0.22f), (0.14f, 0.175f), (0.15f, 0.11f), (0.14f, 0.045f)];

    private int[] TrickMix
    {
        get
        {
            if (_save == null)
                return MenuRules.TrickOrder(null, TrickSlotCount);
            int[] order = MenuRules.TrickOrder(_save.TempData.SavedTrickMix, TrickSlotCount);
            _save.TempData.SavedTrickMix = order;
            return order;
        }
    }

    public void ChangeTrickMenu(Gui gui)
    {
        GUIScript g = _gui!;
        ChangeSkin(g.MyGUISkin5, 0.025f);
        gui.Box(new Rect(0.025f * W, 0.12f * H, 0.95f * W, 0.25f * W + 0.35f * H), NothingString);
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (FocusButton(gui, new Rect(0.975f * W - 0.045f * H, 0.09f * H, 0.09f * H, 0.09f * H), MenuIcons.BlackClose.Value))
            BackButton();
        ChangeSkin(g.MyGUISkin5, 0.035f);
        gui.Label(new Rect(0.25f * W, 0.15f * H, 0.5f * W, 0.41f * H), "Change Trick Order");
        ChangeSkin(g.MyGUISkin6, 0.019f);
        gui.Label(new Rect(0.05f * W, 0.24f * H, 0.9f * W, 0.41f * H),
            "To change trick order, click on the trick you want to change, and then on the position you want it to be in.");
        ChangeSkin(g.MyGUISkin5, 0.025f);
        int[] mix = TrickMix;
        for (int page = 0; page < 3; page++)
        {
            float ox = (0.05f + 0.325f * page) * W, oy = 0.33f * H;
            gui.DrawTexture(new Rect(ox, oy, 0.25f * W, 0.25f * W), PlayControlIcons.Shared.JumpCircle1Text);
            for (int k = 0; k < 8; k++)
            {
                int slot = page * 8 + k + 1;
                int trick = mix[slot - 1];
                string name = trick >= 1 && trick <= TrickNames.Length ? TrickNames[trick - 1] ?? "" : "";
                ChangeSkin(slot == TrickMoveActive ? g.MyGUISkin2 : g.MyGUISkin3, 0.018f);
                var rect = new Rect(ox + SlotOffsets[k].X * W, oy + SlotOffsets[k].Y * W, 0.12f * W, 0.07f * H);
                if (FocusButton(gui, rect, name))
                    ChangeTrickMenuButtonHandling(slot);
            }
        }
        ChangeSkin(g.MyGUISkin3, 0.022f);
        if (FocusButton(gui, new Rect(0.4f * W, 0.25f * W + 0.38f * H, 0.2f * W, 0.07f * H), "Restore Defaults"))
        {
            for (int s = 0; s < TrickSlotCount; s++)
                mix[s] = s + 1;
            TrickMoveActive = 0;
        }
        ChangeSkin(g.MyGUISkin5, 0.025f);
    }

    /// <summary>The first press picks a slot; a press on another swaps the two; a press on the picked one only lets it go.</summary>
    public void ChangeTrickMenuButtonHandling(int button)
    {
        if (TrickMoveActive == 0)
        {
            TrickMoveActive = button;
            return;
        }
        if (button != TrickMoveActive)
        {
            int[] mix = TrickMix;
            (mix[TrickMoveActive - 1], mix[button - 1]) = (mix[button - 1], mix[TrickMoveActive - 1]);
        }
        TrickMoveActive = 0;
    }
}
