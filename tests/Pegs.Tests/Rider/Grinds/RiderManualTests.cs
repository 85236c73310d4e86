using System.Numerics;
using System.Text.Json;
using Pegs.Desktop;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Tests.Save;

namespace Pegs.Tests.Rider.Grinds;

/// <summary>Manuals on open ground: the speed they cost, the meter's ends, the exit's block, and a real park run.</summary>
public sealed class RiderManualTests
{
    private static PlayerScript Rolling(RiderScene scene, float speed)
    {
        PlayerScript rider = scene.Spawn(new Vector3(0f, 0.02f, -60f), 0f);
        rider.Speed = speed;
        return rider;
    }

    private static void Frames(RiderScene scene, int hz, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * hz); i++)
            scene.Engine.RunFrame(1f / hz);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_manual_costs_0_15_m_per_s_each_second_and_left_alone_finishes_cleanly_banking_the_line(int hz)
    {
        using var scene = new RiderScene();
        scene.Ground(200f);
        PlayerScript rider = Rolling(scene, 5f);
        Assert.Equal(3f, rider.SkillsBalance);
        scene.Hold(Key.Q);
        Frames(scene, hz, 0.1f);
        scene.Release(Key.Q);
        Assert.Equal(1, rider.Manual);
        Frames(scene, hz, 0.4f);
        Assert.True(rider.BalanceMeter!.SceneObject.ActiveSelf, "the meter shows in the manual");
        Assert.Equal(1, rider.ManualsStarted);
        Assert.Equal(5f - 0.15f * 0.5f, rider.Speed, 0.01f);

        // With no input the needle drifts from the middle towards −1: a back-wheel manual's clean end.
        float t = 0.5f;
        while (rider.Manual != 0 && t < 10f)
        {
            Frames(scene, hz, 0.1f);
            t += 0.1f;
        }
        Assert.Equal(0, rider.Manual);
        Assert.Equal(0, rider.BailRequests);
        Assert.True(rider.LastTrickPoints > 0f, "the manual's line is banked");
        Assert.True(rider.StopManual);
        Assert.False(rider.BalanceMeter.SceneObject.ActiveSelf);
        // The same ride at every frame rate: the exit comes at the same second.
        Assert.InRange(t, 2.4f, 3.2f);
    }

    [Fact]
    public void After_a_clean_exit_no_manual_starts_for_0_8_s()
    {
        using var scene = new RiderScene();
        scene.Ground(200f);
        PlayerScript rider = Rolling(scene, 5f);
        scene.Hold(Key.E);
        Assert.True(scene.RunUntil(() => rider.Manual == 2, 5));
        scene.Release(Key.E);
        // A nose manual riding forward ends cleanly at +1: the input held back sends the needle there.
        scene.Hold(Key.S);
        Assert.True(scene.RunUntil(() => rider.Manual == 0, 600));
        scene.Release(Key.S);
        Assert.True(rider.LastTrickPoints > 0f);
        float exit = scene.Engine.Time.Time;

        scene.Hold(Key.Q);
        Assert.False(scene.RunUntil(() => rider.Manual != 0, 45), "a manual started within 0.8 s of the exit");
        Assert.True(scene.RunUntil(() => rider.Manual == 1, 10));
        Assert.InRange(scene.Engine.Time.Time - exit, 0.8f, 0.85f);
    }

    [Fact]
    public void Reaching_the_wrong_end_bails_and_loses_the_line()
    {
        using var scene = new RiderScene();
        scene.Ground(200f);
        PlayerScript rider = Rolling(scene, 5f);
        scene.Hold(Key.Q);
        Assert.True(scene.RunUntil(() => rider.Manual == 1, 5));
        scene.Release(Key.Q);
        // Held back, the needle of a back-wheel manual riding forward drifts to +1.
        scene.Hold(Key.S);
        Assert.True(scene.RunUntil(() => rider.Manual == 0, 600));
        Assert.Equal(1, rider.BailRequests);
        Assert.Equal(0f, rider.LastTrickPoints);
        Assert.Equal(0f, rider.TrickPointsThisFly);
    }
}

/// <summary>A manual ridden in a park from the command line, with the report as its witness.</summary>
public sealed class ParkManualRunTests
{
    [Fact]
    public void A_manual_held_with_q_and_balanced_with_w_and_s_on_open_ground_ends_cleanly_and_banks_its_points()
    {
        using var folder = new TempFolder();
        string report = folder.File("r.json"), trace = folder.File("t.jsonl"), input = folder.File("in.txt");
        // Pedal up to speed on Training Yard's open floor, pop the manual, push the needle towards the bail
        // end and back, then let it run to the clean end; coast before the fence ahead, which at full
        // speed would be a bail.
        File.WriteAllText(input, """
            0 key W down
            90 key W up
            92 key Q down
            96 key Q up
            100 key S down
            130 key S up
            131 key W down
            280 key W up
            """);
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--scene", "1", "--mode", "2", "--frames", "420", "--place", "-8,0.1,-20,0",
            "--input", input, "--data-dir", folder.File("data"), "--report", report, "--trace", trace]));

        JsonElement[] frames = File.ReadLines(trace).Select(l => JsonDocument.Parse(l).RootElement).Where(f => f.TryGetProperty("rider", out _)).ToArray();
        int first = Array.FindIndex(frames, f => f.GetProperty("rider").GetProperty("manual").GetInt32() == 1);
        Assert.True(first > 0, "no manual in the trace");
        int end = Array.FindIndex(frames, first, f => f.GetProperty("rider").GetProperty("manual").GetInt32() == 0);
        Assert.True(end > first, "the manual never ended");
        // Balanced: the needle went towards +1 under S and came back before it ran out at −1.
        float highest = frames[first..end].Max(f => f.GetProperty("rider").GetProperty("balance").GetSingle());
        Assert.InRange(highest, 0.05f, 0.99f);
        // The trace's last frame of the manual shows the needle a step short of the end it reached.
        Assert.True(frames[end - 1].GetProperty("rider").GetProperty("balance").GetSingle() < -0.9f);

        using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(report));
        JsonElement rider = json.RootElement.GetProperty("rider"), play = json.RootElement.GetProperty("play");
        Assert.Equal(1, rider.GetProperty("manuals").GetInt32());
        Assert.False(rider.GetProperty("falling").GetBoolean());
        Assert.True(play.GetProperty("pointsEarned").GetInt32() > 0, "the manual's points are banked with the visit");
        Assert.Equal(1, play.GetProperty("landedThisRound").GetInt32());
        Assert.Equal(0, play.GetProperty("fallenDownTimes").GetInt32());
    }
}
