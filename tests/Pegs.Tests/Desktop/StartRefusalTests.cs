/*
 * Runs the program with arguments it must turn down and checks the exit code and the text on
 * standard error, along with the sound export that succeeds. Most runs go through ConsoleCapture,
 * which swaps Console.Error for the length of a call. As that stream belongs to the whole process,
 * the tests sit in a collection that doesn't run in parallel. The test of two games on one folder
 * uses real processes, because the first must hold the folder while the second starts.
 */
using Pegs.Desktop;
using Pegs.Platform;

namespace Pegs.Tests.Desktop;

/// <summary>Bad paths and names stop the program before the run, with a message and exit code 2.</summary>
[Collection(ConsoleCapture.Name)]
public class StartRefusalTests
{
    /// <summary>
    /// Pairs an expected message fragment with the arguments that cause it. The rows are built
    /// before any temporary folder exists, so they carry {folder}, {file} and {script}, which the
    /// test fills in on both sides. The name of 300 characters is over the 255-byte limit of common
    /// Linux file systems.
    /// </summary>
    public static readonly TheoryData<string, string[]> Refusals = new()
    {
        { "is a file, not a folder", ["--data-dir", "{file}"] },
        { "is a file, not a folder", ["--data-dir", "/dev/null"] },
        { "cannot be used", ["--data-dir", "{folder}/" + new string('d', 300)] },
        { "cannot be used", ["--data-dir", "{file}/under-a-file"] },
        { "--trace '{folder}/missing/t.jsonl': there is no folder", ["--trace", "{folder}/missing/t.jsonl"] },
        { "--report '/proc/pegs-report.json' cannot be written", ["--report", "/proc/pegs-report.json"] },
        { "--report '{folder}' is a folder", ["--report", "{folder}"] },
        { "--input cannot be read: '{folder}' is a folder, not a file", ["--input", "{folder}"] },
        { "--input cannot be read: '{folder}/none.txt' does not exist", ["--input", "{folder}/none.txt"] },
        { "the rider has no animation state 'Nope'. The states are: ", ["--viewer", "Nope"] },
        { "Tailwhip, ", ["--viewer", "Nope"] },
        { "--viewer needs STATE, STATE@HOLD or STATE@HOLD@TURN", ["--viewer", "Tailwhip@half"] },
        { "Scripted input, line 2: unknown key 'W,A'", ["--input", "{script}"] },
        { "--export-sounds '{file}' is a file; it needs a folder", ["--export-sounds", "{file}"] },
        { "--export-sounds '{folder}/missing/wavs': there is no folder '{folder}/missing' to make it in", ["--export-sounds", "{folder}/missing/wavs"] },
        { "The sounds could not be written to '/proc/pegs-wavs'", ["--export-sounds", "/proc/pegs-wavs"] },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bad_path_or_name_stops_the_program_with_a_message_and_exit_code_2(string message, string[] args)
    {
        using var folder = new Save.TempFolder();
        File.WriteAllText(folder.File("plain"), "not a folder");
        File.WriteAllText(folder.File("script.txt"), "0 key W down\n3 key W,A down\n");
        string Fill(string text) => text.Replace("{folder}", folder.Path).Replace("{file}", folder.File("plain")).Replace("{script}", folder.File("script.txt"));
        // The row's arguments come last, so a row with its own --data-dir repeats the option and
        // must override the usable folder given before it.
        string[] run = ["--headless", "--frames", "2", "--data-dir", folder.File("data"), .. args.Select(Fill)];

        (int code, string error) = ConsoleCapture.RunCapturingErrors(run);

        Assert.Equal(2, code);
        Assert.Contains(Fill(message), error, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_sounds_are_exported_as_wav_files_and_the_program_exits_0()
    {
        using var folder = new Save.TempFolder();
        string wavs = folder.File("wavs");

        (int code, string error) = ConsoleCapture.RunCapturingErrors(["--export-sounds", wavs]);

        Assert.Equal(0, code);
        // A successful export writes nothing at all to standard error.
        Assert.Equal("", error);
        string[] files = Directory.GetFiles(wavs).Select(Path.GetFileName).ToArray()!;
        Assert.Contains("FreewheelClicks.wav", files);
        Assert.Contains("GruntFemale2.wav", files);
        Assert.Contains("Ledge Bakery.wav", files);
        // A WAV file begins with the four ASCII letters RIFF, so this catches empty files and raw
        // samples.
        Assert.All(Directory.GetFiles(wavs), f => Assert.Equal("RIFF"u8.ToArray(), File.ReadAllBytes(f)[..4]));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_the_game_is_running_and_exits_2()
    {
        using var folder = new Save.TempFolder();
        // The huge frame count keeps the first game alive until the end of this block, where
        // disposing kills it.
        using (var first = GameProcess.Start("--headless", "--frames", "100000000", "--data-dir", folder.Path))
        {
            // The second game may start only once the first is up and holds the folder; otherwise
            // either could win.
            first.WaitForLine("loaded");

            using var second = GameProcess.Start("--headless", "--frames", "2", "--data-dir", folder.Path);

            Assert.Equal(2, second.WaitForExit());
            Assert.Contains($"The game is already running with the data folder '{folder.Path}'.", second.Errors, StringComparison.Ordinal);
        }
        // The first game was killed and had no chance to tidy up, so this shows that its hold on
        // the folder ends with the process.
        Assert.Equal(0, ConsoleCapture.RunCapturingErrors(["--headless", "--frames", "2", "--data-dir", folder.Path]).Code);
    }
}

/// <summary>Tests that read what the program writes to standard error, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCapture
{
    public const string Name = "Standard error";

    /// <summary>
    /// Returns the exit code with everything written to Console.Error meanwhile, and restores the
    /// former writer even if the run throws.
    /// </summary>
    public static (int Code, string Error) RunCapturingErrors(string[] args)
    {
        TextWriter before = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            // Tuple elements are evaluated from left to right, so the text is read after the run
            // has finished.
            return (DesktopProgram.Run(args), error.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }
}
