namespace Pegs.Rider;

/// <summary>
/// The visit to a park as the rider sees it: the map-play controller on "MenuToMapPfb(Clone)" implements
/// it, and the rider reaches it only through this, found once by <see cref="ObjectName"/>. Without a visit
/// (the rider tests' courses, the model viewer) the rider rides on and reports to nobody.
/// </summary>
public interface IMapPlay
{
    /// <summary>The map-play controller's object template.</summary>
    public const string TemplateName = "MenuToMapPfb";

    /// <summary>The scene object of the visit's controller: its template's copy.</summary>
    public const string ObjectName = TemplateName + "(Clone)";

    /// <summary>0 timed arcade run, 1 letter game, 2 free ride.</summary>
    int GameMode { get; }

    /// <summary>The rider's ten challenge values for this visit; the rider adds air minutes and miles ridden to them.</summary>
    float[] NewChalVals { get; }

    /// <summary>A landed trick line, before its points: counted, with its seconds of grabs, grinds and manuals.</summary>
    void NewTrick(int newtrick, float grabfor, float slidefor, float manfor);

    /// <summary>A landed trick line's points and number of tricks.</summary>
    void AddPoints(int val, int trickline);

    /// <summary>A rag-doll bail.</summary>
    void Fallen();

    /// <summary>A trick name floated away (the letter game checks it).</summary>
    void TrickNameReleased(string txt);
}
