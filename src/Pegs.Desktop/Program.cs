/*
 * Takes the process from its arguments to its exit code. Run deals with what needs no window first
 * (arguments, help, start checks, sound export, the input script, the data folder's lock), so that
 * a refusal comes before a window opens. Play then creates the backend and the engine, installs
 * the game, runs the frame loop and writes the report. Settings and the physics warm-up load on
 * other threads meanwhile, and Play waits for each where it is first needed. Exit code 0 is a
 * normal end, 2 a refused option or a file or folder problem, 3 a missing backend.
 */
using Pegs.Desktop;
using Pegs.Launch;
using Pegs.Platform;
using Pegs;

return DesktopProgram.Run(args);

namespace Pegs.Desktop
{
    public static class DesktopProgram
    {
        public static int Run(IReadOnlyList<string> args)
        {
            CommandLine options;
            try
            {
                options = CommandLine.Parse(args);
            }
            catch (CommandLineException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
            if (options.Help)
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }

            if (StartChecks.Problem(options) is string problem)
            {
                Console.Error.WriteLine(problem);
                return 2;
            }
            if (options.ExportSoundsDirectory is string exportFolder)
                return ExportSounds(exportFolder);
            // The physics warm-up compiles code for the whole process: it runs beside the settings, the
            // window and the scene's set-up, and the first scene waits for it (no physics before it is done).
            Task physicsWarmUp = Task.Run(PhysicsWarmUp.Run);
            var log = new Log();
            string dataDirectory = options.DataDirectory ?? DataFolder.DefaultPath(Environment.GetEnvironmentVariable);
            // Read beside the window's opening too: the first JSON read sets up the serializer (a tenth of a second).
            Task<PlatformSettings> settings = Task.Run(() => PlatformSettings.Load(Path.Combine(AppContext.BaseDirectory, PlatformSettings.FileName), log));

            // Stays null without --input, and Play then leaves the scripted input untouched.
            List<ScriptedEvent>? script = null;
            if (options.InputFile != null)
            {
                try
                {
                    script = ScriptedInputParser.Parse(System.Text.Encoding.UTF8.GetString(SafeFile.ReadAllBytes(options.InputFile)));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Only failures to read the file end up here; a file that was read but does
                    // not parse has its own handler below, which prints the parser's message.
                    Console.Error.WriteLine($"--input cannot be read: {Log.Clause(e.Message)}.");
                    return 2;
                }
                catch (ScriptedInputException e)
                {
                    Console.Error.WriteLine(e.Message);
                    return 2;
                }
            }

            DataFolder folder;
            DataFolderLock folderLock;
            try
            {
                folder = new DataFolder(dataDirectory);
                // Taken before Play creates the engine on this folder; a folder already in use
                // ends the run here with a message.
                folderLock = DataFolderLock.Take(folder, log);
            }
            catch (Exception e) when (e is DataFolderException or DataFolderInUseException)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
            // The lock is released only after Play has returned, when the engine and the backend
            // are already disposed, so the folder stays locked for as long as the engine lives.
            using (folderLock)
                return Play(options, folder, settings, log, script, physicsWarmUp);
        }

        /// <summary>
        /// Needs no engine, data folder or lock, which is why Run can call it before any of them is
        /// set up.
        /// </summary>
        private static int ExportSounds(string folder)
        {
            try
            {
                IReadOnlyList<string> files = Sound.SoundExport.WriteAll(folder);
                Console.WriteLine($"Wrote {files.Count} sounds to {folder}.");
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The sounds could not be written to '{folder}': {Log.Clause(e.Message)}.");
                return 2;
            }
        }

        private static int Play(CommandLine options, DataFolder folder, Task<PlatformSettings> settings, Log log, List<ScriptedEvent>? script, Task physicsWarmUp)
        {
            IBackend backend;
            // The menu's park pictures are drawn on other threads while the window opens.
            if (options.Scene == null && !options.Gallery)
                Pegs.Menu.MenuParkPreviews.Begin();
            try
            {
                backend = Backends.Create(options);
            }
            catch (BackendUnavailableException e)
            {
                Console.Error.WriteLine(e.Message);
                return 3;
            }
            using (backend)
            {
                // Declared inside the backend's block, so the engine is disposed first, while its
                // backend still exists. Reading settings.Result blocks until the file has loaded.
                // Headless, the URL opener reports success without opening anything, so a scripted
                // run does not start a browser.
                using var engine = new Engine(new EngineOptions
                {
                    DataDirectory = folder.Path,
                    Settings = settings.Result,
                    Log = log,
                    UrlOpener = options.Headless ? _ => true : null,
                });
                engine.Attach(backend);
                if (script != null)
                    engine.Input.Scripted.Load(script);
                int firstScene = PegsGame.Install(engine, new LaunchOptions
                {
                    Scene = options.Scene,
                    Mode = options.Mode,
                    Fly = options.Fly,
                    Orbit = options.Orbit,
                    FlyAngle = options.FlyAngle,
                    Gallery = options.Gallery,
                    ViewerState = options.ViewerState,
                    Place = options.Place,
                    Quality = options.Quality,
                });
                // Comes after Install and before the first scene, so the level asked for is in
                // place when that scene starts.
                if (options.Quality is int quality)
                    engine.Screen.QualityLevel = quality;
                // Wait also rethrows whatever the warm-up threw, wrapped in an AggregateException,
                // so a failed warm-up ends the start before any scene exists.
                physicsWarmUp.Wait();
                engine.StartScene(firstScene);

                var host = new GameHost(engine, options);
                // Signal handling covers the frame loop alone and is disposed before the report is
                // written.
                using (new QuitSignals(engine))
                    host.Run();

                if (options.ReportFile != null)
                {
                    try
                    {
                        // Built while the engine is still alive, since the report reads from it.
                        // host.Render is null after a headless run or when no frame was measured.
                        // A report that cannot be written turns an otherwise normal run into exit
                        // code 2.
                        SafeFile.WriteAllBytes(options.ReportFile, RunReport.Build(engine, host.Render));
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        Console.Error.WriteLine($"The report could not be written to '{options.ReportFile}': {Log.Clause(e.Message)}.");
                        return 2;
                    }
                }
            }
            return 0;
        }
    }
}
