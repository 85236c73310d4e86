/*
 * Draws the challenge list over the main menu and keeps track of its open page. OpenChallenges
 * refreshes the tiers in ChallengeVals, goes to page 0 and sets ShowChallenges, after which
 * GUIMainMenu calls GUIChallenges on each GUI pass. Drawing takes the tiers from ChallengeVals but
 * reads the rider's values afresh, so LoadChallenges has to run first for the two to agree.
 * Arrows, wheel and shoulder buttons all turn the page through TurnChallengePage.
 */
using Pegs.Customization;
using Pegs.Platform;
using Pegs.Play;

namespace Pegs.Menu;

/// <summary>The challenge list behind the trophy: ten challenges on two pages, each at its next open tier.</summary>
public sealed partial class MenuScript
{
    public const int ChallengesPerPage = 5;

    /// <summary>Per challenge, the number of its thresholds the rider has reached.</summary>
    public int[] ChallengeVals = new int[Save.SavedCharacter.ChallengeCount];

    /// <summary>
    /// Looked up again on each read and empty while there is no ChallengesScript, so the methods
    /// here take one local copy and check its length.
    /// </summary>
    private DifferentChallenges[] AllChallenges => ChallengesScript.Singleton(Engine)?.AllDifferentChallenges ?? [];

    public void LoadChallenges()
    {
        DifferentChallenges[] all = AllChallenges;
        // With no rider, or past the end of the saved values, a challenge counts as 0.
        float[] values = CurrentRider?.Challenges ?? [];
        for (int k = 0; k < ChallengeVals.Length && k < all.Length; k++)
            ChallengeVals[k] = ShopRules.ChallengeTier(k < values.Length ? values[k] : 0f, all[k].Numbers);
    }

    public void OpenChallenges()
    {
        LoadChallenges();
        CurrentShownItem = 0;
        ShowChallenges = true;
    }

    /// <summary>The page of the list: 0 or 1, never past either end.</summary>
    public void TurnChallengePage(int step) => CurrentShownItem = Math.Clamp(CurrentShownItem + step, 0, 1);

    public void GUIChallenges(Gui gui)
    {
        GUIScript g = _gui!;
        gui.Enabled = true;
        gui.DrawTexture(new Rect(0f, 0f, W, H), MenuIcons.GrayOverlay.Value);
        ChangeSkin(g.MyGUISkin5, 0.035f);
        gui.Box(new Rect(0.2f * W, 0.2f * H, 0.6f * W, 0.65f * H), NothingString);
        gui.DrawTexture(new Rect(0.255f * W, 0.33f * H, 0.003f * H, 0.44f * H), ShopIcons.WhiteLine.Value);
        gui.DrawTexture(new Rect(0.745f * W, 0.33f * H, 0.003f * H, 0.44f * H), ShopIcons.WhiteLine.Value);
        gui.Label(new Rect(0.285f * W, 0.22f * H, 0.43f * W, 0.08f * H), "Challenges");

        DifferentChallenges[] all = AllChallenges;
        float[] values = CurrentRider?.Challenges ?? [];
        for (int r = 0; r < ChallengesPerPage; r++)
        {
            // Page 1, row 2 gives 5 * 1 + 2 = 7.
            int k = ChallengesPerPage * CurrentShownItem + r;
            // A challenge without thresholds is skipped, because its tier index below would come
            // out as -1.
            if (k >= all.Length || all[k].Numbers.Length == 0)
                continue;
            DifferentChallenges c = all[k];
            float y = (0.31f + 0.1f * r) * H;
            // With three thresholds, a ChallengeVals entry of 1 shows index 1, the second target;
            // an entry of 3 means done and stays on index 2, the last, instead of running off the
            // array.
            bool done = ChallengeVals[k] >= c.Numbers.Length;
            int tier = done ? c.Numbers.Length - 1 : ChallengeVals[k];
            int target = c.Numbers[tier];
            int reward = tier < c.Price.Length ? c.Price[tier] : 0;
            float value = k < values.Length ? values[k] : 0f;
            GuiSkin skin = done ? g.MyGUISkin3 : g.MyGUISkin6;
            ChangeSkin(skin, 0.02f);
            gui.DrawTexture(new Rect(0.27f * W, y + 0.01f * H, 0.045f * H, 0.045f * H), done ? ShopIcons.FilledCheckBox.Value : ShopIcons.EmptyCheckBox.Value);
            gui.DrawTexture(new Rect(0.69f * W, y + 0.01f * H, 0.06f * H, 0.06f * H), done ? MenuIcons.YellowMoneyIcon.Value : ShopIcons.WhiteMoneyIcon.Value);
            GuiStyle label = skin.Label;
            label.Alignment = TextAnchor.UpperLeft;
            gui.Label(new Rect(0.31f * W, y + 0.015f * H, 0.3f * W, 0.2f * H), ShopRules.ChallengeLine(c.Text, k, value, target, done), label);
            label.Alignment = TextAnchor.UpperRight;
            gui.Label(new Rect(0.61f * W, y + 0.02f * H, 0.07f * W, 0.08f * H), MenuRules.Grouped(reward), label);
            label.Alignment = TextAnchor.UpperCenter;
        }

        ChangeSkin(g.MyGUISkin, 0.025f);
        if (FocusButton(gui, new Rect(0.775f * W, 0.17f * H, 0.09f * H, 0.09f * H), MenuIcons.BlackClose.Value))
        {
            CurrentShownItem = 0;
            ShowChallenges = false;
        }
        if (CurrentShownItem == 1 && FocusButton(gui, new Rect(0.205f * W, 0.5f * H, 0.07f * H, 0.07f * H), MenuIcons.WhiteSmallerThan.Value))
            TurnChallengePage(-1);
        if (CurrentShownItem == 0 && FocusButton(gui, new Rect(0.795f * W - 0.07f * H, 0.5f * H, 0.07f * H, 0.07f * H), MenuIcons.WhiteBiggerThan.Value))
            TurnChallengePage(1);
        // Handled on repaint only; a scroll of whatever size turns one page, and a negative Y goes
        // forward.
        if (gui.CurrentEvent == GuiEventType.Repaint && Input.MouseScrollDelta.Y != 0f)
            TurnChallengePage(Input.MouseScrollDelta.Y < 0f ? 1 : -1);
        // Taking the step also clears it, so the frame's later GUI events find 0 here.
        if (TakeMenuPageStep() is not 0 and var step)
            TurnChallengePage(step); // the pad's shoulder buttons
    }
}
