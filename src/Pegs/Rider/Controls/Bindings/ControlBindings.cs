using System.Runtime.CompilerServices;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Rider;

/// <summary>
/// The player's bindings of the desktop controls: per <see cref="RideAction"/> a key, a second key and
/// a pad control, kept in the preference store under keys of their own ("BindPedal", "BindPedalAlt",
/// "BindPedalPad"). A stored value that cannot be read, or that would give one key to two actions
/// acting at the same time, falls back to the action's first binding and is reported once. One
/// instance lives per preference store, so the options page and every reader see the same bindings.
/// </summary>
public sealed class ControlBindings
{
    public const int KeySlot = 0, AltKeySlot = 1, PadSlot = 2, SlotCount = 3;

    private static readonly string[] SlotSuffixes = ["", "Alt", "Pad"];
    private static readonly PrefKey<string>[] Keys = BuildKeys();
    private static readonly ConditionalWeakTable<PreferenceStore, ControlBindings> Shared = new();

    private readonly InputBinding[] _bindings = new InputBinding[(int)RideAction.Count * SlotCount];

    /// <summary>The hint sentences filled in from these bindings, per template, with the version and device they were made for.</summary>
    internal Dictionary<string, (int Version, InputDevice Device, string Text)> FilledHints { get; } = new();

    /// <summary>Counts every change, so what is drawn from the bindings knows when to build its texts again.</summary>
    public int Version { get; private set; }

    public ControlBindings() => RestoreDefaults();

    /// <summary>The bindings of this preference store, read from it the first time they are asked for.</summary>
    public static ControlBindings Of(PreferenceStore prefs, Log log)
    {
        // Asked every frame by what draws hints: the lookup itself allocates nothing.
        return Shared.TryGetValue(prefs, out ControlBindings? bindings) ? bindings : First(prefs, log);
    }

    // Apart, so that the closure is made only on the first read (a captured parameter would make it on every call).
    private static ControlBindings First(PreferenceStore prefs, Log log) => Shared.GetValue(prefs, p => Load(p, log));

    public static PrefKey<string> PrefKey(RideAction action, int slot) => Keys[(int)action * SlotCount + slot];

    public InputBinding Get(RideAction action, int slot) => _bindings[(int)action * SlotCount + slot];

    public void RestoreDefaults()
    {
        for (int a = 0; a < (int)RideAction.Count; a++)
        {
            for (int slot = 0; slot < SlotCount; slot++)
                _bindings[a * SlotCount + slot] = RideActions.Default((RideAction)a, slot);
        }
        Version++;
    }

    /// <summary>The action other than <paramref name="action"/> that holds <paramref name="binding"/> and acts at the same time, if any.</summary>
    public BindingResult Check(RideAction action, int slot, InputBinding binding)
    {
        if (binding.IsNone)
            return new BindingResult(BindingOutcome.Bound);
        if (binding.IsPad != (slot == PadSlot))
            return new BindingResult(BindingOutcome.WrongDevice);
        if (IsReserved(action, binding))
            return new BindingResult(BindingOutcome.Reserved);
        for (int a = 0; a < (int)RideAction.Count; a++)
        {
            if (a == (int)action || !RideActions.Overlap(action, (RideAction)a))
                continue;
            for (int s = 0; s < SlotCount; s++)
            {
                if (_bindings[a * SlotCount + s] == binding)
                    return new BindingResult(BindingOutcome.Conflict, (RideAction)a, s);
            }
        }
        return new BindingResult(BindingOutcome.Bound);
    }

    /// <summary>Escape and the pad's Back always go back (and pause), F11 changes the window: only the pause may have them.</summary>
    public static bool IsReserved(RideAction action, InputBinding binding) =>
        action != RideAction.Pause && (binding == InputBinding.OfKey(Key.Escape) || binding == InputBinding.OfPad(PadControl.Back))
        || binding == InputBinding.OfKey(Key.F11);

    /// <summary>Binds when nothing stands in the way; otherwise changes nothing and says why.</summary>
    public BindingResult TryAssign(RideAction action, int slot, InputBinding binding)
    {
        BindingResult result = Check(action, slot, binding);
        if (result.Outcome == BindingOutcome.Bound)
            Put(action, slot, binding);
        return result;
    }

    /// <summary>
    /// Resolves a conflict by trading: <paramref name="action"/> takes <paramref name="binding"/> and the
    /// action that had it takes what <paramref name="action"/> had in that slot (or nothing, when that
    /// too would clash). Refused only for a reserved key or the wrong device.
    /// </summary>
    public BindingResult Swap(RideAction action, int slot, InputBinding binding)
    {
        BindingResult result = Check(action, slot, binding);
        if (result.Outcome is BindingOutcome.Reserved or BindingOutcome.WrongDevice)
            return result;
        InputBinding old = Get(action, slot);
        if (result.Outcome == BindingOutcome.Conflict)
            _bindings[(int)result.Other * SlotCount + result.OtherSlot] = InputBinding.None;
        Put(action, slot, binding);
        if (result.Outcome == BindingOutcome.Conflict && Check(result.Other, result.OtherSlot, old).Outcome == BindingOutcome.Bound)
            _bindings[(int)result.Other * SlotCount + result.OtherSlot] = old;
        return new BindingResult(BindingOutcome.Bound, result.Other, result.OtherSlot);
    }

    public void Clear(RideAction action, int slot) => Put(action, slot, InputBinding.None);

    private void Put(RideAction action, int slot, InputBinding binding)
    {
        // One key in both key slots of an action is one binding: the other slot lets go of it.
        if (!binding.IsNone && slot != PadSlot)
        {
            int other = (int)action * SlotCount + (slot == KeySlot ? AltKeySlot : KeySlot);
            if (_bindings[other] == binding)
                _bindings[other] = InputBinding.None;
        }
        _bindings[(int)action * SlotCount + slot] = binding;
        Version++;
    }

    /// <summary>Writes every binding (all of them, so the stored set is always whole).</summary>
    public void Save(PreferenceStore prefs)
    {
        for (int i = 0; i < _bindings.Length; i++)
            prefs.Set(Keys[i], _bindings[i].ToString());
    }

    /// <summary>Reads the stored bindings; absent ones are the defaults, broken or clashing ones too (reported once each).</summary>
    public static ControlBindings Load(PreferenceStore prefs, Log log)
    {
        var bindings = new ControlBindings();
        InputBinding[] table = bindings._bindings;
        for (int i = 0; i < table.Length; i++)
        {
            PrefKey<string> key = Keys[i];
            if (!prefs.Has(key))
                continue;
            string text = prefs.Get(key);
            if (InputBinding.TryParse(text, out InputBinding stored) && (stored.IsNone || stored.IsPad == (i % SlotCount == PadSlot)))
                table[i] = stored;
            else
                log.Warning($"The preference '{key.Name}' holds '{text}', which is no {(i % SlotCount == PadSlot ? "pad control" : "key")}; {RideActions.Name((RideAction)(i / SlotCount))} keeps its first binding there.");
        }
        // A clash (a file edited by hand): the later of the two goes back to its first binding, or to nothing.
        for (int i = 0; i < table.Length; i++)
        {
            var action = (RideAction)(i / SlotCount);
            int slot = i % SlotCount;
            if (!bindings.ClashesBefore(i, table[i]) && !IsReserved(action, table[i]))
                continue;
            string was = table[i].ToString();
            InputBinding fallback = RideActions.Default(action, slot);
            table[i] = bindings.ClashesBefore(i, fallback) ? InputBinding.None : fallback;
            log.Warning($"The preference '{Keys[i].Name}' holds '{was}', which another action or the game has already; {RideActions.Name(action)} keeps {(table[i].IsNone ? "nothing" : table[i].ToString())} there.");
        }
        bindings.Version++;
        return bindings;
    }

    /// <summary>Whether a slot before <paramref name="index"/> of an action acting at the same time holds <paramref name="binding"/>.</summary>
    private bool ClashesBefore(int index, InputBinding binding)
    {
        if (binding.IsNone)
            return false;
        var action = (RideAction)(index / SlotCount);
        for (int i = 0; i < index; i++)
        {
            var other = (RideAction)(i / SlotCount);
            if (_bindings[i] == binding && (other == action || RideActions.Overlap(action, other)))
                return true;
        }
        return false;
    }

    private static PrefKey<string>[] BuildKeys()
    {
        var keys = new PrefKey<string>[(int)RideAction.Count * SlotCount];
        for (int a = 0; a < (int)RideAction.Count; a++)
        {
            for (int slot = 0; slot < SlotCount; slot++)
                keys[a * SlotCount + slot] = PrefKeys.Binding(((RideAction)a).ToString(), SlotSuffixes[slot]);
        }
        return keys;
    }
}
