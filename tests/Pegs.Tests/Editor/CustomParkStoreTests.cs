/*
 * Checks the saving of custom parks against a preference file on disk. A test writes parks through
 * a CustomParkStore, and where the file itself matters it passes the store's preferences to
 * Reopened, which saves them and reads the folder again with new objects. The tests that skip this
 * step look only at the values held in memory. Damage is done by writing bad text straight into
 * one preference key, past the store's own checks. The last test stands apart and checks only the
 * format of colour texts.
 */
using System.Numerics;
using Pegs.Editor;
using Pegs.Platform;
using Pegs.Save;
using Pegs.Tests.Save;

namespace Pegs.Tests.Editor;

/// <summary>The custom parks in a real preference file: slots, names, round trips, deletion and damaged values.</summary>
public sealed class CustomParkStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own folder and no parks left from another.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly Log _log = new() { WriteToConsole = false };

    /// <summary>
    /// Each call gives a separate store over the same folder, so two of them share only what was
    /// saved to disk.
    /// </summary>
    private PreferenceStore OpenPrefs() => new(new DataFolder(_folder.Path), _log);

    /// <summary>
    /// Save comes first, because the new store knows only what is in the file. Its result is
    /// asserted so that a failed write shows up here and not later as a park that differs.
    /// </summary>
    private CustomParkStore Reopened(PreferenceStore written)
    {
        Assert.True(written.Save());
        return new CustomParkStore(OpenPrefs(), _log);
    }

    private static StoredPark Park(string name, float spawnX, int pieces = 2) => EditorFixture.Park(name, new Vector3(spawnX, 1f, 318f), pieces);

    [Fact]
    public void A_stored_park_reads_back_the_same_from_the_file()
    {
        PreferenceStore prefs = OpenPrefs();
        StoredPark park = Park("Bowl time", 301f, pieces: 3) with
        {
            Surroundings = 1, RampMatText = 2, PlatMatText = 4,
            Pieces = [new PlacedPiece(0, new Vector3(-3f, 0.1f, 7f), new Vector3(0f, 45f, 0f)), new PlacedPiece(15, new Vector3(310f, 3.6f, 290f), new Vector3(0f, 315f, 0f))],
        };
        Assert.True(new CustomParkStore(prefs, _log).Write(4, park));

        CustomParkStore back = Reopened(prefs);
        Assert.True(back.Read(4).SameAs(park));
        // The key is spelled out with its slot number, so renaming it fails here even if Write and
        // Read still agree with each other.
        Assert.Equal(2, back.Prefs.GetInt("Park4Park"));
    }

    [Fact]
    public void Ten_parks_fill_every_slot_and_counting_stops_at_the_first_gap()
    {
        var store = new CustomParkStore(OpenPrefs(), _log);
        for (int i = 0; i < 10; i++)
            store.Write(i, Park("P" + i, 300f + i));
        Assert.Equal(10, store.MapCount());

        // A start at zero marks a slot as empty. Slots 0 to 5 are counted and slot 6 ends the
        // count at 6, although 7 to 9 still hold parks.
        store.Prefs.SetVector3(CustomParkKeys.SpawnPos[6], Vector3.Zero);
        Assert.Equal(6, store.MapCount());
    }

    [Fact]
    public void Deleting_slot_0_of_three_moves_the_others_down_with_their_own_start_and_empties_slot_2()
    {
        var store = new CustomParkStore(OpenPrefs(), _log);
        // B and C differ in name, start and number of pieces, so a mixed-up move can be told from
        // a right one.
        StoredPark b = Park("B", 302f), c = Park("C", 303f, pieces: 3);
        store.Write(0, Park("A", 301f));
        store.Write(1, b);
        store.Write(2, c);

        store.Delete(0);

        CustomParkStore back = Reopened(store.Prefs);
        Assert.Equal(2, back.MapCount());
        Assert.True(back.Read(0).SameAs(b));
        Assert.True(back.Read(1).SameAs(c));
        // Slot 0 held A's start at x = 301 before; 302 shows that B brought its own along.
        Assert.Equal(new Vector3(302f, 1f, 318f), back.Read(0).SpawnPos);
        Assert.False(back.Holds(2));
        Assert.Equal("", back.Prefs.GetString("Park2Name"));
        Assert.Equal(0, back.Prefs.GetInt("Park2Park"));
        // An emptied slot reads as one piece of kind 0 at the origin, not as an empty list, so the
        // pieces don't tell whether a slot is in use; Holds does.
        Assert.Equal([new PlacedPiece(0, Vector3.Zero, Vector3.Zero)], back.Read(2).Pieces);
    }

    [Fact]
    public void A_park_with_nothing_placed_is_never_stored_and_the_slot_keeps_what_it_held()
    {
        var store = new CustomParkStore(OpenPrefs(), _log);
        StoredPark kept = Park("Kept", 301f);
        store.Write(0, kept);

        // The refused park carries another name, so this also catches a Write that stores the name
        // before it turns the park down.
        Assert.False(store.Write(0, kept with { Pieces = [], Name = "Empty" }));
        Assert.False(store.Write(1, kept with { Pieces = [] }));

        Assert.True(store.Read(0).SameAs(kept));
        Assert.Equal(1, store.MapCount());
    }

    [Fact]
    public void An_empty_name_is_listed_and_stored_as_map_and_the_slot_number_plus_one()
    {
        var store = new CustomParkStore(OpenPrefs(), _log);
        store.Write(0, Park("First", 301f));
        store.Write(1, Park("", 302f));
        store.Rename(0, "");

        Assert.Equal("Map 1", store.NameOf(0));
        Assert.Equal("Map 2", store.NameOf(1));
        // The replacement name is in the file itself, not just made up when the list is shown.
        Assert.Equal("Map 2", Reopened(store.Prefs).Prefs.GetString("Park1Name"));
    }

    /// <summary>
    /// Each case spoils one of the three piece lists of the middle park and leaves the other two
    /// good; one bad list is enough to drop all its pieces.
    /// </summary>
    [Theory]
    [InlineData("Park1Kinds", "not base64!")]
    [InlineData("Park1Positions", "AQID")]
    [InlineData("Park1EulerAngles", "")]
    public void A_damaged_park_reads_with_no_objects_and_the_others_are_untouched(string key, string damage)
    {
        var store = new CustomParkStore(OpenPrefs(), _log);
        StoredPark first = Park("First", 301f), third = Park("Third", 303f);
        store.Write(0, first);
        store.Write(1, Park("Damaged", 302f));
        store.Write(2, third);
        store.Prefs.SetString(key, damage);

        CustomParkStore back = Reopened(store.Prefs);
        Assert.Empty(back.Read(1).Pieces);
        // The start is undamaged, so slot 1 still counts. If it didn't, the count would stop at 1
        // and the third park would be out of reach.
        Assert.Equal(3, back.MapCount());
        Assert.True(back.Read(0).SameAs(first));
        Assert.True(back.Read(2).SameAs(third));
    }

    [Fact]
    public void A_park_whose_start_cannot_be_read_still_holds_its_slot_and_starts_at_the_default_spot()
    {
        var store = new CustomParkStore(OpenPrefs(), _log);
        StoredPark third = Park("Third", 303f);
        store.Write(0, Park("First", 301f));
        store.Write(1, Park("Damaged", 302f));
        store.Write(2, third);
        store.Prefs.SetString("Park1SpawnPos", "%%%");

        CustomParkStore back = Reopened(store.Prefs);
        // The unreadable start comes back as zero, yet the slot isn't taken for empty as it is
        // when zero was really stored.
        Assert.Equal(3, back.MapCount());
        Assert.Equal(Vector3.Zero, back.Read(1).SpawnPos);
        Assert.True(back.Read(2).SameAs(third));
    }

    /// <summary>
    /// Spaces around the numbers are allowed. A missing fourth number, a component of 2.000 and the
    /// hash form are refused.
    /// </summary>
    [Theory]
    [InlineData("RGBA(1.000, 0.500, 0.000, 1.000)", true)]
    [InlineData("RGBA( 0.1 ,0.2, 0.3,1)", true)]
    [InlineData("", false)]
    [InlineData("RGBA(1.000, 0.500, 0.000)", false)]
    [InlineData("RGBA(2.000, 0.500, 0.000, 1.000)", false)]
    [InlineData("#FF8800", false)]
    public void Colour_texts_are_read_only_in_their_four_number_form(string text, bool readable) =>
        Assert.Equal(readable, ColorText.IsValid(text));

    public void Dispose() => _folder.Dispose();
}
