/*
 * Tests the rider's bail by calling PlayerScript.Fall directly, stepping the engine until Falling
 * clears, and comparing rider, rag-doll, camera and counters before and after. Fall(true) makes a
 * rag-doll bail and Fall(false) a blinking one, and most tests separate the two by what they leave
 * behind. The overlap test needs MapPlayFixture, because the reported falls are counted on
 * MenuToMap; the others run in a small RiderScene. Waits are capped in frames, so a bail that does
 * not end fails an assertion instead of hanging the run.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Save;
using Pegs.Tests.Play;

namespace Pegs.Tests.Rider;

/// <summary>The bail: what it stops, how long it lasts, who hears of it, and how the rider gets up.</summary>
public sealed class RiderBailTests
{
    /// <summary>
    /// Counts over the whole audio history, so the result is a running total since the engine
    /// started, not the grunts of the latest bail. An entry without a clip counts as no grunt,
    /// since the null-conditional call then yields null, which is not equal to true.
    /// </summary>
    private static int Grunts(Engine engine) =>
        engine.Audio.History.Count(e => e.Action == AudioAction.PlayOneShot && (e.Clip is "MaleUgh" or "FemaleUgh" || e.Clip?.StartsWith("Grunt", StringComparison.Ordinal) == true));

    [Fact]
    public void Only_the_first_of_overlapping_bails_runs_and_only_a_rag_doll_bail_grunts_and_is_reported()
    {
        using var fixture = new MapPlayFixture(mode: 0, realRider: true,
            buildPark: e => e.CreateObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f));
        MenuToMap map = fixture.StartVisit();
        fixture.Engine.Step(20);
        PlayerScript rider = fixture.Engine.FindComponent<PlayerScript>()!;
        Assert.True(rider.IsReady);

        // Three requests come in with no frame between them. The first one wins, and the later
        // Fall(false) neither replaces the rag-doll bail nor adds to Bails; BailRequests still
        // counts all three.
        rider.Fall(true);
        rider.Fall(true);
        rider.Fall(false);
        Assert.Equal((1, 1, 1), (Grunts(fixture.Engine), map.FallenDownTimes, rider.Bails));
        Assert.Equal(3, rider.BailRequests);
        // Sixty frames on, the rag-doll bail is still running, so a late request is refused just
        // like an immediate one.
        fixture.Engine.Step(60);
        rider.Fall(true);
        Assert.Equal((1, 1, 1), (Grunts(fixture.Engine), map.FallenDownTimes, rider.Bails));

        Assert.True(RunUntil(fixture.Engine, () => !rider.Falling, 120));
        // Once Falling has cleared, a new bail is accepted. Being a blinking one it raises Bails
        // to 2, while the grunts and FallenDownTimes stay at 1.
        rider.Fall(false);
        Assert.True(RunUntil(fixture.Engine, () => !rider.Falling, 60));
        Assert.Equal((1, 1, 2), (Grunts(fixture.Engine), map.FallenDownTimes, rider.Bails));
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, true)]
    [InlineData(144f, true)]
    [InlineData(30f, false)]
    [InlineData(60f, false)]
    [InlineData(144f, false)]
    public void A_rag_doll_bail_lasts_one_and_a_half_seconds_and_a_blinking_one_half_a_second_at_any_frame_rate(float hz, bool rag)
    {
        using RiderScene scene = RiderScene.Flat();
        PlayerScript rider = scene.Rider;
        rider.Speed = 6f;
        rider.Fall(rag);
        Assert.True(rider.Falling);
        Assert.Equal(rag, rider.RagDoll != null);
        // One sample per frame, stamped with the time after that frame. The blink check reads the
        // last sample up to half a frame past each instant: at 60 Hz, 0.15 s allows stamps up to
        // 0.158 s and so picks the ninth frame.
        var shown = new List<(float T, bool Shown)>();
        float t = 0f;
        while (rider.Falling && t < 3f)
        {
            scene.Engine.RunFrame(1f / hz);
            t += 1f / hz;
            shown.Add((t, rider.ActivePlayerRenderers[0]!.Visible));
            // Falling is tested again after the frame has run, because the frame that ends the
            // bail also clears RagDoll.
            if (rag && rider.Falling)
            {
                // The camera watches the hips from the heading the rider fell with.
                Transform target = scene.Follow.target!;
                Assert.True(target.IsChildOf(rider.RagDoll!.Transform));
                Assert.True(Vector3.Distance(rider.RagDoll.Transform.Find("rig/root/ORG-hips")!.Position, target.Position) < 1e-4f);
                Assert.True(Quat.Angle(scene.Root.Rotation, target.Rotation) < 0.1f);
            }
        }
        // A bail can only end on a frame boundary, so it may overrun by up to one frame: at 30 Hz
        // a rag-doll bail must end between 1.499 s and 1.534 s. The extra millisecond absorbs
        // rounding in the summed time.
        Assert.InRange(t, (rag ? 1.5f : 0.5f) - 0.001f, (rag ? 1.5f : 0.5f) + 1f / hz + 0.001f);
        Assert.Null(rider.RagDoll);
        Assert.Equal(rider.CamFollowObj, scene.Follow.target);
        Assert.True(rider.ActivePlayerRenderers[0]!.Visible);
        if (rag)
        {
            // The last sample belongs to the frame that ended the bail, when the rider is already
            // visible again.
            Assert.All(shown.SkipLast(1), s => Assert.False(s.Shown));
            return;
        }
        // Hidden, shown, hidden, shown, hidden: a tenth of a second each.
        foreach ((float at, bool visible) in new[] { (0.05f, false), (0.15f, true), (0.25f, false), (0.35f, true), (0.45f, false) })
            Assert.Equal(visible, shown.Last(s => s.T <= at + 0.5f / hz).Shown);
    }

    [Fact]
    public void A_bail_ends_the_grind_manual_wall_ride_flip_and_line_and_stops_the_bike()
    {
        using RiderScene scene = RiderScene.Flat();
        PlayerScript rider = scene.Rider;
        // The states are set by hand, not ridden into, so that a single Fall has all of them to
        // clear at once.
        rider.Speed = 8f;
        rider.Manual = 1;
        rider.WallRiding = true;
        rider.WallRideSide = 1;
        rider.RunningFakie = true;
        rider.VertPoint = new Vector3(1f, 2f, 3f);
        rider.SaltoRotated = 120f;
        rider.SaltoDir = 1f;
        rider.Balance = 0.7f;
        rider.TrickPointsThisFly = 800f;
        rider.PointsLabelUpdate();
        // The label has to exist before the fall, or finding it null afterwards would prove
        // nothing.
        Assert.NotNull(rider.PointsLabel);

        rider.Fall(true);

        Assert.Equal((0, false, 0, false, 0f, 0f), (rider.Manual, rider.WallRiding, rider.WallRideSide, rider.RunningFakie, rider.Speed, rider.SaltoRotated));
        Assert.Equal(Vector3.Zero, rider.VertPoint);
        // Not everything resets to zero: BalanceSpeed goes to 0.4 and JumpCharge to 1.
        Assert.Equal((0f, 0.4f, 1f), (rider.Balance, rider.BalanceSpeed, rider.JumpCharge));
        Assert.Null(rider.PointsLabel);
        Assert.Equal(0f, rider.TrickPointsThisFly);
        Assert.Equal(0f, rider.LastTrickPoints);
        // The rider lets go of its label, but the text object stays in the scene and carries the
        // bailed colour.
        Assert.Equal(PlayerScript.BailedColor, scene.Engine.FindComponent<GuiTextScript>()!.color);
    }

    /// <summary>
    /// The rolls lie on both sides of 90°, where the rider's up axis tips below the horizon: 95° is
    /// stood up, 80° is left as it is.
    /// </summary>
    [Theory]
    [InlineData(170f, true)]
    [InlineData(95f, true)]
    [InlineData(80f, false)]
    public void A_rider_come_to_rest_on_his_side_or_upside_down_stands_up_half_a_metre_higher_the_shortest_way(float roll, bool standsUp)
    {
        using RiderScene scene = RiderScene.Flat();
        PlayerScript rider = scene.Rider;
        rider.Fall(false);
        // Held where he lies: the bail leaves the body to physics, this test leaves it still.
        rider.Enabled = false;
        rider.GetComponent<Rigidbody>()!.IsKinematic = true;
        Quaternion lying = Quat.Euler(0f, 30f, roll);
        Vector3 at = new(2f, 0.6f, 3f);
        scene.Root.SetPositionAndRotation(at, lying);
        // Falling has to clear although the rider component is disabled, so the end of the bail
        // must not come to depend on that component being enabled.
        Assert.True(scene.RunUntil(() => !rider.Falling, 60));

        if (!standsUp)
        {
            Assert.Equal(at, scene.Root.Position);
            Assert.True(Quat.Angle(lying, scene.Root.Rotation) < 0.01f);
            return;
        }
        Assert.Equal(1f, scene.Root.Up.Y, 4);
        Assert.Equal(at + new Vector3(0f, 0.5f, 0f), scene.Root.Position);
        // The shortest way: the turn is no bigger than the angle the up axis was off.
        Assert.Equal(roll, Quat.Angle(lying, scene.Root.Rotation), 1);
    }

    [Fact]
    public void In_the_first_person_view_a_bail_moves_the_eye_into_the_rag_dolls_head_and_back()
    {
        using var scene = new RiderScene(prefs => prefs.Set(PrefKeys.FirstPersonCameraEnabled, 1));
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f), settleFrames: 30);
        FirstPersonCamera eye = scene.Camera.SceneObject.GetComponent<FirstPersonCamera>()!;
        // Remembered before the bail, because GetForwardFrom is switched to the rag-doll and must
        // return to this same transform.
        Transform model = eye.GetForwardFrom!;
        RiderPiece hands = scene.Rider.Hands!.GetComponent<RiderPiece>()!;
        Assert.True(hands.Shows, "the first-person hands hold the bars");
        scene.Rider.Speed = 8f;
        scene.Rider.Fall(true);
        Transform rag = scene.Rider.RagDoll!.Transform;
        Assert.Equal(rag, eye.GetForwardFrom);
        Assert.Equal(rag.Find(RiderNodes.HeadPath), eye.ObjectToFollow);
        scene.Step(30);
        Assert.True(Vector3.Distance(eye.ObjectToFollow!.Position, scene.Camera.Position) < 0.5f, "the eye rides in the tumbling head");
        Assert.False(hands.Shows, "the rider's hands show on his hidden bike");
        Assert.False(rag.Find(scene.Rider.Hands.Name)!.SceneObject.GetComponent<RiderPiece>()!.Shows, "the hands cling to the rag-doll's bike");
        Assert.All(model.SceneObject.GetComponentsInChildren<RiderPiece>(), p => Assert.False(p.Shows, $"{p.Name} shows on the hidden rider"));
        Assert.True(scene.RunUntil(() => !scene.Rider.Falling, 90));
        Assert.Equal(model, eye.GetForwardFrom);
        Assert.EndsWith("ORG-head", eye.ObjectToFollow!.Name);
        Assert.True(hands.Shows, "the hands are back on the bars");
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frames, and once
    /// more at the end, so one met on the last allowed frame still counts.
    /// </summary>
    private static bool RunUntil(Engine engine, Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++)
            engine.Step();
        return condition();
    }
}
