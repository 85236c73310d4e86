namespace Pegs.Parks;

/// <summary>
/// The trick names the letter-game spots ask for, as the rider's trick-name labels show them. Kept
/// in one place so that every spot uses the same spelling; the park tests check each against the
/// rider's trick table.
/// </summary>
public static class LetterTricks
{
    public const string FiftyFifty = "50/50";
    public const string Smith = "Smith";
    public const string Feeble = "Feeble";
    public const string IcePick = "Ice Pick";
    public const string ToothPick = "Tooth Pick";
    public const string CrankSlide = "Crank Slide";
    public const string Manual = "Manual";
    public const string NoseManual = "Nose Manual";
    public const string Tabletop = "Tabletop";
    public const string XUp = "X-Up";
    public const string NoHander = "No Hander";
    public const string CanCan = "Can Can";
    public const string Barspin = "Barspin";
    public const string Tailwhip = "Tailwhip";
    public const string Superman = "Superman";
    public const string Decade = "Decade";
    public const string Lookback = "Lookback";
    public const string NoFooter = "No Footer";
    public const string Turndown = "Turndown";
    public const string Candybar = "Candybar";
    public const string Toboggan = "Toboggan";
}
