namespace Pegs.Rider;

/// <summary>
/// What the rider is doing, in one word. It is never stored: <see cref="PlayerScript.State"/> reads it
/// from the controller's mode fields each time it is asked.
/// </summary>
public enum RiderState
{
    Riding,
    Manual,
    InAir,
    Grinding,
    WallRiding,
    VertAir,
    Transition,
    DroppingIn,
    Bailing,
    Frozen,
}

/// <summary>The rule that turns the mode fields into one <see cref="RiderState"/>, and the state's name in the report.</summary>
public static class RiderStates
{
    /// <summary>
    /// The first that holds, in the order the frame asks: frozen, dropping in, grinding (the rail keeps
    /// him until it lets go, even in a bail), bailing, wall riding, manual, then his motion.
    /// </summary>
    public static RiderState Of(bool stop, bool droppingDown, bool sliding, bool falling, bool wallRiding, int manual,
        bool vertAir, bool trannying, bool grounded) =>
        stop ? RiderState.Frozen
        : droppingDown ? RiderState.DroppingIn
        : sliding ? RiderState.Grinding
        : falling ? RiderState.Bailing
        : wallRiding ? RiderState.WallRiding
        : manual != 0 ? RiderState.Manual
        : MotionOf(vertAir, trannying, grounded);

    /// <summary>
    /// How he moves, bails, walls and manuals aside: along a vert air, guided through a transition, on
    /// the ground or in the air. The frame picks its motion step by this.
    /// </summary>
    public static RiderState MotionOf(bool vertAir, bool trannying, bool grounded) =>
        vertAir ? RiderState.VertAir
        : trannying ? RiderState.Transition
        : grounded ? RiderState.Riding
        : RiderState.InAir;

    private static readonly string[] Names =
        ["riding", "manual", "inAir", "grinding", "wallRiding", "vertAir", "transition", "droppingIn", "bailing", "frozen"];

    /// <summary>The report's name of the state ("riding", "inAir", "vertAir" ...); no allocation.</summary>
    public static string ReportName(this RiderState state) => Names[(int)state];
}
