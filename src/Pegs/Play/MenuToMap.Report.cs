using System.Text.Json;
using Pegs.Save;

namespace Pegs.Play;

public sealed partial class MenuToMap
{
    /// <summary>The run report's "play" member, while the controller exists.</summary>
    private void WriteReport(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("gameMode", GameMode);
        json.WriteNumber("timeLeft", MathF.Round(TimeLeft, 2));
        json.WriteNumber("pointsEarned", PointsEarned);
        json.WriteNumber("landedThisRound", LandedThisRound);
        json.WriteNumber("fallenDownTimes", FallenDownTimes);
        json.WriteBoolean("timeUp", TimeUp);
        json.WriteBoolean("paused", ShowQuit);
        if (_tutorial != null)
        {
            // Kept after the tutorial has gone: its last lesson and step say how far it came.
            json.WriteNumber("tutorialLesson", _tutorial.CurrentTutorial);
            json.WriteNumber("tutorialStep", _tutorial.CurrentStep);
        }
        if (GameMode == 1)
        {
            json.WriteNumber("letters", SkateLetters);
            json.WriteNumber("spot", SkateCurrentSpotInt);
            json.WriteNumber("trick", SkateCurrentTrickInt);
        }
        if (_resultsCredited)
        {
            // What game over stored: the park's best for this rider slot, as the preference store holds it now.
            json.WriteNumber("coinsEarned", EarnedThisRound);
            if (GameMode is 0 or 1)
            {
                PrefKey<int> key = GameMode == 0 ? PrefKeys.HighScore(CurrentCharSave, MapWas) : PrefKeys.SkateScore(CurrentCharSave, MapWas);
                json.WriteNumber("highScore", Engine.Prefs.Get(key));
            }
        }
        json.WriteEndObject();
    }
}
