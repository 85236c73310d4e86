/*
 * Drives the park editor from creating a park, through placing one kicker, to saving, then checks
 * that the store holds one map with that single piece in slot 0.
 */
using System.Numerics;
using Pegs.Editor;

namespace Pegs.Tests.Editor;

public sealed class EditorSmokeTests
{
    [Fact]
    public void A_new_park_with_a_ramp_is_saved_into_slot_0()
    {
        using var f = new EditorFixture();
        Assert.True(f.Editor.Enabled);
        f.CreateNew();
        Assert.Equal(CreateCostumMapScript.EditingStage, f.Editor.Stage);
        f.Place(f.Kind("Kicker"), new Vector3(300f, 0.1f, 300f));
        f.Editor.SaveButton();
        Assert.Equal(1, f.Store.MapCount());
        Assert.Single(f.Store.Read(0).Pieces);
    }
}
