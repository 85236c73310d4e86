/*
 * Runs the whole desktop program without a window, the way a newcomer would meet it, and judges it
 * by its exit code and the JSON report it writes. Input is a script of timed touches and one key,
 * and the number of frames decides how far into that script a run gets. Three runs share one
 * script file and one report path, so each report is read before the next run replaces it.
 */
using System.Text.Json;
using Pegs.Desktop;
using Pegs.Tests.Save;

namespace Pegs.Tests.Menu;

public class FirstStartRunTests
{
    // Taps at the Part's button positions on a 1280×720 screen (pixels, origin bottom left).
    private const string Script = """
        # the naming page's Accept, then the look page's
        5 touch 0 640 266 began
        6 touch 0 640 266 ended
        12 touch 0 1056 58 began
        13 touch 0 1056 58 ended
        # Play: the tutorial offer opens; its No rides the chosen park
        20 touch 0 1040 65 began
        21 touch 0 1040 65 ended
        28 touch 0 736 194 began
        29 touch 0 736 194 ended
        40 key W down
        """;

    [Fact]
    public void A_newcomer_creates_a_rider_then_the_main_menu_opens_and_Play_rides_the_chosen_park()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        string report = folder.File("r.json");
        string input = folder.File("in.txt");
        // The script counts pixels from the bottom left, whereas taps in the fixture tests use
        // fractions from the top: Play at 1040, 65 is 0.8125 across and 1 − 65 / 720, about 0.91,
        // down.
        File.WriteAllText(input, Script);

        Assert.Equal(0, DesktopProgram.Run(["--headless", "--frames", "3", "--data-dir", data, "--report", report]));
        using (JsonDocument creation = JsonDocument.Parse(File.ReadAllBytes(report)))
        {
            JsonElement root = creation.RootElement;
            Assert.Equal(0, root.GetProperty("scene").GetInt32());
            Assert.Equal("creation", root.GetProperty("menu").GetProperty("screen").GetString());
            Assert.False(root.TryGetProperty("save", out _)); // nobody was loaded
        }

        // The same data folder still holds no rider, so creation opens again. 18 frames cover both
        // Accept taps, the last ending at frame 13, but stop short of Play at frame 20.
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--frames", "18", "--input", input, "--data-dir", data, "--report", report]));
        using (JsonDocument menu = JsonDocument.Parse(File.ReadAllBytes(report)))
        {
            JsonElement root = menu.RootElement;
            Assert.Equal("main", root.GetProperty("menu").GetProperty("screen").GetString());
            Assert.Equal("John", root.GetProperty("save").GetProperty("name").GetString());
        }

        // A fresh folder again, the whole way into the park.
        string second = folder.File("data2");
        Assert.Equal(0, DesktopProgram.Run(["--headless", "--frames", "160", "--input", input, "--data-dir", second, "--report", report]));
        using JsonDocument park = JsonDocument.Parse(File.ReadAllBytes(report));
        JsonElement ride = park.RootElement;
        Assert.Equal(1, ride.GetProperty("scene").GetInt32());
        Assert.False(ride.TryGetProperty("menu", out _));
        Assert.Equal(0, ride.GetProperty("play").GetProperty("gameMode").GetInt32());
        // W goes down at frame 40 and is never released, so the rider has pedalled for most of the
        // 160 frames.
        Assert.True(ride.GetProperty("rider").GetProperty("speed").GetDouble() > 3.0);
        Assert.Equal("John", ride.GetProperty("save").GetProperty("name").GetString());
    }
}
