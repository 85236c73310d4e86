/*
 * Emits an NRBF stream record by record through one shared BinaryWriter, so the order of calls is
 * the order of bytes in the output. A caller starts with the header, declares a library before the
 * classes that name its id, writes the objects and closes with the end record. The class,
 * string-array and class-array methods write only the opening of their record; the caller must
 * then supply the promised values, in order and number. Object ids, counts and order are not
 * tracked here, so keeping them consistent is the caller's job.
 */
using System.Text;

namespace Pegs.Save;

/// <summary>
/// Writes the records of an MS-NRBF stream. It knows the record layouts, not the game's classes;
/// <see cref="SaveFileWriter"/> decides which records make up the save file.
/// </summary>
internal sealed class NrbfWriter : IDisposable
{
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;
    private const byte ArraySingleString = 17;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeClass = 4;
    private const byte BinaryTypeStringArray = 6;
    private const byte BinaryTypePrimitiveArray = 7;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    private const byte BinaryArraySingle = 0;

    private readonly BinaryWriter _out;

    public NrbfWriter(Stream output)
    {
        // Strict UTF-8 without a byte order mark: a string with an unpaired surrogate throws
        // instead of being saved altered. The stream stays open after Dispose, so its owner must
        // close it.
        _out = new BinaryWriter(output, new UTF8Encoding(false, true), leaveOpen: true);
    }

    /// <summary>
    /// The root id must be the object id later given to the top object of the graph, since readers
    /// start from it.
    /// </summary>
    public void Header(int rootId)
    {
        _out.Write(SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1);     // header id: no headers follow
        _out.Write(1);      // major version
        _out.Write(0);      // minor version
    }

    public void Library(int libraryId, string name)
    {
        _out.Write(BinaryLibrary);
        _out.Write(libraryId);
        _out.Write(name);
    }

    /// <summary>The first object of a class: its name, member names and member types. Member values follow.</summary>
    public void ClassWithMembers(int objectId, NrbfClassLayout layout, int libraryId)
    {
        _out.Write(ClassWithMembersAndTypes);
        _out.Write(objectId);
        _out.Write(layout.Name);
        _out.Write(layout.Members.Length);
        foreach (NrbfMember member in layout.Members)
            _out.Write(member.Name);
        // The format keeps names, types and extra info in three separate runs, hence three loops
        // over the same order. An int member followed by a text member gives both names, then type
        // bytes 0 and 1, then a single 8, as text has no extra info.
        foreach (NrbfMember member in layout.Members)
            _out.Write(BinaryTypeOf(member.Kind));
        foreach (NrbfMember member in layout.Members)
            WriteAdditionalInfo(member, libraryId);
        _out.Write(libraryId);
    }

    /// <summary>A later object of a class already described by the object <paramref name="metadataId"/>.</summary>
    public void ClassReusingMetadata(int objectId, int metadataId)
    {
        // Neither names nor types are repeated, so the values that follow must match the layout
        // written under metadataId, which has to come earlier in the stream.
        _out.Write(ClassWithId);
        _out.Write(objectId);
        _out.Write(metadataId);
    }

    /// <summary>
    /// Written bare, without a record type byte, because the class's type list already tells the
    /// reader what stands here.
    /// </summary>
    public void Int32Value(int value) => _out.Write(value);

    public void SingleValue(float value) => _out.Write(value);

    /// <summary>A string value in its own record, or a null record.</summary>
    public void StringOrNull(int objectId, string? value)
    {
        if (value == null)
        {
            // The null record carries no id, so objectId goes unused in this case.
            Null();
            return;
        }
        _out.Write(BinaryObjectString);
        _out.Write(objectId);
        _out.Write(value);
    }

    public void Reference(int objectId)
    {
        _out.Write(MemberReference);
        _out.Write(objectId);
    }

    public void Null() => _out.Write(ObjectNull);

    public void Int32Array(int objectId, int[] values)
    {
        // Elements follow the header untagged; an empty array is the header alone with length 0.
        PrimitiveArrayHeader(objectId, values.Length, PrimitiveInt32);
        foreach (int value in values)
            _out.Write(value);
    }

    public void SingleArray(int objectId, float[] values)
    {
        PrimitiveArrayHeader(objectId, values.Length, PrimitiveSingle);
        foreach (float value in values)
            _out.Write(value);
    }

    public void BooleanArray(int objectId, bool[] values)
    {
        PrimitiveArrayHeader(objectId, values.Length, PrimitiveBoolean);
        foreach (bool value in values)
            _out.Write(value);
    }

    /// <summary>A string array; the caller writes each element (a string or a null record) next.</summary>
    public void StringArrayHeader(int objectId, int length)
    {
        _out.Write(ArraySingleString);
        _out.Write(objectId);
        _out.Write(length);
    }

    /// <summary>A single-dimension array of a class; the caller writes each element (a reference or a null record) next.</summary>
    public void ClassArrayHeader(int objectId, int length, string className, int libraryId)
    {
        _out.Write(BinaryArray);
        _out.Write(objectId);
        _out.Write(BinaryArraySingle);
        // With rank 1 a single length follows, and this array type has no lower bounds to write.
        _out.Write(1);          // rank
        _out.Write(length);
        _out.Write(BinaryTypeClass);
        _out.Write(className);
        _out.Write(libraryId);
    }

    public void End() => _out.Write(MessageEnd);

    public void Dispose() => _out.Dispose();

    private void PrimitiveArrayHeader(int objectId, int length, byte primitiveType)
    {
        _out.Write(ArraySinglePrimitive);
        _out.Write(objectId);
        _out.Write(length);
        _out.Write(primitiveType);
    }

    /// <summary>
    /// Class arrays share the class code and differ only by the "[]" in their type name. A new kind
    /// needs its case both here and in WriteAdditionalInfo, or readers lose their place.
    /// </summary>
    private static byte BinaryTypeOf(NrbfMemberKind kind) => kind switch
    {
        NrbfMemberKind.IntKind or NrbfMemberKind.FloatKind => BinaryTypePrimitive,
        NrbfMemberKind.TextKind => BinaryTypeString,
        NrbfMemberKind.TextArrayKind => BinaryTypeStringArray,
        NrbfMemberKind.IntArrayKind or NrbfMemberKind.FloatArrayKind or NrbfMemberKind.BoolArrayKind => BinaryTypePrimitiveArray,
        _ => BinaryTypeClass,
    };

    private void WriteAdditionalInfo(NrbfMember member, int libraryId)
    {
        // Text and text-array members match no case because their type byte says everything.
        switch (member.Kind)
        {
            case NrbfMemberKind.IntKind:
            case NrbfMemberKind.IntArrayKind:
                _out.Write(PrimitiveInt32);
                break;
            case NrbfMemberKind.FloatKind:
            case NrbfMemberKind.FloatArrayKind:
                _out.Write(PrimitiveSingle);
                break;
            case NrbfMemberKind.BoolArrayKind:
                _out.Write(PrimitiveBoolean);
                break;
            case NrbfMemberKind.ClassKind:
                _out.Write(member.ClassName!);
                _out.Write(libraryId);
                break;
            case NrbfMemberKind.ClassArrayKind:
                _out.Write(member.ClassName + "[]");
                _out.Write(libraryId);
                break;
        }
    }
}
