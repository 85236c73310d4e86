/*
 * Checks the animator by stepping a real engine in fixed frames and comparing state, normalized
 * time and pose with values worked out by hand. Most tests build a Rig, which joins a small object
 * tree to the machine from RiderController; the speed-parameter tests use the one-state PedalLoop
 * instead. Each engine belongs to one test and is disposed with it, so no state carries over. The
 * expected numbers depend on the frame length in Run and on the clip lengths and speeds set in the
 * two builders, so changing any of these means working them out again.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A rider-like machine: Stopped ⇄ Ride on "Speed", any state → Fly on "Fly", Fly → Land after its clip, a tagged trick on "Trick".</summary>
    private static AnimatorController RiderController()
    {
        var controller = new AnimatorController("Rider");
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        controller.AddParameter("Fly", AnimatorParameterType.Bool);
        controller.AddParameter("Trick", AnimatorParameterType.Int);
        controller.AddParameter("Bail", AnimatorParameterType.Trigger);

        var spin = new AnimationClip("Tailwhip", 0.5f);
        // Clip paths start below the Animator's object and must match the names Rig creates. The
        // keys lie at 0, 0.25 and 0.5 s, so normalized time 0.5 falls exactly on the 180° key.
        spin.Rotate("rig/root/bmx", 0f, Vector3.Zero).Rotate("rig/root/bmx", 0.25f, new Vector3(0, 180, 0)).Rotate("rig/root/bmx", 0.5f, new Vector3(0, 359, 0));
        var crouch = new AnimationClip("Crouch", 1f);
        // A straight drop of 0.4 over 1 s, so half way through the root stands at -0.2.
        crouch.Move("rig/root", 0f, Vector3.Zero).Move("rig/root", 1f, new Vector3(0, -0.4f, 0));

        // Added first, and the state the tests find the machine in before any parameter is set.
        AnimatorState stopped = controller.AddState("Stopped");
        AnimatorState ride = controller.AddState("Ride", crouch, loop: true);
        // Has no clip, yet still runs on a clock: the exit time below counts it as 1 s long,
        // halved by speed 2.
        AnimatorState fly = controller.AddState("Fly", null, speed: 2f);
        AnimatorState land = controller.AddState("Land");
        AnimatorState tailwhip = controller.AddState("Tailwhip", spin, tag: "Trick");
        AnimatorState bail = controller.AddState("Bail");

        stopped.AddTransition(ride).When("Speed", AnimatorConditionMode.Greater, 0.1f).WithDuration(0f);
        // The only transition here with a duration, so that a test can look at the machine in the
        // middle of a cross-fade.
        ride.AddTransition(stopped).When("Speed", AnimatorConditionMode.Less, 0.1f).WithDuration(0.1f);
        // The second condition keeps a running trick alive: with "Fly" still on, this transition
        // would otherwise pull the machine out of Tailwhip.
        controller.AddAnyStateTransition(fly).When("Fly", AnimatorConditionMode.If).When("Trick", AnimatorConditionMode.Equals, 0).WithDuration(0f);
        fly.AddTransition(tailwhip).When("Trick", AnimatorConditionMode.Equals, 7).WithDuration(0f);
        fly.AddTransition(land).When("Fly", AnimatorConditionMode.IfNot).WithExitTime(1f).WithDuration(0f);
        // No condition, only the exit time: the trick ends by itself when its clip has played
        // once.
        tailwhip.AddTransition(fly).WithExitTime(1f).WithDuration(0f);
        controller.AddAnyStateTransition(bail).When("Bail", AnimatorConditionMode.If).WithDuration(0f);
        return controller;
    }

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Component errors are rethrown so that they reach the test, and the log stays off the
        /// console.
        /// </summary>
        public Engine Engine { get; } = new(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        public Animator Animator { get; }
        public Transform Bike { get; }
        public Transform Root { get; }

        public Rig()
        {
            SceneObject model = Engine.CreateObject("Model");
            Animator = model.AddComponent<Animator>();
            SceneObject rig = Engine.CreateObject("rig", model.Transform);
            Root = Engine.CreateObject("root", rig.Transform).Transform;
            Bike = Engine.CreateObject("bmx", Root).Transform;
            // Assigned last, when the objects named in the clip paths already exist.
            Animator.Controller = RiderController();
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// Each frame is 0.02 s, so 50 frames make one second; every frame count in the tests is worked
    /// out from this.
    /// </summary>
    private static void Run(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
            engine.RunFrame(1f / 50f);
    }

    [Fact]
    public void Transitions_fire_on_parameters_and_report_the_state_hash()
    {
        using var rig = new Rig();
        Animator a = rig.Animator;
        Run(rig.Engine, 1);
        Assert.True(a.GetCurrentStateInfo().IsName("Base Layer.Stopped"));

        a.SetFloat("Speed", 1f);
        Run(rig.Engine, 1);
        Assert.Equal(AnimatorHash.StringToHash("Base Layer.Ride"), a.GetCurrentStateInfo().FullPathHash);

        // A cross-fade keeps the source as the current state until it completes.
        a.SetFloat("Speed", 0f);
        // One frame is 0.02 s of the 0.1 s fade, so both states are still in play.
        Run(rig.Engine, 1);
        Assert.True(a.IsInTransition);
        Assert.True(a.GetCurrentStateInfo().IsName("Ride"));
        Assert.True(a.GetNextStateInfo().IsName("Stopped"));
        // Seven frames in all make 0.14 s, past the end of the fade.
        Run(rig.Engine, 6);
        Assert.False(a.IsInTransition);
        Assert.True(a.GetCurrentStateInfo().IsName("Stopped"));
    }

    [Fact]
    public void Exit_times_tags_and_triggers_drive_a_trick()
    {
        using var rig = new Rig();
        Animator a = rig.Animator;
        a.SetBool("Fly", true);
        Run(rig.Engine, 1);
        Assert.True(a.GetCurrentStateInfo().IsName("Fly"));

        a.SetInteger("Trick", 7);
        Run(rig.Engine, 1);
        AnimatorStateInfo trick = a.GetCurrentStateInfo();
        Assert.True(trick.IsTag("Trick"));
        Assert.Equal(AnimatorHash.StringToHash("Trick"), trick.TagHash);
        Assert.Equal(0.5f, trick.Length, 4);

        // Half way through the 0.5 s clip the frame has spun 180° about the head tube.
        Run(rig.Engine, 12);
        // 12 frames are 0.24 s, or 0.48 of the clip; the range leaves room for one frame more
        // (0.52). The angle is then about 173° or 187°, inside the limits below.
        Assert.InRange(a.GetCurrentStateInfo().NormalizedTime, 0.45f, 0.55f);
        Assert.InRange(Quat.ToEuler(rig.Bike.LocalRotation).Y, 165f, 195f);

        // After the clip: back to Fly (the trick stays set, but only Fly may take it again).
        a.SetInteger("Trick", 0);
        // "Fly" is still on, so clearing the trick also meets the any-state transition; 14 frames
        // (0.28 s) are enough for the rest of the clip as well.
        Run(rig.Engine, 14);
        Assert.True(a.GetCurrentStateInfo().IsName("Fly"));

        // Fly lands only after its exit time (1 s at speed 2 = 0.5 s) once "Fly" is off.
        a.SetBool("Fly", false);
        Run(rig.Engine, 1);
        Assert.True(a.GetCurrentStateInfo().IsName("Fly"));
        // With the frame before, 26 frames × 0.02 s × speed 2 = 1.04, past the exit time even
        // without the time already spent in Fly.
        Run(rig.Engine, 25);
        Assert.True(a.GetCurrentStateInfo().IsName("Land"));

        a.SetTrigger("Bail");
        Run(rig.Engine, 1);
        Assert.True(a.GetCurrentStateInfo().IsName("Bail"));
        // The transition used up the trigger; left set, it would go on asking for Bail.
        Assert.False(a.GetBool("Bail"));
    }

    [Fact]
    public void Playing_a_state_directly_jumps_there_at_the_given_time_and_samples_it()
    {
        using var rig = new Rig();
        Animator a = rig.Animator;
        a.Play("Ride", 0.5f);
        AnimatorStateInfo info = a.GetCurrentStateInfo();
        Assert.True(info.IsName("Ride"));
        Assert.Equal(0.5f, info.NormalizedTime, 4);
        // No frame has run yet: Play itself applies the pose.
        Assert.Equal(-0.2f, rig.Root.LocalPosition.Y, 4);

        // Looping: time keeps growing and the pose wraps.
        a.SetFloat("Speed", 1f);
        // "Speed" has to be up by now, since at 0 Ride would leave for Stopped. One second on the
        // 1 s clip takes the time from 0.5 to 1.5.
        Run(rig.Engine, 50);
        Assert.Equal(1.5f, a.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.Equal(-0.2f, rig.Root.LocalPosition.Y, 3);

        // Keys interpolate: a quarter and half way through the spin.
        a.Play("Tailwhip", 0.25f);
        // 0.25 of the clip is 0.125 s, midway between the 0° and 180° keys.
        Assert.Equal(90f, Quat.ToEuler(rig.Bike.LocalRotation).Y, 2);
        a.Play("Tailwhip", 0.5f);
        Assert.Equal(180f, Quat.ToEuler(rig.Bike.LocalRotation).Y, 2);

        a.Play(AnimatorHash.StringToHash("Base Layer.Stopped"));
        Assert.True(a.GetCurrentStateInfo().IsName("Stopped"));
    }

    [Fact]
    public void Speed_scales_playback_and_zero_freezes_it()
    {
        using var rig = new Rig();
        Animator a = rig.Animator;
        a.Play("Ride");
        a.SetFloat("Speed", 1f);
        a.Speed = 0.5f;
        Run(rig.Engine, 25);
        // 0.5 s at half speed. The "Speed" parameter only holds the machine in Ride; the
        // Animator's own Speed scales the clock.
        Assert.Equal(0.25f, a.GetCurrentStateInfo().NormalizedTime, 3);
        a.Speed = 0f;
        Run(rig.Engine, 25);
        Assert.Equal(0.25f, a.GetCurrentStateInfo().NormalizedTime, 3);
    }

    /// <summary>A one-state machine: a 1 s loop lifting the model 1 m, played at speed 2 × the named parameter.</summary>
    private static Animator PedalLoop(Engine engine, string speedParameter)
    {
        var controller = new AnimatorController("Pedalling");
        controller.AddParameter("Cadence", AnimatorParameterType.Float, 0.25f);
        var clip = new AnimationClip("Pedal", 1f);
        clip.Move("", 0f, Vector3.Zero).Move("", 1f, Vector3.UnitY);
        // The parameter name is not checked here, so a test can pass one the controller lacks.
        controller.AddState("Pedal", clip, speed: 2f, loop: true).SpeedParameter = speedParameter;
        Animator animator = engine.CreateObject("Model").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void A_speed_parameter_multiplies_the_state_speed_every_frame()
    {
        using var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        Animator a = PedalLoop(engine, "Cadence");
        Run(engine, 20);
        // 0.4 s at 2 × 0.25 of a 1 s clip.
        Assert.Equal(0.2f, a.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.Equal(0.5f, a.GetCurrentStateInfo().Speed, 4);
        // Length is the time one pass really takes: 1 s of clip at speed 0.5.
        Assert.Equal(2f, a.GetCurrentStateInfo().Length, 3);
        Assert.Equal(0.2f, a.Transform.LocalPosition.Y, 3);

        // Read each frame: a faster rider turns it faster, a stopped one holds the pose, a negative value runs it back.
        a.SetFloat("Cadence", 1f);
        Run(engine, 10);
        // 0.2 s at 2 × 1 adds 0.4 to the 0.2 reached before.
        Assert.Equal(0.6f, a.GetCurrentStateInfo().NormalizedTime, 3);
        a.SetFloat("Cadence", 0f);
        Run(engine, 10);
        Assert.Equal(0.6f, a.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.Equal(0.6f, a.Transform.LocalPosition.Y, 3);
        a.SetFloat("Cadence", -0.5f);
        Run(engine, 10);
        // 0.2 s at 2 × -0.5 takes 0.2 off again.
        Assert.Equal(0.4f, a.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void An_unknown_speed_parameter_plays_at_the_state_speed_and_warns_once()
    {
        // Kept in a local so that the warnings can be read back at the end.
        var log = new Log { WriteToConsole = false };
        using var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = log });
        Animator a = PedalLoop(engine, "Missing");
        Run(engine, 10);
        // 0.2 s at the plain state speed of 2; the multiplier counts as 1.
        Assert.Equal(0.4f, a.GetCurrentStateInfo().NormalizedTime, 3);
        // Ten frames have run with the missing name, but only one line may mention it.
        Assert.Single(log.Recent(), line => line.Text.Contains("no parameter", StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_names_are_ignored()
    {
        using var rig = new Rig();
        rig.Animator.SetFloat("NoSuchParameter", 3f);
        rig.Animator.Play("NoSuchState");
        // 0 and not 3: setting an unknown name stores nothing that can be read back.
        Assert.Equal(0f, rig.Animator.GetFloat("NoSuchParameter"));
        Assert.True(rig.Animator.GetCurrentStateInfo().IsName("Stopped"));
    }

    [Theory]
    [InlineData("Base Layer.Fly")]
    [InlineData("Trick")]
    [InlineData("")]
    public void Hashes_are_stable_across_runs(string text)
    {
        // FNV-1a of the UTF-8 bytes, computed here independently.
        uint expected = 2166136261;
        // The XOR comes before the multiplication, as FNV-1a requires, and the product wraps at 32
        // bits.
        foreach (byte b in System.Text.Encoding.UTF8.GetBytes(text))
            expected = (expected ^ b) * 16777619;
        // The hash is a signed int, so sums above int.MaxValue must turn negative here without an
        // overflow error.
        Assert.Equal(unchecked((int)expected), AnimatorHash.StringToHash(text));
    }
}
