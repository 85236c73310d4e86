using Pegs.Desktop;

namespace Pegs.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        CommandLine options = CommandLine.Parse([
            "--data-dir", "/tmp/d", "--headless", "--frames", "600", "--scene", "3", "--mode", "1",
            "--input", "in.txt", "--screenshot", "s.png", "--screenshot-frame", "12", "--report", "r.json",
            "--trace", "t.jsonl", "--size", "1920x1080", "--fullscreen", "--fixed-step", "--frame-rate", "144",
        ]);
        Assert.Equal(new CommandLine
        {
            DataDirectory = "/tmp/d", Headless = true, Frames = 600, Scene = 3, Mode = 1, InputFile = "in.txt",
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
    public void Bad_options_are_refused_with_a_reason(string option, string? value, string message)
    {
        string[] args = value == null ? [option] : [option, value];
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_mode_without_a_park_is_refused() =>
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--mode", "2"]));
}
