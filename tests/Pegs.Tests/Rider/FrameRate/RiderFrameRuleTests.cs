using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.FrameRate;

/// <summary>Rules once counted in frames, at 30, 60 and 144 frames a second.</summary>
public sealed class RiderFrameRuleTests
{
    /// <summary>The three rates, and the case's variant at the two that are not the tuned one.</summary>
    public static TheoryData<int, bool> RatesAndVariant() => new() { { 30, false }, { 60, false }, { 144, false }, { 30, true }, { 144, true } };

    /// <summary>
    /// A tap crouches one 60 Hz frame's worth (the charge 1 − 1/60), held for one frame at any rate or
    /// pressed and let go between two frames: 220 × (1.5 − 0.983) × 0.02 = 2.27 m/s, less a step of gravity.
    /// </summary>
    [Theory]
    [MemberData(nameof(RatesAndVariant))]
    public void A_tap_of_the_jump_takes_off_as_fast_at_every_frame_rate(int hz, bool betweenFrames)
    {
        using var scene = new RiderScene(frameSeconds: 1f / hz);
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f), settleFrames: hz / 6);
        if (betweenFrames)
        {
            scene.Engine.Input.Devices.KeysPressed[(int)Key.Space] = true;
            scene.Step();
        }
        else
        {
            scene.Hold(Key.Space);
            scene.Step();
            scene.Release(Key.Space);
        }
        float fastest = 0f;
        for (int i = 0; i < hz / 2; i++)
        {
            scene.Step();
            fastest = MathF.Max(fastest, scene.Rider._rigidbody!.Velocity.Y);
        }
        Assert.Equal(220f * (1.5f - (1f - 1f / 60f)) * GameTime.FixedDeltaTime - 9.81f * GameTime.FixedDeltaTime, fastest, 0.005f);
    }

    /// <summary>Held for a sixth of a second, the jump crouches a sixth of a second deep at any rate (the first frame's length counts in the second).</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_held_jump_crouches_as_long_as_it_is_held(int hz)
    {
        using var scene = new RiderScene(frameSeconds: 1f / hz);
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f), settleFrames: hz / 6);
        scene.Hold(Key.Space);
        scene.Step(hz / 6);
        Assert.Equal(1f - 1f / 6f, scene.Rider.JumpCharge, 1e-4f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Rising_for_no_reason_bails_after_eleven_sixtieths_of_a_second(int hz)
    {
        using var scene = new RiderScene(frameSeconds: 1f / hz);
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f), settleFrames: (int)(1.2f * hz));   // past 1 s, the last jump long ago
        scene.Rider._rigidbody!.IsKinematic = true;
        scene.Root.Position = new Vector3(0f, 5f, 0f);
        scene.Step();
        int within = (int)MathF.Floor(11f / 60f * hz - 1e-3f);
        for (int i = 0; i <= within; i++)
        {
            Assert.Equal(0, scene.Rider.BailRequests);
            scene.Rider._rigidbody.Velocity = new Vector3(0f, 0.5f, 0f);
            scene.Step();
        }
        Assert.Equal(1, scene.Rider.BailRequests);
    }

    /// <summary>The frame that passes 360° turns the figure the rest of the way round: it ends a flip upright, or starts the second from upright.</summary>
    [Theory]
    [MemberData(nameof(RatesAndVariant))]
    public void A_flip_comes_round_to_upright_at_any_frame_rate(int hz, bool second)
    {
        using var scene = new RiderScene(frameSeconds: 1f / hz);
        scene.Spawn(new Vector3(0f, 60f, 0f), settleFrames: 2);
        PlayerScript rider = scene.Rider;
        Transform pivot = rider.SaltoObj!;
        (rider.SaltoDir, rider.SaltoRotated, rider.SaltoTimes, rider.SaltoDouble) = (1f, 300f, 1, second);
        pivot.Rotate(Vector3.UnitX, 300f);
        Assert.True(scene.RunUntil(() => rider.SaltoRotated < 300f || rider.SaltoDir == 0f, hz), "the flip passed 360°");
        float behind = second ? rider.SaltoRotated : 0f;
        Assert.Equal(behind, Quat.Angle(pivot.LocalRotation, Quaternion.Identity), 0.1f);
    }

    /// <summary>
    /// The landing turn stops at its last frame before the end: as tuned, half a 60 Hz frame's share of
    /// the turn short on the mean (0.83° of a 40° turn over 0.4 s), at any frame rate; it once stopped
    /// twice that short at 30 Hz and the figure met the ground nose up.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_landing_turn_ends_as_far_round_at_every_frame_rate(int hz)
    {
        const int turns = 8;
        float shortBy = 0f;
        for (int i = 0; i < turns; i++)
        {
            using var scene = new RiderScene(frameSeconds: 1f / hz);
            scene.Spawn(new Vector3(0f, 60f, 0f), settleFrames: 2);
            PlayerScript rider = scene.Rider;
            Transform pivot = rider.LandAngleObj!;
            Quaternion to = Quat.Euler(40f, 0f, 0f) * pivot.Rotation;
            // Turn times spread over a 30 Hz frame, so the turn's end falls anywhere within a frame.
            float inTime = 0.4f + i / (30f * turns);
            rider.IsCalcLandingRunning = true;
            rider.StartRoutine(rider.SlowTurn(to, inTime));
            Assert.True(scene.RunUntil(() => !rider.IsCalcLandingRunning, hz), "the turn ended");
            shortBy += Quat.Angle(pivot.Rotation, to) / turns;
        }
        Assert.Equal(0.5f * PerFrame.TunedFrame / 0.4f * 40f, shortBy, 0.2f);
    }

    /// <summary>
    /// The predicted turn times are whole or half sixtieths, where a 60 Hz turn stops a whole frame or
    /// half a frame short of the end, not half a frame on the mean: a shorter frame stops as far round
    /// (it once stopped 0.6° short of a 40° turn over 0.35 s at 144 Hz, where 60 Hz stops 1.9° short).
    /// </summary>
    [Theory]
    [InlineData(0.35f)]
    [InlineData(0.425f)]
    public void A_landing_turn_of_whole_or_half_sixtieths_ends_as_far_round_at_144_Hz_as_at_60(float inTime)
    {
        Assert.Equal(TurnShortBy(60, inTime), TurnShortBy(144, inTime), 0.05f);
    }

    private static float TurnShortBy(int hz, float inTime)
    {
        using var scene = new RiderScene(frameSeconds: 1f / hz);
        scene.Spawn(new Vector3(0f, 60f, 0f), settleFrames: 2);
        PlayerScript rider = scene.Rider;
        Transform pivot = rider.LandAngleObj!;
        Quaternion to = Quat.Euler(40f, 0f, 0f) * pivot.Rotation;
        rider.IsCalcLandingRunning = true;
        rider.StartRoutine(rider.SlowTurn(to, inTime));
        Assert.True(scene.RunUntil(() => !rider.IsCalcLandingRunning, hz), "the turn ended");
        return Quat.Angle(pivot.Rotation, to);
    }

    [Fact]
    public void A_long_frame_that_spans_the_end_of_a_held_flip_still_starts_the_second()
    {
        using RiderScene scene = new();
        scene.Spawn(new Vector3(0f, 60f, 0f), settleFrames: 2);
        PlayerScript rider = scene.Rider;
        (rider.SaltoDir, rider.SaltoRotated, rider.SaltoTimes) = (1f, 300f, 6);
        scene.Hold(Key.J);
        scene.Engine.RunFrame(0.1f);   // 70° of flip at the doubled rate: from 300° past 360° in one frame
        Assert.Equal((1f, 7), (rider.SaltoDir, rider.SaltoTimes));
        Assert.True(rider.SaltoRotated < 45f, $"the second flip has begun: {rider.SaltoRotated}");
    }
}
