using System.Security.Cryptography;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Tests.Save;

/// <summary>
/// The save file and its preference-store copy, pinned byte for byte: other builds of the game read
/// both, so a change to either must be meant. Update a pin only with a change that means to change
/// the format, and say so in its commit.
/// </summary>
public class SaveFormatPinTests
{
    public static TheoryData<string, string> Files => new()
    {
        { "three riders", "CFC04A1891C99DA522C96F230645EDF633D389A95A4641A6F2C340E41CC3ABDC" },
        { "the starting records", "61EA3CD210CFC823C2BAFC8A49C2CA85D061F8224E9D7DFC94E8FDDCF2D160ED" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_file_is_pinned(string records, string sha256)
    {
        AllSaved saved = records == "three riders" ? SaveFixtures.ThreeRiders() : new AllSaved();

        Assert.Equal(sha256, Hash(SaveFileWriter.Write(saved)));
    }

    [Fact]
    public void The_copy_in_the_preferences_file_is_pinned()
    {
        using var folder = new TempFolder();
        using (var f = new SaveScriptFixture(folder.Path))
        {
            f.Save.TempData = SaveFixtures.ThreeRiders();
            f.Save.TempData.AllSavedCharacters[2].CurrentAppearance.HatColors = null;
            f.Save.SaveAllToPrefs();
        }

        Assert.Equal("8614C7BA21793629BE1B259439FA6B5D0F73A3FC7A844B385177B5977475245E", Hash(File.ReadAllBytes(folder.File(PreferenceStore.FileName))));
    }

    private static string Hash(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));
}
