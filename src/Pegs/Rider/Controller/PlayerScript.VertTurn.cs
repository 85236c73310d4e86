using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The figure's turn on the way down from a vert air. At the apex the bike turns at once to face its
/// landing point while the figure keeps the facing it rose with; a slanted air leaves the two apart,
/// and the landing used to close that gap in one frame. Instead the figure turns about the wall's
/// normal as it falls, so it touches down already lined up fakie with the bike's path.
/// </summary>
public sealed partial class PlayerScript
{
    // The turn (degrees about the bike's up) still owed from the apex, and how much of it is done.
    private float _vertTurn;
    private float _vertTurnDone;
    // How far the apex turn found him from his landing point.
    private float _vertTurnFrom;

    /// <summary>Share of the way down by which the figure has finished its turn.</summary>
    private const float VertTurnEnds = 0.8f;

    /// <summary>At the apex: how far the figure must turn to face back up the bike's line down.</summary>
    private void StartVertTurn()
    {
        _vertTurnDone = 0f;
        _vertTurn = 0f;
        _vertTurnFrom = Vector3.Distance(_transform.Position, LandPoint);
        if (SaltoObj == null)
            return;
        // Measured on the right axis: a running flip turns the figure about it, so it does not disturb the angle.
        Vector3 up = _transform.Up;
        Vector3 from = Vector3.Normalize(SaltoObj.Right - up * Vector3.Dot(SaltoObj.Right, up));
        Vector3 to = -_transform.Right;
        float angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(from, to), up), Vector3.Dot(from, to)) * Mathf.Rad2Deg;
        _vertTurn = float.IsFinite(angle) ? angle : 0f;
    }

    /// <summary>Every frame of the way down: the turn follows the share of the path travelled, so it is the same at any frame rate.</summary>
    private void TurnFigureOnTheWayDown()
    {
        // The air ends within reach of the landing point, so that is where the way down ends.
        float whole = _vertTurnFrom - RiderVertRules.LandReach;
        float travelled = whole > 1e-3f ? (_vertTurnFrom - Vector3.Distance(_transform.Position, LandPoint)) / whole : 1f;
        float s = Math.Clamp(travelled / VertTurnEnds, 0f, 1f);
        TurnFigureTo(s * s * (3f - 2f * s));
    }

    /// <summary>Brings the turn to <paramref name="share"/> of the whole (1 finishes it).</summary>
    private void TurnFigureTo(float share)
    {
        float step = _vertTurn * (share - _vertTurnDone);
        _vertTurnDone = share;
        if (SaltoObj == null || step == 0f)
            return;
        SaltoObj.Rotation = Quat.AngleAxis(step, _transform.Up) * SaltoObj.Rotation;
    }

    // What the figure still owes the bike after a vert air's landing, eased out instead of snapped.
    private Quaternion _landingOffset = Quaternion.Identity;

    /// <summary>How quickly the figure settles onto the bike after a vert air's landing (seconds).</summary>
    private const float LandingSettleTimeConstant = 0.1f;

    /// <summary>
    /// The landing's rules turned the bike on the wall under the figure: the pivot takes up the turn,
    /// so the figure stays where the air left it and settles onto the bike over the next frames.
    /// </summary>
    private void HoldFigureThroughLanding(Quaternion figureWas)
    {
        if (SaltoObj == null || Model == null)
            return;
        SaltoObj.Rotation = figureWas * Quaternion.Inverse(Model.LocalRotation);
        _landingOffset = SaltoObj.LocalRotation;
    }

    /// <summary>On the ground the pivot stands straight under the figure, or eases the landing's offset out.</summary>
    private void StraightenPivot()
    {
        if (SaltoObj == null)
            return;
        if (!_landingOffset.IsIdentity)
        {
            float k = PerFrame.Ease(Time.DeltaTime, LandingSettleTimeConstant);
            _landingOffset = Quaternion.Slerp(_landingOffset, Quaternion.Identity, k);
            if (Quat.Angle(_landingOffset, Quaternion.Identity) < 0.5f)
                _landingOffset = Quaternion.Identity;
        }
        SaltoObj.LocalRotation = _landingOffset;
    }

    /// <summary>
    /// Off the ground again before the figure settled (a bounce on the ramp): it goes on settling, unless
    /// a flip starts, which turns the pivot itself: what is left goes at once, the flip's turn kept.
    /// </summary>
    private void SettleInTheAir()
    {
        if (_landingOffset.IsIdentity)
            return;
        if (SaltoDir == 0f)
        {
            StraightenPivot();
            return;
        }
        // Off the desktop a flip starts from the bike's own rotation, so the offset is gone already.
        if (SaltoObj != null && OnPC)
            SaltoObj.LocalRotation = Quaternion.Inverse(_landingOffset) * SaltoObj.LocalRotation;
        _landingOffset = Quaternion.Identity;
    }
}
