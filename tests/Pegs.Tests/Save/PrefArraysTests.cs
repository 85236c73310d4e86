/*
 * Checks how int, float and vector arrays are packed into preference text and read back. The text
 * is the Base64 of one type byte followed by the values, so the tests build expected blocks by
 * hand, send vectors through a PreferenceStore, and feed the decoders text of the wrong type or
 * length. Unusable text gives an empty array or the zero vector, and the key passed to the decoder
 * turns up in the log.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Tests.Save;

public class PrefArraysTests
{
    private readonly Log _log = new() { WriteToConsole = false };

    /// <summary>
    /// The value -1 fills four bytes of 0xFF, and an empty array still writes its type byte, so its
    /// text is not empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, -1 }, new byte[] { 0x01, 0x05, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF })]
    [InlineData(new int[0], new byte[] { 0x01 })]
    public void Int_arrays_are_the_Base64_of_the_type_byte_and_little_endian_values(int[] values, byte[] block)
    {
        string text = PrefArrays.EncodeInts(values);

        Assert.Equal(Convert.ToBase64String(block), text);
        Assert.Equal(values, PrefArrays.DecodeInts(text, _log, "k"));
    }

    [Fact]
    public void A_single_vector_is_a_float_array_of_its_three_components()
    {
        string text = PrefArrays.EncodeVector3(new Vector3(1, 0, 0));

        // The float 1 is 0x3F800000, so its bytes after the type byte run 00 00 80 3F; the two
        // zero components add eight zero bytes.
        Assert.Equal(Convert.ToBase64String([0x00, 0x00, 0x00, 0x80, 0x3F, 0, 0, 0, 0, 0, 0, 0, 0]), text);
        Assert.Equal(new Vector3(1, 0, 0), PrefArrays.DecodeVector3(text, _log, "k"));
    }

    [Fact]
    public void Vector_arrays_round_trip_through_the_store()
    {
        var store = new PreferenceStore(_log);
        var key = new PrefKey<string>("Park0Positions", "");
        Vector3[] points = [new(1.5f, -2, 3), new(float.MaxValue, 0, -0.25f)];

        store.SetVector3s(key, points);

        Assert.Equal(PrefArrays.Vector3ArrayCode, Convert.FromBase64String(store.GetString(key.Name))[0]);
        Assert.Equal(points, store.GetVector3s(key, _log));
        // A key that was never set reads as no points, and a single vector as zero, so callers get
        // a value without checking first.
        Assert.Empty(store.GetVector3s(new PrefKey<string>("Park9Positions", ""), _log));
        Assert.Equal(Vector3.Zero, store.GetVector3(new PrefKey<string>("Park9Rotation", ""), _log));
    }

    /// <summary>
    /// The third text has the right type byte, 5, but only two bytes after it, where one vector
    /// needs twelve.
    /// </summary>
    public static TheoryData<string, string> DamagedTexts => new()
    {
        { PrefArrays.EncodeInts([1, 2]), "does not hold an array of type 5" },     // an int array read as vectors
        { PrefArrays.EncodeFloats([1, 2, 3, 4]), "does not hold an array of type 5" }, // 16 bytes is not whole vectors
        { Convert.ToBase64String([5, 1, 2]), "does not hold an array of type 5" },   // cut short
        { "not base64!", "is not Base64 text" },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_vector_array_reads_as_empty_and_says_why(string text, string logged)
    {
        Assert.Empty(PrefArrays.DecodeVector3s(text, _log, "Park3Positions"));
        Assert.True(_log.Contains("Park3Positions") && _log.Contains(logged));
    }

    [Fact]
    public void Too_short_a_float_array_reads_as_the_zero_vector()
    {
        Assert.Equal(Vector3.Zero, PrefArrays.DecodeVector3(PrefArrays.EncodeFloats([4, 5]), _log, "k"));
        Assert.Empty(PrefArrays.DecodeInts("", _log, "k"));
    }
}
