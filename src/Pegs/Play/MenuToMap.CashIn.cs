using System.Collections;
using System.Globalization;
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Play;

/// <summary>
/// A landed line's points fly into the score in the top bar; the score shows them as they arrive and
/// swells once. The points themselves count at once (the run's end, the results and the report never
/// wait for the picture); only the score's text waits, and never longer than <see cref="CashInWait"/>.
/// </summary>
public sealed partial class MenuToMap : IScoreDisplay
{
    /// <summary>However the flight goes, the score shows its points this soon (seconds).</summary>
    private const float CashInWait = 1f;

    private int _cashInsOnTheWay;
    private float _cashInDeadline;
    private Routine? _scorePulse;

    public bool TryGetScoreCentre(out Vector2 centre)
    {
        centre = default;
        if (ScoreLabel is not { } score || !score.SceneObject.ActiveInHierarchy || MathF.Abs(Mathf.Signed(score.Transform.LocalEulerAngles.X)) > 1f)
            return false;
        // The canvas is laid out 720 reference pixels high; the label's box hangs from the top middle.
        centre = new Vector2(0.5f, (score.Offset.Y + score.Size.Y / 2f) / 720f);
        return true;
    }

    public void BeginCashIn()
    {
        _cashInsOnTheWay++;
        _cashInDeadline = Time.Time + CashInWait;
    }

    public void CashedIn()
    {
        if (_cashInsOnTheWay == 0)
            return;
        _cashInsOnTheWay--;
        ShowScoreText();
        if (ScoreLabel != null && ScoreLabel.SceneObject.ActiveInHierarchy)
        {
            StopRoutine(_scorePulse);
            _scorePulse = StartRoutine(PulseScore(ScoreLabel));
        }
    }

    /// <summary>The score's text, unless points are still flying towards it.</summary>
    private void ShowScoreTextUnlessFlying()
    {
        if (_cashInsOnTheWay == 0)
            ShowScoreText();
    }

    private void ShowScoreText()
    {
        if (ScoreLabel != null)
            ScoreLabel.Text = PointsEarned.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A label that never arrives (the rider gone with the scene) must not hold the score back.</summary>
    private void FlushLateCashIns()
    {
        if (_cashInsOnTheWay > 0 && Time.Time > _cashInDeadline)
        {
            _cashInsOnTheWay = 0;
            ShowScoreText();
        }
    }

    /// <summary>The score swells by a third and settles back in 0.35 s, green turning back to its yellow.</summary>
    private IEnumerator PulseScore(CanvasText score)
    {
        const float Length = 0.35f;
        float size = MapCanvasTemplate.ScoreFontSize;
        for (float t = 0f; t < Length; t += Time.DeltaTime)
        {
            float k = MathF.Sin(t / Length * MathF.PI);
            score.FontSize = size * (1f + 0.33f * k);
            score.Color = Color.Lerp(GuiSkins.Yellow, PlayerScript.LandedColor, k);
            yield return null;
        }
        score.FontSize = size;
        score.Color = GuiSkins.Yellow;
    }
}
