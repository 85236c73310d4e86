using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Pegs.Save;

/// <summary>
/// Rebuilds the saved records from an MS-NRBF stream with the framework's safe decoder (no types are
/// instantiated from the file). Members the records do not declare are skipped; declared members the
/// file lacks keep their type's default (null for strings, arrays and objects, 0 for numbers). Anything
/// that is not the expected graph is refused with a reason, never with an exception. The members are
/// those of <see cref="SaveFileLayout"/>.
/// </summary>
public static class SaveFileReader
{
    private static readonly PayloadOptions Options = new();

    public static bool TryRead(ReadOnlySpan<byte> bytes, out AllSaved? saved, out string? problem)
    {
        using var stream = new MemoryStream(bytes.ToArray(), writable: false);
        return TryRead(stream, out saved, out problem);
    }

    public static bool TryRead(Stream stream, out AllSaved? saved, out string? problem)
    {
        saved = null;
        try
        {
            SerializationRecord root = NrbfDecoder.Decode(stream, Options, leaveOpen: true);
            saved = SaveFileLayout.AllSaved.Read(root);
            problem = null;
            return true;
        }
        catch (Exception e) when (IsDecodingFailure(e))
        {
            problem = $"{e.GetType().Name}: {e.Message}";
            return false;
        }
    }

    /// <summary>What the decoder and our checks throw for a stream that is damaged or of another shape.</summary>
    private static bool IsDecodingFailure(Exception e) => e is SerializationException or EndOfStreamException
        or InvalidOperationException or KeyNotFoundException or NotSupportedException or ArgumentException
        or FormatException or OverflowException or InvalidCastException or IOException or InvalidDataException;
}
