using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Builds the rider model "bmxPlayerModel": the rig (<see cref="RiderBones"/>) under "rig", the look
/// pieces as direct children of the model (face, hair, clothing, accessories, bike parts; all tagged
/// "EnabledItem" so the look can be carried by name), the camera point "CamPos" and the first-person
/// "Hands". The default look is on; every other piece is built switched off.
/// </summary>
public static partial class RiderModelBuilder
{
    public const string ModelName = "bmxPlayerModel";

    public static SceneObject Build(Engine engine, Transform? parent, string name = ModelName, bool lookOn = true)
    {
        SceneObject model = engine.CreateObject(name, parent);
        Transform[] bones = BuildRig(engine, model.Transform);
        var make = new PieceMaker(engine, model);
        AddBody(make, lookOn);
        AddFaces(make, lookOn);
        AddHair(make, lookOn);
        AddClothing(make, lookOn);
        AddAccessories(make);
        AddBike(make, lookOn);
        AddHands(make);

        SceneObject camPos = engine.CreateObject("CamPos", model.Transform);
        camPos.Transform.LocalPosition = new Vector3(0f, 0.853f, 0f);
        model.AddComponent<RiderMeshBatch>().Setup(bones);
        return model;
    }

    /// <summary>Makes the rig's nodes in <see cref="RiderBones.All"/> order; returns them in that order.</summary>
    public static Transform[] BuildRig(Engine engine, Transform model)
    {
        SceneObject rig = engine.CreateObject(RiderNodes.RigName, model);
        var nodes = new Transform[RiderBones.All.Count];
        for (int i = 0; i < RiderBones.All.Count; i++)
        {
            BoneDef def = RiderBones.All[i];
            Transform parent = def.Parent < 0 ? rig.Transform : nodes[def.Parent];
            SceneObject node = engine.CreateObject(def.Name, parent);
            node.Transform.LocalPosition = def.Offset;
            nodes[i] = node.Transform;
        }
        return nodes;
    }

    // The shapes of the limbs (half-widths in metres): a shoulder over a biceps tapering to the elbow,
    // a forearm full below the elbow and slim at the wrist, a thigh tapering to the knee, a calf.
    public static readonly LimbShape UpperArmShape = new(0.05f, 0.047f, 0.35f, 0.036f);
    public static readonly LimbShape ForearmShape = new(0.039f, 0.042f, 0.25f, 0.027f, 0.8f);
    public static readonly LimbShape ThighShape = new(0.082f, 0.077f, 0.3f, 0.056f);
    public static readonly LimbShape ShinShape = new(0.056f, 0.06f, 0.3f, 0.038f);

    private static void AddBody(PieceMaker make, bool on)
    {
        // The skin that clothing leaves bare: neck, forearms, hands. Heads come with the faces.
        RiderPiece body = make.Piece("BodySkin", on, selectable: false);
        Material skin = make.Materials.Skin;
        make.Add(body, RiderBones.Neck, skin, mb => mb.AddCylinder(0.055f, 0.12f, 8, PieceMaker.At(0f, 0.04f, 0f)));
        foreach (string s in new[] { "L", "R" })
        {
            make.Add(body, $"ORG-upper_arm.{s}", skin, mb => PieceMaker.ShapedLimb(mb, RiderBones.UpperArm, UpperArmShape));
            make.Add(body, $"ORG-forearm.{s}", skin, mb => PieceMaker.ShapedLimb(mb, RiderBones.Forearm, ForearmShape, jointTop: true));
            make.Add(body, $"ORG-hand.{s}", skin, mb => PieceMaker.Hand(mb));
        }
    }
}
