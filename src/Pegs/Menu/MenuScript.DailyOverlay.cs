/*
 * Draws the daily reward dialog that OnGUI shows while ShowDailyOverlay is set and no buy or
 * reward box is open. The labels, amounts and today's tile style are built once in static fields,
 * because the GUI pass runs several times a frame. DailyRewardOverlay picks from them by comparing
 * each tile's index with today's gift size, and EarnedText caches the one line that depends on
 * that size. The buttons only hide the overlay; no coins are added here.
 */
using Pegs.Customization;
using Pegs.Platform;

namespace Pegs.Menu;

/// <summary>The daily reward's overlay: eight day tiles, today's bright, the days before it ticked off.</summary>
public sealed partial class MenuScript
{
    private static readonly string[] DayLabels = MakeDayLabels();
    private static readonly string[] TileAmounts = MakeTileAmounts(false);
    private static readonly string[] TodayAmounts = MakeTileAmounts(true);

    public void DailyRewardOverlay(Gui gui)
    {
        GUIScript g = _gui!;
        OpenDialog(gui, new Rect(0.13f * W, 0.25f * H, 0.74f * W, 0.44f * H + 0.08f * W + 0.05f * H));
        ChangeSkin(g.MyGUISkin5, 0.035f);
        gui.Label(new Rect(0.3f * W, 0.27f * H, 0.4f * W, 0.08f * H), "Daily Reward");
        // Clamped so that one tile is always today's: a negative size lights the first, one too
        // large the last.
        int today = Math.Clamp(DailyRewardSize, 0, DailyRewardRules.LargestGift);
        for (int i = 0; i <= DailyRewardRules.LargestGift; i++)
        {
            // Tiles are 0.08 W wide with a 0.01 W gap, so tile 3 starts at 0.415 W.
            float x = (0.145f + 0.09f * i) * W;
            ChangeSkin(g.MyGUISkin3, 0.018f);
            gui.Label(new Rect(x, 0.37f * H, 0.08f * W, 0.1f * H), DayLabels[i]);
            ChangeSkin(i == today ? g.MyGUISkin4 : g.MyGUISkin3, 0.025f);
            var tile = new Rect(x, 0.42f * H, 0.08f * W, 0.08f * W);
            // The button serves only as the tile's picture: its result is dropped, and without
            // FocusButton it stays out of the focus ring.
            gui.Button(tile, NothingString, i == today ? TodayTileStyle : g.MyGUISkin3.Button);
            ChangeSkin(g.MyGUISkin3, 0.022f);
            gui.Label(new Rect(x, 0.43f * H, 0.08f * W, 0.1f * H), i == today ? TodayAmounts[i] : TileAmounts[i]);
            gui.DrawTexture(new Rect(x + 0.015f * W, 0.43f * H + 0.025f * W, 0.05f * W, 0.05f * W),
                i == today ? RewardIcons.BlackMoneyIcon.Value : MenuIcons.YellowMoneyIcon.Value);
            if (i < today)
            {
                gui.DrawTexture(tile, MenuIcons.GrayOverlay.Value);
                gui.DrawTexture(new Rect(x + 0.01f * W, 0.42f * H + 0.01f * W, 0.06f * W, 0.06f * W), RewardIcons.YellowCheck2.Value);
            }
        }
        // The tiles' bottom edge (0.42 H + 0.08 W) plus a gap of 0.02 H; the dialog's height has
        // the same 0.08 W term, so box and texts move together on other screen shapes.
        float a = 0.44f * H + 0.08f * W;
        ChangeSkin(g.MyGUISkin3, 0.024f);
        gui.Label(new Rect(0.2f * W, a, 0.6f * W, 0.08f * H), EarnedText(today));
        gui.Label(new Rect(0.2f * W, a + 0.1f * H, 0.6f * W, 0.08f * H), "<color=white>Come back tomorrow for another daily reward</color>");
        ChangeSkin(g.MyGUISkin2, 0.025f);
        // Accept is drawn first and its result kept, so the close button on the left of the || is
        // drawn in every pass.
        bool accept = FocusButton(gui, new Rect(0.4f * W, a + 0.2f * H, 0.2f * W, 0.08f * H), "Accept", isDefault: true);
        if (FocusButton(gui, new Rect(0.84f * W, 0.2f * H, 0.09f * H, 0.09f * H), MenuIcons.BlackClose.Value) || accept)
            ShowDailyOverlay = false;
    }

    private string _earnedText = "";
    /// <summary>
    /// No clamped gift size is -1, so the first call always builds the text.
    /// </summary>
    private int _earnedFor = -1;

    private string EarnedText(int giftSize)
    {
        if (_earnedFor != giftSize)
        {
            _earnedFor = giftSize;
            _earnedText = "<color=yellow>You earned " + DailyRewardRules.Coins(giftSize) + " coins!</color>";
        }
        return _earnedText;
    }

    // Today's tile is the bright one, so it stands out from the dark tiles around it.
    private static readonly GuiStyle TodayTileStyle = MakeTodayTile();

    private static GuiStyle MakeTodayTile()
    {
        GuiStyle style = GuiStyle.None;
        style.Normal.Background = GuiBackground.Rounded(GuiSkins.Yellow, 12f);
        style.Hover.Background = style.Normal.Background;
        style.Active.Background = style.Normal.Background;
        return style;
    }

    private static string[] MakeDayLabels()
    {
        var labels = new string[DailyRewardRules.LargestGift + 1];
        for (int i = 0; i < labels.Length; i++)
            labels[i] = "<color=white>" + (i == DailyRewardRules.LargestGift ? "Day 7+" : "Day " + (i + 1)) + "</color>";
        return labels;
    }

    /// <summary>
    /// Index 2 gives 100 * 3 = 300. The tiles use this formula while EarnedText asks
    /// DailyRewardRules.Coins, so a change to the gift has to reach both.
    /// </summary>
    private static string[] MakeTileAmounts(bool today)
    {
        var amounts = new string[DailyRewardRules.LargestGift + 1];
        for (int i = 0; i < amounts.Length; i++)
            amounts[i] = today ? "<color=black>" + 100 * (i + 1) + "</color>" : (100 * (i + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return amounts;
    }
}
