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
        Assert.True(File.Exists(Path.Combine(data, "PlayerData.dat")));

        Assert.Equal(0, DesktopProgram.Run(["--headless", "--scene", "5", "--mode", "2", "--frames", "10", "--data-dir", data, "--report", report]));
        using JsonDocument second = JsonDocument.Parse(File.ReadAllBytes(report));
        Assert.Equal(5, second.RootElement.GetProperty("scene").GetInt32());
        Assert.Equal(2, second.RootElement.GetProperty("play").GetProperty("gameMode").GetInt32());
        Assert.Equal("Rider", second.RootElement.GetProperty("save").GetProperty("name").GetString());
    }
}
