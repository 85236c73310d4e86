/*
 * Pins the arithmetic of GrindRules with plain numbers, without a scene or a rider. The cases
 * cover whether a crossing or a transfer is taken, what speed the entry leaves, which kind the yaw
 * and button pick, the yaw that kind turns to, and how a button half changes the kind afterwards.
 * Kind numbers link these tables, so renumbering one touches KindTable, ChangeTable and the facing
 * and target cases together. Angles are in degrees, and many cases sit exactly on a limit or just
 * beside it, to fix which side the limit belongs to.
 */
using Pegs.Rider;

namespace Pegs.Tests.Rider.Grinds;

public sealed class GrindRulesTests
{
    /// <summary>m, button (0 none, 1 manual, 2 nose), S, R, right-side-only → the "Slide" kind.</summary>
    public static TheoryData<float, int, int, bool, bool, int> KindTable => new()
    {
        // Facing forward (above 330 or below 30).
        { 0f, 0, 1, false, false, 1 }, { 29.9f, 0, -1, false, false, 1 }, { 330.1f, 0, 1, true, false, 1 }, { 360f, 0, 1, false, false, 1 },
        { 10f, 1, 1, false, false, 2 }, { 10f, 0, 1, false, true, 1 }, { 10f, 1, 1, false, true, 2 }, { 10f, 2, -1, false, false, 3 },
        // Facing backwards (between 150 and 210).
        { 150.1f, 0, 1, false, false, 9 }, { 209.9f, 1, -1, false, false, 10 }, { 180f, 0, 1, false, true, 10 }, { 180f, 2, 1, true, false, 11 },
        // Sideways, first quarter (30 to 150): the plain sideways grind, or by side and reversal.
        { 30.1f, 0, 1, false, false, 4 }, { 149.9f, 0, -1, true, false, 4 },
        { 60f, 1, 1, false, false, 13 }, { 60f, 1, -1, false, false, 5 }, { 60f, 1, 1, true, false, 5 },
        { 90f, 1, 1, true, false, 14 }, { 120f, 1, 1, false, false, 6 }, { 120f, 1, -1, true, false, 6 },
        { 60f, 2, 1, false, false, 15 }, { 89.9f, 2, -1, false, false, 7 }, { 90f, 2, 1, true, false, 16 }, { 120f, 2, 1, false, false, 8 },
        { 60f, 0, 1, false, true, 13 }, { 120f, 0, 1, true, true, 14 },
        // Sideways, the other way (210 to 330), split at 270.
        { 210.1f, 0, 1, false, false, 12 }, { 329.9f, 0, -1, false, false, 12 },
        { 240f, 1, 1, false, false, 13 }, { 240f, 1, 1, true, false, 5 }, { 270f, 1, 1, true, false, 14 }, { 300f, 1, -1, true, false, 6 },
        { 269.9f, 2, 1, false, false, 15 }, { 240f, 2, -1, false, false, 7 }, { 300f, 2, 1, true, false, 16 }, { 300f, 2, 1, false, false, 8 },
        // Exactly on a boundary: no kind.
        { 30f, 0, 1, false, false, 0 }, { 150f, 1, 1, false, false, 0 }, { 210f, 2, -1, true, false, 0 }, { 330f, 0, 1, false, true, 0 },
    };

    /// <summary>
    /// Side and reversal act as one sign: at 60° with button 1, side 1 gives 13, while side −1 or a
    /// reversal gives 5. From 90° up the pair is 6 and 14 instead, and 90° itself belongs to that
    /// upper half. A right-side-only rail without a button counts as button 1 backwards and
    /// sideways (180° gives 10), but forward it stays the plain 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindTable))]
    public void The_grind_kind_follows_the_figures_yaw_the_button_the_side_and_the_reversal(float m, int button, int side, bool reversed, bool rightOnly, int kind) =>
        Assert.Equal(kind, GrindRules.Kind(m, button, side, reversed, rightOnly));

    /// <summary>
    /// The facing is not the yaw the kind was picked at: 8 is picked at 120° yet faces forward, and
    /// 16 at 90° yet faces backwards. 4 and 12 are the sideways exceptions inside the two runs of
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData(1, GrindFacing.Forward)]
    [InlineData(8, GrindFacing.Forward)]
    [InlineData(4, GrindFacing.Sideways)]
    [InlineData(12, GrindFacing.Sideways)]
    [InlineData(9, GrindFacing.Backward)]
    [InlineData(16, GrindFacing.Backward)]
    [InlineData(0, GrindFacing.None)]
    public void Each_kind_fixes_which_way_the_figure_faces(int kind, GrindFacing facing) => Assert.Equal(facing, GrindRules.FacingOf(kind));

    /// <summary>
    /// Forward has two targets, 0 and 360, so that 340° turns on by 20° instead of back by 340°. A
    /// kept yaw is cut to whole degrees, not rounded: 75.8 gives 75.
    /// </summary>
    [Theory]
    [InlineData(2, 20f, 0)]
    [InlineData(2, 340f, 360)]
    [InlineData(10, 200f, 180)]
    [InlineData(4, 75.8f, 75)]
    [InlineData(12, 250.2f, 250)]
    public void The_target_yaw_is_forward_the_short_way_backwards_or_the_yaw_kept(int kind, float yaw, int target) =>
        Assert.Equal(target, GrindRules.TargetYaw(kind, yaw));

    [Theory]
    [InlineData(65f, false)]
    [InlineData(65.1f, true)]
    [InlineData(-90f, true)]
    [InlineData(114.9f, true)]
    [InlineData(-115f, false)]
    [InlineData(170f, false)]
    public void A_crossing_approach_lies_between_65_and_115_degrees_either_way(float c, bool crossing) =>
        Assert.Equal(crossing, GrindRules.IsCrossing(c));

    /// <summary>
    /// Each speed limit belongs to the band above it: sinking at 1.31 m/s is enough at 6.9 m/s, but
    /// at exactly 7 m/s the 2.5 m/s rule already holds. The sink rate must exceed its limit, so
    /// −0.1 is refused and −0.11 taken.
    /// </summary>
    [Theory]
    // A normal rail: 4 m/s (sinking at all), 7 m/s (1.3 m/s), 9 m/s (2.5 m/s), faster passes over.
    [InlineData(8f, -2f, false, false)]
    [InlineData(8f, -2.6f, false, true)]
    [InlineData(3.9f, -0.11f, false, true)]
    [InlineData(3.9f, -0.1f, false, false)]
    [InlineData(6.9f, -1.31f, false, true)]
    [InlineData(7f, -1.31f, false, false)]
    [InlineData(9f, -10f, false, false)]
    // A right-side-only rail: 2.5 (0.1), 4.6 (1.5), 6.5 (3), faster passes over.
    [InlineData(8f, -2f, true, false)]
    [InlineData(8f, -10f, true, false)]
    [InlineData(6.4f, -3.1f, true, true)]
    [InlineData(6.4f, -2.9f, true, false)]
    [InlineData(4.5f, -1.6f, true, true)]
    [InlineData(2.4f, -0.2f, true, true)]
    [InlineData(2.5f, -0.2f, true, false)]
    public void A_crossing_grinds_only_when_coming_down_fast_enough_for_the_speed(float speed, float vy, bool rightOnly, bool taken) =>
        Assert.Equal(taken, GrindRules.CrossingTaken(speed, vy, rightOnly));

    /// <summary>
    /// Both limits are themselves allowed, and a piece turned nearly right round (175°) is accepted
    /// like one nearly in line.
    /// </summary>
    [Theory]
    [InlineData(40f, false)]
    [InlineData(40.1f, true)]
    [InlineData(90f, true)]
    [InlineData(159.9f, true)]
    [InlineData(160f, false)]
    [InlineData(175f, false)]
    public void A_transfer_onto_a_piece_turned_40_to_160_degrees_is_refused(float angle, bool refused) =>
        Assert.Equal(refused, GrindRules.TransferRefused(angle));

    /// <summary>
    /// Only the size of the angle counts, alike either side of 90°: 10 m/s loses 0.5 along the
    /// rail, 3.3 at 45° and 7.8 straight across. The result is held between 0.1 and the top speed,
    /// so 0.05 comes out raised to 0.1 and 30 comes out as 18.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 9.5f)]
    [InlineData(10f, 180f, 9.5f)]
    [InlineData(10f, -175f, 9.5f)]
    [InlineData(10f, 90f, 2.2f)]
    [InlineData(10f, -90f, 2.2f)]
    [InlineData(10f, 45f, 6.7f)]
    [InlineData(10f, 135f, 6.7f)]
    [InlineData(0.05f, 0f, 0.1f)]
    [InlineData(30f, 0f, 18f)]
    public void Entering_the_rail_costs_more_speed_the_more_across_it(float speed, float c, float after) =>
        Assert.Equal(after, GrindRules.EntrySpeed(speed, c, topSpeed: 18f), 3);

    public static TheoryData<int, int, int, int, int> ChangeTable => new()
    {
        // kind before, manual half → kind, Manual (−1: no change), nose half → kind, Manual
        { 1, 2, 1, 3, 2 }, { 2, -1, -1, 1, 0 }, { 3, 1, 0, -1, -1 }, { 5, 2, 1, -1, -1 }, { 6, 2, 1, -1, -1 },
        { 7, -1, -1, 3, 2 }, { 8, -1, -1, 3, 2 }, { 9, 10, 1, 11, 2 }, { 10, -1, -1, 9, 0 }, { 11, 9, 0, -1, -1 },
        { 13, 10, 1, -1, -1 }, { 14, 10, 1, -1, -1 }, { 15, -1, -1, 11, 2 }, { 16, -1, -1, 11, 2 },
        { 4, -1, -1, -1, -1 }, { 12, -1, -1, -1, -1 }, { 0, -1, -1, -1, -1 },
    };

    /// <summary>
    /// The opposite half first returns a grind to its plain kind: from 2 the nose half gives 1, not
    /// 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangeTable))]
    public void The_manual_buttons_halves_change_the_grind_by_the_table(int before, int manKind, int manManual, int noseKind, int noseManual)
    {
        // A kind of −1 alone stands for no change, expected as null; the Manual value beside it is
        // then not read.
        Assert.Equal(manKind < 0 ? null : (manKind, manManual), GrindRules.ManSlide(before));
        Assert.Equal(noseKind < 0 ? null : (noseKind, noseManual), GrindRules.NoseManSlide(before));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_snaps_turn_of_the_figure_takes_the_same_time_at_any_frame_rate(int hz)
    {
        // From 150° to 0: 120° at 600°/s, then the last 30° at 300°/s: 0.3 s.
        float yaw = 150f, dt = 1f / hz, t = 0f;
        // Only YawReached ends the loop, so a step that kept jumping past the target would hang
        // the test rather than fail it.
        while (!GrindRules.YawReached(yaw, 0))
        {
            yaw = GrindRules.YawStep(yaw, 0, dt);
            t += dt;
        }
        // Time is counted in whole frames, so the turn may miss 0.3 s by up to a frame and a half.
        Assert.Equal(0.3f, t, 1.5f / hz);
        Assert.Equal(0f, yaw, 3);
    }

    /// <summary>
    /// One 60 Hz frame turns 10° when far off and 5° within the last 30°: 100 towards 180 gives
    /// 110, 200 gives 195. Towards 0, 350 climbs to 355, the short way through 360.
    /// </summary>
    [Theory]
    [InlineData(350f, 0, 355f)]
    [InlineData(10f, 0, 5f)]
    [InlineData(200f, 180, 195f)]
    [InlineData(100f, 180, 110f)]
    [InlineData(45f, 90, 55f)]
    public void The_figure_turns_the_way_the_target_says(float yaw, int target, float after) =>
        Assert.Equal(after, GrindRules.YawStep(yaw, target, 1f / 60f), 3);
}
