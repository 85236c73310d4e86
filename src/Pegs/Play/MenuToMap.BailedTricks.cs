namespace Pegs.Play;

// The letter game's results list the tricks bailed on, eight segments at a time, scrolled by the arrows.
public sealed partial class MenuToMap
{
    /// <summary>Segments of the bailed list shown at once.</summary>
    public const int BailedLinesShown = 8;

    private string[] _bailedSegments = [];

    /// <summary>Segments of <see cref="SkateTricksFailed"/> (split at every CR).</summary>
    public int SkateTricksFailedLength;

    /// <summary>The part of the bailed tricks' list the results show (a blank when none was bailed).</summary>
    public string SkateTricksFailedShow = " \r\n ";

    /// <summary>The first segment shown.</summary>
    public int SkateTricksShowLine;

    /// <summary>At game over: splits the bailed tricks at every CR (each LF stays at the start of the next segment) and shows the first eight.</summary>
    private void PrepareBailedTricksList()
    {
        SkateTricksShowLine = 0;
        if (SkateLetters == 0)
        {
            _bailedSegments = [];
            SkateTricksFailedLength = 1;
            SkateTricksFailedShow = " \r\n ";
            return;
        }
        _bailedSegments = SkateTricksFailed.Split('\r');
        SkateTricksFailedLength = _bailedSegments.Length;
        SkateTricksFailedShow = string.Concat(_bailedSegments.AsSpan(0, Math.Min(BailedLinesShown, _bailedSegments.Length)));
    }

    /// <summary>Scrolls the list of bailed tricks by one step, −1 up, +1 down; past either end nothing happens, and steps that show the same text are skipped.</summary>
    public void NextSkateTrickFailedLine(int dir)
    {
        while (true)
        {
            int a = SkateTricksShowLine + dir;
            if (a < 0 || SkateTricksFailedLength < a + BailedLinesShown || _bailedSegments.Length < a + BailedLinesShown)
                return;
            string shown = SkateTricksFailedShow;
            SkateTricksShowLine = a;
            SkateTricksFailedShow = string.Concat(_bailedSegments.AsSpan(a, BailedLinesShown)).Trim();
            if (!string.Equals(SkateTricksFailedShow, shown, StringComparison.Ordinal))
                return;
        }
    }
}
