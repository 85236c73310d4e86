/*
 * Checks that on-screen hints and tutorial lines name the controls as currently bound.
 * ControlHints.Fill takes the engine, from which it finds the last used device and the bindings,
 * and replaces each known word in braces. The tutorial's HoldTip is given the device and bindings
 * directly, so its test needs no engine.
 */
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Controls;

public class ControlHintsTests
{
    [Fact]
    public void Hints_name_the_players_own_binding_on_the_device_he_used_last()
    {
        using var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        engine.Scenes.Register(0, "Empty", _ => { });
        engine.StartScene(0);
        const string Tip = "Hold {Jump} to crouch; {Tricks} hold tricks, {Pages} pages, {Steer} steers. {Nothing} stays.";

        // No input has arrived yet, so the keyboard's names are used. The eight trick keys shorten
        // to "1 to 8", the page keys are listed singly, and an unknown word keeps its braces.
        Assert.Equal("Hold Space to crouch; 1 to 8 hold tricks, 9 0 P pages, A / D steers. {Nothing} stays.", ControlHints.Fill(engine, Tip));

        // One pad press is enough to make the pad the last used device; the step is needed for the
        // script to be played.
        engine.Input.Scripted.Load(ScriptedInputParser.Parse("0 pad A down\n1 pad A up"));
        engine.Step(1);
        Assert.Equal("Hold A to crouch; R Stick hold tricks, LB / RB pages, L Stick steers. {Nothing} stays.", ControlHints.Fill(engine, Tip));

        // These are the bindings Fill itself reads, so the changes below show in the next hint
        // without a call to Save.
        ControlBindings bindings = ControlBindings.Of(engine.Prefs, engine.Log);
        bindings.TryAssign(RideAction.Jump, ControlBindings.PadSlot, InputBinding.OfPad(PadControl.DPadDown));
        Assert.Equal(BindingOutcome.Bound, bindings.TryAssign(RideAction.Trick3, ControlBindings.PadSlot, InputBinding.OfPad(PadControl.DPadLeft)).Outcome);
        // With every trick on the right stick the hint says just "R Stick". Moving Trick3 to the
        // D-pad breaks that group, so the first and last tricks' directions are named instead.
        Assert.StartsWith("Hold D-Pad Down to crouch; R Stick Up to R Stick Up-Right hold tricks", ControlHints.Fill(engine, Tip));
    }
}

public class TutorialControlNamesTests
{
    [Fact]
    public void The_lessons_name_the_rebound_keys_and_buttons()
    {
        var bindings = new ControlBindings();
        Assert.Equal("Hold Space", Pegs.Tutorial.TutorialTexts.HoldTip(Pegs.Tutorial.HintDevice.Keyboard, bindings));
        bindings.TryAssign(RideAction.Jump, ControlBindings.KeySlot, InputBinding.OfKey(Pegs.Platform.Key.K));
        bindings.TryAssign(RideAction.Jump, ControlBindings.PadSlot, InputBinding.OfPad(PadControl.DPadDown));

        Assert.Equal("Hold K", Pegs.Tutorial.TutorialTexts.HoldTip(Pegs.Tutorial.HintDevice.Keyboard, bindings));
        Assert.Equal("Hold D-Pad Down", Pegs.Tutorial.TutorialTexts.HoldTip(Pegs.Tutorial.HintDevice.Gamepad, bindings));
        Assert.Equal("L", ControlNames.Pad(RiderControl.Forward, bindings)); // a stick keeps its short name
    }
}
