/*
 * Plays a whole timed run through the desktop program's own entry point, headless, with input read
 * from a script file. The test writes that script into a fresh temporary folder, runs the program,
 * then checks that three results agree: the report's play section, the report's save section and
 * the preferences left on disk. The folder holds the input, the data and the report, and is
 * deleted even when an assertion fails.
 */
using System.Globalization;
using System.Text.Json;
using Pegs.Desktop;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Tests.Rider.Air;
using Pegs.Tests.Save;

namespace Pegs.Tests.Play;

/// <summary>A whole timed run from the command line: three landed airs, the clock runs out, the report tells what was kept.</summary>
public sealed class MapTimedRunTests
{
    private static readonly int[] AirStarts = [0, 400, 800];

    [Fact]
    public void A_scripted_timed_run_ends_with_its_coins_saved_and_its_high_score_stored()
    {
        string folder = Path.Combine(Path.GetTempPath(), "pegs-timed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The Training Yard's air of the park air test, three times over, 400 frames apart.
            string[] air = RiderParkAirTests.Script.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Each script line is a frame number, a space and the input. Only the number is moved:
            // a line for frame 12 becomes frame 412 in the second air, and the rest, with its
            // space, is kept as it is.
            IEnumerable<string> script = AirStarts.SelectMany(start => air.Select(line =>
            {
                int space = line.IndexOf(' ');
                return (int.Parse(line[..space], CultureInfo.InvariantCulture) + start) + line[space..];
            }));
            string input = Path.Combine(folder, "timed.txt");
            File.WriteAllLines(input, script);
            string report = Path.Combine(folder, "report.json");
            string data = Path.Combine(folder, "data");

            // The frames have to outlast the run's clock, because the checks below need the time
            // to be up.
            int code = DesktopProgram.Run(["--headless", "--scene", "1", "--mode", "0", "--frames", "9400",
                "--input", input, "--data-dir", data, "--report", report]);

            Assert.Equal(0, code);
            using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(report));
            JsonElement play = json.RootElement.GetProperty("play");
            int points = play.GetProperty("pointsEarned").GetInt32();
            Assert.True(play.GetProperty("timeUp").GetBoolean());
            Assert.Equal(3, play.GetProperty("landedThisRound").GetInt32());
            Assert.InRange(points, 1000, 2000);
            // The points may fall anywhere in the range above, so the expected coins are worked
            // out from the reported points by the game's own rule.
            int coins = MenuToMap.ArcadeCoins(points);
            Assert.Equal(coins, play.GetProperty("coinsEarned").GetInt32());
            Assert.Equal(coins, json.RootElement.GetProperty("save").GetProperty("money").GetInt32());
            Assert.Equal(points, play.GetProperty("highScore").GetInt32());
            // A new store opened on the same data folder sees only what the program wrote to disk
            // before it ended.
            var stored = new PreferenceStore(new DataFolder(data), new Log { WriteToConsole = false });
            Assert.Equal(points, stored.GetInt("HighScoreMap1"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
