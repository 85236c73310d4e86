using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tutorial;

/// <summary>
/// With the keyboard or the pad the hint finger gives way to a picture of the key or button to use,
/// drawn below the rider where the player looks. It keeps the finger's rhythm: lit (pressed down,
/// yellow) while the finger would rest on its control, up while it would be away.
/// </summary>
public sealed partial class TutorialPlayer
{
    /// <summary>Top of the key pictures during the steps, and on the explanation screens (fractions of H).</summary>
    public const float KeyCapTop = 0.76f, ExplanationCapsY = 0.44f;

    private static readonly Color CapFace = Color.FromBytes(0xF4, 0xF5, 0xF7);
    private static readonly Color CapSide = Color.FromBytes(0x8A, 0x90, 0x9C);
    private static readonly Color CapLit = GuiSkins.Yellow;
    private static readonly Color CapLitSide = Color.FromBytes(0xA8, 0xA2, 0x00);
    private static readonly Color PadGreen = Color.FromBytes(0x3C, 0xB0, 0x4A);
    private static readonly Color PadBlue = Color.FromBytes(0x2E, 0x6F, 0xD9);
    private static readonly Color PadDark = Color.FromBytes(0x33, 0x37, 0x40);

    private GuiStyle? _capText;

    /// <summary>Whether the key is drawn pressed: a press hint while the finger rests on it, a release hint while the finger is on its way off.</summary>
    public bool KeyLit => Finger.FingerPOR == 1 ? Finger.Pressing : !Finger.WaitingForReset;

    private GuiStyle CapText(float side, Color ink)
    {
        _capText ??= new GuiStyle("KeyCap") { Alignment = TextAnchor.MiddleCenter, Bold = true, RichText = false };
        _capText.FontSize = Math.Max(8, (int)(side * 0.42f));
        _capText.Normal.TextColor = ink;
        return _capText;
    }

    /// <summary>The keys (or pad controls) of <paramref name="target"/>, centred across the screen with their top at <paramref name="top"/> × H.</summary>
    private void DrawKeyCaps(Gui gui, HintTarget target, float top)
    {
        bool pad = Device == HintDevice.Gamepad, lit = KeyLit;
        float s = (top == ExplanationCapsY ? 0.07f : 0.085f) * H, cx = 0.5f * W, y = top * H;
        if (pad)
        {
            (RiderControl control, Color colour, bool round) = target switch
            {
                HintTarget.Movement => (RiderControl.Forward, PadDark, true),
                HintTarget.Jump => (RiderControl.Jump, PadGreen, true),
                HintTarget.Trick => (RiderControl.FirstTrick, PadDark, true),
                HintTarget.Flip => (RiderControl.FlipForward, PadDark, false),
                _ => (RiderControl.Manual, PadBlue, true),
            };
            float side = 1.25f * s, width = round ? side : 1.6f * side;
            PadButtonCap(gui, new Rect(cx - width / 2f, y, width, side), ControlNames.Pad(control, Bindings), colour, round, lit);
            if (target is HintTarget.Movement or HintTarget.Trick)
            {
                GuiStyle caption = CapText(1.1f * s, Color.White);
                gui.Label(new Rect(cx - 2f * s, y + side + 0.1f * s, 4f * s, 0.6f * s), target == HintTarget.Movement ? "Left stick" : "Right stick", caption);
            }
            return;
        }
        switch (target)
        {
            case HintTarget.Movement:
                float gap = 0.1f * s;
                Cap(gui, new Rect(cx - s / 2f, y, s, s), ControlNames.Key(RiderControl.Forward, Bindings), lit);
                Cap(gui, new Rect(cx - 1.5f * s - gap, y + s + gap, s, s), ControlNames.Key(RiderControl.Left, Bindings), false);
                Cap(gui, new Rect(cx - s / 2f, y + s + gap, s, s), ControlNames.Key(RiderControl.Back, Bindings), false);
                Cap(gui, new Rect(cx + s / 2f + gap, y + s + gap, s, s), ControlNames.Key(RiderControl.Right, Bindings), false);
                break;
            case HintTarget.Jump:
                Cap(gui, new Rect(cx - 2.5f * s, y, 5f * s, s), ControlNames.Key(RiderControl.Jump, Bindings), lit);
                break;
            default:
                RiderControl key = target switch
                {
                    HintTarget.Trick => RiderControl.FirstTrick,
                    HintTarget.Flip => RiderControl.FlipForward,
                    _ => RiderControl.Manual,
                };
                Cap(gui, new Rect(cx - s / 2f, y, s, s), ControlNames.Key(key, Bindings), lit);
                break;
        }
    }

    /// <summary>A key cap: a light face over a darker side, pushed down and yellow when lit.</summary>
    private void Cap(Gui gui, Rect rect, string name, bool lit)
    {
        float depth = 0.12f * rect.Height, radius = 0.18f * rect.Height;
        float sink = lit ? depth * 0.7f : 0f;
        gui.DrawRoundedRect(new Rect(rect.X - 3f, rect.Y - 3f, rect.Width + 6f, rect.Height + depth + 6f), new Color(0f, 0f, 0f, 0.45f), radius + 3f);
        gui.DrawRoundedRect(new Rect(rect.X, rect.Y + depth, rect.Width, rect.Height), lit ? CapLitSide : CapSide, radius);
        var face = new Rect(rect.X, rect.Y + sink, rect.Width, rect.Height);
        gui.DrawRoundedRect(face, lit ? CapLit : CapFace, radius);
        gui.Label(face, name, CapText(rect.Height, GuiSkins.Ink));
    }

    /// <summary>A pad button (round) or trigger (rounded), in its colour, ringed yellow when lit.</summary>
    private void PadButtonCap(Gui gui, Rect rect, string name, Color colour, bool round, bool lit)
    {
        float radius = round ? rect.Height / 2f : 0.3f * rect.Height;
        gui.DrawRoundedRect(new Rect(rect.X - 4f, rect.Y - 4f, rect.Width + 8f, rect.Height + 8f), lit ? CapLit : new Color(0f, 0f, 0f, 0.45f), radius + 4f);
        gui.DrawRoundedRect(rect, colour, radius, 2f, new Color(1f, 1f, 1f, 0.5f));
        gui.Label(rect, name, CapText(rect.Height, Color.White));
    }
}
