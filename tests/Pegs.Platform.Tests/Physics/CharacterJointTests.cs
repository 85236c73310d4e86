/*
 * Drops a chain of five jointed boxes onto flat ground and checks that its joints hold, that it
 * falls asleep once still and that an impact wakes it. Both tests get their bodies from Chain,
 * which also stops the links from colliding with one another, then push one link sideways with an
 * impulse. They advance one physics step at a time: the first test reads the joint gaps after each
 * step, the second polls the sleep state through RunUntil.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Physics;

public class CharacterJointTests
{
    /// <summary>Five boxes nested like a skeleton, each 0.4 m further along x and jointed to the one before, at this height.</summary>
    private static (List<Rigidbody> Links, List<CharacterJoint> Joints) Chain(PhysicsScene scene, float height)
    {
        var links = new List<Rigidbody>();
        var joints = new List<CharacterJoint>();
        Transform? parent = null;
        for (int i = 0; i < 5; i++)
        {
            Rigidbody link = scene.Box("Link" + i, new Vector3(i * 0.4f, height, 0), new Vector3(0.35f, 0.12f, 0.12f), mass: 5f, parent);
            if (parent != null)
                link.Transform.Position = new Vector3(i * 0.4f, height, 0);
            link.SceneObject.Layer = PhysicsLayers.RagDoll;
            if (i > 0)
            {
                CharacterJoint joint = link.SceneObject.AddComponent<CharacterJoint>();
                joint.ConnectedBody = links[i - 1];
                // Half the 0.4 m spacing, so the pivot lies midway between two centres: link 1 at
                // x = 0.4 is hinged at x = 0.2.
                joint.Anchor = new Vector3(-0.2f, 0, 0);
                joint.Swing1Limit = 30f;
                joint.EnableProjection = true;
                joints.Add(joint);
            }
            links.Add(link);
            parent = link.Transform;
        }
        // The 0.35 m boxes have only 0.05 m between them, so a bending chain would press links
        // together and contacts would fight the joints.
        scene.Physics.IgnoreLayerCollision(PhysicsLayers.RagDoll, PhysicsLayers.RagDoll);
        return (links, joints);
    }

    [Fact]
    public void A_five_body_chain_dropped_from_two_metres_stays_connected()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        (List<Rigidbody> links, List<CharacterJoint> joints) = Chain(scene, 2f);
        links[0].AddForce(new Vector3(0, 0, 20), ForceMode.Impulse);

        // Keeps the largest gap over all joints and all 150 steps (3 s), so a joint that opens on
        // impact and closes again still fails the test.
        float worst = 0f;
        for (int step = 0; step < 150; step++)
        {
            scene.Steps(1);
            foreach (CharacterJoint joint in joints)
                worst = MathF.Max(worst, joint.Separation);
        }

        Assert.True(worst <= 0.1f + 1e-3f, $"a joint opened {worst:0.000} m");
        foreach (Rigidbody link in links)
            Assert.InRange(link.Transform.Position.Y, 0f, 0.5f);
        for (int i = 1; i < links.Count; i++)
            Assert.InRange(Vector3.Distance(links[i].Transform.Position, links[i - 1].Transform.Position), 0.3f, 0.5f);
    }

    [Fact]
    public void A_chain_that_lies_still_falls_asleep_and_a_body_landing_on_it_wakes_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        (List<Rigidbody> links, _) = Chain(scene, 0.3f);
        links[2].AddForce(new Vector3(0, 0, 5), ForceMode.Impulse);

        // Half a second of rest after it has landed and stopped.
        Assert.True(RunUntil(scene, () => links.TrueForAll(l => l.IsSleeping), 250), "the chain never fell asleep");
        Vector3 lay = links[2].Transform.Position;
        scene.Steps(25);
        // Compared without tolerance: a sleeping link must not drift at all in 25 steps.
        Assert.Equal(lay, links[2].Transform.Position);

        // This box is not put on the ragdoll layer, so the ignore rule set in Chain does not cover
        // it and it can hit the links.
        Rigidbody dropped = scene.Box("Dropped", lay + new Vector3(0f, 1f, 0f), new Vector3(0.3f, 0.3f, 0.3f), mass: 10f);
        Assert.True(RunUntil(scene, () => !links[2].IsSleeping, 50), "the landing did not wake the chain");
        Assert.True(dropped.Transform.Position.Y > lay.Y, "the box fell through the sleeping chain");
        Assert.True(RunUntil(scene, () => links.TrueForAll(l => l.IsSleeping), 250), "the chain did not settle again");
    }

    /// <summary>
    /// Tests the condition before each step and once more after the last, so a condition that
    /// already holds costs no step and one met by the final step still counts. False means the
    /// steps ran out.
    /// </summary>
    private static bool RunUntil(PhysicsScene scene, Func<bool> condition, int steps)
    {
        for (int i = 0; i < steps && !condition(); i++)
            scene.Steps(1);
        return condition();
    }
}
