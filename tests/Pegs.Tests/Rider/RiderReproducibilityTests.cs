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
/// The course is a small one of boxes: in a park, with many contacts at once, the physics engine
/// orders its contact pairs by a hash the runtime seeds anew in every process, so a park ride repeats
/// within one process but may part from another process's run after a few seconds.
/// </summary>
public sealed class RiderReproducibilityTests
{
    /// <summary>
    /// The SHA-256 of the ride's trace, as far as it says how he rides (<see cref="PinnedMembers"/>:
    /// members the report gains later do not move it). Update this pin only with a change that means to
    /// change how the rider rides, and say so in that change's commit message.
    /// </summary>
    private const string PinnedTraceHash = "4D00E59019EC2E127D1950288BD82907B6FA6008A7CAEC6465E9312CE537CDA5";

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
            Assert.True(first[i] == second[i], $"the runs part at frame {i}:\n{first[i]}\n{second[i]}");

        // The ride must do what it scripts, or the pin guards little: he rides, jumps, scores and lands.
        Assert.Contains(first, l => l.Contains("\"state\":\"inAir\"", StringComparison.Ordinal));
        Assert.Contains(first, l => l.Contains("\"trickPointsThisFly\":", StringComparison.Ordinal) && !l.Contains("\"trickPointsThisFly\":0,", StringComparison.Ordinal));
        Assert.EndsWith("\"state\":\"riding\"", first[^1].Split(",\"speed\"")[0], StringComparison.Ordinal);

        string hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', first.Select(Pinned)))));
        Assert.True(hash == PinnedTraceHash, $"the ride's trace hashes to {hash}, not to the pin {PinnedTraceHash}");
    }

    /// <summary>A trace line cut down to its frame, its time and the pinned members of the rider, in their order.</summary>
    private static string Pinned(string line)
    {
        JsonElement root = JsonDocument.Parse(line).RootElement;
        JsonElement rider = root.GetProperty("rider");
        var text = new StringBuilder().Append(root.GetProperty("frame").GetRawText()).Append(' ').Append(root.GetProperty("time").GetRawText());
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
