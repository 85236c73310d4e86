/*
 * Turns a lesson number, a step and the input device into the words the tutorial shows. Touch
 * wording is fixed text, while keyboard and pad wording is put together on each call, with control
 * names looked up from the bindings passed in. Explanation hands touch, and the lessons without
 * device wording of their own, to TouchExplanation; Tooltip chooses the device inside its own
 * switch. Nothing is kept between calls, and a lesson or step without words gives an empty string,
 * not an error.
 */
using Pegs.Rider;

namespace Pegs.Tutorial;

/// <summary>
/// The lessons' words: the title and explanation of each lesson and the tooltip of each step. With the
/// keyboard or the pad they name the player's own keys and buttons (through <see cref="ControlNames"/>);
/// with a touch scheme they speak of the on-screen buttons.
/// </summary>
public static class TutorialTexts
{
    /// <summary>
    /// The counter in the title is not the lesson number: 4 is skipped, so from lesson 5 on it runs
    /// one behind (lesson 5 shows 4/8, lesson 9 shows 8/8). The welcome and the end carry no
    /// counter. The total is written into each title, so adding a lesson means editing them all.
    /// </summary>
    public static string Title(int lesson) => lesson switch
    {
        0 => "Welcome to the tutorial",
        1 => "Movement (1/8)",
        2 => "Jumping (2/8)",
        3 => "Tricks (3/8)",
        5 => "Flips (4/8)",
        6 => "Manuals (5/8)",
        7 => "Grinding (6/8)",
        8 => "Advanced Grinds (7/8)",
        9 => "Ramps (8/8)",
        10 => "Thats it!",
        _ => "",
    };

    /// <summary>
    /// Appended to every wording of lesson 1, for pad, keyboard and the three touch schemes; the
    /// leading space and line break set it off from the sentence before.
    /// </summary>
    private const string SettingsNote = " \r\nYou can select different ways to control movement, from the settings in the main menu.";

    /// <summary>
    /// The bindings may be left out; the null is then passed on to ControlNames as it is.
    /// controlWith only changes the touch wording of lesson 1.
    /// </summary>
    public static string Explanation(int lesson, HintDevice device, int controlWith, ControlBindings? b = null)
    {
        if (device == HintDevice.Touch)
            return TouchExplanation(lesson, controlWith);
        bool pad = device == HintDevice.Gamepad;
        // Built before the switch because lessons 2, 6 and 8 share them. The pad's jump comes as
        // "the … button", but its manuals are two bare names joined by "or", so the sentences
        // below must supply any other words around them.
        string jump = Jump(b, pad), manuals = pad ? $"{ControlNames.Pad(RiderControl.Manual, b)} or {ControlNames.Pad(RiderControl.NoseManual, b)}" : $"{Key(b, RiderControl.Manual)} or {Key(b, RiderControl.NoseManual)}";
        // Lessons 0, 7, 9 and 10 have no arm here and fall through to the touch text. On the pad
        // the sticks and the LT and RT triggers are literal words; only the jump and the manuals
        // follow the bindings.
        return lesson switch
        {
            1 => pad
                ? "To move, use the left stick: push it up or down to gain or lose speed, and left or right to turn." + SettingsNote
                : $"To move, use {Key(b, RiderControl.Forward)} and {Key(b, RiderControl.Back)} to gain or lose speed, and {Key(b, RiderControl.Left)} and {Key(b, RiderControl.Right)} to turn (the arrow keys work too)." + SettingsNote,
            2 => $"Hold {jump} to crouch and release it to jump. The longer you hold down {jump}, the higher you jump.",
            3 => pad
                ? "While in the air, push the right stick in any direction to do a trick. The longer you hold it, the longer you do the trick. But remember to let go of the stick, before you land."
                : $"While in the air, press one of the trick keys, {Key(b, RiderControl.FirstTrick)} to {Key(b, RiderControl.LastTrick)}, to do a trick. The longer you hold the key, the longer you do the trick. But remember to let go of the key, before you land.",
            5 => pad
                ? "While in the air, pull one of the triggers, LT or RT, \r\nto do a flip. Hold it down longer to do \r\nmultiple flips."
                : $"While in the air, press one of the flip keys, {Key(b, RiderControl.FlipBack)} or {Key(b, RiderControl.FlipForward)}, \r\nto do a flip. Hold it down longer to do \r\nmultiple flips.",
            6 => pad
                ? $"Press {manuals} to do a manual. Keep your balance by pushing the left stick up and down. You can also land in a manual, by pressing {manuals}, while you are in the air."
                : $"Press one of the manual keys, {manuals}, to do a manual. Keep your balance by using {Key(b, RiderControl.Forward)} and {Key(b, RiderControl.Back)}. You can also land in a manual, by pressing one of the manual keys, while you are in the air.",
            8 => $"You can also use the Manual or Nose Manual {(pad ? "button" : "key")} ({manuals}) to do different grinds. Your grind still depends on what direction you land in (forward, backwards or sideways).",
            _ => TouchExplanation(lesson, controlWith),
        };
    }

    /// <summary>
    /// Also serves keyboard and pad for the lessons Explanation does not reword, so a change to
    /// lessons 0, 7, 9 or 10 shows on every device. In lesson 1 any scheme other than buttons or
    /// joystick gets the tilt wording.
    /// </summary>
    private static string TouchExplanation(int lesson, int controlWith) => lesson switch
    {
        0 => "This tutorial is going to teach you the basics of the game.",
        1 => controlWith switch
        {
            ControlSchemes.Buttons => "To move, use the 4 directional buttons." + SettingsNote,
            ControlSchemes.Joystick => "To move, use the joystick." + SettingsNote,
            _ => "To move, use the Up and Down buttons to gain or lose speed. Tilt your device to turn." + SettingsNote,
        },
        2 => "Hold the Jump button to crouch and release it to jump. The longer you hold down the Jump button, the higher you jump.",
        3 => "While in the air, press one of the trick buttons to do a trick. The longer you hold the button, the longer you do the trick. But remember to let go of the button, before you land.",
        5 => "While in the air, press one of the flip buttons, \r\nto do a flip. Hold it down longer to do \r\nmultiple flips.",
        6 => "Press on one of the manual buttons to do a manual. Keep your balance by using the Up and Down buttons. You can also land in a manual, by pressing one of the manual buttons, while you are in the air.",
        7 => "To do a grind, simply jump and land on a rail. Depending on what direction you land in (forward, backwards or sideways), you can do different grinds.",
        8 => "You can also use the Manual or Nose Manual button to do different grinds. Your grind still depends on what direction you land in (forward, backwards or sideways).",
        9 => "To get air on a ramp, simply ride up a ramp with high speed. You dont need to use the jump button.",
        10 => "Great Job! Now you know all the basics of the game. \r\nLets see what you can do!",
        _ => "",
    };

    /// <summary>The tooltip of a step after the explanation; empty where the step has none.</summary>
    public static string Tooltip(int lesson, int step, HintDevice device, int controlWith, ControlBindings? b = null)
    {
        // With both flags false the keyboard wording is used, so the arms below test touch first,
        // then pad, and leave the keys for last.
        bool touch = device == HintDevice.Touch, pad = device == HintDevice.Gamepad;
        string jump = touch ? "the jump button" : Jump(b, pad);
        // Full sentences shared by the lessons that begin with a jump; each arm puts its own
        // lesson name in front. Lesson 2 has a shorter text for the press but uses the same
        // release sentence.
        string crouch = $"Press and hold {jump} to crouch down.";
        string release = $"Release {jump} to jump.";
        // Every arm with words needs step 1 or higher, so step 0, while the explanation is up,
        // gives no tooltip. Gaps are deliberate blanks: (7, 3), (8, 3) and (9, 1) reach the last
        // arm. The arms do not overlap, so their order does not matter, but a renumbered step must
        // be changed here too or its hint goes blank.
        return (lesson, step) switch
        {
            (1, >= 1) => touch
                ? controlWith switch
                {
                    ControlSchemes.Buttons => "Movement - Move to the green circle. Use the 4 directional buttons to move around.",
                    ControlSchemes.Joystick => "Movement - Move to the green circle. Use the Joystick to move around.",
                    _ => "Movement - Move to the green circle. Use the Up and Down buttons to change speed, and tilt your device to turn.",
                }
                : $"Movement - Move to the green circle. Use {(pad ? "the left stick" : Movement(b))} to move around.",
            (2, 1) => $"Jumping - Press and hold {jump}.",
            (2, 2) => $"Jumping - {release}",
            (3, 1) => $"Tricks - {crouch}",
            (3, 2) => $"Tricks - {release}",
            (3, 3) => touch ? "Tricks - Press a trick button to do a trick." : pad ? "Tricks - Push the right stick to do a trick." : $"Tricks - Press a trick key ({TrickKeys(b)}) to do a trick.",
            (3, 4) => touch ? "Tricks - Release the trick button before you land." : pad ? "Tricks - Let go of the right stick before you land." : "Tricks - Release the trick key before you land.",
            (5, >= 1 and <= 3) => $"Flips - {crouch}",
            (5, 4) => $"Flips - {release}",
            (5, 5) => touch ? "Flips - Press the flip button, to do a flip." : $"Flips - Press {Flip(b, pad)}, to do a flip.",
            (5, 6) => touch ? "Flips - Release the flip button." : $"Flips - Release {Flip(b, pad)}.",
            (6, 1) => touch ? "Manuals - Press the Manual button to start a Manual" : $"Manuals - Press {Manual(b, pad)} to start a Manual",
            (6, 2) => touch ? "Manuals - Use the up and down buttons to balance." : pad ? "Manuals - Push the left stick up and down to balance." : $"Manuals - Use {Key(b, RiderControl.Forward)} and {Key(b, RiderControl.Back)} to balance.",
            (6, 3) => touch ? "Manuals - Use the Up button to lean forward and end the manual." : pad ? "Manuals - Push the left stick up to lean forward and end the manual." : $"Manuals - Use {Key(b, RiderControl.Forward)} to lean forward and end the manual.",
            (7, 1 or 2) => $"Grinding - {crouch}",
            (7, 4) => $"Grinding - {release}",
            (8, 1 or 2) => $"Advanced Grinds - {crouch}",
            (8, 4) => $"Advanced Grinds - {release}",
            (8, 5) => touch ? "Advanced Grinds - Press the manual button to do an advanced grind." : $"Advanced Grinds - Press {Manual(b, pad)} to do an advanced grind.",
            (9, 2) => touch ? "Ramps - Press a trick button to do a trick." : pad ? "Ramps - Push the right stick to do a trick." : $"Ramps - Press a trick key ({TrickKeys(b)}) to do a trick.",
            (9, 3) => touch ? "Ramps - Release the trick button before you land" : pad ? "Ramps - Let go of the right stick before you land" : "Ramps - Release the trick key before you land",
            _ => "",
        };
    }

    /// <summary>After a missed rail the rider gets his controls back to try again.</summary>
    public static string MissedRail(int lesson) =>
        (lesson == 8 ? "Advanced Grinds" : "Grinding") + " - Missed the rail? Ride back, jump and land on it.";

    /// <summary>The floating tip when the jump is let go too early.</summary>
    public static string HoldTip(HintDevice device, ControlBindings? b = null) => device switch
    {
        HintDevice.Keyboard => "Hold " + Key(b, RiderControl.Jump),
        HintDevice.Gamepad => "Hold " + ControlNames.Pad(RiderControl.Jump, b),
        _ => "Hold",
    };

    /// <summary>
    /// Only swaps the argument order, to keep the interpolated sentences above short.
    /// </summary>
    private static string Key(ControlBindings? b, RiderControl control) => ControlNames.Key(control, b);

    /// <summary>
    /// The pad name is wrapped as "the … button" to read well in mid-sentence, while a key stands
    /// bare. HoldTip asks ControlNames directly because its short tip has no room for the extra
    /// words.
    /// </summary>
    private static string Jump(ControlBindings? b, bool pad) => pad ? "the " + ControlNames.Pad(RiderControl.Jump, b) + " button" : Key(b, RiderControl.Jump);

    /// <summary>
    /// Names only the forward flip, the same control DrawKeyCaps pictures for the flip hint, so
    /// tooltip and picture agree; change both together. The keyboard explanation of lesson 5 names
    /// both flip keys.
    /// </summary>
    private static string Flip(ControlBindings? b, bool pad) => pad ? ControlNames.Pad(RiderControl.FlipForward, b) : Key(b, RiderControl.FlipForward);

    /// <summary>
    /// Likewise only the plain manual, matching the pictured key; the nose manual is named in the
    /// explanations of lessons 6 and 8.
    /// </summary>
    private static string Manual(ControlBindings? b, bool pad) => pad ? ControlNames.Pad(RiderControl.Manual, b) : Key(b, RiderControl.Manual);

    /// <summary>
    /// Forward, left, back, right: with W, A, S and D bound to these it reads "W A S D", the order
    /// of the pictured keys from top to bottom and left to right.
    /// </summary>
    private static string Movement(ControlBindings? b) =>
        $"{Key(b, RiderControl.Forward)} {Key(b, RiderControl.Left)} {Key(b, RiderControl.Back)} {Key(b, RiderControl.Right)}";

    /// <summary>
    /// Gives just the two ends of the range, for the tooltips of lessons 3 and 9. Lesson 3's
    /// explanation writes the same range itself.
    /// </summary>
    private static string TrickKeys(ControlBindings? b) => $"{Key(b, RiderControl.FirstTrick)} to {Key(b, RiderControl.LastTrick)}";
}
