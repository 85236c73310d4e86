using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

/// <summary>
/// A scripted ride at the fixed 1/60 s frame gives the same trace every time: run twice it matches
/// line for line, and its hash is pinned, so that any change of the rider's behaviour shows here.
/// Two rides: a small course of boxes, in this process, and a ride with jumps through a park, in
/// game processes of their own. The park ride guards what only another process shows: the physics
/// engine keeps its contact pairs in a hash set that the runtime seeds anew in every process, so
/// unless the world solves and reports contacts in an order of stable ids, a park ride repeats within
/// one process but parts from another process's run after a few seconds.
/// </summary>
public sealed class RiderReproducibilityTests
{
    /// <summary>
    /// The SHA-256 of the ride's trace, as far as it says how he rides (<see cref="PinnedMembers"/>:
    /// members the report gains later do not move it). Update this pin only with a change that means to
    /// change how the rider rides, and say so in that change's commit message.
    /// </summary>
    private const string PinnedTraceHash = "D94F588BC190DBF0D1C610A2692AB41BF35BA96934632F28828E0C63EB0C6902";

    /// <summary>Keys down and up by frame: pedal, steer, brake, a kicker jump with a held trick and a back flip, a hop, a turn home.</summary>
    private static readonly (int Frame, Key Key, bool Down)[] Script =
    [
        (0, Key.W, true), (60, Key.D, true), (75, Key.D, false), (100, Key.A, true), (115, Key.A, false),
        (140, Key.S, true), (150, Key.S, false), (175, Key.Space, true), (205, Key.Space, false),
        (207, Key.Alpha1, true), (230, Key.Alpha1, false), (231, Key.H, true), (260, Key.H, false),
        (330, Key.Space, true), (345, Key.Space, false), (346, Key.Alpha3, true), (365, Key.Alpha3, false),
        (420, Key.LeftArrow, true), (480, Key.LeftArrow, false), (540, Key.W, false), (541, Key.S, true), (600, Key.S, false),
    ];

    private const int Frames = 660;

    /// <summary>The trace's members of the rider that the pin covers: where he is, how fast, what he does and scores.</summary>
    private static readonly string[] PinnedMembers =
        ["position", "state", "speed", "grounded", "falling", "manual", "sliding", "vertAir", "trickPointsThisFly", "lastTrickPoints"];

    [Fact]
    public void The_same_scripted_ride_gives_the_same_trace_and_its_pinned_hash()
    {
        string[] first = Ride();
        string[] second = Ride();
        Assert.Equal(Frames, first.Length);
        for (int i = 0; i < first.Length; i++)
            Assert.True(WithoutTiming(first[i]) == WithoutTiming(second[i]), $"the runs part at frame {i}:\n{first[i]}\n{second[i]}");

        // The ride must do what it scripts, or the pin guards little: he rides, jumps, scores and lands.
        Assert.Contains(first, l => l.Contains("\"state\":\"inAir\"", StringComparison.Ordinal));
        Assert.Contains(first, l => l.Contains("\"trickPointsThisFly\":", StringComparison.Ordinal) && !l.Contains("\"trickPointsThisFly\":0,", StringComparison.Ordinal));
        Assert.EndsWith("\"state\":\"riding\"", first[^1].Split(",\"speed\"")[0], StringComparison.Ordinal);

        string hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', first.Select(Pinned)))));
        Assert.True(hash == PinnedTraceHash, $"the ride's trace hashes to {hash}, not to the pin {PinnedTraceHash}");
    }

    /// <summary>The line without its frame's simulation time, the one member that is a measurement.</summary>
    private static string WithoutTiming(string line) => System.Text.RegularExpressions.Regex.Replace(line, "\"simMs\":[^,}]*,?", "");

    /// <summary>
    /// The SHA-256 of the park ride's trace (<see cref="PinnedMembers"/>), under the same rule as
    /// <see cref="PinnedTraceHash"/>; a change to the park it rides through moves it too.
    /// </summary>
    private const string PinnedParkTraceHash = "8A18A1B23D06902C22B798CBEA4D27E8FE37801026BF9CF01E06B6F1B03C8E8C";

    /// <summary>The park the ride goes through: the Wood Shed, started in free ride.</summary>
    private const int ParkScene = 3;

    private const int ParkFrames = 660;

    /// <summary>
    /// The park ride's input: pedal from the start, a kicker jump with a held trick that lands, steer, a
    /// jump with a back flip that bails on landing (the rag-doll's joints in the world), a hop with a
    /// held trick that lands, a turn; then brake.
    /// </summary>
    private const string ParkScript = """
        0 key W down
        60 key D down
        80 key D up
        120 key Space down
        150 key Space up
        152 key Alpha1 down
        175 key Alpha1 up
        220 key A down
        250 key A up
        300 key Space down
        330 key Space up
        331 key H down
        360 key H up
        420 key D down
        470 key D up
        500 key Space down
        520 key Space up
        521 key Alpha3 down
        540 key Alpha3 up
        600 key A down
        630 key A up
        631 key W up
        632 key S down
        """;

    [Fact]
    public void The_same_scripted_park_ride_gives_the_same_trace_in_two_processes_and_its_pinned_hash()
    {
        using var folder = new Save.TempFolder();
        string input = folder.File("ride.txt");
        File.WriteAllText(input, ParkScript);
        // Both at once: two processes, each with its own runtime seed.
        using var first = StartParkRide(folder, input, "1");
        using var second = StartParkRide(folder, input, "2");
        Assert.Equal(0, first.WaitForExit());
        Assert.Equal(0, second.WaitForExit());

        string[] a = File.ReadAllLines(folder.File("trace1.jsonl")), b = File.ReadAllLines(folder.File("trace2.jsonl"));
        Assert.Equal(ParkFrames, a.Length);
        Assert.Equal(ParkFrames, b.Length);
        for (int i = 0; i < a.Length; i++)
            Assert.True(WithoutTiming(a[i]) == WithoutTiming(b[i]), $"the processes part at frame {i}:\n{a[i]}\n{b[i]}");

        // He rides, jumps, scores and lands, or the pin guards little.
        Assert.Contains(a, l => l.Contains("\"state\":\"inAir\"", StringComparison.Ordinal));
        Assert.Contains(a, l => l.Contains("\"lastTrickPoints\":", StringComparison.Ordinal) && !l.Contains("\"lastTrickPoints\":0,", StringComparison.Ordinal));
        Assert.Contains("\"state\":\"riding\"", a[^1], StringComparison.Ordinal);

        string hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', a.Select(Pinned)))));
        Assert.True(hash == PinnedParkTraceHash, $"the park ride's trace hashes to {hash}, not to the pin {PinnedParkTraceHash}");
    }

    private static Desktop.GameProcess StartParkRide(Save.TempFolder folder, string input, string run) =>
        Desktop.GameProcess.Start("--headless", "--scene", $"{ParkScene}", "--mode", "2", "--frames", $"{ParkFrames}", "--input", input,
            "--data-dir", folder.File("data" + run), "--trace", folder.File($"trace{run}.jsonl"));

    /// <summary>A trace line cut down to its frame, its time and the pinned members of the rider, in their order.</summary>
    private static string Pinned(string line)
    {
        JsonElement root = JsonDocument.Parse(line).RootElement;
        var text = new StringBuilder().Append(root.GetProperty("frame").GetRawText()).Append(' ').Append(root.GetProperty("time").GetRawText());
        if (!root.TryGetProperty("rider", out JsonElement rider))
            return text.ToString();
        foreach (string member in PinnedMembers)
            text.Append(' ').Append(member).Append('=').Append(rider.GetProperty(member).GetRawText());
        return text.ToString();
    }

    /// <summary>The ride on a flat course with a kicker ahead; one trace line per frame.</summary>
    private static string[] Ride()
    {
        using var scene = new RiderScene();
        scene.Ground(150f).Ramp(new Vector3(0f, 0f, 40f), 18f, length: 4f, width: 6f);
        scene.Spawn(Vector3.Zero, settleFrames: 10);
        string path = Path.Combine(Path.GetTempPath(), $"pegs-ride-{Guid.NewGuid():N}.jsonl");
        try
        {
            using (var trace = new TraceWriter(path))
            {
                int next = 0;
                for (int frame = 0; frame < Frames; frame++)
                {
                    for (; next < Script.Length && Script[next].Frame == frame; next++)
                        scene.Engine.Input.Devices.Keys[(int)Script[next].Key] = Script[next].Down;
                    scene.Step();
                    trace.WriteFrame(scene.Engine);
                }
            }
            return File.ReadAllLines(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
