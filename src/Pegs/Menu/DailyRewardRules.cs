using System.Globalization;

namespace Pegs.Menu;

/// <summary>
/// The daily gift's streak, plain: the time server's text now, the text of the last gift and the
/// streak so far decide whether a gift is due and how big it is.
/// </summary>
public static class DailyRewardRules
{
    /// <summary>What an empty saved date stands for: a gift long ago, so the streak starts again.</summary>
    public const string LongAgo = "2000/01/01 00:00:00";

    public const string TextForm = "yyyy/MM/dd HH:mm:ss";

    /// <summary>22 hours: a gift sooner than this after the last one is not due yet.</summary>
    public const double MinutesUntilNextGift = 1320;

    /// <summary>48 hours: a gift later than this starts the streak again.</summary>
    public const double MinutesUntilStreakEnds = 2880;

    public const int LargestGift = 7;

    /// <summary>Coins of a gift: 100 on the first day of a streak, 100 more each day, 800 from the eighth on.</summary>
    public static int Coins(int giftSize) => giftSize * 100 + 100;

    /// <summary>
    /// The size of the gift due now, or null when none is: an unreadable time, a time less than 22 hours
    /// after the last gift, or one before it. No gift yet (a null date) makes the first gift of a streak.
    /// </summary>
    public static int? GiftDue(string now, string? lastGiftDate, int lastGiftSize)
    {
        if (!TryRead(now, out DateTime current))
            return null;
        if (lastGiftDate == null)
            return 0;
        if (!TryRead(lastGiftDate.Length == 0 ? LongAgo : lastGiftDate, out DateTime last))
            return null;
        double minutes = (current - last).TotalMinutes;
        if (minutes < MinutesUntilNextGift)
            return null;
        // A size outside the streak's range can only come from a damaged record; it counts from its nearest end.
        int streak = Math.Clamp(lastGiftSize, 0, LargestGift);
        return minutes < MinutesUntilStreakEnds ? Math.Min(streak + 1, LargestGift) : 0;
    }

    /// <summary>Reads the server's form first, then any date and time the invariant culture can read.</summary>
    public static bool TryRead(string text, out DateTime time) =>
        DateTime.TryParseExact(text.Trim(), TextForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out time);
}
