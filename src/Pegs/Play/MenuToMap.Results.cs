using Pegs.Platform;

namespace Pegs.Play;

// The end of a timed run or letter game and its results screens. GameOver's freeze of the rider, the
// high score, the coins and their save, the results screens and the double-coins reward are filled by
// the results work; until then a run ends with TimeUp set and nothing more.
public sealed partial class MenuToMap
{
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>The scene number of the park, recorded at game over.</summary>
    public int MapWas;

    /// <summary>Ends the run or game: from here on points are ignored and the results screen shows.</summary>
    public void GameOver()
    {
        TimeUp = true;
        MapWas = Engine.Scenes.CurrentIndex;
        AwaitsLaterWork("The results of a finished run (rider frozen, high score, coins)");
    }

    /// <summary>The arcade results screen, on every GUI pass while <see cref="TimeUp"/> is set in mode 0. Filled by the results work.</summary>
    private void ReturnScreenArcade()
    {
    }

    /// <summary>The letter game's results screen, on every GUI pass while <see cref="TimeUp"/> is set in mode 1. Filled by the letter-game work.</summary>
    private void ReturnScreenSkate()
    {
    }

    /// <summary>The ads adapter: the double-coins video was watched. Filled by the results work.</summary>
    public void RewardAdSuccess() => AwaitsLaterWork("The double-coins reward");

    /// <summary>The ads adapter: the double-coins video was skipped. Filled by the results work.</summary>
    public void RewardAdSkipped() => AwaitsLaterWork("The double-coins reward");

    /// <summary>The ads adapter: the double-coins video failed. Filled by the results work.</summary>
    public void RewardAdFailed() => AwaitsLaterWork("The double-coins reward");

    /// <summary>Says once per visit that a step of the visit is not built yet, so its absence is never silent.</summary>
    private void AwaitsLaterWork(string what)
    {
        if (_reportedMissing.Add(what))
            Log.Info($"{what}: not built yet; this visit goes on without it.");
    }
}
