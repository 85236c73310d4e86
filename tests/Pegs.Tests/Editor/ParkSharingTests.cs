/*
 * Tests parks as files at two levels: through the editor's ExportPark and ImportPark, which work
 * in the parks folder of the engine's data folder, and through ParkFile alone for the position
 * limits. EveryKind fills slot 0 before the editor starts, and the tests export that park to get a
 * good file which they then alter. Every refusal is checked by its message, and where a store is
 * involved also by the map count staying at 1.
 */
using System.Numerics;
using Pegs.Editor;
using Pegs.Platform;

namespace Pegs.Tests.Editor;

/// <summary>Parks shared as files: export and import round trips, and files the editor refuses without changing anything stored.</summary>
public sealed class ParkSharingTests
{
    /// <summary>One of every placeable object, spread over the park at heights and turns the editor allows.</summary>
    private static Action<PreferenceStore> EveryKind(int kinds) => prefs =>
        new CustomParkStore(prefs, new Log { WriteToConsole = false }).Write(0, EditorFixture.Park("All of them", new Vector3(290f, 1f, 320f)) with
        {
            Surroundings = 1,
            RampMatText = 3,
            PlatMatText = 1,
            Pieces = Enumerable.Range(0, kinds).Select(k => new PlacedPiece(k, new Vector3(270f + 4f * k, 0.1f + 0.5f * (k % 8), 280f + (k % 3) * 12f), new Vector3(0f, 45f * (k % 8), 0f))).ToArray(),
        });

    /// <summary>
    /// The tests write damaged files straight into this folder, where ImportPark looks names up.
    /// The folder may not exist until something has been exported.
    /// </summary>
    private static string ParksFolder(EditorFixture f) => Path.Combine(f.Engine.DataFolder!.Path, CreateCostumMapScript.ParksFolder);

    [Fact]
    public void An_export_of_every_kind_of_object_imports_back_to_the_same_park()
    {
        int kinds;
        // The fixture takes the stored park in its constructor, so the number of kinds must be
        // known before its engine exists. A short-lived engine supplies it.
        using (var probe = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } }))
            kinds = ParkPieces.Of(probe).Ramps.Length;
        using var f = new EditorFixture(EveryKind(kinds));
        StoredPark original = f.Store.Read(0);
        // Guards the test itself: a new ramp kind missing from the stored park would otherwise go
        // unnoticed.
        Assert.Equal(f.Editor.Ramps.Length, original.Pieces.Select(p => p.Kind).Distinct().Count());

        string exported = f.Editor.ExportPark(0);
        Assert.Equal("Exported 'All of them' to parks/All of them.json", exported);
        Assert.Equal(["All of them.json"], f.Editor.ListImports());

        string imported = f.Editor.ImportPark("All of them.json");
        Assert.StartsWith("Imported 'All of them'", imported);
        Assert.Equal(2, f.Store.MapCount());
        // The import goes into slot 1 behind the original instead of replacing it, and is compared
        // with the park as it was read before the export.
        Assert.True(f.Store.Read(1).SameAs(original));
        // The list's selection moves to the park just imported.
        Assert.Equal(1, f.Editor.PickedLoad);
    }

    [Theory]
    [InlineData("\"version\": 1", "\"version\": 2", "made by a newer version")]
    [InlineData("\"kind\": \"Kicker\"", "\"kind\": \"Trampoline\"", "does not know (\"Trampoline\")")]
    [InlineData("\"surroundings\": 1", "\"surroundings\": 7", "surroundings 7")]
    [InlineData("\"format\": \"pegs-park\"", "\"format\": \"photo\"", "not a park file")]
    [InlineData("\"rampTexture\": 3", "\"rampTexture\": -1", "surface")]
    public void A_file_that_is_not_a_park_the_editor_can_take_is_refused_with_its_reason(string from, string to, string reason)
    {
        using var f = new EditorFixture(EveryKind(4));
        f.Editor.ExportPark(0);
        string path = Path.Combine(ParksFolder(f), "All of them.json");
        string text = File.ReadAllText(path);
        // If the export's spelling changed, Replace would find nothing and the import would
        // receive an intact park. This stops the test at the real cause.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));

        string message = f.Editor.ImportPark("All of them.json");
        Assert.StartsWith("'All of them.json' was not imported: ", message);
        Assert.Contains(reason, message);
        Assert.Equal(1, f.Store.MapCount());
    }

    /// <summary>
    /// The first row lies inside the limits. The others each break one: x at 250 is too low, y at
    /// 4.1 is too high, and y at 0 is too low.
    /// </summary>
    [Theory]
    [InlineData(270f, 0.1f, 280f, true)]
    [InlineData(250f, 0.1f, 280f, false)]
    [InlineData(300f, 4.1f, 300f, false)]
    [InlineData(300f, 0f, 300f, false)]
    public void Objects_outside_the_editors_limits_are_refused(float x, float y, float z, bool taken)
    {
        StoredPark park = EditorFixture.Park("Edge", new Vector3(300f, 1f, 318f)) with { Pieces = [new PlacedPiece(0, new Vector3(x, y, z), Vector3.Zero)] };
        string[] kinds = ["Kicker"];
        // The kind is written as its name and looked up again in the same array, so piece kind 0
        // travels as "Kicker" and comes back as 0. A refused park is returned as null with the
        // reason set.
        StoredPark? back = ParkFile.Read(ParkFile.Write(park, kinds), kinds, 6, 2, out string reason);
        Assert.Equal(taken, back != null);
        if (!taken)
            Assert.Equal("it places objects outside the editor's limits", reason);
    }

    [Fact]
    public void A_file_larger_than_the_limit_is_refused_unread()
    {
        using var f = new EditorFixture(EveryKind(2));
        // Nothing has been exported in this test, so the folder has to be made first.
        Directory.CreateDirectory(ParksFolder(f));
        // The zero bytes are not valid JSON either, so only the "larger than" message shows that
        // the size was what stopped the import.
        File.WriteAllBytes(Path.Combine(ParksFolder(f), "huge.json"), new byte[ParkFile.MaxBytes + 10]);
        Assert.Contains("larger than", f.Editor.ImportPark("huge.json"));
        Assert.Equal(1, f.Store.MapCount());
    }

    /// <summary>
    /// Flattens the preferences into one text for comparison. The keys come without their types, so
    /// each one is read as a string, an int and a float, and a change in any of these readings
    /// changes the text.
    /// </summary>
    private static string Stored(PreferenceStore prefs) =>
        string.Join('\n', prefs.Keys.Select(k => $"{k}={prefs.GetString(k)}|{prefs.GetInt(k)}|{prefs.GetFloat(k)}"));

    [Fact]
    public void A_thousand_damaged_park_files_are_refused_and_nothing_stored_changes()
    {
        using var f = new EditorFixture(EveryKind(16));
        f.Editor.ExportPark(0);
        string folder = ParksFolder(f);
        byte[] good = File.ReadAllBytes(Path.Combine(folder, "All of them.json"));
        string before = Stored(f.Engine.Prefs);
        // The fixed seed repeats the same sequence of damage on each run, so a failing file can be
        // reproduced.
        var random = new Random(27);
        for (int i = 0; i < 1000; i++)
        {
            byte[] bad;
            // Even turns cut the file, odd turns insert a byte. Next excludes its upper bound, so
            // a cut keeps between 0 and Length - 2 bytes: it may leave an empty file and drops at
            // least the last two bytes.
            if (i % 2 == 0)
                bad = good[..random.Next(good.Length - 1)]; // cut short
            else
            {
                // A stray NUL byte is never valid JSON, inside a string or out.
                int at = random.Next(good.Length);
                // The byte is inserted, not written over another, so the file grows by one and all
                // the good bytes remain in order.
                bad = [.. good[..at], 0, .. good[at..]];
            }
            string name = $"damaged {i}.json";
            File.WriteAllBytes(Path.Combine(folder, name), bad);
            string message = f.Editor.ImportPark(name);
            Assert.StartsWith($"'{name}' was not imported: ", message);
        }
        // Compared once after all thousand imports, so a trace left by any of them that is still
        // there fails the test.
        Assert.Equal(before, Stored(f.Engine.Prefs));
        Assert.Equal(1, f.Store.MapCount());
    }
}
