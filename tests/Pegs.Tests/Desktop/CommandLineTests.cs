using Pegs.Desktop;

namespace Pegs.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        CommandLine options = CommandLine.Parse([
            "--data-dir", "/tmp/d", "--frames", "600", "--scene", "3", "--mode", "1",
            "--input", "in.txt", "--screenshot", "s.png", "--screenshot-frame", "12", "--report", "r.json",
            "--trace", "t.jsonl", "--size", "1920x1080", "--fullscreen",
        ]);
        Assert.Equal(new CommandLine
        {
            DataDirectory = "/tmp/d", Frames = 600, Scene = 3, Mode = 1, InputFile = "in.txt",
            ScreenshotFile = "s.png", ScreenshotFrame = 12, ReportFile = "r.json", TraceFile = "t.jsonl",
            Width = 1920, Height = 1080, Fullscreen = true,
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
    public void Bad_options_are_refused_with_a_reason(string option, string? value, string message)
    {
        string[] args = value == null ? [option] : [option, value];
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(message, e.Message);
    }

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
}
