namespace Pegs.Rider;

/// <summary>
/// The rider's state machine: the parameters the controller drives, every state with its clip, and
/// the transitions that pick the riding, air, trick, manual, grind and wall-ride states from them.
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
    public const string Jump = "Jump";
    public const string Land = "Land";
    public const string LandFakie = "LandFakie";
    public const string DropDownLeft = "DropDownLeft";
    public const string DropDownRight = "DropDownRight";
    public const string StopManual = "StopManual";
    public const string Sit = "Sit";
    public const string Idle = "Idle";
    public const string Stand = "Stand";

    public static readonly IReadOnlyList<RiderParameter> Parameters =
    [
        new("Turn", RiderParameterKind.Float),
        new("Speed", RiderParameterKind.Float),
        new("Crouch", RiderParameterKind.Float, 1f),
        new("WheelSpeed", RiderParameterKind.Float),
        new("ActSpeed", RiderParameterKind.Float),
        new("ModelRotation", RiderParameterKind.Float),
        new("Balance", RiderParameterKind.Float),
        new("Fly", RiderParameterKind.Bool),
        new("Switch", RiderParameterKind.Bool),
        new("StopManual", RiderParameterKind.Bool),
        new("Trick", RiderParameterKind.Int),
        new("Slide", RiderParameterKind.Int),
        new("Manual", RiderParameterKind.Int),
        new("WallRide", RiderParameterKind.Int),
    ];

    private static RiderControllerDef? _controller;

    /// <summary>Built once: the clips are plain data shared by every rider.</summary>
    public static RiderControllerDef Controller => _controller ??= Build();

    private static RiderControllerDef Build()
    {
        var states = new List<RiderState>();
        var transitions = new List<RiderTransition>();
        AddRiding(states, transitions);
        AddTricks(states, transitions);
        AddManualsAndGrinds(states, transitions);
        return new RiderControllerDef(Parameters, states, transitions, Stopped);
    }

    private static RiderCondition Is(string p, float v) => new(p, ConditionTest.Equals, v);
    private static RiderCondition Not(string p, float v) => new(p, ConditionTest.NotEquals, v);
    private static RiderCondition Above(string p, float v) => new(p, ConditionTest.Greater, v);
    private static RiderCondition Below(string p, float v) => new(p, ConditionTest.Less, v);
    private static RiderCondition True(string p) => new(p, ConditionTest.True);
    private static RiderCondition False(string p) => new(p, ConditionTest.False);

    /// <summary>Nothing special is asked of the model: no trick, grind, manual or wall ride.</summary>
    private static readonly RiderCondition[] Plain = [Is("Trick", 0), Is("Slide", 0), Is("Manual", 0), Is("WallRide", 0)];

    private static RiderCondition[] PlainAnd(params RiderCondition[] more) => [.. Plain, .. more];

    private static void AddRiding(List<RiderState> states, List<RiderTransition> transitions)
    {
        states.Add(new RiderState(Stopped, RiderClip.Hold(Stopped, RiderPoses.Stopped)));
        states.Add(new RiderState(Ride, RiderClip.Hold(Ride, RiderPoses.Ride)));
        states.Add(new RiderState(Pedal, RiderClip.Even(Pedal, 0.8f, true, RiderPoses.PedalCycle())));
        states.Add(new RiderState(TurnLeft, RiderClip.Hold(TurnLeft, RiderPoses.Lean(-1f))));
        states.Add(new RiderState(TurnRight, RiderClip.Hold(TurnRight, RiderPoses.Lean(1f))));
        states.Add(new RiderState(CrouchState, RiderClip.Hold(CrouchState, RiderPoses.Crouch)));
        states.Add(new RiderState(Fly, RiderClip.Hold(Fly, RiderPoses.Fly)));
        states.Add(new RiderState(Jump, RiderClip.Even(Jump, 0.35f, false, RiderPoses.Crouch, RiderPoses.Pop, RiderPoses.Fly)));
        states.Add(new RiderState(Land, RiderClip.Even(Land, 0.35f, false, RiderPoses.Fly, RiderPoses.Absorb, RiderPoses.Ride)));
        states.Add(new RiderState(LandFakie, RiderClip.Even(LandFakie, 0.35f, false, RiderPoses.Fly, RiderPoses.Absorb, RiderPoses.Ride)));
        states.Add(new RiderState(DropDownLeft, RiderClip.Even(DropDownLeft, 0.3f, false, RiderPoses.Ride, RiderPoses.DropIn(-1f))));
        states.Add(new RiderState(DropDownRight, RiderClip.Even(DropDownRight, 0.3f, false, RiderPoses.Ride, RiderPoses.DropIn(1f))));
        states.Add(new RiderState(Sit, RiderClip.Hold(Sit, RiderPoses.Sit)));
        states.Add(new RiderState(Idle, RiderClip.Hold(Idle, RiderPoses.Idle)));
        states.Add(new RiderState(Stand, RiderClip.Hold(Stand, RiderPoses.Stand)));

        // Leaving the ground and coming back.
        transitions.Add(new RiderTransition(Jump, Fly, [], ExitTime: 1f, Blend: 0.1f));
        transitions.Add(new RiderTransition(Fly, Land, [False("Fly"), False("Switch"), .. Plain], Blend: 0.05f));
        transitions.Add(new RiderTransition(Fly, LandFakie, [False("Fly"), True("Switch"), .. Plain], Blend: 0.05f));
        transitions.Add(new RiderTransition(Land, Ride, [], ExitTime: 1f));
        transitions.Add(new RiderTransition(LandFakie, Ride, [], ExitTime: 1f));
        transitions.Add(new RiderTransition(DropDownLeft, Fly, [], ExitTime: 1f));
        transitions.Add(new RiderTransition(DropDownRight, Fly, [], ExitTime: 1f));
        foreach (string ground in new[] { Stopped, Ride, Pedal, TurnLeft, TurnRight, CrouchState })
            transitions.Add(new RiderTransition(ground, Fly, [True("Fly"), .. Plain], Blend: 0.15f));

        // On the ground, Speed, Turn and Crouch pick the pose; crossfades blend between them.
        string[] grounded = [Stopped, Ride, Pedal, TurnLeft, TurnRight, CrouchState];
        foreach (string from in grounded)
        {
            void To(string to, params RiderCondition[] when)
            {
                if (to != from)
                    transitions.Add(new RiderTransition(from, to, PlainAnd([False("Fly"), .. when]), Blend: 0.2f));
            }
            To(CrouchState, Below("Crouch", 0.8f));
            To(TurnLeft, Above("Crouch", 0.8f), Below("Turn", -0.35f));
            To(TurnRight, Above("Crouch", 0.8f), Above("Turn", 0.35f));
            To(Pedal, Above("Crouch", 0.8f), Above("Turn", -0.35f), Below("Turn", 0.35f), Above("Speed", 0.1f));
            To(Ride, Above("Crouch", 0.8f), Above("Turn", -0.35f), Below("Turn", 0.35f), Below("Speed", 0.1f), Above("ActSpeed", 0.02f));
            To(Stopped, Above("Crouch", 0.8f), Above("Turn", -0.35f), Below("Turn", 0.35f), Below("Speed", 0.1f), Below("ActSpeed", 0.02f));
        }
    }
}
