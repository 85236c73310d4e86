using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Controls;

/// <summary>The steering and speed rules without a scene: a screen of 1000 × 500 pixels, 1/60 s frames.</summary>
public sealed class SteeringInputTests
{
    private const float W = 1000f, H = 500f, Dt = 1f / 60f;

    /// <summary>Screen fingers at GUI points (origin top left), as the touch screen reports them (origin bottom left).</summary>
    private static List<Touch> Fingers(params Vector2[] gui) =>
        gui.Select((p, i) => new Touch(i, new Vector2(p.X, H - p.Y), Vector2.Zero, TouchPhase.Stationary)).ToList();

    /// <summary>
    /// The keyboard's steering follows the axis through a 0.15 / 0.85 filter of last frame's value and
    /// snaps to 0 inside ±0.01; speed is the axis itself, except on a bike steeper than 40°.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 0.15f, 1f, 1, 2, false)]
    [InlineData(1f, 0.5f, 0f, 0f, 0.575f, 0f, 0, 2, false)]
    [InlineData(0f, 0.01f, -1f, 0f, 0f, -1f, 2, 0, false)]
    [InlineData(-1f, 0f, 1f, 45f, -0.15f, 0f, 1, 1, false)]
    [InlineData(0f, 0f, -1f, -50f, 0f, 0f, 2, 0, true)]
    public void The_keyboard_smooths_the_steering_and_passes_the_speed(float horizontal, float previous, float vertical, float pitch,
        float steer, float speed, int fingerOnSpeed, int fingerOnTurn, bool flyOut)
    {
        var input = new SteeringInput { PrevHorInp = previous };
        input.Keyboard(horizontal, vertical, pitch, Dt);
        Assert.Equal(steer, input.HorInp, 5);
        Assert.Equal(input.HorInp, input.PrevHorInp);
        Assert.Equal(speed, input.VerInp);
        Assert.Equal(vertical, input.FakeVerInp);
        Assert.Equal((fingerOnSpeed, fingerOnTurn, flyOut), (input.FingerOnSpeed, input.FingerOnTurn, input.PressingDownToFlyout));
    }

    /// <summary>Held right, the filter reaches nine tenths of full lock in 15 frames and never passes it.</summary>
    [Fact]
    public void Held_steering_settles_on_full_lock()
    {
        var input = new SteeringInput();
        for (int i = 0; i < 15; i++)
            input.Keyboard(1f, 0f, 0f, Dt);
        Assert.InRange(input.HorInp, 0.9f, 1f);
        for (int i = 0; i < 200; i++)
            input.Keyboard(1f, 0f, 0f, Dt);
        Assert.InRange(input.HorInp, 0.999f, 1f);
    }

    /// <summary>The steering filters take the same time at any frame rate: a third of a second held, or let go.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_steering_eases_in_and_out_alike_at_any_frame_rate(int hz)
    {
        float dt = 1f / hz;
        var keys = new SteeringInput();
        var buttons = new SteeringInput { HorInp = 0.8f };
        Rect none = new(-10f, -10f, 1f, 1f);
        for (int i = 0; i < hz / 3; i++)
        {
            keys.Keyboard(1f, 0f, 0f, dt);
            buttons.TiltOrButtons(ControlSchemes.Buttons, 0f, [], none, none, none, none, H, 0f, dt);
        }
        // As 20 frames at 60 Hz: 1 − 0.85^20 of full lock, and 0.8 × 0.85^20 left of the let-go steering.
        Assert.Equal(1f - MathF.Pow(0.85f, 20f), keys.HorInp, 2);
        Assert.Equal(0.8f * MathF.Pow(0.85f, 20f), buttons.HorInp, 2);
    }

    /// <summary>
    /// The joystick: a finger's offset from the centre (0.11 units a pixel on this screen, at most 10
    /// units counted, 3 dead) steers and
    /// pedals, braking at a fifth; the steering eases in at 12 per second; no finger, no speed.
    /// </summary>
    [Theory]
    [InlineData(0f, -100f, 0f, 0f, 1f, true)]
    [InlineData(0f, 100f, 0f, 0f, -0.2f, true)]
    [InlineData(20f, -20f, 0f, 0f, 0f, true)]
    [InlineData(100f, 0f, 0f, 0.2f, 0f, true)]
    [InlineData(100f, 0f, 0.5f, 0.6f, 0f, true)]
    [InlineData(300f, 0f, 0.5f, 0.425f, 0f, false)]
    public void The_joystick_steers_and_pedals_by_the_fingers_offset(float dx, float dy, float previous, float steer, float speed, bool touched)
    {
        var stick = new Rect(100f, 100f, 300f, 300f);
        Vector2 centre = stick.Center;
        var input = new SteeringInput { HorInp = previous };
        Assert.Equal(touched, input.Joystick(Fingers(centre + new Vector2(dx, dy)), stick, centre, W, H, 0f, Dt));
        Assert.Equal(steer, input.HorInp, 4);
        Assert.Equal(speed, input.VerInp, 4);
    }

    /// <summary>
    /// Tilt steers through the keyboard's filter (three times the tilt, clamped); the buttons scheme
    /// steers at 3 a second from straight (a turn the other way starts from 0) and eases back at 9 a
    /// second when let go. Both pedal at 1 and brake at −0.2.
    /// </summary>
    [Theory]
    [InlineData(ControlSchemes.Tilt, 0.5f, "", 0f, 0.15f, 0f, true, false)]
    [InlineData(ControlSchemes.Tilt, 0.1f, "forward", 0f, 0.045f, 1f, true, true)]
    [InlineData(ControlSchemes.Buttons, 0.9f, "right", 0f, 0.05f, 0f, true, false)]
    [InlineData(ControlSchemes.Buttons, 0f, "left back", 0.5f, -0.05f, -0.2f, true, true)]
    [InlineData(ControlSchemes.Buttons, 0f, "", 0.6f, 0.51f, 0f, false, false)]
    [InlineData(ControlSchemes.Tilt, 0f, "right", 0f, 0f, 0f, true, false)]
    public void Tilt_and_buttons_steer_and_the_speed_buttons_pedal(int scheme, float tilt, string held, float previous,
        float steer, float speed, bool steering, bool onSpeed)
    {
        Rect forward = new(800f, 300f, 100f, 100f), back = new(650f, 300f, 100f, 100f), left = new(50f, 300f, 100f, 100f), right = new(200f, 300f, 100f, 100f);
        var at = new Dictionary<string, Vector2> { ["forward"] = forward.Center, ["back"] = back.Center, ["left"] = left.Center, ["right"] = right.Center };
        var input = new SteeringInput { HorInp = previous, PrevHorInp = previous };
        Vector2[] fingers = held.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => at[n]).ToArray();
        (bool OnSpeed, bool Steering) result = input.TiltOrButtons(scheme, tilt, Fingers(fingers), forward, back, left, right, H, 0f, Dt);
        Assert.Equal(steer, input.HorInp, 4);
        Assert.Equal(speed, input.VerInp, 5);
        Assert.Equal((onSpeed, steering), result);
    }
}
