/*
 * Measures how long the costly steps of a bail take and how many objects they leave, and writes
 * the figures to the test output. Neither probe asserts anything, so they fail only on an
 * exception. Both repeat their work over several rounds, because the first also carries one-time
 * costs such as JIT compilation.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Xunit.Abstractions;

namespace Pegs.Tests.Rider;

public sealed class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe2()
    {
        using RiderScene scene = RiderScene.Flat();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int round = 0; round < 5; round++)
        {
            // Taken before both builds and compared before the clean-up, so the printed count
            // covers model and rig together.
            int before = scene.Engine.Objects.Count;
            sw.Restart();
            var m = RiderModelBuilder.Build(scene.Engine, null, "x", lookOn: false);
            double a = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            var rig = scene.Engine.CreateObject("y");
            RiderModelBuilder.BuildRig(scene.Engine, rig.Transform);
            double b = sw.Elapsed.TotalMilliseconds;
            output.WriteLine($"model {a:0.00} rig {b:0.00} objects {scene.Engine.Objects.Count - before}");
            scene.Engine.Destroy(m); scene.Engine.Destroy(rig); scene.Step();
        }
    }

    [Fact]
    public void Probe()
    {
        using RiderScene scene = RiderScene.Flat();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int round = 0; round < 6; round++)
        {
            // Set again each round, so every bail starts at the same speed.
            scene.Rider.Speed = 10f;
            int objects = scene.Engine.Objects.Count;
            sw.Restart();
            var inst = scene.Engine.Instantiate(RiderTemplates.RagDoll)!;
            double tInst = sw.Elapsed.TotalMilliseconds;
            // The trial copy is removed and a frame run before `Fall` is timed, which keeps its
            // clean-up out of that figure.
            scene.Engine.Destroy(inst);
            scene.Step();
            sw.Restart();
            scene.Rider.Fall(true);
            double tFall = sw.Elapsed.TotalMilliseconds;
            sw.Restart(); scene.Step(); double f1 = sw.Elapsed.TotalMilliseconds;
            sw.Restart(); scene.Step(); double f2 = sw.Elapsed.TotalMilliseconds;
            double worstLater = 0; int frames = 0;
            // The cap of 200 frames still yields a line of figures should a bail not end.
            while (scene.Rider.Falling && frames < 200) { sw.Restart(); scene.Step(); worstLater = Math.Max(worstLater, sw.Elapsed.TotalMilliseconds); frames++; }
            output.WriteLine($"inst {tInst:0.00} fall {tFall:0.00} f1 {f1:0.00} f2 {f2:0.00} later {worstLater:0.00} frames {frames} objects {objects}->{scene.Engine.Objects.Count}");
            scene.Step(2);
        }
    }
}
