/*
 * Reads the GUI draw list after a step and compares its textures, rectangles and text with what
 * each control scheme should show. Scene stores the scheme, spawns the rider, gives it the default
 * layout and steps once, so the list already reflects that layout. Drawn reduces the commands to
 * textures in list order, which lets the tests check the order as well as the content. The tests
 * then touch a slot, lift the rider or change its state, and step again before reading.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Tests.Rider;

/// <summary>Which pictures the rider draws, in which order and where, on the ground and in the air.</summary>
public sealed class RiderControlsDrawingTests
{
    /// <summary>
    /// Text commands and commands without a texture are left out, so an empty result does not mean
    /// that nothing was drawn.
    /// </summary>
    private static List<(Texture Texture, Rect Rect)> Drawn(RiderScene scene)
    {
        var drawn = new List<(Texture, Rect)>();
        foreach (GuiDrawCommand c in scene.Engine.Gui.DrawList.Commands)
        {
            if (c.Kind == GuiDrawKind.Texture && c.Texture != null)
                drawn.Add((c.Texture, c.Rect));
        }
        return drawn;
    }

    private static RiderScene Scene(int scheme, bool onPC)
    {
        var scene = new RiderScene(prefs => prefs.Set(PrefKeys.ControlWith, scheme));
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f), onPC: onPC);
        // The default layout depends on the aspect ratio, so it is worked out from this scene's
        // own screen.
        scene.Rider.GUIPositions = PlayControlsLayout.DefaultPositions(scheme, 0, scene.W / scene.H);
        scene.Step();
        return scene;
    }

    [Fact]
    public void On_the_ground_the_buttons_scheme_draws_pages_turns_manual_jump_and_speed_in_that_order()
    {
        using RiderScene scene = Scene(ControlSchemes.Buttons, onPC: false);
        PlayControlIcons icons = scene.Rider.Icons;
        // The finger stays down on slot 4 while the list is read, so the expected pictures are
        // those of a touched control.
        scene.Finger(1, scene.SlotCentre(4));
        scene.Step();
        Texture[] order = Drawn(scene).Select(d => d.Texture).ToArray();
        Texture[] expected =
        [
            icons.TrickPage1Yel, icons.TrickPage2, icons.TrickPage3,
            icons.LeftText, icons.RightText,
            icons.ManualTexture,
            icons.JumpCircle1Text,
            icons.SelectText, icons.ForwText, icons.BackText,
        ];
        // Comparing whole arrays also fails on an extra or repeated picture, not just on a missing
        // one.
        Assert.Equal(expected, order);
        Rect jump = Drawn(scene).First(d => d.Texture == icons.JumpCircle1Text).Rect;
        // The jump control is slot 0, and its picture has to fill the same rectangle that position
        // and size give for touches.
        Assert.Equal(TouchZones.SlotRect(scene.Rider.GUIPositions[0], scene.Rider.GUISizes[0], scene.W, scene.H), jump);
    }

    [Fact]
    public void A_deep_crouch_draws_the_charge_ring_over_the_whole_control()
    {
        using RiderScene scene = Scene(ControlSchemes.Tilt, onPC: false);
        scene.Finger(1, scene.SlotCentre(0));
        // The crouch deepens while the finger holds slot 0; First throws if the ring is still
        // missing after 40 frames.
        scene.Step(40);
        Rect ring = Drawn(scene).First(d => d.Texture == scene.Rider.Icons.JumpCircle2Text).Rect;
        Rect control = TouchZones.SlotRect(scene.Rider.GUIPositions[0], scene.Rider.GUISizes[0], scene.W, scene.H);
        Assert.Equal(control.Width, ring.Width, 2);
        Assert.Equal(control.Center, ring.Center);
    }

    [Fact]
    public void In_the_air_the_flip_buttons_replace_the_ground_controls()
    {
        using RiderScene scene = Scene(ControlSchemes.Joystick, onPC: false);
        // Made kinematic before it is moved, the rider does not fall back during the two steps.
        scene.Rider._rigidbody!.IsKinematic = true;
        scene.Root.Position = new Vector3(0f, 4f, 0f);
        scene.Step(2);
        PlayControlIcons icons = scene.Rider.Icons;
        Texture[] order = Drawn(scene).Select(d => d.Texture).ToArray();
        // The exact list also proves that the jump circle is gone in the air, while pages,
        // joystick and manual stay.
        Assert.Equal(new[]
        {
            icons.TrickPage1Yel, icons.TrickPage2, icons.TrickPage3,
            icons.JoyStickBack, icons.JoyStickStick,
            icons.ManualTexture,
            icons.FlipForwTexture, icons.FlipBackTexture,
        }, order);
    }

    [Fact]
    public void Keyboard_mode_draws_only_what_informs()
    {
        using RiderScene scene = Scene(ControlSchemes.Buttons, onPC: true);
        PlayControlIcons icons = scene.Rider.Icons;
        scene.Rider.ActiveTrickPage = 2;
        scene.Step();
        // The page circles are touch controls: the desktop names the page on the trick wheel instead.
        Assert.Empty(Drawn(scene));

        scene.Rider.TricksInLine = 2;
        scene.Step();
        GuiDrawCommand line = scene.Engine.Gui.DrawList.Commands.Last(c => c.Kind == GuiDrawKind.Text);   // after its shadow
        // The line is a stretch of the command's text beginning at TextStart, and "Trick Line: 2x"
        // is 14 characters long.
        Assert.Equal("Trick Line: 2x", line.Text!.Substring(line.TextStart, 14));
        Assert.Equal(Color.FromBytes(0x00, 0x76, 0xFF), line.Color);
        // The font follows the screen width, 2.5% of it rounded to a whole number: 32 on a screen
        // 1280 wide.
        Assert.Equal(MathF.Round(0.025f * scene.W), line.FontSize);
        // Centred in its row of the desktop's stack, above where the rider rides.
        Assert.InRange(line.Rect.Center.X, 0.45f * scene.W, 0.55f * scene.W);
        Assert.InRange(line.Rect.Y, 0.2f * scene.H, 0.3f * scene.H);
    }
}
