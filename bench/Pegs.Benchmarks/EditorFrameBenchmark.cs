/*
 * Times blocks of frames in the park editor while a piece is being placed. Setup writes a save
 * file and a stored park into a temporary directory, starts the game on that data without a
 * window, and goes through the menu into the editor. The order matters: the data has to be in
 * place before the scene starts, and the editor is looked up only after the menu has switched to
 * it. Cleanup removes the directory.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pegs.Editor;
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Benchmarks;

/// <summary>
/// Steady frames of the park editor's editing view: a stored park of 30 objects round the base park,
/// an object in hand, the objects panel open, headless at 1280 × 720. A steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(BenchmarkDotNet.Engines.RunStrategy.Monitoring, launchCount: 1, warmupCount: 4, iterationCount: 16, invocationCount: 1)]
public class EditorFrameBenchmark
{
    private const int FramesPerRun = 20;

    private Engine _engine = null!;
    private string _data = "";

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("pegs-bench-editor-").FullName;
        // The piece at i = 7 is kind 7, in the second column and second row of a six-wide grid: x
        // 288, z 289, turned 315 degrees.
        var records = new AllSaved();
        SavedCharacter rider = records.AllSavedCharacters[0];
        rider.Name = "Bench";
        rider.BoughtMaps[SavedCharacter.MapCount - 1] = true;
        File.WriteAllBytes(Path.Combine(_data, "PlayerData.dat"), SaveFileWriter.Write(records));
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false }, DataDirectory = _data });
        _engine.Attach(new HeadlessBackend(1280, 720, 1f / 60f));
        var store = new CustomParkStore(_engine.Prefs, _engine.Log);
        store.Write(0, new StoredPark
        {
            Pieces = Enumerable.Range(0, 30).Select(i => new PlacedPiece(i % 16, new Vector3(280f + (i % 6) * 8f, 0.1f, 280f + (i / 6) * 9f), new Vector3(0f, 45f * i, 0f))).ToArray(),
            SpawnPos = EditorPlacement.DefaultMarkerPosition,
            SpawnEul = EditorPlacement.DefaultMarkerEuler,
        });
        _engine.StartScene(PegsGame.Install(_engine, new LaunchOptions()));
        _engine.Step(5);
        _engine.Find("Main Camera")!.GetComponent<Pegs.Menu.MenuScript>()!.ChangeToCustom();
        _engine.Step(2);
        CreateCostumMapScript editor = _engine.Find("Main Camera")!.GetComponent<CreateCostumMapScript>()!;
        editor.EditPicked();
        editor.NewStage = 10;
        editor.DeleteAndSpawnRamp(2);
        _engine.Step(120); // the pieces' pictures are drawn and taken
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        // The engine goes first, so that it is no longer using the directory when it is deleted.
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// The reported time and memory are for all 20 frames together, as no operations count divides
    /// them.
    /// </summary>
    [Benchmark]
    public void EditingFrames() => _engine.Step(FramesPerRun);
}
