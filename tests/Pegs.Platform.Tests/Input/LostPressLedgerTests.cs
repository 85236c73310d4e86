using Pegs.Platform.Raylib;

namespace Pegs.Platform.Tests.Input;

/// <summary>
/// How raylib's presses and the X server's raw presses of one button add up. Each sample is written as
/// what came in: "R" raylib showed a press, a digit that many raw presses, "." nothing; "+" before a
/// sample puts 0.3 s before it, other samples are a millisecond apart, each after a poll of raylib's.
/// </summary>
public sealed class LostPressLedgerTests
{
    [Theory]
    // A press raylib saw, however the raw event falls against it, counts once (raylib's own).
    [InlineData("R1 . . .", 0)]
    [InlineData("1 R . . .", 0)]
    [InlineData("R . 1 . . .", 0)]
    // Pressed and let go within one batch: raylib never shows it; it counts once, once settled.
    [InlineData("1 . . . .", 1)]
    [InlineData("2 . . . . .", 2)]
    // A lost click beside one raylib saw: two clicks in all.
    [InlineData("2 R . . . .", 1)]
    // A click that focused the window (raylib saw it, the raw events did not count it) is forgiven
    // after a while, so a lost click later still counts.
    [InlineData("R . +1 . . .", 1)]
    public void Presses_raylib_never_showed_count_once(string samples, int extra)
    {
        var ledger = new LostPressLedger();
        double now = 0;
        int reported = 0;
        long sample = 0;
        foreach (string s in samples.Split(' '))
        {
            string what = s.TrimStart('+');
            now += s.StartsWith('+') ? 0.3 : 0.001;
            bool raylib = what.Contains('R', StringComparison.Ordinal);
            int raw = what.FirstOrDefault(char.IsDigit) is var d && d != default ? d - '0' : 0;
            if (ledger.Sample(++sample, now, raylib, raw))
                reported++;
        }
        Assert.Equal(extra, reported);
    }

    /// <summary>raylib may read the press at its next poll: until then nothing is owed, however long that takes.</summary>
    [Fact]
    public void A_lost_press_waits_for_raylibs_next_poll()
    {
        var ledger = new LostPressLedger();
        Assert.False(ledger.Sample(1, 0.0, false, 1));
        Assert.False(ledger.Sample(1, 0.01, false, 0));
        Assert.True(ledger.Sample(2, 0.011, false, 0));
        Assert.False(ledger.Sample(3, 0.012, false, 0));
    }
}
