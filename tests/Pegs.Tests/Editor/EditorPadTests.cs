using Pegs.Platform;

namespace Pegs.Tests.Editor;

public class EditorPadTests
{
    [Theory]
    [InlineData(true)]    // the ring shows on the list's first button, the close icon, and A presses it
    [InlineData(false)]   // B is the back key
    public void The_pad_leaves_the_park_list_through_its_ring_or_its_back_button(bool ring)
    {
        using var fixture = new EditorFixture();
        Assert.True(fixture.Editor.Enabled);

        if (ring)
        {
            fixture.Menu.Press(PadButton.DPadDown);
            fixture.Engine.Step();
            fixture.Menu.Press(PadButton.A);
        }
        else
        {
            fixture.Menu.Press(PadButton.B);
        }
        fixture.Engine.Step(2);

        Assert.False(fixture.Editor.Enabled);
        Assert.True(fixture.Menu.Menu.Enabled);
    }
}
