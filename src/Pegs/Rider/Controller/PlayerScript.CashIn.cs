using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>A landed line's points label turns green and flies into the visit's score.</summary>
public sealed partial class PlayerScript
{
    private IScoreDisplay? _scoreDisplay;

    /// <summary>The score to fly the open points label into, when there is a label and a score on show.</summary>
    private IScoreDisplay? ScoreToFlyTo(out Vector2 centre)
    {
        centre = default;
        if (_pointsText == null)
            return null;
        if (_scoreDisplay is not Component { IsDestroyed: false })
            _scoreDisplay = MenToMap?.GetComponent<IScoreDisplay>();
        return _scoreDisplay != null && _scoreDisplay.TryGetScoreCentre(out centre) ? _scoreDisplay : null;
    }

    private void CashInPoints(IScoreDisplay score, Vector2 centre)
    {
        GuiTextScript label = _pointsText!;
        label.color = LandedColor;
        label.CashIn(centre, score);
        _pointsText = null;
        PointsLabel = null;
        TrickPointsThisFly = 0f;
    }
}
