/*
 * Covers how a headless run ends and what it leaves behind: its exit code, report, trace and error
 * output. Tests that need only the result call DesktopProgram.Run inside the test process. Those
 * that need a signal or another user's file rights start the game through GameProcess and watch
 * its standard error.
 */
using System.Text.Json;
using Pegs.Desktop;

namespace Pegs.Tests.Desktop;

public class HeadlessRunTests
{
    /// <summary>
    /// Both rows last two seconds of game time, 120 / 60 and 60 / 30, so one expected time fits
    /// both.
    /// </summary>
    [Theory]
    [InlineData(60, 120)]
    [InlineData(30, 60)]
    public void A_headless_run_writes_its_report_and_one_trace_line_per_frame(int frameRate, int frames)
    {
        string folder = Path.Combine(Path.GetTempPath(), "pegs-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string report = Path.Combine(folder, "r.json");
            string trace = Path.Combine(folder, "t.jsonl");
            string input = Path.Combine(folder, "in.txt");
            File.WriteAllText(input, "3 key Space down\n4 key Space up\n");

            int code = DesktopProgram.Run(["--headless", "--frames", $"{frames}", "--frame-rate", $"{frameRate}",
                "--data-dir", Path.Combine(folder, "data"), "--report", report, "--trace", trace, "--input", input]);

            Assert.Equal(0, code);
            using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(report));
            Assert.Equal(frames, json.RootElement.GetProperty("frames").GetInt32());
            Assert.Equal(0, json.RootElement.GetProperty("scene").GetInt32());
            JsonElement frameMs = json.RootElement.GetProperty("frameMs");
            Assert.True(frameMs.GetProperty("max").GetDouble() >= frameMs.GetProperty("p50").GetDouble());
            // A headless run draws nothing, so the report must leave the field out.
            Assert.False(json.RootElement.TryGetProperty("renderFps", out _));

            string[] lines = File.ReadAllLines(trace);
            Assert.Equal(frames, lines.Length);
            using JsonDocument last = JsonDocument.Parse(lines[^1]);
            // Frames count from 0, but the time includes the step just made: the last of 120
            // frames is number 119 and reads 2.0 s, not 1.98.
            Assert.Equal(frames - 1, last.RootElement.GetProperty("frame").GetInt32());
            Assert.Equal(2.0, last.RootElement.GetProperty("time").GetDouble(), 2);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_broken_input_script_stops_the_run_with_exit_code_2()
    {
        string input = Path.GetTempFileName();
        try
        {
            // The key name is unknown, so the script fails to parse and the run returns 2 instead
            // of playing five frames.
            File.WriteAllText(input, "0 key Nope down\n");
            Assert.Equal(2, DesktopProgram.Run(["--headless", "--frames", "5", "--input", input, "--data-dir", Path.GetTempPath()]));
        }
        finally
        {
            File.Delete(input);
        }
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void Ctrl_C_or_a_terminate_signal_ends_the_run_in_order_with_its_report(string signal)
    {
        using var folder = new Save.TempFolder();
        string report = folder.File("r.json");
        // No --frames is passed, so the signal is what has to end this run.
        using var game = GameProcess.Start("--headless", "--data-dir", folder.File("data"), "--report", report);
        // Sending the signal only after this line makes sure that it meets a running game and that
        // frames have a chance to be counted.
        game.WaitForLine("loaded");

        using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();

        Assert.Equal(0, game.WaitForExit());
        using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(report));
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() > 0);
    }

    [Theory]
    [InlineData("unreadable")]
    [InlineData("broken in a read-only folder")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_preference_file_the_game_may_not_read_or_move_never_stops_it(string state)
    {
        using var folder = new Save.TempFolder();
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        string prefs = Path.Combine(data, "prefs.json");
        File.WriteAllText(prefs, state == "unreadable" ? """{"version":1,"entries":[]}""" : "{ broken");
        // Owner may write, others may only read and enter: the game can then reach the data folder
        // even when it runs as another user.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_101_101);
        // Two ways to fail. Either the file is valid but nobody may read it, in a folder open to
        // all, or it is readable but broken, in a folder where it can't be renamed.
        if (state == "unreadable")
        {
            File.SetUnixFileMode(prefs, UnixFileMode.None);
            File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
        }
        else
        {
            File.SetUnixFileMode(data, (UnixFileMode)0b101_101_101);
        }
        try
        {
            // Root ignores file modes, so the game has to run as an ordinary user for them to
            // bite.
            using var game = GameProcess.Start(asPlayer: true, "--headless", "--frames", "600", "--data-dir", data);

            Assert.Equal(0, game.WaitForExit());
            Assert.Contains("prefs.json' could not be read", game.Errors, StringComparison.Ordinal);
            Assert.DoesNotContain("[Error]", game.Errors, StringComparison.Ordinal);
            // Three spaces and "at" begin a .NET stack trace line; the player should get a
            // message, not a trace.
            Assert.DoesNotContain("   at ", game.Errors, StringComparison.Ordinal);
        }
        finally
        {
            // Gives back write access before the temporary folder is disposed, which happens after
            // this block and has to delete what is inside.
            File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
        }
    }
}
