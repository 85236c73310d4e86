using System.Collections;
using Pegs.Platform;

namespace Pegs.Play;

// The double-coins video of the results screens: its three outcomes, and the reward that counts the
// shown coins up to twice the run's, credits the second half, saves and leaves for the menu.
public sealed partial class MenuToMap
{
    public const string AdSkippedMessage = "Ad skipped. Watch the ad to the end to get your reward.";
    public const string AdFailedMessage = "Ad failed. Make sure you are connected to the internet, and try again.";

    /// <summary>Seconds the shown coins take to count up from the run's to twice as many.</summary>
    public const float DoubleCountUpSeconds = 3f;

    /// <summary>The ads adapter: the double-coins video was watched to the end.</summary>
    public void RewardAdSuccess()
    {
        if (!_resultsCredited || DoubleCoinButtonState == -2)
            return; // no run to double, or it is being doubled already
        StartRoutine(GiveDoubleReward());
    }

    /// <summary>The ads adapter: the double-coins video was left early; nothing is given.</summary>
    public void RewardAdSkipped() => GameOverMessageBox = AdSkippedMessage;

    /// <summary>The ads adapter: no video could be shown; nothing is given.</summary>
    public void RewardAdFailed() => GameOverMessageBox = AdFailedMessage;

    /// <summary>Counts the shown coins up to twice the run's over 3 s, credits the second half, saves, and leaves 0.5 s later (without an interstitial).</summary>
    private IEnumerator GiveDoubleReward()
    {
        DoubleCoinButtonState = -2;
        yield return Wait.Seconds(0.3f);
        NewChalVals[9] += EarnedThisRound;
        int earned = EarnedThisRound;
        float counted = 0f;
        float elapsed = 0f;
        while (elapsed < DoubleCountUpSeconds)
        {
            counted += Time.DeltaTime * earned / DoubleCountUpSeconds;
            EarnedThisRound = earned + (int)counted;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        EarnedThisRound = earned * 2;
        CreditCoins(earned);
        yield return Wait.Seconds(0.5f);
        IFinishedMap = true;
        LoadMenuScene();
    }
}
