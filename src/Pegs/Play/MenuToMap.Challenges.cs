namespace Pegs.Play;

// Challenges: the evaluation on the way back and the "Challenge Complete" overlay. Both are filled by
// the challenges work; the storing of the visit's values is the return sequence's own (MenuToMap.Return).
public sealed partial class MenuToMap
{
    /// <summary>
    /// Compares every challenge value of the visit with the next tier of the saved one and queues the
    /// tiers reached in <see cref="ChallengesCompleted"/>, before the values are stored. Filled by the challenges work.
    /// </summary>
    private void EvaluateChallenges() => AwaitsLaterWork("The challenge evaluation");

    /// <summary>The overlay announcing <c>ChallengesCompleted[NextChallenge]</c>; it moves <see cref="NextChallenge"/> on. Filled by the challenges work.</summary>
    private void ChallengeOverlay()
    {
        // Until the overlay exists nothing can answer it; moving on keeps the return sequence from hanging.
        NextChallenge++;
    }
}
