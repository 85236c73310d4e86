using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// How the game names a control to the player: the player's own binding of an action, on the device
/// he used last (a key cap while he types, the pad's button once he picks the pad up). Screens ask
/// for the text (<see cref="Name(Engine, RideAction)"/>), a sentence with actions in braces filled in
/// (<see cref="Fill"/>), or draw the cap itself (<see cref="DrawCap(Gui, Engine, Rect, RideAction)"/>). Texts are made once per
/// binding and device, so asking every frame costs nothing.
/// </summary>
public static class ControlHints
{
    private const string Unbound = "not bound";

    private static readonly string[] KeyNames = BuildKeyNames();
    private static readonly string[] PadNames =
    [
        "A", "B", "X", "Y", "LB", "RB", "Start", "Back", "D-Pad Up", "D-Pad Down", "D-Pad Left", "D-Pad Right", "L3", "R3",
        "LT", "RT",
        "L Stick Up", "L Stick Down", "L Stick Left", "L Stick Right",
        "R Stick Up", "R Stick Up-Left", "R Stick Left", "R Stick Down-Left", "R Stick Down", "R Stick Down-Right", "R Stick Right", "R Stick Up-Right",
    ];

    private static readonly Color CapFace = Color.FromBytes(0xF2, 0xF2, 0xF2);
    private static readonly Color CapEdge = Color.FromBytes(0x0F, 0x11, 0x16);
    private static readonly Color PadFace = Color.FromBytes(0x2C, 0x31, 0x3C);
    private static readonly GuiStyle DarkText = new("capDark") { Alignment = TextAnchor.MiddleCenter, Bold = true, RichText = false };
    private static readonly GuiStyle LightText = new("capLight") { Alignment = TextAnchor.MiddleCenter, Bold = true, RichText = false };

    static ControlHints()
    {
        DarkText.SetTextColor(GuiSkins.Ink);
        LightText.SetTextColor(Color.White);
    }

    public static string KeyName(Key key) => (uint)key < (uint)KeyNames.Length ? KeyNames[(int)key] : Unbound;

    public static string PadName(PadControl pad) => (uint)pad < (uint)PadNames.Length ? PadNames[(int)pad] : Unbound;

    public static string Name(InputBinding binding) => binding.IsNone ? Unbound : binding.IsPad ? PadName(binding.Pad) : KeyName(binding.Key);

    /// <summary>The binding of <paramref name="action"/> to show on <paramref name="device"/>: the first of that device's, else any there is.</summary>
    public static InputBinding Shown(ControlBindings bindings, RideAction action, InputDevice device)
    {
        InputBinding pad = bindings.Get(action, ControlBindings.PadSlot);
        InputBinding key = bindings.Get(action, ControlBindings.KeySlot);
        if (key.IsNone)
            key = bindings.Get(action, ControlBindings.AltKeySlot);
        if (device == InputDevice.Gamepad)
            return pad.IsNone ? key : pad;
        return key.IsNone ? pad : key;
    }

    /// <summary>The action's control as the player should press it now, e.g. "Space" or "A".</summary>
    public static string Name(Engine engine, RideAction action) =>
        Name(Shown(ControlBindings.Of(engine.Prefs, engine.Log), action, engine.Input.LastDevice));

    /// <summary>
    /// The sentence with every "{Action}" (a <see cref="RideAction"/> name, e.g. "{Jump}") replaced by
    /// that action's control for the device used last: "Hold {Jump} to crouch" reads "Hold Space to
    /// crouch" or "Hold A to crouch". Three names stand for groups: "{Steer}" (steering left and right:
    /// "A / D", or "L Stick" when the stick's two sides have it), "{Tricks}" (the eight trick
    /// directions: "1 to 8", or "R Stick") and "{Pages}" (the page controls: "9 0 P", or "LB / RB").
    /// Unknown names stay as they are.
    /// </summary>
    public static string Fill(Engine engine, string template)
    {
        ControlBindings bindings = ControlBindings.Of(engine.Prefs, engine.Log);
        InputDevice device = engine.Input.LastDevice;
        Dictionary<string, (int Version, InputDevice Device, string Text)> filled = bindings.FilledHints;
        if (filled.TryGetValue(template, out var made) && made.Version == bindings.Version && made.Device == device)
            return made.Text;
        var text = new System.Text.StringBuilder(template.Length + 16);
        int at = 0;
        while (at < template.Length)
        {
            int open = template.IndexOf('{', at);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                text.Append(template, at, template.Length - at);
                break;
            }
            text.Append(template, at, open - at);
            string name = template.Substring(open + 1, close - open - 1);
            if (Group(bindings, name, device) is { } group)
                text.Append(group);
            else if (Enum.TryParse(name, out RideAction action) && action is >= 0 and < RideAction.Count && action.ToString() == name)
                text.Append(Name(Shown(bindings, action, device)));
            else
                text.Append(template, open, close - open + 1);
            at = close + 1;
        }
        string result = text.ToString();
        filled[template] = (bindings.Version, device, result);
        return result;
    }

    private static string? Group(ControlBindings bindings, string name, InputDevice device)
    {
        string Of(RideAction a) => Name(Shown(bindings, a, device));
        bool OnPad(RideAction a, PadControl pad) => Shown(bindings, a, device) == InputBinding.OfPad(pad);
        switch (name)
        {
            case "Steer":
                return OnPad(RideAction.SteerLeft, PadControl.LeftStickLeft) && OnPad(RideAction.SteerRight, PadControl.LeftStickRight)
                    ? "L Stick" : Of(RideAction.SteerLeft) + " / " + Of(RideAction.SteerRight);
            case "Tricks":
                for (int k = 0; k < 8; k++)
                {
                    if (!OnPad(RideAction.Trick1 + k, PadControl.RightStickUp + k))
                        return Of(RideAction.Trick1) + " to " + Of(RideAction.Trick8);
                }
                return "R Stick";
            case "Pages":
                return device == InputDevice.Gamepad && !Shown(bindings, RideAction.NextPage, device).IsNone
                    ? Of(RideAction.PreviousPage) + " / " + Of(RideAction.NextPage)
                    : Of(RideAction.Page1) + " " + Of(RideAction.Page2) + " " + Of(RideAction.Page3);
            default:
                return null;
        }
    }

    /// <summary>
    /// Draws the action's control in <paramref name="rect"/> as the player sees it on his device: a
    /// white key cap with the key's name, or the pad's button (A green, B red, X blue, Y yellow; the
    /// others dark) with its name.
    /// </summary>
    public static void DrawCap(Gui gui, Engine engine, Rect rect, RideAction action) =>
        DrawCap(gui, rect, Shown(ControlBindings.Of(engine.Prefs, engine.Log), action, engine.Input.LastDevice));

    public static void DrawCap(Gui gui, Rect rect, InputBinding binding)
    {
        if (gui.CurrentEvent != GuiEventType.Repaint)
            return;
        string name = Name(binding);
        GuiStyle style = LightText;
        style.FontSize = DarkText.FontSize = Math.Max(8, (int)MathF.Round(rect.Height * 0.62f));
        if (binding.IsPad && FaceColour(binding.Pad) is { } face)
        {
            // A round face button, as wide as it is high, centred in the place.
            float side = rect.Height;
            var round = new Rect(rect.X + (rect.Width - side) * 0.5f, rect.Y, side, side);
            gui.DrawRoundedRect(round, face, side * 0.5f, 2f, CapEdge);
            gui.Label(round, name, binding.Pad == PadControl.Y ? DarkText : LightText);
            return;
        }
        if (binding.IsPad)
        {
            gui.DrawRoundedRect(rect, PadFace, rect.Height * 0.5f, 2f, GuiSkins.Muted);
            style.FontSize = Math.Max(8, (int)MathF.Round(rect.Height * 0.5f));
            gui.Label(rect, name, LightText);
            return;
        }
        if (binding.IsNone)
        {
            // An empty place: a dash, not a cap.
            gui.Label(rect, "-", LightText);
            return;
        }
        gui.DrawRoundedRect(new Rect(rect.X, rect.Y + 2f, rect.Width, rect.Height), CapEdge, 6f);
        gui.DrawRoundedRect(new Rect(rect.X + 1f, rect.Y, rect.Width - 2f, rect.Height - 2f), CapFace, 6f);
        gui.Label(rect, name, DarkText);
    }

    private static Color? FaceColour(PadControl pad) => pad switch
    {
        PadControl.A => Color.FromBytes(0x3F, 0xB9, 0x50),
        PadControl.B => Color.FromBytes(0xD9, 0x44, 0x3C),
        PadControl.X => Color.FromBytes(0x2E, 0x6F, 0xD9),
        PadControl.Y => Color.FromBytes(0xF2, 0xC2, 0x30),
        _ => null,
    };

    private static string[] BuildKeyNames()
    {
        var names = new string[(int)Key.Count];
        for (int i = 0; i < names.Length; i++)
            names[i] = ((Key)i).ToString();
        names[(int)Key.None] = Unbound;
        for (int d = 0; d <= 9; d++)
            names[(int)Key.Alpha0 + d] = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
        (Key, string)[] spoken =
        [
            (Key.Escape, "Esc"), (Key.Return, "Enter"), (Key.Backspace, "Backspace"), (Key.PageUp, "Page Up"), (Key.PageDown, "Page Down"),
            (Key.LeftShift, "Left Shift"), (Key.RightShift, "Right Shift"), (Key.LeftControl, "Left Ctrl"), (Key.RightControl, "Right Ctrl"),
            (Key.LeftAlt, "Left Alt"), (Key.RightAlt, "Right Alt"),
            (Key.UpArrow, "Up"), (Key.DownArrow, "Down"), (Key.LeftArrow, "Left"), (Key.RightArrow, "Right"),
            (Key.Comma, ","), (Key.Period, "."), (Key.Minus, "-"), (Key.Equals, "="), (Key.Slash, "/"), (Key.Semicolon, ";"),
            (Key.Quote, "'"), (Key.LeftBracket, "["), (Key.RightBracket, "]"), (Key.Backslash, "\\"), (Key.BackQuote, "`"),
            (Key.KeypadEnter, "Pad Enter"),
        ];
        foreach ((Key key, string name) in spoken)
            names[(int)key] = name;
        return names;
    }
}
