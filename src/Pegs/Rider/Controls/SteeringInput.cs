using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Steering and speed from the controls, without a scene: the keyboard's smoothed axes, the on-screen
/// joystick, device tilt and the on-screen buttons, and the steep-bike rule. The rider feeds it what
/// the controls read this frame and keeps the result in its <c>HorInp</c>, <c>VerInp</c> and finger
/// flags (pass-throughs to this). Screen rectangles and finger positions are GUI pixels, origin top left.
/// </summary>
public sealed class SteeringInput
{
    /// <summary>Steering −1 (left) .. 1 (right).</summary>
    public float HorInp;

    /// <summary>Speed input: 1 pedal, negative brake; 0 on a steep bike.</summary>
    public float VerInp;

    /// <summary>The speed input before the steep-bike rule and the brake's scaling.</summary>
    public float FakeVerInp;

    /// <summary>Last frame's smoothed steering of the keyboard and tilt filters.</summary>
    public float PrevHorInp;

    /// <summary>0 none, 1 forward, 2 back.</summary>
    public int FingerOnSpeed;

    /// <summary>0 none, 1 left, 2 right.</summary>
    public int FingerOnTurn;

    /// <summary>Pulling back on a bike steeper than 40°: a request to fly out of the ramp.</summary>
    public bool PressingDownToFlyout;

    /// <summary>
    /// The keyboard's (or gamepad's) axes, −1..1; <paramref name="pitch"/> the bike's signed pitch in
    /// degrees; <paramref name="dt"/> the frame's seconds.
    /// </summary>
    public void Keyboard(float horizontal, float vertical, float pitch, float dt)
    {
        HorInp = horizontal;
        VerInp = FakeVerInp = vertical;
        HorInp = Mathf.LerpUnclamped(PrevHorInp, HorInp, PerFrame.Blend(0.15f, dt));
        if (HorInp is > -0.01f and < 0.01f)
            HorInp = 0f;
        PrevHorInp = HorInp;
        FingerOnSpeed = vertical == 0f ? 0 : vertical > 0f ? 1 : 2;
        PressingDownToFlyout = false;
        ApplySteepBikeRule(pitch);
        FingerOnTurn = HorInp == 0f ? 0 : HorInp > 0f ? 2 : 1;
    }

    /// <summary>Steeper than 40° either way the bike takes no speed input; pulling back there asks to fly out.</summary>
    public void ApplySteepBikeRule(float pitch)
    {
        if (pitch is > 40f or < -40f)
        {
            if (VerInp < 0f)
                PressingDownToFlyout = true;
            VerInp = 0f;
        }
    }

    /// <summary>
    /// The on-screen joystick: a finger inside <paramref name="stick"/> steers and pedals by its offset
    /// from <paramref name="centre"/>; let go, the steering eases back to straight. True while a finger is on it.
    /// </summary>
    public bool Joystick(List<Touch> touches, Rect stick, Vector2 centre, float screenWidth, float screenHeight, float pitch, float dt)
    {
        float h0 = HorInp;
        PressingDownToFlyout = false;
        HorInp = VerInp = FakeVerInp = 0f;
        bool touched = false;
        foreach (Touch touch in touches)
        {
            Vector2 gui = TouchZones.ToGui(touch.Position, screenHeight);
            if (!stick.Contains(gui))
                continue;
            touched = true;
            Vector2 offset = TouchZones.JoystickOffset(gui, centre, screenWidth);
            if (MathF.Abs(offset.X) > TouchZones.JoystickDeadZone)
                HorInp = offset.X / TouchZones.JoystickTravel;
            if (MathF.Abs(offset.Y) > TouchZones.JoystickDeadZone)
                VerInp = offset.Y / TouchZones.JoystickTravel;
            FakeVerInp = VerInp;
            if (VerInp < 0f)
                VerInp *= 0.2f;
            if (HorInp != 0f)
                HorInp = Mathf.Lerp(h0, HorInp, PerFrame.Blend(0.2f, dt));
        }
        if (!touched)
            VerInp = 0f;
        ApplySteepBikeRule(pitch);
        if (HorInp == 0f)
            HorInp = h0 == 0f ? 0f : Mathf.Lerp(h0, 0f, PerFrame.Blend(0.15f, dt));
        return touched;
    }

    /// <summary>
    /// The tilt scheme (steering from the device's sideways tilt <paramref name="tiltX"/>) and the button
    /// scheme (steering buttons): both pedal and brake with the forward and back buttons. Returns whether
    /// a speed button is held and whether he steers.
    /// </summary>
    public (bool OnSpeed, bool Steering) TiltOrButtons(int scheme, float tiltX, List<Touch> touches, Rect forward, Rect back, Rect left, Rect right,
        float screenHeight, float pitch, float dt)
    {
        float h0 = HorInp;
        PressingDownToFlyout = false;
        FingerOnSpeed = FingerOnTurn = 0;
        bool steering = scheme == ControlSchemes.Tilt;
        if (steering)
        {
            HorInp = Mathf.LerpUnclamped(PrevHorInp, Math.Clamp(3f * tiltX, -1f, 1f), PerFrame.Blend(0.15f, dt));
            PrevHorInp = HorInp;
        }
        bool onSpeed = false;
        foreach (Touch touch in touches)
        {
            Vector2 gui = TouchZones.ToGui(touch.Position, screenHeight);
            if (forward.Contains(gui))
            {
                FingerOnSpeed = 1;
                VerInp = 1f;
                onSpeed = true;
            }
            if (back.Contains(gui))
            {
                FingerOnSpeed = 2;
                VerInp = -0.2f;
                onSpeed = true;
            }
            if (scheme != ControlSchemes.Buttons)
                continue;
            if (left.Contains(gui))
            {
                FingerOnTurn = 1;
                steering = true;
                if (HorInp > 0f)
                    HorInp = 0f;
                HorInp = MathF.Max(HorInp - 3f * dt, -1f);
            }
            if (right.Contains(gui))
            {
                FingerOnTurn = 2;
                steering = true;
                if (HorInp < 0f)
                    HorInp = 0f;
                HorInp = MathF.Min(HorInp + 3f * dt, 1f);
            }
        }
        if (!onSpeed)
            VerInp = 0f;
        ApplySteepBikeRule(pitch);
        if (!steering)
            HorInp = h0 == 0f ? 0f : Mathf.Lerp(h0, 0f, PerFrame.Blend(0.15f, dt));
        return (onSpeed, steering);
    }
}
