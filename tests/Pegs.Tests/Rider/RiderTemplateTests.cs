/*
 * Guards the contract between the rider templates and the code that uses them: node paths,
 * colliders, tuning values, animator parameters and states, and the merged meshes that draw the
 * figure. Structure tests instantiate templates in a bare engine from NewEngine. Tests of drawing
 * and animation use RiderStage, whose rider is kinematic, and follow one pattern: change a piece
 * or parameter, step the engine, then read the result. The helpers at the end flatten a node tree
 * and sort pieces by the place they are worn in.
 */
using Pegs.Platform;
using Pegs.Rider;
using Xunit;

namespace Pegs.Tests.Rider;

public class RiderTemplateTests
{
    /// <summary>
    /// Templates must be installed before anything is instantiated from them. Component errors are
    /// rethrown so that an exception inside a component fails the test instead of only being
    /// logged.
    /// </summary>
    private static Engine NewEngine()
    {
        var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        RiderTemplates.Install(engine);
        return engine;
    }

    private const string Model = "LandAngleObj/SaltoObj/bmxPlayerModel";

    /// <summary>
    /// Nodes are found by their full path from the rider's root, so renaming a node or hanging it
    /// under another parent breaks the lookup just as deleting it would.
    /// </summary>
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
        // The count is fixed on purpose: adding or dropping a trick state name has to be matched
        // here.
        Assert.Equal(58, tuning.TrickStateNames.Length);
        Assert.Equal(2, tuning.BalanceMeterPos.Length);
        // The rag doll's layer stays out of the mask, so the rider's ground checks can't take a
        // fallen doll for ground.
        Assert.False(tuning.GroundMask.Contains(PhysicsLayers.RagDoll));
        Assert.NotNull(tuning.Hands);
        // The hands exist from the start but are switched off until something activates them.
        Assert.False(tuning.Hands!.ActiveSelf);
    }

    [Fact]
    public void Rag_doll_lists_the_rig_in_the_riders_order_and_wears_nothing()
    {
        Engine engine = NewEngine();
        SceneObject rider = engine.Instantiate(RiderTemplates.Player)!;
        SceneObject rag = engine.Instantiate(RiderTemplates.RagDoll)!;
        Assert.Equal("RagDollPfb(Clone)", rag.Name);
        // The constant must include the "(Clone)" suffix that instantiation adds, or a search by
        // that name would miss the doll.
        Assert.Equal(RiderTemplates.RagDollObjectName, rag.Name);
        // The lists are compared in sequence, so the two rigs must agree in sibling order as well
        // as in names; swapping two bones in one template fails.
        List<string> a = Descendants(rider.Transform.Find(Model + "/rig/root")!);
        List<string> b = Descendants(rag.Transform.Find("rig/root")!);
        Assert.Equal(a, b);
        Assert.NotNull(rag.Transform.Find("rig/root/bmx")!.SceneObject.GetComponent<Rigidbody>());
        Assert.NotNull(rag.Transform.Find("rig/root/ORG-hips")!.SceneObject.GetComponent<Rigidbody>());
        // The rig and the camera position are exempt; all other direct children are wearable
        // pieces that start switched off.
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
        // The needle is looked up as a child of the meter, so both names and their nesting matter.
        Assert.NotNull(cam.Transform.Find("BalanceMeter/BalanceFront"));
        Assert.NotNull(engine.Instantiate(RiderTemplates.BodyCollider)!.GetComponent<BoxCollider>());
        Assert.NotNull(engine.Instantiate(RiderTemplates.SteerCollider)!.GetComponent<BoxCollider>());
        Assert.NotNull(engine.Instantiate(RiderTemplates.PtsLabel)!.GetComponent<GuiTextScript>());
    }

    [Fact]
    public void Default_look_draws_in_a_handful_of_calls_inside_the_triangle_budget()
    {
        var stage = new RiderStage();
        // One frame is run first so that the renderers hold the merged meshes before they are
        // counted.
        stage.Engine.Step(1);
        RiderMeshBatch batch = stage.Anim.Transform.SceneObject.GetComponent<RiderMeshBatch>()!;
        List<MeshRenderer> drawn = stage.Engine.RenderWorld.Renderers.Where(r => r.DrawsColor).ToList();
        // The rider is the only thing drawn on this stage, so the batch's own count must equal the
        // number of colour-drawing renderers in the whole world.
        Assert.Equal(batch.DrawCalls, drawn.Count);
        Assert.InRange(drawn.Count, 10, 18);
        Assert.InRange(drawn.Sum(r => r.Mesh!.TriangleCount), 2000, 6000);
        // The heaviest look (the biggest piece of every place worn at once) stays inside the budget too.
        IEnumerable<RiderPiece> all = stage.Anim.Transform.Children.Select(c => c.SceneObject.GetComponent<RiderPiece>()).OfType<RiderPiece>();
        // Pieces sharing a place can't be worn together, so only the largest of each group counts:
        // two hats of 100 and 250 triangles would add 250, not 350. The hands are left out of the
        // sum.
        int heaviest = all.Where(p => p.SceneObject.Name != "Hands").GroupBy(p => Place(p.SceneObject.Name)).Sum(g => g.Max(p => p.TriangleCount));
        Assert.InRange(heaviest, 3000, 6000);
        // The merge carries every shown piece: nothing is lost or drawn twice.
        int pieces = stage.Anim.Transform.Children.Select(c => c.SceneObject.GetComponent<RiderPiece>()).OfType<RiderPiece>().Where(p => p.Shows).Sum(p => p.TriangleCount);
        // Compares the source pieces with the merged result: a lost piece makes the batch smaller,
        // a doubled one makes it larger.
        Assert.Equal(pieces, batch.TriangleCount);
    }

    [Fact]
    public void Look_changes_show_on_the_next_frame_and_a_whole_figure_blink_only_hides()
    {
        var stage = new RiderStage();
        RiderMeshBatch batch = stage.Anim.Transform.SceneObject.GetComponent<RiderMeshBatch>()!;
        RiderPiece shirt = stage.Node("ShirtTee1").SceneObject.GetComponent<RiderPiece>()!;
        // Read before any step, so the batch must already have its figures right after
        // instantiation. This count is the baseline for the rest of the test.
        int before = batch.TriangleCount;
        shirt.SceneObject.SetActive(false);
        // The batch picks up a changed piece during a frame, so a step is needed between the
        // switch and the count.
        stage.Engine.Step(1);
        Assert.Equal(before - shirt.TriangleCount, batch.TriangleCount);
        shirt.SceneObject.SetActive(true);
        stage.Engine.Step(1);
        Assert.Equal(before, batch.TriangleCount);

        // A recoloured material shows in the merged vertices.
        MeshRenderer chest = stage.Node("rig/root/ORG-hips/ORG-spine/ORG-chest/ORG-chest Mesh").SceneObject.GetComponent<MeshRenderer>()!;
        shirt.Materials[0].Color = new Color(0f, 1f, 0f, 1f);
        stage.Engine.Step(1);
        // Vertex colours lie as four bytes each, and index 1 of every four is green. A green of 1
        // becomes 255.
        Assert.Contains((byte)255, chest.Mesh!.Colors!.Where((_, i) => i % 4 == 1));

        // The bail's blink hides every piece at once: the merged meshes stay and only hide.
        Mesh kept = chest.Mesh!;
        // The pieces are gathered into an array once, so exactly the same set is hidden and shown
        // again.
        RiderPiece[] all = [.. stage.Anim.Transform.Children.Select(c => c.SceneObject.GetComponent<RiderPiece>()).OfType<RiderPiece>()];
        foreach (RiderPiece p in all)
            p.Visible = false;
        stage.Engine.Step(1);
        Assert.Equal(0, batch.DrawCalls);
        // The same mesh object, not just an equal one, proves that hiding didn't cause a new
        // merge; the check after showing proves it for the way back.
        Assert.Same(kept, chest.Mesh);
        foreach (RiderPiece p in all)
            p.Visible = true;
        stage.Engine.Step(1);
        Assert.Same(kept, chest.Mesh);
        Assert.True(batch.DrawCalls > 10);

        // First person: the shirt only casts its shadow, the rest still draws.
        shirt.Shadows = ShadowMode.ShadowsOnly;
        stage.Engine.Step(1);
        List<MeshRenderer> renderers = [.. stage.Engine.RenderWorld.Renderers];
        // The shirt still counts among the shadow casters, so their sum equals the full figure,
        // while the colour sum below is short by exactly the shirt's triangles.
        Assert.Equal(before, renderers.Where(r => r.CastsShadow).Sum(r => r.Mesh!.TriangleCount));
        Assert.Equal(before - shirt.TriangleCount, renderers.Where(r => r.DrawsColor).Sum(r => r.Mesh!.TriangleCount));
    }

    [Theory]
    [InlineData("Turn", AnimatorParameterType.Float)]
    [InlineData("Speed", AnimatorParameterType.Float)]
    [InlineData("Crouch", AnimatorParameterType.Float)]
    [InlineData("WheelSpeed", AnimatorParameterType.Float)]
    [InlineData("ActSpeed", AnimatorParameterType.Float)]
    [InlineData("ModelRotation", AnimatorParameterType.Float)]
    [InlineData("Balance", AnimatorParameterType.Float)]
    [InlineData("Fly", AnimatorParameterType.Bool)]
    [InlineData("Switch", AnimatorParameterType.Bool)]
    [InlineData("StopManual", AnimatorParameterType.Bool)]
    [InlineData("Trick", AnimatorParameterType.Int)]
    [InlineData("Slide", AnimatorParameterType.Int)]
    [InlineData("Manual", AnimatorParameterType.Int)]
    [InlineData("WallRide", AnimatorParameterType.Int)]
    public void Model_animator_has_every_parameter_the_rider_sets_with_its_type(string name, AnimatorParameterType type)
    {
        var stage = new RiderStage();
        // The animator found by path must be the one the tuning component points to, or the
        // parameters checked here would belong to another model.
        Assert.Same(stage.Anim, stage.Rider.GetComponent<RiderTuning>()!.Model!.SceneObject.GetComponent<Animator>());
        // Parameters are found by hash, so a misspelt name yields null and fails on the next line
        // rather than passing unnoticed.
        AnimatorParameter? parameter = stage.Anim.Controller!.FindParameter(AnimatorHash.StringToHash(name));
        Assert.NotNull(parameter);
        // The type matters as much as the name, since floats, bools and integers are set through
        // different calls.
        Assert.Equal(type, parameter!.Type);
    }

    [Theory]
    [InlineData("Stopped", 0f, 0f, 1f, 0f)]
    [InlineData("Pedal", 0f, 1f, 1f, 0.5f)]
    [InlineData("Ride", 0f, 0f, 1f, 0.5f)]
    [InlineData("TurnLeft", -1f, 1f, 1f, 0.5f)]
    [InlineData("TurnRight", 1f, 0f, 1f, 0.5f)]
    [InlineData("Crouch", 0f, 1f, 0.45f, 0.5f)]
    public void On_the_ground_turn_speed_and_crouch_pick_the_riding_state(string expected, float turn, float speed, float crouch, float actSpeed)
    {
        // The rows also fix what wins: turning left or crouching beats pedalling although Speed is
        // 1, and Stopped differs from Ride only by an ActSpeed of 0. Crouch runs downwards, with 1
        // upright and 0.45 fully crouched.
        var stage = new RiderStage();
        Assert.Equal("Stopped", stage.Current);
        stage.Anim.SetFloat("Turn", turn);
        stage.Anim.SetFloat("Speed", speed);
        stage.Anim.SetFloat("Crouch", crouch);
        stage.Anim.SetFloat("ActSpeed", actSpeed);
        // The parameters only take effect as frames run, and the pause leaves time for the change
        // of state to finish.
        stage.Run(0.3f);
        Assert.Equal(expected, stage.Current);
    }

    [Fact]
    public void Jump_flies_and_a_touch_down_lands_and_rides_on()
    {
        var stage = new RiderStage();
        // A speed above zero makes the landing end in Ride; at 0 the rider would come to rest in
        // Stopped.
        stage.Anim.SetFloat("ActSpeed", 0.5f);
        stage.Anim.Play("Jump");
        Assert.True(stage.Anim.GetCurrentStateInfo().IsName("Base Layer.Jump"));
        stage.Anim.SetBool("Fly", true);
        stage.Run(0.5f);
        Assert.Equal("Fly", stage.Current);
        // Switch is set before Fly is cleared and no frame runs between them, so the landing is
        // chosen with both values in place and goes to LandFakie.
        stage.Anim.SetBool("Switch", true);
        stage.Anim.SetBool("Fly", false);
        stage.Run(0.1f);
        Assert.Equal("LandFakie", stage.Current);
        stage.Run(0.6f);
        Assert.Equal("Ride", stage.Current);
    }

    [Theory]
    [InlineData(1f, 72f)]
    [InlineData(0.5f, 36f)]
    [InlineData(0.25f, 18f)]
    [InlineData(0f, 0f)]
    public void Pedalling_turns_the_cranks_with_the_riding_speed(float actSpeed, float degreesInATenth)
    {
        var stage = new RiderStage();
        Transform cranks = stage.Node("rig/root/bmx/bmxMainBody 1/bmxCranks");
        stage.Anim.SetFloat("Speed", 1f);
        stage.Anim.SetFloat("ActSpeed", actSpeed);
        stage.Anim.Play("Pedal");
        // A short run-in lets the Pedal state pose the cranks before the first angle is taken.
        stage.Run(0.05f);
        Assert.Equal("Pedal", stage.Current);
        System.Numerics.Quaternion before = cranks.LocalRotation;
        // Six frames are 0.1 s. At full speed two turns a second are 720 degrees, so 72 in that
        // time; at 0.25 it is 18. All the expected angles stay below 180, where the angle between
        // two rotations is unambiguous.
        stage.Engine.Step(6);
        // Two turns a second at top speed, in proportion below it.
        Assert.Equal(degreesInATenth, Quat.Angle(before, cranks.LocalRotation), 0);
    }

    [Fact]
    public void Animator_poses_the_rig_and_the_spinner_turns_the_wheels_unless_frozen()
    {
        var stage = new RiderStage();
        Transform frame = stage.Node("rig/root/bmx/bmxMainBody 1");
        stage.Anim.SetInteger("Trick", 5);
        stage.Anim.SetBool("Fly", true);
        stage.Anim.Play("Tailwhip");
        stage.Run(0.25f);
        // More than 30 degrees away from the identity rotation shows that the trick clip really
        // moves the bike's frame.
        Assert.True(Quat.Angle(frame.LocalRotation, System.Numerics.Quaternion.Identity) > 30f);

        Transform wheel = stage.Node("rig/root/bmx/bmxMainBody 1/bmxBackWheel");
        stage.Anim.Play("Ride");
        stage.Anim.SetFloat("WheelSpeed", 1f);
        // The wheel's angle is taken after the switch to Ride, so only turning from the frames
        // that follow is measured.
        System.Numerics.Quaternion before = wheel.LocalRotation;
        stage.Run(0.1f);
        Assert.True(Quat.Angle(before, wheel.LocalRotation) > 5f);
        // Animator speed 0 has to stop the wheels as well, even though WheelSpeed is still 1.
        stage.Anim.Speed = 0f;
        before = wheel.LocalRotation;
        stage.Run(0.1f);
        Assert.Equal(0f, Quat.Angle(before, wheel.LocalRotation), 3);
    }

    /// <summary>
    /// Name prefixes that decide a clothing place: ShirtTee1 falls under Shirt, together with all
    /// other shirts. Names containing Head or Hair are sorted out first, and what matches nothing
    /// here is grouped by its name without trailing digits.
    /// </summary>
    private static readonly string[] ClothingPlaces = ["Hat", "Shirt", "Pants", "Shoes"];

    /// <summary>The place a piece is worn in: one face, one hair cut, one item per clothing place, accessory kind and bike part.</summary>
    private static string Place(string piece) =>
        piece.Contains("Head") ? "Head" : piece.Contains("Hair") ? "Hair"
        : ClothingPlaces.FirstOrDefault(piece.StartsWith) ?? piece.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');

    /// <summary>
    /// Lists names depth first, each node ahead of its own children and without the starting node,
    /// so the result reflects nesting order as well as names.
    /// </summary>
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
