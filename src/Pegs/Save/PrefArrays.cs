/*
 * Each encoder sizes a byte block through Block, writes its components from byte 1 on and returns
 * the Base64 text; each array decoder first passes its text through TryPayload and computes an
 * element count only from a block that passed. Damaged text therefore ends in a log line and an
 * empty result, not an exception. The Set and Get extension methods join these pairs to the
 * preference store through typed string keys. Nothing is kept between calls, so they need no
 * particular order.
 */
using System.Buffers.Binary;
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Save;

/// <summary>
/// Arrays and single 3-vectors stored under one string key: the Base64 text of a type byte (0 float
/// array, 1 int array, 5 3-vector array) followed by every component as 4 little-endian bytes. A single
/// 3-vector is a float array of its three components.
/// </summary>
public static class PrefArrays
{
    /// <summary>
    /// These codes are part of the stored text: TryPayload compares them on reading, so changing
    /// one makes arrays already stored under it read as empty.
    /// </summary>
    public const byte FloatArrayCode = 0;
    public const byte IntArrayCode = 1;
    public const byte Vector3ArrayCode = 5;

    public static string EncodeInts(ReadOnlySpan<int> values)
    {
        // Two ints need 1 + 4 * 2 = 9 bytes, with the elements at offsets 1 and 5. An empty span
        // still gives the type byte, so its text is not empty and decodes without a log line.
        byte[] block = Block(IntArrayCode, values.Length);
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + 4 * i), values[i]);
        return Convert.ToBase64String(block);
    }

    public static string EncodeFloats(ReadOnlySpan<float> values)
    {
        byte[] block = Block(FloatArrayCode, values.Length);
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(block.AsSpan(1 + 4 * i), values[i]);
        return Convert.ToBase64String(block);
    }

    public static string EncodeVector3s(ReadOnlySpan<Vector3> values)
    {
        // Block counts components, not vectors: two vectors are 6 components and 25 bytes, the
        // second starting at offset 13.
        byte[] block = Block(Vector3ArrayCode, values.Length * 3);
        for (int i = 0; i < values.Length; i++)
        {
            Span<byte> at = block.AsSpan(1 + 12 * i);
            BinaryPrimitives.WriteSingleLittleEndian(at, values[i].X);
            BinaryPrimitives.WriteSingleLittleEndian(at[4..], values[i].Y);
            BinaryPrimitives.WriteSingleLittleEndian(at[8..], values[i].Z);
        }
        return Convert.ToBase64String(block);
    }

    /// <summary>
    /// The text carries the float code, so it must be read with DecodeVector3; DecodeVector3s would
    /// refuse it for its type.
    /// </summary>
    public static string EncodeVector3(Vector3 value) => EncodeFloats([value.X, value.Y, value.Z]);

    /// <summary>Decodes an int array; an empty text gives an empty array, a damaged one an empty array and a log line.</summary>
    public static int[] DecodeInts(string text, Log log, string key)
    {
        if (!TryPayload(text, IntArrayCode, 1, log, key, out byte[] block))
            return [];
        // The division is exact, because TryPayload has refused a block whose bytes after the
        // first are not a multiple of 4.
        var values = new int[(block.Length - 1) / 4];
        for (int i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + 4 * i));
        return values;
    }

    public static float[] DecodeFloats(string text, Log log, string key)
    {
        if (!TryPayload(text, FloatArrayCode, 1, log, key, out byte[] block))
            return [];
        var values = new float[(block.Length - 1) / 4];
        for (int i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadSingleLittleEndian(block.AsSpan(1 + 4 * i));
        return values;
    }

    public static Vector3[] DecodeVector3s(string text, Log log, string key)
    {
        // The 3 makes TryPayload demand whole groups of 12 bytes, so the loop never meets a
        // partial vector.
        if (!TryPayload(text, Vector3ArrayCode, 3, log, key, out byte[] block))
            return [];
        var values = new Vector3[(block.Length - 1) / 12];
        for (int i = 0; i < values.Length; i++)
        {
            ReadOnlySpan<byte> at = block.AsSpan(1 + 12 * i);
            values[i] = new Vector3(
                BinaryPrimitives.ReadSingleLittleEndian(at),
                BinaryPrimitives.ReadSingleLittleEndian(at[4..]),
                BinaryPrimitives.ReadSingleLittleEndian(at[8..]));
        }
        return values;
    }

    /// <summary>The first three values of a float array, or zero when it has fewer.</summary>
    public static Vector3 DecodeVector3(string text, Log log, string key)
    {
        float[] values = DecodeFloats(text, log, key);
        // Refused text arrives here as an empty array and so gives zero too; values after the
        // third are ignored.
        return values.Length < 3 ? Vector3.Zero : new Vector3(values[0], values[1], values[2]);
    }

    // Store shorthands: an absent key reads as "", which decodes as an empty array.
    public static void SetInts(this PreferenceStore store, PrefKey<string> key, ReadOnlySpan<int> values) => store.Set(key, EncodeInts(values));

    /// <summary>
    /// The key's name goes along only for the log message.
    /// </summary>
    public static int[] GetInts(this PreferenceStore store, PrefKey<string> key, Log log) => DecodeInts(store.Get(key), log, key.Name);

    public static void SetVector3s(this PreferenceStore store, PrefKey<string> key, ReadOnlySpan<Vector3> values) => store.Set(key, EncodeVector3s(values));

    public static Vector3[] GetVector3s(this PreferenceStore store, PrefKey<string> key, Log log) => DecodeVector3s(store.Get(key), log, key.Name);

    public static void SetVector3(this PreferenceStore store, PrefKey<string> key, Vector3 value) => store.Set(key, EncodeVector3(value));

    public static Vector3 GetVector3(this PreferenceStore store, PrefKey<string> key, Log log) => DecodeVector3(store.Get(key), log, key.Name);

    private static byte[] Block(byte code, int components)
    {
        var block = new byte[1 + 4 * components];
        block[0] = code;
        return block;
    }

    private static bool TryPayload(string text, byte code, int components, Log log, string key, out byte[] block)
    {
        // The out value must be set before the early returns; callers use it only when the result
        // is true.
        block = [];
        if (string.IsNullOrEmpty(text))
            return false;
        try
        {
            block = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            log.Error($"The preference '{key}' is not Base64 text; it reads as an empty array.");
            return false;
        }
        // The length test comes first because text of only white space decodes to no bytes, and
        // block[0] would then throw. With 3 components, 13 bytes pass (12 % 12 = 0) and 17 are
        // refused (16 % 12 = 4); the type byte alone passes as an empty array.
        if (block.Length == 0 || (block.Length - 1) % (4 * components) != 0 || block[0] != code)
        {
            log.Error($"The preference '{key}' does not hold an array of type {code} ({block.Length} bytes, type {(block.Length > 0 ? block[0] : -1)}); it reads as an empty array.");
            return false;
        }
        return true;
    }
}
