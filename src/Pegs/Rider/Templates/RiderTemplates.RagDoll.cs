using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

public static partial class RiderTemplates
{
    /// <summary>
    /// Bones that get a body in the rag-doll: (bone, capsule radius, length along -Y, mass in kg). The
    /// masses are light and close to one another: the launch pushes every body with the same force, so
    /// the figure leaves as one piece, and a chain of near-equal masses holds its joints best.
    /// </summary>
    private static readonly (string Bone, float Radius, float Length, float Mass)[] RagBodies =
    [
        (RiderBones.Hips, 0.14f, 0.1f, 2.4f), (RiderBones.Chest, 0.15f, 0.2f, 2.4f), (RiderBones.Head, 0.11f, 0.05f, 1.6f),
        ("ORG-upper_arm.L", 0.05f, RiderBones.UpperArm, 1.4f), ("ORG-forearm.L", 0.045f, RiderBones.Forearm, 1.2f),
        ("ORG-upper_arm.R", 0.05f, RiderBones.UpperArm, 1.4f), ("ORG-forearm.R", 0.045f, RiderBones.Forearm, 1.2f),
        ("ORG-thigh.L", 0.07f, RiderBones.Thigh, 2f), ("ORG-shin.L", 0.055f, RiderBones.Shin, 1.6f),
        ("ORG-thigh.R", 0.07f, RiderBones.Thigh, 2f), ("ORG-shin.R", 0.055f, RiderBones.Shin, 1.6f),
    ];

    /// <summary>
    /// Per-second drags of the rag-doll's bodies. The turning drag is what stands in for the grip of
    /// cloth and helmet on the ground: with less, a head or limb at rest keeps rocking on its contact.
    /// </summary>
    public const float RagDrag = 0.05f, RagAngularDrag = 2f;

    /// <summary>
    /// The head's turning drag: nearly a ball, it rolls on the ground about the neck where a limb
    /// would lie on its length, and needs the stronger hold of a helmet's grip to stop.
    /// </summary>
    public const float RagHeadAngularDrag = 6f;

    /// <summary>The rag-doll's bike: as light as the figure's parts, for the same reason.</summary>
    public const float RagBikeMass = 2f;

    /// <summary>
    /// The rag-doll: the same model (same node order under "rig/root") with every look piece switched
    /// off, bodies and joints on the main bones, and the bike as one body of its own.
    /// </summary>
    private static SceneObject BuildRagDoll(Engine engine)
    {
        SceneObject rag = RiderModelBuilder.Build(engine, null, RagDoll, lookOn: false);
        Transform rig = rag.Transform.Find(RiderNodes.RigRootPath)!;
        // The rider's head trigger has a node here too, so both rigs list the same nodes in the same order.
        engine.CreateObject(HeadTrigger, rig.FindDeep(RiderBones.Head)!).Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        var bodies = new Dictionary<string, Rigidbody>(StringComparer.Ordinal);
        foreach ((string bone, float radius, float length, float mass) in RagBodies)
        {
            Transform node = rig.FindDeep(bone)!;
            node.SceneObject.Layer = PhysicsLayers.RagDoll;
            Rigidbody body = node.SceneObject.AddComponent<Rigidbody>();
            body.Mass = mass;
            body.Drag = RagDrag;
            body.AngularDrag = bone == RiderBones.Head ? RagHeadAngularDrag : RagAngularDrag;
            // Thin limbs and the round head would otherwise roll about their length on the ground for seconds.
            body.UniformInertia = true;
            CapsuleCollider c = node.SceneObject.AddComponent<CapsuleCollider>();
            c.Radius = radius;
            c.Height = length + radius * 2f;
            c.Center = new Vector3(0f, bone == RiderBones.Head ? 0.1f : bone == RiderBones.Chest ? 0.1f : -length * 0.5f, 0f);
            AddImpactSound(node.SceneObject);
            bodies[bone] = body;
            Rigidbody? parent = node.Parent?.SceneObject.GetComponentInParent<Rigidbody>();
            if (parent != null)
            {
                CharacterJoint joint = node.SceneObject.AddComponent<CharacterJoint>();
                joint.ConnectedBody = parent;
                joint.Swing1Limit = bone.Contains("shin") || bone.Contains("forearm") ? 10f : 50f;
            }
        }
        Transform bikeNode = rig.Find(RiderBones.Bike)!;
        bikeNode.SceneObject.Layer = PhysicsLayers.RagDoll;
        Rigidbody bike = bikeNode.SceneObject.AddComponent<Rigidbody>();
        bike.Mass = RagBikeMass;
        bike.Drag = RagDrag;
        bike.AngularDrag = RagAngularDrag;
        // Its wheels are wider than the bike travels in a step even thrown at the rider's top speed, so
        // it cannot pass through a surface between steps; continuous collision on its four shapes was a
        // quarter of a bail's collision work, and the thin limbs, which need it, keep it.
        bike.ContinuousCollision = false;
        AddImpactSound(bikeNode.SceneObject);
        foreach (Vector3 axle in new[] { RiderBones.RearAxle, RiderBones.FrontAxle })
        {
            SphereCollider wheel = bikeNode.SceneObject.AddComponent<SphereCollider>();
            wheel.Radius = RiderBones.WheelRadius;
            wheel.Center = axle;
            wheel.Material = BikeMaterial;
        }
        return rag;
    }

    private static void AddImpactSound(SceneObject part)
    {
        part.AddComponent<AudioSource>().Clip = BailSounds.Impact;
        part.AddComponent<RagDollImpactSoundScript>();
    }
}
