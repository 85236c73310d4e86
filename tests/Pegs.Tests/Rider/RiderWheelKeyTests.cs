/*
 * Binds the first trick to K, hops the rider and reads the GUI draw list: the wheel must show K
 * and no 1, while the second trick keeps its 2.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Tests.Rider;

public class RiderWheelKeyTests
{
    [Fact]
    public void The_trick_wheel_names_the_players_own_trick_keys()
    {
        using var scene = new RiderScene(prefs => prefs.SetString("BindTrick1", "Key:K"));
        scene.Ground();
        scene.Spawn(Vector3.Zero, settleFrames: 20);
        scene.Hold(Key.Space);
        scene.Step(15);
        scene.Release(Key.Space);
        Assert.True(scene.RunUntil(() => !scene.Rider.Grounded, 30), "no hop");
        scene.Step(3);

        Assert.True(Drew(scene, "K"));
        Assert.False(Drew(scene, "1"));
        Assert.True(Drew(scene, "2"));
    }

    /// <summary>
    /// Compares only the slice a command draws, because its Text may be longer than TextLength.
    /// </summary>
    private static bool Drew(RiderScene scene, string text) => scene.Engine.Gui.DrawList.Commands.Any(c =>
        c.Kind == GuiDrawKind.Text && c.Text != null && c.Text.AsSpan(c.TextStart, c.TextLength).SequenceEqual(text));
}
