using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Play;

// Challenges on the way back: the visit's values compared with the next tiers and stored, and one
// "Challenge Complete" overlay for every tier reached, whose "Okay" pays the reward.
public sealed partial class MenuToMap
{
    private ChallengeCompleteOverlay? _challengeOverlay;

    /// <summary>
    /// Compares every challenge value of the visit with the next tier of the saved one, queues the tiers
    /// reached in <see cref="ChallengesCompleted"/> and stores the values in the current rider's record.
    /// The menu scene's definitions are used; a menu without them falls back on the game's own table, so
    /// that no tier is passed over unannounced.
    /// </summary>
    private void EvaluateChallenges()
    {
        SavedCharacter? rider = CurrentRiderRecord();
        if (rider == null)
        {
            Log.Error($"There is no saved rider in slot {CurrentCharSave}; the visit's challenge values were not kept.");
            return;
        }
        if (rider.Challenges.Length < ChallengeCount)
            rider.Challenges = [.. rider.Challenges, .. new float[ChallengeCount - rider.Challenges.Length]];
        DifferentChallenges[] challenges = ChallengesScript.Singleton(Engine)?.AllDifferentChallenges ?? ChallengeTable.All();
        int reached = ChallengeEvaluation.Evaluate(challenges, rider.Challenges, NewChalVals, ChallengesCompleted);
        if (reached > 0)
            Log.Info($"{reached} challenge tier(s) reached on this visit.");
    }

    /// <summary>The overlay announcing <c>ChallengesCompleted[NextChallenge]</c>: "Okay" pays its reward, the close icon does not; either moves on.</summary>
    private void ChallengeOverlay()
    {
        _challengeOverlay ??= new ChallengeCompleteOverlay(MyGUISkin5, MyGUISkin, _focus);
        // Each overlay is a window of its own, its ring on "Okay".
        _focus.Begin(Engine.Gui, Input, Time.FrameCount, ChallengeWindow + NextChallenge, 2, 1, vertical: false);
        switch (_challengeOverlay.Draw(Engine.Gui, ChallengesCompleted[NextChallenge]))
        {
            case ChallengeOverlayAnswer.Okay:
                if (CurrentRiderRecord() is { } rider)
                    rider.Money += _challengeOverlay.Reward;
                NextChallenge++;
                break;
            case ChallengeOverlayAnswer.Closed:
                NextChallenge++;
                break;
        }
    }
}
