namespace Pegs.Rider;

/// <summary>
/// What the trick-line scorer asks of the rider while it scores: the floating trick name, the bonus
/// words, the points label and the balance meter of a manual. The scorer decides; the view shows.
/// </summary>
public interface ITrickLineView
{
    /// <summary>Opens a trick-name label with this name, or extends the one that is open.</summary>
    void ShowTrickName(string name);

    /// <summary>Extends the open trick name with a repetition: "Double " + name, "Triple " + name ...</summary>
    void ChangeTrickName(int doubler, string trickname);

    /// <summary>A bonus word ("Variety", "Sketchy", "Perfect") pops up, or a new trick-name label opens.</summary>
    void SpawnTrickName(string trickname);

    /// <summary>The line's points changed: show them (or cut the line short when they run away).</summary>
    void PointsLabelUpdate();

    /// <summary>A manual state was entered in a manual: the balance meter shows in its manual place.</summary>
    void ShowManualBalanceMeter();
}
