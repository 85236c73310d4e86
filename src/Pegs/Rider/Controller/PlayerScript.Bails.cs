namespace Pegs.Rider;

/// <summary>Bails and the rag-doll: filled by the bails work.</summary>
public sealed partial class PlayerScript
{
    /// <summary>Bails asked for this visit (by walls, stuck detectors, park objects); the bail itself is the bails work's.</summary>
    public int BailRequests;

    /// <summary>Starts a bail: as a rag-doll when <paramref name="rag"/>, else the blinking reset.</summary>
    public void Fall(bool rag)
    {
        BailRequests++;
        StartBail(rag);
    }

    /// <summary>The bail routine (filled by the bails work).</summary>
    partial void StartBail(bool rag);
}
