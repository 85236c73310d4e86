using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Vert;

/// <summary>The guided entry: the transition trigger in front of a coping glides a rider coming from above onto the ramp.</summary>
public sealed class RiderTransitionTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Flying_in_over_the_coping_glides_him_onto_the_ramp_in_three_quarters_of_a_second(int hz)
    {
        using RiderScene scene = VertCourse.QuarterPipe(out CopingScript coping);
        PlayerScript rider = scene.Spawn(new Vector3(0f, 0.02f, -10f));
        scene.FrameSeconds = 1f / hz;
        Transform tranny = coping.Tranny!.Transform;
        Assert.True(scene.Engine.Physics.Raycast(tranny.Position, -Vector3.UnitY, out RaycastHit ramp, 8f));
        FlyIn(rider, tranny.Position + new Vector3(0f, 0.5f, 1.6f), yaw: 180f);

        // A quarter second of rise and half a second of glide, in whole frames.
        float seconds = GlideSeconds(scene, rider);
        Assert.InRange(seconds, 0.75f - 1e-3f, 0.75f + 2f / hz + 1e-3f);
        // Ended on the ramp below the trigger: 0.4 off its surface along the normal and 0.3 higher, a little nose up.
        Assert.Equal(ramp.Point.Y + 0.4f * ramp.Normal.Y + 0.3f, rider.Transform.Position.Y, 1);
        Assert.True(rider.Transform.Position.Z < 0f, "over the ramp, not the deck");

        Assert.True(scene.RunUntil(() => rider.Grounded, 60), "comes to rest on the ramp");
        scene.Step(30);
        Assert.Equal(0, rider.BailRequests);
        Assert.True(rider.Transform.Position.Y < ramp.Point.Y, "rolls on down the ramp");
    }

    [Fact]
    public void Over_a_trigger_with_no_ground_below_he_ends_1_2_below_it_pitched_60_degrees_into_the_ramp()
    {
        using RiderScene scene = VertCourse.QuarterPipe(out _);
        PlayerScript rider = scene.Spawn(new Vector3(0f, 0.02f, -10f));
        SceneObject tranny = scene.Engine.Instantiate(CopingScript.TrannyTemplateName, new Vector3(300f, 40f, 0f), Quat.Euler(0f, 90f, 0f))!;
        scene.Step();
        FlyIn(rider, tranny.Transform.Position + new Vector3(-1.2f, 0.5f, 0f), yaw: 90f);

        Assert.InRange(GlideSeconds(scene, rider), 0.74f, 0.77f);
        Assert.Equal(40f - 1.2f, rider.Transform.Position.Y, 2);
        Assert.Equal(60f, Mathf.Signed(rider.Transform.EulerAngles.X), 1);
        Assert.Equal(90f, rider.Transform.EulerAngles.Y, 1);
    }

    /// <summary>Puts the rider in the air (flying, as after a jump) at <paramref name="at"/>, heading <paramref name="yaw"/> at 3 m/s.</summary>
    private static void FlyIn(PlayerScript rider, Vector3 at, float yaw)
    {
        rider.Transform.SetPositionAndRotation(at, Quat.Euler(0f, yaw, 0f));
        rider._rigidbody!.Velocity = Vector3.Zero;
        rider.Speed = 3f;
        rider.Grounded = rider.GroundLastFrame = false;
        rider.Anim!.SetBool("Fly", true);
        rider.Anim.Play(RiderAnimationSet.Fly);
    }

    /// <summary>Waits for the glide to start, then times it in game seconds.</summary>
    private static float GlideSeconds(RiderScene scene, PlayerScript rider)
    {
        Assert.True(scene.RunUntil(() => rider.Trannying != null, 60), "the trigger never took him");
        // The glide's first step ran inside the trigger's call, in the frame that just ended.
        float start = scene.Engine.Time.Time - scene.FrameSeconds;
        Assert.True(scene.RunUntil(() => rider.Trannying == null, 120));
        return scene.Engine.Time.Time - start;
    }
}
