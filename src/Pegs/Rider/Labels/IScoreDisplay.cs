using System.Numerics;

namespace Pegs.Rider;

/// <summary>
/// The visit's score on the screen, as a landed line's points label sees it: the label flies into it,
/// and the score takes the points when the label arrives. Implemented by the map-play controller; a
/// visit without a score on show (the letter game, a folded top bar) offers no place to fly to.
/// </summary>
public interface IScoreDisplay
{
    /// <summary>The middle of the score on the screen, in fractions of its width and height from the top left; false while none shows.</summary>
    bool TryGetScoreCentre(out Vector2 centre);

    /// <summary>A label sets off towards the score: the score waits for it before it shows the points reported next.</summary>
    void BeginCashIn();

    /// <summary>The label arrived: the score shows its points now.</summary>
    void CashedIn();
}
