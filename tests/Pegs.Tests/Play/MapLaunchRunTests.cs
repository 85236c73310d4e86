/*
 * Runs the whole desktop program headless, as the command line would, and judges it by the JSON
 * report it writes. Each test makes a temporary folder for save data, report and input script,
 * passes the scene, mode and frame count as arguments, expects exit code 0 and then reads the
 * report. Between them they cover a start straight into a park, a start at a given place, and a
 * pause by scripted key. Times are worked out from frame counts at 60 a second.
 */
using System.Text.Json;
using Pegs.Desktop;
using Pegs.Tests.Save;

namespace Pegs.Tests.Play;

public class MapLaunchRunTests
{
    [Fact]
    public void Starting_in_a_park_from_the_command_line_rides_the_timed_run_with_a_default_rider_kept_for_the_next_start()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        string report = folder.File("r.json");

        // The run has frames 0 to 61. The clock moves in frames 3 to 61, which are 59, and so
        // about 149.0 seconds are expected in the report.
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--scene", "3", "--mode", "0", "--frames", "62", "--data-dir", data, "--report", report]));

        using (JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(report)))
        {
            JsonElement root = json.RootElement;
            Assert.Equal(3, root.GetProperty("scene").GetInt32());
            JsonElement play = root.GetProperty("play");
            Assert.Equal(0, play.GetProperty("gameMode").GetInt32());
            // Frames 0 and 1 are the menu and the hand-over, frame 2 builds the visit: the clock ran 59 frames.
            Assert.Equal(150.0 - 59.0 / 60.0, play.GetProperty("timeLeft").GetDouble(), 1);
            Assert.False(play.GetProperty("timeUp").GetBoolean());
            Assert.Equal("Rider", root.GetProperty("save").GetProperty("name").GetString());
        }
        // The default rider must have been written to the data folder, since the second run below
        // is given the same folder.
        Assert.True(File.Exists(Path.Combine(data, "PlayerData.dat")));

        // The report path is reused. That works because the first report was read into memory in
        // one go, which leaves no open handle on the file.
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--scene", "5", "--mode", "2", "--frames", "10", "--data-dir", data, "--report", report]));
        using JsonDocument second = JsonDocument.Parse(File.ReadAllBytes(report));
        Assert.Equal(5, second.RootElement.GetProperty("scene").GetInt32());
        Assert.Equal(2, second.RootElement.GetProperty("play").GetProperty("gameMode").GetInt32());
        Assert.Equal("Rider", second.RootElement.GetProperty("save").GetProperty("name").GetString());
    }
}

/// <summary>
/// Starts a visit at a chosen place instead of the park's own spawn and checks both the ride and
/// the park's description in the report.
/// </summary>
public class PlacedStartRunTests
{
    [Fact]
    public void A_placed_start_puts_the_rider_there_facing_the_yaw_and_the_report_lists_the_park()
    {
        using var folder = new TempFolder();
        string report = folder.File("r.json");
        string input = folder.File("in.txt");
        // A script line is a frame number, the word key, a key name and down or up. W is held from
        // frame 10 to the end of the run.
        File.WriteAllText(input, "10 key W down\n");

        // The place is x, y, z and yaw, so the rider starts at x 2, z -10 and is turned by 90
        // degrees.
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--scene", "1", "--mode", "2", "--frames", "90", "--place", "2,1,-10,90",
            "--input", input, "--data-dir", folder.File("data"), "--report", report]));

        using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(report));
        JsonElement position = json.RootElement.GetProperty("rider").GetProperty("position");
        // Facing +x he pedals off along +x and stays on his line in z.
        Assert.True(position[0].GetDouble() > 3.0, position.ToString());
        Assert.Equal(-10.0, position[2].GetDouble(), 1);

        JsonElement park = json.RootElement.GetProperty("park");
        // The spawn is still reported at z -24 although the rider began at -10, so placing him
        // does not move the park's spawn.
        Assert.Equal(-24.0, park.GetProperty("spawn").GetProperty("position")[2].GetDouble(), 3);
        JsonElement[] rails = park.GetProperty("rails").EnumerateArray().ToArray();
        // The park needs both kinds of rail for this test: a ledge edge marked rightOnly and at
        // least one rail that is not.
        Assert.Contains(rails, r => r.GetProperty("rightOnly").GetBoolean() && r.GetProperty("name").GetString() == "Ledge/LedgeEdge");
        Assert.Contains(rails, r => !r.GetProperty("rightOnly").GetBoolean());
        Assert.All(rails, r => Assert.True(r.GetProperty("length").GetDouble() > 1.0));
        JsonElement coping = park.GetProperty("copings")[0];
        Assert.True(coping.GetProperty("dropIn").GetBoolean());
        Assert.Equal(10.0, coping.GetProperty("length").GetDouble(), 3);
        Assert.Equal(4, park.GetProperty("letterSpots").GetArrayLength());
    }
}

/// <summary>
/// Drives the pause through scripted key presses in a complete run, with the report's clock as
/// proof of how long the game stood still.
/// </summary>
public class PausedRunTests
{
    /// <summary>
    /// Escape goes down and up again on the next frame, so that a later press is a new one. The
    /// second script presses it again at frame 60.
    /// </summary>
    [Theory]
    [InlineData("30 key Escape down\n31 key Escape up\n", true)]
    [InlineData("30 key Escape down\n31 key Escape up\n60 key Escape down\n61 key Escape up\n", false)]
    public void Escape_in_a_scripted_visit_pauses_it_and_Escape_again_resumes(string script, bool paused)
    {
        using var folder = new TempFolder();
        string report = folder.File("r.json");
        string input = folder.File("in.txt");
        File.WriteAllText(input, script);

        Assert.Equal(0, DesktopProgram.Run(["--headless", "--scene", "1", "--mode", "0", "--frames", "90", "--input", input,
            "--data-dir", folder.File("data"), "--report", report]));

        using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(report));
        JsonElement play = json.RootElement.GetProperty("play");
        Assert.Equal(paused, play.GetProperty("paused").GetBoolean());
        // The clock stands while paused: frames 2 to 30 ran it (and, resumed, 62 to 89 too).
        double ran = paused ? 29 : 29 + 28;
        // Paused to the end, 29 frames leave about 149.5 seconds; resumed, 57 frames leave about
        // 149.05. The gap is wide enough to tell the two cases apart at one decimal.
        Assert.Equal(150.0 - ran / 60.0, play.GetProperty("timeLeft").GetDouble(), 1);
    }
}
