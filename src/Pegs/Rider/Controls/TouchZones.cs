using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>Where a finger on the jump control lies: the centre (jump only) or the outer ring (jump and trick).</summary>
public enum JumpZone { Outside, Centre, Ring }

/// <summary>
/// The geometry of the on-screen play controls, in GUI pixels (origin top left, y down). A layout slot
/// has a position (fractions of W and H) and a size (fractions of W both ways, so controls stay square).
/// Touches arrive with the origin at the bottom left and are turned into GUI coordinates first.
/// </summary>
public static class TouchZones
{
    /// <summary>Joystick units: the offset from the centre in hundredths of W × 1.1, dead up to 3, full at 10.</summary>
    public const float JoystickDeadZone = 3f;
    public const float JoystickTravel = 10f;

    public static Vector2 ToGui(Vector2 touch, float screenHeight) => new(touch.X, screenHeight - touch.Y);

    public static Rect SlotRect(Vector2 position, Vector2 size, float w, float h) =>
        new(w * position.X, h * position.Y, w * size.X, w * size.Y);

    public static Vector2 SlotCentre(Vector2 position, Vector2 size, float w, float h) =>
        new(w * position.X + w * size.X / 2f, h * position.Y + w * size.Y / 2f);

    /// <summary>The jump control takes fingers inside its square and closer than 0.15 × W to its centre;
    /// the trick ring is the part of that beyond 0.075 × W.</summary>
    public static JumpZone ClassifyJump(Vector2 gui, Rect square, Vector2 centre, float w)
    {
        if (!square.Contains(gui))
            return JumpZone.Outside;
        float r = Vector2.Distance(gui, centre);
        if (r >= 0.15f * w)
            return JumpZone.Outside;
        return r > 0.075f * w ? JumpZone.Ring : JumpZone.Centre;
    }

    /// <summary>
    /// The trick direction 1..8 of a finger on the ring: 1 straight up, 2 to 4 down the left side,
    /// 5 straight down, 6 to 8 up the right side, each a 45° sector.
    /// </summary>
    public static int RingDirection(Vector2 gui, Vector2 centre)
    {
        Vector2 v = gui - centre;
        if (v == Vector2.Zero)
            return 5;
        float a = MathF.Acos(Math.Clamp(v.Y / v.Length(), -1f, 1f)) * (180f / MathF.PI);
        bool left = gui.X < centre.X;
        if (a < 22.5f)
            return 5;
        if (a < 67.5f)
            return left ? 4 : 6;
        if (a < 112.5f)
            return left ? 3 : 7;
        if (a < 157.5f)
            return left ? 2 : 8;
        return 1;
    }

    /// <summary>The joystick's offset of a finger in joystick units, each clamped to ±10 (y positive above the centre).</summary>
    public static Vector2 JoystickOffset(Vector2 gui, Vector2 centre, float w)
    {
        float dx = (gui.X - centre.X) * 100f / w * 1.1f;
        float dy = (centre.Y - gui.Y) * 100f / w * 1.1f;
        return new Vector2(Math.Clamp(dx, -JoystickTravel, JoystickTravel), Math.Clamp(dy, -JoystickTravel, JoystickTravel));
    }

    /// <summary>A joystick offset as input −1..1: nothing within the dead zone.</summary>
    public static float JoystickInput(float units) => MathF.Abs(units) > JoystickDeadZone ? units / JoystickTravel : 0f;

    /// <summary>The three page buttons next to the jump control in the air (side 0.055 × W).</summary>
    public static Rect AirPageButton(int page, Vector2 slot0, float w, float h) => page switch
    {
        1 => new Rect(w * slot0.X - 0.01f * w, h * slot0.Y - 0.01f * w, 0.055f * w, 0.055f * w),
        2 => new Rect(w * slot0.X + 0.035f * w, h * slot0.Y - 0.05f * h, 0.055f * w, 0.055f * w),
        _ => new Rect(w * slot0.X + 0.08f * w, h * slot0.Y - 0.09f * h, 0.055f * w, 0.055f * w),
    };

    /// <summary>The page squares read while grinding (side 0.05 × W); they sit slightly apart from the air ones.</summary>
    public static Rect GrindPageButton(int page, Vector2 slot0, float w, float h) => page switch
    {
        1 => new Rect(w * slot0.X - 0.01f * w, h * slot0.Y - 0.01f * w, 0.05f * w, 0.05f * w),
        2 => new Rect(w * slot0.X + 0.035f * w, h * slot0.Y - 0.055f * h, 0.05f * w, 0.05f * w),
        _ => new Rect(w * slot0.X + 0.05f * w, h * slot0.Y - 0.1f * h, 0.05f * w, 0.05f * w),
    };

    /// <summary>The drawn page icons (side 0.035 × W).</summary>
    public static Rect PageIcon(int page, Vector2 slot0, float w, float h) => page switch
    {
        1 => new Rect(w * slot0.X, h * slot0.Y, 0.035f * w, 0.035f * w),
        2 => new Rect(w * slot0.X + 0.045f * w, h * slot0.Y - 0.04f * h, 0.035f * w, 0.035f * w),
        _ => new Rect(w * slot0.X + 0.09f * w, h * slot0.Y - 0.08f * h, 0.035f * w, 0.035f * w),
    };

    /// <summary>The upper (page 2 / nose manual) or lower (page 3 / manual) half of a slot.</summary>
    public static Rect Half(Rect slot, bool upper) =>
        upper ? new Rect(slot.X, slot.Y, slot.Width, slot.Height / 2f) : new Rect(slot.X, slot.Y + slot.Height / 2f, slot.Width, slot.Height / 2f);

    /// <summary>A direction 1..8 of a stick held past half travel (up is 1, as on the ring), else 0.</summary>
    public static int StickDirection(float x, float y)
    {
        if (x * x + y * y < 0.25f)
            return 0;
        // The stick's up is the screen's up: turn it into GUI coordinates around a zero centre.
        return RingDirection(new Vector2(x, -y), Vector2.Zero);
    }
}
