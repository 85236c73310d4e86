/*
 * Holds TrickTable and the animator controller of RiderAnimationSet to each other, since table
 * indices, state names, tags and transitions have to agree. Some tests compare the two as data.
 * The others use a RiderStage: they play a starting state, set parameters such as Fly, Trick,
 * Slide, Manual or WallRide, run some time and compare the current state. Most of these then reset
 * the parameter to 0 and check the way out as well.
 */
using Pegs.Platform;
using Pegs.Rider;
using Xunit;

namespace Pegs.Tests.Rider;

public class TrickTableTests
{
    private static readonly AnimatorController Controller = RiderAnimationSet.Controller;

    [Fact]
    public void Table_has_58_entries_with_unique_state_names_that_are_all_base_layer_states()
    {
        Assert.Equal(58, TrickTable.Entries.Count);
        Assert.Equal(58, TrickTable.Entries.Select(e => e.StateName).Distinct().Count());
        foreach (TrickEntry e in TrickTable.Entries)
        {
            // The rider hashes "Base Layer." + name into its table of trick states.
            AnimatorState? state = Controller.FindState(AnimatorHash.StringToHash("Base Layer." + e.StateName));
            Assert.True(state != null, $"No state {e.StateName}");
            Assert.Equal(e.StateName, state!.Name);
        }
    }

    [Fact]
    public void Every_state_is_played_directly_by_the_rider_or_the_menu_or_reached_by_a_transition()
    {
        // These states are exempt from needing a transition. A new state must either be the
        // destination of one or be added here, or the test fails.
        string[] playedDirectly = ["Stopped", "Fly", "VertFly", "Jump", "DropDownLeft", "DropDownRight", "WallRideRight", "WallRideLeft",
            "FakieWallRideRight", "FakieWallRideLeft", "Sit", "Idle", "Stand"];
        var reached = new HashSet<AnimatorState>(Controller.AnyStateTransitions.Select(t => t.Destination));
        foreach (AnimatorState state in Controller.States)
            reached.UnionWith(state.Transitions.Select(t => t.Destination));
        foreach (AnimatorState state in Controller.States)
            Assert.True(playedDirectly.Contains(state.Name) || reached.Contains(state), $"Nothing leads to {state.Name}");
        // Keeps the exemption list honest: a name that no longer matches a state fails here.
        Assert.All(playedDirectly, name => Assert.NotNull(Controller.FindState(AnimatorHash.FullPathHash(name))));
        Assert.Equal("Stopped", Controller.DefaultState!.Name);
    }

    [Fact]
    public void Only_air_trick_states_carry_the_Trick_tag()
    {
        foreach (AnimatorState state in Controller.States)
        {
            // States outside the table give -1, so the range check must come before the lookup.
            // The "or" belongs to the pattern, which means the check guards both kinds.
            int index = TrickTable.Entries.ToList().FindIndex(e => e.StateName == state.Name);
            bool air = index >= 0 && TrickTable.Entries[index].Kind is TrickKind.Air or TrickKind.AirRepeat;
            Assert.True(air == (state.Tag == RiderAnimationSet.TrickTag), $"{state.Name} tagged '{state.Tag}'");
        }
        // The 24 air tricks plus their 8 repeat states.
        Assert.Equal(32, Controller.States.Count(s => s.Tag == "Trick"));
    }

    [Fact]
    public void Every_trick_value_1_to_24_plays_its_own_air_trick_from_the_air_and_a_landing_ends_it()
    {
        var stage = new RiderStage();
        var reached = new HashSet<int>();
        for (int value = 1; value <= 24; value++)
        {
            // Starting from Fly for each value keeps the trick before it from influencing which
            // transition is taken.
            stage.Anim.Play(RiderAnimationSet.Fly);
            stage.Anim.SetBool("Fly", true);
            stage.Anim.SetInteger("Trick", value);
            stage.Run(0.1f);
            AnimatorStateInfo info = stage.Anim.GetCurrentStateInfo();
            Assert.True(info.IsTag("Trick"), $"trick {value} plays {stage.Current}");
            int index = TrickTable.Entries.ToList().FindIndex(e => info.IsName(e.StateName));
            Assert.Equal(TrickKind.Air, TrickTable.Entries[index].Kind);
            // The allowed indices number 12 + 2 + 10 = 24, one for each value; the gaps are repeat
            // states, manuals, grinds and wall rides.
            Assert.True(index is <= 11 or 41 or 42 or (>= 44 and <= 53), $"trick {value} plays index {index}");
            reached.Add(index);

            stage.Anim.SetBool("Fly", false);
            stage.Anim.SetInteger("Trick", 0);
            stage.Run(0.1f);
            Assert.Equal(RiderAnimationSet.Land, stage.Current);
        }
        // A set of 24 members proves that no two values share a state.
        Assert.Equal(24, reached.Count);
    }

    /// <summary>
    /// Each case pairs a repeat state's index with the index of the trick it repeats.
    /// </summary>
    [Theory]
    [InlineData(12, 2)]
    [InlineData(13, 4)]
    [InlineData(14, 5)]
    [InlineData(43, 42)]
    [InlineData(54, 50)]
    [InlineData(55, 51)]
    [InlineData(56, 52)]
    [InlineData(57, 53)]
    public void A_held_repeatable_trick_alternates_with_its_repeat_state(int repeat, int of)
    {
        // A repeat entry's DisplayName is no label but the index of its trick in digits: entry 12
        // is named "2".
        Assert.Equal(of.ToString(System.Globalization.CultureInfo.InvariantCulture), TrickTable.Entries[repeat].DisplayName);
        Assert.Equal(repeat, TrickTable.RepeatOf(of));
        Assert.Equal(of, TrickTable.Repeats(repeat));
        // 42 only counts as repeatable when it is not a grab.
        Assert.False(TrickTable.Entries[of].IsGrab);

        var stage = new RiderStage();
        stage.Anim.Play(TrickTable.Entries[of].StateName);
        stage.Anim.SetBool("Fly", true);
        // The Trick parameter is the position in StateForTrick plus one, because 0 means that no
        // trick is held.
        stage.Anim.SetInteger("Trick", Array.IndexOf(TrickTable.StateForTrick, of) + 1);
        float length = Controller.FindState(AnimatorHash.StringToHash(TrickTable.Entries[of].StateName))!.Length;
        // The switch comes at the end of the animation, so one length and a small margin lands in
        // the repeat state, and one more length lands back in the trick.
        stage.Run(length + 0.05f);
        Assert.Equal(TrickTable.Entries[repeat].StateName, stage.Current);
        stage.Run(length);
        Assert.Equal(TrickTable.Entries[of].StateName, stage.Current);
        // Let go: the turn is finished, then the rider is back in the air pose.
        stage.Anim.SetInteger("Trick", 0);
        stage.Run(length + 0.2f);
        Assert.Equal(RiderAnimationSet.Fly, stage.Current);
    }

    [Fact]
    public void Index_ranges_hold_kinds_the_rider_code_expects()
    {
        for (int i = 0; i < 58; i++)
        {
            // The ranges do not overlap, and the last arm takes what is left: 0 to 11, 41, 42 and
            // 44 to 53. Moving an entry in the table breaks code that relies on these ranges.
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

    /// <summary>
    /// Values 9 to 14 name the same grinds as 1 to 6, eight apart like the mirrored table entries.
    /// </summary>
    [Theory]
    [InlineData(1, "50/50")] [InlineData(2, "Ice Pick")] [InlineData(3, "Tooth Pick")] [InlineData(4, "Crank Slide")]
    [InlineData(5, "Smith")] [InlineData(6, "Feeble")] [InlineData(9, "50/50")] [InlineData(10, "Ice Pick")]
    [InlineData(11, "Tooth Pick")] [InlineData(12, "Crank Slide")] [InlineData(13, "Smith")] [InlineData(14, "Feeble")]
    public void Every_slide_value_plays_its_grind_state_with_the_name_the_texts_look_for(int slide, string grindName)
    {
        int index = TrickTable.StateForSlide(slide);
        Assert.InRange(index, 19, 36);
        // Contains, not Equal, because a mirrored grind has "Fakie " in front of its name.
        Assert.Contains(grindName, TrickTable.Entries[index].DisplayName);

        var stage = new RiderStage();
        stage.Anim.Play(RiderAnimationSet.Fly);
        stage.Anim.SetBool("Fly", true);
        stage.Anim.SetInteger("Slide", slide);
        stage.Run(0.15f);
        Assert.Equal(TrickTable.Entries[index].StateName, stage.Current);
        stage.Anim.SetInteger("Slide", 0);
        stage.Run(0.2f);
        Assert.Equal(RiderAnimationSet.Fly, stage.Current);
    }

    [Fact]
    public void Grinds_facing_the_two_ways_mirror_each_other_eight_apart()
    {
        // Pairs 19 to 26 with 27 to 34; the grinds at 35 and 36 lie outside this scheme.
        for (int i = 19; i <= 26; i++)
            Assert.Equal("Fakie " + TrickTable.Entries[i].DisplayName, TrickTable.Entries[i + 8].DisplayName);
    }

    [Theory]
    [InlineData(1, false, "Manual")]
    [InlineData(2, false, "Nose Manual")]
    [InlineData(1, true, "Fakie Manual")]
    [InlineData(2, true, "Fakie Nose Manual")]
    public void Every_manual_value_plays_a_manual_state_and_the_exit_rides_out(int manual, bool fakie, string name)
    {
        int index = TrickTable.StateForManual(manual, fakie);
        Assert.Contains(index, TrickTable.ManualNumbers);
        Assert.Equal(name, TrickTable.Entries[index].DisplayName);

        var stage = new RiderStage();
        stage.Anim.Play(RiderAnimationSet.Ride);
        // Manual has the same value for both facings, so Switch has to be set first to choose the
        // fakie state.
        stage.Anim.SetBool("Switch", fakie);
        stage.Anim.SetInteger("Manual", manual);
        stage.Run(0.15f);
        Assert.Equal(TrickTable.Entries[index].StateName, stage.Current);
        // StopManual is raised while Manual is still set, and this alone must lead to the exit
        // state. Both are cleared afterwards, and the exit then runs out into Ride.
        stage.Anim.SetBool("StopManual", true);
        stage.Run(0.1f);
        Assert.Equal(RiderAnimationSet.StopManual, stage.Current);
        stage.Anim.SetBool("StopManual", false);
        stage.Anim.SetInteger("Manual", 0);
        stage.Run(0.6f);
        Assert.Equal(RiderAnimationSet.Ride, stage.Current);
    }

    /// <summary>
    /// The sign gives the side, positive for right and negative for left, and a magnitude of 2
    /// means fakie.
    /// </summary>
    [Theory]
    [InlineData("WallRideRight", 1)]
    [InlineData("WallRideLeft", -1)]
    [InlineData("FakieWallRideRight", 2)]
    [InlineData("FakieWallRideLeft", -2)]
    public void Wall_ride_states_are_the_ride_out_indices_and_end_when_the_wall_is_gone(string state, int wallRide)
    {
        Assert.Equal(state, TrickTable.Entries[TrickTable.StateForWallRide(wallRide)].StateName);
        Assert.InRange(TrickTable.StateForWallRide(wallRide), 37, 40);

        var stage = new RiderStage();
        // Fly stays true throughout, so clearing WallRide drops the rider into the air pose.
        stage.Anim.SetBool("Fly", true);
        stage.Anim.SetInteger("WallRide", wallRide);
        stage.Anim.Play(state);
        stage.Run(0.3f);
        Assert.Equal(state, stage.Current);
        stage.Anim.SetInteger("WallRide", 0);
        stage.Run(0.2f);
        Assert.Equal(RiderAnimationSet.Fly, stage.Current);
    }
}
