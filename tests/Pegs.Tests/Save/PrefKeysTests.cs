/*
 * Checks that numbered preference keys spell their names exactly and that reading an absent key
 * gives the default held by the key itself. The names are compared as plain text because stored
 * values are found by them, so a changed spelling would lose a player's data.
 */
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Tests.Save;

public class PrefKeysTests
{
    /// <summary>
    /// Score index 0 leaves its number out of the name: HighScore(0, 3) gives HighScoreMap3, while
    /// HighScore(2, 9) gives HighScore2Map9.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { PrefKeys.CharSkills[2, 4].Name, "Char2Skills4" },
        { PrefKeys.HighScore(0, 3).Name, "HighScoreMap3" },
        { PrefKeys.HighScore(2, 9).Name, "HighScore2Map9" },
        { PrefKeys.SkateScore(1, 12).Name, "SkateScore1Map12" },     // beyond the cached numbers
        { PrefKeys.Park("Positions", "")[7].Name, "Park7Positions" },
        { SaveCopyKeys.Challenge[0, 3].Name, "Char0Challenge3" },
        { SaveCopyKeys.BoughtMaps[2, 19].Name, "Char2BoughtMaps19" },
        { SaveCopyKeys.Skill[1, 0].Name, "Char1Skill0" },
        { SaveCopyKeys.SavedTrickMix[23].Name, "SavedTrickMix23" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Keys_with_numbers_are_the_text_followed_by_the_decimal_number(string actual, string expected) =>
        Assert.Equal(expected, actual);

    [Fact]
    public void Absent_keys_read_as_the_defaults_of_their_table()
    {
        var store = new PreferenceStore(new Log { WriteToConsole = false });

        Assert.Equal((0.5f, 12, 2, 0, ""), (store.Get(PrefKeys.MusicVolume), store.Get(PrefKeys.NextAskToRate),
            store.Get(PrefKeys.LastPlayedSong), store.Get(PrefKeys.ControlWith), store.Get(PrefKeys.GUIPositions)));

        store.Set(PrefKeys.MusicVolume, 0.25f);
        // Setting null still makes the key present, which Has tells apart from a key that was
        // never set.
        store.Set(PrefKeys.GUIPositions, null);
        Assert.Equal(0.25f, store.GetFloat("MusicVolume"));
        Assert.True(store.Has(PrefKeys.GUIPositions));
    }
}
