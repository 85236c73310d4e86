/*
 * Drives spins and flips with real key presses and reads the angles, scores and label texts frame
 * by frame. `HighUp` gives a fall long enough for several turns, so the ground does not end the
 * air early. The spin is tracked in `FlippedThisJump` and turns the model; the flip is tracked in
 * `SaltoRotated`, which starts again from zero at each full turn, and turns the separate pivot
 * `SaltoObj`. Points go to `TrickPointsThisFly`, which a bail empties, so peak values have to be
 * gathered while the scene runs.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Air;

/// <summary>Spins (D held) and flips (J held) in a long fall from 60 m, on the keyboard.</summary>
public sealed class RiderSpinFlipTests
{
    /// <summary>
    /// Leaves disposal to the caller, who holds the scene in a `using`. The grounded check makes a
    /// wrong start fail here and not later in a test of the air.
    /// </summary>
    private static RiderScene HighUp()
    {
        var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new Vector3(0f, 60f, 0f), settleFrames: 3);
        Assert.False(scene.Rider.Grounded);
        return scene;
    }

    private static string TrickName(RiderScene scene) => scene.Rider.CurrentTrickLabel!.SceneObject.GetComponent<GuiTextScript>()!.text;

    [Fact]
    public void Each_half_turn_of_a_spin_scores_100_from_90_degrees_on_and_names_the_spin()
    {
        using RiderScene scene = HighUp();
        scene.Hold(Key.D);
        bool named360 = false;
        // Stopping soon after 300° keeps the total below a full turn, so it can be compared with
        // the model's yaw, which wraps at 360°.
        while (scene.Rider.FlippedThisJump < 300f)
        {
            scene.Step();
            float spun = scene.Rider.FlippedThisJump;
            // Half-turns count from their midpoint: 90° scores the first 100 and 270° the second,
            // which is also where the name becomes 360.
            Assert.Equal(100f * TrickLineScorer.HalfTurns(spun), scene.Rider.TrickPointsThisFly);
            if (spun >= 270f && !named360)
            {
                Assert.StartsWith("360 ", TrickName(scene));
                named360 = true;
            }
        }
        Assert.True(named360);
        Assert.Equal(1, scene.Rider.TricksInLine);
        Assert.Equal(scene.Rider.FlippedThisJump, scene.Rider.Model!.LocalEulerAngles.Y, 0.5f);
    }

    [Fact]
    public void Spinning_past_2000_degrees_bails_without_a_rag_doll()
    {
        using RiderScene scene = HighUp();
        scene.Rider.FlippedThisJump = 1790f;                       // ten half-turns already scored
        // Matches the ten half-turns of 1790°, so they are not paid again. The eleventh pays at
        // 1890°; the twelfth would need 2070°, past the limit.
        scene.Rider.FlippedTmp = 10f;
        scene.Hold(Key.D);
        float most = 0f, spun = 0f;
        Assert.True(scene.RunUntil(() =>
        {
            // Maxima are kept during the run because the bail resets the points.
            most = MathF.Max(most, scene.Rider.TrickPointsThisFly);
            spun = MathF.Max(spun, MathF.Abs(scene.Rider.FlippedThisJump));
            return scene.Rider.BailRequests > 0;
        }, 200));
        Assert.InRange(spun, 1990f, 2010f);
        Assert.Equal(100f, most);                                  // the eleventh, at 1890°
        Assert.True(scene.Rider.Falling);
        Assert.Null(scene.Rider.RagDoll);
        Assert.Equal(0f, scene.Rider.TrickPointsThisFly);          // the line is lost
    }

    [Fact]
    public void Holding_the_flip_through_its_end_doubles_it_once_per_flip_and_later_flips_turn_faster()
    {
        using RiderScene scene = HighUp();
        PlayerScript rider = scene.Rider;
        scene.Hold(Key.J);
        scene.Step();
        Assert.Equal((1f, 1, 250f), (rider.SaltoDir, rider.SaltoTimes, rider.TrickPointsThisFly));
        Assert.Equal("Flip ", TrickName(scene));

        Assert.True(scene.RunUntil(() => rider.SaltoDouble, 90));
        // The double is granted near the end of the turn while J is still down, adding 250 points
        // and one more flip.
        Assert.InRange(rider.SaltoRotated, 315f, 330f);
        Assert.Equal((2, 500f), (rider.SaltoTimes, rider.TrickPointsThisFly));
        Assert.Equal("Double Flip ", TrickName(scene));
        scene.Step(3);
        Assert.Equal(2, rider.SaltoTimes);                        // still held: no more until the next flip

        // An angle back below 90° shows that the first flip has closed and the second is turning.
        Assert.True(scene.RunUntil(() => rider.SaltoRotated < 90f, 30));
        float before = rider.SaltoRotated;
        scene.Step();
        // Two flips turn at 1.2 times the base speed and three at 1.4, a fifth more for each extra
        // flip.
        Assert.Equal(RiderScene.Frame * rider.SaltoSpeed * 1.2f, rider.SaltoRotated - before, 3);

        Assert.True(scene.RunUntil(() => rider.SaltoDouble, 90));  // the third flip, asked for near the second's end
        Assert.Equal((3, 750f), (rider.SaltoTimes, rider.TrickPointsThisFly));
        // Released once the third flip is granted, so no fourth is asked for and the turn runs out
        // by itself.
        scene.Release(Key.J);
        Assert.True(scene.RunUntil(() => rider.SaltoRotated < 90f, 30));
        before = rider.SaltoRotated;
        scene.Step();
        Assert.Equal(RiderScene.Frame * rider.SaltoSpeed * 1.4f, rider.SaltoRotated - before, 3);
        Assert.True(scene.RunUntil(() => rider.SaltoDir == 0f, 90));
        Assert.Equal(3, rider.SaltoTimes);
        Assert.Equal(0, rider.BailRequests);
    }

    [Fact]
    public void A_flip_turns_the_flip_pivot_nose_down_and_the_model_rotation_without_it_stays_level()
    {
        using RiderScene scene = HighUp();
        PlayerScript rider = scene.Rider;
        scene.Hold(Key.J);
        scene.Step(15);
        scene.Release(Key.J);
        float pitch = rider.SaltoObj!.LocalEulerAngles.X;
        Assert.InRange(pitch, rider.SaltoRotated - 1f, rider.SaltoRotated + 1f);
        // `GetModelRot` leaves the pivot's turn out and stays with the rider's own rotation, while
        // the model's real rotation is by now more than 60° away from it.
        Assert.True(Quat.Angle(rider.GetModelRot(), rider.Transform.Rotation) < 1f);
        Assert.True(Quat.Angle(rider.Model!.Rotation, rider.Transform.Rotation) > 60f);

        // Resetting must level the pivot along with the counters, or the figure would stay tilted
        // with no flip running.
        rider.ResetSalto();
        Assert.Equal((0f, 0f, 0, false), (rider.SaltoRotated, rider.SaltoDir, rider.SaltoTimes, rider.SaltoDouble));
        Assert.True(Quat.Angle(rider.SaltoObj.LocalRotation, Quaternion.Identity) < 0.01f);
    }
}
