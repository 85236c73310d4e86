using System.Text.Json;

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
        json.WriteEndObject();
    }
}
