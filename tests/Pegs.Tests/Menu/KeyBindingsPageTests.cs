/*
 * Checks rebinding of controls and that a pad alone can work the menus. A binding is changed by
 * starting a capture for an action and a slot and then pressing something: a free input is stored,
 * while a taken one leaves a message and waits for a swap or a refusal. Pages are known by the
 * numbers in ShowOptions, and B or Escape leads from a page to the one above it.
 */
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Menu;

public class KeyBindingsPageTests
{
    [Fact]
    public void A_key_another_action_has_is_refused_with_a_message_a_swap_stores_both_and_defaults_restore()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        MenuScript menu = fixture.Menu;
        menu.ShowOptions = MenuScript.BindingsPage;
        fixture.Engine.Step();

        menu.StartBindingCapture(RideAction.Jump, ControlBindings.KeySlot);
        fixture.Engine.Step();
        fixture.Press(Key.LeftShift);

        // A taken key ends the capture but changes nothing yet: Jump keeps Space until the swap is
        // accepted, and only the message is left pending.
        Assert.Null(menu.CapturingBinding);
        Assert.Equal("Left Shift is already Hold Page 2. Swap, and Hold Page 2 takes Space?", menu.BindingMessage);
        fixture.Engine.Step();
        Assert.True(fixture.Drew("Swap"));
        Assert.Equal(InputBinding.OfKey(Key.Space), menu.Bindings.Get(RideAction.Jump, ControlBindings.KeySlot));

        menu.AcceptBindingSwap();
        PreferenceStore prefs = fixture.Engine.Prefs;
        // The swap is written to the preferences at once, and for both actions, so neither is left
        // without a key or sharing one.
        Assert.Equal("Key:LeftShift", prefs.GetString("BindJump"));
        Assert.Equal("Key:Space", prefs.GetString("BindHoldPage2"));

        menu.RestoreDefaultBindings();
        // Restoring writes the default keys out by name instead of removing the entries.
        Assert.Equal("Key:Space", prefs.GetString("BindJump"));
        Assert.Equal("Key:LeftShift", prefs.GetString("BindHoldPage2"));
    }

    [Fact]
    public void The_pad_walks_the_options_opens_the_bindings_binds_a_button_and_goes_back()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        MenuScript menu = fixture.Menu;
        menu.ShowOptions = 1;
        fixture.Engine.Step();

        // The first press shows the ring on "Camera Options"; down once more is "Controls", A opens it.
        fixture.Press(PadButton.DPadDown);
        fixture.Press(PadButton.DPadDown);
        fixture.Press(PadButton.A);
        fixture.Engine.Step();
        Assert.Equal(11, menu.ShowOptions);

        menu.ShowOptions = MenuScript.BindingsPage;
        fixture.Engine.Step();
        fixture.Press(PadButton.RightShoulder);
        Assert.Equal(1, menu.BindingsTab);

        // While a capture runs, the D-pad press is taken as the new binding.
        menu.StartBindingCapture(RideAction.Trick1, ControlBindings.PadSlot);
        fixture.Engine.Step();
        fixture.Press(PadButton.DPadUp);
        Assert.Equal(InputBinding.OfPad(PadControl.DPadUp), menu.Bindings.Get(RideAction.Trick1, ControlBindings.PadSlot));

        // A trigger pulled counts as it crosses half way; every trigger is taken at first.
        menu.StartBindingCapture(RideAction.Camera, ControlBindings.PadSlot);
        // Scripted input is queued by frame number: the trigger is at 0.8, past half way, on the
        // next frame and released on the one after. The three frames stepped below cover both.
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedPadAxis(fixture.Engine.Time.FrameCount + 1, 0, PadAxis.LeftTrigger, 0.8f));
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedPadAxis(fixture.Engine.Time.FrameCount + 2, 0, PadAxis.LeftTrigger, 0f));
        fixture.Engine.Step(3);
        Assert.StartsWith("LT is already Flip Back.", menu.BindingMessage);
        // With a message pending, B only refuses the swap and stays on the page; the next B leaves
        // for the controls page, 11, and the one after for the options, 1.
        fixture.Press(PadButton.B);
        Assert.Null(menu.BindingMessage);

        fixture.Press(PadButton.B);
        Assert.Equal(11, menu.ShowOptions);
        fixture.Press(PadButton.B);
        Assert.Equal(1, menu.ShowOptions);
    }
}

/// <summary>
/// Covers the start without a save, where the creation pages come first and the menu stays disabled
/// until a rider has been accepted.
/// </summary>
public class CreationPadTests
{
    [Fact]
    public void A_pad_alone_names_dresses_and_accepts_the_first_rider()
    {
        using var fixture = new MenuFixture();
        Assert.False(fixture.Menu.Enabled);

        // A accepts the offered name and moves to the look page, where X switches the gender and a
        // second A finishes.
        fixture.Press(PadButton.A);
        Assert.Equal(1, fixture.Look.CurrentPage);
        string name = fixture.Look.NameText;
        int gender = fixture.Look.Gender;
        fixture.Press(PadButton.X);
        Assert.NotEqual(gender, fixture.Look.Gender);

        fixture.Press(PadButton.A);
        fixture.Engine.Step(2);
        Assert.True(fixture.Menu.Enabled);
        Assert.Equal(name, fixture.Save.TempData.AllSavedCharacters[0].Name);
    }
}
