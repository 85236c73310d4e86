/*
 * Rides the jump boxes of four parks with simulated keys, once forwards with a jump and once
 * backwards without. A first engine only measures the space around each box, and each ride then
 * gets its own engine from Launch, so no ride inherits the state of another. Positions are
 * expressed as metres along the direction of travel from the lip, and RunUntil steps the game
 * until the rider reaches the next one or the frame limit runs out.
 */
using System.Numerics;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Parks;

/// <summary>
/// The parks' jump boxes ridden by the real rider: popped at the lip from the longest run-up the park
/// gives, he comes down on the box (its table or its landing, never the flat beyond), and ridden
/// backwards, up the landing and off the kicker's face, nothing throws him.
/// </summary>
public sealed class ParkJumpBoxTests
{
    public static TheoryData<int> ScenesWithJumpBoxes => new(1, 4, 6, 8);

    private const float LongestRunUp = 22f;

    [Theory]
    [MemberData(nameof(ScenesWithJumpBoxes))]
    public void A_jump_popped_at_the_lip_lands_on_the_box_and_a_ride_back_over_it_stays_up(int scene)
    {
        using Engine probe = ParkContentTests.Load(scene);
        List<Transform> boxes = probe.FindComponents<MeshCollider>().Where(c => c.SceneObject.Name == "JumpBox").Select(c => c.Transform).ToList();
        // Without this a park whose boxes were renamed or removed would pass with nothing ridden.
        Assert.NotEmpty(boxes);
        foreach (Transform box in boxes)
        {
            // The box's origin is its lip, and its forward axis points back at the approaching
            // rider, so travel is the reverse of it.
            Vector3 lip = box.Position, travel = -Vector3.Normalize(box.Forward with { Y = 0f });
            // Clear ground is measured from 2.5 m before the lip. Adding 2.5 counts it from the
            // lip, and taking off 1.5 keeps the rider away from whatever ended it: 10 m clear
            // gives a start 11 m before the lip.
            float runUp = MathF.Min(LongestRunUp, ClearBehind(probe, lip - travel * 2.5f, -travel)) + 2.5f - 1.5f;

            using (Engine engine = Launch(scene, lip - travel * runUp, travel))
            {
                PlayerScript rider = engine.FindComponent<PlayerScript>()!;
                Hold(engine, Key.W, true);
                // Negative before the lip, positive past it.
                float Along() => Vector3.Dot(rider.Transform.Position - lip, travel);
                Assert.True(RunUntil(engine, () => Along() > -2.6f, 900), $"never reached the box at {lip} in park {scene}");
                // Space goes down about 2.6 m before the lip and is let go 0.25 m before it, which
                // is what makes him pop there.
                Hold(engine, Key.Space, true);
                Assert.True(RunUntil(engine, () => Along() > -0.25f, 120));
                Hold(engine, Key.Space, false);
                // He must be seen in the air first, or the wait for a landing would end at once on
                // the ground he had not yet left.
                Assert.True(RunUntil(engine, () => !rider.Grounded, 30), $"did not take off at {lip} in park {scene}");
                Assert.True(RunUntil(engine, () => rider.Grounded, 180));
                Vector3 down = rider.Transform.Position;
                Assert.True(engine.Physics.Raycast(down + Vector3.UnitY * 0.5f, -Vector3.UnitY, out RaycastHit under, 1.5f, rider.GroundMask));
                Assert.True(under.SceneObject.Name == "JumpBox", $"came down on {under.SceneObject.Name} at {down}, {Along():F1} m past the lip of {lip} in park {scene}");
                // A further 60 frames let a bail that follows the landing be counted.
                engine.Step(60);
                Assert.Equal(0, rider.BailRequests);
            }

            // Back the other way: up the landing, across the table and down off the lip.
            Vector3 beyond = lip + travel * (ClearBehind(probe, lip + travel * 3f, travel) > 14f ? 14f : 11f);
            using (Engine engine = Launch(scene, beyond, -travel))
            {
                PlayerScript rider = engine.FindComponent<PlayerScript>()!;
                Hold(engine, Key.W, true);
                Assert.True(RunUntil(engine, () => Vector3.Dot(rider.Transform.Position - lip, travel) < -4f, 600), $"never rode back over the box at {lip} in park {scene}");
                engine.Step(30);
                Assert.Equal(0, rider.BailRequests);
                Assert.True(rider.Grounded);
            }
        }
    }

    /// <summary>Metres of flat, open ground from <paramref name="from"/> along <paramref name="direction"/>, up to the longest run-up.</summary>
    private static float ClearBehind(Engine engine, Vector3 from, Vector3 direction)
    {
        // Stays 0 if the very first metre fails. Each step needs ground within 5 cm of the
        // starting height and nothing in the way at 0.6 m, so a wall 7.4 m off gives 7.
        float clear = 0f;
        for (float d = 1f; d <= LongestRunUp; d += 1f)
        {
            Vector3 p = from + direction * d;
            if (!engine.Physics.Raycast(p + Vector3.UnitY * 2f, -Vector3.UnitY, out RaycastHit ground, 3f) || MathF.Abs(ground.Point.Y - from.Y) > 0.05f
                || engine.Physics.Raycast(from + Vector3.UnitY * 0.6f, direction, d))
                break;
            clear = d;
        }
        return clear;
    }

    private static Engine Launch(int scene, Vector3 at, Vector3 facing)
    {
        var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        // Yaw in degrees is 0 when facing +Z and 90 when facing +X.
        float yaw = MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI;
        engine.StartScene(PegsGame.Install(engine, new LaunchOptions { Scene = scene, Mode = 2, Place = new RiderPlace(at + Vector3.UnitY * 0.1f, yaw) }));
        // The rider may not exist in the first frames, so this waits until he is ready. The 20
        // frames after it let him drop the 0.1 m he is placed above the ground.
        Assert.True(RunUntil(engine, () => engine.FindComponent<PlayerScript>() is { IsReady: true }, 20));
        engine.Step(20);
        return engine;
    }

    /// <summary>
    /// The key keeps this state over all later frames until it is set again.
    /// </summary>
    private static void Hold(Engine engine, Key key, bool down) => engine.Input.Devices.Keys[(int)key] = down;

    private static bool RunUntil(Engine engine, Func<bool> condition, int frames)
    {
        // The condition is tested before each step, so one that already holds uses no frames.
        for (int i = 0; i < frames && !condition(); i++)
            engine.Step();
        return condition();
    }
}
