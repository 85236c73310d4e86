/*
 * Prints forty frames of a rider set down just above the ground and asserts nothing, so it fails
 * only on an exception. W is held after frame 20, showing rest first and pedalling after.
 */
using Xunit.Abstractions;
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
namespace Pegs.Tests.Rider;
public sealed class DebugProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.05f, 0f), settleFrames: 0);
        for (int i = 0; i < 40; i++)
        {
            scene.Step();
            var r = scene.Rider;
            output.WriteLine($"{i} y={r.Transform.Position.Y:F3} g={r.Grounded} v={r._rigidbody!.Velocity} land={r.LandAngleObj!.Position.Y:F3} sp={r.Speed}");
            if (i == 20) scene.Hold(Key.W);
        }
    }
}
