/*
 * Checks the geometry of the touch controls on a 1280 × 720 screen: TouchZones sorts touches into
 * zones, directions and joystick input, and PlayControlsLayout places the slots and writes them as
 * text. Zone radii and joystick travel scale with the screen width, so the cases give distances as
 * fractions of W. GUI coordinates grow downwards, which is why up is (0, -1) for the ring but (0,
 * 1) for a stick.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

public sealed class TouchZonesTests
{
    private const float W = 1280f, H = 720f;
    private static readonly Vector2 Centre = new(200f, 500f);
    /// <summary>
    /// The side of 0.3 W puts each edge 192 pixels from Centre, the same distance at which the
    /// trick ring ends.
    /// </summary>
    private static readonly Rect Square = new(Centre.X - 0.15f * W, Centre.Y - 0.15f * W, 0.3f * W, 0.3f * W);

    /// <summary>
    /// The inner limit of 0.075 W (96 pixels) still belongs to the centre, whereas the outer one of
    /// 0.15 W (192 pixels) is already outside.
    /// </summary>
    [Theory]
    [InlineData(0.0f, JumpZone.Centre)]
    [InlineData(0.075f, JumpZone.Centre)]
    [InlineData(0.0751f, JumpZone.Ring)]
    [InlineData(0.1499f, JumpZone.Ring)]
    [InlineData(0.15f, JumpZone.Outside)]
    public void The_jump_control_and_the_trick_ring_by_distance(float fractionOfWidth, JumpZone expected)
    {
        Vector2 touch = Centre + new Vector2(fractionOfWidth * W, 0f);
        Assert.Equal(expected, TouchZones.ClassifyJump(touch, Square, Centre, W));
    }

    /// <summary>
    /// Each sector spans 45° centred on its direction, so the borders lie 22.5° to either side.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 1)]       // up
    [InlineData(-1f, -1f, 2)]      // up left
    [InlineData(-1f, 0f, 3)]       // left
    [InlineData(-1f, 1f, 4)]       // down left
    [InlineData(0f, 1f, 5)]        // down
    [InlineData(1f, 1f, 6)]        // down right
    [InlineData(1f, 0f, 7)]        // right
    [InlineData(1f, -1f, 8)]       // up right
    [InlineData(0.40f, 1f, 5)]     // 21.8° from straight down: still down
    [InlineData(0.42f, 1f, 6)]     // 22.8°: the next sector
    public void Ring_directions_run_up_left_down_right(float x, float y, int direction) =>
        Assert.Equal(direction, TouchZones.RingDirection(Centre + new Vector2(x, y) * 150f, Centre));

    /// <summary>
    /// The full width is 110 units and the input is units divided by 10, capped at 1. Below 3 units
    /// it is 0, so it jumps to about 0.3 at the edge instead of rising from nothing.
    /// </summary>
    [Theory]
    [InlineData(0.0272f, 0f)]               // 2.99 units: dead
    [InlineData(0.0274f, 0.3014f)]          // just past the dead zone
    [InlineData(0.0909f, 0.9999f)]          // 10 units: saturated
    [InlineData(0.2f, 1f)]                  // beyond: still 1
    public void The_joystick_has_a_dead_zone_and_saturates(float fractionOfWidth, float input)
    {
        Vector2 offset = TouchZones.JoystickOffset(Centre + new Vector2(fractionOfWidth * W, 0f), Centre, W);
        Assert.Equal(input, TouchZones.JoystickInput(offset.X), 3);
        Assert.Equal(0f, TouchZones.JoystickInput(offset.Y));
    }

    [Fact]
    public void Stick_directions_use_the_ring_and_ignore_small_deflections()
    {
        Assert.Equal(1, TouchZones.StickDirection(0f, 1f));
        Assert.Equal(3, TouchZones.StickDirection(-0.9f, 0f));
        Assert.Equal(5, TouchZones.StickDirection(0f, -0.8f));
        // 0 stands for no direction, as the real ones start at 1.
        Assert.Equal(0, TouchZones.StickDirection(0.3f, 0.3f));
    }

    [Fact]
    public void Touches_turn_into_gui_coordinates_and_slots_stay_square()
    {
        Assert.Equal(new Vector2(10f, 700f), TouchZones.ToGui(new Vector2(10f, 20f), H));
        Rect slot = TouchZones.SlotRect(new Vector2(0.5f, 0.5f), new Vector2(0.1f, 0.1f), W, H);
        // Both sides come from the width: 0.1 × 1280 = 128, where a tenth of the height would be
        // 72.
        Assert.Equal(new Rect(640f, 360f, 128f, 128f), slot);
        Assert.Equal(new Vector2(704f, 424f), TouchZones.SlotCentre(new Vector2(0.5f, 0.5f), new Vector2(0.1f, 0.1f), W, H));
    }

    [Theory]
    [InlineData(0, 1, 0.75f, 0.4f)]
    [InlineData(1, 1, 0.8f, 0.32f)]
    [InlineData(1, 3, 0.85f, 0.28f)]
    [InlineData(1, 4, 0.85f, 0.3f)]
    [InlineData(2, 5, 0.75f, 0.77f)]
    [InlineData(2, 6, 0.65f, 0.6f)]
    [InlineData(7, 1, 0.75f, 0.4f)]         // an unknown scheme gets scheme 0's places
    public void Default_layout_per_scheme(int scheme, int slot, float x, float y)
    {
        Vector2[] p = PlayControlsLayout.DefaultPositions(scheme, 0, W / H);
        Assert.Equal(PlayControlsLayout.SlotCount, p.Length);
        Assert.Equal(new Vector2(x, y), p[slot]);
        // Slot 0 is a square 0.3 W high resting on the bottom edge: 1 - 384 / 720 = 0.4667. Slot
        // 10 sits at the same height.
        Assert.Equal(1f - 0.3f * W / H, p[0].Y, 5);
        Assert.Equal((H - 0.3f * W) / H, p[10].Y, 5);
    }

    [Fact]
    public void The_stored_layout_is_pairs_joined_by_dashes_with_decimal_points()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // German writes a decimal comma, which would be mistaken for the comma between x and y.
        // The finally block restores the culture so that later code on this thread is unaffected.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal("0.02,0.5-0.75,0.4", PlayControlsLayout.ToText([new Vector2(0.02f, 0.5f), new Vector2(0.75f, 0.4f)]));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
