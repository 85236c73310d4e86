/*
 * Covers how a player's own keys and pad controls are assigned, refused, swapped, stored and read
 * back. Each test starts from a fresh ControlBindings holding the defaults, or from a
 * PreferenceStore filled by hand, so the expected values lean on the default table: Space jumps, W
 * pedals, Left Shift holds page 2. Assigning goes through TryAssign, which answers with an outcome
 * and the action in the way; storing goes through Save and Load, with one "Bind…" text per
 * binding. Load has to cope with damaged or clashing text, and those tests write the text directly
 * because TryAssign would refuse it.
 */
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Controls;

public class ControlBindingsTests
{
    /// <summary>
    /// Shared by the tests that don't look at warnings; a test that reads log entries back makes a
    /// log of its own.
    /// </summary>
    private static readonly Log Quiet = new() { WriteToConsole = false };

    [Fact]
    public void Bindings_stored_read_back_the_same_in_a_new_store_and_the_defaults_come_back()
    {
        var prefs = new PreferenceStore(Quiet);
        var bindings = new ControlBindings();
        // The up arrow is already the pedal's second key, yet this is no conflict: a clash counts
        // only against another action, and the old place is emptied instead.
        Assert.Equal(BindingOutcome.Bound, bindings.TryAssign(RideAction.Pedal, ControlBindings.KeySlot, InputBinding.OfKey(Key.UpArrow)).Outcome);
        Assert.Equal(BindingOutcome.Bound, bindings.TryAssign(RideAction.Trick1, ControlBindings.KeySlot, InputBinding.OfKey(Key.K)).Outcome);
        Assert.Equal(BindingOutcome.Bound, bindings.TryAssign(RideAction.Camera, ControlBindings.PadSlot, InputBinding.OfPad(PadControl.DPadUp)).Outcome);
        // An emptied place must survive storing. It is written as "None", which Load has to keep
        // apart from unreadable text, or the default key would come back.
        bindings.Clear(RideAction.SlowMotion, ControlBindings.KeySlot);
        bindings.Save(prefs);

        ControlBindings read = ControlBindings.Load(prefs, Quiet);
        // RideAction.Count is the end marker, so the loop covers each action from 0 up to it, and
        // a newly added action is compared without a change here.
        for (var a = (RideAction)0; a < RideAction.Count; a++)
        {
            for (int slot = 0; slot < ControlBindings.SlotCount; slot++)
                Assert.Equal(bindings.Get(a, slot), read.Get(a, slot));
        }
        // The pedal's second key was the up arrow: one key is one binding, so that place let go of it.
        Assert.Equal(InputBinding.None, read.Get(RideAction.Pedal, ControlBindings.AltKeySlot));
        // The stored form is the device, a colon and the control's name; the first key's entry is
        // the action's name after "Bind", with no slot in it.
        Assert.Equal("Key:UpArrow", prefs.GetString("BindPedal"));
        Assert.Equal("None", prefs.GetString("BindSlowMotion"));

        read.RestoreDefaults();
        Assert.Equal(InputBinding.OfKey(Key.W), read.Get(RideAction.Pedal, ControlBindings.KeySlot));
        Assert.Equal(InputBinding.OfKey(Key.Alpha1), read.Get(RideAction.Trick1, ControlBindings.KeySlot));
        Assert.Equal(InputBinding.OfPad(PadControl.RightStick), read.Get(RideAction.Camera, ControlBindings.PadSlot));
    }

    /// <summary>
    /// Each row gives the action, the slot, the binding tried, the expected outcome and the action
    /// expected in the way, with RideAction.Count standing for no action. Rows are tried against
    /// the defaults: Space for Trick5 is refused naming Jump, because Space is Jump's default key.
    /// Changing a default can therefore change what a row should expect.
    /// </summary>
    public static TheoryData<RideAction, int, InputBinding, BindingOutcome, RideAction> Choices => new()
    {
        // Two actions that act at the same moment never share a key.
        { RideAction.Jump, ControlBindings.KeySlot, InputBinding.OfKey(Key.LeftShift), BindingOutcome.Conflict, RideAction.HoldPage2 },
        { RideAction.Trick5, ControlBindings.KeySlot, InputBinding.OfKey(Key.Space), BindingOutcome.Conflict, RideAction.Jump },
        { RideAction.NextPage, ControlBindings.PadSlot, InputBinding.OfPad(PadControl.LeftShoulder), BindingOutcome.Conflict, RideAction.PreviousPage },
        { RideAction.Manual, ControlBindings.AltKeySlot, InputBinding.OfKey(Key.UpArrow), BindingOutcome.Conflict, RideAction.Pedal },
        // Those that never do may: a flip acts in the air, the drop-in on a coping; pages chosen or held belong to one page switch each.
        { RideAction.DropIn, ControlBindings.KeySlot, InputBinding.OfKey(Key.H), BindingOutcome.Bound, RideAction.Count },
        { RideAction.Page1, ControlBindings.KeySlot, InputBinding.OfKey(Key.LeftShift), BindingOutcome.Bound, RideAction.Count },
        // Going back and the window's key stay the game's; each place takes its own device.
        { RideAction.Trick1, ControlBindings.KeySlot, InputBinding.OfKey(Key.Escape), BindingOutcome.Reserved, RideAction.Count },
        { RideAction.Jump, ControlBindings.PadSlot, InputBinding.OfPad(PadControl.Back), BindingOutcome.Reserved, RideAction.Count },
        { RideAction.Camera, ControlBindings.KeySlot, InputBinding.OfKey(Key.F11), BindingOutcome.Reserved, RideAction.Count },
        { RideAction.Pause, ControlBindings.AltKeySlot, InputBinding.OfKey(Key.Escape), BindingOutcome.Bound, RideAction.Count },
        { RideAction.Pedal, ControlBindings.KeySlot, InputBinding.OfPad(PadControl.A), BindingOutcome.WrongDevice, RideAction.Count },
        { RideAction.Pedal, ControlBindings.PadSlot, InputBinding.OfKey(Key.W), BindingOutcome.WrongDevice, RideAction.Count },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_binding_is_refused_when_it_clashes_and_changes_nothing(RideAction action, int slot, InputBinding binding, BindingOutcome outcome, RideAction other)
    {
        var bindings = new ControlBindings();
        // Read before the attempt, since a refused binding must leave exactly this value in the
        // place.
        InputBinding before = bindings.Get(action, slot);

        BindingResult result = bindings.TryAssign(action, slot, binding);

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(other, result.Other);
        Assert.Equal(outcome == BindingOutcome.Bound ? binding : before, bindings.Get(action, slot));
    }

    [Fact]
    public void A_swap_resolves_a_clash_by_trading_the_two_bindings()
    {
        var bindings = new ControlBindings();

        // Left Shift belongs to HoldPage2 by default, so TryAssign would report a conflict here.
        // Swap gives it to Jump and hands Jump's former Space to HoldPage2, leaving neither action
        // without a key.
        bindings.Swap(RideAction.Jump, ControlBindings.KeySlot, InputBinding.OfKey(Key.LeftShift));

        Assert.Equal(InputBinding.OfKey(Key.LeftShift), bindings.Get(RideAction.Jump, ControlBindings.KeySlot));
        Assert.Equal(InputBinding.OfKey(Key.Space), bindings.Get(RideAction.HoldPage2, ControlBindings.KeySlot));
    }

    /// <summary>
    /// Enum.TryParse on its own accepts numbers and comma-joined names, so "Key:7" and "Key:W,A"
    /// guard against a reader that relies on it alone. The lower-case "key:W" shows that the device
    /// prefix is matched by case.
    /// </summary>
    [Theory]
    [InlineData("Key:Banana")]
    [InlineData("Key:7")]            // a number is no key's name
    [InlineData("Key:W,A")]          // nor are names joined
    [InlineData("key:W")]
    [InlineData("Pad:A")]            // a pad control in a key's place
    [InlineData("")]
    [InlineData("Key:Count")]
    public void A_broken_stored_binding_reads_as_the_actions_first_binding_with_a_warning(string stored)
    {
        var prefs = new PreferenceStore(Quiet);
        prefs.SetString("BindJump", stored);
        // Reading a number as text must not stop the load: Pedal falls back to W, and Jump is
        // still handled on its own.
        prefs.SetInt("BindPedal", 5); // not even text
        var log = new Log { WriteToConsole = false };

        ControlBindings read = ControlBindings.Load(prefs, log);

        Assert.Equal(InputBinding.OfKey(Key.Space), read.Get(RideAction.Jump, ControlBindings.KeySlot));
        Assert.Equal(InputBinding.OfKey(Key.W), read.Get(RideAction.Pedal, ControlBindings.KeySlot));
        // The warning has to name the stored entry, so that a log shows which binding was dropped.
        Assert.Contains(log.Recent(), l => l.Level == LogLevel.Warning && l.Text.Contains("BindJump", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_stored_actions_on_one_key_keep_it_for_the_first_and_the_second_falls_back()
    {
        var prefs = new PreferenceStore(Quiet);
        // Pedal keeps K and Brake, finding it taken, returns to its default S. Escape is reserved
        // for Trick1 just as in TryAssign, so that action returns to Alpha1: stored text gets no
        // way round the rules for assigning.
        prefs.SetString("BindPedal", "Key:K");
        prefs.SetString("BindBrake", "Key:K");
        prefs.SetString("BindTrick1", "Key:Escape");

        ControlBindings read = ControlBindings.Load(prefs, Quiet);

        Assert.Equal(InputBinding.OfKey(Key.K), read.Get(RideAction.Pedal, ControlBindings.KeySlot));
        Assert.Equal(InputBinding.OfKey(Key.S), read.Get(RideAction.Brake, ControlBindings.KeySlot));
        Assert.Equal(InputBinding.OfKey(Key.Alpha1), read.Get(RideAction.Trick1, ControlBindings.KeySlot));
    }
}
