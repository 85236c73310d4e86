using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Play;

// The end of a timed run or letter game: the rider frozen, the park's high score for the rider slot,
// the coins of the result, credited and saved before the results screen shows, so that leaving by any
// way afterwards keeps them.
public sealed partial class MenuToMap : IRewardedVideoListener
{
    private bool _resultsCredited;

    /// <summary>The scene number of the park, recorded at game over.</summary>
    public int MapWas;

    /// <summary>The stored high score before the run, and the high score after it.</summary>
    public int OldHighScore;
    public int NewHighScore;

    /// <summary>Coins earned by the run; grows while a double reward counts up.</summary>
    public int EarnedThisRound;

    /// <summary>
    /// Ends the run or game: freezes the rider, stores the park's high score for the rider slot when it is
    /// beaten, credits the coins and saves at once. Points reported after this are ignored. Called by the
    /// clock of the timed run and by the letter game; a second call changes nothing.
    /// </summary>
    public void GameOver()
    {
        TimeUp = true;
        MapWas = Engine.Scenes.CurrentIndex;
        if (_resultsCredited)
            return;
        _resultsCredited = true;
        Sounds?.GamePaused(true);
        musicScript?.FadeOutAndDie();
        MenuToMapCanvas?.SetActive(false);
        if (AdsScript.Singleton(Engine)?.IsRewardedReady() == true)
            DoubleCoinButtonState = 1;
        FreezeRider(true);
        if (GameMode == 0)
            StoreHighScore(PrefKeys.HighScore(CurrentCharSave, MapWas));
        else if (GameMode == 1)
        {
            StoreHighScore(PrefKeys.SkateScore(CurrentCharSave, MapWas));
            PrepareBailedTricksList();
        }
        EarnedThisRound = GameMode switch
        {
            0 => ArcadeCoins(PointsEarned),
            1 => LetterGameCoins(PointsEarned, MapWas),
            _ => 0,
        };
        NewChalVals[9] += EarnedThisRound;
        CreditCoins(EarnedThisRound);
        Log.Info($"Game over in scene {MapWas}: {PointsEarned} points, {EarnedThisRound} coins, high score {NewHighScore}.");
    }

    /// <summary>Coins for a timed run of <paramref name="points"/>: four straight pieces that meet at 5000, 25000 and 45000 points; 50 for no points.</summary>
    public static int ArcadeCoins(int points) => points switch
    {
        > 45000 => (points - 45000) / 180 + 564,
        > 25000 => (points - 25000) / 110 + 383,
        > 5000 => (points - 5000) / 80 + 133,
        _ => points / 60 + 50,
    };

    /// <summary>Coins for a letter game of <paramref name="tricks"/> completed tricks in scene <paramref name="scene"/>: (tricks + 1) × the park's rate.</summary>
    public static int LetterGameCoins(int tricks, int scene) => (tricks + 1) * scene switch
    {
        <= 1 => 10,
        2 => 15,
        3 => 20,
        _ => 25,
    };

    /// <summary>Keeps the best result under <paramref name="key"/>: stored only when strictly beaten (an unset key reads 0).</summary>
    private void StoreHighScore(PrefKey<int> key)
    {
        OldHighScore = Engine.Prefs.Get(key);
        if (OldHighScore < PointsEarned)
        {
            NewHighScore = PointsEarned;
            Engine.Prefs.Set(key, PointsEarned);
            Engine.Prefs.Save();
        }
        else
        {
            NewHighScore = OldHighScore;
        }
    }

    /// <summary>Adds coins to the current rider and writes the save file and its copy at once.</summary>
    private void CreditCoins(int coins)
    {
        SavedCharacter? rider = CurrentRiderRecord();
        SaveScript? save = SaveScript.Singleton(Engine);
        if (rider == null || save == null)
        {
            Log.Error($"There is no saved rider in slot {CurrentCharSave}; {coins} coins could not be credited.");
            return;
        }
        rider.Money += coins;
        save.SaveFromTempData(true);
    }

    /// <summary>Holds the rider still (controller off, body kinematic, animation stopped), or lets him go again.</summary>
    private void FreezeRider(bool frozen)
    {
        if (_rider != null)
            _rider.Enabled = !frozen;
        if (player == null)
            return;
        Rigidbody? body = player.SceneObject.GetComponent<Rigidbody>();
        if (body != null)
            body.IsKinematic = frozen;
        Animator? animator = player.Find(RiderNodes.ModelPath)?.SceneObject.GetComponent<Animator>() ?? player.SceneObject.GetComponentInChildren<Animator>();
        if (animator != null)
            animator.Speed = frozen ? 0f : 1f;
    }
}
