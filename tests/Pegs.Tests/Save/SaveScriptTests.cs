/*
 * Covers the save manager in ordinary use: one manager per engine, riders going out to the file
 * and the preference-store copy and coming back, the key order of that copy, the counting of
 * slots, and the save put off by a frame. Tests fill TempData or set preference keys, call one
 * operation on the manager, and compare records through SaveFixtures.Dump or look keys up in the
 * store. The file is in memory except in the round trip on disk, which uses two fixtures on one
 * folder. Where a load must prove itself, TempData is replaced or altered first.
 */
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Tests.Save;

public class SaveScriptTests
{
    /// <summary>
    /// Scene 0 creates a SaveScript each time it loads, so going to scene 1 and back makes a second
    /// one. The first must outlive the change of scene and the newcomer must remove itself, which
    /// is why the last check counts the components.
    /// </summary>
    [Fact]
    public void The_first_manager_stays_the_singleton_across_scene_loads_and_a_second_one_goes()
    {
        using var f = new SaveScriptFixture();
        SaveScript first = f.Save;

        f.Engine.LoadScene(1);
        // Runs a frame after each LoadScene, so that the change of scene and any destruction it
        // causes have taken place before the next step.
        f.Engine.Step(1);
        f.Engine.LoadScene(0);
        f.Engine.Step(1);

        Assert.Same(first, SaveScript.Singleton(f.Engine));
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.Single(f.Engine.FindComponents<SaveScript>());
    }

    /// <summary>
    /// The singleton is looked up by engine. Were the manager or its records shared between
    /// engines, naming a rider in the first would show up in the second.
    /// </summary>
    [Fact]
    public void Engines_side_by_side_each_have_their_own_manager_and_records()
    {
        using var one = new SaveScriptFixture();
        using var two = new SaveScriptFixture();
        one.Save.TempData.AllSavedCharacters[0].Name = "One";

        Assert.Same(one.Save, SaveScript.Singleton(one.Engine));
        Assert.Same(two.Save, SaveScript.Singleton(two.Engine));
        Assert.False(two.Save.TempData.AllSavedCharacters[0].IsNamed);

        // Destroying the manager's object has to clear the lookup for that engine alone, and leave
        // the other engine's manager in place.
        one.Engine.Destroy(one.Save.SceneObject);

        Assert.Null(SaveScript.Singleton(one.Engine));
        Assert.Same(two.Save, SaveScript.Singleton(two.Engine));
    }

    [Fact]
    public void Three_riders_round_trip_through_the_file_on_disk()
    {
        using var folder = new TempFolder();
        AllSaved riders = SaveFixtures.ThreeRiders();
        using (var writing = new SaveScriptFixture(folder.Path))
        {
            writing.Save.TempData = riders;
            writing.Save.SaveFromTempData(true);
        }

        using var reading = new SaveScriptFixture(folder.Path);
        Assert.True(File.Exists(folder.File("PlayerData.dat")));
        // No load is called by hand in this fixture. The records compared below reach TempData
        // through the manager's own start or through this check.
        Assert.True(reading.Save.HasSaveForCurrent(2));
        Assert.Equal(SaveFixtures.Dump(riders), SaveFixtures.Dump(reading.Save.TempData));
    }

    /// <summary>
    /// Saves the riders to the preference store alone, so the in-memory file still has no bytes
    /// when the load begins. The load must then fill the records from the copy and also write them
    /// out as a file that decodes to the same riders.
    /// </summary>
    [Fact]
    public void Without_a_file_the_copy_rebuilds_every_rider_and_writes_the_file()
    {
        using var f = new SaveScriptFixture();
        f.Save.TempData = SaveFixtures.ThreeRiders();
        f.Save.SaveAllToPrefs();
        var storage = (MemorySaveFile)f.Save.Storage;
        f.Save.TempData = new AllSaved();

        f.Save.LoadToTempData();

        AllSaved expected = SaveFixtures.ThreeRiders();
        expected.LastDailyGiftDate = null;   // the daily gift has no copy: the starting values stay
        expected.LastDailyGiftSize = 0;
        Assert.Equal(SaveFixtures.Dump(expected), SaveFixtures.Dump(f.Save.TempData));
        Assert.True(f.Log.Contains("initializeArraySizes"));
        Assert.True(SaveFileReader.TryRead(storage.Bytes, out AllSaved? written, out _));
        Assert.Equal(SaveFixtures.Dump(expected), SaveFixtures.Dump(written!));
    }

    [Fact]
    public void The_copy_writes_the_trick_order_then_each_slot_in_table_order()
    {
        using var f = new SaveScriptFixture();
        f.Save.TempData = SaveFixtures.ThreeRiders();

        f.Save.SaveAllToPrefs();

        string[] expected =
        [
            .. Enumerable.Range(0, 24).Select(j => "SavedTrickMix" + j),
            "HaveSaveInPrefs", "SaveVersion", .. SlotKeys(0), .. SlotKeys(1), .. SlotKeys(2),
        ];
        // Keys come in the order they were first set, so this comparison fails on a key that is
        // added, dropped or moved. It relies on the store being empty at the start. With 24 trick
        // keys, 2 general ones and 93 for each of three slots, it covers 305 keys.
        Assert.Equal(expected, f.Prefs.Keys);
        Assert.Equal(24, f.Prefs.GetInt("SavedTrickMix0"));
        Assert.Equal(100.25f, f.Prefs.GetFloat("Char0Challenge1"));
        Assert.Equal("Jo", f.Prefs.GetString("Char2Name"));
        Assert.Equal(1, f.Prefs.GetInt("Char2BoughtMaps19"));
    }

    /// <summary>
    /// Lists the keys of one slot in the order they are expected in the store, then puts the slot's
    /// prefix before each. For n = 2 the entry for BoughtMaps yields Char2BoughtMaps0 to
    /// Char2BoughtMaps19.
    /// </summary>
    private static IEnumerable<string> SlotKeys(int n)
    {
        static IEnumerable<string> Indexed(string name, int count) => Enumerable.Range(0, count).Select(i => name + i);
        string[] keys =
        [
            "Name", "Money", "AccumulatedMoney", .. Indexed("Challenge", 10), .. Indexed("Skill", 5),
            "Gender", "Face", "SkinColor", "HairCut", "HairColor", "HatKind", "Hat", "HatColors",
            "HatLogo", "ShirtKind", "Shirt", "ShirtColors", "ShirtLogo", "PantsKind", "Pants", "PantsColors",
            "PantsLogo", "ShoesKind", "Shoes", "ShoesColors", "ShoesLogo",
            .. Indexed("BoughtClothing", 4), .. Indexed("BoughtAccessories", 5), "BoughtBikeParts",
            .. Indexed("BoughtMaps", 20), .. Indexed("AccessoriesEnabled", 5), .. Indexed("AccessoriesColors", 5),
            "BikeSteer", "BikeSteerColor", "BikeFrontTube", "BikeFrontTubeColor", "BikeMainTube", "BikeMainTubeColor",
            .. Indexed("BikeMainMatsColors", 8),
        ];
        return keys.Select(k => "Char" + n + k);
    }

    /// <summary>
    /// Counting starts at slot 0 and stops at the first slot without a name, so Kim in slot 1 is
    /// not reached and the count is 0. The copy still marks itself as present and writes slot 0.
    /// </summary>
    [Fact]
    public void With_slot_0_empty_no_slot_counts_and_the_copy_holds_slot_0_only()
    {
        using var f = new SaveScriptFixture();
        f.Save.TempData.AllSavedCharacters[1].Name = "Kim";

        Assert.Equal(0, f.Save.AmountOfSaves());
        f.Save.SaveAllToPrefs();

        Assert.Equal(1, f.Prefs.GetInt("HaveSaveInPrefs"));
        Assert.True(f.Prefs.HasKey("Char0Name"));
        Assert.DoesNotContain(f.Prefs.Keys, k => k.StartsWith("Char1", StringComparison.Ordinal));
    }

    /// <summary>
    /// A slot counts when either the records or the copy names it, and counting ends at the first
    /// slot that neither names. In the second row slot 1 is empty in both, so C is not reached and
    /// the result is 1. In the last row A comes from the records and B and C from the copy, which
    /// gives 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { "", "", "" }, new[] { "", "", "" }, 0)]
    [InlineData(new[] { "A", "", "C" }, new[] { "", "", "" }, 1)]
    [InlineData(new[] { "", "", "" }, new[] { "A", "B", "" }, 2)]   // names in the copy count too
    [InlineData(new[] { "A", "", "" }, new[] { "", "B", "C" }, 3)]
    public void Leading_named_slots_count_from_the_records_or_the_copy(string[] recordNames, string[] copyNames, int expected)
    {
        using var f = new SaveScriptFixture();
        for (int slot = 0; slot < 3; slot++)
        {
            // An empty entry becomes null in the records but is stored as empty text in the copy,
            // so both forms of a missing name are tested.
            f.Save.TempData.AllSavedCharacters[slot].Name = recordNames[slot].Length == 0 ? null : recordNames[slot];
            f.Prefs.SetString("Char" + slot + "Name", copyNames[slot]);
        }

        Assert.Equal(expected, f.Save.AmountOfSaves());
    }

    [Fact]
    public void A_copy_without_a_trick_order_gets_the_default_order_written_and_read()
    {
        using var f = new SaveScriptFixture();
        f.Prefs.SetInt("HaveSaveInPrefs", 1);
        f.Prefs.SetString("Char0Name", "Sam");
        // Makes the order in memory differ from the default, so finding the default afterwards
        // proves that the load put it there.
        f.Save.TempData.SavedTrickMix[0] = 9;

        f.Save.LoadToTempData();

        Assert.Equal(AllSaved.DefaultTrickMix(), f.Save.TempData.SavedTrickMix);
        Assert.Equal(24, f.Prefs.GetInt("SavedTrickMix23"));
        Assert.Equal("Sam", f.Save.TempData.AllSavedCharacters[0].Name);
        Assert.Equal("", f.Save.TempData.AllSavedCharacters[0].BoughtBikeParts);   // absent text reads as empty
    }

    /// <summary>
    /// Just the exact value 1 means bought. A test for "not zero" would wrongly accept the rows
    /// with 2 and -1.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_1_in_the_copy_reads_as_a_bought_park(int stored, bool bought)
    {
        using var f = new SaveScriptFixture();
        // Needed because the next call loads a single slot directly, without the preparation of a
        // full LoadToTempData.
        f.Save.InitializeArraySizes();
        f.Prefs.SetInt("Char0BoughtMaps19", stored);

        f.Save.LoadToTempFromPrefs(0);

        Assert.Equal(bought, f.Save.TempData.AllSavedCharacters[0].BoughtMaps[19]);
    }

    [Fact]
    public void HasSave_answers_from_the_file_or_from_the_copy()
    {
        using var f = new SaveScriptFixture();
        Assert.False(f.Save.HasSave());

        // The flag alone is enough for HasSave, even with no named rider in the copy.
        f.Prefs.SetInt("HaveSaveInPrefs", 1);
        Assert.True(f.Save.HasSave());
        Assert.True(f.Log.Contains("Has save, but not in playerdata"));

        f.Save.TempData.AllSavedCharacters[0].Name = "Rae";
        f.Save.SaveFromTempData(true);
        // Clears the records in memory, so the answers below must come from what was saved. Slot 7
        // lies beyond the three slots and must give false instead of throwing.
        f.Save.TempData = new AllSaved();
        Assert.True(f.Save.HasSaveForCurrent(0));
        Assert.False(f.Save.HasSaveForCurrent(1));
        Assert.False(f.Save.HasSaveForCurrent(7));
    }

    /// <summary>
    /// The component asks for the save in its first Update. After that frame the file must still be
    /// empty, and the frame after it writes both the file and the copy.
    /// </summary>
    [Fact]
    public void The_deferred_save_writes_one_frame_later()
    {
        using var f = new SaveScriptFixture();
        var storage = (MemorySaveFile)f.Save.Storage;
        f.Save.TempData.AllSavedCharacters[0].Name = "Lee";
        f.Engine.CreateObject("Shop").AddComponent<SavesOnFirstUpdate>();

        f.Engine.Step(1);
        Assert.Null(storage.Bytes);

        f.Engine.Step(1);
        Assert.NotNull(storage.Bytes);
        Assert.Equal("Lee", f.Prefs.GetString("Char0Name"));
    }

    /// <summary>Stands for shop code that asks for the deferred save after a change.</summary>
    private sealed class SavesOnFirstUpdate : Component
    {
        /// <summary>
        /// Limits the component to one request. Without it each later Update would ask for another
        /// save.
        /// </summary>
        private bool _done;

        protected override void Update()
        {
            if (_done)
                return;
            _done = true;
            SaveScript.Singleton(Engine)!.SaveNextFrame();
        }
    }
}
