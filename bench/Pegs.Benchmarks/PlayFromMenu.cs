using System.Diagnostics;
using System.Globalization;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Platform.Raylib;
using Pegs.Save;

namespace Pegs.Benchmarks;

/// <summary>
/// "Play" to ridden, as a player meets it: the game starts in its menu in a window (paced as the game
/// paces it, the physics warm-up beside it as the game runs it), over a data folder of its own whose
/// rider owns every park and last rode the one measured; after a second and a half in the menu Return
/// presses its "Play", and the clock runs from the start of that frame to the end of the first frame of
/// play, drawn and shown: the hand-over, the park's build, its uploads and the visit's start all count.
/// Each park runs in a process of its own, so every figure is a first "Play" after a start. Beside it,
/// the slowest of the first half second of play (its simulation time, as the report counts it). Needs a
/// display. Run: dotnet run -c Release --project bench/Pegs.Benchmarks -- play [PARK ...].
/// </summary>
public static class PlayFromMenu
{
    /// <summary>The most "Play" to ridden may take, in milliseconds.</summary>
    public const double TargetMs = 500;

    /// <summary>The most simulation time a frame of play may take, in milliseconds.</summary>
    public const double TargetPlayFrameMs = 4;

    private const int MenuFrames = 90;
    private const int FirstPlayFrames = 30;
    private const int MaxLoadFrames = 120;

    public static int Run(IReadOnlyList<string> args)
    {
        int[] parks = args.Count > 0 ? [.. args.Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [1, 2, 3, 4, 5, 6, 7, 8];
        Console.WriteLine($"park  play to ridden ms  target ms  frames  loadMs  first play frames' most ms  target ms");
        int failures = 0;
        foreach (int park in parks)
        {
            using Process? child = Process.Start(new ProcessStartInfo(Environment.ProcessPath!, ["play-one", park.ToString(CultureInfo.InvariantCulture)])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (child == null)
                return 2;
            string output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            Console.Write(output);
            failures += child.ExitCode == 0 ? 0 : 1;
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>One park's figure, in this process.</summary>
    public static int RunOne(int park)
    {
        string data = Path.Combine(Path.GetTempPath(), $"pegs-play-bench-{Environment.ProcessId}");
        try
        {
            WriteRider(data);
            Task warmUp = Task.Run(PhysicsWarmUp.Run);
            using var engine = new Engine(new EngineOptions { DataDirectory = data, Log = new Log { WriteToConsole = false } });
            using var backend = new RaylibBackend(new RaylibBackendOptions { Audio = false });
            engine.Attach(backend);
            engine.Prefs.Set(PrefKeys.PlayedTutorial, 1);
            engine.Prefs.Set(PrefKeys.LastPlayedMap, park - 1);
            int menu = PegsGame.Install(engine, new LaunchOptions());
            warmUp.Wait();
            engine.StartScene(menu);
            engine.Step(MenuFrames);

            int pressed = engine.Time.FrameCount;
            engine.Input.Scripted.Enqueue(new ScriptedKey(pressed, 0, Key.Return, true));
            engine.Input.Scripted.Enqueue(new ScriptedKey(pressed + 1, 0, Key.Return, false));
            long start = Stopwatch.GetTimestamp();
            int frames = 0;
            bool left = false;
            while (frames < MaxLoadFrames)
            {
                engine.Step();
                frames++;
                left |= engine.Scenes.CurrentIndex == park;
                if (left && !engine.Timings.LastFrameWasLoad)
                    break;
            }
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (!left || frames == MaxLoadFrames)
            {
                Console.WriteLine($"{park,4}  Return in the menu did not reach a ridden park {park} in {frames} frames");
                return 1;
            }
            // The first frames of play, the rider standing at the start: first calls are due in them.
            double firstPlay = engine.Timings.LastFrameMs;
            for (int i = 1; i < FirstPlayFrames; i++)
            {
                engine.Step();
                firstPlay = Math.Max(firstPlay, engine.Timings.LastFrameMs);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{park,4}  {ms,17:F0}  {TargetMs,9:F0}  {frames,6}  {engine.Timings.LoadMs ?? 0,6:F0}  {firstPlay,26:F2}  {TargetPlayFrameMs,9:F0}"));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A save file in the folder with one rider, who owns every park: the game starts in its main menu.</summary>
    internal static void WriteRider(string data)
    {
        var all = new AllSaved();
        SavedCharacter rider = all.AllSavedCharacters[0];
        rider.Name = "Bench";
        Array.Fill(rider.BoughtMaps, true);
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, "PlayerData.dat"), SaveFileWriter.Write(all));
    }
}
