/*
 * Turns the argument list into one immutable record that the rest of the start-up reads. Parse
 * walks the arguments once, and each option replaces the record with a copy that has its value
 * set; the small helpers check a value's own form and range. Check then looks at the finished
 * record for options that need or exclude one another. Any failure is a CommandLineException,
 * whose message the program prints before it exits with code 2, so a returned record has passed
 * both stages.
 */
using System.Globalization;
using Pegs.Launch;

namespace Pegs.Desktop;

/// <summary>The executable's options. Every option is also how tests, benchmarks and CI drive the game.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Null leaves the choice to the program, which then asks DataFolder for its default path.
    /// </summary>
    public string? DataDirectory { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null means no limit: the frame loop then runs until the window closes or the game quits.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Null means no scene was asked for, which is not the same as 0: the checks test HasValue, so
    /// --scene 0 satisfies --mode.
    /// </summary>
    public int? Scene { get; init; }
    public int? Mode { get; init; }
    public string? InputFile { get; init; }
    public string? ScreenshotFile { get; init; }
    /// <summary>
    /// Frames count from 0, so the default picks the 61st frame.
    /// </summary>
    public int ScreenshotFrame { get; init; } = 60;
    public string? ReportFile { get; init; }
    public string? TraceFile { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>Draws as fast as the machine can, without vertical sync or a frame cap (for measuring).</summary>
    public bool Uncapped { get; init; }

    /// <summary>In a window, every frame advances 1/<see cref="FrameRate"/> s of game time whatever the clock says (headless always does).</summary>
    public bool FixedStep { get; init; }

    /// <summary>Frames a second of game time headless and with <see cref="FixedStep"/>.</summary>
    public int FrameRate { get; init; } = 60;

    /// <summary>The game time of one frame headless and with <see cref="FixedStep"/>.</summary>
    public float FixedFrameSeconds => 1f / FrameRate;

    /// <summary>A graphics quality level to start with (0 High .. 3 Very Low), over the saved one.</summary>
    public int? Quality { get; init; }
    public bool Gallery { get; init; }
    public bool Help { get; init; }
    public bool Fly { get; init; }
    /// <summary>
    /// Parse sets Fly together with this, so --orbit alone is enough to get the free camera.
    /// </summary>
    public bool Orbit { get; init; }
    public int FlyAngle { get; init; } = 30;
    public string? ViewerState { get; init; }

    /// <summary>Writes every effect and song as a WAV file into this folder and exits.</summary>
    public string? ExportSoundsDirectory { get; init; }

    /// <summary>Where the rider starts instead of at "SpawnPos" (world position, metres; yaw, degrees).</summary>
    public RiderPlace? Place { get; init; }

    /// <summary>
    /// Ranges and defaults are written out by hand here, so a change to a limit in Parse or to a
    /// property's default has to be repeated in this text. The indentation up to the closing quotes
    /// is not part of the string, and the printed lines start at the left margin.
    /// </summary>
    public const string Usage = """
        Pegs - freestyle BMX.

        Usage: Pegs [options]
          --data-dir DIR          keep saves and settings in DIR (default $XDG_DATA_HOME/pegs or ~/.local/share/pegs)
          --headless              run without a window or sound, 1/60 s per frame
          --fixed-step            in a window too, every frame advances 1/60 s of game time whatever the
                                  clock says: a scripted ride gives the same pictures as headless
          --frame-rate N          with --headless or --fixed-step: frames of 1/N s (10..240, default 60);
                                  scripted input still counts frames
          --frames N              quit after N frames
          --scene N --mode M      start in park N (1..8, 9 custom) in mode M (0 timed, 1 letters, 2 free ride)
          --place X,Y,Z[,YAW]     with --scene: start the rider at this world point (metres), facing YAW
                                  (degrees, 0 along +z, 90 along +x; default 0) instead of at the park's start
          --input FILE            play scripted input from FILE
          --screenshot FILE       write a PNG of frame --screenshot-frame N (default 60; in the window only)
          --report FILE           write a JSON summary at exit (also after Ctrl+C, SIGTERM or SIGHUP)
          --trace FILE            write one JSON line per frame
          --size WxH              window or virtual screen size (default 1280x720)
          --fullscreen            start full screen (F11 toggles)
          --fly                   with --scene: look round the park with a free camera
                                  (WASD/arrows, Q/E down/up, Shift faster, drag the mouse to turn)
          --orbit                 with --fly: circle the park by itself
          --view DEG              with --fly: the angle round the park the camera starts from (default 30)
          --uncapped              no vertical sync and no frame cap (for measuring frame rates)
          --quality N             graphics quality: 0 High, 1 Medium, 2 Low (no shadows), 3 Very Low
          --gallery               show the GUI gallery: every control in every skin
          --viewer STATE          show the rider model playing an animation state (e.g. Tailwhip)
          --export-sounds DIR     write every sound effect and song as a WAV file into DIR and exit
          --help                  show this text
        """;

    /// <summary>Reads the arguments; throws <see cref="CommandLineException"/> with a message for the player.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the current option and moves the loop's own index onto it,
            // so that the value is not read as an option next. With "--frames 10 --headless", the
            // call at index 0 returns "10" and leaves i at 1, and the loop goes on at 2. Options
            // without a value must not call it, or they would swallow their neighbour.
            string Value()
            {
                if (i + 1 >= args.Count)
                    throw new CommandLineException($"{arg} needs a value.");
                return args[++i];
            }
            // Names match exactly, case included. A repeated option overwrites its earlier value:
            // "--frames 5 --frames 9" ends with 9. Value() runs only in the arm that matched, so
            // flags leave the index alone.
            result = arg switch
            {
                "--data-dir" => result with { DataDirectory = NonEmpty(arg, Value()) },
                "--headless" => result with { Headless = true },
                "--frames" => result with { Frames = Count(arg, Value(), min: 1) },
                "--scene" => result with { Scene = Count(arg, Value(), min: 0, max: 9) },
                "--mode" => result with { Mode = Count(arg, Value(), min: 0, max: 2) },
                "--input" => result with { InputFile = NonEmpty(arg, Value()) },
                "--screenshot" => result with { ScreenshotFile = NonEmpty(arg, Value()) },
                "--screenshot-frame" => result with { ScreenshotFrame = Count(arg, Value(), min: 0) },
                "--report" => result with { ReportFile = NonEmpty(arg, Value()) },
                "--trace" => result with { TraceFile = NonEmpty(arg, Value()) },
                "--size" => WithSize(result, Value()),
                "--fullscreen" => result with { Fullscreen = true },
                "--uncapped" => result with { Uncapped = true },
                "--fixed-step" => result with { FixedStep = true },
                "--frame-rate" => result with { FrameRate = Count(arg, Value(), min: 10, max: 240) },
                "--quality" => result with { Quality = Count(arg, Value(), min: 0, max: 3) },
                "--gallery" => result with { Gallery = true },
                "--viewer" => result with { ViewerState = Value() },
                "--export-sounds" => result with { ExportSoundsDirectory = NonEmpty(arg, Value()) },
                "--help" or "-h" => result with { Help = true },
                "--fly" => result with { Fly = true },
                "--orbit" => result with { Fly = true, Orbit = true },
                "--view" => result with { FlyAngle = Count(arg, Value(), min: 0, max: 360) },
                "--place" => result with { Place = ParsePlace(Value()) },
                _ => throw new CommandLineException($"Unknown option '{arg}'. Try --help."),
            };
        }
        // Combinations are checked only once everything is read, so the order of the arguments
        // does not matter: "--mode 1 --scene 3" passes just like "--scene 3 --mode 1".
        Check(result);
        return result;
    }

    /// <summary>Options that make no sense together are refused before anything starts.</summary>
    private static void Check(CommandLine result)
    {
        if (result.Mode.HasValue && !result.Scene.HasValue)
            throw new CommandLineException("--mode needs --scene.");
        // Must come before the --fly check: --orbit sets Fly as well, and in the other order the
        // message would name an option the player may not have typed.
        if (result.Orbit && !result.Scene.HasValue)
            throw new CommandLineException("--orbit needs --scene.");
        if (result.Fly && !result.Scene.HasValue)
            throw new CommandLineException("--fly needs --scene.");
        // Scene 0 is within the range Parse accepts, so it has to be turned away here along with a
        // missing scene.
        if (result.Place != null && (!result.Scene.HasValue || result.Scene == 0))
            throw new CommandLineException("--place needs --scene with a park (1..9).");
        if (result.ScreenshotFile != null && result.Headless)
            throw new CommandLineException("--screenshot needs a window; a --headless run draws nothing.");
        // The last frame of a run is Frames - 1. With --frames 60 that is 59, so the default
        // screenshot frame of 60 is refused, while --frames 61 just reaches it. Without --frames
        // there is no end to compare with, and any frame passes.
        if (result.ScreenshotFile != null && result.Frames is int frames && result.ScreenshotFrame >= frames)
            throw new CommandLineException($"--screenshot-frame {result.ScreenshotFrame} is at or past the end of a run of --frames {frames} (frames count from 0).");
    }

    /// <summary>
    /// Refuses only the empty string, such as a quoted shell variable that was never set; whether
    /// the path can be used shows later, when it is opened.
    /// </summary>
    private static string NonEmpty(string option, string text) =>
        text.Length > 0 ? text : throw new CommandLineException($"{option} needs a name, not an empty one.");

    /// <summary>
    /// Both limits are inclusive. Leaving out max means no upper limit, and that same default
    /// selects the shorter message without a range.
    /// </summary>
    private static int Count(string option, string text, int min, int max = int.MaxValue)
    {
        // NumberStyles.None allows digits only, so "-1", "+5", " 5" and "1,000" fail to parse, as
        // does a number too large for an int. All of them get the same message as a value out of
        // range.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
            throw new CommandLineException(max == int.MaxValue
                ? $"{option} needs a whole number of at least {min}, not '{text}'."
                : $"{option} needs a whole number from {min} to {max}, not '{text}'.");
        return value;
    }

    /// <summary>"X,Y,Z" or "X,Y,Z,YAW", plain decimal numbers with a point (the place is what a bug report pastes).</summary>
    public static RiderPlace ParsePlace(string text)
    {
        // Empty parts are kept, so "1,,3" has three parts and fails on the middle one instead of
        // being read as two numbers.
        string[] parts = text.Split(',');
        Span<float> values = stackalloc float[4];
        // The count is settled before the loop, which does not run when it is wrong; this keeps
        // the index within the four slots of values.
        bool ok = parts.Length is 3 or 4;
        // Stops at the first bad part. NumberStyles.Float also takes a sign and an exponent, so
        // "1e3" is 1000. Text such as "NaN" parses successfully, which is why IsFinite is tested
        // as well. The size limit applies to the yaw too.
        for (int i = 0; ok && i < parts.Length; i++)
            ok = float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])
                && float.IsFinite(values[i]) && MathF.Abs(values[i]) <= MaxPlaceCoordinate;
        if (!ok)
            throw new CommandLineException($"--place needs X,Y,Z or X,Y,Z,YAW (plain numbers such as -3.5, within ±{MaxPlaceCoordinate:0}), not '{text}'.");
        // "10,0.5,-3,90" gives the point (10, 0.5, -3) with yaw 90; without the fourth number the
        // yaw is 0.
        return new RiderPlace(new System.Numerics.Vector3(values[0], values[1], values[2]), parts.Length == 4 ? values[3] : 0f);
    }

    /// <summary>Farther than this from the origin is no park of ours (and floats lose the centimetres).</summary>
    private const float MaxPlaceCoordinate = 100000f;

    private static CommandLine WithSize(CommandLine result, string text)
    {
        string[] parts = text.Split('x', 'X');
        // The order matters: the part count is tested before parts[1] is read, and the limits are
        // compared only when both numbers have parsed. Widths of 320 to 16384 and heights of 240
        // to 16384 pass, ends included.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < 320 || h < 240 || w > 16384 || h > 16384)
            throw new CommandLineException($"--size needs WIDTHxHEIGHT of at least 320x240, not '{text}'.");
        return result with { Width = w, Height = h };
    }
}

/// <summary>
/// The program prints the message as it stands, with nothing added, so it has to be a full sentence
/// that makes sense to the player.
/// </summary>
public sealed class CommandLineException(string message) : Exception(message);
