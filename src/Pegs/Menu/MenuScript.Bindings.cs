using Pegs.Customization;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Menu;

/// <summary>
/// The key bindings page of the controls options: every action of the keyboard and pad riding with
/// its key, second key and pad control, on two tabs (the shoulder buttons switch them). Choosing a
/// place waits for the next key, pad button, stick or trigger; a control another action already has
/// is refused with a message that offers to swap the two. Every change is stored at once.
/// </summary>
public sealed partial class MenuScript
{
    public const int BindingsPage = 14;

    private static readonly RideAction[][] BindingTabs =
    [
        [RideAction.Pedal, RideAction.Brake, RideAction.SteerLeft, RideAction.SteerRight, RideAction.Jump,
            RideAction.FlipBack, RideAction.FlipForward, RideAction.Manual, RideAction.NoseManual, RideAction.DropIn,
            RideAction.SlowMotion, RideAction.Pause, RideAction.Camera],
        [RideAction.Trick1, RideAction.Trick2, RideAction.Trick3, RideAction.Trick4, RideAction.Trick5, RideAction.Trick6,
            RideAction.Trick7, RideAction.Trick8, RideAction.Page1, RideAction.Page2, RideAction.Page3,
            RideAction.PreviousPage, RideAction.NextPage, RideAction.HoldPage2, RideAction.HoldPage3],
    ];

    private static readonly string[] BindingTabNames = ["Riding", "Tricks"];
    private static readonly string[] SlotHeadings = ["Key", "Second Key", "Pad"];

    /// <summary>The tab shown: 0 riding, 1 tricks.</summary>
    public int BindingsTab;

    /// <summary>The place waiting for a key or button, or none.</summary>
    public (RideAction Action, int Slot)? CapturingBinding { get; private set; }

    /// <summary>What the page says about the last choice (a refusal), or null.</summary>
    public string? BindingMessage { get; private set; }

    private (RideAction Action, int Slot, InputBinding Binding)? _offeredSwap;
    private int _captureFrame;
    private readonly float[] _captureAxes = new float[(int)PadAxis.Count];
    private ControlBindings? _bindings;

    public ControlBindings Bindings => _bindings ??= ControlBindings.Of(Engine.Prefs, Engine.Log);

    /// <summary>Starts waiting for the control of <paramref name="action"/>'s <paramref name="slot"/> (0 key, 1 second key, 2 pad).</summary>
    public void StartBindingCapture(RideAction action, int slot)
    {
        CapturingBinding = (action, slot);
        BindingMessage = null;
        _offeredSwap = null;
        _captureFrame = Time.FrameCount;
        for (int i = 0; i < _captureAxes.Length; i++)
            _captureAxes[i] = Input.GetPadAxis((PadAxis)i);
    }

    /// <summary>
    /// Binds, or refuses with a message naming what is in the way (a conflict offers "Swap"). The
    /// choice is stored when it is made.
    /// </summary>
    public BindingResult ChooseBinding(RideAction action, int slot, InputBinding binding)
    {
        CapturingBinding = null;
        BindingResult result = Bindings.TryAssign(action, slot, binding);
        switch (result.Outcome)
        {
            case BindingOutcome.Bound:
                BindingMessage = null;
                Bindings.Save(Engine.Prefs);
                break;
            case BindingOutcome.Conflict:
                _offeredSwap = (action, slot, binding);
                InputBinding old = Bindings.Get(action, slot);
                string other = RideActions.Name(result.Other);
                BindingMessage = old.IsNone
                    ? $"{ControlHints.Name(binding)} is already {other}. Take it from {other}?"
                    : $"{ControlHints.Name(binding)} is already {other}. Swap, and {other} takes {ControlHints.Name(old)}?";
                break;
            case BindingOutcome.Reserved:
                BindingMessage = $"{ControlHints.Name(binding)} is kept for going back and for the window.";
                break;
            default:
                BindingMessage = slot == ControlBindings.PadSlot ? "This place takes a pad button, stick or trigger." : "This place takes a key.";
                break;
        }
        return result;
    }

    /// <summary>Takes the swap the last conflict offered.</summary>
    public void AcceptBindingSwap()
    {
        if (_offeredSwap is not { } swap)
            return;
        Bindings.Swap(swap.Action, swap.Slot, swap.Binding);
        Bindings.Save(Engine.Prefs);
        _offeredSwap = null;
        BindingMessage = null;
    }

    public void RestoreDefaultBindings()
    {
        Bindings.RestoreDefaults();
        Bindings.Save(Engine.Prefs);
        BindingMessage = null;
        _offeredSwap = null;
    }

    /// <summary>The back key on the page: first it closes the waiting box or the message (true), then the page.</summary>
    private bool CloseBindingPrompt()
    {
        if (CapturingBinding == null && BindingMessage == null)
            return false;
        CapturingBinding = null;
        DismissBindingMessage();
        return true;
    }

    private void DismissBindingMessage()
    {
        BindingMessage = null;
        _offeredSwap = null;
    }

    /// <summary>Per frame while a place waits: the first key or pad control pressed is its choice; Escape (the pad's Back) gives up. True while waiting.</summary>
    private bool CaptureBinding()
    {
        if (CapturingBinding is not { } place)
            return false;
        if (Time.FrameCount == _captureFrame)
            return true; // the press that chose the place
        if (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.Back))
        {
            CapturingBinding = null;
            return true;
        }
        if (NewBinding() is { } binding)
            ChooseBinding(place.Action, place.Slot, binding);
        return true;
    }

    private InputBinding? NewBinding()
    {
        for (Key k = Key.A; k < Key.Count; k++)
        {
            if (Input.GetKeyDown(k))
                return InputBinding.OfKey(k);
        }
        for (PadButton b = PadButton.A; b < PadButton.Count; b++)
        {
            if (Input.GetPadButtonDown(b))
                return InputBinding.OfPad((PadControl)b);
        }
        // A stick or trigger counts when it crosses half way after the wait began.
        PadControl? pushed = null;
        for (int i = 0; i < _captureAxes.Length; i++)
        {
            float now = Input.GetPadAxis((PadAxis)i), was = _captureAxes[i];
            _captureAxes[i] = now;
            if (MathF.Abs(now) < PadControls.HeldThreshold || MathF.Abs(was) >= PadControls.HeldThreshold)
                continue;
            pushed ??= (PadAxis)i switch
            {
                PadAxis.LeftTrigger => PadControl.LeftTrigger,
                PadAxis.RightTrigger => PadControl.RightTrigger,
                PadAxis.LeftX => now > 0f ? PadControl.LeftStickRight : PadControl.LeftStickLeft,
                PadAxis.LeftY => now > 0f ? PadControl.LeftStickUp : PadControl.LeftStickDown,
                _ => PadControl.RightStickUp + (TouchZones.StickDirection(Input.GetPadAxis(PadAxis.RightX), Input.GetPadAxis(PadAxis.RightY)) - 1),
            };
        }
        return pushed is { } control && control >= 0 && control < PadControl.Count ? InputBinding.OfPad(control) : null;
    }

    private void KeyBindingsPage(Gui gui, GUIScript g)
    {
        if (TakeMenuPageStep() is not 0 and var step)
            BindingsTab = (BindingsTab + step + BindingTabs.Length) % BindingTabs.Length;
        bool waiting = CapturingBinding != null || BindingMessage != null;
        Page(gui, g, new Rect(0.17f * W, 0.04f * H, 0.66f * W, 0.93f * H), "Key Bindings", 0.055f);
        bool enabled = gui.Enabled;
        gui.Enabled = enabled && !waiting;
        // Tabs, with the shoulder buttons that switch them beside.
        for (int t = 0; t < BindingTabs.Length; t++)
        {
            if (Choice(gui, new Rect((0.37f + 0.135f * t) * W, 0.14f * H, 0.125f * W, 0.065f * H), BindingTabNames[t], BindingsTab == t))
                BindingsTab = t;
        }
        ControlHints.DrawCap(gui, new Rect(0.31f * W, 0.148f * H, 0.05f * W, 0.05f * H), InputBinding.OfPad(PadControl.LeftShoulder));
        ControlHints.DrawCap(gui, new Rect(0.64f * W, 0.148f * H, 0.05f * W, 0.05f * H), InputBinding.OfPad(PadControl.RightShoulder));

        ChangeSkin(g.MyGUISkin5, 0.016f);
        GuiStyle label = g.MyGUISkin5.Label;
        label.Alignment = TextAnchor.MiddleCenter;
        for (int slot = 0; slot < ControlBindings.SlotCount; slot++)
            gui.Label(new Rect(BindingColumn(slot), 0.215f * H, 0.12f * W, 0.04f * H), SlotHeadings[slot], label);
        RideAction[] rows = BindingTabs[BindingsTab];
        for (int r = 0; r < rows.Length; r++)
        {
            float y = (0.255f + 0.0425f * r) * H;
            ChangeSkin(g.MyGUISkin5, 0.016f);
            label.Alignment = TextAnchor.MiddleRight;
            gui.Label(new Rect(0.19f * W, y, 0.2f * W, 0.038f * H), RideActions.Name(rows[r]), label);
            ChangeSkin(g.MyGUISkin, 0.014f);
            for (int slot = 0; slot < ControlBindings.SlotCount; slot++)
            {
                var cell = new Rect(BindingColumn(slot), y, 0.12f * W, 0.038f * H);
                if (FocusButton(gui, cell, NothingString))
                    StartBindingCapture(rows[r], slot);
                ControlHints.DrawCap(gui, Grow(cell, -3f), Bindings.Get(rows[r], slot));
            }
        }
        label.Alignment = TextAnchor.UpperCenter;
        ChangeSkin(g.MyGUISkin, 0.02f);
        if (FocusButton(gui, new Rect(0.4f * W, 0.9f * H, 0.2f * W, 0.06f * H), "Restore Defaults"))
            RestoreDefaultBindings();
        if (CloseIcon(gui, 0.83f, 0.02f))
            ShowOptions = 11;
        gui.Enabled = enabled;
        if (waiting)
            BindingPrompt(gui, g);
    }

    private float BindingColumn(int slot) => (0.41f + 0.135f * slot) * W;

    /// <summary>The box over the page: waiting for a control, or the message of a refusal.</summary>
    private void BindingPrompt(Gui gui, GUIScript g)
    {
        var box = new Rect(0.3f * W, 0.36f * H, 0.4f * W, 0.3f * H);
        ChangeSkin(g.MyGUISkin5, 0.025f);
        gui.Box(box, NothingString);
        ChangeSkin(g.MyGUISkin6, 0.02f);
        GuiStyle text = g.MyGUISkin6.Label;
        text.Alignment = TextAnchor.MiddleCenter;
        bool wrap = text.WordWrap;
        text.WordWrap = true;
        var words = new Rect(box.X + 0.02f * W, box.Y + 0.03f * H, box.Width - 0.04f * W, 0.15f * H);
        ChangeSkin(g.MyGUISkin, 0.02f);
        if (CapturingBinding is { } place)
        {
            string what = place.Slot == ControlBindings.PadSlot ? "a pad button, stick or trigger" : "a key";
            gui.Label(words, $"Press {what} for <color=#F4ED07FF>{RideActions.Name(place.Action)}</color>.\nEsc or the pad's Back cancels.", text);
            if (FocusButton(gui, new Rect(0.36f * W, 0.57f * H, 0.13f * W, 0.065f * H), "Clear"))
            {
                Bindings.Clear(place.Action, place.Slot);
                Bindings.Save(Engine.Prefs);
                CapturingBinding = null;
            }
            if (FocusButton(gui, new Rect(0.51f * W, 0.57f * H, 0.13f * W, 0.065f * H), "Cancel", isDefault: true))
                CapturingBinding = null;
        }
        else
        {
            gui.Label(words, BindingMessage ?? NothingString, text);
            if (_offeredSwap != null)
            {
                if (FocusButton(gui, new Rect(0.36f * W, 0.57f * H, 0.13f * W, 0.065f * H), "Swap", isDefault: true))
                    AcceptBindingSwap();
                if (FocusButton(gui, new Rect(0.51f * W, 0.57f * H, 0.13f * W, 0.065f * H), "Cancel"))
                    DismissBindingMessage();
            }
            else if (FocusButton(gui, new Rect(0.435f * W, 0.57f * H, 0.13f * W, 0.065f * H), "Okay", isDefault: true))
            {
                DismissBindingMessage();
            }
        }
        text.Alignment = TextAnchor.UpperCenter;
        text.WordWrap = wrap;
    }
}
