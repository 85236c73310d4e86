namespace Pegs.Save;

/// <summary>
/// Writes the saved records as an MS-NRBF object graph: the root object first, then every array and
/// nested object it refers to, breadth first, each in its own record linked by object ids, the way a
/// conforming serializer lays them out. Null strings, arrays and objects become null records.
/// </summary>
public static class SaveFileWriter
{
    public static byte[] Write(AllSaved saved)
    {
        using var buffer = new MemoryStream(8192);
        Write(saved, buffer);
        return buffer.ToArray();
    }

    public static void Write(AllSaved saved, Stream output)
    {
        ArgumentNullException.ThrowIfNull(saved);
        using var writer = new NrbfWriter(output);
        new Graph(writer).Write(saved);
    }

    private sealed class Graph(NrbfWriter writer) : ISaveFileSink
    {
        private const int RootId = 1;
        private const int LibraryId = 2;

        private readonly Queue<(int Id, object Value)> _pending = new();
        private readonly Dictionary<NrbfClassLayout, int> _metadataIds = new();
        private int _nextId = LibraryId + 1;

        public void Write(AllSaved root)
        {
            writer.Header(RootId);
            writer.Library(LibraryId, SaveFileLayout.LibraryName);
            WriteObject(RootId, root);
            while (_pending.TryDequeue(out (int Id, object Value) next))
                WriteObject(next.Id, next.Value);
            writer.End();
        }

        private void WriteObject(int id, object value)
        {
            switch (value)
            {
                case AllSaved saved:
                    WriteClass(id, SaveFileLayout.AllSaved, saved);
                    break;
                case SavedCharacter character:
                    WriteClass(id, SaveFileLayout.Character, character);
                    break;
                case SavedAppearance look:
                    WriteClass(id, SaveFileLayout.Appearance, look);
                    break;
                case SavedBike bike:
                    WriteClass(id, SaveFileLayout.Bike, bike);
                    break;
                case SavedCharacter?[] characters:
                    writer.ClassArrayHeader(id, characters.Length, SaveFileLayout.Character.Name, LibraryId);
                    foreach (SavedCharacter? character in characters)
                        Reference(character);
                    break;
                case string?[] strings:
                    writer.StringArrayHeader(id, strings.Length);
                    foreach (string? text in strings)
                        String(text);
                    break;
                case int[] ints:
                    writer.Int32Array(id, ints);
                    break;
                case float[] floats:
                    writer.SingleArray(id, floats);
                    break;
                case bool[] flags:
                    writer.BooleanArray(id, flags);
                    break;
                default:
                    throw new ArgumentException($"The save file has no record for {value.GetType().Name}.", nameof(value));
            }
        }

        /// <summary>The first object of a class carries the member names and types; later ones point back to it.</summary>
        private void WriteClass<TRecord>(int id, SavedClass<TRecord> saved, TRecord record)
            where TRecord : class, new()
        {
            if (_metadataIds.TryGetValue(saved.Layout, out int metadataId))
                writer.ClassReusingMetadata(id, metadataId);
            else
            {
                _metadataIds.Add(saved.Layout, id);
                writer.ClassWithMembers(id, saved.Layout, LibraryId);
            }
            saved.Write(record, this);
        }

        public void Int32(int value) => writer.Int32Value(value);

        public void Single(float value) => writer.SingleValue(value);

        public void String(string? value) => writer.StringOrNull(value == null ? 0 : _nextId++, value);

        /// <summary>A reference to an object written later, or a null record.</summary>
        public void Reference(object? value)
        {
            if (value == null)
            {
                writer.Null();
                return;
            }
            int id = _nextId++;
            _pending.Enqueue((id, value));
            writer.Reference(id);
        }
    }
}
