/*
 * Tests the bail from the frame it starts to the clean-up after it. `DoRagDoll` makes the doll
 * from the rider's current pose and speed, so both must be set before it or `Fall` is called.
 * Tests that need the whole bail use `Fall`, where the rider later removes the doll; those that
 * watch it longer go through `LoneRagDoll`, which switches the rider off. Frames run at 60 a
 * second, so the step counts are times: 60 steps are one second. The physics tests use
 * `MeshGround`, where the heading is off the axes and the ground has no depth.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

/// <summary>The bail's rag-doll: made from the rider's pose and look, launched with his speed, and sound as a physics body.</summary>
public sealed class RagDollTests
{
    /// <summary>
    /// The path is the same below the rider's model and below the rag-doll, so it finds the hips in
    /// both.
    /// </summary>
    private const string Hips = "rig/root/ORG-hips";

    /// <summary>A rider heading 30° off the axes on a ground of bare triangles (no thickness to stop a fast part).</summary>
    private static RiderScene MeshGround(float wallAhead = 0f)
    {
        var scene = new RiderScene();
        SceneObject ground = scene.Engine.CreateObject("Ground");
        // Two triangles form a square 200 m wide at height 0, listed clockwise as seen from above.
        ground.AddComponent<MeshCollider>().SetMesh(
            [new(-100f, 0f, -100f), new(-100f, 0f, 100f), new(100f, 0f, 100f), new(100f, 0f, -100f)], [0, 1, 2, 0, 2, 3]);
        // The wall is turned by the rider's own 30°, so he meets it square on. Its centre lies at
        // `wallAhead` along his heading and at half its 3 m height, which puts its foot on the
        // ground. Zero means no wall.
        if (wallAhead > 0f)
            scene.Box("Wall", Vector3.Transform(new Vector3(0f, 1.5f, wallAhead), Quat.Euler(0f, 30f, 0f)), new Vector3(12f, 3f, 0.2f), yaw: 30f);
        scene.Spawn(new Vector3(0f, 0.02f, 0f), yaw: 30f);
        return scene;
    }

    /// <summary>
    /// A rag-doll thrown at this speed and left to itself: the bail's own clock would take it away
    /// after 1.5 s, and the tests that use this watch it longer.
    /// </summary>
    private static SceneObject LoneRagDoll(RiderScene scene, float speed)
    {
        scene.Rider.Speed = speed;
        scene.Rider.DoRagDoll();
        // The rider is disabled only after the doll exists; from then on his update no longer
        // counts down the bail, and the doll stays.
        scene.Rider.Enabled = false;
        return scene.Rider.RagDoll!;
    }

    [Fact]
    public void The_rag_doll_takes_the_riders_pose_node_by_node_and_wears_what_he_wears()
    {
        using RiderScene scene = RiderScene.Flat();
        Transform model = scene.Root.Find(RiderStage.Model)!;
        // A change from the default look, so the test can tell a copied outfit from a freshly
        // built one.
        model.Find("Helmet2")!.SceneObject.SetActive(true);
        scene.Rider.Anim!.Play("Fly");
        scene.Step(10);

        scene.Rider.DoRagDoll();

        SceneObject rag = scene.Rider.RagDoll!;
        // Drawn from the bail's own frame on, not a frame later.
        Assert.True(rag.GetComponent<RiderMeshBatch>()!.DrawCalls > 0, "the rag-doll is not drawn in the frame the bail starts");
        Assert.Equal(RiderTemplates.RagDoll + "(Clone)", rag.Name);
        Assert.True(rag.Transform.Find("Helmet2")!.SceneObject.ActiveSelf);
        Assert.False(rag.Transform.Find("Helmet1")!.SceneObject.ActiveSelf);
        foreach (Transform piece in model.Children)
        {
            // The rig is left out here because its bones are compared one by one below.
            if (piece.Name != "rig")
                Assert.Equal(piece.SceneObject.ActiveSelf, rag.Transform.Find(piece.Name)!.SceneObject.ActiveSelf);
        }
        List<Transform> from = Below(model.Find("rig/root")!);
        // The rag-doll's bike colliders are its own, added after the pose was copied.
        List<Transform> to = [.. Below(rag.Transform.Find("rig/root")!).Where(t => !t.Name.EndsWith("(Clone)", StringComparison.Ordinal))];
        // Equal names in equal order are what allows the loop to compare the two lists by index.
        Assert.Equal(from.Select(t => t.Name), to.Select(t => t.Name));
        for (int i = 0; i < from.Count; i++)
        {
            Assert.True(Vector3.Distance(from[i].Position, to[i].Position) < 1e-4f, from[i].Name);
            Assert.True(Quat.Angle(from[i].Rotation, to[i].Rotation) < 0.05f, from[i].Name);
        }
        // The rider's own pieces are hidden, or he would be seen twice.
        Assert.All(scene.Rider.ActivePlayerRenderers.OfType<RiderPiece>(), p => Assert.False(p.Visible));
        Assert.NotNull(rag.Transform.Find("rig/root/bmx/bmxMainBody 1/" + RiderTemplates.BodyCollider + "(Clone)"));
        Assert.NotNull(rag.Transform.Find("rig/root/bmx/bmxSteer/" + RiderTemplates.SteerCollider + "(Clone)"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    public void At_rest_the_rag_doll_drops_where_the_rider_was_and_at_speed_it_is_thrown_forward(float speed)
    {
        using RiderScene scene = MeshGround();
        scene.Rider.Speed = speed;
        Vector3 forward = scene.Root.Forward;
        // Read before the fall, because the doll must start with its hips exactly where the
        // rider's were.
        Vector3 hipsWere = scene.Root.Find(RiderStage.Model + "/" + Hips)!.Position;
        scene.Rider.Fall(true);
        Transform hips = scene.Rider.RagDoll!.Transform.Find(Hips)!;
        Vector3 bikeWas = scene.Rider.RagDoll.Transform.Find("rig/root/bmx")!.Position;
        Assert.True(Vector3.Distance(hipsWere, hips.Position) < 1e-4f);

        // One second, still inside the 1.5 s after which the bail takes the doll away.
        scene.Step(60);

        Vector3 moved = hips.Position - hipsWere;
        float ahead = Vector3.Dot(moved, forward);
        Vector3 bikeMoved = scene.Rider.RagDoll.Transform.Find("rig/root/bmx")!.Position - bikeWas;
        if (speed == 0f)
        {
            // Only the movement across the ground counts; the drop in height is expected.
            Assert.True(new Vector2(moved.X, moved.Z).Length() < 1f, $"the figure slumped {moved}");
            Assert.True(new Vector2(bikeMoved.X, bikeMoved.Z).Length() < 0.5f, $"the bike fell over by {bikeMoved}");
        }
        else
        {
            Assert.True(ahead > 3f, $"the figure went {ahead:0.00} m ahead");
            Assert.True(Vector3.Dot(bikeMoved, forward) > 3f, $"the bike went {bikeMoved}");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(10f)]
    [InlineData(15f)]
    [InlineData(PlayerScript.MaxSpeed)]
    public void The_rag_doll_holds_together_stays_above_the_ground_stops_at_a_wall_and_comes_to_rest(float speed)
    {
        using RiderScene scene = MeshGround(wallAhead: 3f);
        SceneObject rag = LoneRagDoll(scene, speed);
        List<CharacterJoint> joints = rag.GetComponentsInChildren<CharacterJoint>();
        List<Rigidbody> bodies = rag.GetComponentsInChildren<Rigidbody>();
        // The bodies include the bike, which is a body of its own named "bmx".
        Assert.Equal(10, joints.Count);
        Assert.Equal(12, bodies.Count);
        Vector3 forward = scene.Root.Forward;

        float widest = 0f, lowest = float.MaxValue, farthest = float.MinValue;
        // Four seconds, checked after each frame, so a joint that opens briefly or a part that
        // dips and comes back is caught as well.
        for (int frame = 0; frame < 240; frame++)
        {
            scene.Step();
            foreach (CharacterJoint joint in joints)
                widest = MathF.Max(widest, joint.Separation);
            foreach (Rigidbody body in bodies)
            {
                lowest = MathF.Min(lowest, body.Transform.Position.Y);
                // Distance is measured along the heading from the origin, where the rider was
                // spawned, so 3 m is the middle of the wall.
                farthest = MathF.Max(farthest, Vector3.Dot(body.Transform.Position, forward));
            }
        }
        Transform hips = rag.Transform.Find(Hips)!;
        Vector3 settled = hips.Position;
        scene.Step(30);

        Assert.True(widest <= 0.1f, $"a joint opened {widest:0.000} m");
        Assert.True(lowest > -0.05f, $"a part sank to {lowest:0.000} m");
        Assert.True(farthest < 3f, $"a part reached {farthest:0.00} m, past the wall");
        Assert.True(Vector3.Distance(settled, hips.Position) < 0.01f, $"the hips still moved {Vector3.Distance(settled, hips.Position):0.000} m in half a second");
        Assert.All(bodies, b => Assert.True(b.Velocity.Length() < 0.1f, $"{b.Name} still moves at {b.Velocity.Length():0.000} m/s"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    public void Once_down_the_rag_doll_lies_still_to_the_millimetre(float speed)
    {
        using RiderScene scene = MeshGround(wallAhead: 3f);
        SceneObject rag = LoneRagDoll(scene, speed);
        // The bike is left out; only the figure has to lie still here.
        List<Rigidbody> figure = [.. rag.GetComponentsInChildren<Rigidbody>().Where(b => b.Name != "bmx")];
        // Each part's far end, 0.2 m out along its bone: a part rocking about its joint moves it most.
        Vector3[] Ends() => [.. figure.Select(b => b.Transform.TransformPoint(new Vector3(0f, b.Name == "ORG-head" ? 0.2f : -0.2f, 0f)))];

        // Slumping off a bike at a standstill takes the figure up to 3 s to reach the ground and roll onto its side.
        scene.Step(180);
        float worst = 0f;
        string worstPart = "";
        Vector3[] before = Ends();
        // Thirty windows of 6 frames cover three seconds, a tenth of a second each.
        for (int window = 0; window < 30; window++)
        {
            scene.Step(6);
            Vector3[] now = Ends();
            for (int i = 0; i < now.Length; i++)
            {
                float moved = Vector3.Distance(before[i], now[i]);
                if (moved > worst)
                    (worst, worstPart) = (moved, figure[i].Name);
            }
            // Each window is compared with the one before, so the 3 mm limit applies to movement
            // per tenth of a second and not to the sum.
            before = now;
        }

        Assert.True(worst < 0.003f, $"{worstPart} moved {worst * 1000f:0.0} mm in a tenth of a second");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    public void The_riderless_bike_falls_over_onto_its_side(float speed)
    {
        using RiderScene scene = MeshGround();
        SceneObject rag = LoneRagDoll(scene, speed);
        Transform frame = rag.Transform.Find("rig/root/bmx/bmxMainBody 1")!;
        scene.Step(150);
        // The cosine of the frame's lean: 1 is upright, 0 is flat on its side, and below 0.5 means
        // more than 60° over.
        float upright = Vector3.Dot(frame.Up, Vector3.UnitY);
        // The clamp is for the message: rounding can push the dot product just past 1, where
        // `Acos` gives NaN.
        Assert.True(upright < 0.5f, $"the bike still stands {MathF.Acos(Math.Clamp(upright, -1f, 1f)) * 180f / MathF.PI:0}° off upright");
    }

    [Fact]
    public void A_hundred_bails_leave_nothing_behind()
    {
        using RiderScene scene = RiderScene.Flat();
        PlayerScript rider = scene.Rider;
        Engine engine = scene.Engine;
        (int, int, int, int, int, int) Count() =>
            (engine.Objects.Count, engine.Physics.BodyCount, engine.Physics.StaticColliderCount, engine.Physics.JointCount,
             engine.Physics.IgnoredPairCount, engine.Audio.Sources.Count);

        void Bail()
        {
            rider.Speed = 8f;
            rider.Fall(true);
            while (rider.Falling)
                engine.RunFrame(0.05f);
            engine.RunFrame(0.05f);
        }

        // The first bail runs before the baseline is taken, so anything made once and kept is not
        // mistaken for a leak. The next hundred must then leave all six counts unchanged.
        Bail();
        var after = Count();
        for (int i = 0; i < 100; i++)
            Bail();
        Assert.Equal(after, Count());
        // Joints and ignored pairs belong to the doll, so they must be gone entirely and not
        // merely stop growing.
        Assert.Equal((0, 0), (engine.Physics.JointCount, engine.Physics.IgnoredPairCount));
    }

    [Fact]
    public void A_rag_doll_part_hitting_the_ground_thuds_as_hard_as_it_hit_and_not_again_within_a_tenth_of_a_second()
    {
        using RiderScene scene = RiderScene.Flat();
        scene.Rider.Speed = 10f;
        scene.Rider.Fall(true);
        List<RagDollImpactSoundScript> parts = scene.Rider.RagDoll!.GetComponentsInChildren<RagDollImpactSoundScript>();
        Assert.Equal(12, parts.Count);
        Assert.All(parts, p => Assert.Equal("RagDollImpact", p.GetComponent<AudioSource>()!.Clip!.Name));
        // Each part's starting value is remembered, so that a later change of `LastSound` marks a
        // new thud.
        var last = parts.ToDictionary(p => p, p => p.LastSound);
        int sounds = 0;
        // About 1.3 seconds, which ends before the bail removes the doll and its parts.
        for (int frame = 0; frame < 80; frame++)
        {
            scene.Step();
            foreach (RagDollImpactSoundScript part in parts)
            {
                if (part.LastSound == last[part])
                    continue;
                // The gap holds for each part separately, so two different parts may sound
                // together. The small allowance covers rounding in the times.
                Assert.True(part.LastSound - last[part] >= RagDollImpactSoundScript.MinGap - 1e-4f);
                Assert.InRange(part.GetComponent<AudioSource>()!.Pitch, 0.85f, 1.15f);
                last[part] = part.LastSound;
                sounds++;
            }
        }
        Assert.True(sounds >= 3, $"{sounds} thuds");
        Assert.Contains(scene.Engine.Audio.History, e => e.Action == AudioAction.PlayOneShot && e.Clip == "RagDollImpact");
    }

    /// <summary>
    /// Lists all nodes under `top` depth first, each parent before its children and `top` itself
    /// left out. Two trees of the same shape thus give lists that match index by index.
    /// </summary>
    private static List<Transform> Below(Transform top)
    {
        var nodes = new List<Transform>();
        void Add(Transform t)
        {
            foreach (Transform c in t.Children)
            {
                nodes.Add(c);
                Add(c);
            }
        }
        Add(top);
        return nodes;
    }
}
