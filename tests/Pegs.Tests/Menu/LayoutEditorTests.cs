/*
 * Checks the editor for on-screen controls, the camera presets and the order of trick slots, from
 * the menu through to the park. Positions are fractions of the screen measured from its top left,
 * while control sizes are fractions of the width, so a height has to be multiplied by Aspect
 * before it is used vertically. Layouts are kept as text in the preferences, whereas the trick
 * order belongs to the save file. PlayGUIPositions is indexed by control: 0 is the jump control, 3
 * a flip button and 10 the joystick.
 */
using System.Numerics;
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class LayoutEditorTests
{
    private const float Aspect = 1280f / 720f;

    /// <summary>
    /// Goes through the real button on options page 18, so the editor is set up as it would be for
    /// a player. The caller owns the fixture and must dispose of it.
    /// </summary>
    private static MenuFixture OpenEditor(Action<PreferenceStore>? prefs = null)
    {
        var fixture = new MenuFixture(MenuFixture.Rider(), prefs);
        fixture.Menu.ShowOptions = 18;
        fixture.Engine.Step(2);
        fixture.Tap(0.5f, 0.49f); // "Move GUI Elements"
        Assert.True(fixture.Menu.ShowCustomizeGUI);
        return fixture;
    }

    [Fact]
    public void No_stored_layout_computes_the_schemes_defaults_and_stores_them()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider(), p => p.Set(PrefKeys.ControlWith, 2));
        // The defaults are stored as soon as the menu has started, without the editor being
        // opened.
        Assert.Equal(PlayControlsLayout.ToText(PlayControlsLayout.DefaultPositions(2, 0, Aspect)), fixture.Engine.Prefs.Get(PrefKeys.GUIPositions));
        Assert.True(fixture.Menu.ShownWhileGrounded[6]);
        Assert.False(fixture.Menu.ShownWhileGrounded[10]);
    }

    [Fact]
    public void On_a_2_to_1_screen_the_jump_control_and_the_joystick_default_to_the_bottom_corners()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider(), width: 1440, height: 720);
        Vector2 jump = fixture.Menu.PlayGUIPositions[0], stick = fixture.Menu.PlayGUIPositions[10];
        // At 2 to 1 a control 0.3 of the width takes 0.3 × 2 = 0.6 of the height, so its top sits
        // at 1 − 0.6 = 0.4. Rounding removes float noise, because tuples are compared exactly.
        Assert.Equal((0.02f, 0.4f), (jump.X, MathF.Round(jump.Y, 5)));
        Assert.Equal((0.7f, 0.4f), (stick.X, MathF.Round(stick.Y, 5)));
    }

    /// <summary>
    /// Arguments are position, drag and expected position; a positive vertical drag moves up and so
    /// lowers Y. In the second case Y would be 0.2 + 0.9 = 1.1, but a control 0.3 × 1.7778 = 0.5333
    /// high can go no lower than 0.4667. In the third both values fall below zero and are held at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, 0.4f, 0f, 0.7f, 0.2f)]         // past the right edge: the right side on it
    [InlineData(0.5f, 0.2f, 0f, -0.9f, 0.5f, 0.4667f)]     // past the bottom: the bottom (0.3 × W high) on it
    [InlineData(0.1f, 0.1f, -0.3f, 0.3f, 0f, 0f)]          // past the left and the top
    public void A_dragged_control_stops_at_the_edges(float x, float y, float dx, float dy, float ex, float ey)
    {
        Vector2 moved = LayoutRules.Dragged(new Vector2(x, y), new Vector2(0.3f, 0.3f), new Vector2(dx, dy), Aspect);
        Assert.Equal(ex, moved.X, 3);
        Assert.Equal(ey, moved.Y, 3);
    }

    [Fact]
    public void Dragging_moves_the_control_under_the_pointer_within_the_screen()
    {
        using MenuFixture fixture = OpenEditor();
        MenuScript menu = fixture.Menu;
        Vector2 jump = menu.PlayGUIPositions[0];
        // The centre of the jump control: half of 0.3 across, and the same length turned into a
        // fraction of the height.
        float cx = jump.X + 0.15f, cy = jump.Y + 0.15f * Aspect;
        fixture.Drag(cx, cy, cx + 0.1f, cy - 0.1f);
        Assert.Equal(jump.X + 0.1f, menu.PlayGUIPositions[0].X, 2);
        Assert.Equal(jump.Y - 0.1f, menu.PlayGUIPositions[0].Y, 2);
        // The control now lies 0.1 further on, so the drag starts from its new centre. It aims far
        // beyond the corner and must stop with the right and bottom edges on the screen's.
        fixture.Drag(cx + 0.1f, cy - 0.1f, 1f, 0.99f, 12);
        Assert.Equal(0.7f, menu.PlayGUIPositions[0].X, 3);
        Assert.Equal(1f - 0.3f * Aspect, menu.PlayGUIPositions[0].Y, 3);
    }

    [Fact]
    public void A_press_on_a_control_outside_the_states_set_picks_nothing_up()
    {
        using MenuFixture fixture = OpenEditor();
        MenuScript menu = fixture.Menu;
        Vector2 stick = menu.PlayGUIPositions[10], before = stick;
        Assert.False(menu.ShownWhileGrounded[10]); // the tilt scheme has no joystick
        float cx = stick.X + 0.15f, cy = stick.Y + 0.15f * Aspect;
        // The joystick still has a stored position, but being hidden in this scheme it must not
        // react to a press there.
        fixture.Drag(cx, cy, cx - 0.2f, cy - 0.2f);
        Assert.Equal(0, menu.DragTexture);
        Assert.Equal(before, menu.PlayGUIPositions[10]);
        // In the air the flip buttons exist; on the ground they are not picked up.
        Vector2 flip = menu.PlayGUIPositions[3];
        fixture.Drag(flip.X + 0.04f, flip.Y + 0.04f * Aspect, flip.X - 0.1f, flip.Y + 0.04f * Aspect);
        Assert.Equal(flip, menu.PlayGUIPositions[3]);
        // Switching the editor to the air state makes the flip button available; the same press
        // now picks it up and shifts it by 0.04 + 0.06 = 0.1 to the left.
        fixture.Tap(0.5675f, 0.19f); // "Air"
        fixture.Drag(flip.X + 0.04f, flip.Y + 0.04f * Aspect, flip.X - 0.06f, flip.Y + 0.04f * Aspect);
        Assert.Equal(flip.X - 0.1f, menu.PlayGUIPositions[3].X, 2);
    }

    [Fact]
    public void Default_then_back_stores_the_default_layout_and_Accept_stores_a_moved_one()
    {
        using MenuFixture fixture = OpenEditor();
        MenuScript menu = fixture.Menu;
        string defaults = PlayControlsLayout.ToText(PlayControlsLayout.DefaultPositions(0, 0, Aspect));
        Vector2 jump = menu.PlayGUIPositions[0];
        fixture.Drag(jump.X + 0.15f, jump.Y + 0.2f, jump.X + 0.35f, jump.Y + 0.1f);
        fixture.Tap(0.5675f, 0.28f); // "Accept"
        Assert.False(menu.ShowCustomizeGUI);
        Assert.Equal(18, menu.ShowOptions);
        Assert.NotEqual(defaults, fixture.Engine.Prefs.Get(PrefKeys.GUIPositions));

        fixture.Tap(0.5f, 0.49f);
        fixture.Tap(0.4325f, 0.28f); // "Default": shown, not stored yet
        // The preferences still hold the moved layout from the earlier Accept, so the button alone
        // has written nothing.
        Assert.NotEqual(defaults, fixture.Engine.Prefs.Get(PrefKeys.GUIPositions));
        // Escape keeps what is shown instead of undoing it, so this is the step that stores the
        // defaults.
        fixture.Press(Key.Escape);
        Assert.False(menu.ShowCustomizeGUI);
        Assert.Equal(defaults, fixture.Engine.Prefs.Get(PrefKeys.GUIPositions));
    }

    [Fact]
    public void A_camera_preset_and_a_moved_jump_control_reach_the_next_park_visit()
    {
        using MenuFixture fixture = OpenEditor(p => p.Set(PrefKeys.PlayedTutorial, 1));
        MenuScript menu = fixture.Menu;
        Vector2 jump = menu.PlayGUIPositions[0];
        fixture.Drag(jump.X + 0.15f, jump.Y + 0.2f, jump.X + 0.25f, jump.Y + 0.1f);
        // Read back after the drag rather than computed, so the comparison in the park can be
        // exact.
        Vector2 moved = menu.PlayGUIPositions[0];
        fixture.Tap(0.5675f, 0.28f); // "Accept"
        fixture.Press(Key.Escape);
        fixture.Tap(0.5f, 0.34f); // "Camera Options"
        fixture.Tap(0.175f, 0.54f); // "Low Offset Loose"
        fixture.Tap(0.175f, 0.9f); // "Accept"
        fixture.Press(Key.Escape);
        Assert.Equal(0, menu.ShowOptions);

        fixture.Tap(0.8125f, 0.91f); // "Play"
        // Gives the park time to load and the rider and camera to take over the stored settings.
        fixture.Engine.Step(120);

        Assert.Equal(1, fixture.Engine.Scenes.CurrentIndex);
        SmoothFollow follow = fixture.Engine.FindWithTag("MainCamera")!.GetComponent<SmoothFollow>()!;
        Assert.Equal(1.9f, follow.distance);
        Assert.Equal(5f, follow.rotationDamping);
        PlayerScript rider = fixture.Engine.FindComponents<PlayerScript>().Single();
        Assert.Equal(moved, rider.GUIPositions[0]);
        // Without this the check above would also pass if the drag had moved nothing.
        Assert.NotEqual(jump, moved);
    }

    // Centres of page 1's first two slot buttons and of "Restore Defaults", in fractions.
    private static (float X, float Y) SlotCentre(int page, int k)
    {
        (float ox, float oy)[] offsets = [(0.065f, 0f), (-0.01f, 0.045f), (-0.02f, 0.11f), (-0.01f, 0.175f), (0.065f, 0.22f), (0.14f, 0.175f), (0.15f, 0.11f), (0.14f, 0.045f)];
        // Each page is a ring of eight slots, numbered from the top one down the left side. The
        // added 0.06 and 0.035 lead from a button's corner to its centre. Slot 0 of page 0 comes
        // to (0.175, 0.365), and slot 4 of page 2 to (0.825, 0.756).
        return (0.05f + 0.325f * page + offsets[k].ox + 0.06f, 0.33f + offsets[k].oy * Aspect + 0.035f);
    }

    [Fact]
    public void Trick_slots_swap_on_two_presses_deselect_on_the_same_one_and_restore_to_1_to_24()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        MenuScript menu = fixture.Menu;
        menu.ShowOptions = 19;
        fixture.Engine.Step(2);
        (float X, float Y) first = SlotCentre(0, 0), second = SlotCentre(2, 4);

        fixture.Tap(first.X, first.Y);
        // 0 means that no slot is selected, so the first slot reads as 1.
        Assert.Equal(1, menu.TrickMoveActive);
        fixture.Tap(first.X, first.Y);
        Assert.Equal(0, menu.TrickMoveActive);
        fixture.Tap(first.X, first.Y);
        fixture.Tap(second.X, second.Y);
        int[] mix = fixture.Save.TempData.SavedTrickMix;
        // Slot 4 of page 2 has index 2 × 8 + 4 = 20 and held trick 21; after the swap that trick
        // is in slot 0 and trick 1 in slot 20.
        Assert.Equal(21, mix[0]);
        Assert.Equal(1, mix[20]);
        Assert.Equal(0, menu.TrickMoveActive);
        Assert.True(fixture.Drew(menu.TrickNames[20]));

        fixture.Press(Key.Escape); // leaving saves the order
        Assert.Equal(18, menu.ShowOptions);
        // Read from disk, because the order in memory would look right even if leaving had saved
        // nothing.
        Assert.True(SaveFileReader.TryRead(File.ReadAllBytes(Path.Combine(fixture.Engine.DataFolder!.Path, "PlayerData.dat")), out AllSaved? stored, out _));
        Assert.Equal(21, stored!.SavedTrickMix[0]);

        menu.ShowOptions = 19;
        fixture.Engine.Step(2);
        // A slot is selected first to show that restoring also drops a selection left open.
        fixture.Tap(first.X, first.Y);
        fixture.Tap(0.5f, (0.25f * 1280f + 0.38f * 720f + 0.035f * 720f) / 720f); // "Restore Defaults"
        Assert.Equal(Enumerable.Range(1, 24), fixture.Save.TempData.SavedTrickMix);
        Assert.Equal(0, menu.TrickMoveActive);
    }
}
