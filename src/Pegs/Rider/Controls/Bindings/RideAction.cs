namespace Pegs.Rider;

/// <summary>Everything the rider and the visit do on a key or a pad button, in the order the controls page lists them.</summary>
public enum RideAction
{
    Pedal, Brake, SteerLeft, SteerRight, Jump,
    Trick1, Trick2, Trick3, Trick4, Trick5, Trick6, Trick7, Trick8,
    Page1, Page2, Page3, PreviousPage, NextPage, HoldPage2, HoldPage3,
    FlipBack, FlipForward, Manual, NoseManual, DropIn,
    SlowMotion, Pause, Camera,
    Count,
}
