using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Physics;

public class CharacterJointTests
{
    [Fact]
    public void A_five_body_chain_dropped_from_two_metres_stays_connected()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var links = new List<Rigidbody>();
        var joints = new List<CharacterJoint>();
        Transform? parent = null;
        for (int i = 0; i < 5; i++)
        {
            // Nested like a skeleton: each link is a child of the one before, 0.4 m further along x.
            Rigidbody link = scene.Box("Link" + i, new Vector3(i * 0.4f, 2f, 0), new Vector3(0.35f, 0.12f, 0.12f), mass: 5f, parent);
            if (parent != null)
                link.Transform.Position = new Vector3(i * 0.4f, 2f, 0);
            link.SceneObject.Layer = PhysicsLayers.RagDoll;
            if (i > 0)
            {
                CharacterJoint joint = link.SceneObject.AddComponent<CharacterJoint>();
                joint.ConnectedBody = links[i - 1];
                joint.Anchor = new Vector3(-0.2f, 0, 0);
                joint.Swing1Limit = 30f;
                joint.EnableProjection = true;
                joints.Add(joint);
            }
            links.Add(link);
            parent = link.Transform;
        }
        scene.Physics.IgnoreLayerCollision(PhysicsLayers.RagDoll, PhysicsLayers.RagDoll);
        links[0].AddForce(new Vector3(0, 0, 20), ForceMode.Impulse);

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
}
