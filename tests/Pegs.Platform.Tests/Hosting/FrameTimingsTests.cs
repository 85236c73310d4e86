/*
 * Checks which frames are counted as loading and which as play. The first test steps through a
 * scene change and compares the timings with the trace file written beside them; the second has a
 * component announce that it is still building. In both, the frame that does the work and the one
 * after it must stay out of the play count.
 */
using System.Text.Json;

namespace Pegs.Platform.Tests.Hosting;

public class FrameTimingsTests
{
    [Fact]
    public void A_scene_load_and_the_scene_s_first_frame_are_its_load_not_play_and_the_trace_marks_them()
    {
        using Engine engine = TestEngine.Create();
        engine.Scenes.Register(1, "Next", e => e.CreateObject("Thing"));
        // The random name keeps parallel runs from writing to the same file.
        string path = Path.Combine(Path.GetTempPath(), $"pegs-trace-{Guid.NewGuid():N}.jsonl");
        try
        {
            // The writer has to be disposed before the file is read back, so that its lines are
            // complete and the file is closed.
            using (var trace = new TraceWriter(path))
            {
                // Frame 0 is the first scene's first frame; frame 3 loads scene 1, frame 4 is its first.
                for (int frame = 0; frame < 8; frame++)
                {
                    if (frame == 3)
                        engine.Scenes.PendingIndex = 1;
                    engine.Step();
                    trace.WriteFrame(engine);
                }
            }

            // Of 8 frames, 0, 3 and 4 are loads, which leaves 5. Only their trace lines carry a
            // "load" property.
            Assert.Equal(5, engine.Timings.Play.Count);
            Assert.True(engine.Timings.LoadMs >= 0);
            JsonElement[] lines = File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement).ToArray();
            Assert.Equal([0, 3, 4], lines.Where(l => l.TryGetProperty("load", out _)).Select(l => l.GetProperty("frame").GetInt32()));
            Assert.All(lines, l => Assert.True(l.GetProperty("simMs").GetDouble() >= 0));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_frame_that_finishes_the_build_and_the_frame_after_it_are_the_load_too()
    {
        using Engine engine = TestEngine.Create();
        engine.Step(3);
        double before = engine.Timings.LoadMs ?? 0;
        engine.CreateObject("Visit").AddComponent<BuildsOnce>();
        var loads = new List<bool>();
        for (int frame = 0; frame < 5; frame++)
        {
            engine.Step();
            loads.Add(engine.Timings.LastFrameWasLoad);
        }

        // The component starts in the first of these frames and builds in its first update, the same frame.
        Assert.Equal([true, true, false, false, false], loads);
        // Three frames less the first scene's first frame, then the last three of the five: 5 in
        // all.
        Assert.Equal(3 - 1 + 3, engine.Timings.Play.Count);
        Assert.True(engine.Timings.LoadMs > before);
    }

    private sealed class BuildsOnce : Component
    {
        /// <summary>
        /// Limits the announcement to one update; repeating it would keep marking later frames as
        /// load.
        /// </summary>
        private bool _built;

        protected internal override void Update()
        {
            if (_built)
                return;
            _built = true;
            Engine.Timings.StillBuilding();
        }
    }
}
