/*
 * Draws the reward dialog from ShowReward, which selects the state, and from RewardInfoInt and
 * RewardInfoInt2, which carry its details. The methods that draw or offer a prize set these
 * fields, and the box turns them into a message through RewardMessage and into buttons. An offer
 * gets "Yes" and "No", with "Yes" going to TakeOffer; a prize that was paid when drawn gets only
 * "Accept". Refusing or accepting sets ShowReward to -1.
 */
using Pegs.Customization;
using Pegs.Platform;

namespace Pegs.Menu;

/// <summary>The reward box: the video offer, then the prize.</summary>
public sealed partial class MenuScript
{
    private const string Yellow = "<color=#F4ED07FF>";

    public void ShowRewardBox(Gui gui)
    {
        GUIScript g = _gui!;
        OpenDialog(gui, new Rect(0.35f * W, 0.3f * H, 0.3f * W, 0.5f * H));
        ChangeSkin(g.MyGUISkin5, 0.035f);
        gui.Label(new Rect(0.35f * W, 0.32f * H, 0.3f * W, 0.41f * H), ShowReward == VideoOffer ? "Rewarded Ad" : "Congratulations!");
        ChangeSkin(g.MyGUISkin6, 0.025f);
        GuiStyle text = g.MyGUISkin6.Label;
        // The style belongs to the skin, so centring would carry over to other labels drawn with
        // MyGUISkin6; it goes back to UpperCenter right after the message.
        text.Alignment = TextAnchor.MiddleCenter;
        gui.Label(new Rect(0.37f * W, 0.38f * H, 0.26f * W, 0.32f * H), RewardMessage(), text);
        text.Alignment = TextAnchor.UpperCenter;
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (ShowReward is VideoOffer or PrizeRules.ParkTrialEntry or PrizeRules.ClothingEntry)
        {
            ChangeSkin(g.MyGUISkin2, 0.025f);
            bool yes = FocusButton(gui, new Rect(0.365f * W, 0.69f * H, 0.13f * W, 0.08f * H), "Yes", isDefault: true);
            ChangeSkin(g.MyGUISkin, 0.025f);
            // "No" is tested only when "Yes" was not pressed, so it cannot overwrite the state
            // TakeOffer has just set.
            if (yes)
                TakeOffer();
            else if (FocusButton(gui, new Rect(0.505f * W, 0.69f * H, 0.13f * W, 0.08f * H), "No"))
                ShowReward = -1;
        }
        else if (FocusButton(gui, new Rect(0.405f * W, 0.69f * H, 0.19f * W, 0.08f * H), "Accept", isDefault: true))
        {
            ShowReward = -1;
        }
    }

    private string _rewardMessage = "";
    private (int, int, int) _rewardMessageFor = (-1, -1, -1);

    /// <summary>The box's text for the state shown, made again only when the prize changes.</summary>
    public string RewardMessage()
    {
        if (_rewardMessageFor != (ShowReward, RewardInfoInt, RewardInfoInt2))
        {
            _rewardMessageFor = (ShowReward, RewardInfoInt, RewardInfoInt2);
            _rewardMessage = MakeRewardMessage();
        }
        return _rewardMessage;
    }

    private string MakeRewardMessage() => ShowReward switch
    {
        VideoOffer => "Do you want to watch an ad to win a " + Yellow + "price</color>?",
        PrizeRules.ParkTrialEntry => "You won a test of the " + Yellow + "next map</color>! Would you like to try it now?",
        PrizeRules.SkillEntry => "You won 1 " + Yellow + "skill point</color> to " + Yellow + SkillNames[Math.Clamp(RewardInfoInt, 0, SkillNames.Length - 1)] + "</color>!",
        PrizeRules.ClothingEntry => "You won a free customizable " + Yellow + OfferedClothingName() + "</color>! Would you like to get it now?",
        _ => "You won " + Yellow + RewardInfoInt + "</color> coins!",
    };

    /// <summary>"Yes": the park trial rides at once, the clothing item opens its shop, the offer starts the video.</summary>
    private void TakeOffer()
    {
        switch (ShowReward)
        {
            case PrizeRules.ParkTrialEntry:
                CurrentGameMode = 0;
                ShowReward = -1;
                // RewardInfoInt already holds the park number plus 1: for park 1 GivePrize stores
                // 2, and that goes to LoadMap unchanged.
                LoadMap(RewardInfoInt, 0);
                break;
            case PrizeRules.ClothingEntry:
                ShowReward = -1;
                RewardClothing(RewardInfoInt, RewardInfoInt2);
                break;
            default:
                // The kind must be set before the ad starts, since RewardAdSuccess reads it: 0
                // draws a random prize, another value pays the fixed coins. ShowReward is left as
                // it is here, and the ad's outcome replaces it.
                RewardedAdKind = 0;
                ShowRewardedAd();
                break;
        }
    }

}
