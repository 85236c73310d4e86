using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// What each <see cref="RideAction"/> is called, when it can act and what it is bound to at first.
/// Two actions may share a key only when they never act at the same time: the flips act in the air,
/// the drop-in on a coping; the page buttons with the "1/2/3 Buttons" page switch, the held pages
/// with the "Star Button".
/// </summary>
public static class RideActions
{
    [Flags]
    public enum Moments
    {
        Air = 1, Coping = 2, Ground = 4,
        Anywhere = Air | Coping | Ground,
        PageButtons = 8, PageHeld = 16,
        EitherPageSwitch = PageButtons | PageHeld,
    }

    public readonly record struct Info(string Name, Moments Situations, Moments PageSwitch, Key Key, Key AltKey, PadControl Pad);

    private static Info A(string name, Key key, PadControl pad, Key alt = Key.None, Moments situations = Moments.Anywhere, Moments pages = Moments.EitherPageSwitch) =>
        new(name, situations, pages, key, alt, pad);

    private const PadControl NoPad = PadControl.Count;

    private static readonly Info[] Table =
    [
        A("Pedal", Key.W, PadControl.LeftStickUp, Key.UpArrow),
        A("Brake", Key.S, PadControl.LeftStickDown, Key.DownArrow),
        A("Steer Left", Key.A, PadControl.LeftStickLeft, Key.LeftArrow),
        A("Steer Right", Key.D, PadControl.LeftStickRight, Key.RightArrow),
        A("Crouch / Jump", Key.Space, PadControl.A),
        A("Trick 1", Key.Alpha1, PadControl.RightStickUp),
        A("Trick 2", Key.Alpha2, PadControl.RightStickUpLeft),
        A("Trick 3", Key.Alpha3, PadControl.RightStickLeft),
        A("Trick 4", Key.Alpha4, PadControl.RightStickDownLeft),
        A("Trick 5", Key.Alpha5, PadControl.RightStickDown),
        A("Trick 6", Key.Alpha6, PadControl.RightStickDownRight),
        A("Trick 7", Key.Alpha7, PadControl.RightStickRight),
        A("Trick 8", Key.Alpha8, PadControl.RightStickUpRight),
        A("Trick Page 1", Key.Alpha9, NoPad, pages: Moments.PageButtons),
        A("Trick Page 2", Key.Alpha0, NoPad, pages: Moments.PageButtons),
        A("Trick Page 3", Key.P, NoPad, pages: Moments.PageButtons),
        A("Previous Page", Key.None, PadControl.LeftShoulder, pages: Moments.PageButtons),
        A("Next Page", Key.None, PadControl.RightShoulder, pages: Moments.PageButtons),
        A("Hold Page 2", Key.LeftShift, PadControl.LeftShoulder, pages: Moments.PageHeld),
        A("Hold Page 3", Key.RightShift, PadControl.RightShoulder, pages: Moments.PageHeld),
        A("Flip Back", Key.H, PadControl.LeftTrigger, situations: Moments.Air),
        A("Flip Forward", Key.J, PadControl.RightTrigger, situations: Moments.Air),
        A("Manual", Key.Q, PadControl.X),
        A("Nose Manual", Key.E, PadControl.Y),
        A("Drop In", Key.J, PadControl.B, situations: Moments.Coping),
        A("Slow Motion", Key.N, PadControl.LeftStick),
        A("Pause", Key.Escape, PadControl.Start),
        A("Camera", Key.C, PadControl.RightStick),
    ];

    public static Info Of(RideAction action) => Table[(int)action];

    public static string Name(RideAction action) => Table[(int)action].Name;

    /// <summary>Whether the two actions can act in the same moment, so that one key must not hold both.</summary>
    public static bool Overlap(RideAction a, RideAction b)
    {
        Info x = Table[(int)a], y = Table[(int)b];
        return (x.Situations & y.Situations) != 0 && (x.PageSwitch & y.PageSwitch) != 0;
    }

    /// <summary>The first binding of an action's slot (0 key, 1 second key, 2 pad).</summary>
    public static InputBinding Default(RideAction action, int slot)
    {
        Info info = Table[(int)action];
        return slot switch
        {
            ControlBindings.KeySlot => info.Key == Key.None ? InputBinding.None : InputBinding.OfKey(info.Key),
            ControlBindings.AltKeySlot => info.AltKey == Key.None ? InputBinding.None : InputBinding.OfKey(info.AltKey),
            _ => info.Pad == NoPad ? InputBinding.None : InputBinding.OfPad(info.Pad),
        };
    }
}
