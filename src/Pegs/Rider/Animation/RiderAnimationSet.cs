using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The rider's state machine, shared by every rider model: the parameters the rider controller sets,
/// every state with its clip (full paths "Base Layer." + name), and the transitions that pick the
/// riding, air, trick, manual, grind and wall-ride states from the parameters. States that the
/// controller plays directly ("Jump", the drop-ins, the wall rides, the menu poses) have no way in.
/// </summary>
public static partial class RiderAnimationSet
{
    public const string Stopped = "Stopped";
    public const string Ride = "Ride";
    public const string Pedal = "Pedal";
    public const string TurnLeft = "TurnLeft";
    public const string TurnRight = "TurnRight";
    public const string CrouchState = "Crouch";
    public const string Fly = "Fly";
    public const string VertFly = "VertFly";
    public const string Jump = "Jump";
    public const string Land = "Land";
    public const string LandFakie = "LandFakie";
    public const string DropDownLeft = "DropDownLeft";
    public const string DropDownRight = "DropDownRight";
    public const string StopManual = "StopManual";
    public const string Sit = "Sit";
    public const string Idle = "Idle";
    public const string Stand = "Stand";

    public const string TrickTag = "Trick";

    /// <summary>Seconds of one crank turn in the pedalling clip at playback speed 1.</summary>
    public const float PedalCycleSeconds = 0.8f;

    /// <summary>
    /// Crank turns a second at 17 m/s and over ("ActSpeed" 1, about top speed): a brisk 120 rpm that still
    /// reads as feet going round; slower riding turns them slower in proportion, a standstill holds them.
    /// </summary>
    public const float PedalTurnsAtTopSpeed = 2f;

    /// <summary>The parameters with their types and starting values ("Crouch" 1 is upright).</summary>
    public static readonly IReadOnlyList<(string Name, AnimatorParameterType Type, float Default)> Parameters =
    [
        ("Turn", AnimatorParameterType.Float, 0f),
        ("Speed", AnimatorParameterType.Float, 0f),
        ("Crouch", AnimatorParameterType.Float, 1f),
        ("WheelSpeed", AnimatorParameterType.Float, 0f),
        ("ActSpeed", AnimatorParameterType.Float, 0f),
        ("ModelRotation", AnimatorParameterType.Float, 0f),
        ("Balance", AnimatorParameterType.Float, 0f),
        ("Fly", AnimatorParameterType.Bool, 0f),
        ("Switch", AnimatorParameterType.Bool, 0f),
        ("StopManual", AnimatorParameterType.Bool, 0f),
        ("Trick", AnimatorParameterType.Int, 0f),
        ("Slide", AnimatorParameterType.Int, 0f),
        ("Manual", AnimatorParameterType.Int, 0f),
        ("WallRide", AnimatorParameterType.Int, 0f),
    ];

    private static readonly Lazy<AnimatorController> Built = new(Build);

    /// <summary>Built once: the controller and its clips are read-only data that every animator shares.</summary>
    public static AnimatorController Controller => Built.Value;

    /// <summary>Puts the rider's animator on a model built by <see cref="RiderModelBuilder"/>.</summary>
    public static Animator AddAnimator(SceneObject model)
    {
        Animator animator = model.AddComponent<Animator>();
        animator.Controller = Controller;
        model.AddComponent<BikeSpinner>();
        return animator;
    }

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("bmxPlayer");
        foreach ((string name, AnimatorParameterType type, float value) in Parameters)
            controller.AddParameter(name, type, value);
        AddRiding(controller);
        AddTricks(controller);
        AddManualsAndGrinds(controller);
        controller.DefaultState = State(controller, Stopped);
        return controller;
    }

    private static AnimatorState State(AnimatorController controller, string name) =>
        controller.FindState(AnimatorHash.StringToHash(name)) ?? throw new InvalidOperationException($"No state '{name}'.");

    // Conditions, read as the transition's rule.
    private static AnimatorTransition Is(this AnimatorTransition t, string p, int v) => t.When(p, AnimatorConditionMode.Equals, v);
    private static AnimatorTransition IsNot(this AnimatorTransition t, string p, int v) => t.When(p, AnimatorConditionMode.NotEqual, v);
    private static AnimatorTransition Above(this AnimatorTransition t, string p, float v) => t.When(p, AnimatorConditionMode.Greater, v);
    private static AnimatorTransition Below(this AnimatorTransition t, string p, float v) => t.When(p, AnimatorConditionMode.Less, v);
    private static AnimatorTransition On(this AnimatorTransition t, string p) => t.When(p, AnimatorConditionMode.If);
    private static AnimatorTransition Off(this AnimatorTransition t, string p) => t.When(p, AnimatorConditionMode.IfNot);

    /// <summary>Nothing special is asked of the model: no trick, grind, manual or wall ride.</summary>
    private static AnimatorTransition Plain(this AnimatorTransition t) => t.Is("Trick", 0).Is("Slide", 0).Is("Manual", 0).Is("WallRide", 0);

    private static void AddRiding(AnimatorController c)
    {
        AnimatorState stopped = c.AddState(Stopped, PoseClip.Hold(Stopped, RiderPoses.Stopped), loop: true);
        AnimatorState ride = c.AddState(Ride, PoseClip.Hold(Ride, RiderPoses.Ride), loop: true);
        AnimatorState pedal = c.AddState(Pedal, PoseClip.Even(Pedal, PedalCycleSeconds, RiderPoses.PedalCycle()),
            speed: PedalTurnsAtTopSpeed * PedalCycleSeconds, loop: true);
        // The cranks follow the wheels: the rider's speed (0 .. 1 of top speed) sets the cadence.
        pedal.SpeedParameter = "ActSpeed";
        AnimatorState left = c.AddState(TurnLeft, PoseClip.Hold(TurnLeft, RiderPoses.Lean(-1f)), loop: true);
        AnimatorState right = c.AddState(TurnRight, PoseClip.Hold(TurnRight, RiderPoses.Lean(1f)), loop: true);
        AnimatorState crouch = c.AddState(CrouchState, PoseClip.Hold(CrouchState, RiderPoses.Crouch), loop: true);
        AnimatorState fly = c.AddState(Fly, PoseClip.Hold(Fly, RiderPoses.Fly), loop: true);
        AnimatorState vertFly = c.AddState(VertFly, PoseClip.Hold(VertFly, RiderPoses.VertFly), loop: true);
        AnimatorState jump = c.AddState(Jump, PoseClip.Even(Jump, 0.35f, RiderPoses.Crouch, RiderPoses.Pop, RiderPoses.Fly));
        AnimatorState land = c.AddState(Land, PoseClip.Even(Land, 0.35f, RiderPoses.Fly, RiderPoses.Absorb, RiderPoses.Ride));
        AnimatorState landFakie = c.AddState(LandFakie, PoseClip.Even(LandFakie, 0.35f, RiderPoses.Fly, RiderPoses.Absorb, RiderPoses.Ride));
        AnimatorState dropLeft = c.AddState(DropDownLeft, PoseClip.Even(DropDownLeft, 0.3f, RiderPoses.Ride, RiderPoses.DropIn(-1f)));
        AnimatorState dropRight = c.AddState(DropDownRight, PoseClip.Even(DropDownRight, 0.3f, RiderPoses.Ride, RiderPoses.DropIn(1f)));
        c.AddState(Sit, PoseClip.Hold(Sit, RiderPoses.Sit), loop: true);
        c.AddState(Idle, PoseClip.Hold(Idle, RiderPoses.Idle), loop: true);
        c.AddState(Stand, PoseClip.Hold(Stand, RiderPoses.Stand), loop: true);

        // Leaving the ground and coming back.
        jump.AddTransition(fly).WithExitTime(1f).WithDuration(0.1f);
        fly.AddTransition(land).Off("Fly").Off("Switch").Plain().WithDuration(0.05f);
        fly.AddTransition(landFakie).Off("Fly").On("Switch").Plain().WithDuration(0.05f);
        vertFly.AddTransition(land).Off("Fly").Off("Switch").Plain().WithDuration(0.05f);
        vertFly.AddTransition(landFakie).Off("Fly").On("Switch").Plain().WithDuration(0.05f);
        // A landing cut short by leaving the ground again (a bump down a transition) flies on.
        land.AddTransition(fly).On("Fly").Plain().WithDuration(0.1f);
        landFakie.AddTransition(fly).On("Fly").Plain().WithDuration(0.1f);
        land.AddTransition(ride).WithExitTime(1f).WithDuration(0.15f);
        landFakie.AddTransition(ride).WithExitTime(1f).WithDuration(0.15f);
        dropLeft.AddTransition(fly).WithExitTime(1f).WithDuration(0.15f);
        dropRight.AddTransition(fly).WithExitTime(1f).WithDuration(0.15f);

        // On the ground "Crouch", "Turn" and "Speed" pick the pose and the cross-fades blend between them.
        AnimatorState[] grounded = [stopped, ride, pedal, left, right, crouch];
        foreach (AnimatorState from in grounded)
        {
            from.AddTransition(fly).On("Fly").Plain().WithDuration(0.15f);
            AnimatorTransition? To(AnimatorState to) => to == from ? null : from.AddTransition(to).Plain().Off("Fly").WithDuration(0.2f);
            To(crouch)?.Below("Crouch", 0.8f);
            To(left)?.Above("Crouch", 0.8f).Below("Turn", -0.35f);
            To(right)?.Above("Crouch", 0.8f).Above("Turn", 0.35f);
            To(pedal)?.Above("Crouch", 0.8f).Above("Turn", -0.35f).Below("Turn", 0.35f).Above("Speed", 0.1f);
            To(ride)?.Above("Crouch", 0.8f).Above("Turn", -0.35f).Below("Turn", 0.35f).Below("Speed", 0.1f).Above("ActSpeed", 0.02f);
            To(stopped)?.Above("Crouch", 0.8f).Above("Turn", -0.35f).Below("Turn", 0.35f).Below("Speed", 0.1f).Below("ActSpeed", 0.02f);
        }
    }
}
