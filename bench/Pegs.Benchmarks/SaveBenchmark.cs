/*
 * Measures SaveScript by pointing its Storage at a real file or at one in memory, then saving or
 * loading the same filled TempData. Setup fills that data and leaves one save in memory for the
 * load to read. The script is shared and keeps the last storage it was given, so each benchmark
 * assigns its own before it starts.
 */
using BenchmarkDotNet.Attributes;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Benchmarks;

/// <summary>
/// One full save of three riders with every field set: the save file (encoded, written to a temporary
/// file, flushed to the disk and renamed) and the preference-store copy. The in-memory case shows the
/// cost of encoding and the copy without the disk; the load reads the file back with the copy untouched.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SaveBenchmark
{
    private Engine _engine = null!;
    private SaveScript _save = null!;
    private string _folder = null!;
    private DiskSaveFile _disk = null!;
    private readonly MemorySaveFile _memory = new();

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("pegs-save-bench-").FullName;
        _engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        _save = _engine.CreateObject("SaveManager").AddComponent<SaveScript>();
        _save.TempData = ThreeRiders();
        _disk = new DiskSaveFile(Path.Combine(_folder, "PlayerData.dat"));
        _save.Storage = _memory;
        // LoadFromMemory depends on this save: without it the memory file would hold nothing when
        // no save benchmark has run first.
        _save.SaveFromTempData(true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        // Recursive, because SaveToDisk leaves its save in the folder and a plain delete refuses a
        // folder with content.
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "full save, file on disk + copy")]
    public void SaveToDisk()
    {
        _save.Storage = _disk;
        _save.SaveFromTempData(true);
    }

    [Benchmark(Description = "full save, file in memory + copy")]
    public void SaveInMemory()
    {
        _save.Storage = _memory;
        _save.SaveFromTempData(true);
    }

    [Benchmark(Description = "load from the file in memory")]
    public void LoadFromMemory()
    {
        _save.Storage = _memory;
        _save.LoadToTempData();
    }

    private static AllSaved ThreeRiders()
    {
        var saved = new AllSaved { SaveVersion = 1.25f, LastDailyGiftDate = "2024/05/17 13:45:09", LastDailyGiftSize = 3 };
        for (int slot = 0; slot < AllSaved.SlotCount; slot++)
        {
            SavedCharacter c = saved.AllSavedCharacters[slot];
            // Name and money tell the slots apart: slot 0 gets "Rider0" and 7, slot 2 gets
            // "Rider2" and 2007.
            c.Name = "Rider" + slot;
            c.Money = 1000 * slot + 7;
            // Steps of 1.5 mix whole and fractional values: index 1 holds 1.5, index 2 holds 3.
            for (int i = 0; i < c.Challenges.Length; i++)
                c.Challenges[i] = i * 1.5f;
            for (int i = 0; i < c.BoughtClothing.Length; i++)
                c.BoughtClothing[i] = "0:0:38:0;0:1:5,0,0,0:0;1:2:7:0;";
            for (int i = 0; i < c.BoughtAccessories.Length; i++)
                c.BoughtAccessories[i] = i + ":1:12:0;";
            c.BoughtBikeParts = "2-3;1-1;0-2;";
            // The fixed index needs BoughtMaps to have at least 20 entries.
            c.BoughtMaps[19] = true;
            SavedAppearance a = c.CurrentAppearance;
            a.HatColors = "5,0,0,0";
            a.ShirtColors = "38";
            a.PantsColors = "1,2";
            a.ShoesColors = "7,7,7";
            for (int i = 0; i < a.AccessoriesColors.Length; i++)
                a.AccessoriesColors[i] = "3,4";
            // Counting from 1 leaves no entry at zero.
            for (int i = 0; i < c.CurrentBike.BikeMainMatsColors.Length; i++)
                c.CurrentBike.BikeMainMatsColors[i] = i + 1;
        }
        return saved;
    }
}
