/*
 * Checks the save file's bytes from two sides. One test writes three riders and reads them back
 * with the project's own reader; the other decodes the same bytes with the platform's NrbfDecoder,
 * which would expose a mistake that writer and reader share.
 */
using System.Formats.Nrbf;
using Pegs.Save;

namespace Pegs.Tests.Save;

public class SaveFileCodecTests
{
    [Fact]
    public void Three_riders_with_every_field_set_survive_a_round_trip()
    {
        AllSaved original = SaveFixtures.ThreeRiders();

        byte[] bytes = SaveFileWriter.Write(original);

        // The reader's problem text is passed as the assertion's message, so a refusal shows its
        // reason.
        Assert.True(SaveFileReader.TryRead(bytes, out AllSaved? read, out string? problem), problem);
        Assert.Equal(SaveFixtures.Dump(original), SaveFixtures.Dump(read!));
    }

    [Fact]
    public void The_stream_is_the_expected_object_graph_for_the_decoder()
    {
        byte[] bytes = SaveFileWriter.Write(SaveFixtures.ThreeRiders());

        Assert.True(NrbfDecoder.StartsWithPayloadHeader(bytes));
        ClassRecord root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal("AllSaved", root.TypeName.FullName);
        Assert.Equal("Assembly-CSharp", root.TypeName.AssemblyName!.Name);
        // The comparison covers order as well as names, because member values in this format are
        // stored without names and matched by position.
        Assert.Equal(["SaveVersion", "LastDailyGiftDate", "LastDailyGiftSize", "AllSavedCharacters", "SavedTrickMix"], root.MemberNames);
        var slots = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("AllSavedCharacters")!;
        Assert.Equal(3, slots.Length);
        // The array holds references to rider records; GetArray resolves them, so the element can
        // be read as a class record.
        var slot2 = (ClassRecord)slots.GetArray()[2]!;
        Assert.Equal("SavedCharacter", slot2.TypeName.FullName);
        Assert.Equal("Jo", slot2.GetString("Name"));
        Assert.Equal("SavedAppearance", slot2.GetClassRecord("CurrentAppearance")!.TypeName.FullName);
        Assert.Equal("SavedBike", slot2.GetClassRecord("CurrentBike")!.TypeName.FullName);
        Assert.Equal(20, ((SZArrayRecord<bool>)slot2.GetArrayRecord("BoughtMaps")!).Length);
    }
}
