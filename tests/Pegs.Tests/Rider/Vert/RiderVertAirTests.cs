/*
 * Flies the rider through vert airs on a quarter pipe and a bowl corner, and checks their height,
 * length, landing spot, facing and score. The tests follow an air through the rider's own state:
 * VertPoint is non-zero while it lasts, HitVertPoint turns true at the apex, and Grounded comes
 * with the landing. An air starts by pedalling in, by placing him on the wall just under the
 * coping, or by calling VertAir directly. FlyOut then steps frames until the air is over and he is
 * down. Tests that vary the frame rate set FrameSeconds and turn their waits or measured rates
 * into seconds where that matters.
 */
using System.Numerics;
using System.Text.Json;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Tests.Rider.Vert;

/// <summary>The real rider at one quarter pipe of the park kit: its coping's trigger, the air, the way back down.</summary>
public sealed class RiderVertAirTests
{
    /// <summary>
    /// A limit in frames, not seconds: 240 frames are 4 s at 60 Hz, 8 s at 30 Hz and about 1.7 s at
    /// 144 Hz.
    /// </summary>
    private const int AirFrames = 240;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Pedalling_into_the_quarter_pipe_rises_above_the_coping_and_rides_back_down_into_the_ramp_fakie(int hz)
    {
        using RiderScene scene = VertCourse.QuarterPipe(out CopingScript coping);
        // The 40 m of run-up beyond the course's reach let him build speed by pedalling alone.
        PlayerScript rider = scene.Spawn(new Vector3(0f, 0.02f, -VertCourse.Reach() - 40f));
        scene.FrameSeconds = 1f / hz;
        scene.Hold(Key.W);
        // Ten times hz frames is ten seconds at each rate; the 4 * hz below is four seconds in the
        // same way.
        Assert.True(scene.RunUntil(() => rider.VertPoint != Vector3.Zero, 10 * hz), "never rose into a vert air");
        float highest = FlyOut(scene, rider, 4 * hz);

        Assert.True(highest > coping.Transform.Position.Y + 0.5f, $"rose only to {highest:F2}");
        Assert.Equal(0, rider.BailRequests);
        Assert.Equal(1, rider.VertAirs);
        Assert.True(rider.Grounded);
        // No spin: the bike turned about at the apex under the figure, so he rides away backwards.
        Assert.True(rider.RunningFakie);
        // The ramp opens towards −z, so riding away from the wall makes z fall.
        float z = rider.Transform.Position.Z;
        scene.Step(hz / 2);
        Assert.True(rider.Transform.Position.Z < z - 1f, "rides away from the wall");
        Assert.Equal(0, rider.BailRequests);

        // The run report must carry the same count of airs as the rider does.
        JsonElement report = JsonDocument.Parse(RunReport.Build(scene.Engine, null)).RootElement.GetProperty("rider");
        Assert.Equal(1, report.GetProperty("vertAirs").GetInt32());
    }

    [Theory]
    [InlineData(0, 6f, Key.S, false)]       // pulling back under 6.5 m/s still airs
    [InlineData(0, 9f, Key.S, true)]        // from 6.5 m/s it flies out over the coping
    [InlineData(0, 9f, Key.None, false)]
    [InlineData(1, 6f, Key.None, false)]    // option 1: letting go of the jump control, but too slow
    [InlineData(1, 9f, Key.None, true)]
    [InlineData(1, 9f, Key.Space, false)]   // holding the jump control keeps him in the ramp
    public void The_fly_out_input_takes_him_over_the_coping_only_from_6_5_m_s(int option, float speed, Key held, bool fliesOut)
    {
        using RiderScene scene = VertCourse.QuarterPipe(out CopingScript coping, prefs: p => p.Set(PrefKeys.ToFlyOut, option));
        PlayerScript rider = scene.Spawn(new Vector3(0f, 0.02f, -10f));
        // Pressed before he is placed, so the input is already down when he meets the coping.
        if (held != Key.None)
            scene.Hold(held);
        VertCourse.OnTheWall(scene, speed, below: 1f);
        float highest = float.MinValue;
        // A fixed 30 frames rather than a wait for one state, since both outcomes must be seen to
        // rise past the coping.
        for (int i = 0; i < 30; i++)
        {
            scene.Step();
            highest = MathF.Max(highest, rider.Transform.Position.Y);
        }
        // The two outcomes exclude each other: a fly-out sets FlyOutOverRampTime and counts no
        // air, while an air counts one and leaves that time at zero.
        Assert.Equal(fliesOut ? 0 : 1, rider.VertAirs);
        Assert.Equal(fliesOut, rider.FlyOutOverRampTime > 0f);
        Assert.True(highest > coping.Transform.Position.Y, "goes above the coping either way");
    }

    [Fact]
    public void A_coping_met_within_half_a_second_of_a_vert_air_is_ignored()
    {
        using RiderScene scene = VertCourse.QuarterPipe(out _);
        PlayerScript rider = scene.Spawn(new Vector3(0f, 0.02f, -10f));
        VertCourse.OnTheWall(scene, 7f);
        Assert.True(scene.RunUntil(() => rider.VertPoint != Vector3.Zero, 20));
        Assert.True(scene.RunUntil(() => rider.VertPoint == Vector3.Zero, AirFrames));
        // Taken right after VertPoint has cleared, as the start of the half second in which a
        // coping is ignored.
        float ended = rider.LastVertTime;

        scene.Step(12);
        VertCourse.OnTheWall(scene, 5f);
        scene.Step(20);
        // Checks the test's own timing: the second contact must fall within about half a second of
        // the first air, or an unchanged count would prove nothing.
        Assert.True(scene.Engine.Time.Time - ended < 0.5f + 2 * RiderScene.Frame);
        Assert.Equal(1, rider.VertAirs);

        // Landing and 30 more frames carry him past the half second, so the same placement now
        // starts a second air.
        Assert.True(scene.RunUntil(() => rider.Grounded && rider.VertPoint == Vector3.Zero, AirFrames));
        scene.Step(30);
        VertCourse.OnTheWall(scene, 5f);
        Assert.True(scene.RunUntil(() => rider.VertPoint != Vector3.Zero, 20), "a contact after the half second airs again");
        Assert.Equal(2, rider.VertAirs);
    }

    [Fact]
    public void At_9_m_s_with_the_lowest_vert_skill_the_apex_lies_3_8_m_up_the_wall_and_he_reaches_it()
    {
        using RiderScene scene = VertCourse.AirFromTheWall(9f, out PlayerScript rider, out _);
        // The numbers below rest on this skill, so it is checked first.
        Assert.Equal(3.5f, rider.SkillsVertAir);

        // A straight air lands directly below its take-off by LandDrop, so adding that back gives
        // the take-off point.
        Vector3 takeOff = rider.LandPoint + Vector3.UnitY * RiderVertRules.LandDrop;
        // Speed over skill plus 1.2: 9 / 3.5 + 1.2 = 3.77. The next line finds the same 3.77 in
        // height alone, so the air goes straight up.
        Assert.Equal(9f / 3.5f + 1.2f, Vector3.Distance(takeOff, rider.VertPoint), 3);
        Assert.Equal(3.77f, rider.VertPoint.Y - takeOff.Y, 2);
        Assert.Equal(-0.3f - 0.12f, takeOff.Z, 2);     // 0.3 out from where he rode the wall
        float apex = rider.VertPoint.Y;
        // The rise ends once he is within ApexReach of the apex, so his highest point may lie that
        // far below it; 0.05 is slack.
        Assert.True(FlyOut(scene, rider) > apex - RiderVertRules.ApexReach - 0.05f);
        Assert.Equal(0, rider.BailRequests);
    }

    [Fact]
    public void Up_the_wall_he_leans_into_it_and_over_the_top_he_takes_the_air_stance_for_the_way_down()
    {
        using RiderScene scene = VertCourse.AirFromTheWall(9f, out PlayerScript rider, out _);
        // Twelve frames in he is still rising, so the leaning pose must be playing.
        scene.Step(12);
        Assert.True(rider.Anim!.GetCurrentStateInfo().IsName(RiderAnimationSet.VertFly), "on the way up he is not leaning into the wall");
        Assert.True(scene.RunUntil(() => rider.HitVertPoint, 120), "he never reached the apex");
        // The frames after the apex give the animator time to reach the air stance.
        scene.Step(20);
        Assert.True(rider.Anim.GetCurrentStateInfo().IsName(RiderAnimationSet.Fly), "on the way down he still leans into the wall");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-30f)]
    public void A_slanted_air_comes_down_along_the_coping_to_the_side_it_heads(float slant)
    {
        using RiderScene scene = VertCourse.AirFromTheWall(8f, out PlayerScript rider, out _, slant);

        // The coping faces −z, so its right axis is −x: a slant towards its right heads to −x.
        float reach = (8f / rider.SkillsVertAir + 1.2f) * MathF.Sin(MathF.Abs(slant) * MathF.PI / 180f);
        float startX = rider.Transform.Position.X;
        // With a skill of 3.5 the reach is (8 / 3.5 + 1.2) × sin 30° = 1.74, and he lands twice
        // that along the coping: about 3.49 towards −x for a slant of 30, towards +x for −30.
        Assert.Equal(-MathF.Sign(slant) * 2f * reach, rider.LandPoint.X - startX, 1);
        Assert.True(scene.RunUntil(() => rider.VertPoint == Vector3.Zero, AirFrames));
        // Compared to the whole metre only, because the air ends once he is near the landing
        // point, not exactly on it.
        Assert.Equal(-MathF.Sign(slant) * 2f * reach, rider.Transform.Position.X - startX, 0);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Over_a_slanted_air_the_figure_turns_smoothly_to_face_back_up_the_bikes_line_and_settles_onto_the_bike_on_landing(int hz)
    {
        using RiderScene scene = VertCourse.AirFromTheWall(8f, out PlayerScript rider, out _, 30f);
        // Set after the take-off, so the air itself is what runs at the tested rate.
        scene.FrameSeconds = 1f / hz;
        Transform figure = rider.Transform.Find(RiderNodes.ModelPath)!;
        Assert.True(scene.RunUntil(() => rider.HitVertPoint, AirFrames));
        // Both facings are sampled before each step, so after the loop they hold those of the last
        // frame still in the air.
        Vector3 last = figure.Forward, bike = rider.Transform.Forward;
        float fastest = 0f;
        while (rider.VertPoint != Vector3.Zero)
        {
            Vector3 facing = figure.Forward;
            // Degrees per frame times frames per second gives degrees per second, which makes one
            // limit fit each rate: 2° a frame at 60 Hz is 120°/s.
            fastest = MathF.Max(fastest, Angle(last, facing) * hz);
            (last, bike) = (facing, rider.Transform.Forward);
            scene.Step();
        }
        // The facing the landing takes over: back up along the bike's way down, as he rides away fakie.
        Assert.True(Angle(last, -bike) < 2f, $"faces {last}, the bike {bike}");
        // The lower bound shows that the figure turns at all, the upper one that it does not snap
        // round.
        Assert.InRange(fastest, 1f, 200f);
        // Through the landing and onto the ramp no single frame turns the figure by much: it settles onto the bike.
        float landing = 0f;
        for (int i = 0; i < hz / 3; i++)
        {
            scene.Step();
            // The first comparison starts from the last facing in the air, so it takes in the step
            // that ended the air as well as the one after it.
            landing = MathF.Max(landing, Angle(last, figure.Forward));
            last = figure.Forward;
        }
        Assert.True(landing < 10f, $"the figure turned {landing:F1}° in one frame of the landing");
        Assert.Equal(0, rider.BailRequests);
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN; the
    /// clamp prevents that. Neither vector may be zero, as it could not be normalized.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void An_air_along_a_bowl_corner_bends_with_it_and_comes_down_inside_the_bowl()
    {
        using RiderScene scene = VertCourse.Corner(out CopingScript[] copings, out float copingRadius);
        PlayerScript rider = scene.Spawn(new Vector3(0f, 0.02f, 0f));
        // The piece at the corner's right end, aired slanting 30° to the left: along the rest of the corner.
        Transform piece = copings.OrderByDescending(c => c.CornerAngle).First().Transform;
        // Cosine of 30° upwards and sine of 30° against the piece's right axis: a nose leaning 30°
        // to the left.
        Vector3 nose = Vector3.UnitY * MathF.Cos(MathF.PI / 6f) - piece.Right * MathF.Sin(MathF.PI / 6f);
        // He stands 0.8 below the piece and 0.12 out from it, with his up axis pointing out of the
        // wall.
        rider.Transform.SetPositionAndRotation(piece.Position - Vector3.UnitY * 0.8f + piece.Forward * 0.12f, Quat.LookRotation(nose, piece.Forward));
        rider._rigidbody!.Velocity = Vector3.Zero;
        rider.Speed = 8f;
        rider.Grounded = true;
        // Called directly, so the air starts from this exact pose and speed, which must therefore
        // be set beforehand.
        rider.VertAir(piece);

        Vector3 land = rider.LandPoint;
        // Height is dropped and the distance taken from the world's origin; half a metre inside
        // the coping's radius counts as in the bowl.
        Assert.True(new Vector2(land.X, land.Z).Length() < copingRadius - 0.5f, $"comes down at {land}, outside the corner's coping radius {copingRadius}");
        // The ray starts 3 above the landing point and reaches 5 below it, to find the surface he
        // comes down to.
        Assert.True(scene.Engine.Physics.Raycast(land + Vector3.UnitY * 3f, -Vector3.UnitY, out RaycastHit ramp, 8f));
        Assert.Equal("Corner", ramp.Transform.Name);
        // The bike stands on the wall facing out of it, turned with the air into the curve.
        float turned = VectorMath.SignedAngle(piece.Forward, rider.Transform.Up with { Y = 0f }, Vector3.UnitY);
        // An unbent air would leave the bike facing as the piece does, at 0°, so 20° or more shows
        // that it turned with the curve.
        Assert.InRange(turned, 20f, 60f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_vert_air_rises_as_high_and_lasts_as_long_at_any_frame_rate(int hz)
    {
        (float height, float seconds) = TimedAir(1f / hz);
        (float height60, float seconds60) = TimedAir(1f / 60f);
        // Heights must agree to one decimal place, while the length may differ by a frame, since
        // an air ends on a whole one.
        Assert.Equal(height60, height, 1);
        // Whole frames: the end shows at most one 30 Hz frame apart.
        Assert.InRange(seconds, seconds60 - 1f / 30f - 1e-3f, seconds60 + 1f / 30f + 1e-3f);
    }

    /// <summary>The highest point and the length of a 9 m/s air, ridden at this frame time.</summary>
    private static (float Height, float Seconds) TimedAir(float frameTime)
    {
        using RiderScene scene = VertCourse.QuarterPipe(out CopingScript coping);
        PlayerScript rider = scene.Spawn(new Vector3(0f, 0.02f, -10f));
        scene.FrameSeconds = frameTime;
        VertCourse.OnTheWall(scene, 9f, below: 0.8f);
        rider.VertAir(coping.Transform);
        float start = scene.Engine.Time.Time, highest = float.MinValue;
        // VertAir has already set VertPoint, so the loop starts at once; the 4 s limit ends it
        // even if the air does not.
        while (rider.VertPoint != Vector3.Zero && scene.Engine.Time.Time - start < 4f)
        {
            scene.Step();
            highest = MathF.Max(highest, rider.Transform.Position.Y);
        }
        return (highest, scene.Engine.Time.Time - start);
    }

    [Fact]
    public void A_180_spun_in_the_air_lands_forwards_with_the_half_turn_scored()
    {
        using RiderScene scene = VertCourse.AirFromTheWall(8f, out PlayerScript rider, out _);
        scene.Hold(Key.D);
        // Let go once the spin (with the steering's smoothing still to come) will settle at a half turn.
        Assert.True(scene.RunUntil(() => rider.FlippedThisJump > 110f, AirFrames));
        scene.Release(Key.D);
        FlyOut(scene, rider);

        Assert.Equal(0, rider.BailRequests);
        // An air without a spin ends fakie, so the half turn is what brings him down forwards.
        Assert.False(rider.RunningFakie);
        Assert.True(rider.LastTrickPoints >= 100f, $"scored {rider.LastTrickPoints}");
    }

    [Fact]
    public void A_trick_held_through_the_air_and_let_go_before_the_landing_rides_out()
    {
        using RiderScene scene = VertCourse.AirFromTheWall(8f, out PlayerScript rider, out _);
        scene.Step(15);
        scene.Hold(Key.Alpha1);
        Assert.True(scene.RunUntil(() => rider.HitVertPoint, AirFrames));
        Assert.True(rider.CurrentTrick != 0, "the trick plays in the air");
        // Let go at the apex, which leaves the whole way down for the trick to end before he
        // lands.
        scene.Release(Key.Alpha1);
        FlyOut(scene, rider);

        Assert.Equal(0, rider.BailRequests);
        Assert.True(rider.LastTrickPoints > 0f);
    }

    /// <summary>Runs the vert air out and the landing after it; the highest point the root reached.</summary>
    private static float FlyOut(RiderScene scene, PlayerScript rider, int frames = AirFrames)
    {
        // Starts at the present height, so the result holds even if he is already down and no
        // frame runs.
        float highest = rider.Transform.Position.Y;
        // Both conditions are needed, because VertPoint can clear while he is still above the
        // ramp.
        for (int i = 0; i < frames && (rider.VertPoint != Vector3.Zero || !rider.Grounded); i++)
        {
            scene.Step();
            highest = MathF.Max(highest, rider.Transform.Position.Y);
        }
        // Running out of frames fails here with his position, so callers can take the landing as
        // given.
        Assert.True(rider.Grounded && rider.VertPoint == Vector3.Zero, $"still in the air at {rider.Transform.Position}");
        return highest;
    }
}
