using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The rider's object templates: "PlayerPfb" (the rider), "MainCamPfb" (the camera with the balance
/// meter), "RagDollPfb" (the bail rag-doll), the bike's bail colliders and the floating label.
/// </summary>
public static partial class RiderTemplates
{
    public const string Player = "PlayerPfb";
    public const string MainCamera = "MainCamPfb";
    public const string RagDoll = "RagDollPfb";

    /// <summary>A rag-doll's scene object: its template's copy, which the visit removes when it starts over.</summary>
    public const string RagDollObjectName = RagDoll + "(Clone)";
    public const string BodyCollider = "BodyCollider";
    public const string SteerCollider = "SteerCollider";
    public const string PtsLabel = "PtsLabelTemplate";

    public const string HeadTrigger = "HeadTrigger";
    public const float Mass = 80f;

    /// <summary>Grippy rubber on concrete, no bounce: the code moves the rider, physics only holds him down.</summary>
    public static readonly PhysicMaterial BikeMaterial = new() { Name = "BikeTyres", Friction = 0.4f, Bounciness = 0f };

    public static void Install(Engine engine)
    {
        engine.Templates.Add(Player, BuildPlayer);
        engine.Templates.Add(MainCamera, BuildCamera);
        engine.Templates.Add(RagDoll, BuildRagDoll);
        engine.Templates.Add(BodyCollider, e => BikeCollider(e, BodyCollider, new Vector3(0.1f, 0.3f, 0.9f), new Vector3(0f, -0.2f, -0.4f)));
        engine.Templates.Add(SteerCollider, e => BikeCollider(e, SteerCollider, new Vector3(0.7f, 0.1f, 0.1f), new Vector3(0f, 0.26f, -0.06f)));
        engine.Templates.Add(PtsLabel, BuildLabel);
        // The rag-doll's parts overlap at their joints and the figure sits on its bike: they pass through one another.
        engine.Physics.IgnoreLayerCollision(PhysicsLayers.RagDoll, PhysicsLayers.RagDoll);
    }

    private static SceneObject BuildPlayer(Engine engine)
    {
        SceneObject root = engine.CreateObject(Player);
        root.Tag = "Player";
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.CenterOfMass = new Vector3(0f, -0.5f, 0f);
        // The wheels: two spheres under the axles keep it rolling over small edges.
        foreach (Vector3 axle in new[] { RiderBones.RearAxle, RiderBones.FrontAxle })
        {
            SphereCollider wheel = root.AddComponent<SphereCollider>();
            wheel.Radius = RiderBones.WheelRadius;
            wheel.Center = axle;
            wheel.Material = BikeMaterial;
        }
        BoxCollider frame = root.AddComponent<BoxCollider>();
        frame.Size = new Vector3(0.3f, 0.5f, 0.9f);
        frame.Center = new Vector3(0f, 0.55f, 0f);
        frame.Material = BikeMaterial;
        root.AddComponent<AudioSource>();

        SceneObject land = engine.CreateObject(RiderNodes.LandAngleName, root.Transform);
        land.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        SceneObject salto = engine.CreateObject(RiderNodes.SaltoName, land.Transform);
        salto.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        SceneObject model = RiderModelBuilder.Build(engine, salto.Transform);
        model.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        RiderAnimationSet.AddAnimator(model);

        SceneObject rail = engine.CreateObject(RiderNodes.BikeRailName, land.Transform);
        BoxCollider railBox = rail.AddComponent<BoxCollider>();
        railBox.Size = new Vector3(0.3f, 0.15f, 1.1f);
        railBox.Center = new Vector3(0f, -0.3f, 0f);

        engine.CreateObject("Sounds", root.Transform);

        SceneObject slope = engine.CreateObject("SlopeObj", root.Transform);
        slope.Transform.LocalPosition = new Vector3(0f, 0.35f, 0.75f);

        Transform head = model.Transform.Find(RiderNodes.HeadPath)!;
        SceneObject headTrigger = engine.CreateObject(HeadTrigger, head);
        headTrigger.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        SphereCollider headBall = headTrigger.AddComponent<SphereCollider>();
        headBall.Radius = 0.14f;
        headBall.IsTrigger = true;
        // A body of its own, moved by code: the trigger follows the head through every trick and flip
        // instead of staying where the head was when the rider's body was built.
        headTrigger.AddComponent<Rigidbody>().IsKinematic = true;
        headTrigger.AddComponent<Headshotscript>();

        SceneObject eye = engine.CreateObject("RagEye", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, -2.5f);

        RiderTuning tuning = root.AddComponent<RiderTuning>();
        tuning.Model = model.Transform;
        tuning.SlopeObj = slope.Transform;
        tuning.RagEye = eye.Transform;
        tuning.Hands = model.Transform.Find("Hands")?.SceneObject;
        tuning.MaleUgh = BailSounds.MaleUgh;
        tuning.FemaleUgh = BailSounds.FemaleUgh;
        return root;
    }

    private static SceneObject BuildCamera(Engine engine)
    {
        SceneObject cam = engine.CreateObject(MainCamera);
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().FieldOfView = 60f;
        BalanceMeterModel.Build(engine, cam.Transform);
        return cam;
    }

    private static void AddRenderer(SceneObject obj, Mesh mesh, Material material)
    {
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.Shadows = ShadowMode.Off;
    }

    private static SceneObject BikeCollider(Engine engine, string name, Vector3 size, Vector3 center)
    {
        SceneObject obj = engine.CreateObject(name);
        obj.Layer = PhysicsLayers.RagDoll;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.Material = BikeMaterial;
        return obj;
    }

    /// <summary>The floating label of points, trick names and bonus words: the rider sets its text, colour, size and place.</summary>
    private static SceneObject BuildLabel(Engine engine)
    {
        SceneObject label = engine.CreateObject(PtsLabel);
        label.AddComponent<GuiTextScript>();
        return label;
    }
}
