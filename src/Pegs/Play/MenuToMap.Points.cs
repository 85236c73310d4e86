using Pegs.Rider;

namespace Pegs.Play;

/// <summary>What the rider reports to the visit (<see cref="IMapPlay"/>): landed lines, their points, bails, trick names.</summary>
public sealed partial class MenuToMap
{
    int IMapPlay.GameMode => GameMode;

    float[] IMapPlay.NewChalVals => NewChalVals;

    /// <summary>
    /// A landed trick line of <paramref name="val"/> points and <paramref name="trickline"/> tricks, reported
    /// by the rider after <see cref="NewTrick"/>. Ignored once the run is over and during the tutorial.
    /// </summary>
    public void AddPoints(int val, int trickline)
    {
        if (TimeUp || Tutorial > 0)
            return;
        switch (GameMode)
        {
            case 0:
                PointsEarned += val;
                ShowScore(val, trickline);
                break;
            case 1:
                SkateLineLanded();
                break;
            case 2:
                PointsEarned = val;
                ShowScore(val, trickline);
                break;
        }
    }

    private void ShowScore(int val, int trickline)
    {
        ShowScoreTextUnlessFlying();
        HighestTrick = Math.Max(HighestTrick, val);
        BestTrickLine = Math.Max(BestTrickLine, trickline);
    }

    /// <summary>
    /// Counts a landed line in every mode, with its seconds of grabs, grinds and manuals (the longest of
    /// each is kept, and they add to the challenge minutes). <paramref name="newtrick"/> is always 1.
    /// </summary>
    public void NewTrick(int newtrick, float grabfor, float slidefor, float manfor)
    {
        NewChalVals[2] += 1f;
        LandedThisRound++;
        LongestGrab = MathF.Max(LongestGrab, grabfor);
        LongestSlide = MathF.Max(LongestSlide, slidefor);
        LongestManual = MathF.Max(LongestManual, manfor);
        NewChalVals[3] += grabfor / 60f;
        NewChalVals[5] += slidefor / 60f;
        NewChalVals[6] += manfor / 60f;
    }

    /// <summary>A rag-doll bail: counted, then a letter in the letter game or perhaps an ad break in free ride.</summary>
    public void Fallen()
    {
        FallenDownTimes++;
        if (GameMode == 1)
            SkateFell();
        else if (GameMode == 2)
            ConsiderFreeRideAdBreak();
    }

    /// <summary>The letter game collects the trick names released in the current line, one per line of text.</summary>
    public void TrickNameReleased(string txt)
    {
        if (GameMode != 1)
            return;
        LastTricksText = LastTricksText.Length == 0 ? txt : LastTricksText + "\r\n" + txt;
    }
}
