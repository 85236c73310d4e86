using System.Formats.Nrbf;
using Pegs.Platform;

namespace Pegs.Save;

/// <summary>A field of a record, by reference, so the save table can both read and set it.</summary>
internal delegate ref TValue FieldOf<in TRecord, TValue>(TRecord record);

/// <summary>Where the save file's writer puts a record's member values, in member order.</summary>
internal interface ISaveFileSink
{
    void Int32(int value);

    void Single(float value);

    void String(string? value);

    /// <summary>An array or a nested record: a reference now, its own record later (a null record for null).</summary>
    void Reference(object? value);
}

/// <summary>
/// One saved member of a <typeparamref name="TRecord"/>: its name and kind in the save file, how the
/// reader and the writer move its value, and its keys in the preference-store copy of a rider slot
/// ("Char" + slot + name, + element index for lists).
/// </summary>
internal abstract class SavedMember<TRecord>(string name, NrbfMemberKind kind, string? className = null)
{
    public NrbfMember Layout { get; } = new(name, kind, className);

    public string Name => Layout.Name;

    /// <summary>What the copy does with the member: keys of its own, or none (see <see cref="SaveCopyOrder"/>).</summary>
    public abstract SavedCopy Copy { get; }

    public abstract void Write(TRecord record, ISaveFileSink sink);

    /// <summary>Sets the member from the file's record; a member the file lacks gets its type's default (0 or null).</summary>
    public abstract void Read(TRecord record, ClassRecord file);

    /// <summary>Writes the member's keys of a slot (members with <see cref="SavedCopy.None"/> write nothing).</summary>
    public virtual void SaveCopy(PreferenceStore prefs, int slot, TRecord record)
    {
    }

    /// <summary>Reads the member from its keys of a slot; a list is read into the record's existing array.</summary>
    public virtual void LoadCopy(PreferenceStore prefs, int slot, TRecord record)
    {
    }
}

/// <summary>A member's keys in the copy: a <see cref="PrefKeyFamily{T}"/> by slot, or a <see cref="PrefKeyGrid{T}"/> by slot and element.</summary>
internal interface ISlotKeys<out TKeys>
    where TKeys : class
{
    /// <summary>Null for a member the copy does not hold.</summary>
    TKeys? Keys { get; }
}

/// <summary>How a member stands in the preference-store copy.</summary>
internal enum SavedCopy
{
    /// <summary>Not copied on its own: a top-level member, or a nested record whose members are copied instead.</summary>
    None,

    /// <summary>One key a slot.</summary>
    Value,

    /// <summary>One key per element a slot.</summary>
    List,
}
