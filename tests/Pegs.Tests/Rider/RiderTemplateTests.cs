using Pegs.Platform;
using Pegs.Rider;
using Xunit;

namespace Pegs.Tests.Rider;

public class RiderTemplateTests
{
    private static Engine NewEngine()
    {
        var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        RiderTemplates.Install(engine);
        return engine;
    }

    private const string Model = "LandAngleObj/SaltoObj/bmxPlayerModel";

    [Theory]
    [InlineData("LandAngleObj")]
    [InlineData("LandAngleObj/SaltoObj")]
    [InlineData("LandAngleObj/BikeRail")]
    [InlineData("Sounds")]
    [InlineData("SlopeObj")]
    [InlineData(Model + "/CamPos")]
    [InlineData(Model + "/Hands")]
    [InlineData(Model + "/rig/root/ORG-hips/ORG-spine/ORG-chest/ORG-neck/ORG-head")]
    [InlineData(Model + "/rig/root/ORG-hips/ORG-spine/ORG-chest/ORG-neck/ORG-head/HeadTrigger")]
    [InlineData(Model + "/rig/root/bmx/bmxMainBody 1")]
    [InlineData(Model + "/rig/root/bmx/bmxSteer")]
    [InlineData(Model + "/rig/root/ORG-hips/ORG-thigh.L/ORG-shin.L/ORG-foot.L")]
    [InlineData(Model + "/rig/root/ORG-hips/ORG-spine/ORG-chest/ORG-shoulder.R/ORG-upper_arm.R/ORG-forearm.R/ORG-hand.R")]
    public void Rider_template_has_the_nodes_the_controller_looks_up(string path)
    {
        Engine engine = NewEngine();
        SceneObject rider = engine.Instantiate(RiderTemplates.Player)!;
        Assert.Equal("PlayerPfb(Clone)", rider.Name);
        Assert.NotNull(rider.Transform.Find(path));
    }

    [Fact]
    public void Rider_root_carries_body_colliders_and_the_template_values()
    {
        Engine engine = NewEngine();
        SceneObject rider = engine.Instantiate(RiderTemplates.Player)!;
        Assert.Equal(RiderTemplates.Mass, rider.GetComponent<Rigidbody>()!.Mass);
        Assert.NotNull(rider.Transform.Find("LandAngleObj/BikeRail")!.SceneObject.GetComponent<BoxCollider>());
        Assert.True(rider.Transform.Find(Model + "/rig/root/ORG-hips/ORG-spine/ORG-chest/ORG-neck/ORG-head/HeadTrigger")!.SceneObject.GetComponent<SphereCollider>()!.IsTrigger);
        RiderTuning tuning = rider.GetComponent<RiderTuning>()!;
        Assert.Equal(58, tuning.TrickStateNames.Length);
        Assert.Equal(2, tuning.BalanceMeterPos.Length);
        Assert.False(tuning.GroundMask.Contains(PhysicsLayers.RagDoll));
        Assert.NotNull(tuning.Hands);
        Assert.False(tuning.Hands!.ActiveSelf);
    }

    [Fact]
    public void Rag_doll_lists_the_rig_in_the_riders_order_and_wears_nothing()
    {
        Engine engine = NewEngine();
        SceneObject rider = engine.Instantiate(RiderTemplates.Player)!;
        SceneObject rag = engine.Instantiate(RiderTemplates.RagDoll)!;
        Assert.Equal("bmxPlayerRag(Clone)", rag.Name);
        List<string> a = Descendants(rider.Transform.Find(Model + "/rig/root")!);
        List<string> b = Descendants(rag.Transform.Find("rig/root")!);
        Assert.Equal(a, b);
        Assert.NotNull(rag.Transform.Find("rig/root/bmx")!.SceneObject.GetComponent<Rigidbody>());
        Assert.NotNull(rag.Transform.Find("rig/root/ORG-hips")!.SceneObject.GetComponent<Rigidbody>());
        Assert.All(rag.Transform.Children.Where(c => c.SceneObject.Name != "rig" && c.SceneObject.Name != "CamPos"), c => Assert.False(c.SceneObject.ActiveSelf));
        // Every piece the rider can wear is there to be switched on by name.
        foreach (Transform piece in rider.Transform.Find(Model)!.Children)
            Assert.NotNull(rag.Transform.Find(piece.SceneObject.Name));
    }

    [Fact]
    public void Camera_template_has_the_balance_meter_and_its_needle()
    {
        Engine engine = NewEngine();
        SceneObject cam = engine.Instantiate(RiderTemplates.MainCamera)!;
        Assert.NotNull(cam.Transform.Find("BalanceMeter/BalanceFront"));
        Assert.NotNull(engine.Instantiate(RiderTemplates.BodyCollider)!.GetComponent<BoxCollider>());
        Assert.NotNull(engine.Instantiate(RiderTemplates.SteerCollider)!.GetComponent<BoxCollider>());
        Assert.NotNull(engine.Instantiate(RiderTemplates.PtsLabel)!.Transform.Find("Text"));
    }

    [Fact]
    public void Default_look_stays_inside_the_triangle_budget_and_switching_a_piece_off_hides_it()
    {
        Engine engine = NewEngine();
        SceneObject rider = engine.Instantiate(RiderTemplates.Player)!;
        Transform model = rider.Transform.Find(Model)!;
        List<RiderPiece> on = model.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf)
            .Select(o => o.GetComponent<RiderPiece>()).OfType<RiderPiece>().ToList();
        int triangles = on.Sum(p => p.TriangleCount);
        Assert.InRange(triangles, 1000, 6000);
        Assert.True(on.Count <= 15, $"{on.Count} pieces on");

        RiderPiece shirt = model.Find("ShirtTee1")!.SceneObject.GetComponent<RiderPiece>()!;
        Assert.All(shirt.Renderers, r => Assert.True(r.Visible));
        shirt.SceneObject.SetActive(false);
        Assert.All(shirt.Renderers, r => Assert.False(r.Visible));
        shirt.SceneObject.SetActive(true);
        shirt.Visible = false;
        Assert.All(shirt.Renderers, r => Assert.False(r.Visible));
    }

    [Fact]
    public void Pose_player_plays_any_state_by_name_and_turns_the_wheels()
    {
        Engine engine = NewEngine();
        SceneObject rider = engine.Instantiate(RiderTemplates.Player)!;
        RiderPosePlayer player = rider.GetComponentInChildren<RiderPosePlayer>()!;
        Transform frame = rider.Transform.Find(Model + "/rig/root/bmx/bmxMainBody 1")!;
        Assert.True(player.Play("Tailwhip"));
        player.SetInt("Trick", 5);
        player.SetBool("Fly", true);
        engine.Step(15);
        Assert.True(Quat.Angle(frame.LocalRotation, System.Numerics.Quaternion.Identity) > 30f);
        Assert.False(player.Play("NoSuchState"));

        Transform wheel = rider.Transform.Find(Model + "/rig/root/bmx/bmxMainBody 1/bmxBackWheel")!;
        player.Play("Ride");
        player.SetFloat("WheelSpeed", 1f);
        System.Numerics.Quaternion before = wheel.LocalRotation;
        engine.Step(5);
        Assert.True(Quat.Angle(before, wheel.LocalRotation) > 5f);
    }

    private static List<string> Descendants(Transform t)
    {
        var names = new List<string>();
        foreach (Transform c in t.Children)
        {
            names.Add(c.SceneObject.Name);
            names.AddRange(Descendants(c));
        }
        return names;
    }
}
