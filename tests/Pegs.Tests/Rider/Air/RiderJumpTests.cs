using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Air;

/// <summary>Jumps on a flat course with real physics at its 0.02 s step, the keyboard's Space as the jump control.</summary>
public sealed class RiderJumpTests
{
    [Fact]
    public void Holding_the_jump_crouches_to_the_deepest_in_0_55_seconds()
    {
        using RiderScene scene = RiderScene.Flat();
        scene.Hold(Key.Space);
        scene.Step(32);
        Assert.True(scene.Rider.JumpCharge > 0.45f + 1e-4f, $"{scene.Rider.JumpCharge}");
        scene.Step(1);
        Assert.Equal(0.45f, scene.Rider.JumpCharge, 4);
        scene.Step(30);
        Assert.Equal(0.45f, scene.Rider.JumpCharge, 4);
        Assert.True(scene.Rider.Grounded);
    }

    /// <summary>
    /// With the skill-less jump power of 220 the jump's one-step force gives 220 × (1.5 − crouch) × 0.02 m/s:
    /// 4.62 at a full crouch, v²/2g = 1.09 m up on top of the 0.2 m lift; a tap (one frame, crouch
    /// 0.983) gives 2.27 m/s and 0.26 m. The first physics step's gravity is in the fastest speed seen.
    /// </summary>
    [Theory]
    [InlineData(33, 4.62f, 1.09f)]
    [InlineData(1, 2.2733f, 0.26f)]
    public void The_jump_impulse_and_height_follow_the_crouch(int heldFrames, float takeOff, float rise)
    {
        using RiderScene scene = RiderScene.Flat();
        Assert.Equal(220f, scene.Rider.JumpPower);
        float ground = scene.Root.Position.Y;
        scene.Hold(Key.Space);
        scene.Step(heldFrames);
        Assert.Equal(takeOff, 220f * (1.5f - scene.Rider.JumpCharge) * GameTime.FixedDeltaTime, 0.001f);
        scene.Release(Key.Space);
        scene.Step();
        Assert.Equal(0f, scene.Rider._rigidbody!.Drag);

        float fastest = 0f, top = ground;
        for (int i = 0; i < 90; i++)
        {
            scene.Step();
            fastest = MathF.Max(fastest, scene.Rider._rigidbody.Velocity.Y);
            top = MathF.Max(top, scene.Root.Position.Y);
        }
        Assert.Equal(takeOff - 9.81f * GameTime.FixedDeltaTime, fastest, 0.005f);
        Assert.InRange(top - ground - 0.2f, rise - 0.06f, rise + 0.02f);
        Assert.True(scene.Rider.Grounded, "back down");
        Assert.Equal(0, scene.Rider.BailRequests);
    }
}
