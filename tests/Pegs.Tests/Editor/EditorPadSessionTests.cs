using System.Numerics;
using Pegs.Editor;
using Pegs.Platform;

namespace Pegs.Tests.Editor;

/// <summary>The editor with nothing but a pad: a new park, a piece picked from the scrolled list, moved, turned, raised, put down and saved.</summary>
public class EditorPadSessionTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_pad_only_session_picks_a_piece_moves_and_places_it_and_saves_the_park(int hz)
    {
        using var fixture = new EditorFixture(frameHz: hz);
        CreateCostumMapScript editor = fixture.Editor;
        // The ring's first step after a screen changes lands on its first button; a step while the screen changes is lost.
        Pad(fixture, PadButton.DPadDown, PadButton.DPadDown, PadButton.DPadDown, PadButton.DPadDown, PadButton.DPadUp, PadButton.A); // "Create New"
        Pad(fixture, PadButton.DPadDown, PadButton.DPadDown, PadButton.DPadDown, PadButton.A);                                       // "Yes"
        Assert.Equal(CreateCostumMapScript.EditingStage, editor.Stage);
        fixture.Engine.Step(2);
        Pad(fixture, PadButton.DPadRight, PadButton.A);                                                                               // add objects
        Pad(fixture, PadButton.DPadRight, PadButton.DPadRight, PadButton.DPadDown, PadButton.A);                                     // the first category
        Assert.Equal(10, editor.NewStage);
        // Down the list of pieces past its bottom edge: the list scrolls to keep the ring in sight.
        Pad(fixture, PadButton.DPadRight, PadButton.DPadRight, PadButton.DPadRight);
        for (int i = 0; i < 7; i++)
            Pad(fixture, PadButton.DPadDown);
        Assert.True(editor.scrollPosition.Y > 0f, "the list did not follow the ring");
        Pad(fixture, PadButton.A);
        SceneObject held = Assert.IsAssignableFrom<SceneObject>(editor.InstRamp);
        Assert.True(fixture.Menu.Drew("put down"), "no pad hints while the pad is in use");
        Assert.False(fixture.Menu.Drew(CreateCostumMapScript.ControlsHint));

        // The stick held right for one second moves the piece as far at any frame rate (on whole metres).
        Vector3 from = held.Transform.Position;
        float expected = CreateCostumMapScript.PadMetresPerSecond * EditorPlacement.SpeedFactor(editor.Transform.Position.Y);
        int frame = fixture.Engine.Time.FrameCount;
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedPadAxis(frame, 0, PadAxis.LeftX, 1f));
        fixture.Engine.Input.Scripted.Enqueue(new ScriptedPadAxis(frame + hz, 0, PadAxis.LeftX, 0f));
        fixture.Engine.Step(hz + 2);
        Vector3 moved = held.Transform.Position;
        Assert.InRange(moved.X - from.X, expected - 1f, expected + 1f);
        Assert.Equal(from.Z, moved.Z);

        Pad(fixture, PadButton.X, PadButton.RightShoulder, PadButton.A);                                                              // turn, raise, put down
        Assert.Null(editor.InstRamp);
        Pad(fixture, PadButton.DPadRight, PadButton.DPadRight, PadButton.DPadRight, PadButton.A);                                    // save
        PlacedPiece piece = Assert.Single(fixture.Store.Read(editor.IDPark).Pieces);
        Assert.Equal(moved.X, piece.Position.X, 0.01f);
        Assert.Equal(moved.Y + EditorPlacement.HeightStep, piece.Position.Y, 0.01f);
        Assert.Equal(45f, piece.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void Picking_up_with_the_pad_takes_what_lies_under_the_cross_and_B_ends_it()
    {
        using var fixture = new EditorFixture();
        fixture.CreateNew();
        CreateCostumMapScript editor = fixture.Editor;
        editor.DeleteAndSpawnRamp(fixture.Kind("Funbox")); // where the view looks at the ground: under the cross
        SceneObject placed = editor.InstRamp!;
        fixture.Engine.Step(4);
        editor.AcceptRampSpot();

        editor.ChangeRamp = true;
        Pad(fixture, PadButton.B);
        Assert.False(editor.ChangeRamp);
        Assert.Equal(CreateCostumMapScript.EditingStage, editor.Stage);
        Assert.False(editor.TriedToBackOut);

        editor.ChangeRamp = true;
        Pad(fixture, PadButton.A);
        Assert.Same(placed, editor.InstRamp);
    }

    private static void Pad(EditorFixture fixture, params PadButton[] buttons)
    {
        foreach (PadButton button in buttons)
            fixture.Menu.Press(button);
    }
}
