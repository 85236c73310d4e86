/*
 * Plays the whole game through DesktopProgram.Run with scripted input and judges it by the files
 * it leaves. Each test writes a script of frame numbers and key or pad events, runs headless on a
 * temporary data folder, then reads the per-frame trace or the closing report. The data folder
 * carries state from one step to the next: saved key bindings in the first test, an earlier short
 * run in the pad test. The scripts are timed by frame, so a change to menu layout, physics or
 * frame rate can make them miss.
 */
using System.Text.Json;
using Pegs.Desktop;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Tests.Save;

namespace Pegs.Tests.Desktop;

/// <summary>Whole headless runs of the game played on rebound keys and on a pad alone.</summary>
public class DesktopPlayRunTests
{
    /// <summary>The start of the Wood Shed ride: pedal, steer, a kicker jump with trick 1 held, landed.</summary>
    private const string RideOnDefaults = """
        0 key W down
        60 key D down
        80 key D up
        120 key Space down
        150 key Space up
        152 key Alpha1 down
        175 key Alpha1 up
        """;

    /// <summary>
    /// Has the same frames as RideOnDefaults, with only the pedal, jump and trick keys exchanged.
    /// Steering stays on D because the test doesn't rebind it.
    /// </summary>
    private const string RideOnReboundKeys = """
        0 key UpArrow down
        60 key D down
        80 key D up
        120 key LeftShift down
        150 key LeftShift up
        152 key K down
        175 key K up
        """;

    /// <summary>
    /// Rebinds three actions, saves them, then rides twice on the same folder: the new keys must
    /// land the trick, and the old ones must leave the rider almost still.
    /// </summary>
    [Fact]
    public void The_ride_lands_its_trick_on_the_rebound_keys_and_the_keys_they_replaced_do_nothing()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        // Opens the same folder that the runs get as --data-dir, which is how the bindings reach
        // the game.
        var prefs = new PreferenceStore(new DataFolder(data), new Log { WriteToConsole = false });
        var bindings = new ControlBindings();
        Assert.Equal(BindingOutcome.Bound, bindings.TryAssign(RideAction.Pedal, ControlBindings.KeySlot, InputBinding.OfKey(Key.UpArrow)).Outcome);
        // Left Shift holds page 2 at first: refused, then swapped (page 2 is held on Space now).
        Assert.Equal(BindingOutcome.Conflict, bindings.TryAssign(RideAction.Jump, ControlBindings.KeySlot, InputBinding.OfKey(Key.LeftShift)).Outcome);
        // A conflicting TryAssign only reports the clash; Swap is the call that carries it out.
        bindings.Swap(RideAction.Jump, ControlBindings.KeySlot, InputBinding.OfKey(Key.LeftShift));
        Assert.Equal(BindingOutcome.Bound, bindings.TryAssign(RideAction.Trick1, ControlBindings.KeySlot, InputBinding.OfKey(Key.K)).Outcome);
        bindings.Save(prefs);
        // The bindings must be on disk before Ride starts, because the game reads them from the
        // folder and not from this object.
        Assert.True(prefs.Save());

        string[] rebound = Ride(folder, data, "rebound", RideOnReboundKeys);
        string[] old = Ride(folder, data, "old", RideOnDefaults);

        // The state must be inAir on at least one frame, while points and bails are read from the
        // last line, after the landing.
        Assert.Contains(rebound, l => Rider(l).GetProperty("state").GetString() == "inAir");
        Assert.True(Rider(rebound[^1]).GetProperty("lastTrickPoints").GetDouble() > 0, rebound[^1]);
        Assert.Equal(0, Rider(rebound[^1]).GetProperty("bails").GetInt32());
        Assert.Equal(0, Rider(old[^1]).GetProperty("lastTrickPoints").GetDouble());
        // In the old script W no longer pedals, so the rider hardly moves; a speed under 0.5
        // allows for a little drift.
        Assert.True(Rider(old[^1]).GetProperty("speed").GetDouble() < 0.5, old[^1]);
    }

    /// <summary>
    /// Runs one script for 250 frames and returns the trace lines that hold a rider. The name keeps
    /// the script and trace of each ride apart in the shared folder.
    /// </summary>
    private static string[] Ride(TempFolder folder, string data, string name, string script)
    {
        string input = folder.File(name + ".txt"), trace = folder.File(name + ".jsonl");
        File.WriteAllText(input, script);
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--scene", "3", "--mode", "2", "--frames", "250", "--data-dir", data, "--input", input, "--trace", trace]));
        // Lines without a rider are dropped, since Rider would throw on them.
        return File.ReadAllLines(trace).Where(l => l.Contains("\"rider\"", StringComparison.Ordinal)).ToArray();
    }

    private static JsonElement Rider(string traceLine) => JsonDocument.Parse(traceLine).RootElement.GetProperty("rider");

    /// <summary>
    /// On the pad alone: "Play" (A), "No" to the tutorial (right, A), a timed run in the Training Yard:
    /// pedal on the stick, a hop with the right stick up held, the pause (Start), down to "Main Menu"
    /// and "Yes" (A, A).
    /// </summary>
    private const string PadSession = """
        30 pad A down
        31 pad A up
        45 pad DPadRight down
        46 pad DPadRight up
        55 pad A down
        56 pad A up
        200 pad LeftY 1
        300 pad A down
        330 pad A up
        332 pad RightY 1
        360 pad RightY 0
        480 pad LeftY 0
        500 pad Start down
        501 pad Start up
        510 pad DPadDown down
        511 pad DPadDown up
        520 pad DPadDown down
        521 pad DPadDown up
        530 pad DPadDown down
        531 pad DPadDown up
        540 pad DPadDown down
        541 pad DPadDown up
        550 pad A down
        551 pad A up
        560 pad A down
        561 pad A up
        """;

    [Fact]
    public void A_pad_alone_goes_from_the_menu_into_a_park_lands_a_trick_pauses_and_goes_back_to_the_menu()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        // Has to come before the session, so that the menu opens on a data folder the game has
        // already used.
        MakeRider(data);
        string input = folder.File("pad.txt"), trace = folder.File("pad.jsonl"), report = folder.File("pad.json");
        File.WriteAllText(input, PadSession);

        // No --scene is given, so the run begins in the menu. The last event is on frame 561,
        // which leaves nearly 140 of the 700 frames for the return to it.
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--frames", "700", "--data-dir", data, "--input", input, "--trace", trace, "--report", report]));

        string[] riding = File.ReadAllLines(trace).Where(l => l.Contains("\"rider\"", StringComparison.Ordinal)).ToArray();
        // The points are looked for on any riding frame, because the session goes on long after
        // the landing.
        Assert.Contains(riding, l => Rider(l).GetProperty("lastTrickPoints").GetDouble() > 0);
        Assert.Equal(0, Rider(riding[^1]).GetProperty("bails").GetInt32());
        using JsonDocument end = JsonDocument.Parse(File.ReadAllBytes(report));
        // Scene 0 together with the screen "main" shows that the ride was left, not merely paused.
        Assert.Equal(0, end.RootElement.GetProperty("scene").GetInt32());
        Assert.Equal("main", end.RootElement.GetProperty("menu").GetProperty("screen").GetString());
    }

    [Theory]
    [InlineData("pad", true)]        // riding on the pad: pulling it out pauses
    [InlineData("keys", false)]      // riding on the keys with a pad beside: it only says so
    public void Pulling_the_pad_in_use_out_mid_ride_pauses_the_game(string ridingOn, bool pauses)
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        string input = folder.File("plug.txt"), report = folder.File("plug.json");
        // Both cases connect the pad on frame 0 and pull it out on frame 120; only the device that
        // pedals from frame 10 differs. The run ends 30 frames later, which gives the pause time
        // to show in the report.
        File.WriteAllText(input, (ridingOn == "pad" ? "0 pad connected\n10 pad LeftY 1\n" : "0 pad connected\n10 key W down\n") + "120 pad disconnected\n");

        Assert.Equal(0, DesktopProgram.Run(["--headless", "--scene", "3", "--mode", "2", "--frames", "150", "--data-dir", data, "--input", input, "--report", report]));

        using JsonDocument end = JsonDocument.Parse(File.ReadAllBytes(report));
        Assert.Equal(pauses, end.RootElement.GetProperty("play").GetProperty("paused").GetBoolean());
        // Holds in both cases: the rider was really moving, and a pause keeps the speed instead of
        // clearing it.
        Assert.True(end.RootElement.GetProperty("rider").GetProperty("speed").GetDouble() > 1);
    }

    /// <summary>
    /// Rides scene 1 for five frames just for what the run leaves in the data folder; nothing else
    /// of it is read.
    /// </summary>
    private static void MakeRider(string data) =>
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--scene", "1", "--mode", "2", "--frames", "5", "--data-dir", data]));
}
