/*
 * Checks how CommandLine.Parse turns an argument array into options, and what it says when it
 * refuses. Accepted input is compared with an expected CommandLine or RiderPlace. Refused input
 * must throw CommandLineException, and a fragment of its message is matched, so a wording change
 * in the parser can break these rows. The refusals cover single bad values first, then
 * combinations of options that are each well formed.
 */
using Pegs.Desktop;
using Pegs.Launch;

namespace Pegs.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        CommandLine options = CommandLine.Parse([
            "--data-dir", "/tmp/d", "--frames", "600", "--scene", "3", "--mode", "1",
            "--input", "in.txt", "--screenshot", "s.png", "--screenshot-frame", "12", "--report", "r.json",
            "--trace", "t.jsonl", "--size", "1920x1080", "--fullscreen", "--fixed-step", "--frame-rate", "144",
        ]);
        // Compares by value, so an option that is parsed but stored wrongly, or one that changes a
        // property not listed here, fails the test. The size 1920x1080 has to arrive as separate
        // Width and Height.
        Assert.Equal(new CommandLine
        {
            DataDirectory = "/tmp/d", Frames = 600, Scene = 3, Mode = 1, InputFile = "in.txt",
            ScreenshotFile = "s.png", ScreenshotFrame = 12, ReportFile = "r.json", TraceFile = "t.jsonl",
            Width = 1920, Height = 1080, Fullscreen = true, FixedStep = true, FrameRate = 144,
        }, options);
    }

    [Theory]
    [InlineData("--frames", "0", "--frames needs a whole number of at least 1")]
    [InlineData("--frames", "-5", "--frames needs a whole number")]
    [InlineData("--scene", "12", "--scene needs a whole number from 0 to 9")]
    [InlineData("--size", "big", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size", "100x100", "at least 320x240")]
    [InlineData("--colour", "red", "Unknown option '--colour'")]
    [InlineData("--report", null, "--report needs a value")]
    [InlineData("--frame-rate", "5", "--frame-rate needs a whole number from 10 to 240")]
    [InlineData("--place", "1,2", "--place needs X,Y,Z or X,Y,Z,YAW")]
    [InlineData("--place", "1,2,3,4,5", "not '1,2,3,4,5'")]
    [InlineData("--place", "1,x,3", "not '1,x,3'")]
    [InlineData("--place", "1,NaN,3", "not '1,NaN,3'")]
    [InlineData("--place", "1,1e9,3", "within")]
    public void Bad_options_are_refused_with_a_reason(string option, string? value, string message)
    {
        // A null value stands for an option at the very end of the line with nothing after it, as
        // in the --report row.
        string[] args = value == null ? [option] : [option, value];
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The message comes first because params must be the last parameter. In the row with --frames
    /// 10 no --screenshot-frame is given, yet the message names 60: the default is checked against
    /// the run length too. Frame 30 of a 30-frame run is refused, since the last frame is 29.
    /// </summary>
    [Theory]
    [InlineData("--mode needs --scene", "--mode", "2")]
    [InlineData("--orbit needs --scene", "--orbit")]
    [InlineData("--fly needs --scene", "--fly")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "s.png")]
    [InlineData("--screenshot-frame 30 is at or past the end of a run of --frames 30", "--frames", "30", "--screenshot", "s.png", "--screenshot-frame", "30")]
    [InlineData("--screenshot-frame 60 is at or past the end of a run of --frames 10", "--screenshot", "s.png", "--frames", "10")]
    [InlineData("--data-dir needs a name", "--data-dir", "")]
    [InlineData("--report needs a name", "--report", "")]
    public void Options_that_cannot_work_together_are_refused_with_a_reason(string message, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three numbers leave the yaw at 0, a fourth sets it, and spaces around a number are accepted.
    /// </summary>
    [Theory]
    [InlineData("2,0.5,-10", 2f, 0.5f, -10f, 0f)]
    [InlineData("-3.25, 1 ,4,270", -3.25f, 1f, 4f, 270f)]
    public void A_place_is_read_as_a_world_point_and_a_yaw(string text, float x, float y, float z, float yaw) =>
        Assert.Equal(new RiderPlace(new System.Numerics.Vector3(x, y, z), yaw),
            CommandLine.Parse(["--scene", "1", "--place", text]).Place);

    /// <summary>
    /// Scene 0 is refused just like no scene at all, with the same message.
    /// </summary>
    [Theory]
    [InlineData("--place", "1,2,3")]
    [InlineData("--scene", "0", "--place", "1,2,3")]
    public void A_place_outside_a_park_is_refused(params string[] args) =>
        Assert.Contains("--place needs --scene", Assert.Throws<CommandLineException>(() => CommandLine.Parse(args)).Message);
}
