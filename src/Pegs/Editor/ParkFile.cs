/*
 * Turns a StoredPark into JSON bytes and back. Write and Read name the members separately, so a
 * member added or renamed in one must be changed in the other. Read works in stages: size,
 * parsing, format and version, the members, and last the ranges in Check. The small readers report
 * a bad member by throwing BadPark, which Read catches and turns into null and a reason. In memory
 * a kind is an index into the caller's kindNames, in the file it is the name at that index, so
 * both directions depend on the list passed in.
 */
using System.Numerics;
using System.Text.Json;

namespace Pegs.Editor;

/// <summary>
/// A custom park as a file to share: small, versioned JSON. Objects are named by their kind's name
/// (not its number), so a file stays right when the object list grows.
/// <code>
/// { "format": "pegs-park", "version": 1, "name": "Backyard", "surroundings": 0,
///   "start": { "position": [300, 1, 318], "euler": [0, 180, 0] },
///   "materials": { "rampTexture": 0, "rampColour1": "RGBA(0.788, 0.765, 0.722, 1.000)", "rampColour2": "...",
///                  "platformTexture": 0, "platformColour1": "...", "platformColour2": "...", "metalColour": "..." },
///   "objects": [ { "kind": "FlatRail", "position": [301, 0.1, 299], "euler": [0, 90, 0] } ] }
/// </code>
/// Reading refuses, with the reason, a file that is too large, not such JSON, from a newer version, or
/// that names unknown objects or puts anything outside the editor's limits.
/// </summary>
public static class ParkFile
{
    public const string Format = "pegs-park";
    /// <summary>
    /// Written into each file and the highest version Read accepts. Raising it makes builds with a
    /// lower number refuse the new files.
    /// </summary>
    public const int Version = 1;
    /// <summary>
    /// 262,144 bytes; a file of exactly this size is still accepted.
    /// </summary>
    public const int MaxBytes = 256 * 1024;
    /// <summary>
    /// Applied when reading only; exactly 400 objects pass.
    /// </summary>
    public const int MaxObjects = 400;
    public const string Extension = ".json";

    /// <summary>Half the side of the square round the park centre where objects and the start may stand.</summary>
    public const float LimitHalf = 37f;

    /// <summary>
    /// Applies none of the limits in Check, so a park outside them is written all the same and
    /// refused when read back. The JSON writer itself throws on a number that is not finite.
    /// </summary>
    public static byte[] Write(StoredPark park, IReadOnlyList<string> kindNames)
    {
        using var buffer = new MemoryStream();
        // This inner block must end before the buffer is read: disposing the writer flushes its
        // last bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteNumber("version", Version);
            json.WriteString("name", park.Name);
            json.WriteNumber("surroundings", park.Surroundings);
            json.WriteStartObject("start");
            WriteVector(json, "position", park.SpawnPos);
            WriteVector(json, "euler", park.SpawnEul);
            json.WriteEndObject();
            json.WriteStartObject("materials");
            json.WriteNumber("rampTexture", park.RampMatText);
            json.WriteString("rampColour1", park.RampMatCol1);
            json.WriteString("rampColour2", park.RampMatCol2);
            json.WriteNumber("platformTexture", park.PlatMatText);
            json.WriteString("platformColour1", park.PlatMatCol1);
            json.WriteString("platformColour2", park.PlatMatCol2);
            json.WriteString("metalColour", park.MetalCol);
            json.WriteEndObject();
            json.WriteStartArray("objects");
            foreach (PlacedPiece piece in park.Pieces)
            {
                json.WriteStartObject();
                // The cast to uint turns a negative kind into a huge number, so one comparison
                // covers both ends of the list.
                json.WriteString("kind", (uint)piece.Kind < (uint)kindNames.Count ? kindNames[piece.Kind] : "");
                WriteVector(json, "position", piece.Position);
                WriteVector(json, "euler", piece.EulerAngles);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a park file; null and the reason (for the player) when it cannot be taken as it is.</summary>
    public static StoredPark? Read(ReadOnlySpan<byte> bytes, IReadOnlyList<string> kindNames, int textureCount, int surroundingsCount, out string reason)
    {
        reason = "";
        // Tested before the bytes are copied and parsed, so an oversized file costs neither.
        if (bytes.Length > MaxBytes)
            return Refuse($"it is larger than {MaxBytes / 1024} KB", out reason);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
            // A valid park nests four deep (root, objects, one object, its position), well within
            // the depth of 8; deeper JSON fails in Parse and ends in the catch below.
            JsonElement root = doc.RootElement;
            // The kind of root is tested first so that an array or a bare number is called "not a
            // park file". An object without a format member gets Member's reason instead.
            if (root.ValueKind != JsonValueKind.Object || Text(root, "format") != Format)
                return Refuse("it is not a park file", out reason);
            // Settled before the other members are read, so a newer file whose layout has changed
            // is refused for its version and not for a missing member.
            int version = Int(root, "version");
            if (version > Version)
                return Refuse($"it was made by a newer version of the game (park file version {version})", out reason);
            if (version < 1)
                return Refuse("it has no version the game knows", out reason);
            // Both throw when absent; Member also rejects a start or materials that is not an
            // object once something is asked of it.
            JsonElement start = Member(root, "start"), materials = Member(root, "materials");
            // Filled in the order written here, so with several bad members the reason names the
            // first one reached. Only the types and shapes are settled at this point; the ranges
            // wait for Check.
            var park = new StoredPark
            {
                Name = Text(root, "name"),
                Surroundings = Int(root, "surroundings"),
                SpawnPos = VectorOf(start, "position"),
                SpawnEul = VectorOf(start, "euler"),
                RampMatText = Int(materials, "rampTexture"),
                RampMatCol1 = Text(materials, "rampColour1"),
                RampMatCol2 = Text(materials, "rampColour2"),
                PlatMatText = Int(materials, "platformTexture"),
                PlatMatCol1 = Text(materials, "platformColour1"),
                PlatMatCol2 = Text(materials, "platformColour2"),
                MetalCol = Text(materials, "metalColour"),
                Pieces = Objects(Member(root, "objects"), kindNames),
            };
            return Check(park, textureCount, surroundingsCount, out reason) ? park : null;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            // BadPark derives from InvalidOperationException, so the filter lets it in and its
            // message goes out as the reason. Other exceptions of the listed types get the general
            // text.
            return Refuse(e is BadPark bad ? bad.Message : "it is damaged (not readable JSON of a park)", out reason);
        }
    }

    /// <summary>
    /// Tests values that are well formed but may be out of range. The first failing test sets the
    /// reason, and an empty reason is what counts as success, so a new test must set a text that is
    /// not empty.
    /// </summary>
    private static bool Check(StoredPark park, int textureCount, int surroundingsCount, out string reason)
    {
        reason = "";
        if (park.Name.Length > CreateCostumMapScript.NameLength)
            reason = $"its name is longer than {CreateCostumMapScript.NameLength} characters";
        else if ((uint)park.Surroundings >= (uint)surroundingsCount)
            reason = $"its surroundings {park.Surroundings} are not one of the {surroundingsCount}";
        else if ((uint)park.RampMatText >= (uint)textureCount || (uint)park.PlatMatText >= (uint)textureCount)
            reason = "it names a surface the editor does not have";
        else if (!ColorText.IsValid(park.RampMatCol1) || !ColorText.IsValid(park.RampMatCol2) || !ColorText.IsValid(park.PlatMatCol1)
            || !ColorText.IsValid(park.PlatMatCol2) || !ColorText.IsValid(park.MetalCol))
            reason = "one of its colours is not a colour";
        else if (park.Pieces.Count == 0)
            reason = "it has no objects";
        else if (!Inside(park.SpawnPos, 0.5f, 5f) || !Angles(park.SpawnEul))
            reason = "its start lies outside the editor's limits";
        else if (park.Pieces.Any(p => !Inside(p.Position, EditorPlacement.FirstHeight - 0.001f, 3.6f + 0.001f) || !Angles(p.EulerAngles)))
            reason = "it places objects outside the editor's limits";
        return reason.Length == 0;
    }

    /// <summary>
    /// Bounds are inclusive. With the centre at 300 and a half side of 37, x and z may run from 263
    /// to 337. Callers give the height range: 0.5 to 5 for the start, 0.1 to 3.6 for objects with
    /// 0.001 to spare at each end for float rounding.
    /// </summary>
    private static bool Inside(Vector3 p, float lowest, float highest) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
        && MathF.Abs(p.X - EditorPlacement.ParkCentre.X) <= LimitHalf && MathF.Abs(p.Z - EditorPlacement.ParkCentre.Z) <= LimitHalf
        && p.Y >= lowest && p.Y <= highest;

    /// <summary>
    /// Accepts -360 to 360 on each axis, both ends included, and leaves the angles as they are
    /// instead of wrapping them.
    /// </summary>
    private static bool Angles(Vector3 e) => float.IsFinite(e.X) && float.IsFinite(e.Y) && float.IsFinite(e.Z) && MathF.Abs(e.X) <= 360f && MathF.Abs(e.Y) <= 360f && MathF.Abs(e.Z) <= 360f;

    /// <summary>
    /// Turns the file's list into pieces in the same order. One bad object throws and so refuses
    /// the whole park; none is skipped.
    /// </summary>
    private static PlacedPiece[] Objects(JsonElement list, IReadOnlyList<string> kindNames)
    {
        if (list.ValueKind != JsonValueKind.Array)
            throw new BadPark("it has no list of objects");
        // Comes before the loop, so a list that is too long is refused without reading its
        // objects.
        if (list.GetArrayLength() > MaxObjects)
            throw new BadPark($"it has more than {MaxObjects} objects");
        var pieces = new List<PlacedPiece>();
        foreach (JsonElement o in list.EnumerateArray())
        {
            string kind = Text(o, "kind");
            int k = IndexOf(kindNames, kind);
            if (k < 0)
                throw new BadPark($"it has an object the editor does not know (\"{Shorten(kind)}\")");
            pieces.Add(new PlacedPiece(k, VectorOf(o, "position"), VectorOf(o, "euler")));
        }
        return pieces.ToArray();
    }

    /// <summary>
    /// Matches exactly, case included, and gives the first index if a name occurs twice; -1 means
    /// unknown.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Keeps an unknown name from filling the message shown to the player: more than 24 characters
    /// become the first 24 and an ellipsis.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "…";

    /// <summary>
    /// The other readers get their values through here. Testing for an object first matters because
    /// TryGetProperty throws on other kinds, which would lose the specific reason. Members nobody
    /// asks for are ignored.
    /// </summary>
    private static JsonElement Member(JsonElement o, string name) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(name, out JsonElement v) ? v : throw new BadPark($"it has no \"{name}\"");

    private static string Text(JsonElement o, string name)
    {
        JsonElement v = Member(o, name);
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new BadPark($"its \"{name}\" is not a text");
    }

    /// <summary>
    /// A fraction such as 1.5, or a number beyond the range of int, fails TryGetInt32 and is
    /// refused rather than rounded or cut.
    /// </summary>
    private static int Int(JsonElement o, string name)
    {
        JsonElement v = Member(o, name);
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : throw new BadPark($"its \"{name}\" is not a whole number");
    }

    /// <summary>
    /// Expects exactly three numbers, in the order x, y, z that WriteVector uses.
    /// </summary>
    private static Vector3 VectorOf(JsonElement o, string name)
    {
        JsonElement v = Member(o, name);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3)
            throw new BadPark($"its \"{name}\" is not three numbers");
        Span<float> c = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            // The finite test is needed as well as TryGetSingle, since a number too large for a
            // float, such as 1e99, can come back as infinity with a result of true.
            if (v[i].ValueKind != JsonValueKind.Number || !v[i].TryGetSingle(out c[i]) || !float.IsFinite(c[i]))
                throw new BadPark($"its \"{name}\" is not three numbers");
        }
        return new Vector3(c[0], c[1], c[2]);
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(v.X);
        json.WriteNumberValue(v.Y);
        json.WriteNumberValue(v.Z);
        json.WriteEndArray();
    }

    /// <summary>
    /// Lets Read set the reason and return null in one statement.
    /// </summary>
    private static StoredPark? Refuse(string why, out string reason)
    {
        reason = why;
        return null;
    }

    /// <summary>A file that is JSON but not a park the editor can take; the message is the reason.</summary>
    private sealed class BadPark(string message) : InvalidOperationException(message);

    /// <summary>A file name for a park name: letters, digits, spaces, '-' and '_' kept, anything else left out.</summary>
    public static string FileNameFor(string name)
    {
        // Works one char at a time: letters of any alphabet stay, while characters stored as
        // surrogate pairs, such as emoji, drop out.
        var text = new System.Text.StringBuilder();
        foreach (char c in name)
        {
            if (char.IsLetterOrDigit(c) || c is ' ' or '-' or '_')
                text.Append(c);
        }
        // Trimmed after the filtering, because removing characters can expose spaces at the ends:
        // "! Yard !" becomes "Yard".
        string trimmed = text.ToString().Trim();
        // A name with nothing left, such as "???", gives "park.json". Different names can give the
        // same file name.
        return (trimmed.Length == 0 ? "park" : trimmed) + Extension;
    }
}
