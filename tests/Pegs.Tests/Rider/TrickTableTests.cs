using Pegs.Rider;
using Xunit;

namespace Pegs.Tests.Rider;

public class TrickTableTests
{
    private static readonly RiderControllerDef Controller = RiderAnimationSet.Controller;

    [Fact]
    public void Table_has_58_entries_with_unique_state_names_that_are_all_states()
    {
        Assert.Equal(58, TrickTable.Entries.Count);
        Assert.Equal(58, TrickTable.Entries.Select(e => e.StateName).Distinct().Count());
        foreach (TrickEntry e in TrickTable.Entries)
            Assert.True(Controller.State(e.StateName) != null, $"No state {e.StateName}");
    }

    [Theory]
    [InlineData(12, 2)]
    [InlineData(13, 4)]
    [InlineData(14, 5)]
    [InlineData(43, 42)]
    [InlineData(54, 50)]
    [InlineData(55, 51)]
    [InlineData(56, 52)]
    [InlineData(57, 53)]
    public void Every_repeat_state_names_the_repeatable_index_it_repeats(int repeat, int of)
    {
        Assert.Equal(of.ToString(System.Globalization.CultureInfo.InvariantCulture), TrickTable.Entries[repeat].DisplayName);
        Assert.Equal(repeat, TrickTable.RepeatOf(of));
        // 42 only counts as repeatable when it is not a grab.
        Assert.False(TrickTable.Entries[of].IsGrab);
        Assert.Contains(Controller.Transitions, t => t.From == TrickTable.Entries[of].StateName && t.To == TrickTable.Entries[repeat].StateName);
    }

    [Fact]
    public void Every_trick_value_1_to_24_reaches_its_own_air_state_tagged_Trick()
    {
        var reached = new HashSet<int>();
        for (int value = 1; value <= 24; value++)
        {
            RiderTransition t = Assert.Single(Controller.Transitions, t => t.From == RiderAnimationSet.Fly
                && t.Conditions.Any(c => c.Parameter == "Trick" && c.Test == ConditionTest.Equals && (int)c.Value == value));
            RiderState s = Controller.State(t.To)!;
            Assert.Equal("Trick", s.Tag);
            int index = TrickTable.Entries.ToList().FindIndex(e => e.StateName == s.Name);
            Assert.Equal(TrickKind.Air, TrickTable.Entries[index].Kind);
            Assert.True(index is <= 11 or 41 or 42 or (>= 44 and <= 53), $"trick {value} plays index {index}");
            reached.Add(index);
        }
        Assert.Equal(24, reached.Count);
    }

    [Fact]
    public void Index_ranges_hold_kinds_the_rider_code_expects()
    {
        for (int i = 0; i < 58; i++)
        {
            TrickKind expected = i switch
            {
                12 or 13 or 14 or 43 or > 53 => TrickKind.AirRepeat,
                >= 15 and <= 18 => TrickKind.Manual,
                >= 19 and <= 36 => TrickKind.Grind,
                >= 37 and <= 40 => TrickKind.WallRide,
                _ => TrickKind.Air,
            };
            Assert.Equal(expected, TrickTable.Entries[i].Kind);
        }
        // Held manuals and grinds pay per second; so must the grabs.
        Assert.All(TrickTable.Entries.Where(e => e.Kind is TrickKind.Manual or TrickKind.Grind), e => Assert.True(e.IsGrab));
        Assert.All(TrickTable.Entries, e => Assert.True(e.Points > 0));
    }

    [Theory]
    [InlineData(1, "50/50")] [InlineData(2, "Ice Pick")] [InlineData(3, "Tooth Pick")] [InlineData(4, "Crank Slide")]
    [InlineData(5, "Smith")] [InlineData(6, "Feeble")] [InlineData(9, "50/50")] [InlineData(10, "Ice Pick")]
    [InlineData(11, "Tooth Pick")] [InlineData(12, "Crank Slide")] [InlineData(13, "Smith")] [InlineData(14, "Feeble")]
    public void Every_slide_value_reaches_its_grind_state_with_the_name_the_texts_look_for(int slide, string grindName)
    {
        int index = TrickTable.StateForSlide(slide);
        Assert.InRange(index, 19, 36);
        Assert.Contains(grindName, TrickTable.Entries[index].DisplayName);
        Assert.Contains(Controller.Transitions, t => t.From == null && t.To == TrickTable.Entries[index].StateName
            && t.Conditions.Any(c => c.Parameter == "Slide" && (int)c.Value == slide));
    }

    [Fact]
    public void Grinds_facing_the_two_ways_mirror_each_other_eight_apart()
    {
        for (int i = 19; i <= 26; i++)
            Assert.Equal("Fakie " + TrickTable.Entries[i].DisplayName, TrickTable.Entries[i + 8].DisplayName);
    }

    [Theory]
    [InlineData(1, false, "Manual")]
    [InlineData(2, false, "Nose Manual")]
    [InlineData(1, true, "Fakie Manual")]
    [InlineData(2, true, "Fakie Nose Manual")]
    public void Every_manual_value_reaches_a_manual_state_whose_name_ends_with_Manual(int manual, bool fakie, string name)
    {
        int index = TrickTable.StateForManual(manual, fakie);
        Assert.Contains(index, TrickTable.ManualNumbers);
        Assert.Equal(name, TrickTable.Entries[index].DisplayName);
        Assert.EndsWith("Manual", name);
        Assert.Contains(Controller.Transitions, t => t.To == TrickTable.Entries[index].StateName
            && t.Conditions.Any(c => c.Parameter == "Manual" && (int)c.Value == manual));
    }

    [Fact]
    public void Wall_ride_states_are_the_ride_out_indices()
    {
        Assert.Equal(["WallRideRight", "WallRideLeft", "FakieWallRideRight", "FakieWallRideLeft"],
            TrickTable.Entries.Skip(37).Take(4).Select(e => e.StateName));
    }
}
