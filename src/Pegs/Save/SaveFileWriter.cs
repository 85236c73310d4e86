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

    private sealed class Graph(NrbfWriter writer)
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
                    ClassRecord(id, SaveFileLayout.AllSaved);
                    writer.SingleValue(saved.SaveVersion);
                    String(saved.LastDailyGiftDate);
                    writer.Int32Value(saved.LastDailyGiftSize);
                    Reference(saved.AllSavedCharacters);
                    Reference(saved.SavedTrickMix);
                    break;
                case SavedCharacter character:
                    ClassRecord(id, SaveFileLayout.Character);
                    String(character.Name);
                    writer.Int32Value(character.Money);
                    writer.Int32Value(character.AccumulatedMoney);
                    Reference(character.Challenges);
                    Reference(character.Skills);
                    Reference(character.CurrentAppearance);
                    Reference(character.CurrentBike);
                    Reference(character.BoughtClothing);
                    Reference(character.BoughtAccessories);
                    String(character.BoughtBikeParts);
                    Reference(character.BoughtMaps);
                    break;
                case SavedAppearance look:
                    WriteAppearance(id, look);
                    break;
                case SavedBike bike:
                    ClassRecord(id, SaveFileLayout.Bike);
                    writer.Int32Value(bike.BikeSteer);
                    writer.Int32Value(bike.BikeSteerColor);
                    writer.Int32Value(bike.BikeFrontTube);
                    writer.Int32Value(bike.BikeFrontTubeColor);
                    writer.Int32Value(bike.BikeMainTube);
                    writer.Int32Value(bike.BikeMainTubeColor);
                    Reference(bike.BikeMainMatsColors);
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

        private void WriteAppearance(int id, SavedAppearance look)
        {
            ClassRecord(id, SaveFileLayout.Appearance);
            writer.Int32Value(look.Gender);
            writer.Int32Value(look.Face);
            writer.Int32Value(look.SkinColor);
            writer.Int32Value(look.HairCut);
            writer.Int32Value(look.HairColor);
            writer.Int32Value(look.HatKind);
            writer.Int32Value(look.Hat);
            String(look.HatColors);
            writer.Int32Value(look.HatLogo);
            writer.Int32Value(look.ShirtKind);
            writer.Int32Value(look.Shirt);
            String(look.ShirtColors);
            writer.Int32Value(look.ShirtLogo);
            writer.Int32Value(look.PantsKind);
            writer.Int32Value(look.Pants);
            String(look.PantsColors);
            writer.Int32Value(look.PantsLogo);
            writer.Int32Value(look.ShoesKind);
            writer.Int32Value(look.Shoes);
            String(look.ShoesColors);
            writer.Int32Value(look.ShoesLogo);
            Reference(look.AccessoriesEnabled);
            Reference(look.AccessoriesColors);
        }

        /// <summary>The first object of a class carries the member names and types; later ones point back to it.</summary>
        private void ClassRecord(int id, NrbfClassLayout layout)
        {
            if (_metadataIds.TryGetValue(layout, out int metadataId))
            {
                writer.ClassReusingMetadata(id, metadataId);
                return;
            }
            _metadataIds.Add(layout, id);
            writer.ClassWithMembers(id, layout, LibraryId);
        }

        private void String(string? value) => writer.StringOrNull(value == null ? 0 : _nextId++, value);

        /// <summary>A reference to an object written later, or a null record.</summary>
        private void Reference(object? value)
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
