using System.Formats.Nrbf;

namespace Pegs.Save;

/// <summary>
/// A record type as the save file holds it: the class name and the members in file order. The reader
/// and the writer walk the members; the preference-store copy walks them in its own order
/// (<see cref="SaveCopyOrder"/>).
/// </summary>
internal sealed class SavedClass<TRecord>
    where TRecord : class, new()
{
    private readonly SavedMember<TRecord>[] _members;

    public SavedClass(string name, SavedMember<TRecord>[] members)
    {
        _members = members;
        Layout = new NrbfClassLayout(name, Array.ConvertAll(members, static m => m.Layout));
    }

    public string Name => Layout.Name;

    public IReadOnlyList<SavedMember<TRecord>> Members => _members;

    /// <summary>The class record's metadata: names and kinds in order.</summary>
    public NrbfClassLayout Layout { get; }

    /// <summary>The copy's keys of a member, for the few places that name one (<see cref="SaveCopyKeys"/>).</summary>
    public TKeys CopyKeys<TKeys>(string member)
        where TKeys : class
    {
        foreach (SavedMember<TRecord> m in _members)
        {
            if (m.Name == member)
                return (m as ISlotKeys<TKeys>)?.Keys ?? throw new InvalidOperationException($"{Name}.{member} has no keys of that kind in the copy.");
        }
        throw new InvalidOperationException($"{Name} has no member {member}.");
    }

    /// <summary>A record from the file's class record, which must be of this class; members the file lacks take their type's default.</summary>
    public TRecord Read(SerializationRecord file)
    {
        if (file is not ClassRecord record || record.TypeName.FullName != Name)
            throw new InvalidDataException($"expected a {Name}, found {file.RecordType} {file.TypeName.FullName}");
        var read = new TRecord();
        foreach (SavedMember<TRecord> member in _members)
            member.Read(read, record);
        return read;
    }

    /// <summary>The member values of a record, in order, after its class record header.</summary>
    public void Write(TRecord record, ISaveFileSink sink)
    {
        foreach (SavedMember<TRecord> member in _members)
            member.Write(record, sink);
    }
}
